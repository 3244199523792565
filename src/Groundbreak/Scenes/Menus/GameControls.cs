using Groundbreak.Flow;
using Groundbreak.Platform.Input;

namespace Groundbreak.Scenes.Menus;

/// <summary>Every control of the game in words, for the help and the README: the platform's lines with the game's own keys among them.</summary>
public static class GameControls
{
    public static IReadOnlyList<ControlLine> Lines { get; } =
    [
        .. ControlsHelp.Machines,
        new("Bulldozer blade: LOAD / UNLOAD", KeyNames.Display(GameBindings.Load, GameBindings.Unload), ControlsHelp.None),
        new("Crane rope: hook up / hook down (held)", KeyNames.Display(GameBindings.HookUp, GameBindings.HookDown), ControlsHelp.None),
        ControlsHelp.Buttons,
        new("Skip the opening story", KeyNames.Display(GameBindings.SkipStory), ControlsHelp.None),
        new("Pause and resume (in the menus: back)", KeyNames.Display(GameBindings.Pause), ControlsHelp.None),
        new("Game speed: " + string.Join(", ", GameBindings.Speeds.Select(s => GameBindings.SpeedText(s.Speed))),
            string.Join(", ", GameBindings.Speeds.Select(s => KeyNames.Display(s.Key))), ControlsHelp.None),
        .. ControlsHelp.Window,
    ];
}
