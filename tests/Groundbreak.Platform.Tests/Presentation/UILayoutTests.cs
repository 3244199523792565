/*
 * Checks the pixel rectangles and alphas that UILayout.Build works out from anchors, sizes,
 * offsets, scales and groups. Expected rectangles are measured from the top-left corner with y
 * growing downward, while offsets and local positions grow upward. Sizes are in units of a 1920 x
 * 1080 layout, scaled to the screen.
 */
using System.Numerics;
using Groundbreak.Platform.UI;

namespace Groundbreak.Platform.Tests.Presentation;

public class UILayoutTests
{
    /// <summary>
    /// Builds a fresh layout on each call, so it sees changes made since the last one. Single
    /// throws unless exactly one view has the name.
    /// </summary>
    private static ScreenRect RectOf(UiWorld w, string name) =>
        UILayout.Build(w.Engine, w.Screen).Single(v => v.Object.Name == name).Rect;

    /// <summary>
    /// The tolerance of 0.05 pixels allows for expected values rounded to two decimals.
    /// </summary>
    private static void AssertRect(ScreenRect expected, ScreenRect actual)
    {
        Assert.Equal(expected.X, actual.X, 0.05f);
        Assert.Equal(expected.Y, actual.Y, 0.05f);
        Assert.Equal(expected.Width, actual.Width, 0.05f);
        Assert.Equal(expected.Height, actual.Height, 0.05f);
    }

    [Theory]
    // A 200 x 100 element pinned 20 units in from the top-right corner of the reference layout.
    [InlineData(1920, 1080, 1700, 20, 200, 100)]
    [InlineData(1280, 720, 1133.33f, 13.33f, 133.33f, 66.67f)]
    [InlineData(3840, 2160, 3400, 40, 400, 200)]
    // Another shape of screen: the scale lies between width's 0.667 and height's 0.948 (0.79505).
    [InlineData(1280, 1024, 1105.09f, 15.90f, 159.01f, 79.51f)]
    public void A_corner_element_keeps_its_corner_and_scales_with_the_screen(int w, int h, float x, float y, float width, float height)
    {
        var world = new UiWorld(w, h);
        var canvas = world.Canvas("Canvas");
        world.Rect("Badge", canvas.Transform, Anchor.TopRight, new Vector2(200, 100), new Vector2(-20, -20));
        // On 1280 x 1024 the scale is the square root of 0.667 x 0.948, or 0.79505. The left edge
        // is then 1280 - 0.79505 x (200 + 20) = 1105.09.
        AssertRect(new ScreenRect(x, y, width, height), RectOf(world, "Badge"));
    }

    [Fact]
    public void Local_position_moves_the_pivot_up_from_the_anchor_and_local_scale_grows_children_about_it()
    {
        var world = new UiWorld(1920, 1080);
        var canvas = world.Canvas("Canvas");
        var panel = world.Rect("Panel", canvas.Transform, Anchor.Center, new Vector2(800, 400), new Vector2(0, 324));
        world.Rect("Child", panel.Transform, Anchor.TopLeft, new Vector2(100, 50), new Vector2(10, -10));
        // Panel centre sits 324 units above the screen centre: y = 540 - 324 = 216.
        AssertRect(new ScreenRect(560, 16, 800, 400), RectOf(world, "Panel"));
        AssertRect(new ScreenRect(570, 26, 100, 50), RectOf(world, "Child"));

        // The panel doubles about its centre at (960, 216): left 960 - 800 = 160, top 216 - 400 =
        // -184, not clipped to the screen. The child's 10-unit inset doubles too, giving 160 + 20
        // = 180 and -184 + 20 = -164.
        panel.Transform.LocalScale = new Vector3(2, 2, 2);
        AssertRect(new ScreenRect(160, -184, 1600, 800), RectOf(world, "Panel"));
        AssertRect(new ScreenRect(180, -164, 200, 100), RectOf(world, "Child"));
    }

    [Fact]
    public void A_stretched_element_fills_its_parent_less_its_margin_on_any_screen()
    {
        var world = new UiWorld(1280, 720);
        var canvas = world.Canvas("Canvas");
        canvas.SceneObject.Transform.LocalScale = Vector3.One;
        var r = world.Engine.CreateObject("Fill", canvas.Transform).AddComponent<UIRect>().Stretch(30);
        Assert.NotNull(r);
        // The scale is 1280 / 1920 = 0.667, so the 30-unit margin becomes 20 pixels a side and the
        // width 1280 - 40 = 1240.
        AssertRect(new ScreenRect(20, 20, 1240, 680), RectOf(world, "Fill"));
    }

    [Fact]
    public void Inactive_branches_are_not_laid_out_and_group_alpha_multiplies_down_the_tree()
    {
        var world = new UiWorld();
        var canvas = world.Canvas("Canvas");
        var outer = world.Rect("Outer", canvas.Transform, Anchor.Center, new Vector2(500, 500), Vector2.Zero);
        outer.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = world.Rect("Inner", outer.Transform, Anchor.Center, new Vector2(100, 100), Vector2.Zero);
        inner.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var hidden = world.Rect("Hidden", canvas.Transform, Anchor.Center, new Vector2(100, 100), Vector2.Zero);
        world.Rect("UnderHidden", hidden.Transform, Anchor.Center, new Vector2(10, 10), Vector2.Zero);
        // Only the parent is switched off; its child must vanish from the layout with it.
        hidden.SceneObject.SetActive(false);

        var views = UILayout.Build(world.Engine, world.Screen);
        // Parents come before their children, and the canvas itself yields no view.
        Assert.Equal(new[] { "Outer", "Inner" }, views.Select(v => v.Object.Name));
        // Inner's own 0.5 times Outer's 0.5.
        Assert.Equal(0.25f, views[1].Alpha, 0.0001f);
    }
}
