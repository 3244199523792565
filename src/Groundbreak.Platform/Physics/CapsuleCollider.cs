using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Groundbreak.Platform.Physics;

/// <summary>A capsule of the given radius and total height (caps included) along one local axis.</summary>
public sealed class CapsuleCollider() : AxialCollider(defaultHeight: 2f)
{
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

    /// <summary>Jitter's capsule length is the straight part between the caps.</summary>
    private (float Radius, float Length) Dimensions(Vector3 scale)
    {
        var (h, r) = Scaled(scale);
        return (r, Math.Max(0f, h - 2f * r));
    }
}
