using System.Numerics;

namespace Groundbreak.Platform.Rendering;

/// <summary>
/// What a camera can see: the four sides of its view and its far end, so a renderer can skip what
/// lies wholly outside. The test is by bounding sphere, so it never drops anything in view.
/// </summary>
public readonly struct ViewFrustum
{
    private readonly Vector3 eye, forward, left, right, top, bottom;
    private readonly float far;

    private ViewFrustum(Vector3 eye, Vector3 forward, Vector3 left, Vector3 right, Vector3 top, Vector3 bottom, float far) =>
        (this.eye, this.forward, this.left, this.right, this.top, this.bottom, this.far) = (eye, forward, left, right, top, bottom, far);

    /// <summary>The view of a camera on a screen of this width over height, out to a far distance.</summary>
    public static ViewFrustum Of(Camera camera, float aspect, float far)
    {
        var t = camera.Transform;
        var (f, u, r) = (t.Forward, t.Up, t.Right);
        float vertical = camera.FieldOfView * MathF.PI / 360f;
        float horizontal = MathF.Atan(MathF.Tan(vertical) * aspect);
        // Each side's normal points into the view.
        return new ViewFrustum(t.Position, f,
            r * MathF.Cos(horizontal) + f * MathF.Sin(horizontal),
            -r * MathF.Cos(horizontal) + f * MathF.Sin(horizontal),
            -u * MathF.Cos(vertical) + f * MathF.Sin(vertical),
            u * MathF.Cos(vertical) + f * MathF.Sin(vertical),
            far);
    }

    /// <summary>Whether any of a sphere may be in view.</summary>
    public bool Sees(Vector3 center, float radius)
    {
        var d = center - eye;
        float ahead = Vector3.Dot(d, forward);
        return ahead > -radius && ahead - radius < far
            && Vector3.Dot(d, left) >= -radius && Vector3.Dot(d, right) >= -radius
            && Vector3.Dot(d, top) >= -radius && Vector3.Dot(d, bottom) >= -radius;
    }

    /// <summary>A sphere round a mesh's bounds placed by a local-to-world matrix, however it is scaled.</summary>
    public static (Vector3 Center, float Radius) BoundingSphere(Mesh mesh, Matrix4x4 localToWorld)
    {
        var center = Vector3.Transform((mesh.BoundsMin + mesh.BoundsMax) / 2f, localToWorld);
        float scale = MathF.Sqrt(MathF.Max(Row(localToWorld.M11, localToWorld.M12, localToWorld.M13),
            MathF.Max(Row(localToWorld.M21, localToWorld.M22, localToWorld.M23), Row(localToWorld.M31, localToWorld.M32, localToWorld.M33))));
        return (center, (mesh.BoundsMax - mesh.BoundsMin).Length() / 2f * scale);
    }

    private static float Row(float x, float y, float z) => x * x + y * y + z * z;
}
