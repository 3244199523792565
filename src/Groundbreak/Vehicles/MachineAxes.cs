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

    /// <summary>The tower crane's slewing part: +1 and -1 turn it about its mast.</summary>
    public const string TowerCraneSlew = "SCranRotateHor";
    /// <summary>The tower crane's trolley: out along the jib (+1) and in (-1).</summary>
    public const string TowerCraneTrolley = "SCranRotateVer";

    /// <summary>The mobile tower crane's superstructure: +1 and -1 turn it.</summary>
    public const string MobileTowerSlew = "MobilerCranRH";
    /// <summary>The mobile tower crane's boom: up (+1) and down (-1) about its pin.</summary>
    public const string MobileTowerBoom = "MobilerCraneRV";
    /// <summary>The mobile tower crane's telescope: in (+1) and out (-1).</summary>
    public const string MobileTowerTelescope = "MobilerCraneLH";
    /// <summary>The mobile tower crane's rope: shorter (+1, the hook rises) and longer (-1).</summary>
    public const string MobileTowerRope = "MobilerCraneLV";

    /// <summary>The mobile crane's superstructure: +1 and -1 turn it.</summary>
    public const string MobileCraneSlew = "MobileCranRotate";
    /// <summary>The mobile crane's boom: longer (+1) and shorter (-1).</summary>
    public const string MobileCraneBoom = "MobileCranBoom";

    public static readonly IReadOnlyList<string> All =
    [
        ExcavatorBody, ExcavatorBoom, ExcavatorArm, ExcavatorBucket,
        TowerCraneSlew, TowerCraneTrolley,
        MobileTowerSlew, MobileTowerBoom, MobileTowerTelescope, MobileTowerRope,
        MobileCraneSlew, MobileCraneBoom,
    ];
}
