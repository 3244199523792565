using System.Numerics;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Hosting;
using Groundbreak.Platform.Rendering;
using Groundbreak.Platform.UI;
using Groundbreak.Platform.Vehicles;
using Groundbreak.Scenes.Levels;
using Groundbreak.Vehicles;
using Groundbreak.Vehicles.Lifting;

namespace Groundbreak.Tests.Levels;

/// <summary>Level 3 played headless with the walkthrough's stage blocks, stopped where a test looks.</summary>
public sealed class Level03Tests
{
    private static readonly string[] Stages = ["level03-bulldozer", "level03-truck", "level03-forklift", "level03-cages", "level03-crane"];

    private static string Lib(string file) => Path.Combine(Checkout.Root, "walkthroughs", "lib", file);

    /// <summary>A script that plays the first <paramref name="stages"/> stages of the level, then the given lines.</summary>
    private static string Through(int stages, string then = "") =>
        string.Join("\n", new[] { "bulldozer.txt", "forklifter.txt", "level03.txt" }.Select(f => $"include \"{Lib(f)}\""))
        + "\nwait-log \"level 3\" 20\n"
        + (stages == 0 ? "wait 4.2\n" : string.Concat(Stages.Take(stages).Select(s => $"call {s}\n")))
        + then + "\nexpect-no-log \"Error in\"\nquit\n";

    private static (GamePlayRun Run, RunResult Result) Play(string script)
    {
        var run = new GamePlayRun(3);
        var result = run.Play(script);
        Assert.True(result.ExitCode == ExitCodes.Success, string.Join("\n", result.Problems));
        return (run, result);
    }

    private static SceneObject Named(GamePlayRun run, string name) =>
        run.Engine.FindIncludingInactive(name) ?? throw new InvalidOperationException($"level 3 has no '{name}'");

    [Fact]
    public void It_opens_with_the_four_heaps_counted_and_every_later_stage_asleep()
    {
        var (run, _) = Play(Through(0, "wait 1"));

        Assert.Equal("Total Objects: 4", run.Log.Select(l => l[(l.IndexOf(']') + 2)..]).First(l => l.StartsWith("Total Objects: ")));
        foreach (var later in new[] { "Truck stage", "Fork stage", "StructureStage", "Crane stage", "Loader", "ForkLifter", "Mobile crane" })
            Assert.False(Named(run, later).ActiveSelf, $"{later} is awake at the start");
    }

    /// <summary>After each hand-over: the stages open by then, those still closed, and the one machine the player drives.</summary>
    public static TheoryData<int, string[], string[], string> HandOvers => new()
    {
        { 1, ["Truck stage", "Pit filled"], ["Fork stage", "StructureStage", "Crane stage"], "Loader" },
        { 2, ["Fork stage", "Pallet"], ["StructureStage", "Crane stage"], "ForkLifter" },
        { 3, ["StructureStage", "HighLightedCube"], ["Crane stage"], "" },
        { 4, ["Crane stage", "Modules"], ["StructurePart", "Second placing"], "Mobile crane" },
    };

    [Theory]
    [MemberData(nameof(HandOvers))]
    public void Each_hand_over_opens_the_next_stage_and_gives_the_player_one_machine(int stages, string[] open, string[] closed, string driven)
    {
        var (run, _) = Play(Through(stages));

        foreach (var name in open) Assert.True(Named(run, name).ActiveInHierarchy, $"{name} is not open after stage {stages}");
        foreach (var name in closed) Assert.False(Named(run, name).ActiveInHierarchy, $"{name} is open after stage {stages}");
        var drivable = run.Engine.AllObjects().Where(o => o.GetComponent<VehicleController>() is { DrivingControlEnabled: true } && o.ActiveInHierarchy)
            .Select(o => o.Name).ToList();
        Assert.Equal(driven.Length == 0 ? [] : [driven], drivable);
    }

    /// <summary>An arrow bobs over every heap while the bulldozer works; once it hands over, none is left pointing at the heap it left.</summary>
    [Theory]
    [InlineData(0, 4)]
    [InlineData(1, 0)]
    [InlineData(2, 0)]
    public void Only_the_bulldozer_s_stage_shows_arrows_over_the_heaps(int stages, int arrows)
    {
        var (run, _) = Play(Through(stages));

        var heaps = Named(run, "Spoil heaps").Transform;
        Assert.Equal(arrows, run.Engine.AllObjects().Count(o => o.Name == "Arrow" && o.ActiveInHierarchy && o.Transform.IsChildOf(heaps)));
    }

    /// <summary>At each stage's start, what the player works with and on: it must lie on the screen, clear of every panel.</summary>
    public static TheoryData<int, string, string[], int, int> Sights
    {
        get
        {
            var data = new TheoryData<int, string, string[], int, int>();
            var sights = new (int Stages, string Then, string[] Names)[]
            {
                (0, "", ["Bucket lip", "Spoil heap 2"]),
                (1, "", ["Loader", "Destination"]),
                (2, "", ["Pallet", "Loader"]),
                (3, "", ["Rod 1", "Rod 4", "Position"]),
                (4, "", ["Steel bundle 1", "Steel bundle 7", "Crusher", "Magnet"]),
                // A bundle lifted right up and carried over the crane's cab: the highest the magnet goes.
                (4, "axis MobileCranBoom 1\nwait 0.3\naxis MobileCranBoom 0\ncall mobile-slew -1 1\ncall magnet-take \"Steel bundle 7\"\ncall mobile-slew 1 1", ["Magnet", "Steel bundle 7"]),
            };
            foreach (var (w, h) in new[] { (1280, 720), (1024, 768) })
                foreach (var (stages, then, names) in sights) data.Add(stages, then, names, w, h);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Sights))]
    public void The_work_of_each_stage_is_in_the_clear_part_of_the_screen(int stages, string then, string[] names, int width, int height)
    {
        var run = new GamePlayRun(3);
        run.Engine.Service<Screen>().Resize(width, height);
        var result = run.Play(Through(stages, "click HideBriefening\nwait 3\n" + then));
        Assert.True(result.ExitCode == ExitCodes.Success, string.Join("\n", result.Problems));

        var screen = run.Engine.Service<Screen>();
        var camera = Camera.Main(run.Engine)!;
        var views = UILayout.Build(run.Engine, screen);
        foreach (var name in names)
        {
            var at = (run.Engine.Find(name) ?? Named(run, name)).Transform.Position;
            var p = camera.WorldToScreenPoint(at);
            var point = new Vector2(p.X, p.Y);
            Assert.True(p.Z > 0f && new ScreenRect(0, 0, screen.Width, screen.Height).Contains(point), $"{name} is off the screen at {p}");
            var covers = views.Where(v => v.Alpha > 0.01f && v.Rect.Contains(point) && v.Object.GetComponent<Graphic>() is not null).Select(v => v.Object.Name);
            Assert.True(!covers.Any(), $"{name} at {point} lies under '{covers.FirstOrDefault()}'");
        }
    }

    /// <summary>Ways to lose: each machine in its turn driven straight off the mesa, and the magnet lowered into the crusher.</summary>
    public static TheoryData<int, string, string> Losses => new()
    {
        // The bulldozer backs straight off the south cliff behind its start.
        { 0, "click HideBriefening\naxis Throttle -1\nwait-log \"Game Over Fun\" 60", SiteEdge.FellOff },
        // The truck turns round and drives south off the same cliff.
        { 1, "click HideBriefening\naxis Throttle -1\nwait-log \"Game Over Fun\" 60", SiteEdge.FellOff },
        // The fork lifter, facing west, turns left and drives south.
        { 2, "click HideBriefening\naxis Steering -1\naxis Throttle 1\nwait 2.5\naxis Steering 0\nwait-log \"Game Over Fun\" 90", SiteEdge.FellOff },
        // The crane slews its magnet round over the crusher behind it and lowers it there.
        { 4, "click HideBriefening\naxis MobileCranBoom 1\nwait 0.3\naxis MobileCranBoom 0\ncall mobile-slew 1 9.5\ncall hook-down-until-over 3", Destroyer.CraneLost },
    };

    [Theory]
    [MemberData(nameof(Losses))]
    public void The_level_is_lost_with_its_reason(int stages, string play, string why)
    {
        string lower = "\nblock hook-down-until-over SECONDS\n  key-down F\n  wait-log \"Game Over Fun\" $SECONDS\n  key-up F\nend\n";
        var (run, _) = Play(lower + Through(stages, play + "\nwait-active GameOverPanel 4"));

        Assert.Contains(run.Log, l => l.EndsWith("Game over: " + why));
        Assert.DoesNotContain(run.Log, l => l.Contains("Level Complete Fun"));
    }

    [Fact]
    public void Scrap_dropped_into_the_crusher_vanishes_there()
    {
        var (run, _) = Play(Through(4, "wait 30"));

        // Seven drops in 30 s, each lasting 16 s unless the crusher takes it: none is left lying about.
        var scrap = run.Engine.AllObjects().Where(o => o.Name.StartsWith("Scrap") && o.ActiveInHierarchy && o.Transform.Parent is null).ToList();
        Assert.True(scrap.Count <= 1, $"{scrap.Count} lumps of scrap lie about: " + string.Join(", ", scrap.Select(s => s.Transform.Position)));
    }
}
