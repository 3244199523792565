using System.Numerics;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Input;

namespace Groundbreak.Platform.Vehicles;

public enum AutopilotState
{
    Driving,
    /// <summary>Within <see cref="Autopilot.ArrivalDistance"/> of the target.</summary>
    Arrived,
    /// <summary>The target was destroyed or switched off (a marker removed on arrival).</summary>
    TargetGone,
    /// <summary>The vehicle's driving control was switched off, or the vehicle went.</summary>
    ControlOff,
    /// <summary>No vehicle had driving control when the drive began.</summary>
    NoVehicle,
    /// <summary>No active object had the target's name when the drive began.</summary>
    NoTarget,
}

/// <summary>
/// Drives the vehicle the player controls toward a named object by holding the same driving axes the
/// player's controls feed, one frame at a time: it steers at the target, slows down near it, and backs
/// up to turn when the target lies behind a wheeled vehicle inside its turning circle. Tracked vehicles
/// turn on the spot first. It never moves the vehicle itself.
/// </summary>
public sealed class Autopilot(Engine engine, string targetName)
{
    public const float ArrivalDistance = 2f;

    /// <summary>How far the vehicle's origin may ride above (or below) its target without that counting as distance.</summary>
    public const float HeightAllowance = 2f;

    private VehicleController? vehicle;
    private SceneObject? target;
    private bool started;

    public VehicleController? Vehicle => vehicle;

    /// <summary>Distance from the vehicle to the target, height beyond <see cref="HeightAllowance"/> included, or NaN before either is known.</summary>
    public float Distance => vehicle is null || target is null ? float.NaN
        : GroundDistance.Between(vehicle.Transform.Position, target.Transform.Position, HeightAllowance);

    /// <summary>Looks at the scene after a frame and holds the axes for the next; lets go of them once it ends.</summary>
    public AutopilotState Tick()
    {
        var state = Evaluate();
        if (state != AutopilotState.Driving) Stop();
        else
        {
            var (throttle, steering) = Command();
            var input = engine.Service<InputService>();
            // Never exactly 0: a held 0 would hand the axis back to the player's controls.
            input.HoldAxis(InputAxes.Throttle, throttle == 0f ? 1e-4f : throttle);
            input.HoldAxis(InputAxes.Steering, steering == 0f ? 1e-4f : steering);
        }
        return state;
    }

    /// <summary>Lets go of the axes (a drive given up before it ended).</summary>
    public void Stop()
    {
        var input = engine.Service<InputService>();
        input.HoldAxis(InputAxes.Throttle, 0f);
        input.HoldAxis(InputAxes.Steering, 0f);
    }

    private AutopilotState Evaluate()
    {
        if (!started)
        {
            started = true;
            vehicle = engine.FindObjectsOfType<VehicleController>().FirstOrDefault(v => v.DrivingControlEnabled);
            target = engine.Find(targetName);
            if (vehicle is null) return AutopilotState.NoVehicle;
            if (target is null) return AutopilotState.NoTarget;
        }
        if (vehicle is null) return AutopilotState.NoVehicle;
        if (target is null) return AutopilotState.NoTarget;
        if (vehicle.IsDestroyed || !vehicle.IsActiveAndEnabled || !vehicle.DrivingControlEnabled) return AutopilotState.ControlOff;
        if (target.IsDestroyed || !target.ActiveInHierarchy) return AutopilotState.TargetGone;
        return Distance <= ArrivalDistance ? AutopilotState.Arrived : AutopilotState.Driving;
    }

    private (float Throttle, float Steering) Command()
    {
        var v = vehicle!;
        var to = Flat(target!.Transform.Position - v.Transform.Position);
        float distance = to.Length();
        var forward = Flat(v.Transform.Forward);
        var right = Flat(v.Transform.Right);
        // Bearing of the target in degrees, positive to the right.
        float bearing = MathF.Atan2(Vector3.Dot(to, right), Vector3.Dot(to, forward)) * Angles.RadToDeg;
        float steering = Math.Clamp(bearing / 20f, -1f, 1f);
        // Ease off near the target so the vehicle does not run far past the arrival circle.
        float throttle = Math.Clamp(distance / 12f, 0.35f, 1f);

        if (v.Kind == VehicleKind.Tracked)
            return MathF.Abs(bearing) > 45f ? (0f, MathF.Sign(bearing)) : (throttle * (MathF.Abs(bearing) > 15f ? 0.5f : 1f), steering);

        float turningRadius = v.WheelBase / MathF.Tan(MathF.Max(1f, v.MaxSteerAngle) * Angles.DegToRad);
        // Behind and too close to come round forward: back up with the wheels turned the other way.
        if (MathF.Abs(bearing) > 60f && distance < 2.2f * turningRadius) return (-0.6f, -MathF.Sign(bearing));
        return (throttle * (MathF.Abs(bearing) > 30f ? 0.6f : 1f), steering);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
