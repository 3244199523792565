using System.Numerics;
using Groundbreak.Platform.Core;
using Groundbreak.Scenes.GamePlay;
using Groundbreak.Scenes.Machines;
using Groundbreak.Scenes.Machines.Kit;

namespace Groundbreak.Scenes.Levels;

/// <summary>
/// The mixer truck's run to the filling pump, as level 7 and the concrete yard play it: the camera behind the truck,
/// which watches the hose from beside the boom while the pump works, the truck's and the pump's panels, and the
/// briefing that hands the truck to the player.
/// </summary>
public static class MixerAtPump
{
    /// <summary>Wires the truck, which starts at <paramref name="start"/> and is put at <paramref name="parked"/> once in its bay.</summary>
    public static void Build(LevelContext level, Transform root, FillingPumpParts pump, MixerTruckParts mixer, Transform start, SceneObject parked,
        string? story = null)
    {
        var view = MachineView.Build(level, root, mixer.Seat, MachineView.BehindTruck);
        view.ClosestDistance = 6f;
        // While the pump works the camera watches the hose from beside the boom, turning with the turntable.
        var boomView = Parts.Pivot(pump.Turntable.Transform, "Boom view", new Vector3(0f, 0f, pump.HoseReach * 0.8f), new Vector3(0f, -70f, 0f));

        var drive = MachinePanels.Drive(level.Controls, "MixerDriveControls");
        var pumpPanel = MachinePanels.Pump(level.Controls, "PumpControls", pump.Pump);
        var m = mixer.Mixture;
        (m.level7NewPosition, m.pumpFillingObject, m.camFollwPart) = (parked, mixer.PourView, boomView);
        (m.pumpControls, m.driveControls, m.mixtureControls) = (pumpPanel, drive, drive);
        LevelBriefing.Build(level, new HandOver(mixer.Root, mixer.Driver, start, drive), story: story);
    }
}
