/*
 * Plays a script while recording it, plays the recording as a script of its own, and compares the
 * two outputs. Both runs go through Play, which fails the test at once on a bad exit code, so the
 * comparison only sees completed runs.
 */
using Groundbreak.Platform.Hosting;

namespace Groundbreak.Tests.Recording;

/// <summary>A run driven by a walkthrough while recording, then the recording played back: the same log, line for line.</summary>
public sealed class RecordReplayTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "gb-record-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }

    private static string Walkthrough(string name)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Groundbreak.sln"))) return Path.Combine(dir.FullName, "walkthroughs", name);
        throw new DirectoryNotFoundException("no checkout above " + AppContext.BaseDirectory);
    }

    [Theory]
    [InlineData("menu.txt")]
    [InlineData("finish.txt")]
    [InlineData("level01.txt", "--level", "1")]
    public void A_recorded_run_replays_to_the_same_log(string name, params string[] options)
    {
        var recording = Path.Combine(root, "run.txt");
        // Has to run first, since it writes the file the second run plays. The profiles a and b
        // keep progress saved by one run from reaching the other.
        var first = Play("a", Walkthrough(name), ["--record", recording, .. options]);
        // Gets the same options again, such as --level 1, but not --record.
        var again = Play("b", recording, options);
        // Compares standard output only; error output appears just in the failure message.
        Assert.Equal(first, again);
    }

    private string[] Play(string profile, string script, string[] extra)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = Program.Run(["--headless", "--profile", Path.Combine(root, profile), "--script", script, .. extra], stdout, stderr);
        Assert.True(code == ExitCodes.Success, $"exit {code}: {stderr}\n{stdout}");
        return stdout.ToString().Split('\n');
    }
}
