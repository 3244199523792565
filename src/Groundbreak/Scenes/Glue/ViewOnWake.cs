using Groundbreak.Platform.Core;
using Groundbreak.Platform.Rendering;

namespace Groundbreak.Scenes.Glue;

/// <summary>
/// Sets the drawing camera's orbit when a stage wakes, after the hand-over has pointed it at the stage's
/// machine: each machine shows its work from its own side (an excavator from beside its boom, a truck from
/// farther back than a loader).
/// </summary>
public sealed class ViewOnWake : Component
{
    public float lookAngle;
    public float tilt = 25f;
    public float distance = 16f;
    public float lookAhead;

    protected override void OnEnable()
    {
        if (LiveCamera.Rig(Engine) is not FreeLookCamera look) return;
        (look.LookAngle, look.TiltAngle, look.Distance, look.LookAhead) = (lookAngle, tilt, distance, lookAhead);
    }
}
