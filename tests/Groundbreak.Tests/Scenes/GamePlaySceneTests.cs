/*
 * Runs the gameplay scene headless and checks what a player sees at its turning points. A helper
 * loads a level with a chosen unlock state and runs past the opening cover; the tests then call a
 * controller or press a key, let game time pass and look up objects by name. The waits matter,
 * because panels, fades and credits appear over time and a check made too early would see the
 * previous state.
 */
using Groundbreak.Flow;
using Groundbreak.Platform.Input;
using Groundbreak.Platform.Rendering;
using Groundbreak.Platform.UI;
using Groundbreak.Scenes.Levels;

namespace Groundbreak.Tests.Scenes;

/// <summary>The gameplay scene as built: one level built and awake, its ending through the panels, pause on Escape, the fade and the credits.</summary>
public sealed class GamePlaySceneTests
{
    private static SceneWorld Level(int level, int unlocked = 1)
    {
        // The unlock is raised to at least the level played, so Level(5) with the default of 1
        // starts with 5 levels open.
        var world = new SceneWorld("GamePlay", level, Math.Max(level, unlocked));
        world.Run(4.2f); // past the please-wait cover
        return world;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(10)]
    public void Only_the_level_being_played_is_awake_and_its_camera_draws(int level)
    {
        var world = Level(level);

        for (int n = 1; n <= 10; n++) Assert.Equal(n == level, world.IsShown($"Level{n}"));
        var camera = Camera.Main(world.Engine);
        Assert.NotNull(camera);
        Assert.True(camera.Transform.IsChildOf(world.Object($"Level{level}").Transform));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(7)]
    public void Only_the_level_being_played_is_built(int level)
    {
        var world = Level(level);

        var roots = world.Object("LevelManager").Transform.Children;
        // Every registered level has a root under the manager, but only the played one has
        // children; the others stay empty.
        Assert.Equal(Groundbreak.Scenes.Levels.LevelRegistry.Count, roots.Count);
        Assert.Equal([$"Level{level}"], roots.Where(root => root.ChildCount > 0).Select(root => root.SceneObject.Name));
    }

    /// <summary>
    /// Columns are level, unlocked before, Next button shown, unlocked after. Replaying an older
    /// site never lowers or raises the unlock (3 with 5 open stays 5), finishing the newest opens
    /// one more (4 gives 5), and the last site offers no next and stays at 10.
    /// </summary>
    [Theory]
    [InlineData(6, 6, true, 7)]
    [InlineData(3, 5, true, 5)]
    [InlineData(4, 4, true, 5)]
    [InlineData(5, 7, true, 7)]
    [InlineData(9, 9, true, 10)]
    [InlineData(10, 10, false, 10)]
    public void Finishing_a_site_shows_the_complete_panel_and_opens_the_next(int level, int unlocked, bool next, int unlockedAfter)
    {
        var world = Level(level, unlocked);
        // A site is finished by its work, which calls the level controller.
        world.Single<GameManager>().LevelComplete();
        world.Run(3.1f);

        Assert.True(world.IsShown("LevelCompletePanel"));
        Assert.False(world.IsShown("GamePlayPanel"));
        Assert.Equal(next, world.IsShown("Next button"));
        Assert.Equal(unlockedAfter, world.Store.GetInt("levelUnlock", 0));
    }

    [Fact]
    public void Escape_pauses_once_per_press_and_resumes_from_the_pause_panel()
    {
        var world = Level(2);

        world.Tap(Key.Escape);
        world.Run(0.5f);
        Assert.True(world.IsShown("PausePanel"));
        Assert.False(world.IsShown("GamePlayPanel"));

        world.Tap(Key.Escape);
        Assert.True(world.IsShown("GamePlayPanel"));
        Assert.False(world.IsShown("PausePanel"));
        // Resuming must restore the time scale, or the level would come back on screen with its
        // clock still altered.
        Assert.Equal(1f, world.Engine.Time.TimeScale);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(5, false)]
    [InlineData(7, true)]
    public void The_work_bar_shows_in_the_levels_that_count_work(int level, bool shown)
    {
        var world = Level(level);

        Assert.Equal(shown, world.IsShown("ProgressBar"));
        // A level that counts work starts its bar at zero, so the text is checked before any work
        // is done.
        if (shown) Assert.Equal("0%", world.Object("Percent").RequireComponent<Text>().Value);
    }

    /// <summary>
    /// The samples fall on the rise, the hold and the clearing. The first and last lie 1.25 s
    /// either side of the 2 s mark and expect the same half darkness, within 0.05.
    /// </summary>
    [Theory]
    [InlineData(0.75f, 0.5f)]
    [InlineData(2.0f, 1f)]
    [InlineData(3.25f, 0.5f)]
    public void The_fade_darkens_the_screen_holds_it_and_clears_it(float seconds, float alpha)
    {
        var world = Level(4);
        world.Single<GameManager>().BlinkingScreen();
        world.Run(seconds);

        Assert.Equal(alpha, world.Object("FadeScreen").RequireComponent<Image>().Color.A, 0.05f);
    }

    [Fact]
    public void The_fade_is_gone_after_four_seconds()
    {
        var world = Level(4);
        world.Single<GameManager>().BlinkingScreen();
        world.Run(4.1f);

        // The fade object itself must be gone from the active scene, since an invisible but active
        // one would still be found here.
        Assert.False(world.IsShown("FadeScreen"));
    }

    [Fact]
    public void The_credits_roll_the_crew_and_end_on_a_final_screen_that_leads_home()
    {
        var world = Level(10);
        world.Single<ProgressBar>().HappyEnding();
        world.Run(8f);
        Assert.Equal("Groundbreak Studio", world.Object("DEVELOPER name").RequireComponent<Text>().Value);
        Assert.True(world.IsShown("RollingText"));

        // Together with the 8 s above this makes 15.1 s from the start of the credits, when the
        // final screen must be up.
        world.Run(7.1f);
        Assert.True(world.IsShown("FinalScreen"));
        Assert.False(world.IsShown("GamePlayPanel"));

        // The press finds its button among those shown and fails unless exactly one is bound to
        // this handler, so it also proves that the final screen offers a way home.
        world.Press(nameof(GameManager.btn_MainMenu));
        world.Run(0.6f);
        Assert.Equal("MainMenu", world.Engine.Scenes.ActiveScene.Name);
    }
}
