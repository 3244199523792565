using Groundbreak.Platform.Core;

namespace Groundbreak.Platform.Scenes;

/// <summary>
/// Scenes registered by name and built by code. A load replaces the active scene at the end of the
/// frame; objects marked to survive loads live in a scene of their own that is never unloaded.
/// </summary>
public sealed class SceneManager
{
    public const float ReadyProgress = 0.9f;

    private readonly Engine engine;
    private readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    private readonly List<SceneLoad> backgroundLoads = new();
    private string? pendingLoad;
    private SceneLoad? pendingBackground;
    private Scene? building;

    internal SceneManager(Engine engine)
    {
        this.engine = engine;
        ActiveScene = new Scene("");
        Persistent = new Scene("DontDestroyOnLoad");
    }

    /// <summary>
    /// Simulated seconds a background load takes to reach 0.9. Scenes are built by code when they
    /// activate, so there is nothing to load ahead: a load is ready the moment it starts unless told
    /// to take time.
    /// </summary>
    public float BackgroundLoadSeconds { get; set; }

    public Scene ActiveScene { get; private set; }
    public Scene Persistent { get; }
    public IEnumerable<string> RegisteredNames => builders.Keys;

    /// <summary>Raised after a scene has been built and made active.</summary>
    public event Action<Scene>? SceneLoaded;

    internal Scene SceneForNewObjects => building ?? ActiveScene;

    public void Register(string name, Action<Scene> build) => builders[name] = build;

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>Replaces the active scene at the end of this frame (at once when no frame is running).</summary>
    public void LoadScene(string name)
    {
        RequireRegistered(name);
        if (engine.InFrame) pendingLoad = name;
        else Apply(name);
    }

    /// <summary>Starts loading in the background; activation waits for <see cref="SceneLoad.AllowSceneActivation"/>.</summary>
    public SceneLoad LoadSceneAsync(string name)
    {
        RequireRegistered(name);
        var load = new SceneLoad(name);
        if (BackgroundLoadSeconds <= 0f) load.Progress = ReadyProgress;
        backgroundLoads.Add(load);
        return load;
    }

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public void DontDestroyOnLoad(SceneObject o)
    {
        var root = o.Transform.Parent is null ? o : throw new InvalidOperationException($"'{o.Name}' must be a root object to survive scene loads");
        root.SetRootScene(Persistent);
    }

    internal void AdvanceBackgroundLoads(float unscaledDelta)
    {
        foreach (var load in backgroundLoads)
            load.Progress = Math.Min(ReadyProgress, load.Progress + ReadyProgress * unscaledDelta / Math.Max(1e-3f, BackgroundLoadSeconds));
    }

    internal void EndOfFrame()
    {
        // A ready load allowed to activate during this frame activates at its end, not a frame later.
        if (pendingLoad is null && backgroundLoads.Find(l => l.Progress >= ReadyProgress && l.AllowSceneActivation) is { } ready)
        {
            backgroundLoads.Remove(ready);
            pendingLoad = ready.SceneName;
            pendingBackground = ready;
        }
        if (pendingLoad is null) return;
        var name = pendingLoad;
        var load = pendingBackground;
        pendingLoad = null;
        pendingBackground = null;
        Apply(name);
        if (load is not null)
        {
            load.Progress = 1f;
            load.IsDone = true;
        }
    }

    private void Apply(string name)
    {
        var old = ActiveScene;
        foreach (var root in old.Roots.ToArray()) root.DestroyNow();
        // Background loads belong to the scene that started them.
        backgroundLoads.Clear();
        var scene = new Scene(name);
        ActiveScene = scene;
        engine.StructureChanged();
        building = scene;
        try
        {
            builders[name](scene);
        }
        finally
        {
            building = null;
        }
        engine.Log.Write($"Scene loaded: {name}");
        SceneLoaded?.Invoke(scene);
    }

    private void RequireRegistered(string name)
    {
        if (!builders.ContainsKey(name)) throw new ArgumentException($"No scene named '{name}' is registered", nameof(name));
    }
}
