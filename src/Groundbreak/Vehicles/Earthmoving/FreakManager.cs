using Groundbreak.Platform.Core;
using Groundbreak.Platform.Input;
using Groundbreak.Vehicles.Lifting;

namespace Groundbreak.Vehicles.Earthmoving;

/// <summary>
/// Copies the named input axes into the joint commands of the machines with arms, every frame.
/// Each axis is truncated toward zero, so only a fully deflected stick moves a part. A machine the
/// level does not hold is left out.
/// </summary>
public sealed class FreakManager : Component
{
    public ExcavatorControl? excavator;
    public CranController? Crane;
    public MobileTowerCrane? mobilerTowerCrane;
    /// <summary>The mobile crane's slew and boom, which no other control reaches.</summary>
    public MobileCran? mobileCran;

    protected override void Update()
    {
        if (Engine.GetService<InputService>() is not { } input) return;
        if (excavator is not null)
        {
            excavator.StateBody = Command(input, MachineAxes.ExcavatorBody);
            excavator.StateLBow = Command(input, MachineAxes.ExcavatorBoom);
            excavator.StateArm = Command(input, MachineAxes.ExcavatorArm);
            excavator.StateHand = Command(input, MachineAxes.ExcavatorBucket);
        }
        if (Crane is not null)
        {
            Crane.StateRotatPart = Command(input, MachineAxes.TowerCraneSlew);
            Crane.StateScroll = Command(input, MachineAxes.TowerCraneTrolley);
        }
        if (mobilerTowerCrane is not null)
        {
            mobilerTowerCrane.StateBody = Command(input, MachineAxes.MobileTowerSlew);
            mobilerTowerCrane.StateLBow = Command(input, MachineAxes.MobileTowerBoom);
            mobilerTowerCrane.StateExtexShrink = Command(input, MachineAxes.MobileTowerTelescope);
            mobilerTowerCrane.DownUpStat = Command(input, MachineAxes.MobileTowerRope);
        }
        if (mobileCran is not null)
        {
            mobileCran.StateBody = Command(input, MachineAxes.MobileCraneSlew);
            mobileCran.StateLBow = Command(input, MachineAxes.MobileCraneBoom);
        }
    }

    /// <summary>An axis as a joint command: -1, 0 or 1.</summary>
    public static int Command(InputService input, string axis) => (int)input.GetAxis(axis);
}
