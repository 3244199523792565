using System.Numerics;

namespace Groundbreak.Platform.Rendering;

/// <summary>
/// Triangles in an object's own space, never changed once made, so a backend uploads each mesh
/// once and draws it as often as it likes. Triangles wind so that (b - a) x (c - a) points out of
/// the surface. Optional vertex colours multiply the material colour: a vehicle combined from
/// differently coloured parts draws in one call.
/// </summary>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] positions, Vector3[] normals, Vector2[] uvs, int[] indices, Color[]? colors = null)
    {
        if (normals.Length != positions.Length || uvs.Length != positions.Length || (colors is not null && colors.Length != positions.Length))
            throw new ArgumentException($"Mesh '{name}': every vertex needs a normal, a texture coordinate and (if any) a colour");
        if (indices.Length % 3 != 0 || indices.Any(i => (uint)i >= (uint)positions.Length))
            throw new ArgumentException($"Mesh '{name}': indices must make whole triangles of existing vertices");
        Name = name;
        Positions = positions;
        Normals = normals;
        UVs = uvs;
        Indices = indices;
        Colors = colors;
        if (positions.Length > 0)
        {
            BoundsMin = positions.Aggregate(Vector3.Min);
            BoundsMax = positions.Aggregate(Vector3.Max);
        }
    }

    public string Name { get; }
    public IReadOnlyList<Vector3> Positions { get; }
    public IReadOnlyList<Vector3> Normals { get; }
    public IReadOnlyList<Vector2> UVs { get; }
    public IReadOnlyList<Color>? Colors { get; }
    public IReadOnlyList<int> Indices { get; }
    public int TriangleCount => Indices.Count / 3;
    public Vector3 BoundsMin { get; }
    public Vector3 BoundsMax { get; }
}
