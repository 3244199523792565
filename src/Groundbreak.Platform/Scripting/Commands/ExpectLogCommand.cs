namespace Groundbreak.Platform.Scripting.Commands;

/// <summary>
/// expect-log TEXT / expect-no-log TEXT: checks at once whether a log line written since the script
/// started contains the text, and fails the script when the answer is not the expected one.
/// </summary>
public sealed class ExpectLogCommand(string text, bool present) : ScriptCommand
{
    public override CommandStatus Tick(ScriptContext context)
    {
        int found = context.FindLog(text);
        if (present == found >= 0) return CommandStatus.Done;
        return present
            ? CommandStatus.Fail($"no log line contains \"{text}\"")
            : CommandStatus.Fail($"a log line contains \"{text}\": {context.Log[found]}");
    }
}
