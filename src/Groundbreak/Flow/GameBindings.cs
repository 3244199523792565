using System.Globalization;
using Groundbreak.Platform.Input;

namespace Groundbreak.Flow;

/// <summary>The game's own keys, beside the driving and stick keys of <see cref="InputBindings"/>; the help is written from both.</summary>
public static class GameBindings
{
    /// <summary>Pauses a level and resumes it; in the menus it steps back.</summary>
    public const Key Pause = Key.Escape;
    public const Key SkipStory = Key.Enter;
    /// <summary>The bulldozer's LOAD and UNLOAD buttons.</summary>
    public const Key Load = Key.E, Unload = Key.Q;
    /// <summary>
    /// The cranes' rope buttons, named by what they do to the hook: the tower crane's Down button and the
    /// mobile crane's Up button both shorten the rope, so both take <see cref="HookUp"/>.
    /// </summary>
    public const Key HookUp = Key.R, HookDown = Key.F;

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
