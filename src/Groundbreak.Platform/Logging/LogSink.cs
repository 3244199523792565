namespace Groundbreak.Platform.Logging;

/// <summary>Copies the debug log to a text stream (stdout headless, the log file in the window).</summary>
public static class LogSink
{
    /// <summary>Writes the lines so far, then every later line as it is written, in the "[  12.345] text" form.</summary>
    public static void Follow(DebugLog log, TextWriter writer)
    {
        foreach (var line in log.Lines) writer.WriteLine(line.ToString());
        log.LineWritten += line => writer.WriteLine(line.ToString());
    }
}
