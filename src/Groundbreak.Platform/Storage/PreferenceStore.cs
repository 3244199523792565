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
    private readonly KeyValueFile? file;

    private PreferenceStore(KeyValueFile? file) => this.file = file;

    /// <summary>The backing file, or null for a store that lives in memory only.</summary>
    public string? FilePath => file?.Path;

    /// <summary>True when the file could be neither read nor set aside: the store then lives in memory and leaves it alone.</summary>
    public bool SavesNothing => file?.SavesNothing ?? false;

    public IReadOnlyCollection<string> Keys => values.Keys;

    public static PreferenceStore InMemory() => new(null);

    /// <summary>
    /// Opens the store kept in the given folder; the folder is created on the first flush. Trouble the
    /// player should know of (progress that cannot be read or saved) is logged and shown as a notice.
    /// </summary>
    public static PreferenceStore Open(string folder, DebugLog? log, Notices? notices = null)
    {
        var store = new PreferenceStore(new KeyValueFile(Path.Combine(folder, FileName), "Preferences", "Your progress", log, notices));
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
    public void Flush() => file?.Save(Header, values.Select(kv => (kv.Key, kv.Value.ToString(CultureInfo.InvariantCulture))));

    private void Load()
    {
        foreach (var (key, value) in file!.Load((_, v) => int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int _), "key=integer"))
            values[key] = int.Parse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
    }

    private static void ValidateKey(string key)
    {
        if (!KeyValueFile.IsValidKey(key)) throw new ArgumentException($"Preference key '{key}' may hold only letters, digits, '_', '.' and '-'", nameof(key));
    }
}
