namespace Groundbreak.Platform.Input;

/// <summary>
/// The default controls in words, one line per action, for the in-game help; the README lists the
/// same lines. They describe <see cref="InputBindings"/>.
/// </summary>
public static class ControlsHelp
{
    public static readonly IReadOnlyList<(string action, string keyboard, string gamepad)> Lines = new[]
    {
        ("Drive forward / reverse", "W / S", "right / left trigger"),
        ("Steer left / right", "A / D", "d-pad left / right"),
        ("Brake", "Space", "A (bottom face button)"),
        ("Slew and boom (left on-screen stick)", "arrow keys", "left stick"),
        ("Arm and tool (right on-screen stick)", "I / K and J / L", "right stick"),
        ("Look around (free-look camera)", "drag with the right mouse button", "hold LB and move the right stick"),
        ("Press an on-screen button", "click it (or its shortcut key)", "-"),
        ("Game speed: stop, 5 %, 30 %, normal", "7, 8, 9, 0", "-"),
        ("Full screen on / off", "F11", "-"),
        ("Save a screenshot", "F12", "-"),
    };
}
