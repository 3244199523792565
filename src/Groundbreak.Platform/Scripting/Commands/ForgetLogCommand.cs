namespace Groundbreak.Platform.Scripting.Commands;

/// <summary>
/// forget-log: later log checks see only lines written from here on, so a script that plays one level
/// after another waits for the next level's own lines, not the last one's.
/// </summary>
public sealed class ForgetLogCommand : ScriptCommand
{
    public override CommandStatus Tick(ScriptContext context)
    {
        context.ForgetLog();
        return CommandStatus.Done;
    }
}
