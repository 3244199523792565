using System.Globalization;
using System.Text.Json;
using Groundbreak.Platform.Logging;

namespace Groundbreak.Platform.App;

public enum Gender
{
    Male = 0,
    Female = 1,
    Unknown = 2,
}

/// <summary>The analytics client the game reports to.</summary>
public interface IAnalytics
{
    void SetUserGender(Gender gender);
    void SetUserBirthYear(int year);
    void CustomEvent(string name);
}

/// <summary>
/// We send nothing off the machine: every analytics event is a log line and, where the game has a file
/// for them, one JSON object a line in it, stamped with the game's unscaled seconds since the start.
/// The file is opened with the first event, so a run that reports nothing leaves none behind; one that
/// cannot be opened is said once in the log and the events go on in the log alone.
/// </summary>
public sealed class JsonLinesAnalytics(DebugLog log, Func<double> clock, Func<TextWriter>? openFile = null) : IAnalytics, IDisposable
{
    public const string FileName = "analytics.jsonl";

    private TextWriter? file;
    private bool opened;

    public void SetUserGender(Gender gender)
    {
        log.Write($"Analytics: gender {gender}");
        Append("user_gender", "gender", gender.ToString());
    }

    public void SetUserBirthYear(int year)
    {
        log.Write($"Analytics: birth year {year}");
        Append("user_birth_year", "year", year);
    }

    public void CustomEvent(string name)
    {
        log.Write($"Analytics: event {name}");
        Append("custom", "name", name);
    }

    public void Dispose() => file?.Dispose();

    private void Append<T>(string kind, string field, T value)
    {
        if (File() is not { } writer) return;
        var line = new Dictionary<string, object?>
        {
            ["t"] = Math.Round(clock(), 3),
            ["event"] = kind,
            [field] = value,
        };
        writer.WriteLine(JsonSerializer.Serialize(line));
    }

    private TextWriter? File()
    {
        if (opened) return file;
        opened = true;
        if (openFile is null) return null;
        try
        {
            file = openFile();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write(string.Create(CultureInfo.InvariantCulture, $"Analytics: cannot write the events file: {e.Message}; they go to the log only"));
        }
        return file;
    }
}
