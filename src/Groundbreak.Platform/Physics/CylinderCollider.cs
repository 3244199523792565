using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Groundbreak.Platform.Physics;

/// <summary>A cylinder of the given radius and height along one local axis (wheels stand along X).</summary>
public sealed class CylinderCollider() : AxialCollider(defaultHeight: 1f)
{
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

    private (float Height, float Radius) Dimensions(Vector3 scale)
    {
        var (h, r) = Scaled(scale);
        return (Math.Max(1e-3f, h), r);
    }
}
