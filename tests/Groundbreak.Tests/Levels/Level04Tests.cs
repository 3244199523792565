/*
 * Plays level 4 headless from short input scripts and asserts on the state in which each script
 * leaves it. The script prefixes build on one another: the first dismisses the briefing, the next
 * drives the truck to its bay, the third waits out the hand-over to the excavator, and a test
 * appends its own lines to the one it needs. Each test case starts its own run, so the order of
 * tests does not matter. The waits are timed against the hand-over, so a change to the level's
 * delays has to be matched here.
 */
using System.Numerics;
using Groundbreak.Flow;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Hosting;
using Groundbreak.Platform.Physics;
using Groundbreak.Platform.Rendering;
using Groundbreak.Platform.UI;
using Groundbreak.Platform.Vehicles;
using Groundbreak.Scenes.Levels;
using Groundbreak.Scenes.Machines;
using Groundbreak.Vehicles.Earthmoving;

namespace Groundbreak.Tests.Levels;

/// <summary>Level 4 played headless through short scripts of player input: the truck's run, its tip and hand-over, the excavator's work.</summary>
public sealed class Level04Tests
{
    /// <summary>
    /// The blank line before the closing quotes leaves a newline at the end, so whatever is
    /// appended to this prefix starts on a line of its own.
    /// </summary>
    private const string Start = """
        wait-log "level 4" 20
        wait 4.2
        click HideBriefening
        wait 0.6

        """;

    /// <summary>Into the bay: the pile wakes when the truck is put at its unloading place, 1.5 s after it arrived.</summary>
    private const string ToTheBay = Start + """
        drive-to Destination 60
        wait-active "Gravel pile" 5

        """;

    /// <summary>Ten seconds after the pile woke (11.5 s after the arrival) the excavator takes over; its briefing slides in.</summary>
    private const string ToTheExcavator = ToTheBay + """
        wait 10.7
        click HideBriefening
        wait 0.6

        """;

    /// <summary>
    /// Puts a newline before quit, so a script may end with or without one.
    /// </summary>
    private static GamePlayRun Played(string script)
    {
        var run = new GamePlayRun(4);
        run.PlayClean(script + "\nquit\n");
        return run;
    }

    /// <summary>
    /// Looks among sleeping objects too, since several checks are about things that must be asleep.
    /// A name the level lacks gives null and fails the test at its first use.
    /// </summary>
    private static SceneObject Named(GamePlayRun run, string name) => run.Engine.FindIncludingInactive(name)!;

    private static bool Drives(SceneObject machine) => machine.GetComponent<VehicleController>()!.DrivingControlEnabled;

    [Fact]
    public void At_the_start_only_the_truck_answers_and_nothing_countable_is_awake()
    {
        // The excavator's keys held while the truck drives off.
        var run = Played(Start + """
            axis ExcvatorHor 1
            axis ExcvatorVer 1
            axis ArmHandHor 1
            axis Throttle 1
            wait 2
            """);

        Assert.DoesNotContain(run.Log, l => l.Contains("Total Objects: "));
        Assert.Equal(0, run.Engine.CountActiveWithTag("PickAble"));
        Assert.False(Named(run, "Gravel pile").ActiveInHierarchy);
        Assert.False(Named(run, "ExcavatorControls").ActiveInHierarchy);
        Assert.True(Drives(Named(run, "DumpTruck")));
        Assert.False(Drives(Named(run, "Excavator")));
        var excavator = Named(run, "Excavator").GetComponent<ExcavatorControl>()!;
        // Its joints stand as built, the boom raised, however its keys were held.
        Assert.Equal(0f, Angles.Fold180(excavator.body.LocalEulerAngles.Y), 2);
        // Two decimals absorb rounding in the angles, yet would show a turn caused by two seconds
        // of held keys.
        Assert.Equal(Excavator.MaxBoom, Angles.Fold180(excavator.lBow.LocalEulerAngles.Z), 2);
        Assert.Equal(0f, Angles.Fold180(excavator.hand.LocalEulerAngles.Z), 2);
        // The raised bucket stays clear of the truck's way down the yard: across its width, up to its cab roof.
        var bucket = Named(run, "Bucket").GetComponent<BoxCollider>()!.Bounds;
        // Two ranges on X overlap when each begins before the other ends. With a truck starting at
        // x = 0 and a bed 3 wide, its lane runs from -1.5 to 1.5: a bucket spanning 1.4 to 2.4 is
        // over it, one spanning 1.6 to 2.6 is not.
        bool overPath = bucket.Max.X > Level04.TruckStart.X - DumpTruck.BedWidth / 2f && bucket.Min.X < Level04.TruckStart.X + DumpTruck.BedWidth / 2f;
        // Height matters only over the lane; a bucket hanging beside it may be lower.
        Assert.True(!overPath || bucket.Min.Y > 3.2f, $"the bucket hangs in the truck's way: {bucket.Min} to {bucket.Max}");
    }

    [Theory]
    [InlineData(9.7f, false)]
    [InlineData(10.1f, true)]
    public void The_truck_tips_at_its_unloading_place_and_hands_over_to_the_excavator_11_5_s_after_arriving(float afterPile, bool handedOver)
    {
        // The wait counts from the pile's waking, 1.5 s after arrival, so the hand-over is due at
        // 10 s: 9.7 stops just short of it and 10.1 just past it. The invariant culture keeps the
        // decimal point, where some locales would write "9,7" into the script.
        var run = Played(ToTheBay + $"wait {afterPile.ToString(System.Globalization.CultureInfo.InvariantCulture)}\n");

        var truck = Named(run, "DumpTruck");
        var excavator = Named(run, "Excavator");
        Assert.True(Vector3.Distance(Level04.UnloadingPlace, truck.Transform.Position) < 0.3f, $"the truck tipped at {truck.Transform.Position}");
        Assert.Equal(handedOver, !truck.ActiveSelf);
        Assert.Equal(handedOver, Drives(excavator));
        Assert.Equal(handedOver, Named(run, "ExcavatorControls").ActiveInHierarchy);
        Assert.Equal(handedOver, Named(run, "Relay").ActiveInHierarchy);
        Assert.False(Named(run, "DumpTruckControls").ActiveInHierarchy == handedOver);
        var pile = Named(run, "Gravel pile");
        // Checked on both sides of the hand-over: the pile must already be tagged and at full size
        // before the excavator gets control.
        Assert.Equal(("PickAble", Vector3.One), (pile.Tag, pile.Transform.LocalScale));
        if (!handedOver) return;
        Assert.Equal(Loader.ExcavatorTask, run.Engine.FindObjectOfType<MissionAI>()!.txtStory.Value);
        var look = Camera.Main(run.Engine)!.GetComponent<FreeLookCamera>()!;
        Assert.Same(excavator.GetComponent<VehicleSeat>()!.ViewPoint, look.Target);
        Assert.Equal((Level04.ExcavatorView.LookAngle, false), (look.LookAngle, look.FollowHeading));
    }

    /// <summary>What the player must see at each moment, in world space.</summary>
    private static IEnumerable<(string What, Vector3 At)> Sights(GamePlayRun run, string moment)
    {
        yield return ("gravel pile", Named(run, "Gravel pile").Transform.TransformPoint(new Vector3(0f, 1.2f, 0f)));
        if (moment == "tipping")
        {
            yield return ("tipped bed", Named(run, "Trailer").Transform.TransformPoint(new Vector3(0f, 1f, 2.6f)));
            yield break;
        }
        yield return ("bucket", Named(run, "Bucket").Transform.Position);
        yield return ("mixer's hopper", Named(run, "Thrower").Transform.Position);
    }

    [Theory]
    [InlineData("tipping")]
    [InlineData("at the excavator")]
    public void The_work_lies_on_the_screen_under_no_panel_on_wide_and_square_screens(string moment)
    {
        // Three seconds after the pile wakes is well inside the 10 s before the hand-over, so the
        // truck is still there to be seen.
        var run = Played(moment == "tipping" ? ToTheBay + "wait 3\n" : ToTheExcavator + "wait 1.5\n");

        var physics = PhysicsWorld.Of(run.Engine);
        InSight.OnScreenUnderNoPanel(run.Engine, moment, Sights(run, moment), InSight.WideAndSquare,
            v => v.Alpha > 0.01f && v.Object.GetComponent<Graphic>() is { } g && g.Color.A > 0.01f, InSight.Named,
            alsoEach: (camera, sight, where) =>
            {
                // Nothing solid stands between the eye and it, the machines' cabs included.
                var eye = camera.Transform.Position;
                float far = Vector3.Distance(eye, sight.World);
                // The ray stops at the sight, so no hit means a free view. A hit in the last 1.5
                // units is taken as the sight itself or what it rests on: with the sight 20 away,
                // a hit at 19 passes and one at 12 fails.
                if (physics.Raycast(eye, sight.World - eye, far, c => !c.IsTrigger, out var hit))
                    Assert.True(hit.Distance > far - 1.5f, $"{where}: the {sight.What} is hidden behind '{hit.Collider.SceneObject.Name}'");
            });
    }

    [Theory]
    [InlineData("the truck, backing off the north cliff", "")]
    [InlineData("the excavator, backing off the west cliff", ToTheExcavator)]
    public void A_machine_driven_over_the_edge_loses_the_level(string what, string before)
    {
        // Runs the script directly instead of through the helper, so that a failure can name the
        // machine; the script therefore carries its own quit.
        var run = new GamePlayRun(4);
        var result = run.Play((before.Length > 0 ? before : Start) + """
            axis Throttle -1
            wait-log "Game Over Fun" 60
            wait-active GameOverPanel 3
            expect-no-log "Level Complete Fun"
            quit
            """);

        Assert.True((ExitCodes.Success, "") == (result.ExitCode, string.Join("\n", result.Problems)), $"{what}: {string.Join("\n", result.Problems)}");
        Assert.Single(run.Log, l => l.Contains("Game Over Fun"));
    }

    [Fact]
    public void The_excavator_digs_the_pile_that_stays_and_its_hints_speak_of_gravel_and_the_mixer()
    {
        var run = Played(ToTheExcavator + ExcavatorSteps.DigAhead + "wait-active \"Sand in bucket\" 2\n" + ExcavatorSteps.SwingRightAndTip + "wait 2.5\n");

        Assert.True(Named(run, "Gravel pile").ActiveInHierarchy);
        Assert.False(Named(run, "Sand in bucket").ActiveSelf);
        Assert.Equal(1, run.Engine.FindObjectOfType<ProgressBar>()!.currCount);
        var hints = run.Log.Where(l => l.Contains("Hint: ")).ToList();
        Assert.Contains(hints, l => l.Contains("mixer's hopper"));
        // The match is case-sensitive and covers the hints logged over the whole run, not just the
        // last one.
        Assert.DoesNotContain(hints, l => l.Contains("tipper") || l.Contains("sand") || l.Contains("square"));
    }
}
