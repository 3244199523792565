/*
 * Calls Program.Run in the test process with a profile whose preferences hold an impossible level,
 * cannot be read or are locked, then checks the exit code, both streams and what is left on disk.
 * The constructor creates the folder because each test puts something into it before the run.
 */
using Groundbreak.Platform.Hosting;
using Groundbreak.Platform.Storage;

namespace Groundbreak.Tests.Launch;

/// <summary>Whole headless runs against a profile in bad shape: the player's progress is never lost, and the trouble is said.</summary>
public sealed class ProfileTests : IDisposable
{
    private readonly string profile = Path.Combine(Path.GetTempPath(), "gb-profile-" + Guid.NewGuid().ToString("N"));

    public ProfileTests() => Directory.CreateDirectory(profile);

    public void Dispose() => Directory.Delete(profile, recursive: true);

    private string Preferences => Path.Combine(profile, PreferenceStore.FileName);

    private (int Code, string Out, string Err) RunHeadless(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = Program.Run(["--headless", "--profile", profile, .. args], stdout, stderr);
        return (code, stdout.ToString(), stderr.ToString());
    }

    /// <summary>
    /// The stored level is brought into 1 to 10 when played: 11 becomes level 10 and 0 becomes
    /// level 1.
    /// </summary>
    [Theory]
    [InlineData("level=11\nlevelUnlock=11\n", "] level 10")]
    [InlineData("level=0\nlevelUnlock=0\n", "] level 1")]
    public void A_stored_level_outside_the_game_plays_the_nearest_level(string stored, string played)
    {
        File.WriteAllText(Preferences, stored);

        var (code, output, errors) = RunHeadless("--scene", "GamePlay", "--max-seconds", "0.5");

        Assert.Equal((ExitCodes.Success, ""), (code, errors));
        // Matches the end of a line, since a plain search for "] level 1" would also find "] level
        // 10".
        Assert.Contains(output.Split('\n'), l => l.EndsWith(played));
    }

    [Fact]
    public void Progress_that_cannot_be_read_is_said_on_stderr_and_nothing_is_saved_over_it()
    {
        // Every read of this file is an I/O error, whoever runs the test.
        File.CreateSymbolicLink(Preferences, "/proc/self/mem");

        // Asking for level 3 gives the run something to store, so the promise to save nothing is
        // put to use.
        var (code, output, errors) = RunHeadless("--level", "3", "--max-seconds", "0.2");

        Assert.Equal(ExitCodes.Success, code);
        Assert.Equal($"Your progress in {Preferences} could not be read: playing on defaults, and nothing will be saved", errors.TrimEnd());
        Assert.Contains("saving nothing over it", output);
        // The link must still be there: a save that replaced the file would have left a regular
        // one in its place.
        Assert.Equal("/proc/self/mem", new FileInfo(Preferences).LinkTarget);
    }

    [Fact]
    public void A_profile_another_run_holds_stops_the_game_at_once_with_exit_code_2()
    {
        File.WriteAllText(Preferences, "level=4\n");
        // Held until the test method ends, so the run below finds the profile taken.
        using var other = ProfileLock.Take(profile);

        var (code, output, errors) = RunHeadless("--level", "2", "--max-seconds", "0.2");

        Assert.Equal((ExitCodes.BadInput, "", $"another Groundbreak is using the profile {profile}"), (code, output, errors.TrimEnd()));
        // Level 2 was asked for, but the run has to stop before storing it.
        Assert.Equal("level=4\n", File.ReadAllText(Preferences));
    }
}
