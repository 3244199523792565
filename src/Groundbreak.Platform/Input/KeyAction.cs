namespace Groundbreak.Platform.Input;

/// <summary>
/// One thing the player does with a key that they may move to another key: its name in the settings
/// file ("drive-forward"), its name on screen, the key it starts on, and the gamepad button that does it too.
/// </summary>
public sealed record KeyAction(string Id, string Label, Key Default, GamepadButton? Pad = null);
