using Groundbreak.Platform.Core;
using Groundbreak.Platform.Rendering;
using Groundbreak.Scenes.GamePlay;

namespace Groundbreak.Scenes.Glue;

/// <summary>
/// Gives the camera that draws a machine's own view the first time that machine's panel shows: a hand-over only
/// moves the camera onto the next machine, which may be worked from farther off or from another side.
/// </summary>
public sealed class ViewOnPanel : Component
{
    public SceneObject panel = null!;
    public ViewPose pose;

    private bool done;

    protected override void Update()
    {
        if (done || !panel.ActiveInHierarchy) return;
        done = true;
        if (LiveCamera.Rig(Engine) is FreeLookCamera look) MachineView.Apply(look, pose);
    }
}
