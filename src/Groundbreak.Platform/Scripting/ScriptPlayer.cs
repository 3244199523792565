using Groundbreak.Platform.Core;

namespace Groundbreak.Platform.Scripting;

public enum ScriptState
{
    NotStarted,
    Running,
    Finished,
    Failed,
}

/// <summary>
/// Plays a script against a running game. Commands run in order; one that finishes at once lets the
/// next start in the same pause between frames, so the game runs only while a command waits.
/// The log window opens when the player is made: make it before the game starts.
/// </summary>
public sealed class ScriptPlayer
{
    private readonly Script script;
    private readonly ScriptContext context;
    private int index = -1;

    public ScriptPlayer(Script script, Engine engine)
    {
        this.script = script;
        context = new ScriptContext(engine);
    }

    public ScriptState State { get; private set; }

    /// <summary>Why the script failed, naming its file and line; null unless it failed.</summary>
    public string? Failure { get; private set; }

    public bool IsOver => State is ScriptState.Finished or ScriptState.Failed;

    /// <summary>Runs the first commands, up to the first one that waits for frames.</summary>
    public void Start()
    {
        if (State != ScriptState.NotStarted) throw new InvalidOperationException("The script has already started");
        State = ScriptState.Running;
        StartNext(0);
    }

    /// <summary>Called after each frame: ticks the waiting command, then runs on to the next one that waits.</summary>
    public void AfterFrame()
    {
        if (State != ScriptState.Running) return;
        context.Clock += context.Engine.Time.UnscaledDeltaTime;
        var step = script.Steps[index];
        var status = step.Command.Tick(context);
        if (Handle(step, status)) StartNext(status.Lasted is { } lasted ? context.StartedAt + lasted : context.Clock);
    }

    /// <summary>Ends an unfinished script from outside (time limit, window closed) as a failure on its current line.</summary>
    public void Abandon(string reason)
    {
        if (State != ScriptState.Running) return;
        Fail(script.Steps[index], reason);
    }

    // Starts the commands after the one that ended at the given time on the script's clock. One done at
    // once took no time, so the next starts when it did: time left over from a wait carries on.
    private void StartNext(double at)
    {
        while (State == ScriptState.Running)
        {
            if (++index == script.Steps.Count)
            {
                State = ScriptState.Finished;
                return;
            }
            context.StartedAt = at;
            var step = script.Steps[index];
            var status = step.Command.Start(context);
            if (!Handle(step, status)) return;
            at += status.Lasted ?? 0;
        }
    }

    // True when the command is over and the next may start.
    private bool Handle(ScriptStep step, CommandStatus status)
    {
        switch (status.Outcome)
        {
            case CommandOutcome.Running:
                return false;
            case CommandOutcome.Done:
                return true;
            case CommandOutcome.EndScript:
                State = ScriptState.Finished;
                return false;
            default:
                Fail(step, status.Reason ?? "failed");
                return false;
        }
    }

    private void Fail(ScriptStep step, string reason)
    {
        State = ScriptState.Failed;
        Failure = ScriptText.Escape($"{step.Where}: {reason}");
    }
}
