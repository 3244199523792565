using System.Numerics;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Effects;
using Groundbreak.Platform.Physics;
using Groundbreak.Platform.Rendering;
using Groundbreak.Platform.Vehicles;
using Groundbreak.Scenes.Machines.Kit;
using Groundbreak.Vehicles.Lifting;

namespace Groundbreak.Scenes.Machines;

/// <summary>
/// A mixer truck built by <see cref="MixerTruck.Build"/>: its seat (driver and camera mount), the drum hinged at
/// its mouth, the concrete stream from the chute (asleep), the receiver "Thrower" over the hopper (asleep: level 4
/// wakes it) and the point a camera watches the pour from.
/// </summary>
public sealed record MixerTruckParts(SceneObject Root, Mixture Mixture, VehicleController Drive, RigidBody Body, VehicleSeat Seat,
    SceneObject Drum, SceneObject Stream, SceneObject Thrower, SceneObject PourView)
{
    public SceneObject Driver => Seat.Driver!;
}

/// <summary>
/// The concrete mixer truck: a white cab on a three-axle chassis carrying an orange drum with white stripes that
/// turns all the time, lying low at the front and high at the rear, where the hopper and the chute are. The drum
/// hangs from a hinge at its mouth, so its pour pose lifts its far end and tips the mouth over the chute. Its
/// origin is on its centre line half a metre above the ground; it faces +Z.
/// </summary>
public static class MixerTruck
{
    public const float RideHeight = 0.5f;
    public const string Title = "MIXER TRUCK";

    /// <summary>The drum's rest pose on its mount; the pour pose is <see cref="Mixture.PourPose"/>.</summary>
    public static readonly Vector3 DrumRest = new(0f, 270f, 20f);

    private const float WheelRadius = 0.55f;
    private const float DrumLength = 5f, DrumRadius = 1.15f;
    private static readonly Vector3 Mouth = new(0f, 3.3f, -3.1f);
    // The mount leans the drum forward, so at rest its far end sits lower than the mouth, as on the road.
    private static readonly Vector3 MountTilt = new(35f, 0f, 0f);

    private static readonly Color Cab = Color.FromHex("#ECEAE4");
    private static readonly Color DrumPaint = Color.FromHex("#E4642A");
    private static readonly Color Stripe = Color.FromHex("#F4F1EA");
    private static readonly Color Windscreen = Color.FromHex("#27353F");

    private static readonly ChassisPlan Plan = new("Body", "Mixer truck body", BodyShape, new Vector2(3.2f, 9.8f),
        new WheelGear(1.05f, WheelRadius, [2.9f, -1.6f, -2.9f], "Mixer wheel", WheelShape),
        new Vector3(2.5f, 2.6f, 8.8f), new Vector3(0f, 1.3f, 0f), Mass: 9000f,
        new DrivePlan(TopSpeed: 22f, ReverseSpeed: 10f, Acceleration: 2.5f, TurnRate: 32f),
        Driver: (new Vector3(-0.45f, 1.75f, 3.1f), new Vector3(0f, 1.9f, 0f)), RideHeight: RideHeight);

    public static MixerTruckParts Build(Transform parent, string name = "Mixer truck")
    {
        var chassis = Chassis.Build(parent, name, Plan);
        var rootObject = chassis.Root;
        var root = rootObject.Transform;
        Parts.Panes(root, "Cab glass", "Mixer cab glass", () => new Shape()
            .Box(At(0f, 2.45f, 4.32f), new Vector3(2.2f, 0.9f, 0.03f), Color.White)
            .Box(At(-1.24f, 2.45f, 3.5f), new Vector3(0.03f, 0.8f, 1.2f), Color.White)
            .Box(At(1.24f, 2.45f, 3.5f), new Vector3(0.03f, 0.8f, 1.2f), Color.White));

        var mount = Parts.Pivot(root, "Drum mount", At(Mouth.X, Mouth.Y, Mouth.Z), MountTilt).Transform;
        var drum = Parts.Solid(mount, "Drum", "Mixer drum", DrumShape, Vector3.Zero, DrumRest).SceneObject;

        var stream = Parts.Pivot(root, "Concrete stream", At(0f, 2.05f, -4.75f), new Vector3(-160f, 0f, 0f));
        // Its own stream fills nothing: only the pump's concrete raises a form.
        stream.AddComponent<ParticleEffect>().ConcreteStream().ReportsCollisions = false;
        stream.SetActive(false);

        var thrower = Parts.Pivot(root, "Thrower", At(0f, 5.2f, -3.6f));
        var receiver = thrower.AddComponent<BoxCollider>();
        (receiver.Size, receiver.IsTrigger) = (new Vector3(3.4f, 3.4f, 3.4f), true);
        thrower.SetActive(false);

        // The arrival volume: a little larger than the hull, so a marker on the ground under it is met.
        var arrival = rootObject.AddComponent<BoxCollider>();
        (arrival.Size, arrival.Center, arrival.IsTrigger) = (new Vector3(2.8f, 3.4f, 9.2f), At(0f, 1.5f, 0f), true);

        var pourView = Parts.Pivot(root, "Pour view", At(0f, 1f, -6f));

        var mixer = rootObject.AddComponent<Mixture>();
        (mixer.rotatePart, mixer.fillingParticles, mixer.thrower) = (drum, stream, thrower);
        return new MixerTruckParts(rootObject, mixer, chassis.Drive!, chassis.Body, chassis.Seat!, drum, stream, thrower, pourView);
    }

    private static Vector3 At(float x, float aboveGround, float z) => Plan.At(x, aboveGround, z);

    private static Shape WheelShape() => new Shape()
        .Cylinder(Vector3.Zero, WheelRadius, 0.42f, 'X', Paint.Rubber)
        .Cylinder(Vector3.Zero, WheelRadius * 0.55f, 0.44f, 'X', Paint.BrightSteel);

    private static Shape BodyShape()
    {
        var s = new Shape()
            // Frame rails, bumper and mudguards.
            .Box(At(0f, 1.05f, -0.4f), new Vector3(1.1f, 0.35f, 8.6f), Paint.Frame)
            .Box(At(0f, 0.75f, 4.45f), new Vector3(2.5f, 0.3f, 0.25f), Paint.Frame)
            .Box(At(0f, 1.22f, -2.25f), new Vector3(2.45f, 0.08f, 2.2f), Paint.Frame)
            .Box(At(0f, 1.22f, 2.9f), new Vector3(2.5f, 0.08f, 1.3f), Paint.Frame)
            // The cab, its roof, grille and lamps.
            .Box(At(0f, 2.1f, 3.5f), new Vector3(2.45f, 1.9f, 1.6f), Cab)
            .Box(At(0f, 3.1f, 3.45f), new Vector3(2.35f, 0.1f, 1.5f), Paint.Frame)
            .Box(At(0f, 2.45f, 4.31f), new Vector3(2.3f, 0.95f, 0.02f), Windscreen)
            .Box(At(0f, 1.45f, 4.31f), new Vector3(1.6f, 0.5f, 0.04f), Paint.Grille)
            .Box(At(-0.95f, 1.3f, 4.32f), new Vector3(0.3f, 0.16f, 0.04f), Paint.Lamp)
            .Box(At(0.95f, 1.3f, 4.32f), new Vector3(0.3f, 0.16f, 0.04f), Paint.Lamp)
            // The drum's front pedestal, and the rear frame that carries the mouth, the hopper and the chute.
            .Box(At(0f, 1.75f, 1.9f), new Vector3(1.3f, 1.1f, 0.3f), Paint.Steel)
            .Beam(At(-0.9f, 1.2f, -3.6f), At(-0.6f, 3.0f, -3.2f), 0.18f, Paint.Steel)
            .Beam(At(0.9f, 1.2f, -3.6f), At(0.6f, 3.0f, -3.2f), 0.18f, Paint.Steel)
            .Cone(At(0f, 4.2f, -3.6f), 0.9f, 1.1f, new Vector3(180f, 0f, 0f), Paint.DarkYellow)
            .Beam(At(0f, 2.95f, -3.9f), At(0f, 2.1f, -4.7f), 0.16f, Paint.DarkYellow, 0.55f)
            // Water tank behind the cab and a ladder up to the hopper.
            .Cylinder(At(0.85f, 1.75f, 2.3f), 0.32f, 0.9f, 'Y', Paint.BrightSteel)
            .Beam(At(0.95f, 1.2f, -4.2f), At(0.95f, 4.0f, -3.7f), 0.06f, Paint.Steel)
            .Beam(At(1.3f, 1.2f, -4.2f), At(1.3f, 4.0f, -3.7f), 0.06f, Paint.Steel);
        for (int i = 0; i < 6; i++)
            s.Box(At(1.12f, 1.55f + i * 0.45f, -4.13f + i * 0.08f), new Vector3(0.35f, 0.04f, 0.04f), Paint.Steel);
        return s;
    }

    /// <summary>The drum along its own X axis from its mouth (the hinge), with white stripes round it so its turning shows.</summary>
    private static Shape DrumShape()
    {
        float body = DrumLength - 1.9f;
        var s = new Shape()
            .Cylinder(new Vector3(0.15f, 0f, 0f), 0.5f, 0.3f, 'X', Paint.Frame)
            .Cone(new Vector3(0.65f, 0f, 0f), DrumRadius, 1.3f, new Vector3(0f, 0f, 90f), DrumPaint)
            .Cylinder(new Vector3(1.3f + body / 2f, 0f, 0f), DrumRadius, body, 'X', DrumPaint)
            .Cone(new Vector3(DrumLength - 0.3f, 0f, 0f), DrumRadius, 1.2f, new Vector3(0f, 0f, -90f), DrumPaint)
            .Cylinder(new Vector3(1.35f, 0f, 0f), DrumRadius + 0.05f, 0.12f, 'X', Paint.Steel)
            .Cylinder(new Vector3(DrumLength - 0.85f, 0f, 0f), DrumRadius + 0.05f, 0.12f, 'X', Paint.Steel);
        for (int k = 0; k < 6; k++)
        {
            float a = k * 60f * Angles.DegToRad;
            s.Box(new Vector3(1.3f + body / 2f, (DrumRadius + 0.01f) * MathF.Cos(a), (DrumRadius + 0.01f) * MathF.Sin(a)),
                new Vector3(body - 0.25f, 0.04f, 0.42f), Stripe, new Vector3(k * 60f, 0f, 0f));
        }
        return s;
    }
}
