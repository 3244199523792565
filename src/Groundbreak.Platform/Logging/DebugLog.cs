using System.Globalization;

namespace Groundbreak.Platform.Logging;

/// <summary>One line of the debug log, stamped with unscaled seconds since start.</summary>
public readonly record struct LogLine(double Time, string Text)
{
    /// <summary>The form lines take on stdout and in the log file: "[  12.345] text".</summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"[{Time,8:F3}] {Text}");

    /// <summary>The same form into a buffer, for sinks that write every line and make no string of it.</summary>
    public bool TryFormat(Span<char> destination, out int written)
    {
        // Spelled out rather than interpolated: a generic formatting path boxes the time before it is optimised.
        written = 0;
        Span<char> time = stackalloc char[32];
        if (!Time.TryFormat(time, out int digits, "F3", CultureInfo.InvariantCulture)) return false;
        int pad = Math.Max(0, 8 - digits), length = pad + digits + Text.Length + 3;
        if (destination.Length < length) return false;
        destination[0] = '[';
        destination.Slice(1, pad).Fill(' ');
        time[..digits].CopyTo(destination[(1 + pad)..]);
        destination[1 + pad + digits] = ']';
        destination[2 + pad + digits] = ' ';
        Text.CopyTo(destination[(3 + pad + digits)..]);
        written = length;
        return true;
    }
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
