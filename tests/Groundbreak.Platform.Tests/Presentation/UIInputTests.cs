/*
 * Drives buttons through whole frames of a UiWorld and compares what the Recorder wrote down with
 * the calls expected. A tap is two frames, one with the mouse button down and one with it up, and
 * a shortcut key likewise needs one frame for down and a second for up and click. The tests cover
 * which element takes a touch, when a press becomes a click or a refusal, and what happens to
 * bindings when objects are destroyed or copied.
 */
using System.Numerics;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Input;
using Groundbreak.Platform.UI;

namespace Groundbreak.Platform.Tests.Presentation;

public class UIInputTests
{
    /// <summary>
    /// The centre of UiWorld's default 1920 x 1080 screen, where an element anchored at the centre
    /// with no offset lies.
    /// </summary>
    private static readonly Vector2 Middle = new(960, 540);

    [Theory]
    [InlineData(5, 1, "Front")]
    [InlineData(1, 5, "Back")]
    [InlineData(0, 0, "Back")] // equal orders: the canvas later in the scene is on top
    public void The_canvas_with_the_higher_sorting_order_takes_the_touch(int frontOrder, int backOrder, string winner)
    {
        var w = new UiWorld();
        var rec = w.NewRecorder();
        var front = w.Canvas("FrontCanvas", frontOrder);
        var back = w.Canvas("BackCanvas", backOrder);
        w.Button("Front", front.Transform, Vector2.Zero, rec);
        w.Button("Back", back.Transform, Vector2.Zero, rec);
        w.Tap(Middle);
        // The whole list is compared, so the covered button must not receive even a pointer down.
        Assert.Equal(new[] { $"down {winner}", $"up {winner}", $"click {winner}" }, rec.Calls);
    }

    [Fact]
    public void Within_a_canvas_the_later_sibling_lies_on_top()
    {
        var w = new UiWorld();
        var rec = w.NewRecorder();
        var canvas = w.Canvas("Canvas");
        w.Button("First", canvas.Transform, Vector2.Zero, rec);
        // Both buttons have the same place and size, so only their order under the canvas decides.
        w.Button("Second", canvas.Transform, Vector2.Zero, rec);
        w.Tap(Middle);
        Assert.Contains("click Second", rec.Calls);
        Assert.DoesNotContain("click First", rec.Calls);
    }

    [Fact]
    public void A_disabled_button_swallows_the_touch_and_a_group_that_lets_touches_through_does_not()
    {
        var w = new UiWorld();
        var rec = w.NewRecorder();
        var canvas = w.Canvas("Canvas");
        w.Button("Under", canvas.Transform, Vector2.Zero, rec);
        var over = w.Button("Over", canvas.Transform, Vector2.Zero, rec);
        over.Interactable = false;
        w.Tap(Middle);
        // Empty proves two things: the disabled button reports nothing, and the touch does not
        // fall through to the one below.
        Assert.Empty(rec.Calls);
        w.World.Step();
        Assert.Equal(ButtonState.Disabled, over.State);

        // The group sits on the covering button itself. That button stays the later sibling and
        // stays disabled, so BlocksRaycasts alone lets the second tap through.
        var group = over.SceneObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        w.Tap(Middle);
        Assert.Contains("click Under", rec.Calls);
    }

    [Fact]
    public void Letting_go_away_from_the_button_sends_pointer_up_but_no_click()
    {
        var w = new UiWorld();
        var rec = w.NewRecorder();
        var b = w.Button("B", w.Canvas("Canvas").Transform, Vector2.Zero, rec);
        w.Mouse(Middle, true);
        Assert.Equal(ButtonState.Pressed, b.State);
        // The button covers x 860 to 1060 and y 490 to 590, so (10, 10) is well outside. The mouse
        // moves there still held and is let go a frame later; the pressed button gets the pointer
        // up wherever that happens, but a click needs the release over it.
        w.Mouse(new Vector2(10, 10), true);
        w.Mouse(new Vector2(10, 10), false);
        Assert.Equal(new[] { "down B", "up B" }, rec.Calls);
    }

    [Fact]
    public void A_handler_bound_with_an_argument_gets_it()
    {
        var w = new UiWorld();
        var rec = w.NewRecorder();
        var canvas = w.Canvas("Canvas");
        // Built by hand because UiWorld.Button binds its own handlers. With only OnClick bound, no
        // down or up appears in the list.
        var r = w.Rect("Level3", canvas.Transform, Anchor.Center, new Vector2(100, 100), Vector2.Zero);
        r.SceneObject.AddComponent<Image>();
        r.SceneObject.AddComponent<Button>().OnClick.Add(rec, nameof(Recorder.Level), 3);
        w.Tap(Middle);
        Assert.Equal(new[] { "level 3" }, rec.Calls);
    }

    [Fact]
    public void A_shortcut_key_presses_its_button_like_a_finger()
    {
        var w = new UiWorld();
        var rec = w.NewRecorder();
        var b = w.Button("Load", w.Canvas("Canvas").Transform, Vector2.Zero, rec);
        b.Shortcut = Key.E;
        w.Input.InjectKeyPress(Key.E);
        w.World.Step(2);
        Assert.Equal(new[] { "down Load", "up Load", "click Load" }, rec.Calls);
    }

    [Fact]
    public void A_shortcut_key_does_not_press_a_button_under_a_panel()
    {
        var w = new UiWorld();
        var rec = w.NewRecorder();
        var canvas = w.Canvas("Canvas").Transform;
        var b = w.Button("Skip", canvas, Vector2.Zero, rec);
        b.Shortcut = Key.Enter;
        // The panel is a later sibling the size of the whole reference layout, so it lies over the
        // button. It has an image but no button, which is enough to stop the shortcut as it would
        // stop a finger.
        w.Rect("Pause panel", canvas, Anchor.Center, new Vector2(1920, 1080), Vector2.Zero).SceneObject.AddComponent<Image>();
        w.Input.InjectKeyPress(Key.Enter);
        w.World.Step(2);
        Assert.Empty(rec.Calls);
    }

    /// <summary>How a press reaches a dark button (by finger or by its key), and whether it is refused there or not pressed at all.</summary>
    [Theory]
    [InlineData(false, 1f, false, "refused Unload")]
    [InlineData(false, 1f, true, "refused Unload")]
    [InlineData(true, 1f, false, "click Unload")]
    [InlineData(false, 0f, false, null)]
    [InlineData(false, 0f, true, null)]
    public void A_press_on_a_shown_button_that_is_switched_off_is_refused_so_it_can_say_why(bool interactable, float alpha, bool byKey, string? call)
    {
        var w = new UiWorld();
        var rec = w.NewRecorder();
        var b = w.Button("Unload", w.Canvas("Canvas").Transform, Vector2.Zero, rec);
        (b.Interactable, b.Shortcut) = (interactable, Key.Q);
        b.OnRefused.Add(rec, nameof(Recorder.Refused), "Unload");
        // With alpha 0 the button is not shown, so a press there must give neither a click nor a
        // refusal.
        b.SceneObject.AddComponent<CanvasGroup>().Alpha = alpha;
        if (byKey)
        {
            w.Input.InjectKeyPress(Key.Q);
            w.World.Step(2);
        }
        else w.Tap(Middle);

        // For a null call this count is zero in any case; the next assertion is what rules out a
        // click or refusal there. Down and up calls are left unchecked in every row.
        Assert.Equal(call is null ? 0 : 1, rec.Calls.Count(c => c == call));
        Assert.DoesNotContain(rec.Calls, c => c != call && (c.StartsWith("refused") || c.StartsWith("click")));
    }

    [Fact]
    public void A_button_whose_object_a_press_destroys_is_not_pressed_later_in_the_same_frame()
    {
        var w = new UiWorld();
        var rec = w.NewRecorder();
        var canvas = w.Canvas("Canvas").Transform;
        var first = w.Button("First", canvas, new Vector2(-300, 0), rec);
        var second = w.Button("Second", canvas, new Vector2(300, 0), rec);
        var remover = first.SceneObject.AddComponent<Remover>();
        remover.Target = second.SceneObject;
        // Added after the recorder's own handler, so "down First" is written before the second
        // button goes.
        first.OnPointerDown.Add(remover, nameof(Remover.Remove));
        // One key for both buttons makes a single press concern the two of them in the same frame.
        first.Shortcut = second.Shortcut = Key.E;
        w.World.Step();
        w.Input.InjectKeyPress(Key.E);
        // Only one frame runs after the key press, so no up or click is due yet, and a "down
        // Second" would show that the destroyed button was still pressed.
        w.World.Step();
        Assert.Equal(new[] { "down First" }, rec.Calls);
    }

    [Fact]
    public void A_copied_template_button_calls_the_copy_of_its_target()
    {
        var w = new UiWorld();
        var canvas = w.Canvas("Canvas");
        var template = w.Rect("Promo", canvas.Transform, Anchor.Center, new Vector2(300, 300), Vector2.Zero).SceneObject;
        // The recorder sits on the template itself, so Instantiate copies it along with the
        // button, and the copied binding must point at the copied recorder.
        var rec = template.AddComponent<Recorder>();
        template.AddComponent<Image>();
        template.AddComponent<Button>().OnClick.Add(rec, nameof(Recorder.Plain));
        // Switched off, the template is not laid out and cannot take the tap. The test relies on
        // Instantiate giving back an active copy.
        template.SetActive(false);

        var copy = w.Engine.Instantiate(template, canvas.Transform);
        w.World.Step();
        w.Tap(Middle);
        Assert.Equal(new[] { "plain" }, copy.GetComponent<Recorder>()!.Calls);
        Assert.Empty(rec.Calls);
    }

    /// <summary>
    /// Destroys Target at once rather than through Destroy, so the object is gone while the frame's
    /// remaining presses are still being handled. Target must be set before Remove is called.
    /// </summary>
    private sealed class Remover : Component
    {
        public SceneObject? Target;

        public void Remove() => Engine.DestroyImmediate(Target!);
    }
}
