using System.Text;
using Groundbreak.Platform.Storage;

namespace Groundbreak.Platform.Logging;

/// <summary>
/// The log file of a run: a fresh file put in place of the last run's in one step, so whatever was at
/// the path, a planted link included, is replaced and never written through. A long session would let it
/// grow without end, so once a line takes it past its cap it becomes the earlier part (path.1, replacing the
/// one before) and a fresh file takes its place the same way: the last two parts are kept, no more.
/// </summary>
public sealed class LogFile : TextWriter
{
    /// <summary>Some 40 minutes of the chattiest play (level 1 logs about 1.7 KB a second); both parts stay under 9 MB.</summary>
    public const long DefaultMaxBytes = 4 << 20;

    private readonly string path;
    private readonly long maxBytes;
    private StreamWriter current;
    private long rotateAt;

    private LogFile(string path, long maxBytes, FileStream first)
    {
        this.path = path;
        this.maxBytes = maxBytes;
        current = Writer(first);
        rotateAt = maxBytes;
    }

    /// <summary>The earlier part of the log at path.</summary>
    public static string PreviousPath(string path) => path + ".1";

    public static LogFile Create(string path, long maxBytes = DefaultMaxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
        var file = new LogFile(path, maxBytes, PutFreshFile(path, keepPrevious: false));
        try
        {
            // An older run's earlier part would read as this run's.
            File.Delete(PreviousPath(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // It stays until the first rotation replaces it, if that can.
        }
        return file;
    }

    public override Encoding Encoding => current.Encoding;

    public override void Write(char value)
    {
        current.Write(value);
        if (value == '\n') AfterLine();
    }

    public override void Write(string? value)
    {
        current.Write(value);
        if (value is not null && value.EndsWith('\n')) AfterLine();
    }

    public override void WriteLine(string? value)
    {
        current.WriteLine(value);
        AfterLine();
    }

    public override void WriteLine(ReadOnlySpan<char> value)
    {
        current.WriteLine(value);
        AfterLine();
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing) current.Dispose();
        base.Dispose(disposing);
    }

    // Parts end between lines, so every line stays whole in one of them.
    private void AfterLine()
    {
        if (current.BaseStream.Position >= rotateAt) Rotate();
    }

    private void Rotate()
    {
        FileStream fresh;
        try
        {
            fresh = PutFreshFile(path, keepPrevious: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No line is lost over it: this part goes on, and the next try comes after another cap's worth.
            rotateAt = current.BaseStream.Position + maxBytes;
            return;
        }
        current.Dispose();
        current = Writer(fresh);
        rotateAt = maxBytes;
    }

    /// <summary>A fresh file put in place of whatever is at path (a link included), open for writing.</summary>
    internal static FileStream PutFreshFile(string path, bool keepPrevious)
    {
        var stream = SafeFile.CreateBeside(path, out var temp);
        try
        {
            if (keepPrevious) KeepAsPrevious(path);
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            stream.Dispose();
            File.Delete(temp);
            throw;
        }
        return stream;
    }

    private static void KeepAsPrevious(string path)
    {
        try
        {
            // A rename replaces whatever is at the earlier part's name, a link included, and follows none.
            File.Move(path, PreviousPath(path), overwrite: true);
        }
        catch (FileNotFoundException)
        {
            // Someone removed the log while it was written: there is nothing to keep, the fresh part still goes in.
        }
    }

    private static StreamWriter Writer(FileStream stream) => new(stream) { AutoFlush = true };
}
