/*
 * Plays the end of level 10 on a simulated clock and checks what is on show at chosen seconds. The
 * constructor wires the game manager, the progress bar and the finale set, and stores level 10
 * before it switches the manager and the bar on. A test then calls LastUnit, which triggers the
 * ending and notes the time, and moves on with RunTo to seconds counted from that moment. Yaw and
 * Tip turn the gates' transforms into values that are easy to compare.
 */
using System.Numerics;
using Groundbreak.Ads;
using Groundbreak.Flow;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Rendering;
using Groundbreak.Scenes.Machines;
using Groundbreak.Scenes.World;

namespace Groundbreak.Tests.Flow;

/// <summary>The last level's ending: the bar's last unit, the finale set with its own camera, the credits.</summary>
public class FinaleTests
{
    private readonly GameWorld world = new();
    private readonly GameManager gm;
    private readonly ProgressBar bar;
    private readonly FinaleSetParts set;
    private readonly SceneObject crane;
    private readonly Camera siteCamera;
    private float start;

    public FinaleTests()
    {
        world.Create("LevelManager").AddComponent<LevelManager>().Levels =
            Enumerable.Range(1, 10).Select(i => world.Inactive($"Level{i}")).ToArray();
        gm = world.AddGameManager(active: false);
        siteCamera = world.Create("Site camera").AddComponent<Camera>();
        crane = world.Create("Tower crane");
        set = FinaleSet.Build(world.Create("Level 10").Transform, new Vector3(40f, 0f, 20f), Color.FromHex("#E3A877"), crane);

        bar = world.AddProgressBar();
        bar.progressBar = world.Inactive("Bar");
        bar.tavrinCredits = world.Inactive("Credits");
        bar.allControls = world.Create("AllControls");
        bar.craneConstrols = world.Create("CraneControls");
        bar.hideObject = world.Create("Gate works");
        bar.finalAnimObjects = set.Root;

        // Stored while the manager and the bar are still inactive, so both find level 10 when they
        // are switched on.
        world.Progress.Level = 10;
        world.Progress.LevelUnlock = 10;
        gm.SceneObject.SetActive(true);
        bar.SceneObject.SetActive(true);
        world.Step();
    }

    private void LastUnit()
    {
        bar.Progress(100);
        bar.Progress(100);
        start = world.Engine.Time.Time;
    }

    /// <summary>
    /// Turns a time since the last unit into the time still to run, so callers give absolute times
    /// in rising order. Run rounds up to whole frames, and a time already past runs none.
    /// </summary>
    private void RunTo(float seconds) => world.Run(start + seconds - world.Engine.Time.Time);

    private static float Yaw(SceneObject gate) => Angles(gate.Transform.EulerAngles.Y);

    /// <summary>
    /// Brings an angle into the range from -180 up to, but not including, 180: 270 gives (270 +
    /// 540) % 360 - 180 = -90. A half turn comes out as -180 or, with rounding, just under 180,
    /// which is why the timeline test takes its absolute value.
    /// </summary>
    private static float Angles(float degrees) => (degrees % 360f + 540f) % 360f - 180f;

    private bool ShakingHands => set.Finale.anim.All(a => a.IsPlayingClip(Crew.Handshake));

    /// <summary>Where a wing's far end is: the wing's centre pushed out from the hinge.</summary>
    private static Vector3 Tip(SceneObject gate) => gate.Transform.Position + 2f * (gate.Transform.GetChild(0).Position - gate.Transform.Position);

    /// <summary>
    /// Heights are dropped, so only the ground plan counts. By 9 s both wings have finished
    /// turning. The dot product tells how far a wing reaches along the camera's line of sight, and
    /// more than 80 percent of its width means it points nearly straight away.
    /// </summary>
    [Fact]
    public void Closed_the_wings_meet_between_the_posts_and_open_both_swing_away_from_the_camera()
    {
        var middle = set.Root.Transform.Position;
        Assert.InRange(Vector3.Distance(Tip(set.Gate1) with { Y = 0f }, middle), 0f, 0.05f);
        Assert.InRange(Vector3.Distance(Tip(set.Gate2) with { Y = 0f }, middle), 0f, 0.05f);

        LastUnit();
        RunTo(9f);
        var away = Vector3.Normalize(middle - set.Camera.Transform.Position with { Y = 0f });
        foreach (var gate in new[] { set.Gate1, set.Gate2 })
        {
            var wing = Tip(gate) - gate.Transform.Position;
            Assert.True(Vector3.Dot(wing, away) > FinaleSet.WingWidth * 0.8f, $"{gate.Name} opens toward {wing}");
        }
    }

    [Fact]
    public void The_finale_runs_its_timeline_once_and_ends_on_the_credits_never_the_complete_panel()
    {
        LastUnit();
        RunTo(1.4f);
        Assert.False(set.Root.ActiveSelf);
        RunTo(1.6f);
        Assert.True(set.Root.ActiveSelf);
        Assert.False(crane.ActiveSelf);
        Assert.False(bar.hideObject!.ActiveSelf);
        // The scene also has a site camera, so this shows that the set's own one has taken over.
        Assert.Same(set.Camera, Camera.Main(world.Engine));

        RunTo(6.4f);
        Assert.Equal(-90f, Yaw(set.Gate1), 1);
        Assert.Equal(-90f, Yaw(set.Gate2), 1);
        // From -90 the wings turn opposite ways, the first towards -180 and the second towards 0.
        // The margin of 5 degrees shows that both are moving.
        RunTo(6.8f);
        Assert.InRange(Yaw(set.Gate1), -180f, -95f);
        Assert.InRange(Yaw(set.Gate2), -85f, 0f);

        RunTo(8.4f);
        Assert.False(ShakingHands);
        RunTo(8.7f);
        Assert.True(ShakingHands);
        Assert.Equal(180f, MathF.Abs(Yaw(set.Gate1)), 1);
        Assert.Equal(0f, Yaw(set.Gate2), 1);

        RunTo(13.4f);
        Assert.False(bar.tavrinCredits!.ActiveSelf);
        RunTo(13.7f);
        Assert.True(bar.tavrinCredits.ActiveSelf);
        Assert.False(bar.allControls!.ActiveSelf);
        Assert.False(bar.craneConstrols!.ActiveSelf);

        // Far beyond the credits, so a complete panel that came late would be caught too.
        RunTo(30f);
        Assert.DoesNotContain("Level Complete Fun", world.LogTexts);
        Assert.False(gm.pnLevelComplete.ActiveSelf);
        Assert.True(gm.InFinale);
    }

    [Fact]
    public void From_the_finale_on_no_loss_and_no_ad_break_cut_into_the_ending()
    {
        var ads = world.Inactive("TavrinSdk").AddComponent<TavrinSdk>();
        ads.adMob = null;
        ads.adSequences = Enumerable.Range(0, 3).Select(_ => new AdSequence { adSequence = [AdNetwork.EMPTY, AdNetwork.EMPTY], skipFirst = false }).ToArray();
        ads.SceneObject.SetActive(true);
        world.Step();
        // The baseline: in normal play one pause and resume brings the third sequence's count to
        // 1. The same pair after the last unit must leave it there.
        gm.btn_pause();
        gm.btn_resume();
        Assert.Equal(1, ads.adSequences[2].Count);

        LastUnit();
        // The set appears only at about 1.5 s, so these calls come while it is still hidden:
        // losses must be ignored from the last unit on.
        world.Run(0.1f);
        gm.GameOver("The crane fell off the mesa.");
        gm.GameOver();
        gm.btn_pause();
        gm.btn_resume();
        RunTo(16f);
        Assert.Equal(1, ads.adSequences[2].Count);
        Assert.False(gm.isOver);
        Assert.DoesNotContain("Game Over Fun", world.LogTexts);
        Assert.False(gm.pnGameOver.ActiveSelf);
        Assert.True(bar.tavrinCredits!.ActiveSelf);
    }
}
