/*
 * Keeps the started sequences and steps each one when its wait is over. Start runs a sequence to
 * its first wait at once; after that RunFrame resumes those whose wait has ended, and
 * FixedStepDone those waiting on a fixed step. Both passes walk a copy in the shared stepping
 * list, because a step may start or stop sequences, and drop the finished ones at the end.
 */
using System.Collections;
using Groundbreak.Platform.Core;

namespace Groundbreak.Platform.Timing;

/// <summary>Drives every running delayed sequence once per frame, in the order they were started.</summary>
public sealed class SequenceRunner
{
    private readonly Engine engine;
    private readonly List<Sequence> running = new();
    private readonly List<Sequence> stepping = new();

    internal SequenceRunner(Engine engine) => this.engine = engine;

    public int Count => running.Count;

    internal Sequence Start(Component owner, IEnumerator routine)
    {
        var seq = new Sequence(owner, routine);
        if (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            // Like any sequence of an inactive object, it never runs.
            seq.Finish();
            return seq;
        }
        running.Add(seq);
        StepGuarded(seq);
        return seq;
    }

    internal void Stop(Sequence? seq)
    {
        if (seq is null) return;
        // A pass under way still holds the sequence in its copy; the finished mark makes it skip
        // it.
        seq.Finish();
        running.Remove(seq);
    }

    internal void StopAll(Component owner)
    {
        // Going backwards keeps the indexes still to visit valid after a removal.
        for (int i = running.Count - 1; i >= 0; i--)
        {
            if (running[i].Owner != owner) continue;
            running[i].Finish();
            running.RemoveAt(i);
        }
    }

    internal void RunFrame()
    {
        // Sequences started on the way have run to their first wait already.
        stepping.Clear();
        stepping.AddRange(running);
        foreach (var seq in stepping)
        {
            // Readiness is tested at each one's turn, so a sequence waiting on an earlier-started
            // one can resume in the same pass that ends it.
            if (seq.IsFinished || !seq.ReadyForFrame(engine.Time)) continue;
            StepGuarded(seq);
        }
        stepping.Clear();
        running.RemoveAll(static s => s.IsFinished);
    }

    internal void FixedStepDone()
    {
        stepping.Clear();
        stepping.AddRange(running);
        foreach (var seq in stepping)
        {
            if (!seq.WaitingForFixedStep) continue;
            // Cleared before stepping, so a sequence that yields another fixed-step wait stays put
            // until the next fixed step.
            seq.FixedStepPassed();
            if (!seq.IsFinished) StepGuarded(seq);
        }
        stepping.Clear();
        running.RemoveAll(static s => s.IsFinished);
    }

    /// <summary>
    /// An exception is reported and ends only the sequence that threw; the pass goes on with the
    /// rest.
    /// </summary>
    private void StepGuarded(Sequence seq)
    {
        bool alive;
        try
        {
            alive = seq.Step(engine.Time);
        }
        catch (Exception e)
        {
            engine.Report(seq.Owner, "sequence", e);
            alive = false;
        }
        if (!alive) seq.Finish();
    }
}
