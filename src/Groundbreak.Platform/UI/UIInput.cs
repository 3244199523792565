using System.Numerics;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Input;
using Groundbreak.Platform.Rendering;

namespace Groundbreak.Platform.UI;

/// <summary>
/// Turns pointers and shortcut keys into button events and stick values at the start of each frame,
/// after the input service has polled. Every pointer (the mouse or a scripted finger) takes the same
/// path: it lands on the top-most element under it and acts on the nearest control at or above it.
/// </summary>
public sealed class UIInput : IEngineSystem
{
    private readonly Engine engine;
    private readonly InputService input;
    private readonly Screen screen;
    private readonly Dictionary<int, Component> captured = new();
    private readonly Dictionary<Button, Key> keyPressed = new();

    public UIInput(Engine engine, InputService input, Screen screen)
    {
        this.engine = engine;
        this.input = input;
        this.screen = screen;
    }

    /// <summary>The layout of the last processed frame.</summary>
    public IReadOnlyList<UIView> Views { get; private set; } = Array.Empty<UIView>();

    void IEngineSystem.EarlyFrame() => Process();

    internal void Process()
    {
        var views = UILayout.Build(engine, screen);
        Views = views;
        var byObject = views.ToDictionary(v => v.Object);

        foreach (var p in input.Pointers)
        {
            if (p.PressedThisFrame) Press(p, views);
            if (captured.TryGetValue(p.Id, out var c) && c is OnScreenStick stick && byObject.TryGetValue(stick.SceneObject, out var sv))
                Drag(stick, sv, p.Position);
            if (p.ReleasedThisFrame) Release(p, views);
        }
        foreach (var id in captured.Keys.Where(id => input.Pointers.All(p => p.Id != id)).ToList()) captured.Remove(id);
        Shortcuts(views, byObject);

        var hover = input.Pointers.First().IsDown ? null : ControlAt(views, input.MousePosition) as Button;
        foreach (var v in views)
        {
            if (v.Object.GetComponent<Button>() is not { } b) continue;
            b.State = !IsUsable(b, v) ? ButtonState.Disabled
                : captured.ContainsValue(b) || keyPressed.ContainsKey(b) ? ButtonState.Pressed
                : b == hover ? ButtonState.Hover : ButtonState.Normal;
        }

        var sticks = new List<(StickRole, string?, string?, Vector2)>();
        foreach (var v in views)
            if (v.Alpha > 0f && v.Object.GetComponent<OnScreenStick>() is { Enabled: true } s)
            {
                if (!captured.ContainsValue(s)) s.Value = Vector2.Zero;
                sticks.Add((s.Role, s.HorizontalAxis, s.VerticalAxis, s.Value));
                if (s.Transform.ChildCount > 0)
                {
                    var knob = s.Transform.GetChild(0);
                    knob.LocalPosition = new Vector3(s.Value * s.Radius, knob.LocalPosition.Z);
                }
            }
        input.SetSticks(sticks);
    }

    /// <summary>The control a touch at this point acts on: the nearest button or stick at or above the element hit.</summary>
    public static Component? ControlAt(IReadOnlyList<UIView> views, Vector2 point)
    {
        var hit = UILayout.HitTest(views, point);
        for (var t = hit?.Object.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Button>() is { } b) return b;
            if (t.SceneObject.GetComponent<OnScreenStick>() is { } s) return s;
            if (t.SceneObject.GetComponent<Canvas>() is not null) break;
        }
        return null;
    }

    /// <summary>A button a player could press now: shown, enabled in itself and in its groups.</summary>
    public static bool IsUsable(Button b, UIView v) => b.Enabled && b.Interactable && v.Interactable && v.Alpha > 0.01f;

    /// <summary>A button shown and reachable that is switched off in itself: a press on it is refused.</summary>
    private static bool Refuses(Button b, UIView v) => b.Enabled && !b.Interactable && v.Interactable && v.Alpha > 0.01f;

    private void Press(Pointer p, List<UIView> views)
    {
        var control = ControlAt(views, p.Position);
        var view = control is null ? null : views.First(v => v.Object == control.SceneObject);
        switch (control)
        {
            case Button b when IsUsable(b, view!):
                captured[p.Id] = b;
                b.OnPointerDown.Invoke();
                break;
            case Button b when Refuses(b, view!):
                b.OnRefused.Invoke();
                break;
            case OnScreenStick s when s.Enabled:
                captured[p.Id] = s;
                break;
        }
    }

    private void Release(Pointer p, List<UIView> views)
    {
        if (!captured.Remove(p.Id, out var c)) return;
        if (c is OnScreenStick s)
        {
            s.Value = Vector2.Zero;
            return;
        }
        var b = (Button)c;
        if (b.IsDestroyed || !b.SceneObject.ActiveInHierarchy) return;
        b.OnPointerUp.Invoke();
        if (ControlAt(views, p.Position) == b && views.FirstOrDefault(v => v.Object == b.SceneObject) is { } v && IsUsable(b, v))
            b.OnClick.Invoke();
    }

    private static void Drag(OnScreenStick s, UIView v, Vector2 pointer)
    {
        float radius = MathF.Max(1e-3f, s.Radius * v.PixelsPerUnit);
        var d = (pointer - v.Rect.Center) / radius;
        s.Value = new Vector2(Math.Clamp(d.X, -1f, 1f), Math.Clamp(-d.Y, -1f, 1f));
    }

    private void Shortcuts(List<UIView> views, Dictionary<SceneObject, UIView> byObject)
    {
        foreach (var (b, key) in keyPressed.ToList())
        {
            if (input.GetKey(key)) continue;
            keyPressed.Remove(b);
            if (b.IsDestroyed || !byObject.TryGetValue(b.SceneObject, out var v)) continue;
            b.OnPointerUp.Invoke();
            if (IsUsable(b, v)) b.OnClick.Invoke();
        }
        // A key presses only a button a finger could reach: one under a panel (the pause panel) stays still.
        foreach (var v in byObject.Values)
        {
            if (v.Object.GetComponent<Button>() is not { Shortcut: not Key.None } b || !input.GetKeyDown(b.Shortcut) || keyPressed.ContainsKey(b)
                || ControlAt(views, v.Rect.Center) != b) continue;
            if (IsUsable(b, v))
            {
                keyPressed[b] = b.Shortcut;
                b.OnPointerDown.Invoke();
            }
            else if (Refuses(b, v)) b.OnRefused.Invoke();
        }
    }
}
