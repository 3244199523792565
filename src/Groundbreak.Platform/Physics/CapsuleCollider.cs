using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Groundbreak.Platform.Physics;

/// <summary>A capsule of the given radius and total height (caps included) along one local axis.</summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;
    private Axis direction = Axis.Y;

    public float Radius
    {
        get => radius;
        set { radius = value; ParametersChanged(); }
    }

    public float Height
    {
        get => height;
        set { height = value; ParametersChanged(); }
    }

    public Axis Direction
    {
        get => direction;
        set { direction = value; ParametersChanged(); }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var (r, length) = Dimensions(scale);
        return new CapsuleShape(r, length);
    }

    internal override bool ResizeShape(RigidBodyShape shape, Vector3 scale)
    {
        var capsule = (CapsuleShape)shape;
        (capsule.Radius, capsule.Length) = Dimensions(scale);
        return true;
    }

    internal override Matrix4x4 ShapeLinear(Vector3 scale) => AxisFrames.Turn(direction);

    private (float Radius, float Length) Dimensions(Vector3 scale)
    {
        var (along, across) = AxisFrames.Split(direction, scale);
        float r = Math.Max(1e-3f, radius * across);
        return (r, Math.Max(0f, height * along - 2f * r));
    }
}
