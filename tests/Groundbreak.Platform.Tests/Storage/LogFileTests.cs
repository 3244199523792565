using Groundbreak.Platform.Logging;

namespace Groundbreak.Platform.Tests.Storage;

public sealed class LogFileTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "gb-logfile-" + Guid.NewGuid().ToString("N"));

    public LogFileTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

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

        using (var log = LogFile.Create(path)) log.WriteLine("[   0.000] Scene loaded: Splash");

        Assert.Null(new FileInfo(path).LinkTarget);
        Assert.Equal("[   0.000] Scene loaded: Splash\n", File.ReadAllText(path));
        Assert.Equal("the player's own file", File.ReadAllText(victim));
        Assert.Equal(2, Directory.GetFiles(folder).Length);
    }
}
