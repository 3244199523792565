/*
 * Plays level 8 with the walkthrough's script blocks and checks its stages, its views and its ways
 * to lose. The stage scripts run in a fixed order, stones, slabs, then the way to the crane, and
 * each waits at its end for what the next one needs. Play puts the blocks and the opening in front
 * and the closing checks behind, then returns the run for the assertions. Tests that need a
 * command of their own or the complete walkthrough build their script themselves and repeat the
 * exit check.
 */
using System.Numerics;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Hosting;
using Groundbreak.Platform.Physics;
using Groundbreak.Platform.Rendering;
using Groundbreak.Platform.Scripting;
using Groundbreak.Platform.UI;
using Groundbreak.Scenes.GamePlay;
using Groundbreak.Scenes.Levels;
using Groundbreak.Vehicles;
using Groundbreak.Vehicles.Lifting;

namespace Groundbreak.Tests.Levels;

/// <summary>Level 8 played headless with the walkthrough's blocks: its count, its stages in order, its views and its edges.</summary>
public sealed class Level08Tests
{
    /// <summary>
    /// Puts the file's text itself into the script. The added line break keeps the last line of one
    /// file apart from the first of the next.
    /// </summary>
    private static string Lib(string name) => File.ReadAllText(Path.Combine(Checkout.Root, "walkthroughs", "lib", name)) + "\n";

    /// <summary>
    /// Read once, when the class's static fields are set up, so a missing file fails every test
    /// that uses the blocks and not just one.
    /// </summary>
    private static readonly string Libs = Lib("loader.txt") + Lib("forklifter.txt") + Lib("crane.txt");

    private const string Start = """
        wait-log "level 8" 20
        wait 4.2
        click HideBriefening
        wait 0.6

        """;

    /// <summary>
    /// The number passed with each stone runs 2, 1, 0, in step with the stones still standing out
    /// of three. Ending on the fork lifter's panel makes sure that the next block has a machine to
    /// drive.
    /// </summary>
    private const string Stones = """
        call break "Stone 1" 2
        call break "Stone 2" 1
        call break "Stone 3" 0
        wait-active ForkLifterControls 4

        """;

    /// <summary>
    /// Checks as it goes: after the first slab the trailer stage and the pillar pallet must still
    /// be asleep, and only the second slab may wake the stage. It needs the fork lifter in hand, so
    /// it comes after the stones.
    /// </summary>
    private const string Slabs = """
        call take "Slab 1"
        call set-down "Drop zone 1"
        expect-inactive "Trailer stage"
        expect-inactive "Pillar pallet"
        call take "Slab 2"
        call set-down "Drop zone 2"
        wait-active "Trailer stage" 1

        """;

    /// <summary>
    /// Starts with the pallet that the slabs block has woken. The crane has a briefing of its own,
    /// which has to be closed before its panel can be used or judged.
    /// </summary>
    private const string ToTheCrane = """
        call take "Pillar pallet"
        call push-in Loader
        wait-active TrailerDriveControls 4
        drive-to "Trailer stop" 60
        wait-active MobileTowerCraneControls 3
        wait 0.5
        click HideBriefening
        wait 3

        """;

    /// <summary>
    /// Steps may be empty, but otherwise must end with a line break, as the closing commands follow
    /// directly. The script's problems become the failure message, so a failed wait or expectation
    /// inside a block can be read in the test's output.
    /// </summary>
    private static (GamePlayRun Run, RunResult Result) Play(string steps)
    {
        var run = new GamePlayRun(8);
        var result = run.Play(Libs + Start + steps + "expect-no-log \"Error in\"\nquit\n");
        Assert.True(result.ExitCode == ExitCodes.Success, string.Join("\n", result.Problems));
        return (run, result);
    }

    [Fact]
    public void At_the_start_only_the_three_stones_count_and_every_later_stage_sleeps()
    {
        var (run, _) = Play("");
        // With the prefix cut off, the whole message is compared, so a count of 30 would not pass
        // for 3.
        Assert.Equal("Total Objects: 3", run.Log.Select(Message).First(l => l.StartsWith("Total Objects: ")));
        foreach (var name in new[] { "Fork lifter stage", "Trailer stage", "ForkLifter", "Mobile tower crane", "MobileTowerCraneControls" })
            Assert.False(run.Engine.FindIncludingInactive(name)!.ActiveInHierarchy, $"{name} is awake at the start");
        Assert.True(run.Engine.Find("FrontLoaderControls")!.ActiveInHierarchy);
    }

    [Fact]
    public void The_stages_open_in_order_and_the_crane_gets_its_panel_and_the_pillars_on_the_parking_place()
    {
        // The two expectations stand between the blocks because the state after the stones is gone
        // by the end of the run.
        var (run, _) = Play(Stones + "expect-active \"Fork lifter stage\"\nexpect-inactive \"Trailer stage\"\n" + Slabs + ToTheCrane);
        var engine = run.Engine;
        // A panel that the search does not find counts as hidden, just like one found asleep.
        Assert.False(engine.Find("TrailerDriveControls")?.ActiveInHierarchy ?? false);
        // Still shown once the crane has woken and started, seconds after the hand-over showed it.
        Assert.True(engine.Find("MobileTowerCraneControls")!.ActiveInHierarchy);
        Assert.True(engine.FindObjectOfType<MobileTowerCrane>()!.SceneObject.RequireComponent<Groundbreak.Platform.Vehicles.VehicleController>().DrivingControlEnabled);
        foreach (var name in new[] { "Pillar 1", "Pillar 2" })
        {
            var pillar = engine.Find(name)!;
            // The crane can only work with pillars that bear the hook's load tag and have their
            // collider on, so both are checked along with the place.
            Assert.Equal(Hook.LoadTag, pillar.Tag);
            Assert.True(pillar.RequireComponent<BoxCollider>().Enabled);
            // The offset is added in world axes and does not turn with the trailer, so it fits
            // only a trailer parked along Z.
            var deck = Level08Site.ParkingPlace + new Vector3(0f, 1.4f, TrailerDeckZ);
            Assert.True(Vector3.Distance(pillar.Transform.Position, deck) < 1.5f, $"{name} lies at {pillar.Transform.Position}, not on the parked trailer's deck");
        }
        AllInView(engine, "at the crane's hand-over",
            ("pillar 1", engine.Find("Pillar 1")!.Transform.Position), ("pillar 2", engine.Find("Pillar 2")!.Transform.Position),
            ("footing 1", Level08Site.Footings[0]), ("footing 2", Level08Site.Footings[1]),
            ("hook", engine.FindObjectOfType<Hook>()!.Transform.Position));
    }

    private static float TrailerDeckZ => Groundbreak.Scenes.Machines.TrailerTruck.DeckMiddle.Z;

    /// <summary>Once both slabs are down the drop zones take nothing more: the pillar pallet set down there could never be taken again.</summary>
    [Fact]
    public void With_both_slabs_down_the_pillar_pallet_cannot_be_set_down_on_a_drop_zone()
    {
        // Carries the pallet to a zone that already has its slab and expects no unload button
        // there.
        var (run, _) = Play(Stones + Slabs + """
            call take "Pillar pallet"
            drive-to "Drop zone 2" 40
            wait 1
            expect-inactive btnUnload

            """);
        // The pallet keeps the load tag, so it can still be taken.
        Assert.Equal(Hook.LoadTag, run.Engine.Find("Pillar pallet")!.Tag);
    }

    /// <summary>
    /// UNLOAD is offered wherever the carried slab would come down inside the zone, also with the forks only just over
    /// its near edge and the machine still outside, and nowhere the slab would miss it.
    /// </summary>
    [Theory]
    [InlineData(-0.4f, false)]
    [InlineData(0.3f, true)]
    [InlineData(1.8f, true)]
    [InlineData(3.3f, true)]
    [InlineData(4f, false)]
    public void Unload_is_offered_exactly_where_the_carried_slab_would_land_on_the_zone(float intoZone, bool offered)
    {
        var run = new GamePlayRun(8);
        // The invariant culture writes -0.4 with a point on any machine; a decimal comma from the
        // local settings would change what the script says.
        var result = run.Play(Libs + Start + Stones + $"""
            call take "Slab 1"
            place-load {intoZone.ToString(System.Globalization.CultureInfo.InvariantCulture)}
            wait 1
            expect-no-log "Error in"
            quit

            """, commands: r => r.Register("place-load INTO", args => new PlaceLoad(args.Number("INTO"))));
        Assert.True(result.ExitCode == ExitCodes.Success, string.Join("\n", result.Problems));
        Assert.Equal(offered, run.Engine.FindIncludingInactive(ForkLifterPanel.UnloadName)!.ActiveInHierarchy);
    }

    /// <summary>place-load D: stands the fork lifter still, facing east into drop zone 1, its load D metres past the zone's west edge.</summary>
    private sealed class PlaceLoad(float intoZone) : ScriptCommand
    {
        /// <summary>
        /// Does all its work in one tick. The script's following wait then gives the game time to
        /// switch the button on or off.
        /// </summary>
        public override CommandStatus Tick(ScriptContext context)
        {
            var jack = context.Engine.FindObjectOfType<PalletJack>()!;
            var machine = jack.Transform;
            // A quarter turn about Y takes the machine's forward axis, +Z, to +X, which is east.
            machine.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
            // Read after the turn, so that the distance from the machine to its load is the one
            // for the new heading.
            var reach = jack.objectPos.Position - machine.Position;
            var zone = Level08Site.DropZones[0];
            // The west edge is the zone's middle less half its width. At -0.4 the load's middle
            // hangs 0.4 m outside, at 0.3 just inside; across the zone it is centred.
            var load = new Vector3(zone.X - Level08Site.DropZoneSize.X / 2f + intoZone, 0f, zone.Z);
            // Works back from where the load should be to where the machine must stand, and leaves
            // its height alone.
            machine.Position = new Vector3(load.X - reach.X, machine.Position.Y, load.Z - reach.Z);
            // Speed left over from the drive would carry the machine off the measured spot during
            // the wait.
            var body = jack.SceneObject.RequireComponent<RigidBody>();
            (body.Velocity, body.AngularVelocity) = (Vector3.Zero, Vector3.Zero);
            return CommandStatus.Done;
        }
    }

    [Fact]
    public void At_the_fork_lifters_hand_over_the_slabs_and_the_drop_zones_are_in_view()
    {
        var (run, _) = Play(Stones + "wait 3\n");
        var engine = run.Engine;
        // The places come from the level's plan and are raised 0.7 m for the slabs; only the fork
        // is looked up in the scene.
        AllInView(engine, "at the fork lifter's hand-over",
            ("slab 1", Level08Site.Slabs[0] + new Vector3(0f, 0.7f, 0f)), ("slab 2", Level08Site.Slabs[1] + new Vector3(0f, 0.7f, 0f)),
            ("drop zone 1", Level08Site.DropZones[0]), ("drop zone 2", Level08Site.DropZones[1]),
            ("fork", engine.Find("ForkLifter")!.Transform.Position + new Vector3(0f, 0.5f, 0f)));
    }

    [Fact]
    public void At_the_trailers_hand_over_its_load_and_the_arrow_at_its_marker_are_in_view()
    {
        var (run, _) = Play(Stones + Slabs + """
            call take "Pillar pallet"
            call push-in Loader
            wait-active TrailerDriveControls 4
            wait 3

            """);
        var engine = run.Engine;
        // The first child of the route arrows is taken as the one at the marker, so the order of
        // the children matters.
        AllInView(engine, "at the trailer's hand-over",
            ("pillar pallet", engine.Find("Pillar pallet")!.Transform.Position), ("arrow at the marker", engine.Find("Route arrows")!.Transform.GetChild(0).Position));
    }

    [Fact]
    public void The_crane_stands_both_pillars_upright_on_their_footings_and_fills_the_bar()
    {
        var run = new GamePlayRun(8);
        // The walkthrough's own block plays the level from the briefing on, so the shared opening
        // is left out here.
        var result = run.Play(Libs + Lib("level08.txt") + "wait-log \"level 8\" 20\ncall play-level08\nquit\n");
        Assert.True(result.ExitCode == ExitCodes.Success, string.Join("\n", result.Problems));
        var pillars = new[] { "Pillar 1", "Pillar 2" }.Select(n => run.Engine.Find(n)!.Transform).ToList();
        foreach (var footing in Level08Site.Footings)
        {
            // Pairs each footing with the nearest pillar, as either pillar may stand on either
            // footing.
            var pillar = pillars.OrderBy(p => Vector3.Distance(p.Position, footing)).First();
            // A standing pillar has its middle 1.55 m above the footing, and 5 cm is all it may be
            // off, sideways or in height.
            Assert.True(Vector3.Distance(pillar.Position, footing + new Vector3(0f, 1.55f, 0f)) < 0.05f, $"no pillar stands on the footing at {footing}");
            // Its length, along its own X, stands up, its plate at the foot.
            Assert.True(Vector3.Dot(Vector3.Transform(Vector3.UnitX, pillar.Rotation), Vector3.UnitY) > 0.999f);
            // A pillar that has been matched is taken out, so one pillar cannot pass for both
            // footings.
            pillars.Remove(pillar);
        }
    }

    /// <summary>A machine driven off the mesa loses the level with the edge's line, in each stage.</summary>
    [Theory]
    [InlineData("the front loader", "")]
    [InlineData("the fork lifter", Stones)]
    public void Driving_off_the_mesa_loses_the_level(string machine, string before)
    {
        // The earlier blocks decide which machine is in hand: with none it is the front loader,
        // after the stones the fork lifter. Full reverse does the rest.
        var (run, _) = Play(before + "axis Throttle -1\nwait-log \"Game Over Fun\" 90\nexpect-no-log \"Level Complete Fun\"\n");
        Assert.Contains(run.Log, l => l.Contains(SiteEdge.FellOff));
        // The name only labels the case in the test's output; the discard counts as a use of the
        // parameter.
        _ = machine;
    }

    /// <summary>
    /// Cuts the prefix: in "[4.2] Total Objects: 3" the bracket is followed by one space, so the
    /// text begins two places after it. The line must have such a prefix.
    /// </summary>
    private static string Message(string line) => line[(line.IndexOf(']') + 2)..];

    private static void AllInView(Engine engine, string moment, params (string What, Vector3 World)[] points)
    {
        InSight.OnScreenUnderNoPanel(engine, moment, points, InSight.WideAndSquare, InSight.Drawn, InSight.NamedWithParent, edge: 0.03f);
    }
}
