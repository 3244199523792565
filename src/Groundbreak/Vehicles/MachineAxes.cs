namespace Groundbreak.Vehicles;

/// <summary>
/// The named input axes of the machines' joints: the arm panels' sticks feed them, the relay
/// (<see cref="Earthmoving.FreakManager"/>) turns them into joint commands, scripts hold them by name.
/// </summary>
public static class MachineAxes
{
    /// <summary>The excavator's upper body: slew right (+1) and left (-1).</summary>
    public const string ExcavatorBody = "ExcvatorHor";
    /// <summary>The excavator's boom: up (+1) and down (-1).</summary>
    public const string ExcavatorBoom = "ExcvatorVer";
    /// <summary>The excavator's arm: out (+1) and in (-1).</summary>
    public const string ExcavatorArm = "ArmHandVer";
    /// <summary>The excavator's bucket: tip out (+1) and curl (-1).</summary>
    public const string ExcavatorBucket = "ArmHandHor";

    public static readonly IReadOnlyList<string> All = [ExcavatorBody, ExcavatorBoom, ExcavatorArm, ExcavatorBucket];
}
