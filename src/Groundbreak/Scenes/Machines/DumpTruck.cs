using System.Numerics;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Effects;
using Groundbreak.Platform.Physics;
using Groundbreak.Platform.Rendering;
using Groundbreak.Platform.Vehicles;
using Groundbreak.Scenes.Machines.Kit;
using Groundbreak.Vehicles.Earthmoving;

namespace Groundbreak.Scenes.Machines;

/// <summary>
/// A dump truck built by <see cref="DumpTruck.Build"/>, with the parts a level wires: the seat (driver and camera
/// mount), the bed that tips about its rear hinge and its tailgate, the load on the bed, the pour at the tail, the
/// gate wings it carries in the last level (when built with them), the place on the bed a pallet is pushed to,
/// and the volume that meets the markers it drives to.
/// </summary>
public sealed record DumpTruckParts(
    SceneObject Root, Loader Loader, VehicleController Drive, RigidBody Body, VehicleSeat Seat,
    SceneObject Bed, SceneObject Tailgate, SceneObject Load, SceneObject Pour, SceneObject? Gate, Transform BedPlace,
    BoxCollider ArrivalVolume)
{
    public SceneObject Driver => Seat.Driver!;
}

/// <summary>
/// The yellow site dump truck: a forward cab with its driver behind the glass, a dark ladder frame on three axles
/// of big tyres, and a steel body hinged at the rear of the frame, with a headboard that shields the cab and a
/// tailgate hung from its top edge. Its origin is on its centre line <see cref="RideHeight"/> above the ground;
/// it faces +Z.
/// </summary>
public static class DumpTruck
{
    public const float RideHeight = Chassis.CrawlerRideHeight;
    public const float WheelRadius = 0.6f;
    public const string DefaultName = "DumpTruck";
    /// <summary>The name and tag of a truck a pallet is pushed into.</summary>
    public const string LoaderName = "Loader";

    /// <summary>The bed's hinge, above the ground, behind the last axle: the body tips back about it.</summary>
    public static readonly Vector3 HingeAboveGround = new(0f, 1.38f, -3.6f);
    public const float BedLength = 5.3f;
    public const float BedWidth = 2.5f;
    public const float WallHeight = 1.1f;
    /// <summary>The top of the bed's floor in the bed's frame.</summary>
    public const float FloorTop = 0.2f;

    private static readonly float[] Axles = [2.6f, -1.5f, -2.9f];

    private static readonly ChassisPlan Plan = new("Body", "Dump truck body", BodyShape, new Vector2(3.2f, 8.6f),
        new WheelGear(1.05f, WheelRadius, Axles, "Dump truck wheel", WheelShape),
        new Vector3(2.5f, 2.3f, 7.6f), new Vector3(0f, 1.2f, -0.05f), Mass: 9000f,
        new DrivePlan(TopSpeed: 28f, ReverseSpeed: 10f, Acceleration: 2.5f, TurnRate: 32f),
        Driver: (new Vector3(-0.5f, 1.75f, 3.05f), new Vector3(0.5f, 1.36f, -0.1f)));

    /// <summary>
    /// The truck asleep: wire it, then wake it. <paramref name="loaded"/> shows the load from the start (otherwise
    /// its component or a hand-over shows it); <paramref name="gate"/> lays the gate wings on the bed, shown by the
    /// component in the last level; <paramref name="loaderTarget"/> names and tags the root "Loader", so a pallet
    /// jack pushes its pallet in (to <see cref="DumpTruckParts.BedPlace"/>).
    /// </summary>
    public static DumpTruckParts Build(Transform parent, string? name = null, bool loaded = false, bool gate = false, bool loaderTarget = false)
    {
        var chassis = Chassis.Build(parent, name ?? (loaderTarget ? LoaderName : DefaultName), Plan);
        var rootObject = chassis.Root;
        var root = rootObject.Transform;
        if (loaderTarget) rootObject.Tag = LoaderName;

        Parts.Panes(root, "Cab glass", "Dump truck glass", () => new Shape()
            .Box(At(0f, 2.55f, 3.79f), new Vector3(2.2f, 0.85f, 0.03f), Color.White)
            .Box(At(-1.19f, 2.55f, 3.05f), new Vector3(0.03f, 0.85f, 1.3f), Color.White)
            .Box(At(1.19f, 2.55f, 3.05f), new Vector3(0.03f, 0.85f, 1.3f), Color.White));
        foreach (float x in new[] { -0.85f, 0.85f })
            Parts.Draw(Parts.Pivot(root, "Head light", At(x, 1.42f, 3.83f)), "Truck head light",
                () => new Shape().Box(Vector3.Zero, new Vector3(0.34f, 0.18f, 0.05f), Color.White), Parts.HeadLight);

        var roller = rootObject.AddComponent<WheelRoller>();
        roller.radius = WheelRadius;
        roller.wheels.AddRange(chassis.Wheels.Select(w => w.Transform));

        // The body and what rides in it turn with the hinge.
        var bed = Parts.Solid(root, "Trailer", "Dump truck bed", BedShape, At(HingeAboveGround.X, HingeAboveGround.Y, HingeAboveGround.Z)).SceneObject;
        // Turned half round, so the tailgate's open angle swings its foot up and out behind the truck, not into the load.
        var gateHinge = Parts.Pivot(bed.Transform, "Tailgate hinge", new Vector3(0f, FloorTop + WallHeight, -0.02f), new Vector3(0f, 180f, 0f));
        var door = Parts.Solid(gateHinge.Transform, "TrailerDoor", "Dump truck tailgate", TailgateShape, Vector3.Zero, Loader.DoorShut).SceneObject;

        var bedPlace = Parts.Pivot(bed.Transform, "BedPlace", new Vector3(0f, FloorTop, BedLength / 2f)).Transform;
        var holder = Parts.Pivot(bed.Transform, "Load holder", new Vector3(0f, FloorTop, BedLength / 2f + 0.05f));
        var load = Parts.Solid(holder.Transform, "LoaderSand", "Dump truck load", LoadShape).SceneObject;
        load.SetActive(loaded);
        SceneObject? gateLoad = null;
        if (gate)
        {
            gateLoad = Parts.Solid(bed.Transform, "Gate", "Dump truck gate load", GateShape, new Vector3(0f, FloorTop, BedLength / 2f)).SceneObject;
            gateLoad.SetActive(false);
        }

        // Under the tail, where what the tipped body holds falls out; aimed down and back.
        var pour = Parts.Pivot(root, "Pour", At(0f, 1.3f, -3.9f), new Vector3(-150f, 0f, 0f));
        var spill = pour.AddComponent<ParticleEffect>().Dust();
        (spill.Looping, spill.Burst, spill.EmissionRate, spill.SpreadAngle, spill.ShapeRadius) = (true, 0, 70f, 30f, 0.9f);
        (spill.Gravity, spill.SpeedMin, spill.SpeedMax, spill.StartSize, spill.EndSize) = (1f, 0.6f, 1.6f, 0.35f, 0.9f);
        (spill.StartColor, spill.EndColor) = (Paint.Sand, Paint.WetSand.WithAlpha(0f));
        pour.SetActive(false);

        // Larger than the hull all round, so a marker is met however the truck runs into it.
        var arrival = rootObject.AddComponent<BoxCollider>();
        (arrival.Size, arrival.Center, arrival.IsTrigger) = (new Vector3(2.9f, 2.2f, 8.4f), At(0f, 1.3f, 0f), true);

        var loader = rootObject.AddComponent<Loader>();
        (loader.trailer, loader.trailerDoor, loader.loaderSand, loader.unloadParticles, loader.gate) = (bed, door, load, pour, gateLoad);

        return new DumpTruckParts(rootObject, loader, chassis.Drive!, chassis.Body, chassis.Seat!, bed, door, load, pour, gateLoad, bedPlace, arrival);
    }

    private static Vector3 At(float x, float aboveGround, float z) => Plan.At(x, aboveGround, z);

    private static Shape WheelShape()
    {
        var s = new Shape()
            .Cylinder(Vector3.Zero, WheelRadius, 0.5f, 'X', Paint.Rubber)
            .Cylinder(Vector3.Zero, 0.34f, 0.52f, 'X', Paint.Steel)
            .Cylinder(Vector3.Zero, 0.12f, 0.56f, 'X', Paint.Frame);
        // Tread blocks, so the tyre is seen to roll.
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.Tau / 12f;
            s.Box(new Vector3(0f, MathF.Sin(a) * WheelRadius, MathF.Cos(a) * WheelRadius), new Vector3(0.52f, 0.1f, 0.16f), Paint.Frame,
                new Vector3(90f - a * Angles.RadToDeg, 0f, 0f));
        }
        return s;
    }

    private static Shape BodyShape()
    {
        var yellow = Paint.MachineYellow;
        var s = new Shape()
            // Ladder frame, bumper and the subframe the body rests on.
            .Box(At(-0.45f, 0.95f, -0.2f), new Vector3(0.2f, 0.35f, 7.6f), Paint.Frame)
            .Box(At(0.45f, 0.95f, -0.2f), new Vector3(0.2f, 0.35f, 7.6f), Paint.Frame)
            .Box(At(0f, 1.22f, -1f), new Vector3(1.2f, 0.16f, 5.2f), Paint.Frame)
            .Box(At(0f, 0.78f, 3.82f), new Vector3(2.5f, 0.34f, 0.22f), Paint.Frame)
            .Cylinder(At(0f, HingeAboveGround.Y - 0.05f, HingeAboveGround.Z), 0.09f, 1.3f, 'X', Paint.Steel)
            // The lifting ram between the frame and the body's front.
            .Cylinder(At(0f, 1.3f, 1.3f), 0.12f, 0.3f, 'Y', Paint.BrightSteel)
            // Cab: lower body, rear wall, pillars, roof, grille, steps.
            .Box(At(0f, 1.62f, 3.02f), new Vector3(2.4f, 0.95f, 1.55f), yellow)
            .Box(At(0f, 2.55f, 2.27f), new Vector3(2.4f, 0.95f, 0.08f), yellow)
            .Box(At(0f, 3.07f, 3.02f), new Vector3(2.46f, 0.12f, 1.62f), yellow)
            .Box(At(0f, 1.45f, 3.8f), new Vector3(1.3f, 0.55f, 0.04f), Paint.Grille)
            .Box(At(0f, 2.1f, 3.81f), new Vector3(2.3f, 0.06f, 0.03f), Paint.DarkYellow)
            .Box(At(-1.22f, 0.9f, 3.3f), new Vector3(0.12f, 0.06f, 0.5f), Paint.Steel)
            .Box(At(1.22f, 0.9f, 3.3f), new Vector3(0.12f, 0.06f, 0.5f), Paint.Steel)
            // Mudguards over the front wheels and the rear pair.
            .Box(At(-1.05f, 1.28f, 2.6f), new Vector3(0.6f, 0.07f, 1.4f), Paint.DarkYellow)
            .Box(At(1.05f, 1.28f, 2.6f), new Vector3(0.6f, 0.07f, 1.4f), Paint.DarkYellow)
            .Box(At(-1.05f, 1.28f, -2.2f), new Vector3(0.6f, 0.06f, 2.8f), Paint.Frame)
            .Box(At(1.05f, 1.28f, -2.2f), new Vector3(0.6f, 0.06f, 2.8f), Paint.Frame)
            // Fuel tank, air tank and the exhaust stack behind the cab.
            .Cylinder(At(-0.85f, 0.95f, 1.2f), 0.3f, 1f, 'Z', Paint.BrightSteel)
            .Cylinder(At(0.85f, 0.95f, 1.2f), 0.2f, 0.8f, 'Z', Paint.Steel)
            .Cylinder(At(1.05f, 2.7f, 2.12f), 0.07f, 1.5f, 'Y', Paint.Rubber)
            // Mirrors.
            .Box(At(-1.32f, 2.55f, 3.7f), new Vector3(0.05f, 0.36f, 0.2f), Paint.Frame)
            .Box(At(1.32f, 2.55f, 3.7f), new Vector3(0.05f, 0.36f, 0.2f), Paint.Frame);
        foreach (float x in new[] { -1.17f, 1.17f })
            foreach (float z in new[] { 2.3f, 3.77f })
                s.Box(At(x, 2.55f, z), new Vector3(0.09f, 0.95f, 0.09f), yellow);
        return s;
    }

    /// <summary>The body in its hinge's frame: floor from the hinge forward, side walls, the headboard with its canopy lip.</summary>
    private static Shape BedShape()
    {
        var yellow = Paint.MachineYellow;
        float mid = BedLength / 2f, wallY = FloorTop + WallHeight / 2f, halfW = BedWidth / 2f;
        var s = new Shape()
            .Box(new Vector3(0f, FloorTop - 0.08f, mid), new Vector3(BedWidth, 0.16f, BedLength), yellow)
            .Box(new Vector3(-halfW + 0.05f, wallY, mid), new Vector3(0.1f, WallHeight, BedLength), yellow)
            .Box(new Vector3(halfW - 0.05f, wallY, mid), new Vector3(0.1f, WallHeight, BedLength), yellow)
            .Box(new Vector3(0f, FloorTop + 0.8f, BedLength - 0.06f), new Vector3(BedWidth, 1.6f, 0.12f), yellow)
            .Box(new Vector3(0f, FloorTop + 1.62f, BedLength + 0.3f), new Vector3(BedWidth, 0.07f, 0.7f), Paint.DarkYellow)
            // Rails along the top of the walls, and the hinge lugs at the tail.
            .Box(new Vector3(-halfW + 0.03f, FloorTop + WallHeight + 0.04f, mid), new Vector3(0.16f, 0.08f, BedLength), Paint.DarkYellow)
            .Box(new Vector3(halfW - 0.03f, FloorTop + WallHeight + 0.04f, mid), new Vector3(0.16f, 0.08f, BedLength), Paint.DarkYellow)
            .Box(new Vector3(-0.45f, -0.02f, 0.15f), new Vector3(0.16f, 0.2f, 0.3f), Paint.Frame)
            .Box(new Vector3(0.45f, -0.02f, 0.15f), new Vector3(0.16f, 0.2f, 0.3f), Paint.Frame);
        // Upright ribs on the outside of the walls.
        for (int i = 0; i < 5; i++)
        {
            float z = 0.4f + i * (BedLength - 0.8f) / 4f;
            s.Box(new Vector3(-halfW - 0.03f, wallY, z), new Vector3(0.06f, WallHeight, 0.12f), Paint.DarkYellow)
             .Box(new Vector3(halfW + 0.03f, wallY, z), new Vector3(0.06f, WallHeight, 0.12f), Paint.DarkYellow);
        }
        return s;
    }

    /// <summary>The tailgate hung from its top edge: it spans the body across its own Z and hangs down its -Y.</summary>
    private static Shape TailgateShape() => new Shape()
        .Box(new Vector3(0f, -WallHeight / 2f, 0f), new Vector3(0.1f, WallHeight, BedWidth - 0.04f), Paint.DarkYellow)
        .Box(new Vector3(0.07f, -WallHeight / 2f, 0f), new Vector3(0.05f, 0.12f, BedWidth - 0.1f), Paint.Frame)
        .Box(new Vector3(0.07f, -0.15f, 0f), new Vector3(0.05f, 0.1f, BedWidth - 0.1f), Paint.Frame)
        .Cylinder(Vector3.Zero, 0.06f, BedWidth, 'Z', Paint.Steel);

    /// <summary>A heaped load between the walls: its origin on the floor in the middle of the body.</summary>
    private static Shape LoadShape() => new Shape()
        .Sphere(new Vector3(0f, 0.2f, 0f), new Vector3(BedWidth - 0.24f, 1.2f, BedLength - 0.35f), Paint.Sand)
        .Sphere(new Vector3(0.25f, 0.55f, 0.6f), new Vector3(1.3f, 0.7f, 2.2f), Paint.WetSand)
        .Sphere(new Vector3(-0.3f, 0.5f, -1.1f), new Vector3(1.2f, 0.6f, 1.8f), Paint.Sand);

    /// <summary>Two gate wings lying on the floor, one on the other: bars in a frame, dark steel.</summary>
    private static Shape GateShape()
    {
        var s = new Shape();
        for (int wing = 0; wing < 2; wing++)
        {
            float y = 0.06f + wing * 0.14f, w = BedWidth - 0.5f, l = BedLength - 1f;
            s.Box(new Vector3(-w / 2f, y, 0f), new Vector3(0.1f, 0.1f, l), Paint.Gunmetal)
             .Box(new Vector3(w / 2f, y, 0f), new Vector3(0.1f, 0.1f, l), Paint.Gunmetal)
             .Box(new Vector3(0f, y, -l / 2f), new Vector3(w, 0.1f, 0.1f), Paint.Gunmetal)
             .Box(new Vector3(0f, y, l / 2f), new Vector3(w, 0.1f, 0.1f), Paint.Gunmetal);
            for (int i = 1; i < 9; i++)
                s.Box(new Vector3(0f, y, -l / 2f + i * l / 9f), new Vector3(w, 0.05f, 0.05f), Paint.Frame);
        }
        // Timber bearers under the wings.
        return s.Box(new Vector3(0f, 0.0f, -1.4f), new Vector3(BedWidth - 0.3f, 0.04f, 0.15f), Paint.Rust)
                .Box(new Vector3(0f, 0.0f, 1.4f), new Vector3(BedWidth - 0.3f, 0.04f, 0.15f), Paint.Rust);
    }
}
