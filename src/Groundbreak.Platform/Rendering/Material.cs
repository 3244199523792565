using System.Numerics;

namespace Groundbreak.Platform.Rendering;

/// <summary>
/// How a surface looks: a base colour, optionally multiplied by a texture whose coordinates are
/// scaled and then shifted by the main-texture offset (scrolling tracks and conveyors). Lit
/// materials take the directional light and the ambient term; unlit ones show their colour as is.
/// A colour with alpha below 1 is drawn blended, after the opaque surfaces.
/// </summary>
public sealed class Material
{
    public Material(string name, Color color, Texture? mainTexture = null)
    {
        Name = name;
        Color = color;
        MainTexture = mainTexture;
    }

    public string Name { get; set; }
    public Color Color { get; set; }
    public Texture? MainTexture { get; set; }
    public Vector2 MainTextureOffset { get; set; }
    public Vector2 MainTextureScale { get; set; } = Vector2.One;
    public bool Lit { get; set; } = true;
    /// <summary>Light the surface gives off by itself, added after lighting (lamps, markers).</summary>
    public Color Emission { get; set; } = Color.Black;

    public bool IsTransparent => Color.A < 0.999f;

    public Material Clone(string? name = null) => new(name ?? Name, Color, MainTexture)
    {
        MainTextureOffset = MainTextureOffset,
        MainTextureScale = MainTextureScale,
        Lit = Lit,
        Emission = Emission,
    };
}
