using System.Collections;
using Groundbreak.Platform.Core;

namespace Groundbreak.Platform.Timing;

/// <summary>
/// A running delayed sequence: an iterator that yields waits. Yielding another iterator runs it
/// to its end first; yielding a <see cref="Sequence"/> waits for that one to finish.
/// </summary>
public sealed class Sequence
{
    private readonly Stack<IEnumerator> stack = new();
    private double resumeAt = double.NegativeInfinity;
    private bool resumeAtUnscaled;
    private long resumeFrame;
    private bool waitingForFixedStep;
    private IWaitCondition? condition;
    private Sequence? waitingFor;

    internal Sequence(Component owner, IEnumerator routine)
    {
        Owner = owner;
        stack.Push(routine);
    }

    public Component Owner { get; }
    public bool IsFinished { get; private set; }

    internal void Finish() => IsFinished = true;

    internal bool ReadyForFrame(GameTime time)
    {
        if (waitingForFixedStep) return false;
        if (time.FrameCount < resumeFrame) return false;
        double clock = resumeAtUnscaled ? time.UnscaledClock : time.ScaledClock;
        if (clock < resumeAt) return false;
        if (waitingFor is not null && !waitingFor.IsFinished) return false;
        if (condition is not null && condition.KeepWaiting) return false;
        return true;
    }

    internal bool WaitingForFixedStep => waitingForFixedStep;

    /// <summary>Runs the iterator to its next wait. Returns false once the sequence has ended.</summary>
    internal bool Step(GameTime time)
    {
        ClearWait();
        while (stack.Count > 0)
        {
            var top = stack.Peek();
            if (!top.MoveNext())
            {
                stack.Pop();
                continue;
            }
            if (Accept(top.Current, time)) return true;
        }
        IsFinished = true;
        return false;
    }

    /// <summary>Records what the sequence waits on; returns false when the yield needs no waiting.</summary>
    private bool Accept(object? yielded, GameTime time)
    {
        switch (yielded)
        {
            case null:
                resumeFrame = time.FrameCount + 1;
                return true;
            case WaitSeconds w:
                resumeAtUnscaled = w.Unscaled;
                resumeAt = (w.Unscaled ? time.UnscaledClock : time.ScaledClock) + w.Seconds;
                // Even a zero wait gives the frame back, as a one-frame wait does.
                resumeFrame = time.FrameCount + 1;
                return true;
            case WaitFixedStep:
                waitingForFixedStep = true;
                return true;
            case IEnumerator nested:
                stack.Push(nested);
                return false;
            case Sequence other:
                if (other.IsFinished) return false;
                waitingFor = other;
                return true;
            case IWaitCondition c:
                if (!c.KeepWaiting) return false;
                condition = c;
                return true;
            default:
                resumeFrame = time.FrameCount + 1;
                return true;
        }
    }

    internal void FixedStepPassed() => waitingForFixedStep = false;

    private void ClearWait()
    {
        resumeAt = double.NegativeInfinity;
        resumeFrame = 0;
        waitingForFixedStep = false;
        condition = null;
        waitingFor = null;
    }
}
