using System.Numerics;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Input;
using Groundbreak.Platform.Presentation;
using Groundbreak.Platform.Rendering;
using Groundbreak.Platform.UI;

namespace Groundbreak.Platform.Tests.Presentation;

/// <summary>A test world with the presentation services of a headless run, and helpers to build UI.</summary>
internal sealed class UiWorld
{
    public UiWorld(int width = 1920, int height = 1080)
    {
        World = new TestWorld();
        Screen = new Screen(width, height);
        PresentationServices.Install(Engine, Screen, audioOutput: null);
    }

    public TestWorld World { get; }
    public Engine Engine => World.Engine;
    public Screen Screen { get; }
    public InputService Input => Engine.Service<InputService>();

    public Canvas Canvas(string name, int sortingOrder = 0)
    {
        var c = Engine.CreateObject(name).AddComponent<Canvas>();
        c.SortingOrder = sortingOrder;
        return c;
    }

    public UIRect Rect(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 offset)
    {
        var o = Engine.CreateObject(name, parent);
        return o.AddComponent<UIRect>().Place(anchor, size, offset);
    }

    /// <summary>A button with an image, clicking into the given recorder under its name.</summary>
    public Button Button(string name, Transform parent, Vector2 offset, Recorder recorder, Vector2? size = null)
    {
        var r = Rect(name, parent, Anchor.Center, size ?? new Vector2(200, 100), offset);
        r.SceneObject.AddComponent<Image>();
        var b = r.SceneObject.AddComponent<Button>();
        b.OnClick.Add(recorder, nameof(Recorder.Clicked), name);
        b.OnPointerDown.Add(recorder, nameof(Recorder.Down), name);
        b.OnPointerUp.Add(recorder, nameof(Recorder.Up), name);
        return b;
    }

    /// <summary>Moves the mouse and sets its left button, then runs one frame.</summary>
    public void Mouse(Vector2 at, bool down)
    {
        Input.Device.MousePosition = at;
        Input.Device.MouseButtons[0] = down;
        World.Step();
    }

    public void Tap(Vector2 at)
    {
        Mouse(at, true);
        Mouse(at, false);
    }

    public Recorder NewRecorder() => Engine.CreateObject("Recorder").AddComponent<Recorder>();
}

/// <summary>Handlers that buttons call by name; it writes down every call.</summary>
internal sealed class Recorder : Component
{
    public List<string> Calls = new();

    public void Clicked(string who) => Calls.Add($"click {who}");
    public void Down(string who) => Calls.Add($"down {who}");
    public void Up(string who) => Calls.Add($"up {who}");
    public void Level(int number) => Calls.Add($"level {number}");
    public void Plain() => Calls.Add("plain");
    public void Refused(string who) => Calls.Add($"refused {who}");
}
