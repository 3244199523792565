/*
 * Checks what LogFile leaves on disk: a new log at its path, at most one earlier part beside it
 * once the cap is passed, and other files untouched. Each test case works in its own temporary
 * folder. The tests write lines through a LogFile, dispose it, and only then read the files. Where
 * a link is involved, a victim file at its target shows whether anything was written through it.
 */
using Groundbreak.Platform.Logging;

namespace Groundbreak.Platform.Tests.Storage;

public sealed class LogFileTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "gb-logfile-" + Guid.NewGuid().ToString("N"));

    public LogFileTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The text picks the set-up: an old log at the path, or a link there that leads to the victim
    /// file.
    /// </summary>
    [Theory]
    [InlineData("the last run's log")]
    [InlineData("a link to a file elsewhere")]
    public void The_log_replaces_what_was_at_its_path_and_never_writes_through_a_link(string before)
    {
        var path = Path.Combine(folder, "groundbreak.log");
        var victim = Path.Combine(folder, "victim.txt");
        File.WriteAllText(victim, "the player's own file");
        if (before.StartsWith("a link")) File.CreateSymbolicLink(path, victim);
        else File.WriteAllText(path, "[   0.000] an old line\n");

        // The using statement closes the log before the checks, so they read the finished file.
        using (var log = LogFile.Create(path)) log.WriteLine("[   0.000] Scene loaded: Splash");

        // LinkTarget is null for an ordinary file, so the link itself was replaced and not
        // followed.
        Assert.Null(new FileInfo(path).LinkTarget);
        Assert.Equal("[   0.000] Scene loaded: Splash\n", File.ReadAllText(path));
        Assert.Equal("the player's own file", File.ReadAllText(victim));
        // The log and the victim are the only files: starting a log leaves no temporary file and
        // does not keep the old one as an earlier part.
        Assert.Equal(2, Directory.GetFiles(folder).Length);
    }

    private string LogPath => Path.Combine(folder, "groundbreak.log");
    private string PreviousPath => LogFile.PreviousPath(LogPath);

    // Lines of 26 bytes against a cap of 100: every fourth line takes a part past its cap.
    private const int Cap = 100;
    private static string Line(int n) => $"[{n,8:F3}] line number {n:D2}";

    /// <summary>
    /// Four lines of 26 bytes make 104, past the cap of 100, so the parts are 1-4, 5-8, 9-12, 13-16
    /// and 17-18. Only the last two remain, and no line is split between parts.
    /// </summary>
    [Fact]
    public void A_long_run_keeps_its_last_two_parts_whole_and_in_order()
    {
        File.WriteAllText(PreviousPath, "an older run's earlier part\n");
        using (var log = LogFile.Create(LogPath, Cap))
        {
            // The earlier part left by an older run goes as soon as the log is created, before any
            // rotation, so it cannot be taken for part of this run.
            Assert.False(File.Exists(PreviousPath));
            for (int n = 1; n <= 18; n++) log.WriteLine(Line(n));
        }

        Assert.Equal(Enumerable.Range(13, 4).Select(Line), File.ReadAllLines(PreviousPath));
        Assert.Equal(Enumerable.Range(17, 2).Select(Line), File.ReadAllLines(LogPath));
        Assert.Equal(2, Directory.GetFiles(folder).Length);
    }

    /// <summary>
    /// The two names are where the earlier part goes and where the running log stands, the two
    /// paths that a rotation touches.
    /// </summary>
    [Theory]
    [InlineData("groundbreak.log.1")]
    [InlineData("groundbreak.log")]
    public void A_link_planted_during_the_run_is_never_written_through_when_the_log_rotates(string planted)
    {
        var victim = Path.Combine(folder, "victim.txt");
        File.WriteAllText(victim, "the player's own file");
        using (var log = LogFile.Create(LogPath, Cap))
        {
            // One line goes in first, so the link is planted while the log is open and before the
            // first rotation.
            log.WriteLine(Line(1));
            var at = Path.Combine(folder, planted);
            // Clears the name for the link; File.Delete does nothing when the file is not there,
            // as with the earlier part at this point.
            File.Delete(at);
            File.CreateSymbolicLink(at, victim);
            for (int n = 2; n <= 6; n++) log.WriteLine(Line(n));
        }

        Assert.Equal("the player's own file", File.ReadAllText(victim));
        Assert.Null(new FileInfo(LogPath).LinkTarget);
        Assert.Equal(new[] { Line(5), Line(6) }, File.ReadAllLines(LogPath));
    }

    [Fact]
    public void When_the_log_cannot_rotate_it_goes_on_in_the_same_file_and_loses_no_line()
    {
        // A folder where the earlier part belongs: nothing can be renamed over it.
        Directory.CreateDirectory(Path.Combine(PreviousPath, "in the way"));
        // Twelve lines would fill three parts at this cap, so several rotations come due and none
        // may lose a line.
        using (var log = LogFile.Create(LogPath, Cap))
            for (int n = 1; n <= 12; n++) log.WriteLine(Line(n));

        Assert.Equal(Enumerable.Range(1, 12).Select(Line), File.ReadAllLines(LogPath));
        // GetFiles leaves out folders, so the log is the one file here and no temporary file
        // remains from the failed rotations.
        Assert.Single(Directory.GetFiles(folder));
    }
}
