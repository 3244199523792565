using System.Collections;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Logging;

namespace Groundbreak.Platform.Scripting;

/// <summary>What a running command sees: the engine, the log since the script started, and its own clock.</summary>
public sealed class ScriptContext
{
    internal ScriptContext(Engine engine)
    {
        Engine = engine;
        window = new LogWindow(engine.Log.Lines, engine.Log.Lines.Count);
    }

    private readonly LogWindow window;

    public Engine Engine { get; }

    /// <summary>Every log line written since the script started (or last forgot the log), oldest first.</summary>
    public IReadOnlyList<LogLine> Log => window;

    /// <summary>From now on the log checks see only lines written after this.</summary>
    public void ForgetLog() => window.Start = window.All.Count;

    // Sums of frame times meet decimal seconds only up to rounding.
    private const double Tolerance = 1e-6;

    /// <summary>
    /// Unscaled simulated seconds since the running command started, that is since the one before it
    /// ended: for a wait, at its set time, even when the frame that saw it ran past that.
    /// </summary>
    public double Seconds => Clock - StartedAt;

    /// <summary>Unscaled simulated seconds since the script started.</summary>
    internal double Clock { get; set; }

    /// <summary>When the running command started on the script's clock.</summary>
    internal double StartedAt { get; set; }

    /// <summary>True once the running command has lasted the given unscaled seconds (waits, time-outs).</summary>
    public bool HasLasted(double seconds) => Seconds >= seconds - Tolerance;

    /// <summary>Index of the first line at or after <paramref name="from"/> that contains the text, or -1.</summary>
    public int FindLog(string text, int from = 0)
    {
        for (int i = from; i < Log.Count; i++)
            if (Log[i].Text.Contains(text, StringComparison.Ordinal)) return i;
        return -1;
    }

    private sealed class LogWindow(IReadOnlyList<LogLine> all, int start) : IReadOnlyList<LogLine>
    {
        public IReadOnlyList<LogLine> All => all;
        public int Start { get; set; } = start;
        public int Count => all.Count - Start;
        public LogLine this[int index] => (uint)index < (uint)Count ? all[Start + index] : throw new ArgumentOutOfRangeException(nameof(index));

        public IEnumerator<LogLine> GetEnumerator()
        {
            for (int i = 0; i < Count; i++) yield return this[i];
        }

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
