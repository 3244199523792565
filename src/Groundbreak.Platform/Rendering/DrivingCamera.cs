using System.Numerics;
using Groundbreak.Platform.Core;

namespace Groundbreak.Platform.Rendering;

/// <summary>
/// Follows a vehicle from behind and above, easing toward its place so the view never jerks when the
/// vehicle turns or bumps. Put it on the camera's object.
/// </summary>
public sealed class DrivingCamera : Component, ICameraRig
{
    public Transform? Target { get; set; }
    public float Distance { get; set; } = 9f;
    public float Height { get; set; } = 4f;
    /// <summary>How high above the target's origin the camera aims.</summary>
    public float LookHeight { get; set; } = 1.5f;
    /// <summary>How quickly the camera catches up (per second); higher is stiffer.</summary>
    public float Smoothing { get; set; } = 4f;

    /// <summary>Jumps to the resting place behind the target, as a cut between shots does.</summary>
    public void Snap()
    {
        if (Target is null) return;
        Transform.Position = Desired(Target);
        Transform.LookAt(Target.Position + Vector3.UnitY * LookHeight);
    }

    protected internal override void Start() => Snap();

    protected internal override void LateUpdate()
    {
        if (Target is null || Target.SceneObject.IsDestroyed) return;
        float k = 1f - MathF.Exp(-Smoothing * Time.UnscaledDeltaTime);
        Transform.Position = Vector3.Lerp(Transform.Position, Desired(Target), k);
        Transform.LookAt(Target.Position + Vector3.UnitY * LookHeight);
    }

    private Vector3 Desired(Transform target)
    {
        var back = target.Forward with { Y = 0 };
        back = back.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(back);
        return target.Position - back * Distance + Vector3.UnitY * Height;
    }
}
