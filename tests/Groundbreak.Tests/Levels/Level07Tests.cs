/*
 * Plays level 7 from its briefing to a chosen point by feeding the game a text script, then checks
 * what is left in the engine and in the log. The scripts build on one another: the opening is the
 * start of the drive to the pump, and that is the start of the pour that fills the first form.
 * Play adds the closing quit and hands back the finished run, so the assertions see the state in
 * which the script stopped. The log serves for what happened on the way, such as the time between
 * two events.
 */
using System.Numerics;
using Groundbreak.Construction;
using Groundbreak.Flow;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Hosting;
using Groundbreak.Platform.Vehicles;
using Groundbreak.Scenes.Levels;
using Groundbreak.Vehicles;
using Groundbreak.Vehicles.Earthmoving;
using Groundbreak.Vehicles.Lifting;

namespace Groundbreak.Tests.Levels;

/// <summary>Level 7, the pump house, played headless by short scripts of player input.</summary>
public sealed class Level07Tests
{
    /// <summary>
    /// A raw string drops the line break before its closing quotes, so the blank last line is what
    /// ends `wait 0.6`. Without it the first command appended to this block would run on in the
    /// same line.
    /// </summary>
    private const string Briefed = """
        wait-log "level 7" 20
        wait 4.2
        click HideBriefening
        wait 0.6

        """;

    /// <summary>Into the bay, through the hand-over to the pump, its briefing closed.</summary>
    private const string AtThePump = Briefed + """
        drive-to Destination 60
        wait-active PumpControls 12
        wait 1
        click HideBriefening
        wait 0.6

        """;

    /// <summary>The boom open and the stream poured on the form straight ahead until it is full.</summary>
    private const string FirstFormFull = AtThePump + """
        click StartFilling
        wait-log "Start Now" 30
        click StartNow
        wait 2
        click StopNow
        wait 12

        """;

    /// <summary>
    /// The quit is added with no line break before it, so each script passed in has to end with
    /// one.
    /// </summary>
    private static GamePlayRun Play(string script)
    {
        var run = new GamePlayRun(7);
        run.PlayClean(script + "quit\n");
        return run;
    }

    /// <summary>
    /// Looks up the panels with the search that includes inactive objects, as a panel that is
    /// asleep is just what one of the checks needs to find.
    /// </summary>
    [Fact]
    public void The_level_opens_on_the_mixer_alone_with_nothing_to_count_and_the_fork_lifter_parked()
    {
        var run = Play(Briefed);
        var engine = run.Engine;

        run.AssertNothingCountsAtStart(3);
        Assert.True(engine.FindIncludingInactive("MixerDriveControls")!.ActiveInHierarchy);
        Assert.False(engine.FindIncludingInactive("PumpControls")!.ActiveInHierarchy);
        Assert.True(engine.FindObjectOfType<Mixture>()!.SceneObject.RequireComponent<VehicleController>().DrivingControlEnabled);

        // Parked means two things here: its driving is off, and it is static. The place is
        // compared in X and Z to two decimals, while its height is left open.
        var jack = run.Single<PalletJack>();
        Assert.False(jack.SceneObject.RequireComponent<VehicleController>().DrivingControlEnabled);
        Assert.True(jack.SceneObject.IsStatic);
        Assert.Equal(Level07Site.ForkLifterSpot.X, jack.Transform.Position.X, 2);
        Assert.Equal(Level07Site.ForkLifterSpot.Z, jack.Transform.Position.Z, 2);
    }

    /// <summary>
    /// Holds throttle and steering for three seconds after the hand-over, so a mixer that still
    /// listened to the keys would have left its place by the time it is measured.
    /// </summary>
    [Fact]
    public void At_the_pump_the_mixer_stays_parked_under_the_driving_keys_and_the_pump_takes_over()
    {
        var run = Play(AtThePump + """
            axis Throttle 1
            axis Steering 1
            wait 3
            axis Throttle 0
            axis Steering 0

            """);
        var engine = run.Engine;
        var mixer = engine.FindObjectOfType<Mixture>()!;
        // Measuring from the marker, not from where the mixer stood before the keys, also proves
        // that the hand-over put it on the marker.
        var parked = engine.FindIncludingInactive("Mixer at pump")!.Transform.Position;

        Assert.True(Vector3.Distance(parked, mixer.Transform.Position) < 0.1f, $"the mixer moved to {mixer.Transform.Position}");
        Assert.False(mixer.SceneObject.RequireComponent<VehicleController>().DrivingControlEnabled);
        Assert.False(engine.FindIncludingInactive("MixerDriveControls")!.ActiveInHierarchy);
        Assert.True(engine.FindIncludingInactive("PumpControls")!.ActiveInHierarchy);
        Assert.Null(engine.Find("Destination"));
        // The whole text is compared, so a change of wording in the level needs the same change
        // here.
        Assert.Equal("Press button to operate filling machinary", run.Single<MissionAI>().txtStory.Value);
    }

    /// <summary>
    /// The bar and the pump keep counts of their own, and both must stand at one after the same
    /// pour.
    /// </summary>
    [Fact]
    public void A_full_form_is_one_unit_of_the_three_and_completes_nothing_alone()
    {
        var run = Play(FirstFormFull);
        Assert.Equal(1, run.Single<ProgressBar>().currCount);
        Assert.Equal(1, run.Single<PumpFiller>().Count);
        Assert.DoesNotContain(run.Log, l => l.Contains("Level Complete Fun"));
    }

    /// <summary>
    /// The expected time is 159 × 0.5 + 3 = 82.5 s from the well's start, and the window leaves 0.1
    /// s on either side. A change to the brick interval, the brick count or the final wait moves
    /// it.
    /// </summary>
    [Fact]
    public void The_first_full_form_starts_the_well_which_completes_the_level_at_its_160th_brick_if_the_player_stops()
    {
        var run = Play(FirstFormFull + """
            wait-log "Level Complete Fun" 100

            """);
        // Takes the first line that holds the text and throws if there is none, so a missing event
        // fails the test here.
        double At(string text) => run.Engine.Log.Lines.First(l => l.Text.Contains(text)).Time;

        // Nothing starts the well before the player's first form is full.
        double started = At("Trigger entered with: Well Pattern");
        Assert.True(started > At("Start Now") + 10.0, $"the well started at {started}");
        // 159 bricks of half a second each, then the 3-s wait.
        Assert.InRange(At("Level Complete Fun") - started, 82.4, 82.6);
        // Still one form, so the level was completed by the well and not by a full bar.
        Assert.Equal(1, run.Single<PumpFiller>().Count);
        Assert.True(run.Engine.FindIncludingInactive("Brick Stack")!.RequireComponent<WellConstruction>().current >= 159);
    }

    [Fact]
    public void Reversing_over_the_south_edge_loses_the_level_with_a_line_that_says_why()
    {
        var run = Play(Briefed + """
            axis Throttle -1
            wait-log "Game Over Fun" 40
            wait-active GameOverPanel 5

            """);
        // Exactly one such line may appear: a loss reported twice fails as well.
        Assert.Single(run.Log, l => l.Contains("Game Over Fun"));
        Assert.Contains(run.Log, l => l.Contains(SiteEdge.FellOff));
    }

    /// <summary>
    /// These names are also the keys of the switch in the test below. A name with no arm of its own
    /// falls to the default and tests the start, and the prefix "turned" adds all three forms to
    /// the points, so rename in both places.
    /// </summary>
    public static TheoryData<string> Moments => new() { "at the start", "pouring at the pump", "turned to the second form", "turned the other way" };

    /// <summary>
    /// The hose points at Form 2 when the boom opens; four seconds of the left button bring it over
    /// Form 1, four of the right over Form 3. The form's name goes with the script, and an empty
    /// name means the pump is not reached yet, so the mixer and its arrow are checked instead.
    /// </summary>
    [Theory]
    [MemberData(nameof(Moments))]
    public void What_the_player_works_on_is_on_the_screen_and_under_no_panel(string moment)
    {
        // Once the first form is full the well starts, and with it the camera draws back to take in the whole ring.
        var (script, form) = moment switch
        {
            "pouring at the pump" => (AtThePump + "click StartFilling\nwait-log \"Start Now\" 30\nclick StartNow\nwait 1.5\n", "Form 2"),
            "turned to the second form" => (FirstFormFull + "down DownPointerLeft\nwait 4\nup UpPointerLeft\nwait 0.5\n", "Form 1"),
            "turned the other way" => (FirstFormFull + "down DownPointerRight\nwait 4\nup UpPointerRight\nwait 0.5\n", "Form 3"),
            _ => (Briefed, ""),
        };
        var run = Play(script);
        var engine = run.Engine;
        var points = new List<(string What, Vector3 At)>();
        if (form != "")
        {
            points.Add(("hose end", engine.Find("Hose end")!.Transform.Position));
            points.Add(("form under the hose", engine.Find(form)!.Transform.Position + new Vector3(0f, 0.6f, 0f)));
            // Drawn back over the whole ring, the camera shows every form wherever the hose points.
            if (moment.StartsWith("turned", StringComparison.Ordinal))
                points.AddRange(new[] { "Form 1", "Form 2", "Form 3" }.Select(f => (f, engine.Find(f)!.Transform.Position + new Vector3(0f, 0.6f, 0f))));
        }
        else
        {
            var mixer = engine.FindObjectOfType<Mixture>()!.Transform;
            // The offset is in the mixer's own axes, 2.5 up and 1 back, so the point stays on the
            // machine whichever way it faces.
            points.Add(("mixer's drum", mixer.TransformPoint(new Vector3(0f, 2.5f, -1f))));
            points.Add(("arrow over the bay", engine.Find("Arrow")!.Transform.Position));
        }

        InSight.OnScreenUnderNoPanel(engine, moment, points, InSight.WideAndSquare, InSight.WithGraphic, InSight.Named);
    }
}
