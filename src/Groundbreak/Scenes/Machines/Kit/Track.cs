using System.Numerics;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Rendering;

namespace Groundbreak.Scenes.Machines.Kit;

/// <summary>
/// A crawler track: a belt of steel shoes looped round a drive sprocket and an idler, over a frame
/// with road wheels. The belt's texture runs along the loop, so shifting its offset makes the shoes
/// travel: the top run forward and the bottom run backward, as when the machine drives forward.
/// </summary>
public static class Track
{
    /// <summary>Shoes per metre of belt: the texture repeats this often along the loop.</summary>
    public const float ShoesPerMetre = 2f;

    private static Texture? shoes;

    /// <summary>One steel shoe with its grouser bar, repeated along the belt.</summary>
    public static Texture Shoes => shoes ??= Texture.Generate("Track shoes", 32, 8, (x, _) =>
        x < 5 ? Color.FromHex("#151617") : x < 9 ? Color.FromHex("#5B5F63") : x < 28 ? Color.FromHex("#34373A") : Color.FromHex("#26282A"));

    /// <summary>
    /// Builds a track centred at the given point of its parent, running along Z. Returns the belt,
    /// whose own material scrolls.
    /// </summary>
    public static MeshRenderer Build(Transform parent, string name, Vector3 center, float length, float height, float width, Color frameColor)
    {
        var track = Parts.Pivot(parent, name, center);
        var belt = track.AddComponent<MeshRenderer>();
        belt.Mesh = Parts.MeshOf(Key("Belt", length, height, width), () => Belt(length, height, width));
        belt.SharedMaterial = new Material(name, Color.White, Shoes);

        float r = height / 2f;
        float straight = length - 2f * r;
        int wheels = Math.Max(2, (int)MathF.Round(straight / 0.55f));
        Parts.Solid(track.Transform, "Running gear", Key("Gear", length, height, width) + frameColor, () =>
        {
            var s = new Shape();
            // The frame fills the loop, so the belt's inner side is never seen.
            s.Box(Vector3.Zero, new Vector3(width * 0.8f, height * 0.72f, straight + r * 0.9f), frameColor);
            foreach (float side in new[] { -1f, 1f })
            {
                float x = side * width * 0.42f;
                s.Cylinder(new Vector3(x, 0f, straight / 2f), r * 0.86f, width * 0.12f, 'X', Paint.Steel);
                s.Cylinder(new Vector3(x, 0f, -straight / 2f), r * 0.9f, width * 0.12f, 'X', Paint.Frame);
                s.Cylinder(new Vector3(x, 0f, -straight / 2f), r * 0.35f, width * 0.16f, 'X', Paint.BrightSteel);
                for (int i = 0; i < wheels; i++)
                {
                    float z = -straight / 2f + straight * (i + 0.5f) / wheels;
                    s.Cylinder(new Vector3(x, -r * 0.5f, z), r * 0.36f, width * 0.1f, 'X', Paint.Steel);
                }
            }
            return s;
        });
        return belt;
    }

    /// <summary>The loop as one surface: top run front to back, round the sprocket, bottom run back to front, round the idler.</summary>
    private static Mesh Belt(float length, float height, float width)
    {
        float r = height / 2f;
        float half = length / 2f - r;
        const int arc = 10;
        var path = new List<(Vector3 p, Vector3 n)>();
        void Run(float z0, float z1, float y, Vector3 n)
        {
            path.Add((new Vector3(0f, y, z0), n));
            path.Add((new Vector3(0f, y, z1), n));
        }
        void Arc(float zc, float from, float to)
        {
            for (int i = 1; i < arc; i++)
            {
                float a = from + (to - from) * i / arc;
                var n = new Vector3(0f, MathF.Cos(a), MathF.Sin(a));
                path.Add((new Vector3(0f, 0f, zc) + n * r, n));
            }
        }
        Run(half, -half, r, Vector3.UnitY);
        Arc(-half, 0f, -MathF.PI);
        Run(-half, half, -r, -Vector3.UnitY);
        Arc(half, MathF.PI, 0f);
        path.Add(path[0]);

        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<int>();
        float s = 0f;
        for (int i = 0; i < path.Count; i++)
        {
            if (i > 0) s += Vector3.Distance(path[i - 1].p, path[i].p);
            foreach (float side in new[] { -1f, 1f })
            {
                positions.Add(path[i].p + new Vector3(side * width / 2f, 0f, 0f));
                normals.Add(path[i].n);
                uvs.Add(new Vector2(s * ShoesPerMetre, side < 0 ? 0f : 1f));
            }
        }
        for (int i = 0; i + 1 < path.Count; i++)
        {
            int a = 2 * i, b = a + 1, c = a + 2, d = a + 3;
            Face(positions, indices, path[i].n, a, b, d);
            Face(positions, indices, path[i].n, a, d, c);
        }
        return new Mesh("Belt", positions.ToArray(), normals.ToArray(), uvs.ToArray(), indices.ToArray());
    }

    /// <summary>Adds a triangle wound to face along the outward normal.</summary>
    private static void Face(List<Vector3> p, List<int> indices, Vector3 outward, int a, int b, int c)
    {
        bool outwardFacing = Vector3.Dot(Vector3.Cross(p[b] - p[a], p[c] - p[a]), outward) >= 0f;
        indices.Add(a);
        indices.Add(outwardFacing ? b : c);
        indices.Add(outwardFacing ? c : b);
    }

    private static string Key(string what, float length, float height, float width) =>
        FormattableString.Invariant($"Track {what} {length:F2}x{height:F2}x{width:F2}");
}
