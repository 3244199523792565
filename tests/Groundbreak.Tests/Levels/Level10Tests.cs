using System.Numerics;
using Groundbreak.Construction;
using Groundbreak.Flow;
using Groundbreak.Platform.Animation;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Hosting;
using Groundbreak.Platform.Rendering;
using Groundbreak.Platform.UI;
using Groundbreak.Platform.Vehicles;
using Groundbreak.Scenes.Levels;
using Groundbreak.Vehicles;
using Groundbreak.Vehicles.Earthmoving;
using Groundbreak.Vehicles.Lifting;

namespace Groundbreak.Tests.Levels;

/// <summary>Level 10, the grand gate and the end of the game, played headless by short scripts of player input.</summary>
public sealed class Level10Tests
{
    private const string Briefed = """
        wait-log "level 10" 20
        wait 4.2
        click HideBriefening
        wait 0.6

        """;

    /// <summary>Into the bay, through the hand-over to the tower crane, its briefing closed.</summary>
    private const string AtTheCrane = Briefed + """
        drive-to Destination 60
        wait-active TowerCraneControls 12
        wait 1
        click HideBriefening
        wait 0.6

        """;

    /// <summary>The first wing hung between the posts and the second group open, its briefing closed.</summary>
    private const string SecondGroup = AtTheCrane + """
        call slew -1 0.28
        call lower-onto "Gate wing 1"
        call hook-up 1
        call slew 1 3.78
        call trolley 1 1.49
        call lower-until-set "Gate wing 1"
        wait-active "Gate group 2" 10
        wait 1

        """;

    /// <summary>The second wing hung: the bar is full and the finale has begun.</summary>
    private const string SecondWingHung = SecondGroup + """
        click HideBriefening
        wait 0.6
        call slew -1 1.18
        call trolley 1 1.17
        call lower-onto "Gate wing 2"
        call hook-up 1
        call slew 1 1.5
        call trolley -1 1.59
        key-down F
        wait-log "set down Gate wing 2" 5
        key-up F

        """;

    private static GamePlayRun Play(string script)
    {
        var run = new GamePlayRun(10);
        run.PlayClean(Blocks + script + "quit\n");
        return run;
    }

    /// <summary>The crane's blocks and the level's own, as the level's walkthrough includes them.</summary>
    private static readonly string Blocks = string.Concat(new[] { "crane.txt", "tower-crane.txt", "level10.txt" }.Select(file =>
        string.Join("\n", File.ReadAllLines(Path.Combine(Checkout.Root, "walkthroughs", "lib", file)).Where(l => !l.TrimStart().StartsWith("include "))) + "\n"));

    private static bool Active(GamePlayRun run, string name) => run.Engine.FindIncludingInactive(name)!.ActiveInHierarchy;

    private static double At(GamePlayRun run, string text) => run.Engine.Log.Lines.First(l => l.Text.Contains(text)).Time;

    [Fact]
    public void The_level_opens_on_the_truck_with_the_gate_on_its_bed_and_the_crane_asleep()
    {
        var run = Play(Briefed);
        var engine = run.Engine;

        run.AssertNothingCountsAtStart(2);

        var truck = run.Single<Loader>();
        Assert.True(truck.SceneObject.RequireComponent<VehicleController>().DrivingControlEnabled);
        Assert.True(truck.gate!.ActiveInHierarchy);
        Assert.True(Active(run, "DumpTruckControls"));
        // The crane stands idle: no relay feeds it the player's sticks, its panel and its loads wait for the truck,
        // the finale for the last wing.
        Assert.Equal(0, run.Single<CranController>().StateRotatPart);
        Assert.Null(engine.FindObjectOfType<FreakManager>());
        Assert.False(Active(run, "TowerCraneControls"));
        Assert.False(Active(run, "Gate wing 1"));
        Assert.False(Active(run, "FinaleSet"));
        Assert.True(Active(run, "Gate post left"));
    }

    [Fact]
    public void At_the_bay_the_tower_crane_takes_over_with_its_panel_and_the_first_group()
    {
        var run = Play(AtTheCrane);
        var engine = run.Engine;

        Assert.False(run.Single<CranController>().SceneObject.IsDestroyed);
        Assert.Null(engine.FindObjectOfType<Loader>());
        Assert.False(Active(run, "DumpTruckControls"));
        // Shown by the hand-over and still shown once the crane has started (which hides its own panel).
        Assert.True(Active(run, "TowerCraneControls"));
        Assert.Equal(Loader.CraneTask, run.Single<MissionAI>().txtStory.Value);
        Assert.Same(engine.Find("Hook ring")!.Transform, LiveCamera.Target(engine));

        Assert.True(Active(run, "Gate group 1"));
        Assert.False(Active(run, "Gate group 2"));
        var places = engine.AllObjects().Where(o => o.Name == Hook.MarkerName).ToList();
        Assert.Equal([true, false], places.Select(p => p.ActiveInHierarchy));
    }

    [Fact]
    public void The_first_wing_hangs_outside_the_groups_the_left_side_is_fitted_and_the_second_group_opens_turned()
    {
        var run = Play(SecondGroup);
        var engine = run.Engine;

        var wing = engine.FindIncludingInactive("Gate wing 1")!;
        Assert.Same(engine.Find("Hung gate")!.Transform, wing.Transform.Parent);
        Assert.True(wing.ActiveInHierarchy);
        Assert.True(Vector3.Distance(Level10.FirstPlace, wing.Transform.Position) < 0.05f, $"the wing hangs at {wing.Transform.Position}");
        foreach (var part in new[] { "Gate lamp left", "Fence left" })
        {
            var fitted = engine.Find(part)!.Transform.Position;
            Assert.True(Vector3.Distance(engine.FindIncludingInactive(part + " place")!.Transform.Position, fitted) < 0.01f, $"the {part} stands at {fitted}");
        }

        Assert.Equal(1, run.Single<ProgressBar>().currCount);
        Assert.False(Active(run, "Gate group 1"));
        Assert.True(Active(run, "Gate group 2"));
        Assert.True(Active(run, Hook.MarkerName));
        Assert.Equal(PlacingObjects.NextGroupStory, run.Single<MissionAI>().txtStory.Value);
        Assert.True(Active(run, "MissionPanel"));
        Assert.Equal(90f, ((FreeLookCamera)LiveCamera.Rig(engine)!).LookAngle, 2);
        Assert.False(Active(run, "FinaleSet"));
    }

    /// <summary>
    /// The crane's view looks along the jib at the first wing, so a trolley run is what a player misjudges: from the
    /// hook's start a slew alone brings it over the wing, and a hook 1.5 m short or long of it still takes it while its
    /// ring lies on the rack; 3.5 m out it takes nothing.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("call trolley -1 0.3", true)]
    [InlineData("call trolley 1 0.3", true)]
    [InlineData("call trolley 1 0.7", false)]
    public void The_hook_lowered_at_the_first_wing_takes_it_though_the_trolley_is_a_little_off(string trolley, bool takes)
    {
        var run = Play(AtTheCrane + $"call slew -1 0.28\n{trolley}\ncall hook-down 3\n");

        Assert.Equal(takes, run.Log.Any(l => l.Contains("Hook took Gate wing 1")));
    }

    public static TheoryData<string> FinaleMoments => new() { "set awake", "gates swinging", "handshake", "credits", "final screen" };

    /// <summary>
    /// The last wing reaches its place 1 s before it is set down: from that moment the set wakes at 1.5 s, the
    /// gates swing from 6.5 s for 2 s, the two shake hands from 8.5 s and the credits come at 13.5 s, their
    /// final screen 15 s later; never the level-complete panel, and the crane's panel stays until the credits.
    /// </summary>
    [Theory]
    [MemberData(nameof(FinaleMoments))]
    public void The_last_wing_sets_off_the_finale_and_the_credits_end_the_game(string moment)
    {
        double after = moment switch { "set awake" => 1.0, "gates swinging" => 6.5, "handshake" => 8.0, "credits" => 13.0, _ => 28.0 };
        var run = Play(SecondWingHung + $"wait {after}\n");
        var engine = run.Engine;
        var finale = engine.FindIncludingInactive("FinaleSet")!;
        float gate1 = engine.FindIncludingInactive("Gate1")!.Transform.EulerAngles.Y;

        Assert.True(run.Single<GameManager>().InFinale);
        Assert.DoesNotContain(run.Log, l => l.Contains("Level Complete Fun"));
        Assert.Equal(2, run.Single<ProgressBar>().currCount);
        Assert.True(finale.ActiveInHierarchy);
        Assert.False(Active(run, "Gate yard"));
        Assert.Null(engine.FindObjectOfType<CranController>());
        bool handshake = engine.FindIncludingInactive("Builder")!.RequireComponent<AnimationPlayer>().IsPlayingClip("hand");
        switch (moment)
        {
            case "set awake":
                Assert.Equal(270f, Angles.Fold360(gate1), 1);
                Assert.True(Active(run, "TowerCraneControls"));
                break;
            case "gates swinging":
                Assert.InRange(Angles.Fold360(gate1), 181f, 269f);
                Assert.False(handshake);
                break;
            case "handshake":
                Assert.True(handshake);
                Assert.False(Active(run, "Credits"));
                break;
            case "credits":
                Assert.True(Active(run, "Credits"));
                Assert.False(Active(run, "TowerCraneControls"));
                Assert.False(Active(run, "FinalScreen"));
                break;
            default:
                Assert.True(Active(run, "FinalScreen"));
                Assert.False(Active(run, "Next button"));
                break;
        }
    }

    [Fact]
    public void Reversing_the_truck_over_the_south_edge_loses_the_level_with_a_line_that_says_why()
    {
        var run = Play(Briefed + """
            axis Throttle -1
            wait-log "Game Over Fun" 40
            wait-active GameOverPanel 5

            """);
        Assert.Single(run.Log, l => l.Contains("Game Over Fun"));
        Assert.Contains(run.Log, l => l.Contains(SiteEdge.FellOff));
    }

    [Fact]
    public void The_crane_s_rope_buttons_stand_clear_of_the_key_list()
    {
        var run = Play(AtTheCrane + "wait 1.5\n");
        var screen = run.Engine.Service<Screen>();
        foreach (var (width, height) in InSight.WideAndSquare)
        {
            screen.Resize(width, height);
            var views = UILayout.Build(run.Engine, screen).Where(v => v.Alpha > 0.01f).ToList();
            var list = views.Single(v => v.Object.Name == "KeyList").Rect;
            foreach (var button in new[] { "HookUp", "HookDown" })
                Assert.False(views.Single(v => v.Object.Name == button).Rect.Overlaps(list), $"{width}x{height}: {button} lies under the key list");
        }
    }

    public static TheoryData<string> Moments => new() { "at the start", "at the crane", "in the second group" };

    [Theory]
    [MemberData(nameof(Moments))]
    public void What_the_player_works_on_is_on_the_screen_and_under_no_panel(string moment)
    {
        var (script, points) = moment switch
        {
            // Once the hand-over's fade has cleared.
            "at the crane" => (AtTheCrane + "wait 1.5\n", new[] { "Hook", "Gate wing 1", Hook.MarkerName }),
            "in the second group" => (SecondGroup + "click HideBriefening\nwait 0.6\n", new[] { "Hook", "Gate wing 2", Hook.MarkerName }),
            _ => (Briefed, new[] { "DumpTruck", "Arrow" }),
        };
        var run = Play(script);
        var engine = run.Engine;
        // The hook's block, a wing's middle, the lit place on the ground, the truck's bed, the arrow over the bay.
        var at = points.Select(name => (name, engine.Find(name)!.Transform.Position + new Vector3(0f, name.StartsWith("Gate wing") ? 1.2f : 0f, 0f))).ToList();

        InSight.OnScreenUnderNoPanel(engine, moment, at, InSight.WideAndSquare, InSight.WithGraphic, InSight.Named);
    }
}
