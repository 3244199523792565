using System.Numerics;
using Groundbreak.Platform.Rendering;

namespace Groundbreak.Scenes.Kit;

/// <summary>The few pictures the look needs, drawn in code once and shared.</summary>
public static class Textures
{
    /// <summary>Reference units per texture pixel: fine enough for a crisp edge, small enough to make quickly.</summary>
    private const float UnitsPerPixel = 2f;
    private const float StripeWidth = 22f;

    private static readonly Dictionary<string, Texture> Made = new();

    /// <summary>Diagonal caution stripes at 45 degrees for an element of this size, so they never stretch.</summary>
    public static Texture Hazard(Vector2 size)
    {
        int w = Math.Max(1, (int)MathF.Round(size.X / UnitsPerPixel));
        int h = Math.Max(1, (int)MathF.Round(size.Y / UnitsPerPixel));
        return Cached($"Hazard {w}x{h}", () => Texture.Generate("Hazard", w, h, (x, y) =>
            (int)MathF.Floor((x + y) / (StripeWidth / UnitsPerPixel)) % 2 == 0 ? Theme.Yellow : Theme.Ink));
    }

    /// <summary>A colour running from the top edge to the bottom edge.</summary>
    public static Texture VerticalGradient(Color top, Color bottom) =>
        Cached($"Gradient {top} {bottom}", () => Texture.Generate("Gradient", 4, 256, (_, y) => Color.Lerp(top, bottom, y / 255f)));

    /// <summary>
    /// A square picture of a drawing of <see cref="Icons"/> over a sky running from one colour to another,
    /// for the house ads: the drawing's own units, <paramref name="span"/> of them across the picture.
    /// </summary>
    public static Texture Poster(string name, Shape[] drawing, Color top, Color bottom, float span = 640f, int pixels = 256) =>
        Cached($"Poster {name} {pixels}", () => Texture.Generate(name, pixels, pixels, (x, y) =>
        {
            float u = (x + 0.5f - pixels / 2f) * span / pixels, v = (pixels / 2f - y - 0.5f) * span / pixels;
            var color = Color.Lerp(top, bottom, y / (pixels - 1f));
            foreach (var s in drawing)
                if (Covers(s, u, v)) color = s.Color;
            return color;
        }));

    private static bool Covers(Shape s, float u, float v)
    {
        float dx = MathF.Abs(u - s.X), dy = MathF.Abs(v - s.Y);
        if (dx > s.Width / 2f || dy > s.Height / 2f) return false;
        float r = MathF.Min(s.Radius, MathF.Min(s.Width, s.Height) / 2f);
        float cx = dx - (s.Width / 2f - r), cy = dy - (s.Height / 2f - r);
        return cx <= 0f || cy <= 0f || cx * cx + cy * cy <= r * r;
    }

    private static Texture Cached(string key, Func<Texture> make)
    {
        lock (Made)
        {
            if (!Made.TryGetValue(key, out var t)) Made[key] = t = make();
            return t;
        }
    }
}
