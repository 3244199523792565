using Groundbreak.Platform.Core;
using Groundbreak.Platform.Events;
using Groundbreak.Platform.Input;
using Groundbreak.Platform.Rendering;

namespace Groundbreak.Platform.UI;

public enum ButtonState { Normal, Hover, Pressed, Disabled }

/// <summary>
/// A control that calls its handlers: pointer down when pressed, pointer up when let go, and click when
/// let go over it. It tints the image on its object by its state. A disabled button ignores touches but
/// still blocks what lies beneath, and a press on it calls its refusal handlers. A shortcut key or
/// gamepad button presses it the same way a finger does.
/// </summary>
public sealed class Button : Component
{
    public bool Interactable { get; set; } = true;
    public Color NormalColor { get; set; } = Color.White;
    public Color HoverColor { get; set; } = new(0.92f, 0.92f, 0.92f);
    public Color PressedColor { get; set; } = new(0.75f, 0.75f, 0.75f);
    public Color DisabledColor { get; set; } = new(0.6f, 0.6f, 0.6f, 0.55f);
    public Key Shortcut { get; set; }
    /// <summary>When set, the player's key for the action presses it instead of <see cref="Shortcut"/>, and the action's pad button instead of <see cref="PadShortcut"/>.</summary>
    public KeyAction? Action { get; set; }
    /// <summary>The gamepad button that presses it, beside its key.</summary>
    public GamepadButton? PadShortcut { get; set; }
    /// <summary>Where the gamepad's focus starts when it comes up, before the screen's largest button: the way out of an ad, not its store link.</summary>
    public bool FocusFirst { get; set; }

    public HandlerList OnClick { get; private set; } = new();
    public HandlerList OnPointerDown { get; private set; } = new();
    public HandlerList OnPointerUp { get; private set; } = new();
    /// <summary>A finger or the shortcut pressed it while it is shown but not interactable: the place to say why it does nothing.</summary>
    public HandlerList OnRefused { get; private set; } = new();

    /// <summary>Set by the UI each frame from the pointers over and on it.</summary>
    public ButtonState State { get; internal set; }

    public Color Tint => State switch
    {
        ButtonState.Hover => HoverColor,
        ButtonState.Pressed => PressedColor,
        ButtonState.Disabled => DisabledColor,
        _ => NormalColor,
    };

    /// <summary>Whether any of its events calls the named handler (with that argument, when given).</summary>
    public bool IsBoundTo(string handler, string? argument) =>
        OnClick.Has(handler, argument) || OnPointerDown.Has(handler, argument) || OnPointerUp.Has(handler, argument);
}
