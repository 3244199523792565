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
}
