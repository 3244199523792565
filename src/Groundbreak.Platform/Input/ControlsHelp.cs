namespace Groundbreak.Platform.Input;

/// <summary>One line of the controls help: what it does, its keys or mouse, and its gamepad control ("-" for none).</summary>
public readonly record struct ControlLine(string Action, string Keyboard, string Gamepad);

/// <summary>
/// The platform's controls in words, written from <see cref="InputBindings"/> and the player's keys so
/// the help can never name another key than the one that works. A game puts its own lines between these.
/// </summary>
public static class ControlsHelp
{
    public const string None = "-";

    /// <summary>Driving, the arm's two sticks and the free look, on the given keys.</summary>
    public static IReadOnlyList<ControlLine> Machines(KeyBindingSet keys) =>
    [
        Drive(keys),
        Steer(keys),
        new("Brake", KeyNames.Display(keys[InputBindings.Brake]), Name(InputBindings.BrakeButton)),
        new("Slew and boom (left on-screen stick)", StickKeys(StickRole.Left, keys), StickName(StickRole.Left)),
        new("Arm and tool (right on-screen stick)", StickKeys(StickRole.Right, keys), StickName(StickRole.Right)),
        Look,
    ];

    public static ControlLine Drive(KeyBindingSet keys) =>
        new("Drive forward / reverse", KeyNames.Display(keys[InputBindings.DriveForward], keys[InputBindings.DriveBack]),
            Pair(Name(InputBindings.ThrottleTriggers.positive), Name(InputBindings.ThrottleTriggers.negative)));

    public static ControlLine Steer(KeyBindingSet keys) =>
        new("Steer left / right", KeyNames.Display(keys[InputBindings.SteerLeft], keys[InputBindings.SteerRight]),
            $"{Pair(Name(InputBindings.SteeringButtons.negative), Name(InputBindings.SteeringButtons.positive))} (no arm: also the {StickName(InputBindings.SteeringStick)})");

    public static ControlLine Look { get; } = new("Look around (free-look camera)", $"{MouseButtonName(InputBindings.LookMouseButton)}-drag the mouse",
        $"{StickName(InputBindings.LookStick)} (with an arm: hold {Name(InputBindings.LookModifier)} and move it)");

    /// <summary>What the mouse, the shortcut keys and the pad's focus do to the buttons on screen.</summary>
    public static ControlLine Buttons { get; } = new("Press an on-screen button", "click it (or its shortcut key)",
        $"in menus: d-pad or {StickName(InputBindings.FocusStick)} chooses, {ShortName(InputBindings.FocusPress)} presses");

    /// <summary>The window's own keys.</summary>
    public static IReadOnlyList<ControlLine> Window { get; } =
    [
        new("Full screen on / off", KeyNames.Display(InputBindings.FullScreenKey), None),
        new("Save a screenshot", KeyNames.Display(InputBindings.ScreenshotKey), None),
    ];

    /// <summary>Two names as one, sharing a word they have in common: "right / left trigger", "d-pad left / right".</summary>
    public static string Pair(string first, string second)
    {
        var (a, b) = (first.Split(' '), second.Split(' '));
        if (a.Length == 2 && b.Length == 2 && a[1] == b[1]) return $"{a[0]} / {b[0]} {a[1]}";
        if (a.Length == 2 && b.Length == 2 && a[0] == b[0]) return $"{a[0]} {a[1]} / {b[1]}";
        return $"{first} / {second}";
    }

    public static string Name(GamepadButton button) => button switch
    {
        GamepadButton.South => "A (bottom face button)",
        GamepadButton.East => "B (right face button)",
        GamepadButton.West => "X (left face button)",
        GamepadButton.North => "Y (top face button)",
        GamepadButton.LeftShoulder => "LB",
        GamepadButton.RightShoulder => "RB",
        GamepadButton.DPadLeft => "d-pad left",
        GamepadButton.DPadRight => "d-pad right",
        GamepadButton.DPadUp => "d-pad up",
        GamepadButton.DPadDown => "d-pad down",
        GamepadButton.Start => "Start",
        GamepadButton.Back => "Back",
        _ => button.ToString(),
    };

    /// <summary>A button's name without where it sits: "A", "LB", "d-pad up".</summary>
    public static string ShortName(GamepadButton button)
    {
        var name = Name(button);
        int cut = name.IndexOf(" (", StringComparison.Ordinal);
        return cut < 0 ? name : name[..cut];
    }

    public static string Name(GamepadAxis axis) => axis switch
    {
        GamepadAxis.LeftX or GamepadAxis.LeftY => "left stick",
        GamepadAxis.RightX or GamepadAxis.RightY => "right stick",
        GamepadAxis.LeftTrigger => "left trigger",
        GamepadAxis.RightTrigger => "right trigger",
        _ => axis.ToString(),
    };

    private static string MouseButtonName(int button) => button switch { 0 => "left", 1 => "right", _ => "middle" };

    public static string StickName(StickRole role)
    {
        var (h, v) = (Name(InputBindings.HorizontalStick(role)), Name(InputBindings.VerticalStick(role)));
        return h == v ? h : $"{h} and {v}";
    }

    /// <summary>A stick's keys, up and down first: "I / K and J / L"; the four arrows together are the arrow keys.</summary>
    public static string StickKeys(StickRole role, KeyBindingSet keys)
    {
        var (h, v) = (InputBindings.HorizontalKeys(role), InputBindings.VerticalKeys(role));
        var (left, right, up, down) = (keys[h.negative], keys[h.positive], keys[v.positive], keys[v.negative]);
        if ((left, right, up, down) == (Key.Left, Key.Right, Key.Up, Key.Down)) return "arrow keys";
        return $"{KeyNames.Display(up, down)} and {KeyNames.Display(left, right)}";
    }
}
