using Groundbreak.Platform.Input;
using Groundbreak.Platform.Presentation;
using Groundbreak.Platform.Scripting;
using Groundbreak.Platform.Scripting.Commands;
using Groundbreak.Platform.Vehicles;
using Groundbreak.Vehicles;

namespace Groundbreak;

/// <summary>The commands the game's input scripts may use: the platform's, then each subsystem's.</summary>
public static class GameScriptCommands
{
    /// <summary>Every axis the game reads, by name.</summary>
    public static IReadOnlyList<string> Axes { get; } = [.. InputAxes.All, .. MachineAxes.All];

    public static ScriptCommandRegistry Create()
    {
        var registry = new ScriptCommandRegistry();
        PlatformCommands.Register(registry);
        DriveToCommand.Register(registry);
        PresentationCommands.Register(registry, [.. Axes]);
        return registry;
    }
}
