using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Groundbreak.Platform.Physics;

/// <summary>A ball; a stretched object scales it by its largest scale axis, so it stays round.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set { radius = value; ParametersChanged(); }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale) => new SphereShape(ScaledRadius(scale));

    internal override bool ResizeShape(RigidBodyShape shape, Vector3 scale)
    {
        ((SphereShape)shape).Radius = ScaledRadius(scale);
        return true;
    }

    private float ScaledRadius(Vector3 scale) => Math.Max(1e-3f, radius * Math.Max(scale.X, Math.Max(scale.Y, scale.Z)));
}
