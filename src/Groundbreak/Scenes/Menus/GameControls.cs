using Groundbreak.Flow;
using Groundbreak.Platform.Input;

namespace Groundbreak.Scenes.Menus;

/// <summary>Every control of the game in words, for the help and the README: the platform's lines with the game's own keys among them.</summary>
public static class GameControls
{
    /// <summary>The lines on the given keys.</summary>
    public static IReadOnlyList<ControlLine> Lines(KeyBindingSet keys) =>
    [
        .. ControlsHelp.Machines(keys),
        Line("Blade, bucket: LOAD / UNLOAD / REST (loader)", keys, GameBindings.Load, GameBindings.Unload, GameBindings.Rest),
        Line("Crane rope, forks: up / down (held)", keys, GameBindings.HookUp, GameBindings.HookDown),
        Line("Key list on / off", keys, GameBindings.KeyList),
        ControlsHelp.Buttons,
        Fixed("Skip the opening story", GameBindings.SkipStory),
        Fixed("Pause and resume (in the menus: back)", GameBindings.Pause),
        new("Game speed: " + string.Join(", ", GameBindings.Speeds.Select(s => GameBindings.SpeedText(s.Speed))),
            string.Join(", ", GameBindings.Speeds.Select(s => KeyNames.Display(s.Key))), ControlsHelp.None),
        .. ControlsHelp.Window,
    ];

    /// <summary>The lines on the default keys, as the README gives them.</summary>
    public static IReadOnlyList<ControlLine> Defaults => Lines(GameBindings.NewSet());

    private static ControlLine Line(string action, KeyBindingSet keys, params KeyAction[] actions) =>
        new(action, KeyNames.Display(actions.Select(a => keys[a]).ToArray()), Pads(actions.Select(a => a.Pad).ToList()));

    private static ControlLine Fixed(string action, Key key) => new(action, KeyNames.Display(key), Pads([GameBindings.PadFor(key)]));

    private static string Pads(List<GamepadButton?> pads) =>
        pads.Any(p => p is null) ? ControlsHelp.None
        : pads.Count == 2 ? ControlsHelp.Pair(ControlsHelp.Name(pads[0]!.Value), ControlsHelp.Name(pads[1]!.Value))
        : string.Join(" / ", pads.Select(p => ControlsHelp.Name(p!.Value)));
}
