using System.Numerics;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Effects;
using Groundbreak.Platform.Physics;
using Groundbreak.Platform.Rendering;
using Groundbreak.Platform.Vehicles;
using Groundbreak.Scenes.Glue;
using Groundbreak.Scenes.Machines.Kit;
using Groundbreak.Vehicles.Earthmoving;

namespace Groundbreak.Scenes.Machines;

/// <summary>
/// A front loader built by <see cref="FrontLoaderMachine.Build"/>, with the parts a level wires: the seat (the
/// driver and the camera mount), the lift arm posed about its X axis, the bucket posed about its Z axis, the
/// exhaust smoke, and the bucket's volume, the only part of the machine that breaks things.
/// </summary>
public sealed record FrontLoaderParts(
    SceneObject Root, FrontLoader Loader, VehicleController Drive, RigidBody Body, VehicleSeat Seat,
    SceneObject Front, SceneObject Hand, SceneObject Smoke, BoxCollider BucketVolume)
{
    public SceneObject Driver => Seat.Driver!;
}

/// <summary>
/// The yellow wheel loader: a rear frame with the engine, the counterweight and the cab, joined by a vertical
/// hinge to the front frame, whose towers carry the lift arm and its wide bucket; four big lugged tyres. Its
/// origin is on its centre line at the height of its axles; it faces +Z.
/// </summary>
public static class FrontLoaderMachine
{
    public const float WheelRadius = 0.8f;
    public const float RideHeight = WheelRadius;

    /// <summary>The arm raised by LOAD (negative lifts it) and the bucket tipped by UNLOAD, degrees.</summary>
    public const float ArmRaised = -45f, BucketTipped = 50f;

    private const float Axle = 1.5f;
    private const float ArticulationZ = 0.1f;

    /// <summary>The lift arm's hinge on the front frame's towers, and the bucket's hinge at the arm's end, in the arm's frame.</summary>
    private static readonly Vector3 ArmHinge = new(0f, 2.4f, 0.75f);
    private static readonly Vector3 ArmReach = new(0f, -1.8f, 2.75f);

    private static readonly ChassisPlan Plan = new("Body", "Front loader body", BodyShape, new Vector2(3f, 7.4f),
        new WheelGear(1.08f, WheelRadius, [-Axle, Axle], "Front loader wheel", WheelShape),
        new Vector3(2.5f, 1.6f, 5.8f), new Vector3(0f, 0.82f, -0.2f), Mass: 9000f,
        new DrivePlan(TopSpeed: 20f, ReverseSpeed: 10f, Acceleration: 2.5f, TurnRate: 35f),
        Driver: (new Vector3(0f, 1.75f, -0.75f), new Vector3(0.45f, 1.45f, -0.25f)), RideHeight: RideHeight);

    /// <summary>The machine asleep: wire it, then wake it (or keep it asleep for a later stage).</summary>
    public static FrontLoaderParts Build(Transform parent, Effects effects, string name = "FrontLoader")
    {
        var chassis = Chassis.Build(parent, name, Plan);
        var rootObject = chassis.Root;
        var root = rootObject.Transform;
        var drive = chassis.Drive!;
        // An articulated frame turns tightly for its length.
        (drive.WheelBase, drive.MaxSteerAngle) = (2f * Axle, 40f);
        // Aimed at walls and stacks: the same turn at a crawl as at speed, so a press of a steering key always answers.
        drive.SteadyTurnRate = Plan.Drive!.TurnRate;
        // Its drive holds it when the pedal comes up: it stops a few metres on, not rolling past what it aimed at.
        drive.RollingDeceleration = 6f;

        Parts.Panes(root, "Cab glass", "Front loader glass", () => new Shape()
            .Box(At(0f, 2.55f, 0.02f), new Vector3(1.3f, 1.1f, 0.03f), Color.White)
            .Box(At(0f, 2.55f, -1.42f), new Vector3(1.3f, 1.1f, 0.03f), Color.White)
            .Box(At(-0.68f, 2.55f, -0.7f), new Vector3(0.03f, 1.1f, 1.4f), Color.White)
            .Box(At(0.68f, 2.55f, -0.7f), new Vector3(0.03f, 1.1f, 1.4f), Color.White));
        foreach (float x in new[] { -0.5f, 0.5f })
            Parts.Draw(Parts.Pivot(root, "Head light", At(x, 3.05f, 0.1f)), "Loader head light",
                () => new Shape().Box(Vector3.Zero, new Vector3(0.2f, 0.12f, 0.05f), Color.White), Parts.HeadLight);

        var front = Parts.Solid(root, "Front", "Front loader lift arm", ArmShape, At(0f, ArmHinge.Y, ArmHinge.Z)).SceneObject;
        // The bucket's frame is turned a quarter round so that its Z axis runs across the machine: tipping it about Z
        // dips the lip. The bucket itself is drawn square to the machine.
        var mount = Parts.Pivot(front.Transform, "Bucket mount", ArmReach, new Vector3(0f, 90f, 0f));
        var hand = Parts.Pivot(mount.Transform, "Hand", Vector3.Zero);
        var bucket = Parts.Solid(hand.Transform, "Bucket", "Front loader bucket", BucketShape, Vector3.Zero, new Vector3(0f, -90f, 0f)).SceneObject;
        // The volume reaches back from the lip to the front of the hull: a bucket lowered onto a wall the machine
        // stands against, carried over it, still meets it. It has no solid part, which would lift the machine.
        var volume = bucket.AddComponent<BoxCollider>();
        (volume.Size, volume.Center, volume.IsTrigger) = (new Vector3(2.9f, 1.15f, 2.5f), new Vector3(0f, -0.05f, 0.1f), true);

        var smoke = Parts.Pivot(root, "Exhaust smoke", At(0.5f, 2.75f, -2.35f));
        smoke.AddComponent<ParticleEffect>().Smoke();
        smoke.SetActive(false);

        var cab = rootObject.AddComponent<BoxCollider>();
        (cab.Size, cab.Center) = (new Vector3(1.45f, 1.5f, 1.5f), At(0f, 2.45f, -0.7f));

        var loader = rootObject.AddComponent<FrontLoader>();
        (loader.front, loader.hand, loader.silencerParticles) = (front, hand, smoke);
        (loader.frontAngleMin, loader.handAngleMax) = (ArmRaised, BucketTipped);
        bucket.AddComponent<LoaderBucket>().frontLoader = loader;

        return new FrontLoaderParts(rootObject, loader, drive, chassis.Body, chassis.Seat!, front, hand, smoke, volume);
    }

    private static Vector3 At(float x, float aboveGround, float z) => Plan.At(x, aboveGround, z);

    private static Shape BodyShape()
    {
        var s = new Shape()
            // Rear frame: the beam between the rear wheels, the engine hood with its grille and the counterweight.
            .Box(At(0f, 1.0f, -1.5f), new Vector3(1.3f, 0.6f, 2.9f), Paint.Frame)
            .Box(At(0f, 1.75f, -2.15f), new Vector3(1.7f, 0.95f, 1.6f), Paint.MachineYellow)
            .Box(At(0f, 2.25f, -2.15f), new Vector3(1.55f, 0.05f, 1.45f), Paint.DarkYellow)
            .Box(At(0f, 1.75f, -2.96f), new Vector3(1.4f, 0.6f, 0.04f), Paint.Grille)
            .Box(At(0f, 0.95f, -3.05f), new Vector3(2.1f, 0.7f, 0.4f), Paint.DarkYellow)
            .Cylinder(At(0.5f, 2.5f, -2.35f), 0.07f, 0.5f, 'Y', Paint.Rubber)
            // Cab on the rear frame at the hinge: floor, pillars and roof.
            .Box(At(0f, 1.6f, -0.7f), new Vector3(1.5f, 0.5f, 1.5f), Paint.MachineYellow)
            .Box(At(0f, 3.15f, -0.7f), new Vector3(1.65f, 0.12f, 1.7f), Paint.MachineYellow)
            // The articulation: the hinge pin between the two frames and its plates.
            .Cylinder(At(0f, 1.0f, ArticulationZ), 0.22f, 0.9f, 'Y', Paint.Steel)
            .Box(At(0f, 1.38f, ArticulationZ - 0.15f), new Vector3(0.7f, 0.1f, 0.45f), Paint.Frame)
            .Box(At(0f, 0.62f, ArticulationZ - 0.15f), new Vector3(0.7f, 0.1f, 0.45f), Paint.Frame)
            // Front frame: the beam between the front wheels and the towers the lift arm hinges on.
            .Box(At(0f, 1.0f, 1.4f), new Vector3(1.0f, 0.55f, 2.3f), Paint.MachineYellow)
            .Box(At(-0.6f, 1.75f, ArmHinge.Z), new Vector3(0.22f, 1.4f, 0.5f), Paint.MachineYellow)
            .Box(At(0.6f, 1.75f, ArmHinge.Z), new Vector3(0.22f, 1.4f, 0.5f), Paint.MachineYellow)
            .Cylinder(At(0f, ArmHinge.Y, ArmHinge.Z), 0.08f, 1.5f, 'X', Paint.Steel);
        // Fenders over the four wheels, the front ones on the front frame.
        foreach (float x in new[] { -1.08f, 1.08f })
            foreach (float z in new[] { -Axle, Axle })
                s.Box(At(x, 1.72f, z), new Vector3(0.7f, 0.06f, 1.5f), Paint.MachineYellow);
        foreach (float x in new[] { -0.7f, 0.7f })
            foreach (float z in new[] { 0f, -1.4f })
                s.Box(At(x, 2.5f, z), new Vector3(0.08f, 1.2f, 0.08f), Paint.Frame);
        for (int i = 0; i < 4; i++)
            s.Box(At(0f, 1.5f + i * 0.14f, -2.99f), new Vector3(1.3f, 0.035f, 0.03f), Paint.Steel);
        return s;
    }

    /// <summary>Two arms from the hinge down past the front wheels to the bucket, braced by a tube, with their lift rams and the tilt link.</summary>
    private static Shape ArmShape()
    {
        var s = new Shape();
        foreach (float x in new[] { -0.6f, 0.6f })
        {
            s.Beam(new Vector3(x, 0f, -0.1f), ArmReach with { X = x, Z = ArmReach.Z + 0.05f }, 0.24f, Paint.MachineYellow)
             .Beam(new Vector3(x, -0.5f, 0.15f), new Vector3(x, -1.05f, 1.5f), 0.1f, Paint.BrightSteel)
             .Cylinder(new Vector3(x, 0f, 0f), 0.16f, 0.28f, 'X', Paint.DarkYellow)
             .Cylinder(ArmReach with { X = x }, 0.14f, 0.28f, 'X', Paint.DarkYellow);
        }
        return s.Cylinder(new Vector3(0f, -0.95f, 1.45f), 0.12f, 1.3f, 'X', Paint.MachineYellow)
            .Beam(new Vector3(0f, -0.95f, 1.45f), new Vector3(0f, -1.35f, 2.6f), 0.16f, Paint.DarkYellow);
    }

    /// <summary>The bucket, opening toward +Z, hung from its hinge at the top of its back: back plate, floor, sides, cutting edge and teeth.</summary>
    private static Shape BucketShape()
    {
        var s = new Shape()
            .Box(new Vector3(0f, -0.1f, 0.05f), new Vector3(2.8f, 1f, 0.1f), Paint.MachineYellow)
            .Box(new Vector3(0f, -0.58f, 0.6f), new Vector3(2.8f, 0.08f, 1.1f), Paint.MachineYellow)
            .Box(new Vector3(0f, 0.38f, 0.3f), new Vector3(2.8f, 0.1f, 0.5f), Paint.DarkYellow)
            .Box(new Vector3(-1.4f, -0.1f, 0.6f), new Vector3(0.07f, 1f, 1.1f), Paint.DarkYellow)
            .Box(new Vector3(1.4f, -0.1f, 0.6f), new Vector3(0.07f, 1f, 1.1f), Paint.DarkYellow)
            .Box(new Vector3(0f, -0.58f, 1.18f), new Vector3(2.82f, 0.07f, 0.14f), Paint.Steel);
        for (int i = 0; i < 7; i++)
            s.Box(new Vector3(-1.2f + i * 0.4f, -0.59f, 1.3f), new Vector3(0.1f, 0.07f, 0.2f), Paint.Steel);
        return s;
    }

    /// <summary>A big tyre with chevron lugs round its tread, on a yellow rim.</summary>
    private static Shape WheelShape()
    {
        var s = new Shape()
            .Cylinder(Vector3.Zero, WheelRadius, 0.6f, 'X', Paint.Rubber)
            .Cylinder(Vector3.Zero, WheelRadius * 0.55f, 0.62f, 'X', Paint.MachineYellow)
            .Cylinder(Vector3.Zero, WheelRadius * 0.2f, 0.66f, 'X', Paint.Steel);
        for (int i = 0; i < 14; i++)
        {
            float a = i * 360f / 14f, rad = a * MathF.PI / 180f;
            s.Box(new Vector3(0f, MathF.Sin(rad) * WheelRadius, MathF.Cos(rad) * WheelRadius), new Vector3(0.6f, 0.07f, 0.16f), Paint.Frame,
                new Vector3(-a, 0f, 0f));
        }
        return s;
    }
}
