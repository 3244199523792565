using Groundbreak.Platform.Core;
using Groundbreak.Platform.Input;

namespace Groundbreak.Vehicles.Earthmoving;

/// <summary>
/// Copies the named input axes into the joint commands of the machines with arms, every frame.
/// Each axis is truncated toward zero, so only a fully deflected stick moves a part.
/// </summary>
public sealed class FreakManager : Component
{
    public ExcavatorControl? excavator;

    protected override void Update()
    {
        if (Engine.GetService<InputService>() is not { } input) return;
        if (excavator is null) return;
        excavator.StateBody = Command(input, MachineAxes.ExcavatorBody);
        excavator.StateLBow = Command(input, MachineAxes.ExcavatorBoom);
        excavator.StateArm = Command(input, MachineAxes.ExcavatorArm);
        excavator.StateHand = Command(input, MachineAxes.ExcavatorBucket);
    }

    /// <summary>An axis as a joint command: -1, 0 or 1.</summary>
    public static int Command(InputService input, string axis) => (int)input.GetAxis(axis);
}
