using Groundbreak.Flow;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Vehicles;

namespace Groundbreak.Scenes.Glue;

/// <summary>
/// Where the filling pump takes the work over by itself: the moment its panel shows (under the fade), the mixer
/// truck stands backed up to the pump's hopper for good, its driving and its panels off, the frame it drove to is
/// taken away.
/// </summary>
public sealed class PumpTakeOver : Component
{
    public SceneObject pumpControls = null!;
    public SceneObject mixer = null!;
    /// <summary>Where the mixer stands while the pump works: its chute over the hopper.</summary>
    public Transform? parkAt;
    public SceneObject?[] mixerPanels = [];
    public SceneObject? frame;

    private bool done;

    protected override void Update()
    {
        if (done || !pumpControls.ActiveInHierarchy) return;
        done = true;
        // Left drivable by the pump, it would answer the driving keys while the player works the pump.
        if (mixer.GetComponent<VehicleController>() is { } drive) drive.DrivingControlEnabled = false;
        foreach (var panel in mixerPanels) panel?.SetActive(false);
        if (parkAt is not null) MissionAI.PlaceAt(mixer, parkAt);
        frame?.SetActive(false);
    }
}
