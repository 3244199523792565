namespace Groundbreak.Platform.Scripting.Commands;

/// <summary>quit: ends the run well here, like the player closing the game.</summary>
public sealed class QuitCommand : ScriptCommand
{
    public override CommandStatus Tick(ScriptContext context) => CommandStatus.EndScript;
}
