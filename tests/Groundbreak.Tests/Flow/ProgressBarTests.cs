/*
 * Follows the progress bar from counted units of work to the end of a level. The constructor
 * builds a level manager, an inactive game manager, the bar and the objects of the level 10
 * finale; StartLevel stores the level and activates both. Calls to Progress then raise the
 * percentage, the fill and label catch up over about two seconds, and the last unit sets off one
 * ending. That ending is GameManager's completion, or the finale and credits at level 10.
 */
using Groundbreak.Flow;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.UI;

namespace Groundbreak.Tests.Flow;

public class ProgressBarTests
{
    private readonly GameWorld world = new();
    private readonly ProgressBar bar;
    private readonly GameManager gm;

    public ProgressBarTests()
    {
        var levels = world.Create("LevelManager").AddComponent<LevelManager>();
        levels.Levels = Enumerable.Range(1, 10).Select(i => Inactive($"Level{i}")).ToArray();
        // Left inactive so that a test can change the bar's fields before StartLevel sets things
        // going.
        gm = world.AddGameManager(active: false);

        bar = world.AddProgressBar();
        bar.progressBar = Inactive("Bar");
        bar.tavrinCredits = Inactive("Credits");
        bar.allControls = world.Create("AllControls");
        bar.craneConstrols = world.Create("CraneControls");
        bar.hideObject = world.Create("Crane site");
        bar.finalAnimObjects = Inactive("Finale");
        var finale = bar.finalAnimObjects.AddComponent<FinalAnimation>();
        finale.gate1 = world.Create("Gate1", bar.finalAnimObjects.Transform);
        finale.gate2 = world.Create("Gate2", bar.finalAnimObjects.Transform);
        finale.gate2.Transform.EulerAngles = new System.Numerics.Vector3(0, 90, 0);
        // Not a child of the finale, so it has to be hidden separately when the finale starts.
        finale.crane = world.Create("Crane");
    }

    private SceneObject Inactive(string name) => world.Inactive(name);

    /// <summary>
    /// Progress is written first because the start-up reads the level from it, and the game manager
    /// is activated before the bar.
    /// </summary>
    private void StartLevel(int level)
    {
        world.Progress.Level = level;
        world.Progress.LevelUnlock = level;
        gm.SceneObject.SetActive(true);
        bar.SceneObject.SetActive(true);
        world.Step();
    }

    /// <summary>
    /// Level 5 is missing because it sets no total of its own; a later test covers it.
    /// </summary>
    [Theory]
    [InlineData(1, 100)]
    [InlineData(2, 5)]
    [InlineData(3, 13)]
    [InlineData(4, 2)]
    [InlineData(6, 10)]
    [InlineData(7, 3)]
    [InlineData(8, 2)]
    [InlineData(9, 2)]
    [InlineData(10, 2)]
    public void Each_level_counts_its_own_units_of_work(int level, int units)
    {
        // No row expects 42, so a level that fails to set its total is caught.
        bar.totalObjects = 42;
        StartLevel(level);
        Assert.Equal(units, bar.totalObjects);
    }

    [Fact]
    public void Three_units_of_five_fill_to_sixty_percent_over_two_seconds()
    {
        StartLevel(2);
        Assert.True(bar.progressBar!.ActiveSelf);
        Assert.Equal("0%", bar.progressCount.Value);
        for (int i = 0; i < 3; i++) bar.Progress(100);
        // Three of five units make 60. The label shows the target at once, without a percent sign,
        // and then counts up to it with one.
        Assert.Equal("60", bar.progressCount.Value);
        world.Run(1f);
        // Halfway through, the label must lie strictly between the two ends, which shows that it
        // counts instead of jumping.
        Assert.InRange(int.Parse(bar.progressCount.Value.TrimEnd('%')), 1, 59);
        world.Run(1.1f);
        Assert.Equal("60%", bar.progressCount.Value);
        Assert.Equal(0.6f, bar.fillImage.FillAmount, 4);
    }

    [Fact]
    public void The_fifth_unit_completes_the_level_about_two_seconds_later()
    {
        StartLevel(2);
        for (int i = 0; i < 5; i++) bar.Progress(100);
        // Taken after the last unit, because the two seconds are measured from there.
        float start = world.Engine.Time.Time;
        world.Run(5f);
        var complete = world.Engine.Log.Lines.Single(l => l.Text == "Level Complete Fun");
        Assert.InRange(complete.Time - start, 1.95, 2.1);
        // The panel follows three seconds after completion, so 8.1 s in all is well past it.
        world.Run(3.1f);
        Assert.True(gm.pnLevelComplete.ActiveSelf);
    }

    [Theory]
    [InlineData(2, 5)]
    [InlineData(10, 2)]
    public void The_last_unit_sets_off_one_ending_not_one_per_update_of_the_fill(int level, int units)
    {
        StartLevel(level);
        for (int i = 0; i < units; i++) bar.Progress(100);
        // At 1.4 s the ending is still pending: level 2 completes near 2 s and level 10 shows its
        // finale by 1.6 s. One scheduled entry means that the fill's repeated updates did not
        // queue more.
        world.Run(1.4f);
        Assert.Equal(1, world.Engine.Scheduler.Count);
    }

    [Fact]
    public void The_figure_is_truncated_and_stays_at_one_hundred_past_the_total()
    {
        StartLevel(3);
        bar.Progress(100);
        world.Run(2.1f);
        // One unit of 13 is 7.69 percent, which is cut to 7 and not rounded to 8.
        Assert.Equal("7%", bar.progressCount.Value);

        // A second instance brings its own world and bar, so another level can be started within
        // the same test.
        var other = new ProgressBarTests();
        other.StartLevel(2);
        for (int i = 0; i < 6; i++) other.bar.Progress(100);
        // Six of five units give 120: the stored percentage is not capped, only the label stops at
        // 100.
        Assert.Equal(120f, other.bar.percentage, 3);
        other.world.Run(2.1f);
        Assert.Equal("100%", other.bar.progressCount.Value);
    }

    [Fact]
    public void Level_one_counts_a_hundred_without_showing_the_bar_and_level_five_is_left_alone()
    {
        StartLevel(1);
        Assert.Equal(100, bar.totalObjects);
        Assert.False(bar.progressBar!.ActiveSelf);

        var other = new ProgressBarTests();
        // Marker values set before the start, so any write by the bar at level 5 would show.
        other.bar.totalObjects = 42;
        other.bar.progressCount.Value = "scene";
        other.StartLevel(5);
        Assert.Equal(42, other.bar.totalObjects);
        Assert.Equal("scene", other.bar.progressCount.Value);
        Assert.False(other.bar.progressBar!.ActiveSelf);
    }

    [Fact]
    public void Level_ten_ends_on_the_finale_and_the_credits_not_the_complete_panel()
    {
        StartLevel(10);
        bar.Progress(100);
        bar.Progress(100);
        float start = world.Engine.Time.Time;
        world.Run(1.6f);
        Assert.True(bar.finalAnimObjects!.ActiveSelf);
        Assert.False(bar.hideObject!.ActiveSelf);
        // The crane is inactive by now, so the lookup has to include inactive objects.
        Assert.False(world.Engine.FindIncludingInactive("Crane")!.ActiveSelf);

        // Brings the time since the last unit to 13.3 s, just before the credits; the next run
        // ends at 13.8 s.
        world.Run(13.3f - 1.6f);
        Assert.False(bar.tavrinCredits!.ActiveSelf);
        world.Run(0.5f);
        Assert.True(bar.tavrinCredits.ActiveSelf);
        Assert.False(bar.allControls!.ActiveSelf);
        Assert.InRange(world.Engine.Time.Time - start, 13.5f, 14f);
        Assert.Equal(180f, world.Engine.FindIncludingInactive("Gate1")!.Transform.EulerAngles.Y, 1);
        // Level 10 must not also go through the normal completion, which would log this line and
        // bring up its panel.
        Assert.DoesNotContain("Level Complete Fun", world.LogTexts);
    }
}
