using Groundbreak.Flow;
using Groundbreak.Platform.Core;

namespace Groundbreak.Scenes.Glue;

/// <summary>
/// Parks a machine the player has finished with on its place when this machine wakes at its hand-over, under
/// the fade: the front loader stops wherever its last stone broke, which is where the slabs are worked next.
/// </summary>
public sealed class ParkOnWake : Component
{
    public SceneObject vehicle = null!;
    public Transform place = null!;

    protected override void Start() => MissionAI.PlaceAt(vehicle, place);
}
