using Groundbreak.Flow;
using Groundbreak.Platform.Audio;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Input;
using Groundbreak.Platform.Scenes;
using Groundbreak.Scenes.Glue;
using Groundbreak.Scenes.Kit;
using Groundbreak.Scenes.Menus;
using Groundbreak.Scenes.Levels;

namespace Groundbreak.Scenes.GamePlay;

/// <summary>
/// The gameplay scene: a sleeping root for every level, the level being played built into its own,
/// the level controller with its panels, the work bar and the closing credits. The level manager
/// wakes the level being played.
/// </summary>
public static class GamePlayScreen
{
    public static void Build(Scene scene) => Build(scene, null);

    /// <summary>The gameplay scene with the played level's content built by <paramref name="site"/> instead of its own builder.</summary>
    public static void Build(Scene scene, Action<LevelContext>? site)
    {
        var played = LevelRegistry.Of(Preferences.Instance.Level);
        var roots = new SceneRoots();

        var controller = roots.Add("GameManager");
        var audio = controller.AddComponent<AudioSource>();
        var gm = controller.AddComponent<GameManager>();

        var canvasObject = roots.Add("Canvas");
        canvasObject.Tag = "Canvas";
        // Shells of the first site play their blasts here.
        canvasObject.AddComponent<AudioSource>();
        Ui.Canvas(canvasObject, 0);
        var canvas = canvasObject.Transform;
        var hud = Hud.Build(canvas, gm, played);
        var briefings = Ui.Element(canvas, "Briefings", UiPlace.Fill()).Transform;
        var complete = LevelPanels.LevelComplete(canvas, gm, out var next);
        var over = LevelPanels.GameOver(canvas, gm, out var why);
        var credits = CreditsScreen.Build(canvas, gm);
        var fade = Overlays.Fade(canvas, "FadeScreen", Overlays.FadeClip, 1.5f, 1f);
        var pleaseWait = Overlays.PleaseWait(canvas);
        Overlays.Speed(canvas);
        // Last, so it is drawn over every fade and panel of the level and takes every click while up.
        var pause = LevelPanels.Pause(canvas, gm);
        var settings = SettingsPanel.Build(canvas, controller, pause);
        LevelPanels.AddSettings(pause, settings);

        var keys = roots.Add("Keys");
        keys.AddComponent<KeyPressPaused>();
        // Escape pauses a level and resumes it from the pause panel; a level binds it for its own screens too.
        var shortcuts = keys.AddComponent<KeyShortcuts>()
            .When(settings.panel, GameBindings.Pause, settings, nameof(SettingsMenu.btn_settings_Back))
            .When(pause, GameBindings.Pause, gm, nameof(GameManager.btn_resume))
            .When(hud.Panel, GameBindings.Pause, gm, nameof(GameManager.btn_pause));

        var levels = LevelRoots(roots.Add("LevelManager"), played, site ?? played.Build, hud, briefings, gm, shortcuts);

        gm.fadAnimation = fade;
        gm.pnLevelComplete = complete;
        gm.pnGamePlay = hud.Panel;
        gm.pnGameOver = over;
        gm.gameOverWhy = why;
        gm.pnPause = pause;
        gm.nextButton = next;
        gm.pnPleaseWait = pleaseWait;
        gm.fadScreen = fade.SceneObject;
        gm.levelManager = levels;
        gm.isCompleted = false;
        gm.isOver = false;
        gm.buttonClick = Sounds.Click;
        gm.audioSource = audio;

        var bar = roots.Add("LevelProgress").AddComponent<ProgressBar>();
        bar.progressBar = hud.BarRoot;
        bar.tavrinCredits = credits;
        bar.allControls = hud.Panel;
        bar.progressCount = hud.BarCount;
        bar.fillImage = hud.BarFill;

        roots.WakeAll();
    }

    /// <summary>A root for every level, as many as the level controller counts; only the level being played is built into its root.</summary>
    private static LevelManager LevelRoots(SceneObject host, LevelDefinition played, Action<LevelContext> build, Hud hud, Transform briefings, GameManager gm, KeyShortcuts keys)
    {
        var manager = host.AddComponent<LevelManager>();
        manager.Levels = LevelRegistry.All.Select(level =>
        {
            var root = new SceneObject($"Level{level.Number}", host.Transform);
            root.SetActive(false);
            if (level == played) build(new LevelContext(level, root, hud.Controls, briefings, gm, hud.Panel, hud.BarRoot, keys));
            return root;
        }).ToArray();
        manager.curLevel = 1;
        manager.testLevel = false;
        manager.testLevelNum = 1;
        return manager;
    }
}
