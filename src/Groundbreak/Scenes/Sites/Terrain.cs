using System.Numerics;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Physics;
using Groundbreak.Platform.Rendering;

namespace Groundbreak.Scenes.Sites;

/// <summary>
/// The land a site stands on: a flat-topped mesa whose top is at y = 0, with sheer rock cliffs all
/// round and the valley floor far below. A machine driven over an edge falls the whole height.
/// </summary>
public static class Terrain
{
    /// <summary>How far the valley floor lies below the mesa top; deep enough to fall out of the world.</summary>
    public const float CliffHeight = 160f;

    private static Texture? soil;
    private static Texture? strata;
    private static readonly Material Valley = new("Valley", Color.FromHex("#6F7F4E"));

    /// <summary>Packed earth with its specks and tyre-worn patches.</summary>
    public static Texture Soil => soil ??= Noise("Soil", 64, 7, 0.12f);

    /// <summary>Bands of rock down a cliff face.</summary>
    public static Texture Strata => strata ??= Texture.Generate("Strata", 4, 64, (_, y) =>
    {
        float band = 0.5f + 0.5f * MathF.Sin(y * 0.55f) * MathF.Sin(y * 0.17f + 1f);
        return Color.Lerp(Color.FromHex("#7D6A55"), Color.FromHex("#A38B6C"), band);
    });

    /// <summary>The mesa, sized in metres along X and Z and centred on the parent's origin; returns its top.</summary>
    public static SceneObject Mesa(Transform parent, Vector2 size, Color ground)
    {
        var top = Slab(parent, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(size.X, 1f, size.Y),
            new Material("Ground", ground, Soil) { MainTextureScale = size / 8f });
        // The solid ground is thicker than it looks, so nothing heavy pokes through it.
        var solid = top.AddComponent<BoxCollider>();
        solid.Size = new Vector3(1f, 6f, 1f);
        solid.Center = new Vector3(0f, -2.5f, 0f);

        Slab(parent, "Cliffs", new Vector3(0f, -0.5f - CliffHeight / 2f, 0f), new Vector3(size.X - 0.05f, CliffHeight, size.Y - 0.05f),
            new Material("Cliffs", Color.White, Strata) { MainTextureScale = new Vector2(1f, CliffHeight / 12f) });
        var valley = Slab(parent, "Valley floor", new Vector3(0f, -CliffHeight - 1f, 0f), new Vector3(2400f, 1f, 2400f), Valley);
        valley.AddComponent<BoxCollider>();
        return top;
    }

    private static SceneObject Slab(Transform parent, string name, Vector3 position, Vector3 size, Material material)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = size;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Primitives.Box();
        r.SharedMaterial = material;
        return o;
    }

    /// <summary>Grey-white specks on white, to multiply a ground colour with.</summary>
    private static Texture Noise(string name, int size, int seed, float depth)
    {
        var random = new Random(seed);
        var values = new float[size * size];
        for (int i = 0; i < values.Length; i++) values[i] = (float)random.NextDouble();
        return Texture.Generate(name, size, size, (x, y) =>
        {
            // A little blur so the specks read as grit, not pixels.
            float v = (values[y * size + x] * 2f + values[y * size + (x + 1) % size] + values[((y + 1) % size) * size + x]) / 4f;
            float shade = 1f - depth + depth * v;
            return new Color(shade, shade, shade);
        });
    }
}
