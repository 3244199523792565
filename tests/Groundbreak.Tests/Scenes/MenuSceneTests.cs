/*
 * Each test opens the main menu in a SceneWorld of its own, presses buttons by the name of the
 * handler bound to them or injects raw input, and then reads scene objects, the progress store,
 * the opened addresses or the quit flag. Press looks only among the buttons shown at that moment,
 * so a panel has to be opened before anything on it can be pressed. The level and levelUnlock
 * arguments seed the saved progress before the scene loads, which is how a test picks its locked
 * and open levels.
 */
using Groundbreak.Flow;
using Groundbreak.Platform.Input;
using Groundbreak.Platform.UI;

namespace Groundbreak.Tests.Scenes;

/// <summary>The main menu scene as built: its panels, the level buttons with their padlocks, and Escape going back.</summary>
public sealed class MenuSceneTests
{
    /// <summary>
    /// With 4 unlocked, buttons 1 to 4 must be open and 5 to 10 locked. The 12 lies past the ten
    /// buttons, so no padlock may show and nothing may index beyond the array.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(10)]
    [InlineData(12)]
    public void Level_buttons_above_the_unlocked_level_are_locked_and_show_their_padlock(int unlocked)
    {
        var world = new SceneWorld("MainMenu", levelUnlock: unlocked);
        world.Press(nameof(MainMenuUI.btn_Play));
        // Read after the level panel opens. ShownButtons leaves out what UIInput calls unusable,
        // so a locked button is expected to be missing from this set.
        var pressable = world.ShownButtons().Select(b => b.Button).ToHashSet();
        var buttons = world.Single<LevelSelection>().levels;

        Assert.Equal(10, buttons.Length);
        for (int i = 0; i < buttons.Length; i++)
        {
            bool open = i + 1 <= unlocked;
            // The padlock is looked up as the button's first child, so the order of children in
            // the built scene matters here.
            var padlock = buttons[i].Transform.GetChild(0).SceneObject;
            // Handlers are bound with their argument as text, and levels count from one: the
            // button at index 0 carries "1".
            Assert.True(buttons[i].OnClick.Has(nameof(LevelSelection.btnSelectLevel), (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)));
            Assert.Equal(("Lock", !open, open), (padlock.Name, padlock.ActiveInHierarchy, pressable.Contains(buttons[i])));
        }
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(3, 7)]
    [InlineData(9, 10)]
    public void A_click_on_a_locked_level_says_which_level_to_finish_first(int unlocked, int clicked)
    {
        var world = new SceneWorld("MainMenu", level: 1, levelUnlock: unlocked);
        world.Press(nameof(MainMenuUI.btn_Play));
        var selection = world.Single<LevelSelection>();
        // Press can't be used here, because it searches the usable buttons and a locked one is not
        // among them. The button's view is taken from the layout instead, and a finger goes down
        // and up at its centre in separate frames.
        var face = UILayout.Build(world.Engine, world.Screen).Single(v => v.Object == selection.levels[clicked - 1].SceneObject);
        var input = world.Engine.Service<InputService>();
        int finger = input.InjectPointerDown(face.Rect.Center);
        world.Step();
        input.InjectPointerUp(finger);
        world.Step();

        Assert.True(selection.lockedNotice!.SceneObject.ActiveInHierarchy);
        Assert.Equal($"Finish level {unlocked} first", selection.lockedNotice.Value);
        Assert.False(selection.openHint!.ActiveInHierarchy);
        // The refused click must leave both the scene and the stored level alone. The fallback of
        // 0 differs from the seeded 1, so a missing key would fail too.
        Assert.Equal(("MainMenu", 1), (world.Engine.Scenes.ActiveScene.Name, world.Store.GetInt("level", 0)));

        // Back and in again, the panel says how sites open once more.
        world.Press(nameof(LevelSelection.btn_back));
        world.Press(nameof(MainMenuUI.btn_Play));
        Assert.False(selection.lockedNotice.SceneObject.ActiveInHierarchy);
        Assert.True(selection.openHint.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(4, 3)]
    [InlineData(10, 9)]
    public void Every_level_below_the_highest_open_one_is_marked_done(int unlocked, int done)
    {
        var world = new SceneWorld("MainMenu", levelUnlock: unlocked);
        world.Press(nameof(MainMenuUI.btn_Play));
        var marks = world.Single<LevelSelection>().doneMarks;
        Assert.Equal(10, marks.Length);
        // The highest open level itself stays unmarked: with 4 unlocked, indexes 0 to 2 are
        // marked, which are levels 1 to 3.
        Assert.Equal(Enumerable.Range(0, 10).Select(i => i < done), marks.Select(m => m.ActiveInHierarchy));
    }

    [Fact]
    public void Choosing_an_open_level_stores_it_and_loads_the_loading_screen()
    {
        var world = new SceneWorld("MainMenu", level: 1, levelUnlock: 3);
        world.Press(nameof(MainMenuUI.btn_Play));
        // The level buttons share one handler, so the argument 3 is what singles out one of them.
        world.Press(nameof(LevelSelection.btnSelectLevel), 3);

        Assert.Equal(3, world.Store.GetInt("level", 0));
        Assert.Equal("LoadingScene", world.Engine.Scenes.ActiveScene.Name);
    }

    /// <summary>
    /// On the bare menu Escape opens the exit question, so that row has no panel to close. In the
    /// other rows the panel opened first must go and the menu must show again.
    /// </summary>
    [Theory]
    [InlineData(null, "ExitPanel", null)]
    [InlineData(nameof(MainMenuUI.btn_Exit), "MainMenu", "ExitPanel")]
    [InlineData(nameof(MainMenuUI.btn_help), "MainMenu", "HelpScreen")]
    [InlineData(nameof(MainMenuUI.btn_Play), "MainMenu", "LevelPanel")]
    public void Escape_steps_back_one_panel_at_a_time(string? open, string shown, string? closed)
    {
        var world = new SceneWorld("MainMenu");
        if (open is not null) world.Press(open);

        world.Tap(Key.Escape);
        world.Run(0.5f);

        Assert.True(world.IsShown(shown), $"{shown} is not shown");
        if (closed is not null) Assert.False(world.IsShown(closed), $"{closed} is still shown");
    }

    [Fact]
    public void Exit_asks_first_and_then_quits()
    {
        var world = new SceneWorld("MainMenu");
        world.Press(nameof(MainMenuUI.btn_Exit));
        // The first press may only ask, so the quit flag is read before the answer is given.
        Assert.False(world.Engine.QuitRequested);

        world.Press(nameof(MainMenuUI.btn_Exit_Yes));
        Assert.True(world.Engine.QuitRequested);
    }

    [Fact]
    public void A_second_visit_to_the_menu_keeps_one_orchestrator_one_music_and_one_keep_awake()
    {
        var world = new SceneWorld("MainMenu");
        world.Engine.Scenes.LoadScene("MainMenu");
        world.Step(2);

        var persistent = world.Engine.Scenes.Persistent.Roots.Select(r => r.Name).Order().ToList();
        // The names are sorted, so creation order plays no part, and a root doubled by the second
        // visit would appear as a repeated name.
        Assert.Equal(new[] { "Music", "StayAwake", "TavrinSdk" }, persistent);
        Assert.Single(world.Engine.FindObjectsOfType<Groundbreak.Ads.TavrinSdk>());
    }

    [Fact]
    public void The_menu_music_goes_quiet_in_a_level_and_comes_back_with_the_menu()
    {
        var world = new SceneWorld("MainMenu");
        // This one reference is read across both scene loads, so the check also relies on the same
        // audio source living through them.
        var music = world.Object("Music").GetComponent<Groundbreak.Platform.Audio.AudioSource>()!;
        Assert.True(music.IsPlaying);

        world.Engine.Scenes.LoadScene("GamePlay");
        world.Step(2);
        Assert.False(music.IsPlaying);

        world.Engine.Scenes.LoadScene("MainMenu");
        world.Step(2);
        Assert.True(music.IsPlaying);
    }

    [Theory]
    [InlineData(nameof(MainMenuUI.btn_More_Fun), "https://play.google.com/store/apps/developer?id=Groundbreak+Studio")]
    [InlineData(nameof(MainMenuUI.btn_RateUs), "https://play.google.com/store/apps/details?id=com.groundbreak.game")]
    public void The_store_buttons_open_our_store_pages(string handler, string address)
    {
        var world = new SceneWorld("MainMenu");
        world.Press(handler);

        // The whole list is compared, so a press that opened its address twice, or another one as
        // well, would fail.
        Assert.Equal(new[] { address }, world.Urls.Opened.Select(u => u.AbsoluteUri));
    }
}
