/*
 * Checks the meshes that Primitives builds for winding, normals, holes, size, tints and reuse.
 * Shapes feeds names to the theories and Make turns each name into a mesh. The triangle checks
 * read Indices in threes and skip triangles of almost no area, which have no usable direction.
 */
using System.Numerics;
using Groundbreak.Platform.Rendering;

namespace Groundbreak.Platform.Tests.Presentation;

public class PrimitivesTests
{
    public static TheoryData<string> Shapes => new() { "Box", "Cylinder", "Cone", "Sphere", "MirroredCombination" };

    /// <summary>
    /// A name other than the four listed falls through to the mirrored box. Its X scale of -1
    /// reverses the winding, so it passes only if Combine turns the triangles back.
    /// </summary>
    private static Mesh Make(string shape) => shape switch
    {
        "Box" => Primitives.Box(),
        "Cylinder" => Primitives.Cylinder(),
        "Cone" => Primitives.Cone(),
        "Sphere" => Primitives.Sphere(),
        _ => Primitives.Combine("Mirrored", new (Mesh, Matrix4x4, Color?)[]
        {
            (Primitives.Box(), Primitives.Place(Vector3.Zero, new Vector3(0, 30, 0), new Vector3(-1, 1, 1)), Color.Red),
        }),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_of_a_closed_shape_faces_out_and_agrees_with_its_normals(string shape)
    {
        var m = Make(shape);
        for (int t = 0; t < m.Indices.Count; t += 3)
        {
            var a = m.Positions[m.Indices[t]];
            var b = m.Positions[m.Indices[t + 1]];
            var c = m.Positions[m.Indices[t + 2]];
            var face = Vector3.Cross(b - a, c - a);
            // The cross product is twice the triangle's area long, so this skips areas below about
            // 5e-7.
            if (face.LengthSquared() < 1e-12f) continue;
            // The centroid, taken as a vector from the origin, stands for "outward". That holds
            // only for convex shapes that surround the origin, so a shape placed elsewhere would
            // need another test.
            var centroid = (a + b + c) / 3f;
            Assert.True(Vector3.Dot(face, centroid) > 0f, $"{shape} triangle {t / 3} faces inward");
            Assert.True(Vector3.Dot(face, m.Normals[m.Indices[t]]) > 0f, $"{shape} triangle {t / 3} disagrees with its normal");
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_closed_shape_has_no_holes_every_edge_is_shared_by_two_triangles(string shape)
    {
        var m = Make(shape);
        // Edges by position, not index: seams repeat vertices. Zero-area triangles cover nothing.
        (int, int, int) Key(Vector3 p) => ((int)MathF.Round(p.X * 1e4f), (int)MathF.Round(p.Y * 1e4f), (int)MathF.Round(p.Z * 1e4f));
        var edges = new Dictionary<((int, int, int), (int, int, int)), int>();
        for (int t = 0; t < m.Indices.Count; t += 3)
        {
            var corners = new[] { m.Positions[m.Indices[t]], m.Positions[m.Indices[t + 1]], m.Positions[m.Indices[t + 2]] };
            if (Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]).LengthSquared() < 1e-12f) continue;
            for (int k = 0; k < 3; k++)
            {
                var (a, b) = (Key(corners[k]), Key(corners[(k + 1) % 3]));
                // Neighbouring triangles walk their common edge in opposite directions; ordering
                // the two ends gives both the same key.
                var edge = a.CompareTo(b) < 0 ? (a, b) : (b, a);
                edges[edge] = edges.GetValueOrDefault(edge) + 1;
            }
        }
        // A count of 1 is the rim of a hole, and 3 or more means surfaces meeting or doubled along
        // one edge.
        var open = edges.Where(e => e.Value != 2).Select(e => $"{e.Key} x{e.Value}").ToList();
        Assert.True(open.Count == 0, $"{shape} has {open.Count} edges not shared by two triangles, e.g. {open.FirstOrDefault()}");
    }

    [Theory]
    [InlineData("Box", -0.5f, 0.5f)]
    [InlineData("Cylinder", -0.5f, 0.5f)]
    [InlineData("Sphere", -0.5f, 0.5f)]
    public void Shapes_have_unit_size_about_their_origin(string shape, float min, float max)
    {
        var m = Make(shape);
        Assert.Equal(new Vector3(min), m.BoundsMin, new Vector3EqualityWithin(1e-4f));
        Assert.Equal(new Vector3(max), m.BoundsMax, new Vector3EqualityWithin(1e-4f));
    }

    [Fact]
    public void A_combined_mesh_keeps_each_part_tint_and_the_shared_shapes_are_made_once()
    {
        var m = Primitives.Combine("Truck", new (Mesh, Matrix4x4, Color?)[]
        {
            (Primitives.Box(), Matrix4x4.Identity, Color.Yellow),
            (Primitives.Cylinder(), Matrix4x4.CreateTranslation(0, 2, 0), null),
        });
        Assert.Equal(Color.Yellow, m.Colors![0]);
        // The last vertex comes from the cylinder, whose null tint must come out as white.
        Assert.Equal(Color.White, m.Colors[^1]);
        Assert.Same(Primitives.Box(), Primitives.Box());
    }

    private sealed class Vector3EqualityWithin(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Values within a tolerance cannot be given matching hashes in general, so all share one
        /// and Equals decides.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
