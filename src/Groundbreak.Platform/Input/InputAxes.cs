namespace Groundbreak.Platform.Input;

/// <summary>Names of the axes the platform itself feeds, beside the joint axes scenes give their sticks.</summary>
public static class InputAxes
{
    /// <summary>Forward (+1) and reverse (-1) of the vehicle under control.</summary>
    public const string Throttle = "Throttle";
    /// <summary>Right (+1) and left (-1).</summary>
    public const string Steering = "Steering";
    /// <summary>0 released, 1 braking hard.</summary>
    public const string Brake = "Brake";
    /// <summary>Turning the free-look view: right (+1) and up (+1).</summary>
    public const string LookHorizontal = "LookHorizontal";
    public const string LookVertical = "LookVertical";

    /// <summary>Every axis above; a game adds the names of its own sticks' axes.</summary>
    public static readonly IReadOnlyList<string> All = [Throttle, Steering, Brake, LookHorizontal, LookVertical];
}

/// <summary>Which hand an on-screen stick belongs to: it decides the keys and gamepad stick that move it.</summary>
public enum StickRole
{
    /// <summary>Slew and boom: arrow keys, left gamepad stick.</summary>
    Left,
    /// <summary>Arm and tool: I/K and J/L, right gamepad stick.</summary>
    Right,
    /// <summary>Moved by a finger or the mouse alone, so it can sit beside a machine's two sticks without sharing their keys.</summary>
    Touch,
}
