using System.Numerics;
using Groundbreak.Flow;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Input;
using Groundbreak.Platform.UI;
using Groundbreak.Scenes.Glue;
using Groundbreak.Scenes.Kit;
using Groundbreak.Vehicles.Earthmoving;
using Groundbreak.Vehicles.Lifting;

namespace Groundbreak.Scenes.GamePlay;

/// <summary>What one on-screen stick of a machine moves: its two named axes and what to call them on screen.</summary>
public readonly record struct StickAxes(string Horizontal, string Vertical, string Label);

/// <summary>
/// The on-screen controls of the machines: a driving stick, and the two sticks that work a machine's
/// arm. Each panel is built hidden; the component that hands the machine over shows it.
/// </summary>
public static class MachinePanels
{
    public const float StickSize = 300f;
    private const float Margin = 70f;

    /// <summary>The driving stick, bottom left: forward and back, left and right. The driving keys (W A S D) drive as well.</summary>
    public static SceneObject Drive(Transform controls, string name)
    {
        var panel = Ui.Element(controls, name, UiPlace.Fill());
        Stick(panel.Transform, "DriveStick", Anchor.BottomLeft, new Vector2(Margin, Margin), StickRole.Touch,
            new StickAxes(InputAxes.Steering, InputAxes.Throttle, "DRIVE"));
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// An arm's two sticks, bottom right: the left one follows the arrow keys and the left gamepad
    /// stick, the right one I J K L and the right gamepad stick. A hint line above says what to do.
    /// </summary>
    public static SceneObject Arm(Transform controls, string name, StickAxes left, StickAxes right, string hint)
    {
        var panel = Ui.Element(controls, name, UiPlace.Fill());
        Stick(panel.Transform, "LeftStick", Anchor.BottomRight, new Vector2(-(2f * Margin + StickSize), Margin), StickRole.Left, left);
        Stick(panel.Transform, "RightStick", Anchor.BottomRight, new Vector2(-Margin, Margin), StickRole.Right, right);
        Hint(panel.Transform, hint);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>The task line under the top bars, always saying what the briefing's text says now.</summary>
    public static Text TaskLine(Transform panel, Text story)
    {
        var task = Ui.Box(panel, "Task", UiPlace.At(Anchor.Top, 1100f, 76f, 0f, -160f), Theme.Panel.WithAlpha(0.85f), 18f).Transform;
        Ui.Box(task, "Accent", UiPlace.At(Anchor.Left, 12f, 50f, 16f, 0f), Theme.Yellow, 6f);
        var line = Ui.Label(task, "Task text", UiPlace.Fill(8f), "", Theme.BodySize - 4f, Theme.Chalk, bold: true);
        line.SceneObject.AddComponent<TextMirror>().source = story;
        return line;
    }

    /// <summary>
    /// The front loader's controls: the driving stick, and bottom right one bucket button at a time, LOAD, then
    /// UNLOAD, then REST, each with its keys under it; the task line when a story text is given.
    /// </summary>
    public static SceneObject Loader(Transform controls, string name, FrontLoader loader, Text? story = null)
    {
        var panel = Drive(controls, name);
        // All three share the one spot: only one is shown at a time.
        loader.btnLoad = KeyButton(panel.Transform, "Load", 0, "LOAD", ButtonStyle.Go, GameBindings.Load).OnClick(loader, nameof(FrontLoader.LoadFront)).Root;
        loader.btnUnload = KeyButton(panel.Transform, "Unload", 0, "UNLOAD", ButtonStyle.Primary, GameBindings.Unload).OnClick(loader, nameof(FrontLoader.UnloadFront)).Root;
        loader.btnNormal = KeyButton(panel.Transform, "Rest", 0, "REST", ButtonStyle.Secondary, GameBindings.Rest).OnClick(loader, nameof(FrontLoader.Normal)).Root;
        loader.btnUnload.SetActive(false);
        loader.btnNormal.SetActive(false);
        if (story is not null) TaskLine(panel.Transform, story);
        return panel;
    }

    /// <summary>The mixer truck's pour panel: the UNLOAD button (<c>btnUnlod</c>), whose press tips the drum and pours.</summary>
    public static SceneObject Mixer(Transform controls, string name, Mixture mixer)
    {
        var panel = Ui.Element(controls, name, UiPlace.Fill());
        var unload = KeyButton(panel.Transform, "Unload", 0, "UNLOAD", ButtonStyle.Primary, GameBindings.Unload);
        unload.OnClick(mixer, nameof(Mixture.UnloadMixture));
        mixer.btnUnlod = unload.Root;
        panel.SetActive(false);
        return panel;
    }

    /// <summary>The filling pump's panels: the returned one holds START; its "PumpOperating" child, shown once the boom is open, the turn and pour buttons.</summary>
    public static SceneObject Pump(Transform controls, string name, PumpFiller pump)
    {
        var panel = Ui.Element(controls, name, UiPlace.Fill());
        var start = KeyButton(panel.Transform, "Start", 0, "START PUMP", ButtonStyle.Go, GameBindings.Load);
        start.OnClick(pump, nameof(PumpFiller.StartFilling), start.Root);
        var operate = Ui.Element(panel.Transform, "PumpOperating", UiPlace.Fill());
        Hold(KeyButton(operate.Transform, "Left", 2, "<< TURN", ButtonStyle.Secondary, GameBindings.PumpLeft, hold: true).Button,
            pump, nameof(PumpFiller.DownPointerLeft), nameof(PumpFiller.UpPointerLeft));
        Hold(KeyButton(operate.Transform, "Right", 1, "TURN >>", ButtonStyle.Secondary, GameBindings.PumpRight, hold: true).Button,
            pump, nameof(PumpFiller.DownPointerRight), nameof(PumpFiller.UpPointerRight));
        var on = KeyButton(operate.Transform, "On", 0, "POUR", ButtonStyle.Go, GameBindings.Unload).OnClick(pump, nameof(PumpFiller.StartNow));
        var off = KeyButton(operate.Transform, "Off", 0, "STOP", ButtonStyle.Primary, GameBindings.Unload).OnClick(pump, nameof(PumpFiller.StopNow));
        // The stream starts off: POUR shows, STOP waits.
        off.Root.SetActive(false);
        (pump.controls, pump.btnOn, pump.btnOff) = (operate, on.Root, off.Root);
        operate.SetActive(false);
        panel.SetActive(false);
        return panel;
    }

    private static void Hold(Button button, Component target, string down, string up)
    {
        button.OnPointerDown.Add(target, down);
        button.OnPointerUp.Add(target, up);
    }

    /// <summary>A big button in the bottom-right row (slot 0 rightmost) with its key printed under it.</summary>
    private static UiButton KeyButton(Transform panel, string name, int slot, string label, ButtonStyle style, KeyAction action, bool hold = false)
    {
        float x = -Margin + 20f - slot * 320f;
        var button = Ui.Button(panel, name, UiPlace.At(Anchor.BottomRight, 300f, 150f, x, 80f), label, style, Theme.BigButtonSize - 8f);
        GameBindings.Bind(button.Button, action);
        KeyPrint(button.Root.Transform, "Key", UiPlace.At(Anchor.Bottom, 300f, 40f, 0f, -44f), action, hold ? "hold" : "key");
        return button;
    }

    /// <summary>One stick, bottom right, for a machine with two moving parts; it follows the arrow keys and the left gamepad stick.</summary>
    public static SceneObject OneStick(Transform controls, string name, StickAxes stick, string hint)
    {
        var panel = Ui.Element(controls, name, UiPlace.Fill());
        Stick(panel.Transform, "LeftStick", Anchor.BottomRight, new Vector2(-Margin, Margin), StickRole.Left, stick);
        Hint(panel.Transform, hint);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>The pointer events of one rope button: what its press calls and what its release calls.</summary>
    public readonly record struct RopeHandlers(string Press, string Release);

    /// <summary>
    /// A crane's rope buttons, one above the other on the left, named by what they do to the hook (HOOK UP on
    /// R and the pad's d-pad up, HOOK DOWN on F and d-pad down): held, the rope moves; let go, it stops.
    /// </summary>
    public static void Rope(Transform panel, Component crane, RopeHandlers hookUp, RopeHandlers hookDown)
    {
        // Low enough that the key list top left never covers HOOK UP or its key print.
        RopeButton(panel, "HookUp", "HOOK UP", GameBindings.HookUp, crane, hookUp, 420f);
        RopeButton(panel, "HookDown", "HOOK DOWN", GameBindings.HookDown, crane, hookDown, 260f);
    }

    private static void RopeButton(Transform panel, string name, string label, KeyAction action, Component crane, RopeHandlers handlers, float up)
    {
        var button = Ui.Button(panel, name, UiPlace.At(Anchor.BottomLeft, 340f, 110f, Margin, up), label, ButtonStyle.Primary, Theme.ButtonSize);
        Hold(button.Button, crane, handlers.Press, handlers.Release);
        GameBindings.Bind(button.Button, action);
        KeyPrint(panel, name + " key", UiPlace.At(Anchor.BottomLeft, 340f, 36f, Margin, up - 42f), action, "hold");
    }

    // The hint sits low in the middle, between the driving stick and the arm's sticks, clear of the work.
    private static void Hint(Transform panel, string hint)
    {
        var note = Ui.Box(panel, "Hint", UiPlace.At(Anchor.Bottom, 660f, 100f, -185f, Margin), Theme.Panel.WithAlpha(0.8f), 18f).Transform;
        Ui.Label(note, "Text", UiPlace.Fill(14f), hint, Theme.SmallSize - 2f, Theme.Chalk, alignment: TextAlignment.Left);
    }
    /// <summary>A stick's keys as its small print says them: "W A S D" for driving, "arrow keys", "J L / I K".</summary>
    public static string StickPrint(StickRole role, KeyBindingSet keys)
    {
        if (role == StickRole.Touch)
            return string.Join(" ", new[] { InputBindings.DriveForward, InputBindings.SteerLeft, InputBindings.DriveBack, InputBindings.SteerRight }
                .Select(a => KeyNames.Display(keys[a])));
        var (h, v) = (InputBindings.HorizontalKeys(role), InputBindings.VerticalKeys(role));
        var arm = ControlsHelp.StickKeys(role, keys);
        return arm == "arrow keys" ? arm
            : $"{KeyNames.Display(keys[h.negative])} {KeyNames.Display(keys[h.positive])} / {KeyNames.Display(keys[v.positive])} {KeyNames.Display(keys[v.negative])}";
    }

    /// <summary>
    /// The small print under a keyed button: how its key works and its key and pad button ("key E / pad X",
    /// "hold R / pad d-pad up"), following the player's keys.
    /// </summary>
    public static Text KeyPrint(Transform parent, string name, UiPlace place, KeyAction action, string verb = "key") =>
        KeyText.Follow(Ui.Label(parent, name, place, "", Theme.SmallSize, Theme.Yellow, shadow: true), keys => verb + " " + Flow.GameBindings.KeyAndPad(keys, action));

    /// <summary>A round pad with its knob as its first child, and its name and keys above it.</summary>
    private static OnScreenStick Stick(Transform panel, string name, Vector2 anchor, Vector2 offset, StickRole role, StickAxes axes)
    {
        var pad = Ui.Circle(panel, name, StickSize, Theme.Panel.WithAlpha(0.55f));
        pad.SceneObject.RequireComponent<UIRect>().Place(anchor, new Vector2(StickSize, StickSize), offset);
        pad.RaycastTarget = true;
        Ui.Circle(pad.Transform, "Knob", 130f, Theme.Yellow.WithAlpha(0.9f));
        // Cross hairs show which way each axis runs.
        Ui.Box(pad.Transform, "Across", UiPlace.Center(StickSize - 60f, 4f), Theme.Chalk.WithAlpha(0.35f));
        Ui.Box(pad.Transform, "Along", UiPlace.Center(4f, StickSize - 60f), Theme.Chalk.WithAlpha(0.35f));
        Ui.Label(pad.Transform, "Label", UiPlace.At(Anchor.Top, StickSize + 80f, 40f, 0f, 92f), axes.Label, Theme.SmallSize, Theme.Chalk, bold: true, shadow: true);
        KeyText.Follow(Ui.Label(pad.Transform, "Keys", UiPlace.At(Anchor.Top, StickSize + 80f, 34f, 0f, 50f), "", Theme.SmallSize - 4f, Theme.Yellow, shadow: true),
            keys => StickPrint(role, keys));
        var stick = pad.SceneObject.AddComponent<OnScreenStick>();
        (stick.HorizontalAxis, stick.VerticalAxis, stick.Role, stick.Radius) = (axes.Horizontal, axes.Vertical, role, 110f);
        return stick;
    }
}
