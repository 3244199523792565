using Groundbreak.Flow;
using Groundbreak.Platform.App;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Events;
using Groundbreak.Platform.Hosting;
using Groundbreak.Platform.Input;
using Groundbreak.Platform.Rendering;
using Groundbreak.Platform.Storage;
using Groundbreak.Platform.UI;
using Groundbreak.Scenes;

namespace Groundbreak.Tests.Scenes;

/// <summary>
/// The game's real scenes in a headless engine with the services the game runs with, a progress
/// store in memory, and a finger that presses controls where a player would see them.
/// </summary>
internal sealed class SceneWorld
{
    public const float Frame = HeadlessHost.FrameSeconds;

    public SceneWorld(string scene, int level = 1, int levelUnlock = 1)
    {
        Engine = new Engine();
        new HeadlessHost().Open(Engine);
        Store = PreferenceStore.InMemory();
        GameServices.Add(Engine, Store, Urls, headless: true);
        var progress = Preferences.Instance;
        progress.Level = level;
        progress.LevelUnlock = levelUnlock;
        GameScenes.Register(Engine.Scenes);
        Engine.Scenes.LoadScene(scene);
        Step();
    }

    public Engine Engine { get; }
    public PreferenceStore Store { get; }
    public RecordingUrlOpener Urls { get; } = new();
    public Screen Screen => Engine.Service<Screen>();
    public IEnumerable<string> Log => Engine.Log.Lines.Select(l => l.Text);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Engine.Frame(Frame);
    }

    public void Run(float seconds) => Step((int)MathF.Ceiling(seconds / Frame - 1e-4f));

    public bool IsShown(string name) => Engine.Find(name) is not null;

    public SceneObject Object(string name) => Engine.FindIncludingInactive(name) ?? throw new InvalidOperationException($"no object named '{name}'");

    /// <summary>The buttons a player sees now, each with where it stands.</summary>
    public List<(Button Button, UIView View)> ShownButtons() =>
        UILayout.Build(Engine, Screen)
            .Where(v => v.Alpha > 0.01f && v.Object.GetComponent<Button>() is { } b && UIInput.IsUsable(b, v))
            .Select(v => (v.Object.RequireComponent<Button>(), v)).ToList();

    /// <summary>Taps the shown button bound to the handler (with that argument) at its centre, as a finger would.</summary>
    public void Press(string handler, object? argument = null)
    {
        var arg = argument is null ? null : Convert.ToString(argument, System.Globalization.CultureInfo.InvariantCulture);
        var (button, view) = ShownButtons().Single(x => x.Button.OnClick.Has(handler, arg));
        var input = Engine.Service<InputService>();
        int finger = input.InjectPointerDown(view.Rect.Center);
        Step();
        input.InjectPointerUp(finger);
        Step();
    }

    public void Tap(Key key)
    {
        Engine.Service<InputService>().InjectKeyPress(key);
        Step(2);
    }

    public T Single<T>() where T : class => Engine.FindObjectOfType<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} is active");
}
