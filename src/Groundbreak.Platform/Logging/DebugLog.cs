using System.Globalization;

namespace Groundbreak.Platform.Logging;

/// <summary>One line of the debug log, stamped with unscaled seconds since start.</summary>
public readonly record struct LogLine(double Time, string Text)
{
    /// <summary>The form lines take on stdout and in the log file: "[  12.345] text".</summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"[{Time,8:F3}] {Text}");
}

/// <summary>
/// The game's diagnostic log. Every line is kept (scripts wait on them) and handed to the sinks
/// the host attached: stdout when headless, the log file in the window.
/// </summary>
public sealed class DebugLog
{
    private readonly List<LogLine> lines = new();
    private readonly Func<double> clock;

    public DebugLog(Func<double> clock) => this.clock = clock;

    public IReadOnlyList<LogLine> Lines => lines;

    public event Action<LogLine>? LineWritten;

    public void Write(string text)
    {
        // A multi-line message stays one entry; its line breaks would break the one-line-per-entry form.
        var line = new LogLine(clock(), text.Replace("\r", "").Replace("\n", " | "));
        lines.Add(line);
        LineWritten?.Invoke(line);
    }
}
