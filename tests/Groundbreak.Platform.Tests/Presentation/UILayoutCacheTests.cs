/*
 * Compares the layout kept by UILayoutCache with one built afresh by UILayout.Build. xUnit makes a
 * new instance for each case, so the constructor's small scene starts unchanged every time and a
 * case may alter it freely. The tests cover changes that must show, idle frames that must return
 * the same list, and steady movement that must not allocate.
 */
using System.Numerics;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.UI;

namespace Groundbreak.Platform.Tests.Presentation;

/// <summary>
/// The layout the input and the renderer share is kept between frames; whatever it depends on that
/// changes must show in the next one, exactly as a fresh layout would have it.
/// </summary>
public class UILayoutCacheTests
{
    /// <summary>
    /// This screen differs in shape from the 1920 x 1080 reference: width gives a scale of 0.667
    /// and height 0.948. With equal factors, the "canvas scaling" change would alter nothing.
    /// </summary>
    private readonly UiWorld w = new(1280, 1024);
    private readonly Canvas canvas;
    private readonly Canvas front;
    private readonly UIRect panel;
    private readonly UIRect child;
    private readonly CanvasGroup group;

    public UILayoutCacheTests()
    {
        canvas = w.Canvas("Canvas");
        // Starts above the other canvas, so that an order of -1 really swaps the two in the
        // layout.
        front = w.Canvas("Front", sortingOrder: 1);
        panel = w.Rect("Panel", canvas.Transform, Anchor.Center, new Vector2(800, 400), Vector2.Zero);
        group = panel.SceneObject.AddComponent<CanvasGroup>();
        child = w.Rect("Child", panel.Transform, Anchor.TopLeft, new Vector2(100, 50), new Vector2(10, -10));
        w.Rect("Badge", front.Transform, Anchor.Top, new Vector2(60, 60), Vector2.Zero);
    }

    /// <summary>
    /// Each name needs its own case in the switch below, except "screen resized", which is the
    /// default. A name added without a case would just test the resize again.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "rect size", "rect anchors", "rect pivot", "moved", "scaled", "parent moved", "group alpha", "group interactable",
        "group blocks touches", "sorting order", "canvas scaling", "canvas switched off", "element switched off",
        "element added", "rect removed", "screen resized",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_shows_in_the_next_layout(string change)
    {
        var cache = UILayoutCache.Of(w.Engine);
        var before = cache.Views(w.Screen);
        switch (change)
        {
            case "rect size": child.Size = new Vector2(120, 50); break;
            case "rect anchors": child.AnchorMin = Vector2.Zero; break;
            case "rect pivot": child.Pivot = Vector2.Zero; break;
            case "moved": child.Transform.LocalPosition = new Vector3(30, -10, 0); break;
            case "scaled": child.Transform.LocalScale = new Vector3(2, 2, 1); break;
            case "parent moved": panel.Transform.LocalPosition = new Vector3(0, 100, 0); break;
            case "group alpha": group.Alpha = 0.5f; break;
            case "group interactable": group.Interactable = false; break;
            case "group blocks touches": group.BlocksRaycasts = false; break;
            case "sorting order": front.SortingOrder = -1; break;
            case "canvas scaling": canvas.MatchWidthOrHeight = 1f; break;
            case "canvas switched off": front.Enabled = false; break;
            case "element switched off": child.SceneObject.SetActive(false); break;
            case "element added": w.Rect("New", panel.Transform, Anchor.Center, new Vector2(10, 10), Vector2.Zero); break;
            // The frame after Destroy lets the removal take effect before the layout is asked for.
            case "rect removed": w.Engine.Destroy(child); w.World.Step(); break;
            default: w.Screen.Resize(1920, 1080); break;
        }
        var after = cache.Views(w.Screen);
        // The earlier list is described only now, after the second Views call, so the cache must
        // not have overwritten it with the new layout.
        Assert.NotEqual(Describe(before), Describe(after));
        Assert.Equal(Describe(UILayout.Build(w.Engine, w.Screen)), Describe(after));
    }

    [Fact]
    public void Frames_that_change_nothing_keep_the_layout()
    {
        var stick = w.Rect("Stick", canvas.Transform, Anchor.BottomLeft, new Vector2(200, 200), new Vector2(150, 150)).SceneObject;
        // Puts a stick with a knob in the scene, so its idle frames must leave the layout alone
        // too.
        stick.AddComponent<OnScreenStick>();
        w.Rect("Knob", stick.Transform, Anchor.Center, new Vector2(80, 80), Vector2.Zero);
        w.World.Step(2);
        var kept = UILayoutCache.Of(w.Engine).Views(w.Screen);
        w.World.Step(3);
        // Assigning the value the group already has must not count as a change.
        group.Alpha = 1f;
        Assert.Same(kept, UILayoutCache.Of(w.Engine).Views(w.Screen));
    }

    [Fact]
    public void A_knob_that_moves_every_frame_is_laid_out_again_without_making_anything_new()
    {
        var cache = UILayoutCache.Of(w.Engine);
        var knob = child.Transform;
        // Called directly and never turned into a delegate, so its captured variables add nothing
        // to the bytes counted.
        void Move(int i)
        {
            // Neighbouring values of i always give different positions, so no call can reuse the
            // last layout; i = 8 gives (1, -3).
            knob.LocalPosition = new Vector3(i % 7, -i % 5, 0);
            cache.Views(w.Screen);
        }
        // The first moves let one-time allocations happen before counting starts.
        for (int i = 0; i < 4; i++) Move(i);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 4; i < 40; i++) Move(i);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(Describe(UILayout.Build(w.Engine, w.Screen)), Describe(cache.Views(w.Screen)));
    }

    /// <summary>
    /// Lists the views in order, so a changed drawing order shows as well as a changed value.
    /// Fields left out here are not compared.
    /// </summary>
    private static string Describe(IReadOnlyList<UIView> views) =>
        string.Join("; ", views.Select(v => $"{v.Object.Name} {v.Rect} {v.PixelsPerUnit} {v.Alpha} {v.Interactable} {v.BlocksRaycasts}"));
}
