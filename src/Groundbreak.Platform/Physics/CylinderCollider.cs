using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Groundbreak.Platform.Physics;

/// <summary>A cylinder of the given radius and height along one local axis (wheels stand along X).</summary>
public sealed class CylinderCollider : Collider
{
    private float radius = 0.5f;
    private float height = 1f;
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
        var (h, r) = Dimensions(scale);
        return new CylinderShape(h, r);
    }

    internal override bool ResizeShape(RigidBodyShape shape, Vector3 scale)
    {
        var cylinder = (CylinderShape)shape;
        (cylinder.Height, cylinder.Radius) = Dimensions(scale);
        return true;
    }

    internal override Matrix4x4 ShapeLinear(Vector3 scale) => AxisFrames.Turn(direction);

    private (float Height, float Radius) Dimensions(Vector3 scale)
    {
        var (along, across) = AxisFrames.Split(direction, scale);
        return (Math.Max(1e-3f, height * along), Math.Max(1e-3f, radius * across));
    }
}
