using System.Numerics;
using Groundbreak.Platform.Core;

namespace Groundbreak.Platform.Rendering;

/// <summary>
/// Watches an anchor from a fixed offset in world space and glides to a new anchor when it changes,
/// so a hand-over from one machine to another reads as one camera move.
/// </summary>
public sealed class FollowCamera : Component, ICameraRig
{
    public Transform? Anchor { get; set; }

    Transform? ICameraRig.Target
    {
        get => Anchor;
        set => Anchor = value;
    }

    public Vector3 Offset { get; set; } = new(0f, 8f, -12f);
    public float Smoothing { get; set; } = 3f;

    public void Snap()
    {
        if (Anchor is null) return;
        Transform.Position = Anchor.Position + Offset;
        Transform.LookAt(Anchor.Position);
    }

    protected internal override void Start() => Snap();

    protected internal override void LateUpdate()
    {
        if (Anchor is null || Anchor.SceneObject.IsDestroyed) return;
        float k = 1f - MathF.Exp(-Smoothing * Time.UnscaledDeltaTime);
        Transform.Position = Vector3.Lerp(Transform.Position, Anchor.Position + Offset, k);
        var look = Angles.LookRotation(Anchor.Position - Transform.Position, Vector3.UnitY);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, look, k);
    }
}
