using System.Numerics;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Physics;
using Groundbreak.Platform.Rendering;
using Groundbreak.Platform.Vehicles;

namespace Groundbreak.Scenes.Machines.Kit;

/// <summary>What a machine runs on.</summary>
public abstract record RunningGear;

/// <summary>
/// A crawler track either side, their centres this far from the centre line and this high above the ground, and
/// the size of each belt. Its belts run with the ground under them unless the machine's own work drives them.
/// </summary>
public sealed record TrackGear(float HalfGauge, float CentreHeight, float Length, float Height, float Width, Color Frame,
    bool BeltsRunWithGround = true) : RunningGear;

/// <summary>A wheel of the given look either side of each axle (a distance along Z), this far from the centre line.</summary>
public sealed record WheelGear(float HalfTrack, float Radius, float[] Axles, string Key, Func<Shape> Wheel) : RunningGear;

/// <summary>How a machine the player drives goes: speeds in km/h, acceleration in m/s², turns in degrees a second.</summary>
public sealed record DrivePlan(float TopSpeed, float ReverseSpeed, float Acceleration, float TurnRate);

/// <summary>
/// What every machine stands on: its body piece, the shadow under it (width, length), what it runs on, the solid
/// hull its rigid body has (a mass of 0 makes it kinematic, moved by its own code), how it drives if the player
/// drives it, and the driver's seat, with the beacon over him (in the driver's frame), when the seat is on the
/// chassis itself. Heights are above the ground; the machine's origin stands <see cref="RideHeight"/> above it.
/// </summary>
public sealed record ChassisPlan(
    string Body, string BodyKey, Func<Shape> BodyShape, Vector2 Shadow, RunningGear Gear,
    Vector3 HullSize, Vector3 HullCentre, float Mass, DrivePlan? Drive = null, (Vector3 Seat, Vector3 Beacon)? Driver = null,
    float RideHeight = Chassis.CrawlerRideHeight)
{
    /// <summary>A point given by its height above the ground, in the machine's frame.</summary>
    public Vector3 At(float x, float aboveGround, float z) => new(x, aboveGround - RideHeight, z);
}

/// <summary>
/// A machine's chassis built by <see cref="Chassis.Build"/>: its root (asleep), its rigid body, and for a machine the
/// player drives its controller and its seat (the driver and the camera mount a hand-over uses); the belts of a
/// tracked machine or the wheels of a wheeled one.
/// </summary>
public sealed record ChassisParts(SceneObject Root, RigidBody Body, VehicleController? Drive, VehicleSeat? Seat,
    MeshRenderer? LeftBelt, MeshRenderer? RightBelt, IReadOnlyList<SceneObject> Wheels)
{
    /// <summary>Seats the driver on a working part that carries him (a cab that slews), with the beacon over him.</summary>
    public SceneObject SeatDriver(Transform on, Vector3 seat, Vector3 beacon)
    {
        var driver = Crew.Driver(on, seat);
        Beacon.Build(driver.Transform, beacon);
        Seat!.Driver = driver;
        return driver;
    }
}

/// <summary>
/// The part every machine template starts from, so that a template adds only its working parts: the root, the
/// driver's seat, the body piece, the shadow, the tracks or wheels, the rigid body with its hull, and for a machine
/// the player drives, its controller, its seat and the mount its camera follows.
/// </summary>
public static class Chassis
{
    /// <summary>The crawlers and the tank stand their origin half a metre above the bottom of their tracks.</summary>
    public const float CrawlerRideHeight = 0.5f;

    public const string CameraMountName = "Camera mount";

    public static ChassisParts Build(Transform parent, string name, ChassisPlan plan)
    {
        var rootObject = new SceneObject(name, parent);
        rootObject.SetActive(false);
        var root = rootObject.Transform;

        // First child, as the machines have always had it: the group a hand-over switches when the driver leaves.
        SceneObject? driver = null;
        if (plan.Driver is { } place)
        {
            driver = Crew.Driver(root, plan.At(place.Seat.X, place.Seat.Y, place.Seat.Z));
            Beacon.Build(driver.Transform, place.Beacon);
        }

        Parts.Solid(root, plan.Body, plan.BodyKey, plan.BodyShape);
        Parts.Shadow(root, plan.RideHeight, plan.Shadow.X, plan.Shadow.Y);
        MeshRenderer? left = null, right = null;
        var wheels = new List<SceneObject>();
        switch (plan.Gear)
        {
            case TrackGear t:
                left = Track.Build(root, "Left track", plan.At(-t.HalfGauge, t.CentreHeight, 0f), t.Length, t.Height, t.Width, t.Frame);
                right = Track.Build(root, "Right track", plan.At(t.HalfGauge, t.CentreHeight, 0f), t.Length, t.Height, t.Width, t.Frame);
                break;
            case WheelGear w:
                foreach (float x in new[] { -w.HalfTrack, w.HalfTrack })
                    foreach (float z in w.Axles)
                        wheels.Add(Parts.Solid(root, "Wheel", w.Key, w.Wheel, plan.At(x, w.Radius, z)).SceneObject);
                break;
        }

        var body = rootObject.AddComponent<RigidBody>();
        if (plan.Mass > 0f) (body.Mass, body.AngularDrag) = (plan.Mass, 1f);
        else body.IsKinematic = true;
        var hull = rootObject.AddComponent<BoxCollider>();
        (hull.Size, hull.Center) = (plan.HullSize, plan.At(plan.HullCentre.X, plan.HullCentre.Y, plan.HullCentre.Z));

        VehicleController? drive = null;
        VehicleSeat? seatParts = null;
        if (plan.Drive is { } d)
        {
            drive = rootObject.AddComponent<VehicleController>();
            drive.Kind = plan.Gear is TrackGear ? VehicleKind.Tracked : VehicleKind.Wheeled;
            (drive.TopSpeed, drive.ReverseSpeed, drive.Acceleration, drive.TurnRate) = (d.TopSpeed, d.ReverseSpeed, d.Acceleration, d.TurnRate);
            seatParts = rootObject.AddComponent<VehicleSeat>();
            seatParts.Driver = driver;
            seatParts.CameraMount = Parts.Pivot(root, CameraMountName, Vector3.Zero).Transform;
        }

        if (plan.Gear is TrackGear { BeltsRunWithGround: true } tracks)
        {
            var scroller = rootObject.AddComponent<TrackScroller>();
            (scroller.left, scroller.right, scroller.halfGauge) = (left, right, tracks.HalfGauge);
        }
        return new ChassisParts(rootObject, body, drive, seatParts, left, right, wheels);
    }
}
