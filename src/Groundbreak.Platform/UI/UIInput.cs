using System.Numerics;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Input;
using Groundbreak.Platform.Rendering;

namespace Groundbreak.Platform.UI;

/// <summary>
/// Turns pointers, shortcut keys and pad buttons into button events and stick values at the start of
/// each frame, after the input service has polled. Every pointer (the mouse or a scripted finger) takes
/// the same path: it lands on the top-most element under it and acts on the nearest control at or above
/// it. A shortcut or the pad's focus press presses a button the same way, held as long as its button.
/// </summary>
public sealed class UIInput : IEngineSystem
{
    private readonly InputService input;
    private readonly Screen screen;
    private readonly Engine engine;
    private readonly UILayoutCache layout;
    private readonly Dictionary<int, Component> captured = new();
    private readonly Dictionary<Button, Hold> keyPressed = new();
    private readonly UIFocus focus = new();
    private readonly List<OnScreenStick> shownSticks = new();
    // Room reused every frame.
    private readonly List<int> gone = new();
    private readonly List<KeyValuePair<Button, Hold>> held = new();
    private readonly List<(StickRole, string?, string?, Vector2)> sticks = new();

    public UIInput(Engine engine, InputService input, Screen screen)
    {
        this.engine = engine;
        this.input = input;
        this.screen = screen;
        layout = UILayoutCache.Of(engine);
    }

    /// <summary>A pointer pressed a usable button.</summary>
    public event Action<Button>? ButtonPressed;

    /// <summary>The pointer on a button let go of it; true when that was a click.</summary>
    public event Action<Button, bool>? ButtonReleased;

    /// <summary>What holds a button pressed: its shortcut key, its pad shortcut, or the pad's press on the focus (read also under a capture).</summary>
    private readonly record struct Hold(Key Key, GamepadButton? Pad, bool Focus);

    /// <summary>The button the gamepad is on, drawn highlighted; null without a pad or on a screen it drives on.</summary>
    public Button? Focused => focus.Focused;

    /// <summary>The layout of the last processed frame.</summary>
    public IReadOnlyList<UIView> Views { get; private set; } = Array.Empty<UIView>();

    void IEngineSystem.EarlyFrame() => Process();

    internal void Process()
    {
        // One layout for the whole pass, even when a handler changes the UI on the way.
        var views = layout.Views(screen);
        Views = views;

        var pointers = input.Pointers;
        for (int i = 0; i < pointers.Count; i++)
        {
            var p = pointers[i];
            if (p.PressedThisFrame) Press(p, views);
            if (captured.TryGetValue(p.Id, out var c) && c is OnScreenStick stick && views.TryGet(stick.SceneObject, out var sv))
                Drag(stick, sv, p.Position);
            if (p.ReleasedThisFrame) Release(p, views);
        }
        gone.Clear();
        foreach (var id in captured.Keys)
            if (!HasPointer(id)) gone.Add(id);
        foreach (var id in gone) captured.Remove(id);
        Shortcuts(views);

        var hover = pointers[0].IsDown ? null : ControlAt(views, input.MousePosition) as Button;
        for (int i = 0; i < views.Count; i++)
        {
            var v = views[i];
            if (views.ButtonAt(i, engine.StructureVersion) is not { } b) continue;
            b.State = !IsUsable(b, v) ? ButtonState.Disabled
                : captured.ContainsValue(b) || keyPressed.ContainsKey(b) ? ButtonState.Pressed
                : b == hover || b == focus.Focused ? ButtonState.Hover : ButtonState.Normal;
        }

        sticks.Clear();
        shownSticks.Clear();
        for (int i = 0; i < views.Count; i++)
        {
            var v = views[i];
            if (v.Alpha > 0f && views.StickAt(i, engine.StructureVersion) is { Enabled: true } s)
            {
                if (!captured.ContainsValue(s)) s.Value = Vector2.Zero;
                sticks.Add((s.Role, s.HorizontalAxis, s.VerticalAxis, s.Value));
                shownSticks.Add(s);
            }
        }
        input.SetSticks(sticks);
        // The focus reads the layout as the handlers above left it, so it never rests for a frame on a button just hidden.
        var after = layout.Views(screen);
        FocusPress(focus.Update(input, after, engine.StructureVersion), after);
        // The knob shows what its axes read, whichever finger, key, gamepad or script moves them.
        foreach (var s in shownSticks)
            if (s.Transform.ChildCount > 0)
            {
                var knob = s.Transform.GetChild(0);
                var reading = new Vector2(Reading(s.HorizontalAxis), Reading(s.VerticalAxis));
                var at = new Vector3(reading * s.Radius, knob.LocalPosition.Z);
                // Only a move moves it: an unchanged knob leaves the layout as it is.
                if (knob.LocalPosition != at) knob.LocalPosition = at;
            }
    }

    private float Reading(string? axis) => axis is null ? 0f : input.GetAxis(axis);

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

    private bool HasPointer(int id)
    {
        var pointers = input.Pointers;
        for (int i = 0; i < pointers.Count; i++)
            if (pointers[i].Id == id) return true;
        return false;
    }

    /// <summary>A button shown and reachable that is switched off in itself: a press on it is refused.</summary>
    internal static bool Refuses(Button b, UIView v) => b.Enabled && !b.Interactable && v.Interactable && v.Alpha > 0.01f;

    private void Press(Pointer p, UIViews views)
    {
        var control = ControlAt(views, p.Position);
        if (control is Button b && views.TryGet(b.SceneObject, out var view))
        {
            if (IsUsable(b, view))
            {
                captured[p.Id] = b;
                ButtonPressed?.Invoke(b);
                b.OnPointerDown.Invoke();
            }
            else if (Refuses(b, view)) b.OnRefused.Invoke();
        }
        else if (control is OnScreenStick { Enabled: true } s) captured[p.Id] = s;
    }

    private void Release(Pointer p, UIViews views)
    {
        if (!captured.Remove(p.Id, out var c)) return;
        if (c is OnScreenStick s)
        {
            s.Value = Vector2.Zero;
            return;
        }
        var b = (Button)c;
        if (b.IsDestroyed || !b.SceneObject.ActiveInHierarchy)
        {
            ButtonReleased?.Invoke(b, false);
            return;
        }
        b.OnPointerUp.Invoke();
        bool click = ControlAt(views, p.Position) == b && views.TryGet(b.SceneObject, out var v) && IsUsable(b, v);
        ButtonReleased?.Invoke(b, click);
        if (click) b.OnClick.Invoke();
    }

    private static void Drag(OnScreenStick s, UIView v, Vector2 pointer)
    {
        float radius = MathF.Max(1e-3f, s.Radius * v.PixelsPerUnit);
        var d = (pointer - v.Rect.Center) / radius;
        s.Value = new Vector2(Math.Clamp(d.X, -1f, 1f), Math.Clamp(-d.Y, -1f, 1f));
    }

    private void Shortcuts(UIViews views)
    {
        held.Clear();
        held.AddRange(keyPressed);
        foreach (var (b, hold) in held)
        {
            if (IsHeld(hold)) continue;
            keyPressed.Remove(b);
            if (b.IsDestroyed || !views.TryGet(b.SceneObject, out var v)) continue;
            b.OnPointerUp.Invoke();
            // A pad pulled out mid-press lets go without a click, as a finger slid off would.
            if (IsUsable(b, v) && (hold.Pad is null || input.GamepadConnected)) b.OnClick.Invoke();
        }
        // A key presses only a button a finger could reach: one under a panel (the pause panel) stays still.
        for (int i = 0; i < views.Count; i++)
        {
            if (views.ButtonAt(i, engine.StructureVersion) is not { } b || keyPressed.ContainsKey(b)) continue;
            var key = b.Action is { } action ? input.Bindings[action] : b.Shortcut;
            var hold = key != Key.None && input.GetKeyDown(key) ? new Hold(key, null, false)
                : (b.Action is null ? b.PadShortcut : b.Action.Pad) is { } pad && input.GetPadButtonDown(pad) ? new Hold(Key.None, pad, false)
                : (Hold?)null;
            if (hold is { } h && ControlAt(views, views[i].Rect.Center) == b) Press(b, views[i], h);
        }
    }

    private void FocusPress(Button? focused, UIViews views)
    {
        if (focused is null || keyPressed.ContainsKey(focused) || !input.PadPressed(InputBindings.FocusPress)
            || !views.TryGet(focused.SceneObject, out var v)) return;
        Press(focused, v, new Hold(Key.None, InputBindings.FocusPress, true));
    }

    private void Press(Button b, UIView v, Hold hold)
    {
        if (IsUsable(b, v))
        {
            keyPressed[b] = hold;
            b.OnPointerDown.Invoke();
        }
        else if (Refuses(b, v)) b.OnRefused.Invoke();
    }

    private bool IsHeld(Hold hold) =>
        hold.Key != Key.None ? input.GetKey(hold.Key)
        : hold.Pad is { } pad && (hold.Focus ? input.PadHeld(pad) : input.GetPadButton(pad));
}
