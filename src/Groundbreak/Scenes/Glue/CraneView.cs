using Groundbreak.Platform.Core;
using Groundbreak.Platform.Rendering;

namespace Groundbreak.Scenes.Glue;

/// <summary>
/// Sits on a crane's stage: when the stage wakes, the camera that draws draws back to a crane operator's view,
/// far and high enough to keep the load, the hook and the place it goes in one picture, and it no longer swings
/// round with what it follows (the hook's ring turns with the jib).
/// </summary>
public sealed class CraneView : Component
{
    public float lookAngle;
    public float tilt = 35f;
    public float distance = 30f;
    public float lookHeight = 2f;

    protected override void OnEnable()
    {
        if (LiveCamera.Rig(Engine) is not FreeLookCamera look) return;
        (look.LookAngle, look.TiltAngle, look.Distance, look.ClosestDistance, look.LookHeight) = (lookAngle, tilt, distance, distance, lookHeight);
        (look.FollowHeading, look.ReturnRate, look.LookAhead) = (false, 0f, 0f);
    }
}
