namespace Groundbreak.Platform.Scripting;

public enum CommandOutcome
{
    /// <summary>Still waiting: the game runs another frame and the command is ticked again.</summary>
    Running,
    /// <summary>Finished well: the next command starts at once, before another frame.</summary>
    Done,
    /// <summary>An expectation failed or a wait timed out: the script ends in failure.</summary>
    Failed,
    /// <summary>Ends the script well here, skipping whatever follows.</summary>
    EndScript,
}

/// <summary>
/// What a script command says after being started or ticked. <paramref name="Lasted"/>, for a command
/// done after a set time, is that time: the next command counts from there, not from the end of the
/// frame that ran past it, so a row of short waits takes their total.
/// </summary>
public readonly record struct CommandStatus(CommandOutcome Outcome, string? Reason = null, double? Lasted = null)
{
    public static CommandStatus Running => new(CommandOutcome.Running);
    public static CommandStatus Done => new(CommandOutcome.Done);
    public static CommandStatus DoneAfter(double seconds) => new(CommandOutcome.Done, Lasted: seconds);
    public static CommandStatus EndScript => new(CommandOutcome.EndScript);
    public static CommandStatus Fail(string reason) => new(CommandOutcome.Failed, reason);
}
