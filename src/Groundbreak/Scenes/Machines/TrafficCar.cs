using System.Numerics;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Rendering;
using Groundbreak.Scenes.Machines.Kit;
using Groundbreak.Vehicles.Earthmoving;

namespace Groundbreak.Scenes.Machines;

/// <summary>The kinds of car on the roads past the sites.</summary>
public enum CarBody
{
    Hatchback,
    Van,
    Pickup,
}

/// <summary>
/// A car of the road traffic: a painted body on four wheels that spin as it goes, following a
/// way-point path. It has no driver's controls: it moves along its path and pushes a machine that
/// gets in its way. Its origin is on the road surface; it faces +Z.
/// </summary>
public static class TrafficCar
{
    public const float WheelRadius = 0.34f;

    /// <summary>A car on its path, awake once its parent is; it starts toward the given point of the path.</summary>
    public static FollowWayPoints Build(Transform parent, string name, CarBody kind, Color paint, WayPoints path, int firstPoint, float speed)
    {
        float length = kind == CarBody.Van ? 4.8f : 4.2f;
        float axle = length / 2f - 0.8f;
        var chassis = Chassis.Build(parent, name, new ChassisPlan("Body", $"Car {kind} {paint}", () => BodyShape(kind, paint),
            new Vector2(2.6f, kind == CarBody.Van ? 5.6f : 5f), new WheelGear(0.82f, WheelRadius, [-axle, axle], "Car wheel", WheelShape),
            new Vector3(1.9f, 1.5f, length), new Vector3(0f, 0.9f, 0f), Mass: 0f, RideHeight: 0f));
        var car = chassis.Root;
        // Degrees per frame at 60 frames a second that roll the wheel along the road at this speed.
        float spin = speed / (MathF.Tau * WheelRadius) * 360f / 60f;
        foreach (var wheel in chassis.Wheels)
        {
            var mover = wheel.AddComponent<WheelMover>();
            mover.X = true;
            mover.turnSpeed = spin;
        }

        var follow = car.AddComponent<FollowWayPoints>();
        follow.pathToFollow = path;
        follow.speed = speed;
        int count = path.paht_objs.Count;
        follow.currentWayPointID = firstPoint % count;
        // Start on the point before, facing the one it drives to.
        var from = path.paht_objs[(firstPoint - 1 + count) % count].Position;
        var to = path.paht_objs[follow.currentWayPointID].Position;
        car.Transform.Position = from;
        car.Transform.Rotation = Angles.LookRotation(to - from, Vector3.UnitY);
        car.SetActive(true);
        return follow;
    }

    private static Shape WheelShape() => new Shape()
        .Cylinder(Vector3.Zero, WheelRadius, 0.24f, 'X', Paint.Rubber)
        .Cylinder(Vector3.Zero, WheelRadius * 0.55f, 0.26f, 'X', Paint.BrightSteel)
        .Box(Vector3.Zero, new Vector3(0.27f, WheelRadius * 0.9f, 0.06f), Paint.Steel);

    private static Shape BodyShape(CarBody kind, Color paint)
    {
        var glass = Color.FromHex("#27353F");
        var s = new Shape();
        switch (kind)
        {
            case CarBody.Van:
                s.Box(new Vector3(0f, 1.3f, -0.3f), new Vector3(1.9f, 1.7f, 4f), paint)
                 .Box(new Vector3(0f, 0.85f, 1.95f), new Vector3(1.9f, 0.8f, 0.9f), paint)
                 .Box(new Vector3(0f, 1.55f, 1.71f), new Vector3(1.8f, 0.65f, 0.5f), glass, new Vector3(-25f, 0f, 0f));
                break;
            case CarBody.Pickup:
                s.Box(new Vector3(0f, 0.8f, 0f), new Vector3(1.85f, 0.65f, 4.2f), paint)
                 .Box(new Vector3(0f, 1.4f, 0.45f), new Vector3(1.75f, 0.6f, 1.6f), paint)
                 .Box(new Vector3(0f, 1.42f, 1.26f), new Vector3(1.65f, 0.5f, 0.04f), glass)
                 .Box(new Vector3(0f, 1.15f, -1.3f), new Vector3(1.75f, 0.08f, 1.5f), Paint.Frame);
                break;
            default:
                s.Box(new Vector3(0f, 0.75f, 0f), new Vector3(1.8f, 0.6f, 4.1f), paint)
                 .Box(new Vector3(0f, 1.3f, -0.3f), new Vector3(1.65f, 0.55f, 2.3f), paint)
                 .Box(new Vector3(0f, 1.3f, 0.86f), new Vector3(1.55f, 0.48f, 0.04f), glass, new Vector3(-30f, 0f, 0f))
                 .Box(new Vector3(0f, 1.3f, -1.46f), new Vector3(1.55f, 0.45f, 0.04f), glass, new Vector3(25f, 0f, 0f));
                break;
        }
        float front = kind == CarBody.Van ? 2.41f : 2.06f;
        foreach (float x in new[] { -0.65f, 0.65f })
            s.Box(new Vector3(x, 0.85f, front), new Vector3(0.3f, 0.14f, 0.04f), Paint.Lamp)
             .Box(new Vector3(x, 0.85f, -2.06f - (kind == CarBody.Van ? 0.25f : 0f)), new Vector3(0.3f, 0.12f, 0.04f), Paint.Warning);
        return s.Box(new Vector3(0f, 0.45f, 0f), new Vector3(1.7f, 0.25f, 3.6f), Paint.Frame);
    }
}
