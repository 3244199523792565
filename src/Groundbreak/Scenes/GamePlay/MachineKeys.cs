using Groundbreak.Flow;
using Groundbreak.Platform.Input;

namespace Groundbreak.Scenes.GamePlay;

/// <summary>
/// One control of a machine: what it does, its keys on the player's keys, and its gamepad control; a
/// keyed button names its action and an arm's stick its hand, so tests can hold the table to the panels.
/// </summary>
public sealed record MachineControl(string Does, Func<KeyBindingSet, string> Keys, string Pad, KeyAction? Action = null, StickRole? Stick = null)
{
    /// <summary>A keyed on-screen button, or a held key, with the action's pad button.</summary>
    public static MachineControl Button(string does, KeyAction action) =>
        new(does, keys => KeyNames.Display(keys[action]), action.Pad is { } pad ? ControlsHelp.ShortName(pad) : ControlsHelp.None, Action: action);

    /// <summary>An on-screen stick of the arm, named by what it works.</summary>
    public static MachineControl Arm(string does, StickRole role) =>
        new(does, keys => ControlsHelp.StickKeys(role, keys), ControlsHelp.StickName(role), Stick: role);

    // The pad's names are short here: a page and the key list have one line per control.
    public static IReadOnlyList<MachineControl> Driving { get; } =
    [
        new("Drive", keys => ControlsHelp.Drive(keys).Keyboard,
            ControlsHelp.Pair(ControlsHelp.Name(InputBindings.ThrottleTriggers.positive), ControlsHelp.Name(InputBindings.ThrottleTriggers.negative))),
        new("Steer", keys => ControlsHelp.Steer(keys).Keyboard,
            ControlsHelp.Pair(ControlsHelp.Name(InputBindings.SteeringButtons.negative), ControlsHelp.Name(InputBindings.SteeringButtons.positive))),
        new("Brake", keys => KeyNames.Display(keys[InputBindings.Brake]), ControlsHelp.ShortName(InputBindings.BrakeButton)),
    ];

    public static MachineControl Look { get; } =
        new("Look", _ => ControlsHelp.Look.Keyboard, $"{ControlsHelp.StickName(InputBindings.LookStick)} (+{ControlsHelp.ShortName(InputBindings.LookModifier)} with an arm)");
}

/// <summary>
/// A machine as the help's machine page and the key list show it: the title a player reads, its job,
/// the names of the on-screen panels that are shown while it is in use, and its controls.
/// </summary>
public sealed record MachineKeys(string Title, string Job, IReadOnlyList<string> Panels, IReadOnlyList<MachineControl> Controls)
{
    /// <summary>
    /// Every machine, in the order the help's tabs list them. A new machine is one entry here, with the
    /// names of its panels in <see cref="MachinePanels"/> and a line for each of its sticks and keyed buttons.
    /// </summary>
    public static IReadOnlyList<MachineKeys> All { get; } =
    [
        new("BULLDOZER", "Push the debris away with the blade.", [Levels.Level01Ui.ControlsName],
            [.. MachineControl.Driving, MachineControl.Button("Load", GameBindings.Load),
                MachineControl.Button("Unload", GameBindings.Unload), MachineControl.Look]),
        new("EXCAVATOR", "Dig with both sticks, drop over the receiver.", ["ExcavatorDriveControls", "ExcavatorOperatingControls", Levels.Level04.ExcavatorControlsName],
            [.. MachineControl.Driving, MachineControl.Arm("Slew / boom", StickRole.Left),
                MachineControl.Arm("Bucket / arm", StickRole.Right), MachineControl.Look]),
        new("FRONT LOADER", "Ram walls, wood and stones with the bucket to break them.", ["FrontLoaderControls"],
            [.. MachineControl.Driving, MachineControl.Button("Load", GameBindings.Load), MachineControl.Button("Unload", GameBindings.Unload),
                MachineControl.Button("Rest the bucket", GameBindings.Rest), MachineControl.Look]),
        new("DUMP TRUCK", "Drive to the marker; it tips its load there.", [TruckPanel.Name],
            [.. MachineControl.Driving, MachineControl.Look]),
        new("MIXER TRUCK", "Drive to the marker, park, then pour.", ["MixerDriveControls", "MixerControls"],
            [.. MachineControl.Driving, MachineControl.Button("Pour", GameBindings.Unload), MachineControl.Look]),
        new("FILLING PUMP", "Start it, swing the boom and pour.", ["PumpControls"],
            [MachineControl.Button("Start the pump", GameBindings.Load), MachineControl.Button("Turn left (held)", GameBindings.PumpLeft),
                MachineControl.Button("Turn right (held)", GameBindings.PumpRight), MachineControl.Button("Pour / stop", GameBindings.Unload),
                MachineControl.Look]),
        new("TOWER CRANE", "Swing the jib, run the trolley, lower the hook.", ["TowerCraneControls"],
            [MachineControl.Arm("Slew / trolley", StickRole.Left), MachineControl.Button("Hook up (held)", GameBindings.HookUp),
                MachineControl.Button("Hook down (held)", GameBindings.HookDown), MachineControl.Look]),
        new("MOBILE TOWER CRANE", "Drive it up, then slew, raise the boom, run it out and rope the hook.", ["MobileTowerCraneDriveControls", "MobileTowerCraneControls"],
            [.. MachineControl.Driving, MachineControl.Arm("Slew / boom", StickRole.Left), MachineControl.Arm("Telescope / hook", StickRole.Right),
                MachineControl.Look]),
        new("MOBILE CRANE", "Swing and run out the boom; the magnet lifts.", ["MobileCraneControls"],
            [MachineControl.Arm("Slew / boom", StickRole.Left), MachineControl.Button("Hook up (held)", GameBindings.HookUp),
                MachineControl.Button("Hook down (held)", GameBindings.HookDown), MachineControl.Look]),
        new("FORK LIFTER", "Drive the forks into a pallet, set it down or push it in.", ["ForkLifterControls"],
            [.. MachineControl.Driving, MachineControl.Button("Fork up (held)", GameBindings.HookUp),
                MachineControl.Button("Fork down (held)", GameBindings.HookDown), MachineControl.Button("Set down", GameBindings.Unload),
                MachineControl.Look]),
        new("TRAILER", "Drive the pillars to the building site.", ["TrailerDriveControls"],
            [.. MachineControl.Driving, MachineControl.Look]),
    ];

    /// <summary>Its controls as lines of text, "keys  what it does", the one writing the key list and the help's pages share.</summary>
    public IEnumerable<(string Keys, string Does, string Pad)> Lines(KeyBindingSet keys) =>
        Controls.Select(c => (c.Keys(keys), c.Does, c.Pad));
}
