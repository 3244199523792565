using System.Globalization;
using Groundbreak.Platform.Logging;
using Groundbreak.Platform.Presentation;

namespace Groundbreak.Platform.Storage;

/// <summary>
/// The persistent store of integer preferences: one small text file of "key=value" lines.
/// Changes stay in memory until Flush, which replaces the file atomically (a fresh temp file, then a
/// rename and a flush of the folder), so a crash or a power cut leaves the old file or the new one.
/// A damaged file gives the defaults and is kept beside the new one under another name; a file that
/// exists but cannot be read gives the defaults too and is never written over.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "preferences.txt";
    private const string Header = "# Groundbreak preferences: one key=value per line";

    private readonly SortedDictionary<string, int> values = new(StringComparer.Ordinal);
    private readonly DebugLog? log;
    private readonly Notices? notices;

    private PreferenceStore(string? filePath, DebugLog? log, Notices? notices)
    {
        FilePath = filePath;
        this.log = log;
        this.notices = notices;
    }

    /// <summary>The backing file, or null for a store that lives in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>True when the file could be neither read nor set aside: the store then lives in memory and leaves it alone.</summary>
    public bool SavesNothing { get; private set; }

    public IReadOnlyCollection<string> Keys => values.Keys;

    public static PreferenceStore InMemory() => new(null, null, null);

    /// <summary>
    /// Opens the store kept in the given folder; the folder is created on the first flush. Trouble the
    /// player should know of (progress that cannot be read or saved) is logged and shown as a notice.
    /// </summary>
    public static PreferenceStore Open(string folder, DebugLog? log, Notices? notices = null)
    {
        var store = new PreferenceStore(Path.Combine(folder, FileName), log, notices);
        store.Load();
        return store;
    }

    public int GetInt(string key, int defaultValue) => values.TryGetValue(key, out var v) ? v : defaultValue;

    public bool HasKey(string key) => values.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        ValidateKey(key);
        values[key] = value;
    }

    public void DeleteKey(string key) => values.Remove(key);

    public void DeleteAll() => values.Clear();

    /// <summary>Writes the store to its file. A failure is logged and shown; the values stay in memory.</summary>
    public void Flush()
    {
        if (FilePath is null || SavesNothing) return;
        var folder = Path.GetDirectoryName(FilePath)!;
        try
        {
            Directory.CreateDirectory(folder);
            var stream = SafeFile.CreateBeside(FilePath, out var temp);
            try
            {
                using (var writer = new StreamWriter(stream))
                {
                    writer.WriteLine(Header);
                    foreach (var (key, value) in values)
                        writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{key}={value}"));
                    writer.Flush();
                    stream.Flush(flushToDisk: true);
                }
                // The rename replaces whatever is at the path, a link included, and never writes through it.
                File.Move(temp, FilePath, overwrite: true);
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
            log?.Write($"Preferences could not be saved to {FilePath}: {e.Message}");
            notices?.Show($"Your progress could not be saved: {e.Message}");
            return;
        }
        try
        {
            SafeFile.FlushFolder(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Write($"Preferences were saved to {FilePath}, but the folder could not be flushed to disk: {e.Message}");
        }
    }

    private void Load()
    {
        string text;
        try
        {
            text = SafeFile.ReadText(FilePath!);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return;
        }
        catch (UnsafeFileException e)
        {
            KeepDamaged(e.Message);
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LeaveAlone($"could not be read ({e.Message})");
            return;
        }

        var parsed = new SortedDictionary<string, int>(StringComparer.Ordinal);
        using var lines = new StringReader(text);
        int number = 0;
        for (var line = lines.ReadLine(); line is not null; line = lines.ReadLine())
        {
            number++;
            line = line.Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            if (!TryParseLine(line, out var key, out var value))
            {
                KeepDamaged($"line {number} is not key=integer");
                return;
            }
            parsed[key] = value;
        }
        foreach (var (k, v) in parsed) values[k] = v;
    }
    private static bool TryParseLine(string line, out string key, out int value)
    {
        value = 0;
        int eq = line.IndexOf('=');
        key = eq > 0 ? line[..eq].Trim() : "";
        return eq > 0 && IsValidKey(key)
            && int.TryParse(line[(eq + 1)..].Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
    }

    /// <summary>Moves the damaged file aside so nothing the player had is lost, and starts from defaults.</summary>
    private void KeepDamaged(string reason)
    {
        var kept = FilePath + ".damaged";
        for (int n = 2; File.Exists(kept) || Directory.Exists(kept); n++) kept = $"{FilePath}.damaged-{n}";
        try
        {
            // A folder in the file's place is set aside the same way.
            if (Directory.Exists(FilePath)) Directory.Move(FilePath!, kept);
            else File.Move(FilePath!, kept);
            log?.Write($"Preferences file {FilePath} was damaged ({reason}); kept it as {Path.GetFileName(kept)} and started from defaults");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LeaveAlone($"was damaged ({reason}) and could not be set aside ({e.Message})");
        }
    }

    // What is there may still be the player's progress: play on the defaults and never save over it.
    private void LeaveAlone(string trouble)
    {
        SavesNothing = true;
        log?.Write($"Preferences file {FilePath} {trouble}; playing on defaults and saving nothing over it");
        notices?.Show($"Your progress in {FilePath} could not be read: playing on defaults, and nothing will be saved");
    }

    private static bool IsValidKey(string key) =>
        key.Length > 0 && key.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '.' or '-');

    private static void ValidateKey(string key)
    {
        if (!IsValidKey(key)) throw new ArgumentException($"Preference key '{key}' may hold only letters, digits, '_', '.' and '-'", nameof(key));
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
