using System.Numerics;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Physics;
using Groundbreak.Platform.Rendering;
using Groundbreak.Platform.Vehicles;
using Groundbreak.Scenes.Machines.Kit;
using Groundbreak.Scenes.World;
using Groundbreak.Vehicles.Lifting;

namespace Groundbreak.Scenes.Machines;

/// <summary>
/// A trailer truck built by <see cref="TrailerTruck.Build"/>: its <see cref="Trailer"/>, the arrival volume
/// that meets "Destination" markers, and the place on the deck where a load pushed in ends.
/// </summary>
public sealed record TrailerTruckParts(SceneObject Root, Trailer Trailer, VehicleController Drive, RigidBody Body, VehicleSeat Seat,
    BoxCollider Arrival, Transform DeckPlace)
{
    public SceneObject Driver => Seat.Driver!;
}

/// <summary>A pallet of two pillars built by <see cref="TrailerTruck.PillarLoad"/>: the pallet the fork lifter takes, and each pillar.</summary>
public sealed record PillarLoadParts(SceneObject Root, IReadOnlyList<SceneObject> Pillars);

/// <summary>
/// The blue tractor with a low four-axle trailer behind it, one rigid body: a low hull under the deck and
/// the cab's own box. Its origin is on the ground under the middle of the deck; it faces +Z.
/// </summary>
public static class TrailerTruck
{
    public const float DeckHeight = 1f;
    public const float WheelRadius = 0.45f;

    /// <summary>The deck's middle, where a pushed-in load rests.</summary>
    public static readonly Vector3 DeckMiddle = new(0f, DeckHeight, -1.5f);
    public static readonly Vector3 DeckSize = new(2.6f, 0.2f, 9f);

    private static readonly Color Blue = Color.FromHex("#2F6DB5");
    private static readonly Color DarkBlue = Color.FromHex("#1F4C82");
    private static readonly Color Windscreen = Color.FromHex("#27353F");
    private static readonly Color Concrete = Color.FromHex("#B9B6AE");

    private static readonly ChassisPlan Plan = new("Body", "Trailer truck body", BodyShape, new Vector2(3.2f, 15f),
        new WheelGear(1.1f, WheelRadius, [6.2f, 4.6f, -2.6f, -3.6f, -4.6f, -5.6f], "Trailer truck wheel", WheelShape),
        new Vector3(2.6f, DeckHeight, DeckSize.Z), DeckMiddle with { Y = DeckHeight / 2f }, Mass: 12000f,
        new DrivePlan(TopSpeed: 24f, ReverseSpeed: 8f, Acceleration: 2f, TurnRate: 24f),
        Driver: (new Vector3(-0.55f, 1.9f, 5.5f), new Vector3(0.55f, 1.55f, -0.2f)), RideHeight: 0f);

    /// <summary>
    /// The truck asleep. With <paramref name="loader"/> its root is named and tagged "Loader", which is what a fork
    /// lifter pushes its load into.
    /// </summary>
    public static TrailerTruckParts Build(Transform parent, string name = "Trailer", bool loader = false)
    {
        var chassis = Chassis.Build(parent, loader ? PalletJack.LoaderName : name, Plan);
        var root = chassis.Root;
        if (loader) root.Tag = PalletJack.LoaderName;
        (chassis.Drive!.WheelBase, chassis.Drive.MaxSteerAngle) = (8f, 35f);

        Parts.Panes(root.Transform, "Cab glass", "Trailer truck glass", () => new Shape()
            .Box(new Vector3(-1.26f, 2.2f, 5.6f), new Vector3(0.03f, 0.8f, 1.2f), Color.White)
            .Box(new Vector3(1.26f, 2.2f, 5.6f), new Vector3(0.03f, 0.8f, 1.2f), Color.White));
        var cab = root.AddComponent<BoxCollider>();
        (cab.Size, cab.Center) = (new Vector3(2.5f, 2.9f, 2.6f), new Vector3(0f, 1.55f, 5.75f));

        var arrival = Parts.Pivot(root.Transform, "Arrival", new Vector3(0f, 1.2f, 7.4f)).AddComponent<BoxCollider>();
        (arrival.Size, arrival.IsTrigger) = (new Vector3(2.6f, 2f, 1f), true);
        var deck = Parts.Pivot(root.Transform, "Deck place", DeckMiddle).Transform;

        var trailer = root.AddComponent<Trailer>();
        return new TrailerTruckParts(root, trailer, chassis.Drive!, chassis.Body, chassis.Seat!, arrival, deck);
    }

    /// <summary>
    /// A long pallet with two pillars lying across it, for the fork lifter. Each pillar has its own box collider,
    /// off, and no tag: they become pieces to lift only when the trailer hands them over to the crane.
    /// </summary>
    public static PillarLoadParts PillarLoad(Transform parent, string name, Vector3 position, float yaw = 0f)
    {
        var pallet = ForkLifter.Pallet(parent, name, position, yaw, 2.7f, ForkLifter.PalletDepth, loadHeight: 0.6f);
        var pillars = new List<SceneObject>();
        foreach (float z in new[] { -0.25f, 0.25f })
        {
            var pillar = Parts.Solid(pallet.Transform, $"Pillar {pillars.Count + 1}", "Pillar", PillarShape, new Vector3(0f, 0.37f, z)).SceneObject;
            var box = pillar.AddComponent<BoxCollider>();
            (box.Size, box.Enabled) = (new Vector3(2.5f, 0.42f, 0.42f), false);
            pillars.Add(pillar);
        }
        return new PillarLoadParts(pallet, pillars);
    }

    /// <summary>A square concrete column lying along X, with a footing plate at one end and the rebar out of the other.</summary>
    private static Shape PillarShape()
    {
        var s = new Shape()
            .Box(Vector3.Zero, new Vector3(2.3f, 0.4f, 0.4f), Concrete)
            .Box(new Vector3(-1.2f, 0f, 0f), new Vector3(0.1f, 0.42f, 0.42f), Paint.Steel);
        foreach (float y in new[] { -0.12f, 0.12f })
            foreach (float zz in new[] { -0.12f, 0.12f })
                s.Cylinder(new Vector3(1.22f, y, zz), 0.02f, 0.16f, 'X', Paint.Rust);
        return s;
    }

    private static Shape BodyShape()
    {
        var s = new Shape()
            // Tractor: chassis rails, cab with its windscreen, grille and lamps, exhaust stack.
            .Box(new Vector3(0f, 0.75f, 5.2f), new Vector3(1.1f, 0.35f, 3.6f), Paint.Frame)
            .Box(new Vector3(0f, 1.85f, 5.75f), new Vector3(2.5f, 2.1f, 2.4f), Blue)
            .Box(new Vector3(0f, 3.0f, 5.6f), new Vector3(2.4f, 0.25f, 2.1f), DarkBlue)
            .Box(new Vector3(0f, 2.25f, 6.96f), new Vector3(2.2f, 0.85f, 0.04f), Windscreen)
            .Box(new Vector3(0f, 1.2f, 6.97f), new Vector3(1.7f, 0.6f, 0.04f), Paint.Grille)
            .Box(new Vector3(-0.95f, 1.1f, 6.98f), new Vector3(0.3f, 0.16f, 0.04f), Paint.Lamp)
            .Box(new Vector3(0.95f, 1.1f, 6.98f), new Vector3(0.3f, 0.16f, 0.04f), Paint.Lamp)
            .Box(new Vector3(0f, 0.65f, 7.05f), new Vector3(2.5f, 0.3f, 0.2f), Paint.Frame)
            .Cylinder(new Vector3(1.1f, 2.4f, 4.45f), 0.08f, 2.2f, 'Y', Paint.BrightSteel)
            // The fifth wheel and the trailer's gooseneck over it.
            .Cylinder(new Vector3(0f, 1.02f, 4.0f), 0.6f, 0.1f, 'Y', Paint.Rubber)
            .Box(new Vector3(0f, 1.35f, 3.8f), new Vector3(2.5f, 0.5f, 1.8f), DarkBlue)
            .Box(new Vector3(0f, 1.15f, 3.0f), new Vector3(2.5f, 0.3f, 0.4f), DarkBlue, new Vector3(-35f, 0f, 0f))
            // The low deck, its timber boards and its side rails, and the mudguards over the trailer's wheels.
            .Box(DeckMiddle with { Y = DeckHeight - 0.1f }, DeckSize, Blue)
            .Box(DeckMiddle with { Y = DeckHeight - 0.3f }, new Vector3(1.2f, 0.3f, DeckSize.Z), Paint.Frame);
        for (int i = 0; i < 9; i++)
            s.Box(new Vector3(0f, DeckHeight + 0.005f, DeckMiddle.Z - DeckSize.Z / 2f + 0.5f + i), new Vector3(2.5f, 0.01f, 0.9f), Props.Timber);
        foreach (float x in new[] { -1.32f, 1.32f })
            s.Box(new Vector3(x, DeckHeight - 0.05f, DeckMiddle.Z), new Vector3(0.06f, 0.3f, DeckSize.Z), Paint.Warning);
        return s.Box(new Vector3(0f, 0.9f, -6.05f), new Vector3(2.6f, 0.3f, 0.1f), Paint.Warning);
    }

    private static Shape WheelShape() => new Shape()
        .Cylinder(Vector3.Zero, WheelRadius, 0.35f, 'X', Paint.Rubber)
        .Cylinder(Vector3.Zero, WheelRadius * 0.55f, 0.37f, 'X', Paint.BrightSteel);
}
