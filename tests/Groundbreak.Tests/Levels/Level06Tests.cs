using System.Numerics;
using Groundbreak.Construction;
using Groundbreak.Flow;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Hosting;
using Groundbreak.Platform.Rendering;
using Groundbreak.Platform.Scripting;
using Groundbreak.Platform.UI;
using Groundbreak.Platform.Vehicles;
using Groundbreak.Scenes.Levels;
using Groundbreak.Vehicles;
using Groundbreak.Vehicles.Lifting;

namespace Groundbreak.Tests.Levels;

/// <summary>Level 6, Tower Works, played headless through the walkthrough's blocks and short scripts of player input.</summary>
public class Level06Tests
{
    private static readonly string Libs = string.Concat(new[] { "bulldozer.txt", "tower-crane.txt" }
        .Select(f => $"include {Path.Combine(Checkout.Root, "walkthroughs", "lib", f)}\n"));

    private const string Start = """
        wait-log "level 6" 20
        wait 4.2
        click HideBriefening
        wait 0.6

        """;

    private const string ToTheTruck = """
        call load-and-tip "Spoil 01" "Spoil bay"
        call load-and-tip "Spoil 02" "Spoil bay"
        call load-and-tip "Spoil 03" "Spoil bay"
        wait-active DumpTruckControls 6
        wait 1

        """;

    private const string ToTheCrane = """
        drive-to Destination 60
        wait-active TowerCraneControls 5
        wait 0.6
        click HideBriefening
        wait 2

        """;

    private static readonly string[] Stages = ["SpoilStage", "TruckStage", "CraneStage", "Upper floor", "Well Pattern"];

    /// <summary>What stands awake at each moment, who drives, which panel shows and what the drawing camera follows.</summary>
    private sealed record Moment(string[] Awake, string? Driver, string[] Panels, string Watched);

    private static readonly string[] PanelNames = ["BulldozerControls", "DumpTruckControls", "TowerCraneControls"];

    private static Moment Look(Engine engine)
    {
        var awake = Stages.Where(s => engine.Find(s) is { ActiveInHierarchy: true }).ToArray();
        var driver = engine.FindObjectsOfType<VehicleController>().Where(v => v.DrivingControlEnabled && v.SceneObject.ActiveInHierarchy)
            .Select(v => v.SceneObject.Name).SingleOrDefault();
        var panels = PanelNames.Where(p => engine.Find(p) is { ActiveInHierarchy: true }).ToArray();
        return new Moment(awake, driver, panels, Owner(LiveCamera.Target(engine)!));
    }

    // The machine a camera target belongs to: its nearest holder that is driven or that slews.
    private static string Owner(Transform target)
    {
        for (var t = target; t is not null; t = t.Parent)
            if (t.SceneObject.GetComponent<VehicleController>() is not null || t.SceneObject.GetComponent<CranController>() is not null) return t.SceneObject.Name;
        return target.SceneObject.Name;
    }

    [Fact]
    public void The_stages_wake_in_turn_and_each_hand_over_passes_driving_panels_and_camera_on()
    {
        var moments = new List<Moment>();
        var run = new GamePlayRun(6);
        run.PlayClean(Libs + Start + "note\n" + ToTheTruck + "note\n" + ToTheCrane + "note\n",
            commands: r => r.Register("note", _ => new Note(e => moments.Add(Look(e)))));

        Assert.Equal(3, moments.Count);
        Assert.Equal(["SpoilStage"], moments[0].Awake);
        Assert.Equal("Bulldozer", moments[0].Driver);
        Assert.Equal(["BulldozerControls"], moments[0].Panels);
        Assert.Equal(["SpoilStage", "TruckStage"], moments[1].Awake);
        Assert.Equal("DumpTruck", moments[1].Driver);
        Assert.Equal(["DumpTruckControls"], moments[1].Panels);
        // The crane has no driving controller: once it works, nothing drives.
        Assert.Equal(["SpoilStage", "TruckStage", "CraneStage"], moments[2].Awake);
        Assert.Null(moments[2].Driver);
        Assert.Equal(["TowerCraneControls"], moments[2].Panels);
        Assert.Equal(["Bulldozer", "DumpTruck", "Tower crane"], moments.Select(m => m.Watched));

        // The spoil is all the start counts, and the third load hands over.
        var counts = run.Log.Where(l => l.Contains("Total Objects: ")).ToList();
        Assert.Equal("Total Objects: 10", counts[0][(counts[0].IndexOf(']') + 2)..]);
        Assert.EndsWith("Total Objects: 7", counts[^1]);
    }

    /// <summary>The work at each take-over lies on the screen and under no panel.</summary>
    [Theory]
    [InlineData("bulldozer")]
    [InlineData("truck")]
    [InlineData("crane")]
    public void The_work_at_each_take_over_is_in_view_and_clear_of_the_panels(string moment)
    {
        var script = Libs + Start + moment switch
        {
            "bulldozer" => "wait 1\n",
            // Once the fade that covers the hand-over has cleared.
            "truck" => ToTheTruck + "wait 3\n",
            _ => ToTheTruck + ToTheCrane,
        };
        var run = new GamePlayRun(6);
        run.PlayClean(script);

        var engine = run.Engine;
        var points = moment switch
        {
            "bulldozer" => new[] { ("blade", engine.Find("Bucket lip")!.Transform.Position), ("first spoil", engine.Find("Spoil 03")!.Transform.Position) },
            "truck" => [("truck's load", engine.Find("DumpTruck")!.Transform.Position + Vector3.UnitY)],
            _ =>
            [
                ("hook", engine.FindObjectOfType<Hook>()!.Transform.Position),
                ("ring", engine.Find("Hook ring")!.Transform.Position),
                ("first module", engine.Find("Module 1")!.Transform.Position + new Vector3(0f, 2f, 0f)),
                ("middle of the ground floor", Level06Site.GroundPlace(3)),
                // The top of a module carried a metre clear over the upper floor, where a player lifts it to swing it across.
                ("module carried over the upper floor", Level06Site.GroundPlace(3) + new Vector3(0f, 3f * Level06Site.ModuleSize.Y + 1f, 0f)),
                ("module lifted off the store", engine.Find("Module 1")!.Transform.Position + new Vector3(0f, 3f * Level06Site.ModuleSize.Y + 1f, 0f)),
            ],
        };

        InSight.OnScreenUnderNoPanel(engine, moment, points, InSight.WideAndSquare, InSight.Drawn, InSight.Named);
    }

    /// <summary>No heap lies within a run-up of the spoil bay's mouth, so a loaded bulldozer can turn and come in square.</summary>
    [Fact]
    public void The_spoil_leaves_a_run_up_in_front_of_the_spoil_bay()
    {
        var run = new GamePlayRun(6);
        var result = run.Play(Start + "quit\n");
        Assert.Equal((ExitCodes.Success, ""), (result.ExitCode, string.Join("\n", result.Problems)));
        var mouth = run.Engine.Find("Spoil bay")!.Transform.Position;
        for (int i = 1; i <= Level06Site.SpoilHeaps; i++)
        {
            var heap = run.Engine.Find($"Spoil {i:00}")!.Transform.Position;
            Assert.True(mouth.X - heap.X >= Level06Site.SpoilRunUp, $"Spoil {i:00} at {heap} lies {mouth.X - heap.X:F1} m from the bay's mouth");
        }
    }

    /// <summary>Backing straight out south, off the mesa: each machine of the level loses it there.</summary>
    [Theory]
    [InlineData("bulldozer")]
    [InlineData("truck")]
    public void Backing_over_the_south_edge_loses_the_level_and_says_why(string machine)
    {
        var run = new GamePlayRun(6);
        run.PlayClean(Libs + Start + (machine == "truck" ? ToTheTruck : "") + """
            axis Throttle -1
            wait-log "Game Over Fun" 60
            wait 1
            expect-no-log "Level Complete Fun"
            quit
            """);
        Assert.Equal(SiteEdge.FellOff, run.Engine.FindObjectOfType<GameManager>()!.gameOverWhy!.Value);
    }

    /// <summary>
    /// The well starts from the last module set down, so the bar's tenth unit completes the level; a well
    /// started by hand right at the crane's take-over completes it alone, once its 177th brick is on its way.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_bar_completes_the_level_and_a_well_started_early_completes_it_from_its_177th_brick(bool wellAtTakeOver)
    {
        var lib = Path.Combine(Checkout.Root, "walkthroughs", "lib", "level06.txt");
        WellConstruction? well = null;
        int bricksAtComplete = -1;
        var run = new GamePlayRun(6);
        var script = wellAtTakeOver
            ? Libs + Start + ToTheTruck + ToTheCrane + "start-well\nwait-log \"Level Complete Fun\" 100\ncount-bricks\nquit\n"
            : Libs + $"include {lib}\n" + "wait-log \"level 6\" 20\ncall play-level06\ncount-bricks\nquit\n";
        run.PlayClean(script, commands: r =>
        {
            r.Register("start-well", _ => new Note(e => e.Find("BrickWell")!.Transform.Find("Well Pattern")!.SceneObject.SetActive(true)));
            r.Register("count-bricks", _ => new Note(e =>
            {
                well = e.FindObjectOfType<WellConstruction>();
                bricksAtComplete = well!.current;
            }));
        });

        var lines = run.Engine.Log.Lines.ToList();
        double started = lines.Single(l => l.Text.Contains("Trigger entered with: Well Pattern")).Time;
        double complete = lines.Single(l => l.Text == "Level Complete Fun").Time;
        var bar = run.Engine.FindObjectOfType<ProgressBar>()!;
        if (wellAtTakeOver)
        {
            // 176 bricks of half a second each, then the 3-s wait: the crane placed nothing meanwhile.
            Assert.InRange(complete - started, 176 * 0.5 + WellConstruction.CompleteDelay - 0.5, 177 * 0.5 + WellConstruction.CompleteDelay + 0.5);
            Assert.Equal(0, bar.currCount);
        }
        else
        {
            var lastModule = lines.Single(l => l.Text.EndsWith("set down load 10")).Time;
            Assert.True(started >= lastModule, "the well started before the last module was down");
            Assert.True(bricksAtComplete < 20, $"the well had {bricksAtComplete} bricks when the bar completed the level");
            Assert.Equal(Level06Site.Modules, bar.currCount);
        }
    }

    /// <summary>A script step that runs a test's own look at the engine, then goes on.</summary>
    private sealed class Note(Action<Engine> look) : ScriptCommand
    {
        public override CommandStatus Tick(ScriptContext context)
        {
            look(context.Engine);
            return CommandStatus.Done;
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1440, 900)]
    [InlineData(1024, 768)]
    public void The_key_list_leaves_the_crane_rope_buttons_and_their_keys_uncovered(int width, int height)
    {
        var run = new GamePlayRun(6);
        run.PlayClean(Libs + Start + ToTheTruck + ToTheCrane);

        var screen = run.Engine.Service<Screen>();
        screen.Resize(width, height);
        var views = UILayout.Build(run.Engine, screen);
        var list = views.Single(v => v.Object.Name == "KeyList");
        Assert.True(list.Object.ActiveInHierarchy, "the key list is hidden");
        foreach (var name in new[] { "HookUp", "HookUp key", "HookDown", "HookDown key" })
        {
            var part = views.Single(v => v.Object.Name == name && v.Object.ActiveInHierarchy);
            Assert.False(list.Rect.Overlaps(part.Rect), $"{width}x{height}: the key list covers '{name}'");
        }
    }
}
