using System.Numerics;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Physics;
using Groundbreak.Platform.Rendering;
using Groundbreak.Platform.Vehicles;
using Groundbreak.Scenes.Machines.Kit;
using Groundbreak.Vehicles.Earthmoving;

namespace Groundbreak.Scenes.Machines;

/// <summary>
/// An excavator built by <see cref="Excavator.Build"/>, with the parts a level wires: the seat (the
/// driver in the cab, who turns with the upper body, and the camera mount), the four joints, the load shown in the bucket and the
/// bucket's trigger volume.
/// </summary>
public sealed record ExcavatorParts(
    SceneObject Root, ExcavatorControl Control, VehicleController Drive, RigidBody Body, VehicleSeat Seat,
    Transform Upper, Transform Boom, Transform Arm, Transform Bucket, SceneObject Load, BoxCollider BucketVolume)
{
    public SceneObject Driver => Seat.Driver!;
}

/// <summary>
/// The yellow crawler excavator: tracked undercarriage, an upper body with cab, engine and
/// counterweight that slews about its vertical axis, and a boom, an arm and a bucket that swing in
/// its forward plane. The three swinging joints turn about their own Z axes in frames whose X axis
/// runs forward along the boom: a positive angle raises the boom, pushes the arm out and tips the
/// bucket open. Its origin is on its centre line half a metre above the ground; it faces +Z.
/// </summary>
public static class Excavator
{
    public const float RideHeight = Chassis.CrawlerRideHeight;

    // Joint limits, degrees from the built pose: the boom from low digging to high over a truck
    // bed, the arm from tucked in to reaching out, the bucket from curled shut to tipped out past
    // the 60 degrees at which it empties.
    public const float MinBoom = -18f, MaxBoom = 40f;
    public const float MinArm = -45f, MaxArm = 50f;
    public const float MinBucket = -95f, MaxBucket = 100f;

    /// <summary>The farthest the bucket goes from the slew axis, metres: boom level, arm reached right out.</summary>
    public const float FullReach = 7.8f;

    /// <summary>Boom hinge on the upper body, and where each joint sits on the one before it.</summary>
    private static readonly Vector3 BoomFoot = new(0.3f, 0.55f, 0.95f);
    private static readonly Vector3 BoomTip = new(4.3f, 1.9f, 0f);
    private static readonly Vector3 ArmTip = new(0.5f, -2.5f, 0f);

    // Its belts are run by its control, as its arm is.
    private static readonly ChassisPlan Plan = new("Undercarriage", "Excavator undercarriage", UndercarriageShape, new Vector2(4.6f, 6f),
        new TrackGear(1.25f, 0.45f, 4.2f, 0.9f, 0.6f, Paint.Frame, BeltsRunWithGround: false), new Vector3(3.1f, 1.05f, 4.2f),
        new Vector3(0f, 0.55f, 0f), Mass: 20000f, new DrivePlan(TopSpeed: 7f, ReverseSpeed: 5f, Acceleration: 1.8f, TurnRate: 30f));

    /// <summary>The machine asleep: wire it, then wake it.</summary>
    public static ExcavatorParts Build(Transform parent, Effects effects, string name = "Excavator")
    {
        var chassis = Chassis.Build(parent, name, Plan);
        var rootObject = chassis.Root;
        var root = rootObject.Transform;

        var upper = Parts.Solid(root, "Upper body", "Excavator upper body", UpperShape, At(0f, 1.15f, 0f)).Transform;
        chassis.SeatDriver(upper, new Vector3(-0.72f, 0.4f, 0.35f), new Vector3(0.35f, 1.6f, -0.5f));
        Parts.Panes(upper, "Cab glass", "Excavator glass", () => new Shape()
            .Box(new Vector3(-0.72f, 1.15f, 1.22f), new Vector3(0.95f, 1.3f, 0.03f), Color.White)
            .Box(new Vector3(-1.22f, 1.15f, 0.45f), new Vector3(0.03f, 1.3f, 1.5f), Color.White)
            .Box(new Vector3(-0.22f, 1.15f, 0.45f), new Vector3(0.03f, 1.3f, 1.5f), Color.White)
            .Box(new Vector3(-0.72f, 1.15f, -0.32f), new Vector3(0.95f, 1.3f, 0.03f), Color.White));
        Parts.Draw(Parts.Pivot(upper, "Work light", new Vector3(-0.72f, 1.88f, 1.23f)), "Excavator work light",
            () => new Shape().Box(Vector3.Zero, new Vector3(0.3f, 0.1f, 0.05f), Color.White), Parts.HeadLight);

        var mount = Parts.Pivot(upper, "Boom mount", BoomFoot, new Vector3(0f, -90f, 0f)).Transform;
        var boom = Parts.Solid(mount, "Boom", "Excavator boom", BoomShape).Transform;
        var arm = Parts.Solid(boom, "Arm", "Excavator arm", ArmShape, BoomTip).Transform;
        var bucket = Parts.Solid(arm, "Bucket", "Excavator bucket", BucketShape, ArmTip).Transform;
        var load = Parts.Solid(bucket, "Sand in bucket", "Excavator bucket load", () => new Shape()
            .Sphere(new Vector3(-0.1f, -0.5f, 0f), new Vector3(0.8f, 0.55f, 1.2f), Paint.Sand)
            .Sphere(new Vector3(-0.25f, -0.35f, 0.15f), new Vector3(0.45f, 0.35f, 0.5f), Paint.WetSand)).SceneObject;
        load.SetActive(false);
        var grip = Parts.Pivot(bucket, "Grip", new Vector3(-0.1f, -0.5f, 0f));
        var volume = bucket.SceneObject.AddComponent<BoxCollider>();
        volume.Size = new Vector3(1.2f, 1.3f, 1.4f);
        volume.Center = new Vector3(-0.05f, -0.6f, 0f);
        volume.IsTrigger = true;

        var house = upper.SceneObject.AddComponent<BoxCollider>();
        house.Size = new Vector3(2.6f, 1.9f, 3.3f);
        house.Center = new Vector3(0f, 1f, -0.35f);

        var control = rootObject.AddComponent<ExcavatorControl>();
        control.body = upper;
        control.lBow = boom;
        control.arm = arm;
        control.hand = bucket;
        (control.minBody, control.maxBody) = (-180f, 180f);
        (control.minLBow, control.maxLBow) = (MinBoom, MaxBoom);
        (control.minArm, control.maxArm) = (MinArm, MaxArm);
        (control.minHand, control.maxHand) = (MinBucket, MaxBucket);
        (control.chainLeft, control.chainRigh) = (chassis.LeftBelt, chassis.RightBelt);
        control.moveSpeed = 3f;
        control.sandInhand = load;
        control.pickObjectsParent = grip;
        control.sandParticles = effects.Dust;

        return new ExcavatorParts(rootObject, control, chassis.Drive!, chassis.Body, chassis.Seat!, upper, boom, arm, bucket, load, volume);
    }

    private static Vector3 At(float x, float aboveGround, float z) => Plan.At(x, aboveGround, z);

    private static Shape UndercarriageShape() => new Shape()
        .Box(At(0f, 0.72f, 0f), new Vector3(1.9f, 0.5f, 2.6f), Paint.Frame)
        .Box(At(0f, 0.72f, 0f), new Vector3(2.4f, 0.3f, 1f), Paint.Frame)
        .Cylinder(At(0f, 1.05f, 0f), 1f, 0.2f, 'Y', Paint.Steel)
        .Cylinder(At(0f, 1.1f, 0f), 0.85f, 0.1f, 'Y', Paint.Frame);

    /// <summary>The upper body in its own frame, its floor at y = 0: deck, counterweight, engine, cab and the boom bracket.</summary>
    private static Shape UpperShape()
    {
        var s = new Shape()
            .Box(new Vector3(0f, 0.12f, -0.35f), new Vector3(2.6f, 0.25f, 3.3f), Paint.MachineYellow)
            .Box(new Vector3(0f, 0.65f, -1.62f), new Vector3(2.6f, 0.95f, 0.8f), Paint.DarkYellow)
            .Box(new Vector3(0f, 1.14f, -1.62f), new Vector3(2.5f, 0.06f, 0.75f), Paint.MachineYellow)
            .Box(new Vector3(0f, 0.4f, -2.03f), new Vector3(2.4f, 0.12f, 0.02f), Paint.Rubber)
            // Engine hood with its side grille and exhaust.
            .Box(new Vector3(0.55f, 0.62f, -0.6f), new Vector3(1.45f, 0.75f, 1.5f), Paint.MachineYellow)
            .Box(new Vector3(1.285f, 0.62f, -0.6f), new Vector3(0.02f, 0.45f, 1f), Paint.Grille)
            .Cylinder(new Vector3(0.95f, 1.2f, -0.9f), 0.06f, 0.45f, 'Y', Paint.Rubber)
            // Boom bracket.
            .Box(new Vector3(0.3f, 0.45f, 0.95f), new Vector3(0.75f, 0.55f, 0.7f), Paint.Frame)
            // Cab: floor, lower panel, pillars and roof.
            .Box(new Vector3(-0.72f, 0.4f, 0.45f), new Vector3(1.02f, 0.3f, 1.6f), Paint.MachineYellow)
            .Box(new Vector3(-0.72f, 1.86f, 0.45f), new Vector3(1.08f, 0.1f, 1.66f), Paint.MachineYellow)
            // Hand rail along the right of the deck.
            .Box(new Vector3(1.25f, 0.8f, 0.55f), new Vector3(0.05f, 0.05f, 0.9f), Paint.Frame);
        foreach (float x in new[] { -1.22f, -0.22f })
            foreach (float z in new[] { -0.32f, 1.22f })
                s.Box(new Vector3(x, 1.15f, z), new Vector3(0.07f, 1.35f, 0.07f), Paint.Frame);
        s.Box(new Vector3(1.25f, 0.55f, 0.15f), new Vector3(0.05f, 0.5f, 0.05f), Paint.Frame)
         .Box(new Vector3(1.25f, 0.55f, 0.95f), new Vector3(0.05f, 0.5f, 0.05f), Paint.Frame);
        return s;
    }

    /// <summary>The boom in its frame (X forward along it, Y up): rising from its foot, then bending down to the arm hinge.</summary>
    private static Shape BoomShape()
    {
        var knee = new Vector3(2.5f, 1.95f, 0f);
        return new Shape()
            .Beam(Vector3.Zero, knee, 0.62f, Paint.MachineYellow, 0.5f)
            .Beam(knee, BoomTip, 0.55f, Paint.MachineYellow, 0.46f)
            .Sphere(knee, new Vector3(0.6f, 0.6f, 0.5f), Paint.MachineYellow)
            .Cylinder(Vector3.Zero, 0.22f, 0.6f, 'Z', Paint.Frame)
            .Cylinder(BoomTip, 0.2f, 0.56f, 'Z', Paint.Frame)
            // Lift cylinders under the boom and the arm cylinder on top.
            .Beam(new Vector3(0.5f, -0.35f, 0.3f), new Vector3(1.8f, 0.9f, 0.3f), 0.14f, Paint.BrightSteel)
            .Beam(new Vector3(0.5f, -0.35f, -0.3f), new Vector3(1.8f, 0.9f, -0.3f), 0.14f, Paint.BrightSteel)
            .Beam(new Vector3(0.2f, -0.45f, 0.3f), new Vector3(1.1f, 0.4f, 0.3f), 0.2f, Paint.Frame)
            .Beam(new Vector3(0.2f, -0.45f, -0.3f), new Vector3(1.1f, 0.4f, -0.3f), 0.2f, Paint.Frame)
            .Beam(new Vector3(2.2f, 2.2f, 0f), new Vector3(3.6f, 2.35f, 0f), 0.16f, Paint.BrightSteel);
    }

    /// <summary>The arm (stick) in its frame: hanging from its hinge down to the bucket hinge.</summary>
    private static Shape ArmShape() => new Shape()
        .Beam(new Vector3(-0.45f, 0.5f, 0f), ArmTip, 0.46f, Paint.MachineYellow, 0.36f)
        .Cylinder(Vector3.Zero, 0.18f, 0.5f, 'Z', Paint.Frame)
        .Cylinder(ArmTip, 0.15f, 0.44f, 'Z', Paint.Frame)
        .Beam(new Vector3(-0.2f, 0.2f, 0f), new Vector3(0.15f, -1.9f, 0f), 0.12f, Paint.BrightSteel);

    /// <summary>
    /// The bucket hung from its hinge: its back toward +X, its mouth toward the cab, the teeth at
    /// the bottom pointing back. Curling (a negative angle) scoops; tipping past 60 degrees empties it.
    /// </summary>
    private static Shape BucketShape()
    {
        var s = new Shape()
            .Beam(new Vector3(0.05f, 0.05f, 0f), new Vector3(0.5f, -0.4f, 0f), 0.08f, Paint.MachineYellow, 1.3f)
            .Beam(new Vector3(0.5f, -0.4f, 0f), new Vector3(0.4f, -0.95f, 0f), 0.08f, Paint.MachineYellow, 1.3f)
            .Beam(new Vector3(0.4f, -0.95f, 0f), new Vector3(-0.4f, -1.12f, 0f), 0.08f, Paint.MachineYellow, 1.3f)
            .Box(new Vector3(0.05f, -0.55f, 0.66f), new Vector3(0.85f, 1.05f, 0.04f), Paint.DarkYellow)
            .Box(new Vector3(0.05f, -0.55f, -0.66f), new Vector3(0.85f, 1.05f, 0.04f), Paint.DarkYellow)
            .Box(new Vector3(-0.42f, -1.12f, 0f), new Vector3(0.12f, 0.08f, 1.36f), Paint.Steel);
        for (int i = 0; i < 6; i++)
            s.Box(new Vector3(-0.55f, -1.14f, -0.55f + i * 0.22f), new Vector3(0.2f, 0.06f, 0.08f), Paint.Steel);
        return s;
    }
}
