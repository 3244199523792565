using System.Numerics;
using Groundbreak.Platform.Core;

namespace Groundbreak.Platform.UI;

/// <summary>
/// The root of a piece of UI. Its elements are laid out on a 1920 x 1080 reference and scaled to the
/// window, matching width and height half-and-half so the layout keeps its proportions on any shape of
/// screen. Canvases draw in ascending <see cref="SortingOrder"/>; the higher one is on top and takes
/// the touches first.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1920f;
    public const float ReferenceHeight = 1080f;

    private int sortingOrder;
    private float matchWidthOrHeight = 0.5f;

    public int SortingOrder
    {
        get => sortingOrder;
        set => UILayoutCache.Set(this, ref sortingOrder, value);
    }

    /// <summary>0 scales by width only, 1 by height only.</summary>
    public float MatchWidthOrHeight
    {
        get => matchWidthOrHeight;
        set => UILayoutCache.Set(this, ref matchWidthOrHeight, value);
    }

    /// <summary>Screen pixels per reference unit for a screen of this size.</summary>
    public float ScaleFactor(int screenWidth, int screenHeight)
    {
        float lw = MathF.Log2(screenWidth / ReferenceWidth);
        float lh = MathF.Log2(screenHeight / ReferenceHeight);
        return MathF.Pow(2f, lw + (lh - lw) * MatchWidthOrHeight);
    }

    /// <summary>The size of the whole screen in reference units.</summary>
    public Vector2 Size(int screenWidth, int screenHeight) => new Vector2(screenWidth, screenHeight) / ScaleFactor(screenWidth, screenHeight);

}
