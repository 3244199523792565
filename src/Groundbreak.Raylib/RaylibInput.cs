using Groundbreak.Platform.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Key = Groundbreak.Platform.Input.Key;
using PadAxis = Groundbreak.Platform.Input.GamepadAxis;
using PadButton = Groundbreak.Platform.Input.GamepadButton;

namespace Groundbreak.Raylib;

/// <summary>Reads the keyboard, the mouse and the first gamepad plugged in into the input service's device state.</summary>
internal static class RaylibInput
{
    private static readonly (Key key, KeyboardKey raylib)[] Keys = BuildKeys();

    private static readonly (PadButton ours, Raylib_cs.GamepadButton raylib)[] Buttons =
    {
        (PadButton.South, Raylib_cs.GamepadButton.RightFaceDown),
        (PadButton.East, Raylib_cs.GamepadButton.RightFaceRight),
        (PadButton.West, Raylib_cs.GamepadButton.RightFaceLeft),
        (PadButton.North, Raylib_cs.GamepadButton.RightFaceUp),
        (PadButton.LeftShoulder, Raylib_cs.GamepadButton.LeftTrigger1),
        (PadButton.RightShoulder, Raylib_cs.GamepadButton.RightTrigger1),
        (PadButton.DPadLeft, Raylib_cs.GamepadButton.LeftFaceLeft),
        (PadButton.DPadRight, Raylib_cs.GamepadButton.LeftFaceRight),
        (PadButton.DPadUp, Raylib_cs.GamepadButton.LeftFaceUp),
        (PadButton.DPadDown, Raylib_cs.GamepadButton.LeftFaceDown),
        (PadButton.Start, Raylib_cs.GamepadButton.MiddleRight),
        (PadButton.Back, Raylib_cs.GamepadButton.MiddleLeft),
    };

    private static readonly Dictionary<KeyboardKey, Key> ByRaylib = Keys.ToDictionary(k => k.raylib, k => k.key);
    private static readonly Dictionary<Key, KeyboardKey> ToRaylib = Keys.ToDictionary(k => k.key, k => k.raylib);
    private static readonly MouseButton[] RaylibMouseButtons = { MouseButton.Left, MouseButton.Right, MouseButton.Middle };
    // Raylib keeps four gamepad slots; a pad plugged in later, or into another port, takes whichever is free.
    private const int PadSlots = 4;

    /// <summary>Fills the device state; sticky buttons, where the window has them, add the clicks raylib's state misses.</summary>
    public static void Poll(DeviceState d, StickyMouseButtons? sticky)
    {
        d.KeysHeld.Clear();
        foreach (var (key, raylib) in Keys)
            if (IsKeyDown(raylib)) d.KeysHeld.Add(key);
        // Raylib queues every key that went down since its last poll, also one already up again: a tap.
        d.KeysTapped.Clear();
        for (var k = (KeyboardKey)GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)GetKeyPressed())
            if (ByRaylib.TryGetValue(k, out var key) && !d.KeysHeld.Contains(key)) d.KeysTapped.Add(key);

        d.MousePosition = GetMousePosition();
        for (int b = 0; b < RaylibMouseButtons.Length; b++)
        {
            bool wasDown = d.MouseButtons[b];
            d.MouseButtons[b] = IsMouseButtonDown(RaylibMouseButtons[b]);
            // Sticky also reports the release of a button held over the last poll; only one that was up then is a click.
            d.MouseClicks[b] = sticky is not null && sticky.DownSinceLastLook(b) && !d.MouseButtons[b] && !wasDown;
        }

        d.GamepadButtons.Clear();
        Array.Clear(d.GamepadAxes);
        int pad = FirstPad();
        bool was = d.GamepadConnected;
        d.GamepadConnected = pad >= 0;
        if (!d.GamepadConnected) return;
        // Asked once per plug-in: a name a frame would be garbage a frame.
        if (!was) d.GamepadName = GetGamepadName_(pad);
        d.GamepadAxes[(int)PadAxis.LeftX] = GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.LeftX);
        d.GamepadAxes[(int)PadAxis.LeftY] = -GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.LeftY);
        d.GamepadAxes[(int)PadAxis.RightX] = GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.RightX);
        d.GamepadAxes[(int)PadAxis.RightY] = -GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.RightY);
        // Triggers rest at -1 and read 1 when pulled; the game wants 0..1.
        d.GamepadAxes[(int)PadAxis.LeftTrigger] = (GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.LeftTrigger) + 1f) / 2f;
        d.GamepadAxes[(int)PadAxis.RightTrigger] = (GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.RightTrigger) + 1f) / 2f;
        foreach (var (ours, raylib) in Buttons)
            if (IsGamepadButtonDown(pad, raylib)) d.GamepadButtons.Add(ours);
    }

    private static int FirstPad()
    {
        for (int i = 0; i < PadSlots; i++)
            if (IsGamepadAvailable(i)) return i;
        return -1;
    }

    /// <summary>Whether the key went down since the last poll, held or tapped; call after <see cref="Poll"/>.</summary>
    public static bool WentDown(DeviceState d, Key key) => d.KeysTapped.Contains(key) || IsKeyPressed(ToRaylib[key]);

    private static (Key key, KeyboardKey raylib)[] BuildKeys()
    {
        var list = new List<(Key, KeyboardKey)>();
        for (int i = 0; i < 26; i++) list.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) list.Add((Key.Alpha0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) list.Add((Key.F1 + i, KeyboardKey.F1 + i));
        list.AddRange(new[]
        {
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
        });
        return list.ToArray();
    }
}
