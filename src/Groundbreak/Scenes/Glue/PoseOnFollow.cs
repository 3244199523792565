using Groundbreak.Platform.Core;
using Groundbreak.Platform.Rendering;
using Groundbreak.Scenes.GamePlay;

namespace Groundbreak.Scenes.Glue;

/// <summary>
/// The camera's pose for a machine taken over later in a level: the first time the camera on this object follows
/// <see cref="target"/> (a hand-over moved it there), it takes <see cref="pose"/> once; the player turns it freely after.
/// </summary>
public sealed class PoseOnFollow : Component
{
    public Transform target = null!;
    public ViewPose pose;

    private bool done;

    protected override void Update()
    {
        if (done || GetComponent<FreeLookCamera>() is not { } look || look.Target != target) return;
        done = true;
        (look.LookAngle, look.TiltAngle, look.Distance, look.LookHeight) = (pose.LookAngle, pose.Tilt, pose.Distance, pose.LookHeight);
        (look.LookAhead, look.FollowHeading, look.ReturnRate) = (pose.LookAhead, pose.FollowHeading, pose.ReturnRate);
    }
}
