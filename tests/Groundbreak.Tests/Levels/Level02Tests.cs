using Groundbreak.Platform.Hosting;

namespace Groundbreak.Tests.Levels;

/// <summary>Level 2 played headless through the game's command line with short scripts of player input.</summary>
public sealed class Level02Tests : IDisposable
{
    private readonly string profile = Path.Combine(Path.GetTempPath(), "gb-level2-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(profile)) Directory.Delete(profile, recursive: true);
    }

    private (int Code, string Out, string Err) Play(string script)
    {
        Directory.CreateDirectory(profile);
        var path = Path.Combine(profile, "play.txt");
        File.WriteAllText(path, script);
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = Program.Run(["--headless", "--profile", profile, "--level", "2", "--script", path], stdout, stderr);
        return (code, stdout.ToString(), stderr.ToString());
    }

    [Fact]
    public void Driving_over_the_cliff_edge_loses_the_level()
    {
        // Turn round on the spot, then drive south, straight over the edge of the mesa.
        var (code, output, errors) = Play("""
            wait-log "level 2" 20
            wait 4.2
            click HideBriefening
            axis Steering 1
            wait 6
            axis Steering 0
            axis Throttle 1
            wait-log "Game Over Fun" 60
            wait-active GameOverPanel 3
            expect-no-log "Level Complete Fun"
            quit
            """);

        Assert.True(code == ExitCodes.Success, $"exit {code}: {errors}");
        Assert.Single(output.Split('\n'), l => l.Contains("Game Over Fun"));
    }

    [Fact]
    public void Raising_the_bucket_away_from_the_tipper_keeps_the_load_and_counts_nothing()
    {
        // Dig the mound straight ahead, then tip the bucket out without swinging to the tipper.
        var (code, _, errors) = Play("""
            wait-log "level 2" 20
            wait 4.2
            click HideBriefening
            drive-to "Dig spot" 40
            wait 1
            axis ExcvatorVer -1
            wait 2
            axis ExcvatorVer 0
            axis ArmHandHor -1
            wait 0.5
            axis ArmHandHor 0
            wait-active "Sand in bucket" 2
            axis ExcvatorVer 1
            wait 2
            axis ExcvatorVer 0
            axis ArmHandHor 1
            wait 1.6
            axis ArmHandHor 0
            wait 3
            expect-active "Sand in bucket"
            expect-inactive "Heap 1"
            quit
            """);

        Assert.True(code == ExitCodes.Success, $"exit {code}: {errors}");
    }
}
