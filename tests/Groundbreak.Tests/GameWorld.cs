using Groundbreak.Platform.App;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Hosting;
using Groundbreak.Platform.Input;
using Groundbreak.Platform.Storage;

namespace Groundbreak.Tests;

/// <summary>An engine with the services the game expects, an empty scene, and a 60 fps simulated clock.</summary>
internal sealed class GameWorld
{
    public const float Frame = HeadlessHost.FrameSeconds;

    public GameWorld()
    {
        Engine = new Engine();
        // The same input, UI and silent audio a headless run has.
        new HeadlessHost().Open(Engine);
        Store = PreferenceStore.InMemory();
        Urls = new RecordingUrlOpener();
        App = GameServices.Add(Engine, Store, Urls, headless: true);
        Engine.Scenes.Register("Test", _ => { });
        Engine.Scenes.LoadScene("Test");
    }

    public Engine Engine { get; }
    public PreferenceStore Store { get; }
    public Application App { get; }
    public RecordingUrlOpener Urls { get; }
    public InputService Input => Engine.Service<InputService>();

    public Groundbreak.Flow.Preferences Progress => Groundbreak.Flow.Preferences.Instance;

    /// <summary>Registers scenes that build nothing, so loads by name can be watched.</summary>
    public void RegisterEmptyScenes(params string[] names)
    {
        foreach (var n in names) Engine.Scenes.Register(n, _ => { });
    }

    public IEnumerable<string> LogTexts => Engine.Log.Lines.Select(l => l.Text);

    public SceneObject Create(string name, Transform? parent = null) => Engine.CreateObject(name, parent);

    public SceneObject Inactive(string name, Transform? parent = null)
    {
        var o = Create(name, parent);
        o.SetActive(false);
        return o;
    }

    /// <summary>A level controller named "GameManager" with every panel it shows and hides, awake and running.</summary>
    public Groundbreak.Flow.GameManager AddGameManager(bool active = true)
    {
        var o = Inactive("GameManager");
        var gm = o.AddComponent<Groundbreak.Flow.GameManager>();
        gm.pnGamePlay = Create("pnGamePlay");
        gm.pnLevelComplete = Inactive("pnLevelComplete");
        gm.nextButton = Create("Next", gm.pnLevelComplete.Transform);
        gm.pnGameOver = Inactive("pnGameOver");
        gm.pnPause = Inactive("pnPause");
        gm.pnPleaseWait = Inactive("pnPleaseWait");
        gm.fadScreen = Inactive("Fade");
        o.SetActive(active);
        return gm;
    }

    /// <summary>A briefing component with its panel hidden and its text empty.</summary>
    public Groundbreak.Flow.MissionAI AddMission()
    {
        var o = Inactive("Mission");
        var mission = o.AddComponent<Groundbreak.Flow.MissionAI>();
        mission.txtStory = Create("Story").AddComponent<Groundbreak.Platform.UI.Text>();
        mission.missionPanel = Inactive("MissionPanel");
        mission.panelChild = Create("Body", mission.missionPanel.Transform);
        o.SetActive(true);
        return mission;
    }

    /// <summary>A progress bar with its figure and fill, left inactive for the caller to finish and switch on.</summary>
    public Groundbreak.Flow.ProgressBar AddProgressBar()
    {
        var o = Inactive("ProgressBar");
        var bar = o.AddComponent<Groundbreak.Flow.ProgressBar>();
        bar.progressCount = Create("Count").AddComponent<Groundbreak.Platform.UI.Text>();
        bar.fillImage = Create("Fill").AddComponent<Groundbreak.Platform.UI.Image>();
        return bar;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Engine.Frame(Frame);
    }

    /// <summary>Frames of exactly one fixed step each.</summary>
    public void FixedSteps(int count)
    {
        for (int i = 0; i < count; i++) Engine.Frame(Platform.Timing.GameTime.FixedStep);
    }

    public void Run(float seconds) => Step((int)MathF.Ceiling(seconds / Frame - 1e-4f));
}
