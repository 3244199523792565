using Groundbreak.Platform.Core;
using Groundbreak.Vehicles;
using Groundbreak.Vehicles.Lifting;

namespace Groundbreak.Scenes.GamePlay;

/// <summary>
/// The on-screen controls of the three cranes, each built hidden and wired to its crane: the tower crane's
/// stick (slew, trolley) with its rope buttons, the mobile tower crane's two sticks (slew and boom; telescope
/// and rope), the mobile crane's stick (slew, boom) with its rope buttons. The rope buttons are named by what
/// they do: the tower crane's Down handler and the mobile crane's Up handler both shorten the rope.
/// </summary>
public static class CraneControls
{
    public const string TowerHint = "Slew and run the trolley over a load, lower the hook onto it, lift it and set it down on a lit place.";
    public const string MobileTowerHint = "Slew and raise the boom, run the telescope out; lower the hook onto a load and set it down on a lit place.";
    public const string MobileHint = "Slew and run the boom out over a load, lower the hook onto it and set it down on a lit place.";

    /// <summary>The tower crane's panel, shown by the crane at its start (by the hand-over in level 10).</summary>
    public static SceneObject Tower(Transform controls, CranController crane, string hint = TowerHint)
    {
        var panel = MachinePanels.OneStick(controls, "TowerCraneControls",
            new StickAxes(MachineAxes.TowerCraneSlew, MachineAxes.TowerCraneTrolley, "SLEW / TROLLEY"), hint);
        MachinePanels.Rope(panel.Transform, crane,
            new(nameof(CranController.DownPointerDown), nameof(CranController.DownPointerUp)),
            new(nameof(CranController.UpPointerDown), nameof(CranController.UpPointerUp)));
        crane.controls = panel;
        return panel;
    }

    /// <summary>The mobile tower crane's panel, shown by the crane at its start (by the trailer's hand-over in level 8); its rope is on the right stick.</summary>
    public static SceneObject MobileTower(Transform controls, MobileTowerCrane crane, string hint = MobileTowerHint)
    {
        var panel = MachinePanels.Arm(controls, "MobileTowerCraneControls",
            new StickAxes(MachineAxes.MobileTowerSlew, MachineAxes.MobileTowerBoom, "SLEW / BOOM"),
            new StickAxes(MachineAxes.MobileTowerTelescope, MachineAxes.MobileTowerRope, "TELESCOPE / HOOK"), hint);
        crane.operatingControls = panel;
        return panel;
    }

    /// <summary>The mobile crane's panel; its hand-over shows it.</summary>
    public static SceneObject Mobile(Transform controls, MobileCran crane, string hint = MobileHint)
    {
        var panel = MachinePanels.OneStick(controls, "MobileCraneControls",
            new StickAxes(MachineAxes.MobileCraneSlew, MachineAxes.MobileCraneBoom, "SLEW / BOOM"), hint);
        MachinePanels.Rope(panel.Transform, crane,
            new(nameof(MobileCran.UpPointerDown), nameof(MobileCran.UpPointerUp)),
            new(nameof(MobileCran.DownPointerDown), nameof(MobileCran.DownPointerUp)));
        return panel;
    }
}
