using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Groundbreak.Platform.Physics;

/// <summary>
/// The convex hull of a set of local points (a mesh's vertices), stretched by the object's scale.
/// A new point set builds the volume anew.
/// </summary>
public sealed class ConvexCollider : Collider
{
    private Vector3[] points =
    [
        new(-0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), new(-0.5f, 0.5f, -0.5f), new(0.5f, 0.5f, -0.5f),
        new(-0.5f, -0.5f, 0.5f), new(0.5f, -0.5f, 0.5f), new(-0.5f, 0.5f, 0.5f), new(0.5f, 0.5f, 0.5f),
    ];

    private Vector3[]? builtFrom;

    /// <summary>At least four points that do not all lie in one plane.</summary>
    public Vector3[] Points
    {
        get => points;
        set
        {
            if (value is null || value.Length < 4)
                throw new ArgumentException($"The convex collider of '{Name}' needs at least four points", nameof(value));
            points = value;
            ParametersChanged();
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        builtFrom = points;
        return new PointCloudShape(points.Select(p => (JVector)p).ToArray());
    }

    // Scale lives in the placement matrix, so only a new point set needs a new shape.
    internal override bool ResizeShape(RigidBodyShape shape, Vector3 scale) => ReferenceEquals(builtFrom, points);

    internal override Matrix4x4 ShapeLinear(Vector3 scale) => Matrix4x4.CreateScale(scale);
}
