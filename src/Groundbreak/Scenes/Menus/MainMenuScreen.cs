/*
 * Assembles the main menu scene: first the objects that outlast or serve the menu, then the
 * controllers, then the canvas with its panels. The controllers come before the panels because the
 * panel builders take them as click targets; the finished panels are then written back into the
 * controllers' fields. Key shortcuts are tied to the same panels and handlers as the buttons.
 * Waking the roots is the last step, once all these links are in place.
 */
using Groundbreak.Flow;
using Groundbreak.Platform.Audio;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Input;
using Groundbreak.Platform.Scenes;
using Groundbreak.Platform.UI;
using Groundbreak.Scenes.Ads;
using Groundbreak.Scenes.Glue;
using Groundbreak.Scenes.Kit;

namespace Groundbreak.Scenes.Menus;

/// <summary>
/// The main menu: the name plate with Play, Help, More games, Rate and Exit, Settings top right; the
/// help, the settings, the level selection and the exit confirmation. It also brings the objects that live for the whole run: the
/// ad orchestrator, the music and the keep-awake switch.
/// </summary>
public static class MainMenuScreen
{
    public static void Build(Scene scene)
    {
        var roots = new SceneRoots();
        AdSettings.AddTo(roots.Add("TavrinSdk"));
        AddMusic(roots.Add("Music"));
        roots.Add("StayAwake").AddComponent<StayAwake>();

        // The controllers share one object, which is also handed to the settings builder below.
        var menus = roots.Add("Menus");
        var menu = menus.AddComponent<MainMenuUI>();
        var levelSelection = menus.AddComponent<LevelSelection>();
        var keys = menus.AddComponent<KeyShortcuts>();

        var canvasObject = roots.Add("Canvas");
        Ui.Canvas(canvasObject, 0);
        var canvas = canvasObject.Transform;
        // The backdrop and the cranes go onto the canvas ahead of the panels that are to show over
        // them.
        Ui.Backdrop(canvas);
        Skyline(canvas);

        // This panel comes first because the promo icon and the Settings button hang from it and
        // the settings builder takes it. It is returned active, while the level, help and exit
        // panels come back hidden, so the menu opens on it.
        var mainPanel = MainPanel(canvas, menu);
        PromoViews.Icon(mainPanel.Transform, UiPlace.At(Anchor.TopLeft, 220f, 260f, 40f, -40f));
        var levelPanel = LevelPanel.Build(canvas, levelSelection);
        var help = HelpPanel.Build(canvas, menu);
        var exit = ExitPanel(canvas, menu);
        var settings = SettingsPanel.Build(canvas, menus, mainPanel);
        // Added here and not in MainPanel, because its click target exists only once the settings
        // have been built.
        Ui.Button(mainPanel.Transform, "Settings", UiPlace.At(Anchor.TopRight, 300f, 96f, -40f, -40f), "SETTINGS", ButtonStyle.Neutral)
            .OnClick(settings, nameof(SettingsMenu.btn_settings));

        menu.BtnClickClip = Sounds.Click;
        menu.MainMenu = mainPanel;
        menu.panelLevel = levelPanel;
        menu.helpScreen = help;
        menu.exit_Panel = exit;

        // The level selection holds the same main and level panels as the menu, so its back button
        // can swap them without going through MainMenuUI.
        levelSelection.BtnClickClip = Sounds.Click;
        levelSelection.mainMenu = mainPanel;
        levelSelection.levelSelection = levelPanel;

        // Escape steps back: out of the settings, the exit question, the help or the level list; on the main panel it asks to exit.
        keys.When(settings.panel, GameBindings.Pause, settings, nameof(SettingsMenu.btn_settings_Back))
            .When(exit, GameBindings.Pause, menu, nameof(MainMenuUI.btn_Exit_No))
            .When(help, GameBindings.Pause, menu, nameof(MainMenuUI.btn_help_Back))
            .When(levelPanel, GameBindings.Pause, levelSelection, nameof(LevelSelection.btn_back))
            .When(mainPanel, GameBindings.Pause, menu, nameof(MainMenuUI.btn_Exit));

        // Keep this last: code that runs on waking then finds the fields, clips and shortcuts
        // above already set.
        roots.WakeAll();
    }

    private static void AddMusic(SceneObject host)
    {
        // The first menu's music plays on through the whole run; a later visit's copy removes itself.
        host.AddComponent<DontDestroyOnLoad>();
        // PlayOnAwake takes effect when the host is woken at the end of Build, so the clip, loop
        // and volume only need to be set before then.
        var music = host.AddComponent<AudioSource>();
        music.Clip = Sounds.MenuMusic;
        music.Loop = true;
        music.Volume = 0.3f;
        music.Channel = AudioChannel.Music;
        music.PlayOnAwake = true;
        // The host outlives the menu and would otherwise be heard in the levels too, so the game
        // play scene is listed as a quiet one.
        host.AddComponent<QuietInScenes>().scenes = new[] { Loading.GamePlayScene };
    }

    /// <summary>Two tower cranes against the night, far behind the menus.</summary>
    private static void Skyline(Transform canvas)
    {
        var shade = Theme.Shade(Theme.Asphalt, 0.035f);
        // The with expression recolours copies, so the shared TowerCrane icon keeps its own
        // colours wherever else it is drawn.
        var crane = Icons.TowerCrane.Select(s => s with { Color = shade }).ToArray();
        Icons.Draw(canvas, "Crane left", crane, UiPlace.At(Anchor.BottomLeft, 500f, 300f, -40f, 90f), 1.5f);
        // The smaller scale and lower place set this crane apart from the left one, though both
        // draw the same shapes.
        Icons.Draw(canvas, "Crane right", crane, UiPlace.At(Anchor.BottomRight, 500f, 300f, 60f, 40f), 1.1f);
    }

    private static SceneObject MainPanel(Transform canvas, MainMenuUI menu)
    {
        var panel = Ui.Element(canvas, "MainMenu", UiPlace.Fill());
        var p = panel.Transform;
        Brand.Draw(p, UiPlace.At(Anchor.Top, Brand.Width, Brand.Height, 0f, -20f));
        Ui.Button(p, "Play", UiPlace.Center(560f, 150f, 0f, -120f), "PLAY", ButtonStyle.Primary, Theme.BigButtonSize)
            .OnClick(menu, nameof(MainMenuUI.btn_Play));

        (string name, string label, ButtonStyle style, string handler)[] row =
        {
            ("Help", "HOW TO PLAY", ButtonStyle.Secondary, nameof(MainMenuUI.btn_help)),
            ("More games", "MORE GAMES", ButtonStyle.Secondary, nameof(MainMenuUI.btn_More_Fun)),
            ("Rate", "RATE US", ButtonStyle.Secondary, nameof(MainMenuUI.btn_RateUs)),
            ("Exit", "EXIT", ButtonStyle.Danger, nameof(MainMenuUI.btn_Exit)),
        };
        const float width = 330f, gap = 36f;
        // Centres the row for any number of buttons: four with a pitch of 366 start at -549 and go
        // on to -183, 183 and 549, which are the buttons' middles.
        float x = -(row.Length - 1) * (width + gap) / 2f;
        foreach (var (name, label, style, handler) in row)
        {
            // The handler is a method name looked up on the menu; nameof in the table makes a
            // renamed or removed method a compile error and not a dead button.
            Ui.Button(p, name, UiPlace.Center(width, 104f, x, -300f), label, style).OnClick(menu, handler);
            x += width + gap;
        }
        // The keys are read from the bindings, so the hint keeps up when they change in code.
        // Pause must have a gamepad button, since Value throws on null and the menu would not be
        // built.
        Ui.Label(p, "Hint", UiPlace.At(Anchor.Bottom, 1200f, 50f, 0f, 36f), $"{KeyNames.Display(GameBindings.Pause)} or {ControlsHelp.ShortName(GameBindings.PadFor(GameBindings.Pause)!.Value)} goes back  -  {string.Join(" ", GameBindings.Speeds.Select(s => KeyNames.Display(s.Key)))} set the game speed in a level", Theme.SmallSize, Theme.Slate);
        return panel;
    }

    private static SceneObject ExitPanel(Transform canvas, MainMenuUI menu)
    {
        var panel = Ui.Element(canvas, "ExitPanel", UiPlace.Fill());
        // The overlay is added before the card, so that it covers the menu behind and not the
        // question.
        Ui.Overlay(panel.Transform);
        var card = Ui.Card(panel.Transform, "Card", UiPlace.Center(1000f, 520f), "LEAVING THE SITE?", Theme.Signal);
        Ui.Label(card.Content, "Question", UiPlace.At(Anchor.Top, 880f, 140f, 0f, -10f),
            "Your progress is saved.\nThe machines will wait for you.", Theme.BodySize, Theme.Chalk);
        // Two buttons 380 wide with middles at -210 and 210 leave 40 between them. STAY runs the
        // same handler as the Pause key on this panel, so both ways out behave alike.
        Ui.Button(card.Content, "No", UiPlace.At(Anchor.Bottom, 380f, 110f, -210f, 20f), "STAY", ButtonStyle.Primary)
            .OnClick(menu, nameof(MainMenuUI.btn_Exit_No));
        Ui.Button(card.Content, "Yes", UiPlace.At(Anchor.Bottom, 380f, 110f, 210f, 20f), "EXIT", ButtonStyle.Danger)
            .OnClick(menu, nameof(MainMenuUI.btn_Exit_Yes));
        panel.SetActive(false);
        return panel;
    }
}
