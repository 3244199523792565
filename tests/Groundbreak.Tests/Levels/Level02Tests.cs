using System.Numerics;
using Groundbreak.Flow;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Hosting;
using Groundbreak.Platform.UI;
using Groundbreak.Scenes.Glue;
using Groundbreak.Scenes.Levels;
using Groundbreak.Scenes.Sites;
using Groundbreak.Vehicles.Earthmoving;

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

    [Theory]
    [InlineData(1.5f)] // north-west, toward the cliff end of the barrier
    [InlineData(3f)]   // west, straight at the road
    [InlineData(4.5f)] // south-west
    public void Driving_toward_the_town_ends_against_the_barrier_on_the_quarry_side(float turnLeftSeconds)
    {
        // Turn left on the spot, then drive on at full throttle far longer than the road is away.
        var run = new GamePlayRun(2);
        run.PlayClean($"""
            wait-log "level 2" 20
            wait 4.2
            click HideBriefening
            axis Steering -1
            wait {turnLeftSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture)}
            axis Steering 0
            axis Throttle 1
            wait 40
            axis Throttle 0
            axis ArmHandVer 1
            wait 3
            axis ArmHandVer 0
            expect-no-log "Game Over Fun"
            quit
            """);

        var machine = run.Engine.FindIncludingInactive("Level2")!.Transform.Find("Excavator")!;
        // Against the barrier: its hull half as wide as the machine off the barrier's face, upright on the quarry's ground.
        Assert.InRange(machine.Position.X, Level02.TownSide + RoadBarrier.Width / 2f, Level02.TownSide + 4f);
        Assert.InRange(machine.Position.Y, 0.3f, 0.7f);
        // And its bucket, the arm reached right out over the barrier, stays clear of the road and its cars.
        Assert.True(machine.Find("Upper body/Boom mount/Boom/Arm/Bucket")!.Position.X > Level02.RoadEast + Road.Width / 2f);
    }

    private const string AtTheDigSpot = """
        wait-log "level 2" 20
        wait 4.2
        click HideBriefening
        drive-to "Dig spot" 40
        wait 1

        """;

    /// <summary>Boom down into the mound straight ahead and curl the bucket in.</summary>
    private const string DigAhead = ExcavatorSteps.DigAhead;

    /// <summary>The level played by the script, with the mound straight ahead as it stood when the level began.</summary>
    private static (RunResult Result, GamePlayRun Run, SceneObject Mound, Vector3 At) PlayAtMoundAhead(string script)
    {
        var run = new GamePlayRun(2);
        SceneObject? mound = null;
        var at = Vector3.Zero;
        run.Engine.Scenes.SceneLoaded += _ =>
        {
            mound = run.Engine.FindIncludingInactive("Sand mound 1")!;
            at = mound.Transform.Position;
        };
        var result = run.Play(script);
        return (result, run, mound!, at);
    }

    public static TheoryData<string, string, string[]> HintedPlays => new()
    {
        {
            "a dig that missed: the bucket curled in the air, then opened and lowered into the sand",
            """
            axis ExcvatorVer 1
            wait 2
            axis ExcvatorVer 0
            axis ArmHandHor -1
            wait 1.3
            axis ArmHandHor 0
            wait 0.5
            axis ArmHandHor 1
            wait 0.5
            axis ArmHandHor 0
            wait 0.5
            axis ExcvatorVer -1
            wait 2.5
            axis ExcvatorVer 0
            wait 0.5
            """,
            [ExcavatorHint.OpenCurled, ExcavatorHint.BoomDown, ExcavatorHint.BoomUp]
        },
        {
            "stopped short of the square: the sand lies beyond the bucket until the arm reaches out",
            """
            axis Throttle -1
            wait 2.4
            axis Throttle 0
            wait 1
            axis ArmHandVer 1
            wait 2
            axis ArmHandVer 0
            wait 0.5
            axis ArmHandHor -1
            wait 1
            axis ArmHandHor 0
            wait 0.5
            """,
            [ExcavatorHint.ReachOut, ExcavatorHint.Curl, ExcavatorHint.BoomUp]
        },
        {
            "tipped out short of the tipper: open as far as it goes over it, curled a little, then tipped",
            """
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
            wait 0.5
            axis ExcvatorHor 1
            wait 2.25
            axis ExcvatorHor 0
            wait 0.5
            axis ArmHandHor -1
            wait 0.2
            axis ArmHandHor 0
            wait 0.5
            axis ArmHandHor 1
            wait 0.5
            axis ArmHandHor 0
            wait-active "Heap 1" 2
            wait 0.5
            """,
            [ExcavatorHint.Curl, ExcavatorHint.BoomUp, ExcavatorHint.SwingRightToTipper, ExcavatorHint.CurlThenTip, ExcavatorHint.Tip,
                ExcavatorHint.SwingLeftToSand]
        },
    };

    [Theory]
    [MemberData(nameof(HintedPlays))]
    public void The_hint_says_what_to_press_next_as_the_bucket_goes_round(string play, string script, string[] hints)
    {
        hints = hints.Select(h => KeyText.Fill(h, GameBindings.NewSet())).ToArray();
        var run = new GamePlayRun(2);
        run.PlayClean(AtTheDigSpot + script + "\nquit\n");

        var shown = run.Log.Where(l => l.Contains("Hint: ")).Select(l => l[(l.IndexOf("Hint: ") + 6)..]).ToList();
        // Each expected hint shows, in this order, by its first line.
        int at = 0;
        foreach (var hint in hints.Select(h => h.Split('\n')[0]))
        {
            int found = shown.IndexOf(hint, at);
            Assert.True(found >= 0, $"{play}: no \"{hint}\" after {at} hints in:\n{string.Join("\n", shown)}");
            at = found + 1;
        }
        // The player reads the last of them, both lines, on the screen.
        var text = run.Engine.FindIncludingInactive("ExcavatorOperatingControls")!.Transform.Find("Hint/Text")!.SceneObject;
        Assert.Equal(hints[^1], text.RequireComponent<Text>().Value);
    }

    [Fact]
    public void A_curled_bucket_driven_into_a_mound_lifts_none_of_it()
    {
        // Bucket curled high, so it is in picking position over nothing; then the machine runs into the mound.
        var (result, run, mound, at) = PlayAtMoundAhead(AtTheDigSpot + """
            axis ExcvatorVer 1
            wait 2
            axis ExcvatorVer 0
            axis ArmHandHor -1
            wait 0.5
            axis ArmHandHor 0
            axis Throttle 1
            wait 4
            axis Throttle 0
            wait 1
            """);

        Assert.Equal((ExitCodes.Success, ""), (result.ExitCode, string.Join("\n", result.Problems)));
        var excavator = run.Engine.FindIncludingInactive("Excavator")!.RequireComponent<ExcavatorControl>();
        // It stands against the mound, which stopped it.
        Assert.InRange(Vector3.Distance(at, excavator.Transform.Position), 3f, 4f);
        Assert.True(excavator.pickNow);
        Assert.Null(excavator.PickedObject);
        Assert.Equal("Quarry", mound.Transform.Parent!.SceneObject.Name);
        Assert.Equal(at, mound.Transform.Position);
        Assert.Equal(3, mound.Transform.ChildCount);
    }

    [Fact]
    public void A_mound_gives_three_buckets_one_scoop_at_a_time_and_then_is_gone()
    {
        // Each bucket: dig ahead, boom up, slew right over the tipper, tip out, slew back.
        string Bucket(int heap) => DigAhead + "wait-active \"Sand in bucket\" 2\n" + ExcavatorSteps.SwingRightAndTip + $"""
            wait-active "Heap {heap}" 2
            axis ExcvatorHor -1
            wait 2.25
            axis ExcvatorHor 0

            """;
        var (result, run, mound, at) = PlayAtMoundAhead(AtTheDigSpot + Bucket(1) + Bucket(2) + Bucket(3) + DigAhead + """
            wait 1
            expect-inactive "Sand in bucket"
            """);

        Assert.Equal((ExitCodes.Success, ""), (result.ExitCode, string.Join("\n", result.Problems)));
        Assert.Equal(3, run.Engine.FindObjectOfType<ProgressBar>()!.currCount);
        Assert.Equal(at, mound.Transform.Position);
        Assert.Equal(0, mound.Transform.ChildCount);
        Assert.Equal(3, run.Engine.FindIncludingInactive("Sand mound 2")!.Transform.ChildCount);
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
