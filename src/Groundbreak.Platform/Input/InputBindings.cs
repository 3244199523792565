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
