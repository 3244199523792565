using System.Numerics;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Rendering;

namespace Groundbreak.Platform.UI;

/// <summary>A rectangle in screen pixels, origin top-left, y down.</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public Vector2 Center => new(X + Width / 2f, Y + Height / 2f);
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;
    public bool Overlaps(ScreenRect o) => X < o.X + o.Width && o.X < X + Width && Y < o.Y + o.Height && o.Y < Y + Height;
}

/// <summary>One laid-out UI element of a frame, in drawing order.</summary>
public readonly record struct UIView(
    SceneObject Object,
    Canvas Canvas,
    ScreenRect Rect,
    /// <summary>Screen pixels per reference unit here, after every scale above.</summary>
    float PixelsPerUnit,
    float Alpha,
    bool Interactable,
    bool BlocksRaycasts);

/// <summary>
/// Lays out every active canvas for a screen size: canvases in ascending sorting order (ties in scene
/// order), each element after its parent, so the list is the drawing order and, read backwards, the
/// order in which touches find their element.
/// </summary>
public static class UILayout
{
    public static List<UIView> Build(Engine engine, Screen screen)
    {
        var views = new List<UIView>();
        Build(engine, screen, views, new List<Canvas>());
        return views;
    }

    /// <summary>Lays out into the given list; canvases is room to sort them in.</summary>
    internal static void Build(Engine engine, Screen screen, List<UIView> views, List<Canvas> canvases)
    {
        canvases.Clear();
        var all = engine.ActiveOfType<Canvas>();
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (!c.Enabled) continue;
            // Ascending sorting order; an equal one keeps scene order.
            int at = canvases.Count;
            while (at > 0 && canvases[at - 1].SortingOrder > c.SortingOrder) at--;
            canvases.Insert(at, c);
        }
        foreach (var canvas in canvases)
        {
            float scale = canvas.ScaleFactor(screen.Width, screen.Height);
            var root = new Frame(new Vector2(screen.Width / 2f, screen.Height / 2f), new Vector2(scale), canvas.Size(screen.Width, screen.Height), new Vector2(0.5f));
            var children = canvas.Transform.Children;
            for (int i = 0; i < children.Count; i++)
                Visit(children[i].SceneObject, canvas, root, 1f, true, true, screen.Height, views);
        }
    }

    /// <summary>The element a touch at this point lands on: the top-most raycast target, if any.</summary>
    public static UIView? HitTest(IReadOnlyList<UIView> views, Vector2 point)
    {
        for (int i = views.Count - 1; i >= 0; i--)
        {
            var v = views[i];
            if (!v.BlocksRaycasts || !v.Rect.Contains(point)) continue;
            if (v.Object.GetComponent<Graphic>() is { RaycastTarget: true } || v.Object.GetComponent<Button>() is not null || v.Object.GetComponent<OnScreenStick>() is not null)
                return v;
        }
        return null;
    }

    // A pivot in screen pixels (y up while laying out), pixels per unit on each axis, size in units.
    private readonly record struct Frame(Vector2 Origin, Vector2 Scale, Vector2 Size, Vector2 Pivot)
    {
        public Vector2 LocalMin => -Pivot * Size;
    }

    private static void Visit(SceneObject o, Canvas canvas, Frame parent, float alpha, bool interactable, bool blocks, int screenHeight, List<UIView> views)
    {
        if (!o.ActiveSelf || o.GetComponent<Canvas>() is not null) return;
        if (o.GetComponent<CanvasGroup>() is { } group)
        {
            alpha *= group.Alpha;
            interactable &= group.Interactable;
            blocks &= group.BlocksRaycasts;
        }
        var frame = parent;
        if (o.GetComponent<UIRect>() is { } r)
        {
            var min = parent.LocalMin + r.AnchorMin * parent.Size;
            var max = parent.LocalMin + r.AnchorMax * parent.Size;
            var size = max - min + r.Size;
            var local = new Vector2(o.Transform.LocalPosition.X, o.Transform.LocalPosition.Y);
            var pivotLocal = min + (max - min) * r.Pivot + local;
            var s = new Vector2(o.Transform.LocalScale.X, o.Transform.LocalScale.Y);
            frame = new Frame(parent.Origin + parent.Scale * pivotLocal, parent.Scale * s, size, r.Pivot);
            var lo = frame.Origin + frame.Scale * frame.LocalMin;
            var hi = frame.Origin + frame.Scale * (frame.LocalMin + frame.Size);
            var x0 = MathF.Min(lo.X, hi.X);
            var y0 = MathF.Max(lo.Y, hi.Y);
            var rect = new ScreenRect(x0, screenHeight - y0, MathF.Abs(hi.X - lo.X), MathF.Abs(hi.Y - lo.Y));
            views.Add(new UIView(o, canvas, rect, MathF.Abs(frame.Scale.Y), alpha, interactable, blocks));
        }
        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            Visit(children[i].SceneObject, canvas, frame, alpha, interactable, blocks, screenHeight, views);
    }
}
