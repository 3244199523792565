/*
 * Checks that analytics events reach both the debug log and a file of JSON lines, and that the log
 * still gets them when the file cannot be opened. JsonLinesAnalytics is given a clock and a
 * function that opens the file, so the tests control the timestamps and see when opening happens.
 * Each test instance works in its own temporary folder, which Dispose removes.
 */
using System.Text.Json;
using Groundbreak.Platform.App;
using Groundbreak.Platform.Logging;

namespace Groundbreak.Platform.Tests.Presentation;

public sealed class AnalyticsTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("gb-analytics-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string FilePath => Path.Combine(folder, JsonLinesAnalytics.FileName);

    [Fact]
    public void Events_are_log_lines_and_json_lines_stamped_with_the_game_clock()
    {
        var log = new DebugLog(() => 0);
        double clock = 1.25;
        // The block ends before the file is read, so the writer has been disposed by then. The
        // clock lambda captures the variable, so later assignments change the stamps.
        using (var analytics = new JsonLinesAnalytics(log, () => clock, () => LogFile.Create(FilePath)))
        {
            analytics.SetUserGender(Gender.Female);
            clock = 2.5;
            analytics.SetUserBirthYear(1996);
            // The quotes and the newline must be escaped in the file; a raw newline would break
            // the count of three lines.
            analytics.CustomEvent("Level : \"1\"\n");
        }

        var lines = File.ReadAllLines(FilePath).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.Equal(3, lines.Count);
        Assert.Equal((1.25, "user_gender", "Female"), (lines[0].GetProperty("t").GetDouble(), lines[0].GetProperty("event").GetString(), lines[0].GetProperty("gender").GetString()));
        Assert.Equal(1996, lines[1].GetProperty("year").GetInt32());
        Assert.Equal("Level : \"1\"\n", lines[2].GetProperty("name").GetString());
        Assert.Contains(log.Lines, l => l.Text == "Analytics: gender Female");
    }

    [Fact]
    public void No_event_leaves_no_file_and_one_that_cannot_be_opened_goes_to_the_log_alone()
    {
        var log = new DebugLog(() => 0);
        // Disposed without an event, so the opening function must not have run by then.
        using (new JsonLinesAnalytics(log, () => 0, () => LogFile.Create(FilePath))) { }
        Assert.False(File.Exists(FilePath));

        // The subfolder does not exist, so opening fails. Two events must give one warning, and
        // the second must still be logged.
        using var blocked = new JsonLinesAnalytics(log, () => 0, () => LogFile.Create(Path.Combine(folder, "missing", "x.jsonl")));
        blocked.CustomEvent("a");
        blocked.CustomEvent("b");
        Assert.Single(log.Lines, l => l.Text.StartsWith("Analytics: cannot write the events file"));
        Assert.Contains(log.Lines, l => l.Text == "Analytics: event b");
    }
}
