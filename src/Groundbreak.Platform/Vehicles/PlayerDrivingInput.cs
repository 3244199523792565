using Groundbreak.Platform.Input;

namespace Groundbreak.Platform.Vehicles;

/// <summary>
/// The driving axes as the player's controls give them (keys, gamepad, on-screen stick, a script's
/// held axes), until the autopilot holds values of its own; releasing hands them back to the player.
/// </summary>
public sealed class PlayerDrivingInput(InputService input) : IDrivingInput
{
    private (float Throttle, float Steering, float Brake)? held;

    public float Throttle => held?.Throttle ?? input.GetAxis(InputAxes.Throttle);
    public float Steering => held?.Steering ?? input.GetAxis(InputAxes.Steering);
    public float Brake => held?.Brake ?? Math.Clamp(input.GetAxis(InputAxes.Brake), 0f, 1f);

    public void Hold(float throttle, float steering, float brake) =>
        held = (Math.Clamp(throttle, -1f, 1f), Math.Clamp(steering, -1f, 1f), Math.Clamp(brake, 0f, 1f));

    public void Release() => held = null;
}
