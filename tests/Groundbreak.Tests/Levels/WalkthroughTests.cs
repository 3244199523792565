/*
 * Runs the game's own entry point on a walkthrough script, with its output captured, and expects
 * the success exit code. The script is found by climbing from the test binaries' folder until a
 * walkthroughs folder holds it. xUnit creates an instance per case, so each run gets a fresh
 * profile folder, which Dispose removes.
 */
using Groundbreak.Platform.Hosting;

namespace Groundbreak.Tests.Levels;

/// <summary>The committed walkthroughs, each played headless by the game's command line in this process.</summary>
public sealed class WalkthroughTests : IDisposable
{
    private readonly string profile = Path.Combine(Path.GetTempPath(), "gb-walk-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Delete throws on a missing folder, and a run that fails early may not have created it.
        if (Directory.Exists(profile)) Directory.Delete(profile, recursive: true);
    }

    private static string Walkthrough(string name)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "walkthroughs", name);
            if (File.Exists(path)) return path;
        }
        throw new FileNotFoundException($"no walkthroughs/{name} above {AppContext.BaseDirectory}");
    }

    [Theory]
    [InlineData("level01.txt", 1)]
    [InlineData("level01-story.txt", 1)]
    public void A_walkthrough_plays_its_level_to_the_end(string name, int level)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = Program.Run(["--headless", "--level", level.ToString(System.Globalization.CultureInfo.InvariantCulture), "--profile", profile,
            "--script", Walkthrough(name)], stdout, stderr);

        // Only the last 15 lines of output go into the message, enough to show where the run
        // stopped.
        Assert.True(code == ExitCodes.Success, $"exit {code}: {stderr}\n{string.Join('\n', stdout.ToString().Split('\n').TakeLast(15))}");
    }
}
