using System.Numerics;
using Groundbreak.Platform.UI;

namespace Groundbreak.Scenes.Kit;

/// <summary>Where an element sits in its parent: an anchor point (shared by the element), a size and an offset, or a stretch.</summary>
public readonly record struct UiPlace(Vector2 Anchor, Vector2 Size, Vector2 Offset, float? StretchMargin = null)
{
    public static UiPlace Center(float width, float height, float x = 0f, float y = 0f) => new(Platform.UI.Anchor.Center, new(width, height), new(x, y));

    public static UiPlace At(Vector2 anchor, float width, float height, float x = 0f, float y = 0f) => new(anchor, new(width, height), new(x, y));

    /// <summary>Fills the parent, inset by the margin on every side.</summary>
    public static UiPlace Fill(float margin = 0f) => new(default, default, default, margin);

    public void ApplyTo(UIRect rect)
    {
        if (StretchMargin is { } margin) rect.Stretch(margin);
        else rect.Place(Anchor, Size, Offset);
    }
}
