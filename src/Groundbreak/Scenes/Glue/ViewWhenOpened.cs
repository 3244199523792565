using Groundbreak.Platform.Core;
using Groundbreak.Platform.Rendering;
using Groundbreak.Scenes.GamePlay;

namespace Groundbreak.Scenes.Glue;

/// <summary>
/// Sits on a stage that starts closed: when it opens, the camera that draws turns to its work from the stage's own
/// pose, once (a stage worked from a fixed spot, or a machine that needs a wider view than the one before).
/// </summary>
public sealed class ViewWhenOpened : Component
{
    public Transform target = null!;
    public ViewPose pose;

    private bool done;

    protected override void OnEnable()
    {
        if (done || LiveCamera.Rig(Engine) is not FreeLookCamera look) return;
        done = true;
        MachineView.Aim(look, target, pose);
        look.Snap();
    }
}
