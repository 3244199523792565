/*
 * Covers how a level starts, ends, pauses and hands over to other scenes through GameManager, with
 * LevelManager choosing the level object to show. The constructor registers empty target scenes
 * and leaves the manager inactive, so a test can adjust fields first. StartLevel then stores the
 * progress, activates the manager and steps once. Endings show their panels after a delay, so
 * tests run simulated time before reading panels, unlocks and log lines.
 */
using Groundbreak.Flow;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.UI;

namespace Groundbreak.Tests.Flow;

public class GameManagerTests
{
    private readonly GameWorld world = new();
    private readonly GameManager gm;
    private readonly LevelManager levels;

    public GameManagerTests()
    {
        // Buttons in these tests load scenes by these names, and empty ones let the switch happen
        // without building real content.
        world.RegisterEmptyScenes("LoadingScene", "MainMenu");
        levels = world.Create("LevelManager").AddComponent<LevelManager>();
        // Ten inactive levels; index i holds level i + 1, so level 7 is Levels[6].
        levels.Levels = Enumerable.Range(1, 10).Select(i => world.Inactive($"Level{i}")).ToArray();

        gm = world.AddGameManager(active: false);
    }

    /// <summary>
    /// Progress must be written before activation, since the managers take the current level from
    /// it when they start. The step lets that start-up finish.
    /// </summary>
    private void StartLevel(int level, int unlock)
    {
        world.Progress.Level = level;
        world.Progress.LevelUnlock = unlock;
        gm.SceneObject.SetActive(true);
        world.Step();
    }

    [Fact]
    public void Completing_twice_in_one_frame_shows_one_panel_and_unlocks_one_level()
    {
        StartLevel(3, 3);
        gm.LevelComplete();
        // The second call comes while the first is still waiting to show its panel, so it must
        // neither add an unlock nor log again.
        gm.LevelComplete();
        world.Run(2.9f);
        Assert.False(gm.pnLevelComplete.ActiveSelf);
        world.Run(0.2f);
        Assert.True(gm.pnLevelComplete.ActiveSelf);
        Assert.False(gm.pnGamePlay.ActiveSelf);
        Assert.Equal(4, world.Progress.LevelUnlock);
        Assert.Single(world.LogTexts, t => t == "Level Complete Fun");
    }

    /// <summary>
    /// Completing the highest unlocked level opens one more (3 to 4), and replaying a lower one
    /// leaves the unlock alone (2 with 3 stays 3). At level 10 the unlock stays at 10 and the next
    /// button is hidden.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 4, true)]
    [InlineData(2, 3, 3, true)]
    [InlineData(9, 9, 10, true)]
    [InlineData(10, 10, 10, false)]
    [InlineData(1, 1, 2, true)]
    public void The_unlock_rule_and_the_next_button(int level, int unlock, int expectedUnlock, bool nextShown)
    {
        StartLevel(level, unlock);
        gm.LevelComplete();
        world.Run(3.1f);
        Assert.Equal(expectedUnlock, world.Progress.LevelUnlock);
        Assert.Equal(nextShown, gm.nextButton.ActiveSelf);
    }

    [Fact]
    public void A_lost_level_cannot_be_completed_and_then_refuses_pause()
    {
        StartLevel(3, 3);
        gm.GameOver();
        // The loss came first, so this completion must show no panel and unlock nothing, even
        // after its three-second delay has gone by.
        gm.LevelComplete();
        world.Run(3.5f);
        Assert.True(gm.pnGameOver.ActiveSelf);
        Assert.False(gm.pnLevelComplete.ActiveSelf);
        Assert.Equal(3, world.Progress.LevelUnlock);
        // The flag is also set by a loss: it means the level is over, not that it was won. Pause
        // is refused from then on.
        Assert.True(gm.isCompleted);
        gm.btn_pause();
        Assert.False(gm.pnPause.ActiveSelf);
    }

    [Fact]
    public void A_loss_with_a_reason_shows_it_on_the_panel_and_a_later_loss_does_not_replace_it()
    {
        gm.gameOverWhy = world.Create("Why", gm.pnGameOver.Transform).AddComponent<Text>();
        StartLevel(1, 1);
        gm.GameOver("Not enough debris left to fill the area.");
        // The first reason wins. This second loss must change neither the text nor the number of
        // log lines.
        gm.GameOver("The machine went over the edge of the site.");
        world.Run(2.1f);
        Assert.True(gm.pnGameOver.ActiveSelf);
        Assert.Equal("Not enough debris left to fill the area.", gm.gameOverWhy.Value);
        Assert.Single(world.LogTexts, t => t == "Game Over Fun");
        Assert.Single(world.LogTexts, t => t.StartsWith("Game over: ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_completed_level_is_not_lost_but_the_loss_is_logged()
    {
        StartLevel(2, 5);
        gm.LevelComplete();
        gm.GameOver();
        world.Run(3.5f);
        Assert.True(gm.pnLevelComplete.ActiveSelf);
        Assert.False(gm.pnGameOver.ActiveSelf);
        // The loss is logged even though the level is already complete; only its panel is held
        // back.
        Assert.Contains("Game Over Fun", world.LogTexts);
    }

    [Fact]
    public void The_please_wait_cover_lifts_after_four_real_seconds_even_when_stopped()
    {
        StartLevel(1, 1);
        Assert.True(gm.pnPleaseWait.ActiveSelf);
        // With the speed at zero game time stands still, so the cover can lift only if its wait
        // counts real time. The checks fall at 3.9 s and 4.1 s.
        world.Engine.Pause.Speed = 0f;
        world.Run(3.9f);
        Assert.True(gm.pnPleaseWait.ActiveSelf);
        world.Run(0.2f);
        Assert.False(gm.pnPleaseWait.ActiveSelf);
    }

    [Fact]
    public void Pause_stops_the_world_and_resume_starts_it_again()
    {
        StartLevel(1, 1);
        gm.btn_pause();
        Assert.True(gm.pnPause.ActiveSelf);
        // Pause swaps the two panels as well as stopping time, and resume has to undo both.
        Assert.False(gm.pnGamePlay.ActiveSelf);
        Assert.Equal(0f, world.Engine.Time.TimeScale);
        gm.btn_resume();
        Assert.Equal(1f, world.Engine.Time.TimeScale);
        Assert.True(gm.pnGamePlay.ActiveSelf);
        Assert.False(gm.pnPause.ActiveSelf);
    }

    [Fact]
    public void The_menu_button_reaches_the_menu_from_a_stopped_game()
    {
        StartLevel(1, 1);
        gm.btn_pause();
        // Time is stopped here, so the switch to the menu must not wait on game time or it would
        // never come.
        gm.btn_MainMenu();
        Assert.True(gm.pnPleaseWait.ActiveSelf);
        world.Run(0.6f);
        Assert.Equal("MainMenu", world.Engine.Scenes.ActiveScene.Name);
    }

    /// <summary>
    /// Level 9 moves on to 10, while level 10 stays where it is and still goes through the loading
    /// scene.
    /// </summary>
    [Theory]
    [InlineData(9, 10)]
    [InlineData(10, 10)]
    public void Next_raises_the_level_up_to_the_last_and_goes_through_loading(int level, int expected)
    {
        StartLevel(level, level);
        gm.btn_Next();
        world.Step();
        Assert.Equal(expected, world.Progress.Level);
        Assert.Equal("LoadingScene", world.Engine.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void The_fade_covers_four_seconds_and_overlapping_fades_end_with_the_first()
    {
        StartLevel(2, 2);
        gm.BlinkingScreen();
        world.Run(2f);
        // Starts a second fade 2 s into the first. At 4.1 s the screen is already off, although
        // the second fade alone would have lasted until 6 s.
        gm.BlinkingScreen();
        Assert.True(gm.fadScreen.ActiveSelf);
        world.Run(2.1f);
        Assert.False(gm.fadScreen.ActiveSelf);
    }

    [Fact]
    public void The_level_manager_activates_only_the_current_level_and_logs_it()
    {
        StartLevel(4, 4);
        // Turns the active objects' indexes into level numbers; comparing the whole list with a
        // single 4 also shows that no other level is active.
        Assert.Equal(new[] { 4 }, levels.Levels.Select((l, i) => (l, i)).Where(p => p.l.ActiveSelf).Select(p => p.i + 1));
        Assert.Contains("level 4", world.LogTexts);
    }

    [Fact]
    public void Test_mode_forces_its_level_and_stores_it()
    {
        // Set before StartLevel, because the forced level must replace the stored 2 during
        // start-up.
        levels.testLevel = true;
        levels.testLevelNum = 7;
        StartLevel(2, 2);
        Assert.Equal(7, world.Progress.Level);
        Assert.True(levels.Levels[6].ActiveSelf);
        Assert.False(levels.Levels[1].ActiveSelf);
    }

    [Fact]
    public void Rate_opens_the_store_page_the_orchestrator_gives()
    {
        StartLevel(1, 1);
        gm.btn_rate_Now();
        // With no TavrinSdk in the world there is no page to open, so the button does nothing.
        // Once the component exists the same button opens exactly one.
        Assert.Empty(world.Urls.Opened);

        world.Create("TavrinSdk").AddComponent<Groundbreak.Ads.TavrinSdk>();
        gm.btn_rate_Now();
        Assert.Equal("https://play.google.com/store/apps/details?id=com.groundbreak.game", Assert.Single(world.Urls.Opened).AbsoluteUri);
    }
}
