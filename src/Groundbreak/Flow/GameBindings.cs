using System.Globalization;
using Groundbreak.Platform.Input;
using Groundbreak.Platform.UI;

namespace Groundbreak.Flow;

/// <summary>
/// The game's keys: its own fixed ones (pause, skip, the speeds) and the actions a player may move to
/// other keys, beside the driving and stick actions of <see cref="InputBindings"/>. A new action is one
/// line below with <see cref="Add"/>: its settings name, its name on screen, its default key and its
/// pad button; the settings panel, the settings file and the help all list it from there.
/// </summary>
public static class GameBindings
{
    private static readonly List<KeyAction> actions = [];

    /// <summary>Pauses a level and resumes it; in the menus it steps back.</summary>
    public const Key Pause = Key.Escape;
    public const Key SkipStory = Key.Enter;

    /// <summary>The bulldozer's LOAD and UNLOAD buttons, and the front loader's too, with its REST.</summary>
    public static readonly KeyAction Load = Add("load", "LOAD", Key.E, GamepadButton.West);
    public static readonly KeyAction Unload = Add("unload", "UNLOAD", Key.Q, GamepadButton.North);
    public static readonly KeyAction Rest = Add("rest", "REST", Key.T, GamepadButton.RightShoulder);
    /// <summary>
    /// The cranes' rope buttons, named by what they do to the hook: the tower crane's Down button and the
    /// mobile crane's Up button both shorten the rope, so both take <see cref="HookUp"/>. The d-pad's up
    /// and down, which nothing else takes in a level, work the rope.
    /// </summary>
    public static readonly KeyAction HookUp = Add("hook-up", "HOOK UP", Key.R, GamepadButton.DPadUp);
    public static readonly KeyAction HookDown = Add("hook-down", "HOOK DOWN", Key.F, GamepadButton.DPadDown);
    /// <summary>The filling pump's hold-to-turn buttons; its START and POUR / STOP take LOAD's and UNLOAD's keys.</summary>
    public static readonly KeyAction PumpLeft = Add("pump-left", "TURN LEFT", Key.O, GamepadButton.DPadLeft);
    public static readonly KeyAction PumpRight = Add("pump-right", "TURN RIGHT", Key.P, GamepadButton.DPadRight);
    /// <summary>Shows and hides the key list during play.</summary>
    public static readonly KeyAction KeyList = Add("key-list", "KEY LIST", Key.H);

    /// <summary>Every key a player may move, the machines' first, in the order the settings list them.</summary>
    public static IReadOnlyList<KeyAction> Actions { get; } = [.. InputBindings.Actions, .. actions];

    /// <summary>The keys no action may take: the game's own and the window's.</summary>
    public static IReadOnlyList<Key> Reserved =>
        [Pause, SkipStory, .. Speeds.Select(s => s.Key), InputBindings.FullScreenKey, InputBindings.ScreenshotKey];

    /// <summary>A fresh key set on the default keys.</summary>
    public static KeyBindingSet NewSet() => new(Actions, Reserved);

    private static KeyAction Add(string id, string label, Key key, GamepadButton? pad = null)
    {
        var action = new KeyAction(id, label, key, pad);
        actions.Add(action);
        return action;
    }

    /// <summary>
    /// The gamepad button that does what each fixed key does: B steps back and pauses as Escape does,
    /// Start skips as Enter does. The movable actions carry their own.
    /// </summary>
    public static IReadOnlyList<(Key Key, GamepadButton Pad)> Pads { get; } =
        [(Pause, GamepadButton.East), (SkipStory, GamepadButton.Start)];

    public static GamepadButton? PadFor(Key key)
    {
        foreach (var (k, pad) in Pads)
            if (k == key) return pad;
        return null;
    }

    /// <summary>A key with its pad button, as the small print under a button says it: "E / pad X".</summary>
    public static string KeyAndPad(Key key, GamepadButton? pad) =>
        pad is { } p ? $"{KeyNames.Display(key)} / pad {ControlsHelp.ShortName(p)}" : KeyNames.Display(key);

    public static string KeyAndPad(Key key) => KeyAndPad(key, PadFor(key));

    public static string KeyAndPad(KeyBindingSet keys, KeyAction action) => KeyAndPad(keys[action], action.Pad);

    /// <summary>Gives an on-screen button a fixed key and the pad button that goes with it.</summary>
    public static void Bind(Button button, Key key)
    {
        button.Shortcut = key;
        button.PadShortcut = PadFor(key);
    }

    /// <summary>Gives an on-screen button the player's key for the action, whatever it is made later, and the action's pad button.</summary>
    public static void Bind(Button button, KeyAction action) => button.Action = action;

    /// <summary>The speed keys and the speed each sets: stopped, very slow, slow and normal.</summary>
    public static IReadOnlyList<(Key Key, float Speed)> Speeds { get; } =
        [(Key.Alpha7, 0f), (Key.Alpha8, 0.05f), (Key.Alpha9, 0.3f), (Key.Alpha0, 1f)];

    /// <summary>The key that brings the normal speed back.</summary>
    public static Key NormalSpeed => Speeds.First(s => s.Speed == 1f).Key;

    /// <summary>A speed in words: "stop", "5 %", "normal".</summary>
    public static string SpeedText(float speed) => speed switch
    {
        0f => "stop",
        1f => "normal",
        _ => string.Create(CultureInfo.InvariantCulture, $"{speed * 100f:0.#} %"),
    };
}
