namespace Groundbreak.Platform.Input;

/// <summary>
/// The default controls. Driving: W/S throttle, A/D steering, Space brake (gamepad: right/left trigger,
/// d-pad, south button). Every machine with an arm shares one mapping through its two on-screen sticks:
/// the left stick (slew and boom) follows the arrow keys or the left gamepad stick, the right stick
/// (arm and tool) follows I/K and J/L or the right gamepad stick. None of these keys clash.
/// </summary>
public static class InputBindings
{
    public const float GamepadDeadZone = 0.15f;
    /// <summary>A stick pushed this far or further reads as full deflection, exactly 1.</summary>
    public const float GamepadFullDeflection = 0.95f;
    /// <summary>Degrees the free-look view turns per pixel of mouse drag.</summary>
    public const float MouseLookDegreesPerPixel = 0.3f;

    public static readonly (Key negative, Key positive) ThrottleKeys = (Key.S, Key.W);
    public static readonly (Key negative, Key positive) SteeringKeys = (Key.A, Key.D);
    public const Key BrakeKey = Key.Space;
    public static readonly (GamepadAxis negative, GamepadAxis positive) ThrottleTriggers = (GamepadAxis.LeftTrigger, GamepadAxis.RightTrigger);
    public static readonly (GamepadButton negative, GamepadButton positive) SteeringButtons = (GamepadButton.DPadLeft, GamepadButton.DPadRight);
    public const GamepadButton BrakeButton = GamepadButton.South;
    /// <summary>The gamepad stick that steers too, while no on-screen stick of its hand is shown (a machine without an arm).</summary>
    public const StickRole SteeringStick = StickRole.Left;

    /// <summary>On a screen without an on-screen stick the pad moves a focus over the buttons: the d-pad or this stick moves it, this button presses.</summary>
    public const StickRole FocusStick = StickRole.Left;
    public const GamepadButton FocusPress = GamepadButton.South;
    /// <summary>How far the focus stick must be pushed to move the focus once; it moves again after coming back.</summary>
    public const float FocusStickThreshold = 0.5f;

    public static (Key negative, Key positive) HorizontalKeys(StickRole role) => role == StickRole.Left ? (Key.Left, Key.Right) : (Key.J, Key.L);
    public static (Key negative, Key positive) VerticalKeys(StickRole role) => role == StickRole.Left ? (Key.Down, Key.Up) : (Key.K, Key.I);
    public static GamepadAxis HorizontalStick(StickRole role) => role == StickRole.Left ? GamepadAxis.LeftX : GamepadAxis.RightX;
    public static GamepadAxis VerticalStick(StickRole role) => role == StickRole.Left ? GamepadAxis.LeftY : GamepadAxis.RightY;

    /// <summary>The window's own keys.</summary>
    public const Key FullScreenKey = Key.F11, ScreenshotKey = Key.F12;

    /// <summary>Held with the right stick, it turns the view instead of the arm.</summary>
    public const GamepadButton LookModifier = GamepadButton.LeftShoulder;
    /// <summary>The gamepad stick that turns the view while <see cref="LookModifier"/> is held.</summary>
    public const StickRole LookStick = StickRole.Right;
    /// <summary>The mouse button that turns the view while it drags (left 0, right 1, middle 2).</summary>
    public const int LookMouseButton = 1;

    /// <summary>A raw stick value with its dead zone removed and its last few percent counted as full.</summary>
    public static float ShapeStick(float raw)
    {
        float a = MathF.Abs(raw);
        if (!float.IsFinite(a) || a < GamepadDeadZone) return 0f;
        float t = Math.Min(1f, (a - GamepadDeadZone) / (GamepadFullDeflection - GamepadDeadZone));
        return MathF.CopySign(t, raw);
    }
}
