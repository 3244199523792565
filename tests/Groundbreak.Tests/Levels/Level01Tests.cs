using Groundbreak.Construction;
using Groundbreak.Flow;
using Groundbreak.Platform.Hosting;
using Groundbreak.Platform.Physics;
using Groundbreak.Platform.Scripting;
using Groundbreak.Scenes.Glue;
using Groundbreak.Scenes.Levels;
using Groundbreak.Vehicles;
using Groundbreak.Vehicles.Earthmoving;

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

    [Fact]
    public void A_load_tipped_into_the_highlighted_bay_lands_every_chunk_in_the_counted_area_and_stays_there()
    {
        var run = new GamePlayRun(1);
        run.PlayClean(SkipToBulldozer + """
            drive-to "Debris 11"
            click btnLoad
            wait 2.2
            drive-to "Bay1 Approach"
            drive-to "Bay1 Drop"
            click btnUnload
            wait 12
            """);

        Assert.Equal(Level01Task.ChunksPerLoad, run.Engine.FindObjectOfType<ProgressBar>()!.currCount);
        // Long after the tip the rubble still lies on the bay's floor, at rest and no longer counting.
        var bay = run.Engine.FindIncludingInactive("Bay1 Target")!.Transform;
        var chunks = run.Engine.FindObjectsOfType<RigidBody>().Where(b => b.Name.StartsWith("Chunk ", StringComparison.Ordinal)).ToList();
        Assert.Equal(Level01Task.ChunksPerLoad, chunks.Count);
        Assert.All(chunks, c => Assert.InRange(bay.InverseTransformPoint(c.Transform.Position).Z, 0f, Level01Task.BayDepth));
        Assert.All(chunks, c => Assert.InRange(c.Transform.Position.Y, 0f, 0.6f));
        Assert.Null(run.Engine.FindObjectOfType<PickObjects>());
    }

    /// <summary>Where the loaded bulldozer drives before Q is pressed (the places in turn), whether Unload is lit there, and what the press does.</summary>
    [Theory]
    [InlineData("Bay1 Approach|Bay1 Drop", true)]
    [InlineData("Bay1 Approach", false)]
    [InlineData("Bay2 Approach|Bay2 Drop", false)]
    [InlineData("", false)]
    public void Unload_is_lit_only_where_the_load_would_land_in_the_highlighted_bay_and_elsewhere_says_so(string stops, bool lit)
    {
        var run = new GamePlayRun(1);
        var drive = string.Concat(stops.Split('|', StringSplitOptions.RemoveEmptyEntries).Select(s => $"drive-to \"{s}\"\n"));
        run.PlayClean(SkipToBulldozer + $"""
            drive-to "Debris 11"
            click btnLoad
            wait 2.2
            {drive}wait 0.5
            key Q
            wait 4
            """);

        var dozer = run.Engine.FindObjectOfType<Buildozer>()!;
        Assert.Equal((lit ? 12 : 13, !lit), (dozer.totalObjects, dozer.load));
        Assert.Equal(lit ? Level01Task.ChunksPerLoad : 0, run.Engine.FindObjectOfType<ProgressBar>()!.currCount);
        Assert.Equal(lit ? 0 : 1, run.Log.Count(l => l.EndsWith(BulldozerBucket.NotInBay, StringComparison.Ordinal)));
        // Still loaded where the load would miss, the button stays dark.
        if (!lit) Assert.False(run.Engine.FindObjectOfType<BulldozerBucket>()!.unloadButton!.Interactable);
    }

    [Fact]
    public void The_bulldozer_pushed_against_a_bays_back_wall_stops_at_it_with_its_blade_outside_the_wall()
    {
        var run = new GamePlayRun(1);
        run.PlayClean(SkipToBulldozer + """
            drive-to "Bay1 Approach"
            drive-to "Bay1 Drop"
            axis Throttle 1
            wait 5
            """);

        var bay = run.Engine.Find("Bay1")!.Transform;
        var bucket = run.Engine.Find("Bucket lip")!.Transform.Parent!;
        // The blade's edge and the front of its side plates, in the bucket's frame; the wall's inside face is 0.15 m short of the bay's depth.
        foreach (var corner in new[] { new System.Numerics.Vector3(-1.6f, -0.75f, 1.15f), new(1.6f, -0.75f, 1.15f), new(0f, -0.75f, 1.15f) })
        {
            float depth = bay.InverseTransformPoint(bucket.TransformPoint(corner)).Z;
            Assert.True(depth < Level01Task.BayDepth - 0.15f + 0.05f, $"the blade reaches {depth:F2} m into a bay whose back wall begins at {Level01Task.BayDepth - 0.15f:F2} m");
        }
    }

    private static string WhyLost(GamePlayRun run) => run.Engine.FindObjectOfType<GameManager>()!.gameOverWhy!.Value;

    [Fact]
    public void Driving_off_the_mesa_loses_the_level_and_the_panel_says_why()
    {
        // Back off the start, turn east on the spot and drive on, past the bay, over the edge.
        var run = new GamePlayRun(1);
        run.PlayClean(SkipToBulldozer + """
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

        Assert.Equal(SiteEdge.FellOff, WhyLost(run));
    }

    /// <summary>
    /// A piece loaded and tipped out on the spot, where no bay catches it. Unload is dark there, so the
    /// test's own command tips it, as a load would that slid out of the bay.
    /// </summary>
    private static string Missed(string debris) => $"""
        drive-to "{debris}"
        click btnLoad
        wait 2.2
        tip-here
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
        run.PlayClean(script + "wait 9\n", commands: r => r.Register("tip-here", _ => new TipHere()));

        Assert.Equal(lost, run.Engine.FindObjectOfType<GameManager>()!.pnGameOver.ActiveSelf);
        if (lost) Assert.Equal(DebrisShortage.Why, WhyLost(run));
    }

    /// <summary>tip-here: tips the bulldozer's load out where it stands, past its Unload button.</summary>
    private sealed class TipHere : ScriptCommand
    {
        public override CommandStatus Tick(ScriptContext context)
        {
            context.Engine.FindObjectOfType<Buildozer>()!.UnloadFront();
            return CommandStatus.Done;
        }
    }
}
