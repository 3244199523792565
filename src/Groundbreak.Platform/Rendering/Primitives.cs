using System.Numerics;

namespace Groundbreak.Platform.Rendering;

/// <summary>
/// The shapes scenes build their objects from, each centred on its origin with unit size unless told
/// otherwise, and meshes combined from them. Shapes of the same size are made once and shared.
/// </summary>
public static class Primitives
{
    private static readonly Dictionary<string, Mesh> Shared = new();

    public static Mesh Box() => Cached("Box", () => Box(Vector3.One));
    public static Mesh Cylinder() => Cached("Cylinder", () => Frustum("Cylinder", 0.5f, 0.5f, 1f, 24));
    public static Mesh Cone() => Cached("Cone", () => Frustum("Cone", 0.5f, 0f, 1f, 24));
    public static Mesh Sphere() => Cached("Sphere", () => Sphere(0.5f, 12, 24));
    /// <summary>A 1 x 1 square in the XZ plane facing up.</summary>
    public static Mesh Plane() => Cached("Plane", () => Plane(1f, 1f));

    public static Mesh Box(Vector3 size)
    {
        var b = new Builder();
        var h = size / 2f;
        // Each face: outward normal n and in-face axes u, v with u x v = n.
        (Vector3 n, Vector3 u, Vector3 v)[] faces =
        {
            (Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY),
            (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
            (-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ),
            (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
        };
        foreach (var (n, u, v) in faces) b.Quad(n * h, u * h, v * h, n);
        return b.Build("Box");
    }

    public static Mesh Plane(float width, float depth)
    {
        var b = new Builder();
        b.Quad(Vector3.Zero, Vector3.UnitX * (width / 2f), -Vector3.UnitZ * (depth / 2f), Vector3.UnitY);
        return b.Build("Plane");
    }

    /// <summary>A cylinder (equal radii) or cone (top radius 0) along +Y, capped at both ends.</summary>
    public static Mesh Frustum(string name, float bottomRadius, float topRadius, float height, int segments)
    {
        var b = new Builder();
        float y0 = -height / 2f, y1 = height / 2f;
        float slope = (bottomRadius - topRadius) / height;
        for (int i = 0; i < segments; i++)
        {
            float t0 = MathF.Tau * i / segments, t1 = MathF.Tau * (i + 1) / segments;
            var d0 = new Vector3(MathF.Sin(t0), 0, MathF.Cos(t0));
            var d1 = new Vector3(MathF.Sin(t1), 0, MathF.Cos(t1));
            var n0 = Vector3.Normalize(d0 + Vector3.UnitY * slope);
            var n1 = Vector3.Normalize(d1 + Vector3.UnitY * slope);
            // Texture u runs to the right as the side is seen from outside, upright.
            float u0 = 1f - (float)i / segments, u1 = 1f - (float)(i + 1) / segments;
            int a = b.Vertex(d0 * bottomRadius + Vector3.UnitY * y0, n0, new(u0, 1));
            int c = b.Vertex(d1 * bottomRadius + Vector3.UnitY * y0, n1, new(u1, 1));
            int e = b.Vertex(d1 * topRadius + Vector3.UnitY * y1, n1, new(u1, 0));
            b.Triangle(a, c, e);
            if (topRadius > 0f)
            {
                int f = b.Vertex(d0 * topRadius + Vector3.UnitY * y1, n0, new(u0, 0));
                b.Triangle(a, e, f);
                b.Triangle(b.Vertex(Vector3.UnitY * y1, Vector3.UnitY, new(0.5f, 0.5f)),
                    b.Vertex(d0 * topRadius + Vector3.UnitY * y1, Vector3.UnitY, Disc(d0)),
                    b.Vertex(d1 * topRadius + Vector3.UnitY * y1, Vector3.UnitY, Disc(d1)));
            }
            b.Triangle(b.Vertex(Vector3.UnitY * y0, -Vector3.UnitY, new(0.5f, 0.5f)),
                b.Vertex(d1 * bottomRadius + Vector3.UnitY * y0, -Vector3.UnitY, Disc(d1)),
                b.Vertex(d0 * bottomRadius + Vector3.UnitY * y0, -Vector3.UnitY, Disc(d0)));
        }
        return b.Build(name);
    }

    public static Mesh Sphere(float radius, int rings, int segments)
    {
        var b = new Builder();
        var grid = new int[rings + 1, segments + 1];
        for (int j = 0; j <= rings; j++)
        {
            float phi = MathF.PI * j / rings;
            for (int i = 0; i <= segments; i++)
            {
                float theta = MathF.Tau * i / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Sin(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Cos(theta));
                grid[j, i] = b.Vertex(n * radius, n, new(1f - (float)i / segments, (float)j / rings));
            }
        }
        for (int j = 0; j < rings; j++)
            for (int i = 0; i < segments; i++)
            {
                int a = grid[j, i], bb = grid[j, i + 1], c = grid[j + 1, i + 1], d = grid[j + 1, i];
                // At a pole one half of the quad has two corners on the pole and covers nothing: keep the other.
                if (j < rings - 1) b.Triangle(a, d, c);
                if (j > 0) b.Triangle(a, c, bb);
            }
        return b.Build("Sphere");
    }

    /// <summary>One mesh from parts, each placed by a local matrix and optionally tinted.</summary>
    public static Mesh Combine(string name, IEnumerable<(Mesh mesh, Matrix4x4 transform, Color? tint)> parts)
    {
        var b = new Builder();
        bool anyTint = false;
        foreach (var (mesh, m, tint) in parts)
        {
            anyTint |= tint is not null || mesh.Colors is not null;
            Matrix4x4.Invert(m, out var inv);
            var normalMatrix = Matrix4x4.Transpose(inv);
            bool mirrored = m.GetDeterminant() < 0f;
            int first = b.Count;
            for (int i = 0; i < mesh.Positions.Count; i++)
            {
                var color = (tint ?? Color.White) * (mesh.Colors?[i] ?? Color.White);
                b.Vertex(Vector3.Transform(mesh.Positions[i], m), SafeNormalize(Vector3.TransformNormal(mesh.Normals[i], normalMatrix)), mesh.UVs[i], color);
            }
            for (int t = 0; t < mesh.Indices.Count; t += 3)
            {
                int i0 = first + mesh.Indices[t], i1 = first + mesh.Indices[t + 1], i2 = first + mesh.Indices[t + 2];
                if (mirrored) b.Triangle(i0, i2, i1); else b.Triangle(i0, i1, i2);
            }
        }
        return b.Build(name, keepColors: anyTint);
    }

    /// <summary>The matrix that places a part: scale, then rotation (Euler degrees), then position.</summary>
    public static Matrix4x4 Place(Vector3 position, Vector3 eulerDegrees, Vector3 scale) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Core.Angles.FromEuler(eulerDegrees)) * Matrix4x4.CreateTranslation(position);

    private static Mesh Cached(string key, Func<Mesh> make)
    {
        lock (Shared)
        {
            if (!Shared.TryGetValue(key, out var m)) Shared[key] = m = make();
            return m;
        }
    }

    private static Vector2 Disc(Vector3 d) => new(0.5f + d.X * 0.5f, 0.5f - d.Z * 0.5f);

    private static Vector3 SafeNormalize(Vector3 v) => v.LengthSquared() > 1e-20f ? Vector3.Normalize(v) : Vector3.UnitY;

    private sealed class Builder
    {
        private readonly List<Vector3> positions = new();
        private readonly List<Vector3> normals = new();
        private readonly List<Vector2> uvs = new();
        private readonly List<Color> colors = new();
        private readonly List<int> indices = new();

        public int Count => positions.Count;

        public int Vertex(Vector3 p, Vector3 n, Vector2 uv, Color? color = null)
        {
            positions.Add(p);
            normals.Add(n);
            uvs.Add(uv);
            colors.Add(color ?? Color.White);
            return positions.Count - 1;
        }

        public void Triangle(int a, int b, int c)
        {
            indices.Add(a);
            indices.Add(b);
            indices.Add(c);
        }

        /// <summary>
        /// A square face at centre c spanned by half-axes u and v, facing n. Seen from outside with v up,
        /// u points left (u x v = n in our left-handed axes), so the texture runs from +u to -u.
        /// </summary>
        public void Quad(Vector3 c, Vector3 u, Vector3 v, Vector3 n)
        {
            int a = Vertex(c - u - v, n, new(1, 1));
            int b = Vertex(c + u - v, n, new(0, 1));
            int d = Vertex(c + u + v, n, new(0, 0));
            int e = Vertex(c - u + v, n, new(1, 0));
            Triangle(a, b, d);
            Triangle(a, d, e);
        }

        public Mesh Build(string name, bool keepColors = false) =>
            new(name, positions.ToArray(), normals.ToArray(), uvs.ToArray(), indices.ToArray(), keepColors ? colors.ToArray() : null);
    }
}
