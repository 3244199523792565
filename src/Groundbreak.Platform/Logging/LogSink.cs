namespace Groundbreak.Platform.Logging;

/// <summary>Copies the debug log to a text stream (stdout headless, the log file in the window).</summary>
public static class LogSink
{
    /// <summary>Writes the lines so far, then every later line as it is written, in the "[  12.345] text" form.</summary>
    public static void Follow(DebugLog log, TextWriter writer)
    {
        // One buffer for every line: a chatty level logs every step.
        var buffer = new char[256];
        void Write(LogLine line)
        {
            int written;
            while (!line.TryFormat(buffer, out written)) buffer = new char[buffer.Length * 2];
            writer.WriteLine(buffer.AsSpan(0, written));
        }
        foreach (var line in log.Lines) Write(line);
        log.LineWritten += Write;
    }
}
