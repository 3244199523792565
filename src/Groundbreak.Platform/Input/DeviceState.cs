using System.Numerics;

namespace Groundbreak.Platform.Input;

public enum GamepadAxis { LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger }

public enum GamepadButton { South, East, West, North, LeftShoulder, RightShoulder, DPadLeft, DPadRight, DPadUp, DPadDown, Start, Back }

/// <summary>
/// What the desktop devices report at the start of a frame: held keys, the mouse and one gamepad.
/// The window fills it; headless runs leave it empty. Stick Y is positive upward.
/// </summary>
public sealed class DeviceState
{
    public HashSet<Key> KeysHeld { get; } = new();
    /// <summary>Keys that went down and up again since the last poll: a tap shorter than a frame, which <see cref="KeysHeld"/> never shows.</summary>
    public HashSet<Key> KeysTapped { get; } = new();
    public Vector2 MousePosition { get; set; }
    /// <summary>Left, right and middle mouse buttons.</summary>
    public bool[] MouseButtons { get; } = new bool[3];
    /// <summary>Mouse buttons pressed and released again since the last poll (a quick click or a touchpad tap).</summary>
    public bool[] MouseClicks { get; } = new bool[3];
    public bool GamepadConnected { get; set; }
    /// <summary>What the system calls the pad in use, for the log.</summary>
    public string GamepadName { get; set; } = "";
    public float[] GamepadAxes { get; } = new float[Enum.GetValues<GamepadAxis>().Length];
    public HashSet<GamepadButton> GamepadButtons { get; } = new();

    public void Clear()
    {
        KeysHeld.Clear();
        KeysTapped.Clear();
        Array.Clear(MouseButtons);
        Array.Clear(MouseClicks);
        Array.Clear(GamepadAxes);
        GamepadButtons.Clear();
        GamepadConnected = false;
        GamepadName = "";
    }
}
