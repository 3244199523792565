/*
 * Walks a figure toward its target with a character controller and swaps between idle and walking
 * clips. Each physics step measures the distance and either turns, moves and plays Walk, or
 * settles into Idle. Once isNear is set nothing here clears it, so the figure stays put even if
 * the target leaves.
 */
using System.Globalization;
using System.Numerics;
using Groundbreak.Platform.Animation;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Vehicles;

namespace Groundbreak.Vehicles.Earthmoving;

/// <summary>A walking figure: while its target is in range it turns to it and walks after it; once close it stops for good.</summary>
public sealed class PlayerFollower : Component
{
    public CharacterController? controller;
    public Vector3 moveDirection;
    public float maxForwardSpeed = 6f;
    public float gravity = 20f;
    public AnimationClip? Idle;
    public AnimationClip? Walk;
    public Transform targetPlayer = null!;
    public int followRange = 20;
    public bool isNear;

    private AnimationPlayer? Animator => GetComponentInChildren<AnimationPlayer>();

    protected override void Start()
    {
        controller = GetComponent<CharacterController>();
        PlayClip(Idle, WrapMode.Loop);
    }

    protected override void FixedUpdate()
    {
        float dt = Time.FixedDeltaTime;
        float d = Vector3.Distance(targetPlayer.Position, Transform.Position);
        Log(string.Create(CultureInfo.InvariantCulture, $"Distance: {d}"));
        // With the default range, 20 down to just above 3 means walking; at 3 the branch below
        // sets isNear, and beyond 20 neither branch runs.
        if (d <= followRange && d > 3f && !isNear)
        {
            var wanted = Angles.LookRotation(targetPlayer.Position - Transform.Position, Vector3.UnitY);
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, wanted, Math.Clamp(10f * dt, 0f, 1f));
            Log("InSide Outer IF");
            if (controller?.IsGrounded == true)
            {
                Log("Inside Inner IF");
                // Resetting the whole vector on the ground also drops the fall speed built up by
                // gravity; in the air the old heading carries on.
                moveDirection = Transform.TransformDirection(new Vector3(0f, 0f, 10f)) * maxForwardSpeed;
            }
            moveDirection.Y -= gravity * dt;
            controller?.Move(moveDirection * dt);
            PlayClip(Walk, WrapMode.Once);
        }
        else if (d <= 5f)
        {
            isNear = true;
            PlayClip(Idle, WrapMode.Once);
        }
    }

    private void PlayClip(AnimationClip? clip, WrapMode wrap)
    {
        // A missing player or clip leaves the animation as it is.
        if (Animator is not { } player || clip is null) return;
        player.Clip = clip;
        player.WrapMode = wrap;
        // Asking again for the clip that is playing carries it on: restarting it every step would freeze the stride.
        if (!player.IsPlayingClip(clip.Name)) player.Play();
    }
}
