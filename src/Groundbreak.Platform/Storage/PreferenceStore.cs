using System.Globalization;
using Groundbreak.Platform.Logging;

namespace Groundbreak.Platform.Storage;

/// <summary>
/// The persistent store of integer preferences: one small text file of "key=value" lines.
/// Changes stay in memory until Flush, which replaces the file atomically (temp file, then rename),
/// so a crash leaves either the old file or the new one, never half of one.
/// A damaged or unreadable file gives the defaults and is kept beside the new one under another name.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "preferences.txt";
    private const string Header = "# Groundbreak preferences: one key=value per line";

    private readonly SortedDictionary<string, int> values = new(StringComparer.Ordinal);
    private readonly DebugLog? log;

    private PreferenceStore(string? filePath, DebugLog? log)
    {
        FilePath = filePath;
        this.log = log;
    }

    /// <summary>The backing file, or null for a store that lives in memory only.</summary>
    public string? FilePath { get; }

    public IReadOnlyCollection<string> Keys => values.Keys;

    public static PreferenceStore InMemory() => new(null, null);

    /// <summary>Opens the store kept in the given folder; the folder is created on the first flush.</summary>
    public static PreferenceStore Open(string folder, DebugLog? log)
    {
        var store = new PreferenceStore(Path.Combine(folder, FileName), log);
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

    /// <summary>Writes the store to its file. A failure is logged; the values stay in memory.</summary>
    public void Flush()
    {
        if (FilePath is null) return;
        var temp = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            using (var writer = new StreamWriter(stream))
            {
                writer.WriteLine(Header);
                foreach (var (key, value) in values)
                    writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{key}={value}"));
                writer.Flush();
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Write($"Preferences could not be saved to {FilePath}: {e.Message}");
            TryDelete(temp);
        }
    }

    private void Load()
    {
        string[] lines;
        try
        {
            if (!File.Exists(FilePath)) return;
            lines = File.ReadAllLines(FilePath!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Write($"Preferences could not be read from {FilePath} ({e.Message}); starting from defaults");
            return;
        }

        var parsed = new SortedDictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            if (!TryParseLine(line, out var key, out var value))
            {
                KeepDamaged($"line {i + 1} is not key=integer");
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
        for (int n = 2; File.Exists(kept); n++) kept = $"{FilePath}.damaged-{n}";
        try
        {
            File.Move(FilePath!, kept);
            log?.Write($"Preferences file {FilePath} was damaged ({reason}); kept it as {Path.GetFileName(kept)} and started from defaults");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Write($"Preferences file {FilePath} was damaged ({reason}) and could not be set aside ({e.Message}); starting from defaults");
        }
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
