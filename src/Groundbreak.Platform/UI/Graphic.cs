using Groundbreak.Platform.Core;
using Groundbreak.Platform.Rendering;

namespace Groundbreak.Platform.UI;

/// <summary>Something the UI draws in its element's rectangle. A raycast target catches touches.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;
    public bool RaycastTarget { get; set; } = true;
}

public enum FillMethod { None, Horizontal, Vertical, Radial360 }

/// <summary>
/// A coloured (optionally textured) rectangle with rounded corners if asked. A filled image shows only
/// <see cref="FillAmount"/> of itself, from its left (or bottom) edge, or clockwise from the top.
/// </summary>
public sealed class Image : Graphic, Tweens.IFillAmount
{
    private float fillAmount = 1f;

    public Texture? Texture { get; set; }
    public FillMethod FillMethod { get; set; }
    /// <summary>Fill from the right (or top) edge instead.</summary>
    public bool FillReversed { get; set; }
    /// <summary>Corner rounding in reference units.</summary>
    public float CornerRadius { get; set; }

    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }
}

/// <summary>A texture shown as it is, such as a picture fetched at run time.</summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture { get; set; }
}

public enum TextAlignment { TopLeft, Top, TopRight, Left, Center, Right, BottomLeft, Bottom, BottomRight }

/// <summary>A string drawn in the shipped font, wrapped to its element's width.</summary>
public sealed class Text : Graphic
{
    public Text() => RaycastTarget = false;

    public string Value { get; set; } = "";
    /// <summary>Letter height in reference units.</summary>
    public float FontSize { get; set; } = 40f;
    public bool Bold { get; set; }
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;
    public bool Wrap { get; set; } = true;
    /// <summary>A dark copy drawn just below the text, so it reads on any background.</summary>
    public bool Shadow { get; set; }

    public override string ToString() => Value;
}
