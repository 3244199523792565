using Groundbreak.Platform.Core;
using Groundbreak.Platform.Rendering;
using Groundbreak.Scenes.GamePlay;

namespace Groundbreak.Scenes.Glue;

/// <summary>
/// Sets the level's camera to this machine's own pose when the machine wakes at its hand-over: a small fork
/// lifter is watched from close by, a crane from high behind, so its hook and what it lifts stay in view.
/// </summary>
public sealed class ViewOnWake : Component
{
    public FreeLookCamera camera = null!;
    public ViewPose pose;

    protected override void Start() => MachineView.Apply(camera, pose);
}
