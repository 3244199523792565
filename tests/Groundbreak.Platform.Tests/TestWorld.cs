using Groundbreak.Platform.Core;

namespace Groundbreak.Platform.Tests;

/// <summary>An engine with one empty scene loaded, stepped on a simulated 60 fps clock.</summary>
internal sealed class TestWorld
{
    public const float Frame = 1f / 60f;

    public TestWorld()
    {
        Engine = new Engine();
        Engine.Scenes.Register("Test", _ => { });
        Engine.Scenes.Register("Other", _ => { });
        Engine.Scenes.LoadScene("Test");
    }

    public Engine Engine { get; }

    public SceneObject Create(string name, Transform? parent = null) => Engine.CreateObject(name, parent);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Engine.Frame(Frame);
    }

    /// <summary>Runs whole frames until at least the given unscaled seconds have passed.</summary>
    public void Run(float seconds) => Step((int)MathF.Ceiling(seconds / Frame - 1e-4f));
}

/// <summary>Writes each life-cycle step it receives into a shared journal.</summary>
internal sealed class Journal : Component
{
    public List<string> Entries = new();
    public string Label = "";

    private void Note(string step) => Entries.Add($"{Label}:{step}");

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void Update() => Note("Update");
    protected internal override void FixedUpdate() => Note("FixedUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
}
