/*
 * Brings the game to a named screen the way a player gets there, then measures its layout. Reach
 * turns a screen name into a running world, and CanBePressed compares the buttons shown under a
 * panel with the laid-out views: their count, bounds, cover and overlap. Views are a snapshot, so
 * they are built after the last step or resize. Further tests check the help text against its card
 * and sweep covering screens with a grid of touches.
 */
using Groundbreak.Flow;
using Groundbreak.Platform.Rendering;
using Groundbreak.Platform.UI;

namespace Groundbreak.Tests.Scenes;

/// <summary>Every screen of the game as a player meets it: each button on it is on the screen, uncovered, and clear of the others.</summary>
public sealed class ScreenLayoutTests
{
    /// <summary>
    /// Menu screens return from the first switch; all others start from level 5, past its opening
    /// cover. The briefing returns before it is dismissed, while "hud" matches no case in the
    /// second switch and so gives the plain level. A misspelt name would also end there, so a new
    /// screen needs its own case.
    /// </summary>
    private static SceneWorld Reach(string screen)
    {
        switch (screen)
        {
            case "splash": return new SceneWorld("Splash");
            case "menu": return new SceneWorld("MainMenu");
            case "help": return Menu("btn_help");
            case "levels": return Menu("btn_Play");
            case "exit": return Menu("btn_Exit");
            case "settings": return Menu(nameof(SettingsMenu.btn_settings));
            case "loading": return new SceneWorld("LoadingScene");
        }
        var level = new SceneWorld("GamePlay", level: 5, levelUnlock: 5);
        level.Run(4.2f);
        if (screen == "briefing") return level;
        level.Press(nameof(MissionAI.HideBriefening));
        level.Run(0.6f);
        switch (screen)
        {
            case "pause": level.Press(nameof(GameManager.btn_pause)); break;
            // The settings are opened from the pause panel here, which checks the same panel over
            // a paused level instead of the main menu.
            case "pause-settings":
                level.Press(nameof(GameManager.btn_pause));
                level.Press(nameof(SettingsMenu.btn_settings));
                break;
            // These waits cover the delay before each panel appears; a shorter run would measure
            // the screen before it.
            case "complete": level.Single<GameManager>().LevelComplete(); level.Run(3.1f); break;
            case "over": level.Single<GameManager>().GameOver(); level.Run(2.1f); break;
            case "credits": level.Single<ProgressBar>().HappyEnding(); level.Run(15.1f); break;
        }
        return level;
    }

    /// <summary>
    /// Pressing goes through the shown buttons and runs two frames, so the panel is open and laid
    /// out on return.
    /// </summary>
    private static SceneWorld Menu(string handler)
    {
        var menu = new SceneWorld("MainMenu");
        menu.Press(handler);
        return menu;
    }

    [Fact]
    public void Every_line_of_the_help_lies_inside_its_card()
    {
        var world = Reach("help");
        var views = UILayout.Build(world.Engine, world.Screen);
        // The name alone may not be unique, so the card is taken from under the help screen, and
        // Single fails if there is not exactly one.
        var card = views.Single(v => v.Object.Name == "Card" && v.Object.Transform.IsChildOf(world.Object("HelpScreen").Transform)).Rect;
        var body = world.Object("Controls").Transform;
        var lines = views.Where(v => v.Object.Transform.IsChildOf(body) && v.Object.GetComponent<Text>() is not null).ToList();
        // Without this check, a help with no text lines would pass the loop below untested.
        Assert.NotEmpty(lines);
        foreach (var v in lines)
            Assert.True(v.Rect.Y >= card.Y && v.Rect.Y + v.Rect.Height <= card.Y + card.Height, $"'{v.Object.Name}' reaches out of the help card: {v.Rect} in {card}");
    }

    /// <summary>
    /// Columns are screen, panel, the fewest buttons it must show, and whether it is modal. The
    /// count is a lower limit, so a panel may gain buttons without a change here, but losing one
    /// below the limit fails.
    /// </summary>
    [Theory]
    [InlineData("menu", "MainMenu", 5, false)]
    [InlineData("help", "HelpScreen", 1, false)]
    [InlineData("levels", "LevelPanel", 2, false)]
    [InlineData("exit", "ExitPanel", 2, true)]
    [InlineData("settings", "SettingsPanel", 34, true)]
    [InlineData("pause-settings", "SettingsPanel", 34, true)]
    [InlineData("briefing", "MissionPanel", 1, false)]
    [InlineData("hud", "GamePlayPanel", 2, false)]
    [InlineData("pause", "PausePanel", 3, true)]
    [InlineData("complete", "LevelCompletePanel", 5, true)]
    [InlineData("over", "GameOverPanel", 2, true)]
    [InlineData("credits", "FinalScreen", 1, true)]
    public void Every_button_of_a_screen_can_be_pressed_where_it_stands(string screen, string panel, int atLeast, bool modal) =>
        CanBePressed(Reach(screen), screen, panel, atLeast, modal);

    /// <summary>The settings panel at the smallest window and on a 4:3 and a 16:10 screen.</summary>
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1440, 900)]
    [InlineData(640, 360)]
    public void The_settings_panel_fits_every_window(int width, int height)
    {
        var world = Reach("settings");
        world.Screen.Resize(width, height);
        // A frame has to pass after the resize so that the scene can respond to the new size
        // before it is measured.
        world.Step();
        CanBePressed(world, "settings", "SettingsPanel", 34, true);
    }

    /// <summary>
    /// Shared check for a panel's buttons at the current window size. The world must already stand
    /// at the screen; nothing here steps it, so the buttons and views describe the same frame.
    /// </summary>
    private static void CanBePressed(SceneWorld world, string screen, string panel, int atLeast, bool modal)
    {
        // An active panel is preferred. The fallback finds a hidden one, whose missing buttons
        // then fail the count with a readable message.
        var top = (world.Engine.Find(panel) ?? world.Object(panel)).Transform;
        var shown = world.ShownButtons();
        var mine = shown.Where(b => b.Button.Transform.IsChildOf(top)).ToList();
        var whole = new ScreenRect(0, 0, world.Screen.Width, world.Screen.Height);
        var views = UILayout.Build(world.Engine, world.Screen);

        Assert.True(mine.Count >= atLeast, $"{screen} shows {mine.Count} buttons");
        foreach (var (button, view) in mine)
        {
            // Touching the edge is allowed: in a window 640 wide, a button at X = 600 may be 40
            // wide but not 41.
            Assert.True(view.Rect.X >= 0 && view.Rect.Y >= 0 && view.Rect.X + view.Rect.Width <= whole.Width && view.Rect.Y + view.Rect.Height <= whole.Height,
                $"'{button.Name}' on {screen} reaches off the screen: {view.Rect}");
            // Hit-testing the centre must return this very button, as that is where a press lands.
            Assert.True(UIInput.ControlAt(views, view.Rect.Center) == button, $"'{button.Name}' on {screen} is covered at its centre");
        }
        foreach (var (a, av) in mine)
            foreach (var (b, bv) in mine)
                if (a != b) Assert.False(av.Rect.Overlaps(bv.Rect), $"'{a.Name}' and '{b.Name}' on {screen} overlap");
        // What a modal panel lies over stays in view but out of reach.
        if (modal)
            foreach (var (other, view) in shown.Except(mine))
                Assert.NotEqual(other, UIInput.ControlAt(views, view.Rect.Center));
        // Errors logged by the engine on the way to the screen fail the test too, even when the
        // layout is right.
        Assert.Empty(world.Engine.Errors);
    }

    [Theory]
    [InlineData("splash")]
    [InlineData("loading")]
    [InlineData("pause")]
    public void Screens_that_cover_the_game_take_every_touch(string screen)
    {
        var world = Reach(screen);
        var views = UILayout.Build(world.Engine, world.Screen);
        // Holds the buttons a player can use now, so a control reached by a touch but absent from
        // this set belongs to something beneath.
        var shown = world.ShownButtons().Select(b => b.Button).ToHashSet();

        // A grid of touches: each lands on a button of this screen or on the cover, never on what lies beneath.
        for (float x = 5; x < world.Screen.Width; x += 97)
            for (float y = 5; y < world.Screen.Height; y += 61)
            {
                var control = UIInput.ControlAt(views, new(x, y));
                Assert.True(control is null || control is Button b && shown.Contains(b), $"a touch at ({x}, {y}) on {screen} reaches {control}");
                // A touch that reaches no control must still hit a view. Otherwise a gap in the
                // cover would pass the check above, since that accepts null.
                Assert.NotNull(UILayout.HitTest(views, new(x, y)));
            }
    }
}
