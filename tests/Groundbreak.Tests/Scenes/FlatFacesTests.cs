using System.Numerics;
using Groundbreak.Platform.Rendering;

namespace Groundbreak.Tests.Scenes;

/// <summary>
/// Faces of one model that lie in the same plane, face the same way and overlap fight over the depth
/// buffer: the picture flickers in stripes where they meet. None of the first site's walls have any.
/// </summary>
public sealed class FlatFacesTests
{
    [Theory]
    [InlineData("Bay wall")]
    [InlineData("Border wall segment")]
    [InlineData("Wall stub")]
    public void No_two_faces_of_a_wall_share_a_plane_where_they_overlap(string model)
    {
        var world = new SceneWorld("GamePlay", level: 1);
        var meshes = world.Object("Level1").GetComponentsInChildren<MeshRenderer>(includeInactive: true)
            .Select(r => r.Mesh).OfType<Mesh>().Where(m => m.Name.StartsWith(model, StringComparison.Ordinal)).Distinct().ToList();

        Assert.NotEmpty(meshes);
        foreach (var mesh in meshes) Assert.Equal((mesh.Name, 0), (mesh.Name, Fights(mesh)));
    }

    /// <summary>Pairs of triangles that are coplanar, face the same way and overlap by more than a sliver.</summary>
    private static int Fights(Mesh mesh)
    {
        var tris = Enumerable.Range(0, mesh.TriangleCount).Select(t => new[] { mesh.Positions[mesh.Indices[3 * t]], mesh.Positions[mesh.Indices[3 * t + 1]], mesh.Positions[mesh.Indices[3 * t + 2]] })
            .Select(v => (v, n: Vector3.Normalize(Vector3.Cross(v[1] - v[0], v[2] - v[0])))).Where(t => float.IsFinite(t.n.X)).ToList();
        int fights = 0;
        for (int i = 0; i < tris.Count; i++)
            for (int j = i + 1; j < tris.Count; j++)
            {
                var (a, n) = tris[i];
                var (b, m) = tris[j];
                if (Vector3.Dot(n, m) < 0.9999f || MathF.Abs(Vector3.Dot(n, b[0] - a[0])) > 1e-4f) continue;
                if (Overlap(Flatten(a, n), Flatten(b, n))) fights++;
            }
        return fights;
    }

    private static Vector2[] Flatten(Vector3[] v, Vector3 n)
    {
        var u = Vector3.Normalize(MathF.Abs(n.X) < 0.9f ? Vector3.Cross(n, Vector3.UnitX) : Vector3.Cross(n, Vector3.UnitY));
        var w = Vector3.Cross(n, u);
        return v.Select(p => new Vector2(Vector3.Dot(p, u), Vector3.Dot(p, w))).ToArray();
    }

    // Separating axes: the edge normals of both triangles. Touching along an edge or a corner is no overlap.
    private static bool Overlap(Vector2[] a, Vector2[] b)
    {
        foreach (var t in new[] { a, b })
            for (int k = 0; k < 3; k++)
            {
                var e = t[(k + 1) % 3] - t[k];
                var axis = new Vector2(-e.Y, e.X);
                var (a0, a1) = Span(a, axis);
                var (b0, b1) = Span(b, axis);
                if (a1 <= b0 + 1e-4f || b1 <= a0 + 1e-4f) return false;
            }
        return true;
    }

    private static (float, float) Span(Vector2[] t, Vector2 axis) =>
        (t.Min(p => Vector2.Dot(p, axis)), t.Max(p => Vector2.Dot(p, axis)));
}
