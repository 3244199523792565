/*
 * Sets up the world the vehicle tests share: physics with ground, the presentation services, and
 * one box-shaped vehicle whose input comes from held axes. The constructor ends with the vehicle
 * settled and ready to drive. Tests then call Drive or Hold, advance Physics, and read Speed,
 * Heading or Transform.
 */
using System.Numerics;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Input;
using Groundbreak.Platform.Physics;
using Groundbreak.Platform.Presentation;
using Groundbreak.Platform.Rendering;
using Groundbreak.Platform.Tests.Physics;
using Groundbreak.Platform.Vehicles;

namespace Groundbreak.Platform.Tests.Vehicles;

/// <summary>A 20-tonne box-shaped machine on a 400 m square of ground, under the player's control.</summary>
internal sealed class VehicleFixture
{
    public VehicleFixture(VehicleKind kind = VehicleKind.Wheeled, Vector3? start = null, float heading = 0f)
    {
        // Comes first because Engine is read through Physics; the input service is then fetched
        // after Install.
        Physics = new PhysicsFixture();
        PresentationServices.Install(Engine, new Screen(), audioOutput: null);
        Input = Engine.Service<InputService>();
        var o = Engine.CreateObject("Truck");
        o.Transform.Position = start ?? new Vector3(0, 1.1f, 0);
        o.Transform.EulerAngles = new Vector3(0, heading, 0);
        Body = Physics.Body(o, mass: 20000f);
        var chassis = o.AddComponent<BoxCollider>();
        chassis.Size = new Vector3(2.5f, 1.2f, 5f);
        chassis.Center = new Vector3(0, 0.1f, 0);
        Vehicle = o.AddComponent<VehicleController>();
        Vehicle.Kind = kind;
        Vehicle.DrivingControlEnabled = true;
        // The underside of the box starts at 1.1 + 0.1 - 0.6 = 0.6 m, so the vehicle needs this
        // time to come to rest.
        Physics.Seconds(0.5f); // settle on the ground
    }

    public PhysicsFixture Physics { get; }
    public Engine Engine => Physics.Engine;
    public RigidBody Body { get; }
    public VehicleController Vehicle { get; }
    public InputService Input { get; }
    public Transform Transform => Vehicle.Transform;
    public float Heading => Transform.EulerAngles.Y;

    public void Drive(float throttle, float steering, float seconds, float brake = 0f)
    {
        // The axes stay held after the time is up; a later Physics call goes on driving with them.
        Hold(throttle, steering, brake);
        Physics.Seconds(seconds);
    }

    /// <summary>Holds the driving axes the way a script's axis command does.</summary>
    public void Hold(float throttle, float steering, float brake)
    {
        // All three axes are written on each call, so a brake or steering value from an earlier
        // call does not linger.
        Input.HoldAxis(InputAxes.Throttle, throttle);
        Input.HoldAxis(InputAxes.Steering, steering);
        Input.HoldAxis(InputAxes.Brake, brake);
    }

    /// <summary>Seconds (at most the limit) until the speed drops under 0.1 km/h.</summary>
    public float SecondsToStop(float limit)
    {
        for (float t = 0f; t < limit; t += 0.02f)
        {
            // Tested before stepping, so a vehicle already at rest gives 0. Each step counts as
            // 0.02 s.
            if (Vehicle.Speed < 0.1f) return t;
            Physics.Steps(1);
        }
        // Also the answer for a vehicle that did not stop, so pass a limit outside the range the
        // test accepts.
        return limit;
    }
}
