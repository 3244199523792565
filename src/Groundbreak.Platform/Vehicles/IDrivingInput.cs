using Groundbreak.Platform.Core;

namespace Groundbreak.Platform.Vehicles;

/// <summary>
/// The driving axes the vehicle under control reads: throttle (-1 reverse .. 1 forward), steering
/// (-1 left .. 1 right) and brake (0..1). The input layer feeds them from the player's controls;
/// a value held by a script or the autopilot wins over the player's until it is released.
/// </summary>
public interface IDrivingInput
{
    float Throttle { get; }
    float Steering { get; }
    float Brake { get; }

    void Hold(float throttle, float steering, float brake);
    void Release();
}

/// <summary>Driving axes with no player controls behind them: only what is held (an engine without the input layer).</summary>
public sealed class HeldDrivingInput : IDrivingInput
{
    public float Throttle { get; private set; }
    public float Steering { get; private set; }
    public float Brake { get; private set; }

    public void Hold(float throttle, float steering, float brake)
    {
        Throttle = Math.Clamp(throttle, -1f, 1f);
        Steering = Math.Clamp(steering, -1f, 1f);
        Brake = Math.Clamp(brake, 0f, 1f);
    }

    public void Release() => Hold(0f, 0f, 0f);

    /// <summary>The engine's driving axes, with held-only axes put in place when no input layer gave any.</summary>
    public static IDrivingInput Of(Engine engine)
    {
        if (engine.GetService<IDrivingInput>() is { } input) return input;
        var held = new HeldDrivingInput();
        engine.SetService<IDrivingInput>(held);
        return held;
    }
}
