using Groundbreak.Flow;
using Groundbreak.Platform.Input;

namespace Groundbreak.Scenes.Menus;

/// <summary>Every control of the game in words, for the help and the README: the platform's lines with the game's own keys among them.</summary>
public static class GameControls
{
    public static IReadOnlyList<ControlLine> Lines { get; } =
    [
        .. ControlsHelp.Machines,
        Line("Blade, bucket: LOAD / UNLOAD / REST (loader)", GameBindings.Load, GameBindings.Unload, GameBindings.Rest),
        Line("Crane rope: hook up / hook down (held)", GameBindings.HookUp, GameBindings.HookDown),
        ControlsHelp.Buttons,
        Line("Skip the opening story", GameBindings.SkipStory),
        Line("Pause and resume (in the menus: back)", GameBindings.Pause),
        new("Game speed: " + string.Join(", ", GameBindings.Speeds.Select(s => GameBindings.SpeedText(s.Speed))),
            string.Join(", ", GameBindings.Speeds.Select(s => KeyNames.Display(s.Key))), ControlsHelp.None),
        .. ControlsHelp.Window,
    ];

    /// <summary>A line for keys of the game, with the pad buttons that go with them.</summary>
    private static ControlLine Line(string action, params Key[] keys)
    {
        var pads = keys.Select(GameBindings.PadFor).ToList();
        var gamepad = pads.Any(p => p is null) ? ControlsHelp.None
            : pads.Count == 2 ? ControlsHelp.Pair(ControlsHelp.Name(pads[0]!.Value), ControlsHelp.Name(pads[1]!.Value))
            : string.Join(" / ", pads.Select(p => ControlsHelp.Name(p!.Value)));
        return new(action, KeyNames.Display(keys), gamepad);
    }
}
