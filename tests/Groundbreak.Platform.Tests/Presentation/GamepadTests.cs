/*
 * Tests how a gamepad moves the button focus, presses buttons and feeds the input axes, with the
 * pad faked by writing straight into the input service's device state. PadWorld wraps a UiWorld,
 * changes that state and then steps the world so that a frame sees it; Menu builds the
 * three-button layout the focus tests start from. The device state stays as written, so a button
 * left in the set or an axis left off centre counts as held in later steps. What the buttons did
 * is read from the Recorder, in the order of the calls.
 */
using System.Numerics;
using Groundbreak.Platform.Input;
using Groundbreak.Platform.UI;

namespace Groundbreak.Platform.Tests.Presentation;

/// <summary>A simulated pad in the device state, as the window would report it, driving the focus, the buttons and the axes.</summary>
public class GamepadTests
{
    private sealed class PadWorld
    {
        public PadWorld()
        {
            // Ui comes from its property initializer, which runs before this body, so it is ready
            // for both calls. Buttons made through PadWorld share this Recorder, which puts their
            // calls in one ordered list.
            Recorder = Ui.NewRecorder();
            Canvas = Ui.Canvas("Canvas");
        }

        public UiWorld Ui { get; } = new();
        public Recorder Recorder { get; }
        public Canvas Canvas { get; }
        public InputService Input => Ui.Input;
        public Button? Focused => Ui.Engine.Service<UIInput>().Focused;

        public Button Button(string name, float x, float y) => Ui.Button(name, Canvas.Transform, new Vector2(x, y), Recorder);

        public void Plug(bool connected = true)
        {
            Input.Device.GamepadConnected = connected;
            Input.Device.GamepadName = connected ? "Test Pad" : "";
            // Unplugging also empties the held buttons, so a press under way ends in the same
            // frame as the connection. The axes keep their values.
            if (!connected) Input.Device.GamepadButtons.Clear();
            Ui.World.Step();
        }

        /// <summary>Holds a pad button for one frame, then lets it go for one.</summary>
        public void Tap(GamepadButton b)
        {
            // The first step sees the press and the second the release. A click comes only with
            // the release, so both steps are needed.
            Input.Device.GamepadButtons.Add(b);
            Ui.World.Step();
            Input.Device.GamepadButtons.Remove(b);
            Ui.World.Step();
        }

        public void Stick(float x, float y)
        {
            // Nothing recentres the stick after the step: a caller that wants a second push must
            // first pass 0, 0. Positive y is up.
            Input.Device.GamepadAxes[(int)GamepadAxis.LeftX] = x;
            Input.Device.GamepadAxes[(int)GamepadAxis.LeftY] = y;
            Ui.World.Step();
        }
    }

    // Three buttons in an L: Top above Bottom, Right beside Bottom. Screen y grows downward, the layout's upward.
    private static (PadWorld w, Button top, Button bottom, Button right) Menu()
    {
        var w = new PadWorld();
        var top = w.Button("Top", 0f, 200f);
        var bottom = w.Button("Bottom", 0f, -200f);
        var right = w.Button("Right", 400f, -200f);
        // The pad is plugged in after the buttons exist, so the step inside Plug can already give
        // Top the focus.
        w.Plug();
        return (w, top, bottom, right);
    }

    [Fact]
    public void The_focus_starts_on_the_top_button_moves_with_the_d_pad_and_stick_and_a_presses_it()
    {
        var (w, top, bottom, right) = Menu();
        Assert.Same(top, w.Focused);
        w.Tap(GamepadButton.DPadUp); // nothing above: it stays
        Assert.Same(top, w.Focused);
        w.Tap(GamepadButton.DPadDown);
        Assert.Same(bottom, w.Focused);
        w.Stick(0.9f, 0f);
        Assert.Same(right, w.Focused);
        w.Stick(0.9f, 0f); // still pushed: one move per push
        // Centring ends the first push, so the next tilt counts as a new one.
        w.Stick(0f, 0f);
        w.Stick(0f, 0.9f); // up from Right: Top lies up and to the left, nothing straight above
        Assert.Same(top, w.Focused);
        w.Stick(0f, 0f);
        Assert.Equal(ButtonState.Hover, top.State);

        // Written by hand instead of through Tap, so the press can last several frames and be
        // checked before the release.
        w.Input.Device.GamepadButtons.Add(InputBindings.FocusPress);
        w.Ui.World.Step();
        Assert.Equal(["down Top"], w.Recorder.Calls);
        w.Ui.World.Step(3); // held: no click yet
        Assert.Equal(["down Top"], w.Recorder.Calls);
        w.Input.Device.GamepadButtons.Clear();
        w.Ui.World.Step();
        Assert.Equal(["down Top", "up Top", "click Top"], w.Recorder.Calls);
    }

    /// <summary>
    /// Ways to put Top out of reach. The first three leave Bottom usable, so the focus moves there;
    /// StickShown and NoPad end the focus altogether.
    /// </summary>
    public enum Hiding { Inactive, Covered, Transparent, StickShown, NoPad }

    [Theory]
    [InlineData(Hiding.Inactive)]
    [InlineData(Hiding.Covered)]
    [InlineData(Hiding.Transparent)]
    [InlineData(Hiding.StickShown)]
    [InlineData(Hiding.NoPad)]
    public void The_focus_never_rests_on_a_button_a_finger_could_not_reach(Hiding hiding)
    {
        var (w, top, bottom, _) = Menu();
        Assert.Same(top, w.Focused);
        switch (hiding)
        {
            case Hiding.Inactive: top.SceneObject.SetActive(false); break;
            case Hiding.Covered:
                // The panel is centred on Top at (0, 200) and 150 high, so it ends at y 125 and
                // leaves Bottom at (0, -200) in the open.
                var over = w.Ui.Canvas("Over", 5);
                w.Ui.Rect("Panel", over.Transform, Anchor.Center, new Vector2(300, 150), new Vector2(0, 200)).SceneObject.AddComponent<Image>();
                break;
            case Hiding.Transparent: top.SceneObject.AddComponent<CanvasGroup>().Alpha = 0f; break;
            case Hiding.StickShown:
                // The stick stands in the bottom left corner, clear of the buttons. Being shown is
                // what takes the focus away, not covering anything.
                var stick = w.Ui.Rect("Stick", w.Canvas.Transform, Anchor.BottomLeft, new Vector2(200, 200), new Vector2(200, 200)).SceneObject;
                stick.AddComponent<Image>();
                stick.AddComponent<OnScreenStick>().Role = StickRole.Touch;
                break;
            case Hiding.NoPad: w.Plug(false); break;
        }
        w.Ui.World.Step();
        if (hiding is Hiding.StickShown or Hiding.NoPad) Assert.Null(w.Focused);
        else Assert.Same(bottom, w.Focused);
        // Tap writes the button even in the NoPad case, so the empty log there shows that buttons
        // of a disconnected pad have no effect.
        w.Tap(InputBindings.FocusPress);
        // Where the focus has moved to Bottom this tap presses that button, so only a click on Top
        // is ruled out.
        Assert.DoesNotContain("click Top", w.Recorder.Calls);
        if (hiding is Hiding.StickShown or Hiding.NoPad) Assert.Empty(w.Recorder.Calls);
    }

    [Fact]
    public void A_pad_pulled_out_mid_press_lets_go_without_a_click_and_one_plugged_in_takes_the_focus_again()
    {
        var (w, top, _, _) = Menu();
        w.Input.Device.GamepadButtons.Add(InputBindings.FocusPress);
        w.Ui.World.Step();
        // The button is released and the connection dropped in one frame. With the pad still
        // connected a release gives both up and click; here only up may follow.
        w.Plug(false);
        Assert.Equal(["down Top", "up Top"], w.Recorder.Calls);
        Assert.Null(w.Focused);
        w.Plug();
        Assert.Same(top, w.Focused);
        var log = w.Ui.Engine.Log.Lines.Select(l => l.Text).ToList();
        Assert.Equal(["Gamepad connected: Test Pad", "Gamepad disconnected", "Gamepad connected: Test Pad"], log.Where(l => l.StartsWith("Gamepad")));
    }

    [Fact]
    public void The_focus_still_reaches_the_controls_on_top_while_the_input_is_captured()
    {
        var (w, top, _, _) = Menu();
        // Captured once Top already has the focus, so the test covers both keeping the focus and
        // pressing with it.
        w.Input.Capture(this);
        w.Ui.World.Step();
        Assert.Same(top, w.Focused);
        w.Tap(InputBindings.FocusPress);
        Assert.Contains("click Top", w.Recorder.Calls);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)] // under a panel it stays still, as its key would
    public void A_pad_shortcut_presses_its_button_while_it_is_held_and_only_where_a_finger_could(bool covered, bool clicks)
    {
        var w = new PadWorld();
        var b = w.Button("Load", 0f, 0f);
        b.PadShortcut = GamepadButton.West;
        // A touch stick in view leaves no button focused, so whatever Load receives comes from its
        // PadShortcut and not from the focus.
        var stick = w.Ui.Rect("Stick", w.Canvas.Transform, Anchor.BottomLeft, new Vector2(200, 200), new Vector2(200, 200)).SceneObject;
        stick.AddComponent<Image>();
        stick.AddComponent<OnScreenStick>().Role = StickRole.Touch;
        if (covered)
        {
            var over = w.Ui.Canvas("Over", 5);
            w.Ui.Rect("Panel", over.Transform, Anchor.Center, new Vector2(400, 300), Vector2.Zero).SceneObject.AddComponent<Image>();
        }
        w.Plug();
        w.Input.Device.GamepadButtons.Add(GamepadButton.West);
        // The second frame shows that holding the button repeats neither the down nor a click.
        w.Ui.World.Step(2);
        Assert.Equal(clicks ? ["down Load"] : [], w.Recorder.Calls);
        w.Input.Device.GamepadButtons.Clear();
        w.Ui.World.Step();
        Assert.Equal(clicks ? ["down Load", "up Load", "click Load"] : [], w.Recorder.Calls);
    }

    public enum Arm { None, LeftStick, RightStick }

    [Theory]
    [InlineData(Arm.None, InputAxes.Steering, GamepadAxis.LeftX, 1f)]
    [InlineData(Arm.LeftStick, InputAxes.Steering, GamepadAxis.LeftX, 0f)] // the left stick slews the arm instead
    [InlineData(Arm.None, InputAxes.LookHorizontal, GamepadAxis.RightX, 1f)]
    [InlineData(Arm.RightStick, InputAxes.LookHorizontal, GamepadAxis.RightX, 0f)] // the right stick works the arm unless LB is held
    [InlineData(Arm.None, InputAxes.Throttle, GamepadAxis.RightTrigger, 1f)]
    [InlineData(Arm.LeftStick, InputAxes.Throttle, GamepadAxis.LeftTrigger, -1f)]
    public void Both_sticks_and_the_triggers_drive_every_machine(Arm arm, string axis, GamepadAxis pushed, float expected)
    {
        var w = new PadWorld();
        // A stick with the Left or Right role takes the matching pad stick away from driving or
        // looking, just by being in the scene. With LeftStick a full LeftX push leaves Steering at
        // 0, yet the left trigger still gives Throttle -1.
        if (arm != Arm.None)
        {
            var stick = w.Ui.Rect("Stick", w.Canvas.Transform, Anchor.BottomLeft, new Vector2(200, 200), new Vector2(200, 200)).SceneObject;
            stick.AddComponent<Image>();
            var s = stick.AddComponent<OnScreenStick>();
            (s.Role, s.HorizontalAxis, s.VerticalAxis) = (arm == Arm.LeftStick ? StickRole.Left : StickRole.Right, "Slew", "Boom");
        }
        w.Plug();
        w.Input.Device.GamepadAxes[(int)pushed] = 1f;
        w.Ui.World.Step();
        // Exact equality works because a full push reads as exactly 1, not nearly 1.
        Assert.Equal(expected, w.Input.GetAxis(axis));
    }
}
