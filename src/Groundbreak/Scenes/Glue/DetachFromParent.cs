using Groundbreak.Platform.Core;

namespace Groundbreak.Scenes.Glue;

/// <summary>
/// Lets an effect copied onto a moving part go its own way: on its first frame it leaves its parent,
/// keeping its place in the world, so rubble tipped from a bucket falls free of the machine.
/// </summary>
public sealed class DetachFromParent : Component
{
    protected override void Start() => Transform.SetParent(null, worldPositionStays: true);
}
