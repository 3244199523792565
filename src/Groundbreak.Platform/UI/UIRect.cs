using System.Numerics;
using Groundbreak.Platform.Core;

namespace Groundbreak.Platform.UI;

/// <summary>
/// Where a UI element sits inside its parent, in reference units with y up. The anchors mark a region
/// of the parent (0..1 on each axis); the element is that region grown by <see cref="Size"/>, and its
/// pivot sits at the matching point of the region moved by the object's local position. So an element
/// anchored at the centre with local position (0, 324) rests 324 units above the parent's centre. The
/// object's local scale scales the element and its children about the pivot.
/// </summary>
public sealed class UIRect : Component
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 size = new(100f, 100f);

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => UILayoutCache.Set(this, ref anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => UILayoutCache.Set(this, ref anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => pivot;
        set => UILayoutCache.Set(this, ref pivot, value);
    }

    /// <summary>Added to the anchor region's size: the full size when both anchors meet.</summary>
    public Vector2 Size
    {
        get => size;
        set => UILayoutCache.Set(this, ref size, value);
    }

    /// <summary>Fills the parent, inset by the given margin on every side.</summary>
    public UIRect Stretch(float margin = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Size = new Vector2(-2f * margin);
        Transform.LocalPosition = Vector3.Zero;
        return this;
    }

    /// <summary>Pins the element at an anchor of the parent (and the same point of itself) with a size and offset.</summary>
    public UIRect Place(Vector2 anchor, Vector2 size, Vector2 offset)
    {
        AnchorMin = AnchorMax = Pivot = anchor;
        Size = size;
        Transform.LocalPosition = new Vector3(offset, 0f);
        return this;
    }
}

/// <summary>Anchor points by name, for readable scene code.</summary>
public static class Anchor
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);
}
