using System.Numerics;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Input;

namespace Groundbreak.Platform.Rendering;

/// <summary>
/// Orbits a target: the player turns the view with the look axes (mouse drag with the right button,
/// or the right stick while the left shoulder is held). <see cref="LookAngle"/> is the horizontal angle
/// in degrees (0 looks along +Z, or along the target's heading when the view turns with it); the
/// camera never comes nearer than <see cref="ClosestDistance"/>.
/// </summary>
public sealed class FreeLookCamera : Component, ICameraRig
{
    public Transform? Target { get; set; }
    public float LookAngle { get; set; }
    /// <summary>Vertical angle above the horizon, in degrees.</summary>
    public float TiltAngle { get; set; } = 20f;
    public float MinTilt { get; set; } = 5f;
    public float MaxTilt { get; set; } = 75f;
    public float Distance { get; set; } = 12f;
    public float ClosestDistance { get; set; } = 4f;
    public float LookHeight { get; set; } = 1.5f;
    /// <summary>How far beyond the target, the way the camera looks, it aims: behind a machine, that is where its tool works.</summary>
    public float LookAhead { get; set; }
    /// <summary>The look angle counts from the target's heading, so the view swings round behind a machine as it turns.</summary>
    public bool FollowHeading { get; set; }
    /// <summary>
    /// How quickly (per second) the view eases back to the angles it started at while the player is not
    /// turning it and the target is on the move: a driver looking round finds the road ahead again. 0 leaves
    /// the view where the player put it.
    /// </summary>
    public float ReturnRate { get; set; }
    /// <summary>Degrees per second at full deflection of a look axis.</summary>
    public float TurnSpeed { get; set; } = 120f;
    public float Smoothing { get; set; } = 6f;

    /// <summary>Whether the player has turned the view since this camera started.</summary>
    public bool Turned { get; private set; }

    /// <summary>The target moving faster than this (metres per second) counts as on the move.</summary>
    private const float Moving = 1f;

    private float restLook, restTilt;
    private Vector3 lastSeen;

    public void Snap()
    {
        if (Target is null) return;
        Transform.Position = Desired(Target);
        Transform.LookAt(Focus(Target));
    }

    protected internal override void Start()
    {
        (restLook, restTilt) = (LookAngle, TiltAngle);
        if (Target is not null) lastSeen = Target.Position;
        Snap();
    }

    protected internal override void LateUpdate()
    {
        if (Target is null || Target.SceneObject.IsDestroyed) return;
        float dt = Time.UnscaledDeltaTime;
        var look = Engine.GetService<InputService>()?.LookDelta(TurnSpeed, dt) ?? Vector2.Zero;
        if (look != Vector2.Zero)
        {
            Turned = true;
            LookAngle = Angles.Fold360(LookAngle + look.X);
            TiltAngle = Math.Clamp(TiltAngle - look.Y, MinTilt, MaxTilt);
        }
        else if (ReturnRate > 0f && dt > 0f && Vector3.Distance(Target.Position, lastSeen) > Moving * dt)
        {
            float r = 1f - MathF.Exp(-ReturnRate * dt);
            LookAngle = Angles.Fold360(LookAngle + Angles.DeltaAngle(LookAngle, restLook) * r);
            TiltAngle += (restTilt - TiltAngle) * r;
        }
        lastSeen = Target.Position;
        float k = 1f - MathF.Exp(-Smoothing * dt);
        Transform.Position = Vector3.Lerp(Transform.Position, Desired(Target), k);
        Transform.LookAt(Focus(Target));
    }

    private float Heading(Transform target)
    {
        if (!FollowHeading) return 0f;
        var forward = target.Forward with { Y = 0f };
        return forward.LengthSquared() < 1e-6f ? 0f : MathF.Atan2(forward.X, forward.Z) * Angles.RadToDeg;
    }

    // Ahead the way the camera looks, so turned round the target it still orbits the target, aimed past it.
    private Vector3 Focus(Transform target)
    {
        var ahead = Vector3.Transform(Vector3.UnitZ, Angles.FromEuler(0f, LookAngle + Heading(target), 0f)) * LookAhead;
        return target.Position + ahead + Vector3.UnitY * LookHeight;
    }

    private Vector3 Desired(Transform target)
    {
        var dir = Vector3.Transform(Vector3.UnitZ, Angles.FromEuler(TiltAngle, LookAngle + Heading(target), 0f));
        return Focus(target) - dir * MathF.Max(Distance, ClosestDistance);
    }
}
