using Groundbreak.Platform.Logging;
using Groundbreak.Platform.Presentation;

namespace Groundbreak.Platform.Storage;

/// <summary>
/// The player's settings: one small text file of "name=value" lines in the profile, each value a line
/// of plain text. Every change is saved at once, atomically, as the progress is; a damaged file is
/// kept aside and the defaults apply, and one that cannot be read is never written over.
/// </summary>
public sealed class SettingsFile
{
    public const string FileName = "settings.txt";
    private const string Header = "# Groundbreak settings: one name=value per line";
    private const int MaxValueLength = 2048;

    private readonly SortedDictionary<string, string> values = new(StringComparer.Ordinal);
    private readonly KeyValueFile? file;

    private SettingsFile(KeyValueFile? file) => this.file = file;

    public string? FilePath => file?.Path;

    public static SettingsFile InMemory() => new(null);

    public static SettingsFile Open(string folder, DebugLog? log, Notices? notices = null)
    {
        var settings = new SettingsFile(new KeyValueFile(Path.Combine(folder, FileName), "Settings", "Your settings", log, notices));
        foreach (var (name, value) in settings.file!.Load((_, v) => IsValidValue(v), "name=value"))
            settings.values[name] = value;
        return settings;
    }

    /// <summary>The setting's text, or null when it is not set.</summary>
    public string? Get(string name) => values.GetValueOrDefault(name);

    /// <summary>Sets a setting (null or empty removes it) and saves the file.</summary>
    public void Set(string name, string? value)
    {
        if (!KeyValueFile.IsValidKey(name)) throw new ArgumentException($"Setting name '{name}' may hold only letters, digits, '_', '.' and '-'", nameof(name));
        if (string.IsNullOrEmpty(value)) values.Remove(name);
        else if (!IsValidValue(value)) throw new ArgumentException($"The value of setting '{name}' must be one line of at most {MaxValueLength} characters", nameof(value));
        else values[name] = value;
        file?.Save(Header, values.Select(kv => (kv.Key, kv.Value)));
    }

    private static bool IsValidValue(string value) =>
        value.Length <= MaxValueLength && !value.Any(char.IsControl) && value == value.Trim();
}
