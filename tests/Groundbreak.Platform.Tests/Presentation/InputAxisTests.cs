/*
 * Tests what feeds the named input axes: keys, the gamepad, dragged on-screen sticks and values
 * held by scripts. A typical test writes into the device state, steps the UiWorld and reads
 * GetAxis; Mouse needs no extra step, since each call runs a frame of its own. Panel builds the
 * two machine sticks, which must be visible for keys to move their axes. The last tests cover
 * injected key presses, the mouse as a touch, and key names.
 */
using System.Numerics;
using Groundbreak.Platform.Input;
using Groundbreak.Platform.UI;

namespace Groundbreak.Platform.Tests.Presentation;

public class InputAxisTests
{
    /// <summary>
    /// The centre of a 1920x1080 screen in window pixels. Panel places the left stick at zero
    /// offset, so this is also where a finger lands on its middle.
    /// </summary>
    private static readonly Vector2 Middle = new(960, 540);

    /// <summary>A machine's control panel with its two sticks, as an excavator scene builds it.</summary>
    private static (OnScreenStick left, OnScreenStick right) Panel(UiWorld w, string panelName = "Panel")
    {
        var canvas = w.Canvas("Canvas");
        var panel = w.Rect(panelName, canvas.Transform, Anchor.Center, new Vector2(1920, 1080), Vector2.Zero);
        OnScreenStick Stick(string name, Vector2 at, StickRole role, string h, string v)
        {
            var r = w.Rect(name, panel.Transform, Anchor.Center, new Vector2(240, 240), at);
            r.SceneObject.AddComponent<Image>();
            // The knob is the stick's only child, so the tests find it as GetChild(0).
            w.Rect(name + "Knob", r.Transform, Anchor.Center, new Vector2(80, 80), Vector2.Zero);
            // With a radius of 100, a knob offset of 50 reads as 0.5.
            var s = r.SceneObject.AddComponent<OnScreenStick>();
            (s.Role, s.HorizontalAxis, s.VerticalAxis, s.Radius) = (role, h, v, 100f);
            return s;
        }
        // The tests match these axis names letter for letter, so a spelling can only change here
        // and there together.
        return (Stick("Left", Vector2.Zero, StickRole.Left, "ExcvatorHor", "ExcvatorVer"),
            Stick("Right", new Vector2(600, 0), StickRole.Right, "ArmHandHor", "ArmHandVer"));
    }

    /// <summary>
    /// Between the dead zone and the outer edge the value is rescaled, not just cut off: 0.55
    /// becomes 0.5. Pads that stop short of 1 still reach full deflection, as 0.95 already reads 1,
    /// and NaN counts as a centred stick.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.1f, 0f)]
    [InlineData(0.55f, 0.5f)]
    [InlineData(0.95f, 1f)]
    [InlineData(0.99f, 1f)]
    [InlineData(1f, 1f)]
    [InlineData(-0.97f, -1f)]
    [InlineData(float.NaN, 0f)]
    public void A_gamepad_stick_loses_its_dead_zone_and_reads_exactly_one_when_pushed_home(float raw, float expected) =>
        Assert.Equal(expected, InputBindings.ShapeStick(raw), 0.0001f);

    [Theory]
    [InlineData(Key.Right, "ExcvatorHor", 1f)]
    [InlineData(Key.Left, "ExcvatorHor", -1f)]
    [InlineData(Key.Up, "ExcvatorVer", 1f)]
    [InlineData(Key.K, "ArmHandVer", -1f)]
    [InlineData(Key.L, "ArmHandHor", 1f)]
    public void Keys_move_the_visible_sticks_to_full_deflection(Key key, string axis, float expected)
    {
        var w = new UiWorld();
        Panel(w);
        // A held key gives the full 1 or -1 after a single step, with no ramp in between.
        w.Input.Device.KeysHeld.Add(key);
        w.World.Step();
        Assert.Equal(expected, w.Input.GetAxis(axis));
    }

    [Fact]
    public void Keys_do_not_move_the_axes_of_a_hidden_panel()
    {
        var w = new UiWorld();
        Panel(w);
        // Only the parent is switched off. The sticks below it are hidden with it, so the key must
        // no longer reach their axes.
        w.Engine.FindIncludingInactive("Panel")!.SetActive(false);
        w.Input.Device.KeysHeld.Add(Key.Right);
        w.World.Step();
        Assert.Equal(0f, w.Input.GetAxis("ExcvatorHor"));
    }

    [Fact]
    public void A_touch_stick_beside_the_two_machine_sticks_moves_only_under_a_finger()
    {
        var w = new UiWorld();
        var (left, _) = Panel(w);
        // Placed 600 to the left of the left stick under the same panel, so the press further down
        // lands on this stick and not on its neighbour.
        var drive = w.Rect("Drive", left.Transform.Parent!, Anchor.Center, new Vector2(240, 240), new Vector2(-600, 0));
        drive.SceneObject.AddComponent<Image>();
        w.Rect("DriveKnob", drive.Transform, Anchor.Center, new Vector2(80, 80), Vector2.Zero);
        var stick = drive.SceneObject.AddComponent<OnScreenStick>();
        (stick.Role, stick.HorizontalAxis, stick.VerticalAxis, stick.Radius) = (StickRole.Touch, InputAxes.Steering, InputAxes.Throttle, 100f);

        // A key and a pad stick are pushed at once. The key reaches the Left stick's axis, while
        // the axes of the Touch stick stay at 0.
        w.Input.Device.KeysHeld.Add(Key.Right);
        w.Input.Device.GamepadAxes[(int)GamepadAxis.RightY] = -1f;
        w.World.Step();
        Assert.Equal((1f, 0f, 0f), (w.Input.GetAxis("ExcvatorHor"), w.Input.GetAxis(InputAxes.Steering), w.Input.GetAxis(InputAxes.Throttle)));

        // The finger has to land on the stick before it can drag it. Screen y grows downward, so
        // 100 pixels less is up and reads 100 / 100 = 1.
        w.Mouse(Middle + new Vector2(-600, 0), true);
        w.Mouse(Middle + new Vector2(-600, -100), true);
        Assert.Equal(1f, w.Input.GetAxis(InputAxes.Throttle), 0.0001f);
    }

    [Theory]
    [InlineData(50f, 0.5f)]
    [InlineData(100f, 1f)]
    [InlineData(180f, 1f)]
    [InlineData(-300f, -1f)]
    public void Dragging_an_on_screen_stick_reads_its_offset_over_the_radius(float dx, float expected)
    {
        var w = new UiWorld();
        var (left, _) = Panel(w);
        // Pressing in the middle gives no offset; the move then gives dx / 100, limited to -1..1.
        // A dx of 180 reads 1 with the knob stopped at 100, and -300 reads -1 with the knob at
        // -100.
        w.Mouse(Middle, true);
        w.Mouse(Middle + new Vector2(dx, 0), true);
        Assert.Equal(expected, w.Input.GetAxis("ExcvatorHor"), 0.0001f);
        Assert.Equal(0f, w.Input.GetAxis("ExcvatorVer"));
        Assert.Equal(expected * 100f, left.Transform.GetChild(0).LocalPosition.X, 0.01f);
        // Lifting the finger returns the axis to 0 within the same frame.
        w.Mouse(Middle + new Vector2(dx, 0), false);
        Assert.Equal(0f, w.Input.GetAxis("ExcvatorHor"));
    }

    [Theory]
    [InlineData("key Right", "Left", 100f, 0f)]
    [InlineData("key K", "Right", 0f, -100f)]
    [InlineData("pad LeftY", "Left", 0f, 100f)]
    [InlineData("pad RightX", "Right", 100f, 0f)]
    [InlineData("hold ArmHandHor", "Right", -50f, 0f)]
    [InlineData("none", "Left", 0f, 0f)]
    public void The_knob_shows_how_far_keys_the_gamepad_or_a_script_push_the_stick(string source, string stick, float x, float y)
    {
        var w = new UiWorld();
        var (left, right) = Panel(w);
        // The first word picks the source and the last names the key or axis. For "none" both are
        // the same word and no branch below runs.
        var (kind, name) = (source.Split(' ')[0], source.Split(' ')[^1]);
        if (kind == "key") w.Input.Device.KeysHeld.Add(Enum.Parse<Key>(name));
        if (kind == "pad") w.Input.Device.GamepadAxes[(int)Enum.Parse<GamepadAxis>(name)] = 1f;
        if (kind == "hold") w.Input.HoldAxis(name, -0.5f);
        w.World.Step();
        // The knob offset is the axis value times the radius: a held -0.5 puts it at -50, and K,
        // which reads -1, at -100.
        var knob = (stick == "Left" ? left : right).Transform.GetChild(0).LocalPosition;
        Assert.Equal((x, y), (knob.X, knob.Y));
    }

    [Fact]
    public void A_value_a_script_holds_wins_until_it_is_let_go()
    {
        var w = new UiWorld();
        Panel(w);
        w.Input.Device.KeysHeld.Add(Key.Right);
        w.Input.HoldAxis("ExcvatorHor", -0.99f);
        w.World.Step();
        Assert.Equal(-0.99f, w.Input.GetAxis("ExcvatorHor"));
        // Holding 0 means letting go, so a script cannot pin an axis at zero this way. No step
        // follows: the key is still down and shows through at once as 1.
        w.Input.HoldAxis("ExcvatorHor", 0f);
        Assert.Equal(1f, w.Input.GetAxis("ExcvatorHor"));
    }

    [Fact]
    public void No_key_feeds_two_axes_and_driving_never_moves_an_arm()
    {
        var w = new UiWorld();
        Panel(w);
        // Driving and machine axes stand in one list, so a key feeding one of each would give a
        // count of 2. The look axes are not part of this check.
        string[] axes = { InputAxes.Throttle, InputAxes.Steering, InputAxes.Brake, "ExcvatorHor", "ExcvatorVer", "ArmHandHor", "ArmHandVer" };
        foreach (var key in Enum.GetValues<Key>())
        {
            // The device state outlives a step, so without this the previous key would still be
            // held and its axis counted again.
            w.Input.Device.KeysHeld.Clear();
            w.Input.Device.KeysHeld.Add(key);
            w.World.Step();
            var moved = axes.Where(a => w.Input.GetAxis(a) != 0f).ToList();
            Assert.True(moved.Count <= 1, $"{key} moves {string.Join(", ", moved)}");
        }
    }

    [Theory]
    [InlineData(Key.W, InputAxes.Throttle, 1f)]
    [InlineData(Key.S, InputAxes.Throttle, -1f)]
    [InlineData(Key.A, InputAxes.Steering, -1f)]
    [InlineData(Key.D, InputAxes.Steering, 1f)]
    [InlineData(Key.Space, InputAxes.Brake, 1f)]
    public void Driving_keys_feed_the_driving_axes(Key key, string axis, float expected)
    {
        // No panel is built here: the driving axes answer to their keys without any on-screen
        // stick.
        var w = new UiWorld();
        w.Input.Device.KeysHeld.Add(key);
        w.World.Step();
        Assert.Equal(expected, w.Input.GetAxis(axis));
    }

    [Fact]
    public void A_scripted_key_press_is_down_for_exactly_one_frame()
    {
        var w = new UiWorld();
        // The injected press takes effect in the next step. That frame reports down and held; the
        // one after reports up and no longer held.
        w.Input.InjectKeyPress(Key.Alpha7);
        w.World.Step();
        Assert.True(w.Input.GetKeyDown(Key.Alpha7));
        Assert.True(w.Input.GetKey(Key.Alpha7));
        w.World.Step();
        Assert.False(w.Input.GetKeyDown(Key.Alpha7));
        Assert.True(w.Input.GetKeyUp(Key.Alpha7));
        Assert.False(w.Input.GetKey(Key.Alpha7));
    }

    [Fact]
    public void The_mouse_is_the_first_touch_with_its_phases()
    {
        var w = new UiWorld();
        w.Mouse(new Vector2(100, 100), true);
        Assert.Equal((1, TouchPhase.Began), (w.Input.TouchCount, w.Input.GetTouch(0).Phase));
        Assert.True(w.Input.GetMouseButtonDown(0));
        w.Mouse(new Vector2(120, 100), true);
        Assert.Equal(TouchPhase.Moved, w.Input.GetTouch(0).Phase);
        // The same position as in the frame before, which turns Moved into Stationary.
        w.Mouse(new Vector2(120, 100), true);
        Assert.Equal(TouchPhase.Stationary, w.Input.GetTouch(0).Phase);
        // The touch is still listed in the frame of its release, so game code can see Ended; the
        // count falls to 0 one frame later.
        w.Mouse(new Vector2(120, 100), false);
        Assert.Equal(TouchPhase.Ended, w.Input.GetTouch(0).Phase);
        w.World.Step();
        Assert.Equal(0, w.Input.TouchCount);
    }

    [Theory]
    [InlineData("7", Key.Alpha7)]
    [InlineData("escape", Key.Escape)]
    [InlineData("w", Key.W)]
    [InlineData("F12", Key.F12)]
    public void Scripts_name_keys_the_way_a_player_reads_them(string text, Key key)
    {
        // A digit must mean the key with that digit, whereas Enum.Parse alone would read "7" as a
        // numeric value. Letter case does not matter, as "escape" and "w" show.
        Assert.True(KeyNames.TryParse(text, out var parsed));
        Assert.Equal(key, parsed);
    }
}
