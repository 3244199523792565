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

    private static Texture Cached(string key, Func<Texture> make)
    {
        lock (Made)
        {
            if (!Made.TryGetValue(key, out var t)) Made[key] = t = make();
            return t;
        }
    }
}
