namespace Groundbreak.Platform.Scripting.Commands;

/// <summary>wait SECONDS: lets the game run for that many unscaled simulated seconds.</summary>
public sealed class WaitCommand(double seconds) : ScriptCommand
{
    public override CommandStatus Tick(ScriptContext context) =>
        context.HasLasted(seconds) ? CommandStatus.DoneAfter(seconds) : CommandStatus.Running;
}
