/*
 * Plays level 5 headless along a single path cut into named stages, and checks what is awake,
 * shown and counted when the path stops. A test names a moment, the steps of the stages up to it
 * are joined into one script, and a fresh run plays that script from the level's start. A late
 * moment therefore depends on the earlier steps still working, and one broken step fails every
 * test that plays past it. The remaining tests write their own steps for the opening count, the
 * pour and the ways of driving on or over the cliff.
 */
using System.Numerics;
using Groundbreak.Construction;
using Groundbreak.Flow;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Hosting;
using Groundbreak.Platform.UI;
using Groundbreak.Scenes.Glue;
using Groundbreak.Scenes.Levels;
using Groundbreak.Vehicles;
using Groundbreak.Vehicles.Earthmoving;
using Groundbreak.Vehicles.Lifting;

namespace Groundbreak.Tests.Levels;

/// <summary>Level 5 played headless with the level's own walkthrough steps, stopped at the moments that matter.</summary>
public sealed class Level05Tests
{
    /// <summary>
    /// Builds an absolute path from the checkout's root, so the includes do not depend on the
    /// directory the tests run in.
    /// </summary>
    private static string Lib(string name) => Path.Combine(Checkout.Root, "walkthroughs", "lib", name);

    /// <summary>
    /// The includes come first because the stages call blocks by name, and those have to be defined
    /// before use. The paths are worked out at run time, so this cannot be a constant.
    /// </summary>
    private static readonly string Start = $"""
        include {Lib("loader.txt")}
        include {Lib("excavator.txt")}
        wait-log "level 5" 20
        wait 4.2
        click HideBriefening
        wait 0.6

        """;

    /// <summary>The level's path in stages; each moment plays those before it and its own.</summary>
    private static readonly (string Moment, string Steps)[] Stages =
    [
        ("the loader at the walls", ""),
        ("the wood shown", """
            call break "Wall 1" 7
            call back-off
            call break "Wall 2" 6
            call back-off
            call break "Wall 3" 5
            call back-off
            call break "Wall 4" 4
            call back-off
            wait-active "Timber 1" 3

            """),
        ("the excavator at the rubble", """
            call break "Wall 5" 3
            call back-off
            call break "Wall 6" 2
            call back-off
            call break "Timber 2" 1
            call back-off
            call break "Timber 5" 0
            call back-off
            call break "Timber 4" -1
            call back-off
            call break "Timber 1" -2
            wait-active ExcavatorOperatingControls 3
            wait 2.5

            """),
        ("the mixer on its way", """
            call hold ExcvatorVer -1 2
            call hold ArmHandHor -1 1.3
            wait-active "Stones in bucket" 2
            call hold ExcvatorVer 1 2
            call hold ExcvatorHor 1 2.25
            call tip-bucket
            call hold ExcvatorHor -1 2.25
            call hold ExcvatorVer -1 2
            call hold ArmHandHor -1 1.3
            call hold ExcvatorVer 1 2
            call hold ExcvatorHor 1 2.25
            call tip-bucket
            call hold ExcvatorHor -1 2.25
            call hold ExcvatorVer -1 2
            call hold ArmHandHor -1 1.3
            call hold ExcvatorVer 1 2
            call hold ExcvatorHor 1 2.25
            call tip-bucket
            wait-active MixerDriveControls 3
            wait 3

            """),
        ("the mixer parked", """
            drive-to Destination 60
            wait-active MixerControls 3
            wait 1.5
            click HideBriefening
            wait 2.5

            """),
    ];

    /// <summary>
    /// Joins the start with the steps of the named stage and of those before it. "the wood shown"
    /// has index 1, so the first two stages are taken. An unknown name gives index -1 and thus no
    /// stages, leaving the start alone, so moments must be spelled exactly as in the table.
    /// </summary>
    private static string PlayTo(string moment)
    {
        int upTo = Array.FindIndex(Stages, s => s.Moment == moment);
        return Start + string.Concat(Stages.Take(upTo + 1).Select(s => s.Steps));
    }

    /// <summary>
    /// Adds quit without a newline before it, so a script passed in must end with one; otherwise
    /// quit would run into its last line.
    /// </summary>
    private static GamePlayRun Played(string script)
    {
        var run = new GamePlayRun(5);
        run.PlayClean(script + "quit\n");
        return run;
    }

    [Fact]
    public void The_start_counts_the_eight_walls_alone_and_every_later_stage_sleeps()
    {
        var run = Played("wait-log \"level 5\" 20\nwait 1\n");

        // Takes the text after the last "] ", which drops the log line's prefix, and looks only at
        // the first total logged.
        Assert.Equal("Total Objects: 8", run.Log.First(l => l.Contains("Total Objects: ")).Split("] ")[^1]);
        var engine = run.Engine;
        foreach (var asleep in new[] { "Wood", "Stones", "Excavator", "Mixer truck", "Mixer stage", "Well Pattern" })
            Assert.False(engine.FindIncludingInactive(asleep)!.ActiveInHierarchy, $"{asleep} is awake at the start");
        // The space in the prefix and the tag together pick out the numbered walls that can be
        // broken, leaving out other objects whose names merely begin with the same word.
        Assert.Equal(8, engine.AllObjects().Count(o => o.Name.StartsWith("Wall ") && o.ActiveInHierarchy && o.CompareTag(FrontLoader.PickAbleTag)));
    }

    /// <summary>
    /// The columns are the moment, the task text, what must be awake and what must not. The last
    /// column mixes things that belong to later stages with things an earlier stage should have put
    /// away, so both a stage opening early and one failing to close are caught.
    /// </summary>
    public static TheoryData<string, string, string[], string[]> HandOvers => new()
    {
        { "the loader at the walls", Level05.Story, [Level05.LoaderControls], ["ExcavatorOperatingControls", "MixerDriveControls"] },
        { "the wood shown", FrontLoader.WoodTask, [Level05.LoaderControls, "Wood"], ["ExcavatorOperatingControls", "Stones"] },
        { "the excavator at the rubble", FrontLoader.StonesTask, ["ExcavatorOperatingControls", "ExcavatorDriveControls", "Stones"], [Level05.LoaderControls, "Mixer stage"] },
        { "the mixer on its way", StoneLoading.MixerTask, ["MixerDriveControls", "Mixer stage", "Stone heap 3"], ["ExcavatorOperatingControls", "MixerControls", "FrontLoader", "Wood"] },
        { "the mixer parked", "Press button to fill area", ["MixerControls"], ["MixerDriveControls", "Well Pattern"] },
    };

    [Theory]
    [MemberData(nameof(HandOvers))]
    public void Each_stage_opens_in_turn_with_its_task_and_its_panel(string moment, string task, string[] shown, string[] hidden)
    {
        var run = Played(PlayTo(moment));
        var engine = run.Engine;

        Assert.Equal(task, engine.FindObjectOfType<MissionAI>()!.txtStory.Value);
        foreach (var name in shown) Assert.True(engine.FindIncludingInactive(name)!.ActiveInHierarchy, $"{moment}: {name} is not shown");
        foreach (var name in hidden) Assert.False(engine.FindIncludingInactive(name)!.ActiveInHierarchy, $"{moment}: {name} is shown");
    }

    [Fact]
    public void The_excavator_hint_names_the_keys_of_the_players_bindings()
    {
        var engine = Played(PlayTo("the excavator at the rubble")).Engine;

        var hint = engine.Find("ExcavatorOperatingControls")!.Transform.Find("Hint/Text")!.SceneObject.GetComponent<Text>()!.Value;
        // A brace left in the text would mean that a key's placeholder had not been replaced by
        // its binding.
        Assert.DoesNotContain("{", hint);
        Assert.Contains("rubble (arrow down)", hint);
        Assert.Contains("tip out (L)", hint);
    }

    /// <summary>
    /// Each moment listed here needs its own sights in the switch below, where the last one is
    /// served by the default branch; a new moment without a case would be checked against the pour.
    /// </summary>
    public static TheoryData<string> Moments => new() { "the loader at the walls", "the excavator at the rubble", "the mixer on its way", "the mixer parked" };

    /// <summary>What the player works with and on at a moment: the tool and its target.</summary>
    private static IEnumerable<(string What, Vector3 At)> Work(Engine engine, string moment)
    {
        Vector3 At(string name) => engine.FindIncludingInactive(name)!.Transform.Position;
        switch (moment)
        {
            case "the loader at the walls":
                yield return ("bucket", engine.FindObjectOfType<FrontLoader>()!.hand.Transform.Position);
                // Aims one unit above the wall's origin, so the check is on its body rather than
                // on its foot.
                yield return ("wall ahead", At("Wall 1") + Vector3.UnitY);
                break;
            case "the excavator at the rubble":
                yield return ("bucket", engine.FindObjectOfType<ExcavatorControl>()!.hand.Position);
                yield return ("rubble ahead", At("Rubble pile 1") + Vector3.UnitY);
                yield return ("tipper's first heap", At("Stone heap 1"));
                break;
            case "the mixer on its way":
                yield return ("mixer's cab", At("Mixer truck") + new Vector3(0f, 2f, 0f));
                // The destination's tag serves here as the object's name.
                yield return ("bay's marker", At(Destination.Tag));
                break;
            default:
                yield return ("chute's stream", At("Concrete stream"));
                yield return ("pour area", At("Pour area"));
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Moments))]
    public void The_tool_and_its_target_lie_on_screen_under_no_panel_on_wide_and_square_screens(string moment)
    {
        var engine = Played(PlayTo(moment)).Engine;
        // Listing the points at once fixes their positions before the checks go through the screen
        // sizes.
        var points = Work(engine, moment).ToList();
        InSight.OnScreenUnderNoPanel(engine, moment, points, InSight.WideAndSquare, InSight.Drawn, InSight.NamedWithParent);
    }

    [Fact]
    public void Unload_pours_for_22_s_and_completes_the_level_before_the_well_would()
    {
        var run = Played(PlayTo("the mixer parked") + """
            click UnloadMixture
            wait-active "Well Pattern" 1
            wait-log "Level Complete Fun" 30

            """);

        Assert.False(run.Engine.FindObjectOfType<Mixture>()!.btnUnlod!.ActiveSelf, "UNLOAD stayed after its press");
        var lines = run.Engine.Log.Lines.ToList();
        // The press is timed by the first log line of the well's pattern entering a trigger, as
        // the click itself is not looked up in the log.
        double pressed = lines.First(l => l.Text.StartsWith("Trigger entered with: Well Pattern")).Time;
        // Both times come from the run's own log, so the difference is in game time and does not
        // depend on how fast the test machine plays it.
        double complete = lines.First(l => l.Text.Contains("Level Complete Fun")).Time;
        // The well's pattern enters its stack a step after the press.
        Assert.InRange(complete - pressed, 21.9, 22.1);
        // The well started with the pour and has laid its bricks, but its own completion comes 3 s after the last.
        var well = run.Engine.FindObjectOfType<WellConstruction>()!;
        // The first pair of values checks that rings times bricks per ring have been laid. The
        // second compares the total with itself and so cannot fail; it only puts the total into
        // the failure message.
        Assert.Equal((Level05Site.WellRings * Level05Site.WellPerRing, well.total), (well.current, well.total));
        // One line shows that the pour alone completed the level, with no second completion from
        // the well by the time the run stops.
        Assert.Single(run.Log, l => l.Contains("Level Complete Fun"));
        Assert.Equal(Mixture.FilledHeight, run.Engine.FindIncludingInactive("Concrete")!.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void The_mixer_driven_straight_on_from_where_it_wakes_parks_in_its_bay()
    {
        // A new player drove it side on over the bay's mouth and could not turn the long truck in.
        var run = Played(PlayTo("the mixer on its way") + "axis Throttle 1\nwait-active MixerControls 20\naxis Throttle 0\n");

        // Only the throttle was used, so seeing the parked stage's task shows that the mixer's
        // waking place lines up with its bay.
        Assert.Equal("Press button to fill area", run.Engine.FindObjectOfType<MissionAI>()!.txtStory.Value);
    }

    [Theory]
    [InlineData(-1f)] // backing straight off the south cliff behind the start
    [InlineData(1f)]  // turning round and driving off it
    public void The_loader_going_over_the_cliff_loses_the_level(float throttle)
    {
        // Going forward needs a turn first: 5.2 s of full steering under throttle, then straight
        // on. Backing needs none, so the string stays empty.
        string turn = throttle > 0f ? "axis Steering 1\naxis Throttle 1\nwait 5.2\naxis Steering 0\n" : "";
        // The throttle is a whole number in both cases, so it is written without a decimal
        // separator whatever the locale.
        var run = Played(Start + turn + $"axis Throttle {throttle}\nwait-log \"Game Over Fun\" 60\n");

        Assert.Single(run.Log, l => l.Contains("Game Over Fun"));
        Assert.DoesNotContain(run.Log, l => l.Contains("Level Complete Fun"));
    }
}
