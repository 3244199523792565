using System.Globalization;

namespace Groundbreak.Platform.Scripting.Commands;

/// <summary>
/// wait-log TEXT [TIMEOUT]: lets the game run until a log line written since the script started
/// contains the text (at once if one already does); fails after the time-out.
/// </summary>
public sealed class WaitLogCommand(string text, double timeout) : ScriptCommand
{
    public const double DefaultTimeout = 60;

    // Lines already searched; the log only grows, so each line is looked at once.
    private int searched;

    public override CommandStatus Tick(ScriptContext context)
    {
        if (context.FindLog(text, searched) >= 0) return CommandStatus.Done;
        searched = context.Log.Count;
        return context.HasLasted(timeout)
            ? CommandStatus.Fail(string.Create(CultureInfo.InvariantCulture, $"timed out after {timeout} s: no log line contains \"{text}\""))
            : CommandStatus.Running;
    }
}
