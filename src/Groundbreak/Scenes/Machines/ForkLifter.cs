using System.Numerics;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Physics;
using Groundbreak.Platform.Rendering;
using Groundbreak.Platform.Vehicles;
using Groundbreak.Scenes.Levels;
using Groundbreak.Scenes.Machines.Kit;
using Groundbreak.Scenes.World;
using Groundbreak.Vehicles.Lifting;

namespace Groundbreak.Scenes.Machines;

/// <summary>
/// A fork lifter built by <see cref="ForkLifter.Build"/>: its <see cref="PalletJack"/>, the fork (the jack's
/// lifter, which carries a load as its child) and the point on it a load is pulled to.
/// </summary>
public sealed record ForkLifterParts(SceneObject Root, PalletJack Jack, VehicleController Drive, RigidBody Body, VehicleSeat Seat,
    SceneObject Fork, Transform LoadPoint)
{
    public SceneObject Driver => Seat.Driver!;
}

/// <summary>
/// The small yellow fork lifter: a counterweighted body on four small wheels, the driver under an
/// overhead guard, and at the front a two-post mast whose carriage with two forks rises and lowers.
/// Its origin is on the ground under its middle; it faces +Z. Its hull ends just ahead of the mast,
/// so a pallet it drives into stops there with the forks in its slots.
/// </summary>
public static class ForkLifter
{
    /// <summary>The mast's foot; the carriage (the jack's lifter) moves up and down its local Y from here.</summary>
    public static readonly Vector3 MastFoot = new(0f, 0.83f, 1.2f);

    /// <summary>The forks' top face, at the carriage's origin: at the lowest limit 0.1 m off the ground, in a pallet's slots.</summary>
    private const float ForkTop = 0f, LowestForkTop = 0.1f;

    /// <summary>How far ahead of the carriage a pulled pallet's middle sits, and the front of the hull.</summary>
    private const float LoadAhead = 0.6f, HullFront = 1.3f;

    private const float WheelRadius = 0.3f;

    private static readonly Color Counterweight = Color.FromHex("#3A3B3D");

    private static readonly ChassisPlan Plan = new("Body", "Fork lifter body", BodyShape, new Vector2(1.9f, 3.2f),
        new WheelGear(0.55f, WheelRadius, [0.75f, -0.75f], "Fork lifter wheel", WheelShape),
        new Vector3(1.3f, 1.95f, HullFront + 1.2f), new Vector3(0f, 1.95f / 2f, (HullFront - 1.2f) / 2f), Mass: 1800f,
        // A warehouse machine: slow, and it turns on the spot almost.
        new DrivePlan(TopSpeed: 12f, ReverseSpeed: 8f, Acceleration: 2.5f, TurnRate: 60f),
        Driver: (new Vector3(0f, 0.85f, -0.35f), new Vector3(0f, 1.3f, -0.15f)), RideHeight: 0f);

    /// <summary>The machine asleep, with its fork at the lowest limit: wire the jack's references, then wake it.</summary>
    public static ForkLifterParts Build(Transform parent, string name = "ForkLifter")
    {
        var chassis = Chassis.Build(parent, name, Plan);
        var root = chassis.Root.Transform;
        var jack = chassis.Root.AddComponent<PalletJack>();
        // Short between its axles, with a rear wheel that turns far: it turns in little more than its length.
        (chassis.Drive!.WheelBase, chassis.Drive.MaxSteerAngle) = (1.5f, 45f);

        var mast = Parts.Solid(root, "Mast", "Fork lifter mast", MastShape, MastFoot).Transform;
        var fork = Parts.Solid(mast, "Fork", "Fork lifter carriage", CarriageShape, new Vector3(0f, jack.lifterHeightMin, 0.12f)).SceneObject;
        var loadPoint = Parts.Pivot(fork.Transform, "Load point", new Vector3(0f, ForkTop - LowestForkTop, LoadAhead)).Transform;
        // The load meets a drop zone itself: the forks reach ahead of the hull, so a slab over a zone's near edge
        // is offered UNLOAD before the machine is on the zone.
        var reach = loadPoint.SceneObject.AddComponent<BoxCollider>();
        (reach.Size, reach.IsTrigger) = (new Vector3(0.3f), true);
        Parts.Panes(root, "Guard glass", "Fork lifter glass", () => new Shape()
            .Box(new Vector3(0f, 1.55f, 0.55f), new Vector3(1f, 0.8f, 0.03f), Color.White));

        (jack.lifter, jack.objectPos) = (fork, loadPoint);
        return new ForkLifterParts(chassis.Root, jack, chassis.Drive!, chassis.Body, chassis.Seat!, fork, loadPoint);
    }

    /// <summary>
    /// A pallet the jack picks up (tagged "PickAble", a solid box the jack drives into) with a load on it,
    /// and a lit "Arrow" over it that goes out once it is on the fork. Its origin is under its middle, on the
    /// ground; its forks' slots face ±Z.
    /// </summary>
    public static SceneObject PalletLoad(Transform parent, string name, Vector3 position, float yaw = 0f)
    {
        var pallet = Pallet(parent, name, position, yaw, PalletWidth, 1.05f);
        Parts.Solid(pallet.Transform, "Load", "Pallet load", () => new Shape()
            .Box(new Vector3(0f, 0.5f, 0f), new Vector3(1.1f, 0.7f, 0.95f), Color.FromHex("#C8A46A"))
            .Box(new Vector3(0f, 0.87f, 0f), new Vector3(1.12f, 0.04f, 0.97f), Color.FromHex("#6F8FB0"))
            .Box(new Vector3(-0.28f, 1.05f, -0.2f), new Vector3(0.5f, 0.32f, 0.5f), Color.FromHex("#B58E55"))
            .Box(new Vector3(0.3f, 1.05f, 0.18f), new Vector3(0.45f, 0.32f, 0.5f), Color.FromHex("#B58E55")));
        return pallet;
    }

    public const float PalletWidth = 1.2f, PalletDepth = 1.05f;

    /// <summary>A bare pallet of the given width (X) and depth (Z) with its solid box of the given height, tagged and arrowed.</summary>
    public static SceneObject Pallet(Transform parent, string name, Vector3 position, float yaw, float width, float depth, float loadHeight = 1.25f)
    {
        var pallet = Parts.Solid(parent, name, $"Pallet {width} {depth}", () => PalletShape(width, depth), position, new Vector3(0f, yaw, 0f)).SceneObject;
        pallet.Tag = PalletJack.LoadTag;
        var box = pallet.AddComponent<BoxCollider>();
        (box.Size, box.Center) = (new Vector3(width, loadHeight, depth), new Vector3(0f, loadHeight / 2f, 0f));
        Scenes.Kit.Markers.Arrow(pallet.Transform, new Vector3(0f, loadHeight + 1.6f, 0f));
        return pallet;
    }

    /// <summary>A drop zone: a lit frame on the ground round a volume named "Final", where UNLOAD is offered.</summary>
    public static SceneObject DropZone(Transform parent, string name, Vector3 position, Vector2 size, float yaw = 0f)
    {
        var zone = Parts.Pivot(parent, name, position, new Vector3(0f, yaw, 0f));
        float hx = size.X / 2f, hz = size.Y / 2f;
        Parts.Draw(Parts.Pivot(zone.Transform, "Frame", Vector3.Zero), $"Drop zone frame {size.X} {size.Y}", () => new Shape()
            .Box(new Vector3(-hx, 0.03f, 0f), new Vector3(0.2f, 0.03f, size.Y), Color.White)
            .Box(new Vector3(hx, 0.03f, 0f), new Vector3(0.2f, 0.03f, size.Y), Color.White)
            .Box(new Vector3(0f, 0.03f, -hz), new Vector3(size.X, 0.03f, 0.2f), Color.White)
            .Box(new Vector3(0f, 0.03f, hz), new Vector3(size.X, 0.03f, 0.2f), Color.White), Scenes.Kit.Markers.Glow);
        var final = Parts.Pivot(zone.Transform, PalletJack.DropZoneName, new Vector3(0f, 1f, 0f));
        var volume = final.AddComponent<BoxCollider>();
        (volume.Size, volume.IsTrigger) = (new Vector3(size.X, 2f, size.Y), true);
        return zone;
    }

    private static Shape PalletShape(float width, float depth)
    {
        var s = new Shape();
        // Three runners along the fork's way, the deck boards across them, and the bottom boards.
        foreach (float x in new[] { -width / 2f + 0.07f, 0f, width / 2f - 0.07f })
            s.Box(new Vector3(x, 0.075f, 0f), new Vector3(0.14f, 0.09f, depth), Props.Timber);
        for (int i = 0; i < 5; i++)
            s.Box(new Vector3(0f, 0.135f, -depth / 2f + 0.06f + i * (depth - 0.12f) / 4f), new Vector3(width, 0.03f, 0.12f), Props.Timber);
        foreach (float z in new[] { -depth / 2f + 0.06f, depth / 2f - 0.06f })
            s.Box(new Vector3(0f, 0.015f, z), new Vector3(width, 0.03f, 0.12f), Props.Timber);
        return s;
    }

    private static Shape BodyShape()
    {
        var s = new Shape()
            // Frame, body and the heavy counterweight at the back.
            .Box(new Vector3(0f, 0.45f, 0.15f), new Vector3(1.15f, 0.45f, 1.9f), Paint.MachineYellow)
            .Box(new Vector3(0f, 0.62f, -0.92f), new Vector3(1.2f, 0.8f, 0.55f), Counterweight)
            .Box(new Vector3(0f, 0.72f, 0.6f), new Vector3(1.05f, 0.12f, 0.9f), Paint.DarkYellow)
            // The seat and the steering column with its wheel.
            .Box(new Vector3(0f, 0.78f, -0.42f), new Vector3(0.55f, 0.12f, 0.5f), Paint.Frame)
            .Box(new Vector3(0f, 1.05f, -0.64f), new Vector3(0.55f, 0.5f, 0.1f), Paint.Frame)
            .Beam(new Vector3(0f, 0.75f, 0.55f), new Vector3(0f, 1.2f, 0.3f), 0.06f, Paint.Frame)
            .Cylinder(new Vector3(0f, 1.22f, 0.28f), 0.18f, 0.04f, new Vector3(60f, 0f, 0f), Paint.Rubber)
            // The overhead guard on four posts, and the warning light on it.
            .Box(new Vector3(0f, 2.05f, -0.1f), new Vector3(1.15f, 0.08f, 1.4f), Paint.Frame);
        foreach (float x in new[] { -0.52f, 0.52f })
            foreach (float z in new[] { 0.55f, -0.75f })
                s.Box(new Vector3(x, 1.42f, z), new Vector3(0.07f, 1.25f, 0.07f), Paint.Frame);
        for (int i = 0; i < 4; i++)
            s.Box(new Vector3(0f, 2.1f, -0.65f + i * 0.36f), new Vector3(1.1f, 0.04f, 0.05f), Paint.Frame);
        return s.Box(new Vector3(0.4f, 0.95f, 0.92f), new Vector3(0.2f, 0.14f, 0.05f), Paint.Lamp)
            .Box(new Vector3(-0.4f, 0.95f, 0.92f), new Vector3(0.2f, 0.14f, 0.05f), Paint.Lamp);
    }

    /// <summary>Two steel posts from the ground to above the guard, braced, with the lift cylinder between them.</summary>
    private static Shape MastShape() => new Shape()
        .Box(new Vector3(-0.42f, 0.65f, 0f), new Vector3(0.1f, 2.5f, 0.14f), Paint.Frame)
        .Box(new Vector3(0.42f, 0.65f, 0f), new Vector3(0.1f, 2.5f, 0.14f), Paint.Frame)
        .Box(new Vector3(0f, 1.85f, 0f), new Vector3(0.94f, 0.1f, 0.12f), Paint.Frame)
        .Box(new Vector3(0f, -0.5f, 0f), new Vector3(0.94f, 0.1f, 0.12f), Paint.Frame)
        .Cylinder(new Vector3(0f, 0.55f, -0.06f), 0.06f, 2.1f, 'Y', Paint.BrightSteel);

    /// <summary>The carriage plate with its back rest and two forks ahead of it, their top faces at its origin.</summary>
    private static Shape CarriageShape()
    {
        var s = new Shape()
            .Box(new Vector3(0f, 0.3f, 0f), new Vector3(0.95f, 0.5f, 0.06f), Paint.MachineYellow)
            .Box(new Vector3(0f, 0.85f, 0.01f), new Vector3(0.95f, 0.04f, 0.04f), Paint.Frame);
        for (int i = 0; i < 5; i++)
            s.Box(new Vector3(-0.44f + i * 0.22f, 0.7f, 0.01f), new Vector3(0.04f, 0.3f, 0.04f), Paint.Frame);
        foreach (float x in new[] { -0.3f, 0.3f })
            s.Box(new Vector3(x, ForkTop - 0.025f, 0.6f), new Vector3(0.12f, 0.05f, 1.15f), Paint.Steel)
             .Box(new Vector3(x, 0.25f, 0.04f), new Vector3(0.12f, 0.55f, 0.05f), Paint.Steel);
        return s;
    }

    private static Shape WheelShape() => new Shape()
        .Cylinder(Vector3.Zero, WheelRadius, 0.24f, 'X', Paint.Rubber)
        .Cylinder(Vector3.Zero, WheelRadius * 0.55f, 0.26f, 'X', Paint.MachineYellow);
}
