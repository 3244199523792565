/*
 * Plays short scripts against a small headless game to check the commands that click, hold, drag,
 * press keys, move axes and inspect the scene. Play builds the scene, parses the script, runs it
 * and returns the exit code, the joined problems and the Recorder that the buttons call. Input
 * that reaches no button is observed through watcher components that write to the log, which the
 * script then checks with expect-log. Tests change the scene through the alter callback. Bad
 * arguments are tested on the parser alone, since they are refused before anything runs.
 */
using System.Numerics;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Hosting;
using Groundbreak.Platform.Input;
using Groundbreak.Platform.Presentation;
using Groundbreak.Platform.Scripting;
using Groundbreak.Platform.Scripting.Commands;
using Groundbreak.Platform.UI;

namespace Groundbreak.Platform.Tests.Presentation;

public class PresentationCommandTests
{
    // The axes a game would name: the platform's and one of a stick's.
    private static readonly string[] Axes = [.. InputAxes.All, "ExcvatorHor"];

    /// <summary>A menu with a level button (argument 3), a pause button, a hold button and a key watcher.</summary>
    private static (int exit, string problems, Recorder rec) Play(string script, Action<Engine, Transform>? alter = null)
    {
        var engine = new Engine();
        var host = new HeadlessHost();
        host.Open(engine);
        // Stays null until the runner loads the scene, because the builder below assigns it. It
        // can be read only after Run.
        Recorder rec = null!;
        engine.Scenes.Register("Test", _ =>
        {
            var canvas = engine.CreateObject("Canvas").AddComponent<Canvas>().Transform;
            rec = engine.CreateObject("Recorder").AddComponent<Recorder>();
            engine.CreateObject("Watcher").AddComponent<KeyWatcher>();
            // The three buttons are 200 by 100 and placed well apart, so none covers another and
            // makes a click on it fail.
            Button Make(string name, Vector2 at)
            {
                var o = engine.CreateObject(name, canvas);
                o.AddComponent<UIRect>().Place(Anchor.Center, new Vector2(200, 100), at);
                o.AddComponent<Image>();
                return o.AddComponent<Button>();
            }
            // Scripts find a control by the handler's name and argument, not by the object's name:
            // "click Level 3" matches this binding, while "Level3" is only the object.
            Make("Level3", new Vector2(-400, 0)).OnClick.Add(rec, nameof(Recorder.Level), 3);
            Make("Pause", new Vector2(400, 0)).OnClick.Add(rec, nameof(Recorder.Plain));
            var hold = Make("Left", new Vector2(0, -300));
            hold.OnPointerDown.Add(rec, nameof(Recorder.Down), "Left");
            hold.OnPointerUp.Add(rec, nameof(Recorder.Up), "Left");
            // Runs last, so a test can find the buttons already built, and what it adds to the
            // canvas comes after them.
            alter?.Invoke(engine, canvas);
        });
        var commands = new ScriptCommandRegistry();
        PlatformCommands.Register(commands);
        PresentationCommands.Register(commands, Axes);
        // The whole script is parsed before the run, so a malformed one throws here instead of
        // giving an exit code. The name "t" starts each reported position, as in "t:4: up Up".
        var player = new ScriptPlayer(new ScriptParser(commands).Parse("t", script), engine);
        // The 30 is the runner's limit in seconds, which a script that never finishes would run
        // into.
        var result = new GameRunner(host, engine, player, 30).Run("Test");
        return (result.ExitCode, string.Join("\n", result.Problems), rec);
    }

    [Fact]
    public void Click_presses_the_control_bound_to_the_handler_with_its_argument()
    {
        var (exit, problems, rec) = Play("click Level 3\nclick Plain");
        Assert.True(exit == 0, problems);
        Assert.Equal(new[] { "level 3", "plain" }, rec.Calls);
    }

    /// <summary>
    /// The first two rows have no matching binding, one for a wrong argument and one for an unknown
    /// handler. The others find the Pause button but cannot press it, and the reason must name both
    /// the handler and the object.
    /// </summary>
    [Theory]
    [InlineData("click Level 4", "no control is bound to Level 4")]
    [InlineData("click Missing", "no control is bound to Missing")]
    [InlineData("click Plain", "the control bound to Plain ('Pause') is hidden", "hide")]
    [InlineData("click Plain", "the control bound to Plain ('Pause') is disabled", "disable")]
    [InlineData("click Plain", "the control bound to Plain ('Pause') is disabled", "lock-group")]
    [InlineData("click Plain", "the control bound to Plain ('Pause') is covered by 'Cover'", "cover")]
    [InlineData("click Plain", "the control bound to Plain ('Pause') is off the screen", "slide-away")]
    public void Click_fails_when_no_visible_enabled_control_is_bound(string line, string reason, string? change = null)
    {
        var (exit, problems, rec) = Play(line, (engine, canvas) =>
        {
            // The search includes inactive objects; the hidden case likewise expects the command
            // to find the binding and report it as hidden, not as missing.
            var pause = engine.FindIncludingInactive("Pause")!;
            switch (change)
            {
                case "hide": pause.SetActive(false); break;
                case "disable": pause.GetComponent<Button>()!.Interactable = false; break;
                // The button itself stays interactable; the group above its state disables it, and
                // the script reports the same reason as for a disabled button.
                case "lock-group": pause.AddComponent<CanvasGroup>().Interactable = false; break;
                // Moves the 100-unit-high button far enough up that no part of it is left on the
                // screen.
                case "slide-away": pause.Transform.LocalPosition = new Vector3(0, 1601, 0); break;
                case "cover":
                    // A sibling made after the buttons, large enough to lie over Pause, takes the
                    // pointer in its place.
                    var cover = engine.CreateObject("Cover", canvas);
                    cover.AddComponent<UIRect>().Place(Anchor.Center, new Vector2(1920, 1080), Vector2.Zero);
                    cover.AddComponent<Image>();
                    break;
            }
        });
        Assert.Equal(1, exit);
        Assert.Contains(reason, problems);
        // A refused click must not reach any handler.
        Assert.Empty(rec.Calls);
    }

    [Fact]
    public void Down_holds_a_finger_until_up_lifts_it()
    {
        var (exit, problems, rec) = Play("down Down\nwait 1\nup Up\nup Up");
        Assert.Equal(new[] { "down Left", "up Left" }, rec.Calls);
        Assert.Equal(1, exit);
        Assert.Contains("t:4: up Up", problems);
        Assert.Contains("no finger is holding a control bound to Up", problems);
    }

    [Fact]
    public void Key_and_axis_act_through_the_input_service()
    {
        // The waits give KeyWatcher frames in which to see the input. expect-log also finds
        // earlier lines, so the key pressed first can be checked after the pad.
        var (exit, problems, _) = Play("key 7\npad South\npad South\nwait 0.1\nexpect-log \"pad South 2\"\naxis ExcvatorHor -1\nwait 0.1\nexpect-log \"key Alpha7\"\nexpect-log \"axis -1\"\naxis ExcvatorHor 0\nwait 0.1\nexpect-log \"axis 0\"");
        Assert.True(exit == 0, problems);
    }

    /// <summary>
    /// Late comes on at 2 s, so a wait of 5 s succeeds and one of 1 s times out. A missing object
    /// fails both expectations: expect-inactive does not take absence for inactivity.
    /// </summary>
    [Theory]
    [InlineData("expect-active Pause", 0, "")]
    [InlineData("expect-inactive Pause", 1, "'Pause' is active")]
    [InlineData("expect-active Nothing", 1, "there is no object named 'Nothing'")]
    [InlineData("expect-inactive Nothing", 1, "there is no object named 'Nothing'")]
    [InlineData("wait-active Late 5", 0, "")]
    [InlineData("wait-active Late 1", 1, "timed out after 1 s: 'Late' is not active")]
    [InlineData("screenshot out.png", 1, "screenshot needs the window")]
    public void Scene_checks_and_screenshots(string line, int exitCode, string reason)
    {
        var (exit, problems, _) = Play(line, (engine, _) =>
        {
            // The Activator sits on a separate object, so it goes on updating while Late is
            // switched off.
            var late = engine.CreateObject("Late");
            late.SetActive(false);
            engine.CreateObject("Timer").AddComponent<Activator>().Target = late;
        });
        Assert.Equal(exitCode, exit);
        Assert.Contains(reason, problems);
    }

    /// <summary>A camera at the origin looking along +Z, and two objects in its view; the finger's path is logged.</summary>
    private static void DragStage(Engine engine, Transform _)
    {
        // With a 60 degree upright view on a 1280 by 720 screen, one unit at depth 10 spans about
        // 62.35 pixels. Rod at x -2 lands at 640 - 124.7 = 515, 360, and Spot at 3, 1 lands at 640
        // + 187.1 = 827 and 360 - 62.35 = 298, as screen y grows downward.
        engine.CreateObject("Eye").AddComponent<Rendering.Camera>();
        engine.CreateObject("Rod").Transform.Position = new Vector3(-2, 0, 10);
        engine.CreateObject("Spot").Transform.Position = new Vector3(3, 1, 10);
        engine.CreateObject("Behind").Transform.Position = new Vector3(0, 0, -10);
        engine.CreateObject("Watcher").AddComponent<TouchWatcher>();
    }

    [Fact]
    public void Drag_presses_on_one_object_slides_to_the_other_and_lifts_there()
    {
        var (exit, problems, _) = Play("drag Rod Spot\nwait 0.1\nexpect-log \"Began 515,360\"\nexpect-log \"Ended 827,298\"", DragStage);
        Assert.True(exit == 0, problems);
    }

    [Fact]
    public void A_drag_passes_the_midway_point_at_half_its_frames_while_the_finger_stays_down()
    {
        // Midway between the two ends is x (515.3 + 827.1) / 2 = 671 and y (360 + 297.6) / 2 =
        // 329. It must be logged as Moved, and no Ended may appear there.
        var (exit, problems, _) = Play("drag Rod Spot\nexpect-log \"Moved 671,329\"\nexpect-no-log \"Ended 671,329\"", DragStage);
        Assert.True(exit == 0, problems);
    }

    [Fact]
    public void A_drag_whose_end_goes_away_on_the_way_lifts_where_the_end_was_last_seen()
    {
        var (exit, problems, _) = Play("drag Rod Spot\nwait 0.1\nexpect-log \"Ended 827,298\"", (engine, canvas) =>
        {
            DragStage(engine, canvas);
            // Find must come after DragStage, which creates Spot. Spot goes inactive from frame 5,
            // yet the finger must still lift at its projected place.
            engine.CreateObject("Timer").AddComponent<Vanisher>().Target = engine.Find("Spot");
        });
        Assert.True(exit == 0, problems);
    }

    /// <summary>
    /// These depend on the scene, so they pass the parser and fail during the run with exit code 1.
    /// Behind exists and is active but lies behind the camera.
    /// </summary>
    [Theory]
    [InlineData("drag Rod Nowhere", "there is no object named 'Nowhere'")]
    [InlineData("drag Rod Behind", "'Behind' is not on the screen")]
    [InlineData("drag Hidden Spot", "'Hidden' is not active")]
    public void Drag_fails_when_an_end_is_missing_or_off_the_screen(string line, string reason)
    {
        var (exit, problems, _) = Play(line, (engine, canvas) =>
        {
            DragStage(engine, canvas);
            engine.CreateObject("Hidden").SetActive(false);
        });
        Assert.Equal(1, exit);
        Assert.Contains(reason, problems);
    }

    /// <summary>
    /// Numbers get no free pass as enum values: "pad 0" is refused, though .NET's enum parsing
    /// accepts digits. Axis names must match the registered list exactly, which the message prints
    /// in alphabetical order.
    /// </summary>
    [Theory]
    [InlineData("key Jump", "no key is called 'Jump'")]
    [InlineData("drag Rod Rod", "FROM and TO name the same object 'Rod'")]
    [InlineData("drag Rod", "drag")]
    [InlineData("pad A", "no gamepad button is called 'A'; the buttons are South, East, West, North")]
    [InlineData("pad 0", "no gamepad button is called '0'")]
    [InlineData("axis ExcvatorHor 1.5", "an axis value lies in -1..1, not 1.5")]
    [InlineData("axis ExcvatorHor left", "VALUE must be a number")]
    [InlineData("axis ExcavatorHor 1", "no axis is called 'ExcavatorHor'; the axes are Brake, ExcvatorHor, LookHorizontal, LookVertical, Steering, Throttle")]
    public void Bad_keys_and_axis_values_are_refused_when_the_script_is_read(string line, string problem)
    {
        // No engine or scene is needed, because names, ranges and number formats are checked while
        // parsing.
        var commands = new ScriptCommandRegistry();
        PresentationCommands.Register(commands, Axes);
        var e = Assert.Throws<ScriptParseException>(() => new ScriptParser(commands).Parse("t", line));
        Assert.Contains(problem, e.Problems[0]);
    }

    /// <summary>Logs every key that goes down and the excavator axis when it changes, as game code reads them.</summary>
    private sealed class KeyWatcher : Component
    {
        /// <summary>
        /// The axis value of the previous frame, compared with the current one so that a steady
        /// axis writes no further lines.
        /// </summary>
        private float last;
        private int padPresses;

        protected internal override void Update()
        {
            // Reads through the same service that game code uses, so a logged line shows that the
            // scripted input went all the way through.
            var input = Engine.Service<InputService>();
            foreach (var k in Enum.GetValues<Key>())
                if (input.GetKeyDown(k)) Log($"key {k}");
            // Two scripted presses of one button are two presses, a frame apart.
            if (input.GetPadButtonDown(GamepadButton.South)) Log($"pad South {++padPresses}");
            var v = input.GetAxis("ExcvatorHor");
            // On frame 0 the value is logged even when unchanged, since last starts at 0 and a
            // resting axis would otherwise leave no line.
            if (v != last || Time.FrameCount == 0) Log($"axis {v}");
            last = v;
        }
    }

    /// <summary>Logs the first finger's phase and position (whole pixels) on every frame it touches.</summary>
    private sealed class TouchWatcher : Component
    {
        protected internal override void Update()
        {
            var input = Engine.Service<InputService>();
            // Touch 0 exists only while something touches. The frame of lifting still counts as a
            // touch, which is how Ended gets logged.
            if (input.TouchCount == 0) return;
            var t = input.GetTouch(0);
            // Rounding keeps the expected text free of fractions, such as 515.29 to 515, and the
            // invariant culture keeps it the same on every machine.
            Log(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{t.Phase} {MathF.Round(t.Position.X)},{MathF.Round(t.Position.Y)}"));
        }
    }

    /// <summary>Switches its target on after two seconds.</summary>
    /// <summary>Switches its target off a few frames in, as a marker a rod reached goes.</summary>
    private sealed class Vanisher : Component
    {
        public SceneObject? Target;

        protected internal override void Update()
        {
            // Repeats on every frame from the fifth on, so the target stays off; a null target
            // does nothing.
            if (Time.FrameCount >= 5) Target?.SetActive(false);
        }
    }

    /// <summary>
    /// Compares game time, not frames, with 2 s, which lies between the 1 s and 5 s limits of the
    /// wait-active rows. It sets the target active again on each later frame.
    /// </summary>
    private sealed class Activator : Component
    {
        public SceneObject? Target;

        protected internal override void Update()
        {
            if (Time.Time >= 2f) Target?.SetActive(true);
        }
    }
}
