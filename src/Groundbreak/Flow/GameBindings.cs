using System.Globalization;
using Groundbreak.Platform.Input;
using Groundbreak.Platform.UI;

namespace Groundbreak.Flow;

/// <summary>The game's own keys, beside the driving and stick keys of <see cref="InputBindings"/>; the help is written from both.</summary>
public static class GameBindings
{
    /// <summary>Pauses a level and resumes it; in the menus it steps back.</summary>
    public const Key Pause = Key.Escape;
    public const Key SkipStory = Key.Enter;
    /// <summary>The bulldozer's LOAD and UNLOAD buttons, and the front loader's too, with its REST.</summary>
    public const Key Load = Key.E, Unload = Key.Q, Rest = Key.Z;
    /// <summary>
    /// The cranes' rope buttons, named by what they do to the hook: the tower crane's Down button and the
    /// mobile crane's Up button both shorten the rope, so both take <see cref="HookUp"/>.
    /// </summary>
    public const Key HookUp = Key.R, HookDown = Key.F;
    /// <summary>The filling pump's hold-to-turn buttons; its START and POUR / STOP take LOAD's and UNLOAD's keys.</summary>
    public const Key PumpLeft = Key.B, PumpRight = Key.N;

    /// <summary>
    /// The gamepad button that does what each of the keys above does: B steps back and pauses as Escape
    /// does, Start skips as Enter does, the free face buttons load and unload, RB brings a bucket to rest, and
    /// the d-pad's up and down, which nothing else takes in a level, work the rope.
    /// </summary>
    public static IReadOnlyList<(Key Key, GamepadButton Pad)> Pads { get; } =
    [
        (Pause, GamepadButton.East), (SkipStory, GamepadButton.Start), (Load, GamepadButton.West), (Unload, GamepadButton.North),
        (HookUp, GamepadButton.DPadUp), (HookDown, GamepadButton.DPadDown), (Rest, GamepadButton.RightShoulder),
    ];

    public static GamepadButton? PadFor(Key key)
    {
        foreach (var (k, pad) in Pads)
            if (k == key) return pad;
        return null;
    }

    /// <summary>A key with its pad button, as the small print under a button says it: "E / pad X".</summary>
    public static string KeyAndPad(Key key) =>
        PadFor(key) is { } pad ? $"{KeyNames.Display(key)} / pad {ControlsHelp.ShortName(pad)}" : KeyNames.Display(key);

    /// <summary>Gives an on-screen button its key and the pad button that goes with it.</summary>
    public static void Bind(Button button, Key key)
    {
        button.Shortcut = key;
        button.PadShortcut = PadFor(key);
    }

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
