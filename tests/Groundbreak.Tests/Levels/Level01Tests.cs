using Groundbreak.Construction;
using Groundbreak.Flow;
using Groundbreak.Platform.Hosting;
using Groundbreak.Vehicles;

namespace Groundbreak.Tests.Levels;

public class Level01Tests
{
    private const string SkipToBulldozer = """
        wait-log "level 1" 5
        wait 4.5
        click BtnSkip
        wait-log "Total Objects: 13" 3
        wait 0.8
        click HideBriefening

        """;

    [Theory]
    [InlineData("Bay1", 10)]
    [InlineData("Bay2", 0)]
    public void A_load_tipped_into_the_highlighted_bay_lands_every_chunk_in_the_counted_area_and_one_elsewhere_counts_nothing(string bay, int units)
    {
        var run = new GamePlayRun(1);
        var result = run.Play(SkipToBulldozer + $"""
            drive-to "Debris 11"
            click btnLoad
            wait 2.2
            drive-to "{bay} Approach"
            drive-to "{bay} Drop"
            click btnUnload
            wait 4
            """);

        Assert.Equal((ExitCodes.Success, ""), (result.ExitCode, string.Join("\n", result.Problems)));
        Assert.Equal(units, run.Engine.FindObjectOfType<ProgressBar>()!.currCount);
    }

    private static string WhyLost(GamePlayRun run) => run.Engine.FindObjectOfType<GameManager>()!.gameOverWhy!.Value;

    [Fact]
    public void Driving_off_the_mesa_loses_the_level_and_the_panel_says_why()
    {
        // Back off the start, turn east on the spot and drive on, past the bay, over the edge.
        var run = new GamePlayRun(1);
        var result = run.Play(SkipToBulldozer + """
            axis Throttle -1
            wait 1.5
            axis Throttle 0
            axis Steering 1
            wait 2.8
            axis Steering 0
            axis Throttle 1
            wait-log "Game Over Fun" 60
            wait-active GameOverPanel 3
            expect-no-log "Level Complete Fun"
            """);

        Assert.Equal((ExitCodes.Success, ""), (result.ExitCode, string.Join("\n", result.Problems)));
        Assert.Equal(SiteEdge.FellOff, WhyLost(run));
    }

    /// <summary>A piece loaded and tipped out on the spot, where no bay catches it.</summary>
    private static string Missed(string debris) => $"""
        drive-to "{debris}"
        click btnLoad
        wait 2.2
        click btnUnload
        wait 2.2
        axis Throttle -1
        wait 1.5
        axis Throttle 0

        """;

    private static string IntoBay1(string debris) => $"""
        drive-to "{debris}"
        click btnLoad
        wait 2.2
        drive-to "Bay1 Approach"
        drive-to "Bay1 Drop"
        click btnUnload
        wait 2.2

        """;

    // Thirteen pieces of ten chunks fill a bar of 100 with three loads to spare, and no more.
    [Theory]
    [InlineData(4, false, true)]
    [InlineData(3, false, false)]
    [InlineData(3, true, false)]
    public void Once_too_few_pieces_are_left_to_fill_the_bar_the_level_is_lost_and_says_why(int misses, bool thenIntoTheBay, bool lost)
    {
        var run = new GamePlayRun(1);
        var script = SkipToBulldozer + string.Concat(new[] { "Debris 11", "Debris 10", "Debris 06", "Debris 01" }.Take(misses).Select(Missed));
        if (thenIntoTheBay) script += IntoBay1("Debris 12");
        var result = run.Play(script + "wait 9\n");

        Assert.Equal((ExitCodes.Success, ""), (result.ExitCode, string.Join("\n", result.Problems)));
        Assert.Equal(lost, run.Engine.FindObjectOfType<GameManager>()!.pnGameOver.ActiveSelf);
        if (lost) Assert.Equal(DebrisShortage.Why, WhyLost(run));
    }
}
