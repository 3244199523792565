using Groundbreak.Platform.Logging;
using Groundbreak.Platform.Presentation;

namespace Groundbreak.Platform.Storage;

/// <summary>
/// A small text file of "key=value" lines the game keeps for the player (the progress, the settings).
/// Saving replaces it atomically (a fresh temp file, then a rename and a flush of the folder), so a
/// crash or a power cut leaves the old file or the new one. A damaged file gives the defaults and is
/// kept beside the new one under another name; a file that exists but cannot be read gives the
/// defaults too and is never written over. Trouble the player should know of is logged and shown.
/// </summary>
internal sealed class KeyValueFile(string path, string kind, string belongings, DebugLog? log, Notices? notices)
{
    public string Path { get; } = path;

    /// <summary>True when the file could be neither read nor set aside: nothing is saved over it.</summary>
    public bool SavesNothing { get; private set; }

    /// <summary>The file's entries in order, or none when it is missing, damaged or unreadable.</summary>
    public List<(string key, string value)> Load(Func<string, string, bool> valid, string lineForm)
    {
        var entries = new List<(string, string)>();
        string text;
        try
        {
            text = SafeFile.ReadText(Path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return entries;
        }
        catch (UnsafeFileException e)
        {
            KeepDamaged(e.Message);
            return entries;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LeaveAlone($"could not be read ({e.Message})");
            return entries;
        }

        using var lines = new StringReader(text);
        int number = 0;
        for (var line = lines.ReadLine(); line is not null; line = lines.ReadLine())
        {
            number++;
            line = line.Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            int eq = line.IndexOf('=');
            var key = eq > 0 ? line[..eq].Trim() : "";
            var value = eq > 0 ? line[(eq + 1)..].Trim() : "";
            if (!IsValidKey(key) || !valid(key, value))
            {
                KeepDamaged($"line {number} is not {lineForm}");
                entries.Clear();
                return entries;
            }
            entries.Add((key, value));
        }
        return entries;
    }

    /// <summary>Writes the file: a header line, then one line per entry. A failure is logged and shown.</summary>
    public void Save(string header, IEnumerable<(string key, string value)> entries)
    {
        if (SavesNothing) return;
        var folder = System.IO.Path.GetDirectoryName(Path)!;
        try
        {
            Directory.CreateDirectory(folder);
            var stream = SafeFile.CreateBeside(Path, out var temp);
            try
            {
                using (var writer = new StreamWriter(stream))
                {
                    writer.WriteLine(header);
                    foreach (var (key, value) in entries) writer.WriteLine($"{key}={value}");
                    writer.Flush();
                    stream.Flush(flushToDisk: true);
                }
                // The rename replaces whatever is at the path, a link included, and never writes through it.
                File.Move(temp, Path, overwrite: true);
            }
            catch
            {
                stream.Dispose();
                TryDelete(temp);
                throw;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Write($"{kind} could not be saved to {Path}: {e.Message}");
            notices?.Show($"{belongings} could not be saved: {e.Message}");
            return;
        }
        try
        {
            SafeFile.FlushFolder(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Write($"{kind} were saved to {Path}, but the folder could not be flushed to disk: {e.Message}");
        }
    }

    public static bool IsValidKey(string key) =>
        key.Length > 0 && key.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '.' or '-');

    /// <summary>Moves the damaged file aside so nothing the player had is lost, and starts from defaults.</summary>
    private void KeepDamaged(string reason)
    {
        var kept = Path + ".damaged";
        for (int n = 2; File.Exists(kept) || Directory.Exists(kept); n++) kept = $"{Path}.damaged-{n}";
        try
        {
            // A folder in the file's place is set aside the same way.
            if (Directory.Exists(Path)) Directory.Move(Path, kept);
            else File.Move(Path, kept);
            log?.Write($"{kind} file {Path} was damaged ({reason}); kept it as {System.IO.Path.GetFileName(kept)} and started from defaults");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LeaveAlone($"was damaged ({reason}) and could not be set aside ({e.Message})");
        }
    }

    // What is there may still be the player's own: play on the defaults and never save over it.
    private void LeaveAlone(string trouble)
    {
        SavesNothing = true;
        log?.Write($"{kind} file {Path} {trouble}; playing on defaults and saving nothing over it");
        notices?.Show($"{belongings} in {Path} could not be read: playing on defaults, and nothing will be saved");
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
