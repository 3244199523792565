/*
 * Plays level 9 through its stages, the bulldozer's backfill, the mixer's drive and the pump's
 * pour, and checks each hand-over, each refusal and what the player can see. A test joins script
 * pieces, gives them to Play and reads the engine and the log once the run has quit. The pieces
 * have to follow the level's order: the mixer comes only after three loads, and the pump only
 * after the mixer. The last test also resizes the screen of a finished run, so that one
 * playthrough serves more than one screen shape.
 */
using System.Numerics;
using Groundbreak.Flow;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Hosting;
using Groundbreak.Platform.Physics;
using Groundbreak.Platform.Rendering;
using Groundbreak.Platform.UI;
using Groundbreak.Platform.Vehicles;
using Groundbreak.Scenes.Glue;
using Groundbreak.Scenes.Levels;
using Groundbreak.Scenes.World;
using Groundbreak.Vehicles;
using Groundbreak.Vehicles.Earthmoving;
using Groundbreak.Vehicles.Lifting;

namespace Groundbreak.Tests.Levels;

/// <summary>Level 9, Foundation, played headless through the game's command line with scripts of player input.</summary>
public sealed class Level09Tests
{
    /// <summary>
    /// The {0} is filled with the walkthroughs folder by Play. Only this block goes through
    /// string.Format, so braces in a test's own script are left alone.
    /// </summary>
    private const string Blocks = """
        include {0}/lib/bulldozer.txt
        include {0}/lib/pump.txt

        """;

    private const string Briefed = """
        wait-log "level 9" 20
        wait 4.2
        click HideBriefening
        wait 0.6

        """;

    /// <summary>
    /// Loads(2) tips Rubble 17 and then Rubble 16. The list has three pieces, so a higher count
    /// gives three as well, and zero gives an empty script.
    /// </summary>
    private static string Loads(int count) =>
        string.Concat(new[] { "Rubble 17", "Rubble 16", "Rubble 18" }.Take(count).Select(p => $"call load-and-tip \"{p}\" Backfill\n"));

    /// <summary>From the start through the mixer's hand-over to its frame, and on to the pump's panel with its briefing dismissed.</summary>
    private static readonly string AtThePump = Briefed + Loads(3) + """
        wait-active MixerDriveControls 5
        drive-to Destination 20
        wait-active PumpControls 15
        wait 1
        click HideBriefening
        wait 0.6

        """;

    /// <summary>
    /// The exit code and the problems are compared as a pair, so a failure shows both at once. The
    /// script must end with a line break, as the quit follows directly.
    /// </summary>
    private static (RunResult Result, GamePlayRun Run) Play(string script)
    {
        var run = new GamePlayRun(9);
        var walkthroughs = Path.Combine(Checkout.Root, "walkthroughs");
        var result = run.Play(string.Format(Blocks, walkthroughs) + script + "quit\n");
        Assert.Equal((ExitCodes.Success, ""), (result.ExitCode, string.Join("\n", result.Problems)));
        return (result, run);
    }

    /// <summary>
    /// Finds sleeping objects too, which most checks on stages and panels need. A name that does
    /// not exist fails at the first use of the result.
    /// </summary>
    private static SceneObject Named(GamePlayRun run, string name) => run.Engine.FindIncludingInactive(name)!;

    [Fact]
    public void It_starts_with_nineteen_pieces_counted_the_bulldozer_drivable_on_its_marker_and_the_pour_stage_asleep()
    {
        var (_, run) = Play(Briefed);

        // Compares the whole text after the prefix, so 190 would not pass for 19.
        Assert.Equal("Total Objects: 19", run.Log.First(l => l.Contains("Total Objects: ")).Split("] ")[1]);
        var dozer = run.Engine.FindObjectOfType<Buildozer>()!;
        Assert.True(dozer.GetComponent<VehicleController>()!.DrivingControlEnabled);
        // The marker fixes the starting place to within 0.3 m, which leaves room for the machine
        // settling on its wheels.
        Assert.True(Vector3.Distance(dozer.Transform.Position, Named(run, "level9Position").Transform.Position) < 0.3f);
        Assert.True(Named(run, "Arrow").ActiveInHierarchy);
        foreach (var asleep in new[] { "MixerStage", "Mixer truck", "MixerDriveControls", "PumpControls" })
            Assert.False(Named(run, asleep).ActiveInHierarchy, $"'{asleep}' is awake at the start");
    }

    /// <summary>
    /// The two cases stand on either side of the threshold: 19 - 2 = 17 changes nothing, 19 - 3 =
    /// 16 hands over. Each later check is one state that must flip between them.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void The_load_that_leaves_sixteen_hands_over_to_the_mixer_and_wakes_the_pour_stage(int loads, bool handedOver)
    {
        var (_, run) = Play(Briefed + Loads(loads) + "wait 4\n");

        // The last count in the log is the one that holds at the end; earlier lines show the
        // higher counts before each load.
        Assert.Contains($"Total Objects: {19 - loads}", run.Log.Last(l => l.Contains("Total Objects: ")));
        var dozer = run.Engine.FindObjectOfType<Buildozer>()!.GetComponent<VehicleController>()!;
        var mixer = Named(run, "Mixer truck");
        Assert.Equal(!handedOver, dozer.DrivingControlEnabled);
        // The driving flag is looked at only when the mixer is awake, so a sleeping mixer passes
        // as not handed over whatever its flag says.
        Assert.Equal(handedOver, mixer.ActiveInHierarchy && mixer.GetComponent<VehicleController>()!.DrivingControlEnabled);
        Assert.Equal(handedOver, Named(run, "MixerStage").ActiveInHierarchy);
        Assert.Equal(handedOver, Named(run, "MixerDriveControls").ActiveInHierarchy);
        Assert.Equal(!handedOver, Named(run, "BulldozerControls").ActiveInHierarchy);
        // The heap the loads raised gives way to the bay filled level; until then it stands a step higher per load.
        Assert.Equal(!handedOver, Named(run, "Backfill heap").ActiveInHierarchy);
        Assert.Equal(handedOver, Named(run, "Backfill level").ActiveInHierarchy);
        // After two loads of three the heap is one step short of the level fill, so the third step
        // would bring it exactly there.
        if (!handedOver)
            Assert.Equal(Named(run, "Backfill level").Transform.Position.Y - Level09Site.RisePerLoad, Named(run, "Backfill heap").Transform.Position.Y, 0.01f);
        else
        {
            Assert.Equal("Fill the are with help of Mixture", run.Engine.FindObjectOfType<MissionAI>()!.txtStory.Value);
            // The mixer is in the player's hands by now, so it gets 1.5 m of play around its
            // marker.
            Assert.True(Vector3.Distance(mixer.Transform.Position, Named(run, "Mixer start").Transform.Position) < 1.5f);
        }
    }

    /// <summary>
    /// Takes a load and stops in front of the bay with it still on the blade; the cases below
    /// differ only in how they drive on from there.
    /// </summary>
    private const string ToTheApproach = "drive-to \"Rubble 17\"\nclick btnLoad\nwait 2.2\ndrive-to \"Backfill Approach\"\n";

    /// <summary>
    /// Four stops along one line into the bay: too early, a little short, right, and too far. A
    /// null message marks the one place where the load must be let go.
    /// </summary>
    [Theory]
    [InlineData("in front of the bay", "", BulldozerBucket.NotInBay)]
    [InlineData("in the bay's mouth, short of the heap", "axis Throttle 1\nwait 1.2\naxis Throttle 0\nwait 1\n", BulldozerBucket.ShortOfBay)]
    [InlineData("on the drop marker", "drive-to \"Backfill Drop\"\n", null)]
    [InlineData("pushed on against the back wall", "drive-to \"Backfill Drop\"\naxis Throttle 1\nwait 2\naxis Throttle 0\nwait 1\n", BulldozerBucket.PastBay)]
    public void Unload_refused_near_the_bay_says_which_way_to_drive(string where, string drive, string? said)
    {
        // The Q key asks for the unload, and the four seconds after it let an accepted one run to
        // its end before the blade is looked at.
        var (_, run) = Play(Briefed + ToTheApproach + drive + "wait 0.5\nkey Q\nwait 4\n");
        var refusals = new[] { BulldozerBucket.NotInBay, BulldozerBucket.ShortOfBay, BulldozerBucket.PastBay };
        // Each log line is turned into the refusal it ends with, or into nothing, and the nothings
        // are dropped. What is left must match in full: the expected message exactly once, or no
        // refusal at all on the drop marker.
        Assert.True((said is null ? [] : new[] { said }).SequenceEqual(run.Log.Select(l => refusals.FirstOrDefault(l.EndsWith)).OfType<string>()),
            $"{where}: said [{string.Join("|", run.Log.Select(l => refusals.FirstOrDefault(l.EndsWith)).OfType<string>())}], not [{said}]");
        // Refused, the load stays on the blade; let go on the heap, it is gone.
        Assert.True(run.Engine.FindObjectOfType<Buildozer>()!.load == (said is not null), $"{where}: the load is still on the blade: {said is not null}?");
    }

    /// <summary>
    /// The script closes in on the moment from both sides. Counted from the stage's waking, the
    /// panel is due at 10 + 1.5 = 11.5 s: at 9.5 s it must still be hidden, at 9.5 + 2.5 = 12 s it
    /// must show. The throttle then held for three seconds would move a mixer that was not parked.
    /// </summary>
    [Fact]
    public void Ten_seconds_after_the_stage_wakes_the_pump_takes_over_and_the_mixer_stays_parked_at_its_hopper()
    {
        // The hand-over comes 2.5 s after the third unload ends; the pump's fade 10 s after that, its panel 1.5 s later.
        var (_, run) = Play(Briefed + Loads(3) + """
            wait-active MixerStage 5
            wait 9.5
            expect-inactive PumpControls
            wait 2.5
            expect-active PumpControls
            wait 1
            click HideBriefening
            wait 0.6
            axis Throttle 1
            wait 3
            axis Throttle 0

            """);

        var mixer = Named(run, "Mixer truck");
        Assert.False(mixer.GetComponent<VehicleController>()!.DrivingControlEnabled);
        // The marker at the hopper is the reference, so this fails both when the mixer was never
        // brought there and when the throttle moved it away.
        Assert.True(Vector3.Distance(mixer.Transform.Position, Named(run, "Mixer at pump").Transform.Position) < 0.3f,
            $"the mixer stands at {mixer.Transform.Position}");
        Assert.False(Named(run, "MixerDriveControls").ActiveInHierarchy);
        Assert.False(Named(run, "Mixer frame").ActiveInHierarchy);
        Assert.Equal("Press button to operate filling machinary", run.Engine.FindObjectOfType<MissionAI>()!.txtStory.Value);
        // The mixer's own stream has run all along: it fills no footing.
        Assert.All(run.Engine.FindObjectsOfType<FillSurface>(), f => Assert.False(f.done));
    }

    /// <summary>
    /// The boom is not turned between the two pours, so both go into the same footing. The long
    /// waits let each pour finish its work before the next step judges it.
    /// </summary>
    [Fact]
    public void A_footing_poured_twice_counts_once_and_the_level_waits_for_the_other()
    {
        var (_, run) = Play(AtThePump + """
            call unfold
            call turn Left 3
            call pour 2
            wait 18
            call pour 2
            wait 20
            expect-no-log "Level Complete Fun"

            """);

        // Two checks for one rule: the pump's own count must not rise with the second pour, and
        // just one surface may be marked as done.
        Assert.Equal(1, run.Engine.FindObjectOfType<PumpFiller>()!.Count);
        Assert.Equal(1, run.Engine.FindObjectsOfType<FillSurface>().Count(f => f.done));
    }

    /// <summary>
    /// The cases cover the folded boom, where no ring shows, the two turns that reach a footing,
    /// and two positions between, where the ring shows but must touch neither. A null footing
    /// stands for "none".
    /// </summary>
    [Theory]
    [InlineData("the boom still folded", "", null, false)]
    [InlineData("the boom open, not turned", "call unfold\n", null, true)]
    [InlineData("turned left over the first footing", "call unfold\ncall turn Left 3\n", "Footing 1", true)]
    [InlineData("turned right over the second footing", "call unfold\ncall turn Right 3\n", "Footing 2", true)]
    [InlineData("turned half way to the first footing", "call unfold\ncall turn Left 1.5\n", null, true)]
    public void A_lit_ring_under_the_hose_lies_in_a_footing_only_when_the_stream_would_fill_it(string what, string script, string? inFooting, bool shown)
    {
        var (_, run) = Play(AtThePump + script + "wait 0.5\n");
        var ring = Named(run, "Hook ring").Transform;
        // The ring's first child is what is switched on and off, so its state tells whether the
        // player sees a ring.
        Assert.Equal(shown, ring.GetChild(0).SceneObject.ActiveInHierarchy);
        // With no ring to be seen its place means nothing, so the folded case ends here and pours
        // nothing.
        if (!shown) return;
        foreach (var footing in new[] { "Footing 1", "Footing 2" })
        {
            // Only the distance over the ground counts, since the ring and the footing's origin
            // need not lie at the same height.
            var offset = ring.Position - Named(run, footing).Transform.Position;
            float flat = new Vector2(offset.X, offset.Z).Length();
            // Wholly inside means the middles are closer than half the difference of the two
            // widths, wholly outside that they are further apart than half the sum. With a footing
            // of 4 m and a ring of 1 m, say, that is under 1.5 m or over 2.5 m; a ring across the
            // rim fails either way.
            if (footing == inFooting)
                Assert.True(flat < (FillForm.Size - Level09.HoseRingDiameter) / 2f, $"{what}: the ring lies {flat:F2} m from the middle of {footing}");
            else
                Assert.True(flat > (FillForm.Size + Level09.HoseRingDiameter) / 2f, $"{what}: the ring touches {footing}, {flat:F2} m from its middle");
        }
        // Where the ring lies the stream lands: poured there, the footing under it fills and no other.
        var (_, poured) = Play(AtThePump + script + "call pour 2\nwait 1\n");
        // This comes from a second run with the same boom movements, so that what the ring
        // promised is compared with what a pour does. The surface sits two levels below its
        // footing, hence the step up to the parent's parent for the name.
        Assert.Equal(inFooting is null ? [] : [inFooting],
            poured.Engine.FindObjectsOfType<FillSurface>().Where(f => f.done).Select(f => f.Transform.Parent!.Parent!.SceneObject.Name));
    }

    /// <summary>
    /// The first case holds the hose over the footing for six seconds without pouring, and the
    /// surface must stay at its starting height of 0.12. The second pours for two seconds and waits
    /// twenty, which must bring it to the form's full depth.
    /// </summary>
    [Theory]
    [InlineData("the hose held over it", "call unfold\ncall turn Left 3\nwait 6\n", 0.12f)]
    [InlineData("poured and left under the hose", "call unfold\ncall turn Left 3\ncall pour 2\nwait 20\n", FillForm.Depth)]
    public void A_footing_fills_only_when_poured_and_to_its_brim(string what, string script, float surfaceY)
    {
        var (_, run) = Play(AtThePump + script);
        var footing = Named(run, "Footing 1").Transform;
        var surface = footing.SceneObject.GetComponentInChildren<FillSurface>()!;
        // The height is taken from the footing's own origin, so the check does not depend on where
        // the footing lies in the world. It may be off by 2 cm.
        Assert.True(MathF.Abs(surface.Transform.Position.Y - footing.Position.Y - surfaceY) < 0.02f,
            $"{what}: the footing's surface stands {surface.Transform.Position.Y - footing.Position.Y:F2} m up");
    }

    [Theory]
    [InlineData(1, 5.2f, true)]   // turned round: south, over the mesa's edge
    [InlineData(-1, 2.6f, true)]  // a quarter left: west, over the edge
    [InlineData(1, 2.6f, false)]  // a quarter right: east, into the barrier before the pour stage
    public void The_bulldozer_loses_the_level_over_the_edge_and_stays_behind_the_barrier(int steering, float turnSeconds, bool falls)
    {
        // The mixer is handed over east of the barrier and the pump takes it off the player ten seconds later, too
        // soon to reach an edge: the bulldozer is the machine that can go over one.
        var turn = $"axis Steering {steering}\nwait {turnSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture)}\naxis Steering 0\naxis Throttle 1\n";
        // A fall ends the wait as soon as it is logged. The barrier case has no event to wait for,
        // so it pushes on for a full 30 s before it may say that nothing happened.
        var (_, run) = Play(Briefed + turn + (falls
            ? "wait-log \"Game Over Fun\" 40\nwait-active GameOverPanel 3\nexpect-no-log \"Level Complete Fun\"\n"
            : "wait 30\nexpect-no-log \"Game Over Fun\"\n"));
        Assert.Equal(falls, run.Log.Any(l => l.Contains(SiteEdge.FellOff)));
        // Both limits matter: the upper one shows that the barrier held, the lower one that the
        // bulldozer really drove up to it instead of stopping somewhere on the way.
        if (!falls) Assert.InRange(run.Engine.FindObjectOfType<Buildozer>()!.Transform.Position.X, Level09Site.StageWest - 5f, Level09Site.StageWest);
    }

    /// <summary>
    /// One wide and one nearly square shape, as the layout and the camera's view change with the
    /// ratio of the sides.
    /// </summary>
    private static readonly (int Width, int Height)[] Screens = [(1280, 720), (1024, 768)];

    /// <summary>
    /// Each name has to match an arm in both switches of the test below. One that matches neither
    /// falls to their defaults and checks the hose over a footing.
    /// </summary>
    public static TheoryData<string> Moments => ["at the start", "at a piece", "loaded far out", "in the bay", "mixer handed over", "hose over a footing"];

    [Theory]
    [MemberData(nameof(Moments))]
    public void The_work_is_clear_of_every_panel_on_wide_and_square_screens(string moment)
    {
        // Each script stops at a moment when the player has to see something in order to go on,
        // and the short waits at the end let the machine and the camera come to rest.
        var script = moment switch
        {
            "at the start" => Briefed + "wait 1\n",
            // Up to the piece ahead of the start until the blade can take it, a metre short of it.
            "at a piece" => Briefed + "axis Throttle 1\nwait 1.3\naxis Throttle 0\nwait 1.5\n",
            // The first row's middle piece, right ahead of the start: the bay is still some 30 m off.
            "loaded far out" => Briefed + "drive-to \"Rubble 03\"\nclick btnLoad\nwait 2.2\n",
            "in the bay" => Briefed + "drive-to \"Rubble 17\"\nclick btnLoad\nwait 2.2\ndrive-to \"Backfill Approach\"\ndrive-to \"Backfill Drop\"\nwait 2\n",
            "mixer handed over" => Briefed + Loads(3) + "wait-active MixerDriveControls 5\nwait 2\n",
            _ => AtThePump + "call unfold\ncall turn Left 3\nwait 2\n",
        };
        var (_, run) = Play(script);
        var engine = run.Engine;
        // Each point with whether nothing solid may stand between the eye and it.
        var points = new List<(string, Vector3, bool)>();
        // The bay is the goal in several moments, so its points are shared. Only the arrow must be
        // in plain sight; the mouth and the back wall need to be on the screen and clear of
        // panels, but something solid may stand before them.
        void Bay()
        {
            var bay = engine.Find("Backfill")!.Transform;
            points.Add(("bay's arrow", engine.Find("Backfill heap")!.Transform.Find("Arrow")!.Position, true));
            // Given in the bay's own axes: the mouth lies at depth 0 and the back wall at the
            // bay's full depth, so both follow the bay if it is moved or turned.
            points.Add(("bay's mouth", bay.TransformPoint(new Vector3(0f, 0.5f, 0f)), false));
            points.Add(("bay's back wall", bay.TransformPoint(new Vector3(0f, 1.2f, Level09Site.BayDepth)), false));
        }
        switch (moment)
        {
            case "at the start":
                Bay();
                break;
            case "at a piece":
                points.Add(("blade", engine.Find("Bucket lip")!.Transform.Position, false));
                // The drive up to the piece is timed, not steered to a target, so this makes sure
                // that it ended where the blade can take it. Otherwise the view would be judged
                // from the wrong spot.
                Assert.Equal("Rubble 03", engine.FindObjectOfType<BulldozerBucket>()!.InReach()?.Name);
                points.Add(("piece's top", engine.Find("Rubble 03")!.Transform.Position + Vector3.UnitY, true));
                Bay();
                break;
            case "loaded far out":
                points.Add(("load", engine.FindObjectOfType<Buildozer>()!.handMesh.Transform.Position, false));
                Bay();
                break;
            case "in the bay":
                points.Add(("load", engine.FindObjectOfType<Buildozer>()!.handMesh.Transform.Position, false));
                // The drop point is brought down to height 0, since what the player judges is the
                // spot on the ground.
                points.Add(("where the load lands", engine.FindObjectOfType<BulldozerBucket>()!.DropPoint with { Y = 0f }, false));
                points.Add(("the bay's back wall", engine.Find("Backfill")!.Transform.TransformPoint(new Vector3(0f, 1.2f, Level09Site.BayDepth)), false));
                break;
            case "mixer handed over":
                // A point on the mixer itself, 2 up and 4 ahead in its own axes, so it turns with
                // the machine.
                points.Add(("mixer's cab", engine.Find("Mixer truck")!.Transform.TransformPoint(new Vector3(0f, 2f, 4f)), false));
                points.Add(("frame", engine.Find("Mixer frame")!.Transform.Position, false));
                break;
            default:
                points.Add(("hose end", engine.Find("Hose end")!.Transform.Position, false));
                points.Add(("footing", engine.Find("Footing 1")!.Transform.Position, false));
                points.Add(("ring under the hose", engine.Find("Hook ring")!.Transform.Position, false));
                break;
        }

        var screen = engine.Service<Screen>();
        var physics = PhysicsWorld.Of(engine);
        foreach (var (width, height) in Screens)
        {
            // The resize comes first, because the projection of the points and the layout of the
            // panels both depend on the screen's size. Both are worked out afresh for each shape.
            screen.Resize(width, height);
            var camera = Camera.Main(engine)!;
            var panels = UILayout.Build(engine, screen).Where(Drawn).ToList();
            foreach (var (what, world, inSight) in points)
            {
                // Z tells whether the point is in front of the camera. It has to be checked as
                // well, since a point behind the eye can still give X and Y that lie on the
                // screen.
                var p = camera.WorldToScreenPoint(world);
                var at = new Vector2(p.X, p.Y);
                // Keeps a margin of 5 % on each side: on 1280x720 a point must lie between 64 and
                // 1216 across and between 36 and 684 in height.
                Assert.True(p.Z > 0f && at.X > 0.05f * width && at.X < 0.95f * width && at.Y > 0.05f * height && at.Y < 0.95f * height,
                    $"{moment}, {width}x{height}: the {what} is off the screen at {at}");
                // Only drawn parts are in the list, so an empty frame around a point is no
                // failure. The first one found gives the message its name.
                var over = panels.Where(v => v.Rect.Contains(at)).Select(v => v.Object.Name).FirstOrDefault();
                Assert.True(over is null, $"{moment}, {width}x{height}: the {what} at {at} lies under '{over}'");
                if (!inSight) continue;
                var eye = camera.Transform.Position;
                float far = Vector3.Distance(eye, world);
                // Looks along the line from the eye to the point and skips triggers, which cannot
                // be seen. A hit in the last metre is let through, as it may be the very thing
                // looked at: with the point 30 m away, only something nearer than 29 m hides it.
                if (physics.Raycast(eye, world - eye, far, c => !c.IsTrigger, out var hit))
                    Assert.True(hit.Distance > far - 1f, $"{moment}, {width}x{height}: the {what} is hidden behind '{hit.Collider.SceneObject.Name}'");
            }
        }
    }

    // What the player sees of the UI: boxes and words, not the empty frames that hold them.
    private static bool Drawn(UIView v) => v.Alpha > 0.01f && v.Object.GetComponent<Graphic>() switch
    {
        Text t => t.Value.Length > 0 && t.Color.A > 0.01f,
        Graphic g => g.Color.A > 0.01f,
        null => false,
    };
}
