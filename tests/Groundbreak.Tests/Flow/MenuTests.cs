/*
 * Tests the screens and helpers around play: level selection, speed keys, objects kept between
 * scenes, the splash and the exit dialog. The tests share only the GameWorld helper, whose
 * progress, input, scenes and app state they set or read. Scene changes and key presses take
 * effect on the next step, so a step or a timed run comes between the action and the check.
 */
using Groundbreak.Flow;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Input;
using Groundbreak.Platform.UI;

namespace Groundbreak.Tests.Flow;

public class MenuTests
{
    private readonly GameWorld world = new();

    /// <summary>
    /// Builds the screen inactive and activates it last, so that the buttons are in place when it
    /// starts and reads LevelUnlock. Set the progress before calling this.
    /// </summary>
    private LevelSelection Selection(int buttons)
    {
        var o = world.Create("LevelSelection");
        o.SetActive(false);
        var ls = o.AddComponent<LevelSelection>();
        ls.mainMenu = world.Create("MainMenu");
        ls.levelSelection = o;
        ls.levels = Enumerable.Range(1, buttons).Select(i =>
        {
            var b = world.Create($"Level {i}", o.Transform);
            // The lock must be the button's first child, because the test looks it up as child 0.
            world.Create("Lock", b.Transform);
            return b.AddComponent<Button>();
        }).ToArray();
        o.SetActive(true);
        world.Step();
        return ls;
    }

    /// <summary>
    /// A stored unlock of 15 exceeds the ten buttons, and simply leaves them all open.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(4, 4)]
    [InlineData(15, 10)]
    public void Level_buttons_lock_above_the_highest_unlocked_level(int unlock, int open)
    {
        world.Progress.LevelUnlock = unlock;
        var ls = Selection(10);
        for (int i = 0; i < 10; i++)
        {
            // The index starts at zero: with an unlock of 4, indexes 0 to 3 are open and index 4
            // is the first locked one.
            bool expected = i < open;
            Assert.Equal(expected, ls.levels[i].Interactable);
            Assert.Equal(!expected, ls.levels[i].Transform.GetChild(0).SceneObject.ActiveSelf);
        }
    }

    [Fact]
    public void Choosing_a_level_stores_it_before_the_loading_screen_opens()
    {
        int levelSeenByLoading = 0;
        // The builder runs when the scene opens, so it records the level that a loading screen
        // would see at that moment.
        world.Engine.Scenes.Register("LoadingScene", _ => levelSeenByLoading = world.Progress.Level);
        var ls = Selection(10);
        ls.btnSelectLevel(3);
        // Stored by the call itself; the scene opens only in the step below, which is why loading
        // can rely on the value.
        Assert.Equal(3, world.Progress.Level);
        world.Step();
        Assert.Equal(3, levelSeenByLoading);
    }

    [Theory]
    [InlineData(Key.Alpha7, 0f)]
    [InlineData(Key.Alpha8, 0.05f)]
    [InlineData(Key.Alpha9, 0.3f)]
    [InlineData(Key.Alpha0, 1f)]
    public void Speed_keys_set_the_time_scale(Key key, float scale)
    {
        world.Create("Keys").AddComponent<KeyPressPaused>();
        world.Step();
        // Starts from a speed that no row expects, so a key that does nothing cannot pass.
        world.Engine.Pause.Speed = 0.5f;
        world.Input.InjectKeyPress(key);
        world.Step();
        Assert.Equal(scale, world.Engine.Time.TimeScale);
    }

    [Fact]
    public void Returning_to_the_menu_again_does_not_duplicate_kept_objects()
    {
        // Every load of the menu runs this builder again and makes new copies, as returning to a
        // real menu would.
        world.Engine.Scenes.Register("MainMenu", _ =>
        {
            world.Engine.CreateObject("Keeper").AddComponent<DontDestroyOnLoad>();
            world.Engine.CreateObject("Awake").AddComponent<StayAwake>();
        });
        for (int i = 0; i < 3; i++)
        {
            world.Engine.Scenes.LoadScene("MainMenu");
            world.Step();
        }
        // Three loads made three keepers, of which one may remain.
        Assert.Single(world.Engine.AllObjects(), o => o.Name == "Keeper");
        Assert.Single(world.Engine.AllObjects(), o => o.Name == "Awake");
        // The message is logged by all three, so it also comes from the copies that do not
        // survive.
        Assert.Equal(3, world.LogTexts.Count(t => t == "Dont destroy : Keeper"));
        Assert.True(DontDestroyOnLoad.created);
        Assert.Equal(StayAwake.NeverSleep, world.App.SleepTimeout);
    }

    [Fact]
    public void The_splash_opens_the_main_menu_after_three_seconds()
    {
        world.RegisterEmptyScenes("MainMenu");
        world.Create("Splash").AddComponent<SplashScene>();
        // The checks at 2.9 s and 3.1 s bracket the three-second wait.
        world.Run(2.9f);
        Assert.Equal("Test", world.Engine.Scenes.ActiveScene.Name);
        Assert.True(world.App.ActivityIndicatorRunning);
        world.Run(0.2f);
        Assert.Equal("MainMenu", world.Engine.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void Exit_asks_first_and_quits_only_on_yes()
    {
        var menu = world.Create("Menu").AddComponent<MainMenuUI>();
        menu.MainMenu = world.Create("Main");
        menu.exit_Panel = world.Create("Exit");
        menu.exit_Panel.SetActive(false);
        menu.panelLevel = world.Create("Levels");
        menu.helpScreen = world.Create("Help");
        world.Step();
        menu.btn_Exit();
        Assert.True(menu.exit_Panel.ActiveSelf);
        // The dialog opens on top of the main menu, which stays active beneath it.
        Assert.True(menu.MainMenu.ActiveSelf);
        menu.btn_Exit_No();
        Assert.False(menu.exit_Panel.ActiveSelf);
        // Answering no only closes the dialog; the request to quit must come from the yes button
        // alone.
        Assert.False(world.Engine.QuitRequested);
        menu.btn_Exit();
        menu.btn_Exit_Yes();
        Assert.True(world.Engine.QuitRequested);
    }
}
