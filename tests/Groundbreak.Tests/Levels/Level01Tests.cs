using Groundbreak.Flow;
using Groundbreak.Platform.Hosting;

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
}
