/*
 * Each test starts a level through Level, pauses it with Escape or the pause handler, and reads
 * the panels, the time scale, the audio service's pause flag, the scheduler or the log. SceneWorld
 * keeps feeding frames during a pause, so a long Run under the panel shows that game time stands
 * still while the engine goes on. Resuming or leaving must undo both effects of a pause, the zero
 * time scale and the paused sound.
 */
using Groundbreak.Flow;
using Groundbreak.Platform.Audio;
using Groundbreak.Platform.Input;
using Groundbreak.Platform.UI;

namespace Groundbreak.Tests.Scenes;

/// <summary>Pausing a level as a player does: what the pause panel holds, what shows over what, and how the level is left.</summary>
public sealed class PauseSceneTests
{
    /// <summary>
    /// The level is passed as both the chosen and the highest unlocked one, so it is open to play.
    /// The seconds decide which phase of the level the test meets.
    /// </summary>
    private static SceneWorld Level(int level, float seconds = 4.2f)
    {
        var world = new SceneWorld("GamePlay", level, level);
        world.Run(seconds);
        return world;
    }

    private static bool SoundPaused(SceneWorld world) => world.Engine.Service<AudioService>().Paused;

    [Theory]
    [InlineData("FadeScreen")]
    [InlineData("PleaseWait")]
    [InlineData("GameOverPanel")]
    public void The_pause_panel_lies_over_every_cover_of_the_level_and_takes_its_clicks(string cover)
    {
        // PleaseWait is checked 1 + 2.1 = 3.1 s into the level, the other covers at 4.2 + 2.1 =
        // 6.3 s.
        var world = Level(2, cover == "PleaseWait" ? 1f : 4.2f);
        var gm = world.Single<GameManager>();
        if (cover == "FadeScreen") gm.BlinkingScreen();
        if (cover == "GameOverPanel") gm.GameOver();
        world.Run(2.1f);
        Assert.True(world.IsShown(cover));

        // Called directly, so the test doesn't depend on a pause button that can be reached under
        // the cover.
        gm.btn_pause();
        world.Step();
        var drawn = UILayout.Build(world.Engine, world.Screen).Select(v => v.Object.Transform).ToList();
        var panel = world.Object("PausePanel").Transform;
        // Later views in the layout count as lying on top, so the last view of the cover must come
        // before the panel. A panel missing from the list has index -1 and fails.
        Assert.True(drawn.FindLastIndex(t => t.IsChildOf(world.Object(cover).Transform)) < drawn.IndexOf(panel));
        world.Press(nameof(GameManager.btn_resume));

        Assert.False(world.IsShown("PausePanel"));
    }

    [Theory]
    [InlineData(Key.Alpha0)]
    [InlineData(Key.Alpha8)]
    [InlineData(Key.Alpha9)]
    public void The_speed_keys_do_nothing_under_the_pause_panel(Key key)
    {
        var world = Level(2);
        // The game is slowed before the pause, yet resuming is expected to bring the scale to 1
        // and not back to the slowed value.
        world.Tap(Key.Alpha9);
        world.Tap(Key.Escape);
        world.Tap(key);
        world.Run(1f);

        Assert.True(world.IsShown("PausePanel"));
        Assert.Equal(0f, world.Engine.Time.TimeScale);
        Assert.True(SoundPaused(world));

        world.Tap(Key.Escape);
        Assert.Equal(1f, world.Engine.Time.TimeScale);
        Assert.False(SoundPaused(world));
    }

    [Theory]
    [InlineData(nameof(GameManager.btn_Replay), "LoadingScene")]
    [InlineData(nameof(GameManager.btn_MainMenu), "MainMenu")]
    public void Leaving_the_level_from_the_pause_panel_brings_the_sound_back(string button, string scene)
    {
        var world = Level(2);
        world.Tap(Key.Escape);
        world.Press(button);
        world.Run(0.6f);

        Assert.Equal(scene, world.Engine.Scenes.ActiveScene.Name);
        Assert.False(SoundPaused(world));
        Assert.Equal(1f, world.Engine.Time.TimeScale);
    }

    [Fact]
    public void A_minute_of_pause_as_the_bar_fills_to_the_end_queues_no_calls_and_the_level_still_completes()
    {
        var world = Level(2);
        var bar = world.Single<ProgressBar>();
        for (int i = 0; i < 5; i++) bar.Progress(100);
        world.Run(0.5f);
        world.Tap(Key.Escape);
        // Counted just after the pause begins; 60 s of frames at a standstill must leave the
        // number of scheduled calls unchanged.
        int queued = world.Engine.Scheduler.Count;

        world.Run(60f);
        Assert.Equal(queued, world.Engine.Scheduler.Count);

        world.Tap(Key.Escape);
        world.Run(5.5f);
        Assert.True(world.IsShown("LevelCompletePanel"));
        // The bar was told to reach 100 five times, but the level may complete once only.
        Assert.Single(world.Log, line => line == "Level Complete Fun");
    }

    [Fact]
    public void Escape_pauses_the_opening_story_and_resumes_it_without_the_level_controls()
    {
        var world = Level(1, 12f);
        Assert.True(world.IsShown("SkipPanel"));

        world.Tap(Key.Escape);
        Assert.True(world.IsShown("PausePanel"));
        Assert.True(SoundPaused(world));
        // The "Time: " lines serve as a clock of game time: 30 s under the pause add none, and 2 s
        // after resuming add exactly two.
        int seconds = world.Log.Count(line => line.StartsWith("Time: "));
        world.Run(30f);
        Assert.Equal(seconds, world.Log.Count(line => line.StartsWith("Time: ")));

        world.Tap(Key.Escape);
        Assert.False(world.IsShown("PausePanel"));
        Assert.False(world.IsShown("GamePlayPanel"));
        Assert.True(world.IsShown("SkipPanel"));
        Assert.False(SoundPaused(world));
        world.Run(2f);
        Assert.Equal(seconds + 2, world.Log.Count(line => line.StartsWith("Time: ")));
    }

    [Fact]
    public void Enter_under_the_pause_panel_does_not_skip_the_story()
    {
        var world = Level(1, 12f);
        world.Tap(Key.Escape);
        world.Tap(Key.Enter);
        world.Tap(Key.Escape);
        // Three more seconds run after resuming, so a skip that was merely held back by the pause
        // would show as well.
        world.Run(3f);

        Assert.True(world.IsShown("SkipPanel"));
        Assert.False(world.IsShown("GamePlayPanel"));
    }
}
