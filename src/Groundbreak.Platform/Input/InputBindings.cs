namespace Groundbreak.Platform.Input;

/// <summary>
/// The default controls; every key here is only the default of an action the player may move (the
/// <see cref="KeyBindingSet"/> holds the keys in use). Driving: W/S throttle, A/D steering, Space
/// brake (gamepad: right/left trigger, d-pad, south button). Every machine with an arm shares one
/// mapping through its two on-screen sticks: the left stick (slew and boom) follows the arrow keys or
/// the left gamepad stick, the right stick (arm and tool) follows I/K and J/L or the right gamepad
/// stick. None of these keys clash.
/// </summary>
public static class InputBindings
{
    public const float GamepadDeadZone = 0.15f;
    /// <summary>A stick pushed this far or further reads as full deflection, exactly 1.</summary>
    public const float GamepadFullDeflection = 0.95f;
    /// <summary>Degrees the free-look view turns per pixel of mouse drag.</summary>
    public const float MouseLookDegreesPerPixel = 0.3f;

    // The keys a player may move, each on its default.
    public static readonly KeyAction DriveForward = new("drive-forward", "DRIVE FORWARD", Key.W);
    public static readonly KeyAction DriveBack = new("drive-back", "REVERSE", Key.S);
    public static readonly KeyAction SteerLeft = new("steer-left", "STEER LEFT", Key.A);
    public static readonly KeyAction SteerRight = new("steer-right", "STEER RIGHT", Key.D);
    public static readonly KeyAction Brake = new("brake", "BRAKE", Key.Space);
    public static readonly KeyAction LeftStickUp = new("left-stick-up", "LEFT STICK UP", Key.Up);
    public static readonly KeyAction LeftStickDown = new("left-stick-down", "LEFT STICK DOWN", Key.Down);
    public static readonly KeyAction LeftStickLeft = new("left-stick-left", "LEFT STICK LEFT", Key.Left);
    public static readonly KeyAction LeftStickRight = new("left-stick-right", "LEFT STICK RIGHT", Key.Right);
    public static readonly KeyAction RightStickUp = new("right-stick-up", "RIGHT STICK UP", Key.I);
    public static readonly KeyAction RightStickDown = new("right-stick-down", "RIGHT STICK DOWN", Key.K);
    public static readonly KeyAction RightStickLeft = new("right-stick-left", "RIGHT STICK LEFT", Key.J);
    public static readonly KeyAction RightStickRight = new("right-stick-right", "RIGHT STICK RIGHT", Key.L);

    /// <summary>The platform's movable keys, driving first, in the order the settings list them.</summary>
    public static IReadOnlyList<KeyAction> Actions { get; } =
    [
        DriveForward, DriveBack, SteerLeft, SteerRight, Brake,
        LeftStickUp, LeftStickDown, LeftStickLeft, LeftStickRight,
        RightStickUp, RightStickDown, RightStickLeft, RightStickRight,
    ];

    public static readonly (KeyAction negative, KeyAction positive) ThrottleKeys = (DriveBack, DriveForward);
    public static readonly (KeyAction negative, KeyAction positive) SteeringKeys = (SteerLeft, SteerRight);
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

    public static (KeyAction negative, KeyAction positive) HorizontalKeys(StickRole role) =>
        role == StickRole.Left ? (LeftStickLeft, LeftStickRight) : (RightStickLeft, RightStickRight);
    public static (KeyAction negative, KeyAction positive) VerticalKeys(StickRole role) =>
        role == StickRole.Left ? (LeftStickDown, LeftStickUp) : (RightStickDown, RightStickUp);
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
