using System.Numerics;
using Groundbreak.Construction;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Physics;
using Groundbreak.Platform.Rendering;
using Groundbreak.Scenes.Kit;
using Groundbreak.Scenes.Glue;
using Groundbreak.Scenes.Machines;
using Groundbreak.Scenes.Machines.Kit;
using Groundbreak.Scenes.Sites;
using Groundbreak.Scenes.World;
using Groundbreak.Scenes.Yards;
using Groundbreak.Vehicles.Lifting;
using Shape = Groundbreak.Scenes.Machines.Kit.Shape;

namespace Groundbreak.Scenes.Levels;

/// <summary>
/// What stands on the pit's site: the town across the road on the west, the walled pit with its spoil heaps, and
/// the crane's yard (steel bundles, lit places, the cabins of the second task and the crusher fed by its conveyor).
/// </summary>
internal static class Level03Site
{
    public static readonly SitePlan Plan = new(
        Size: new Vector2(140f, 120f),
        Ground: Color.FromHex("#AE9470"),
        RoadCorners: new[] { new Vector3(-62f, 0f, -52f), new Vector3(-62f, 0f, 52f), new Vector3(-30f, 0f, 52f), new Vector3(-30f, 0f, -52f) },
        Cars: 4,
        Lots: new[]
        {
            new Lot(BuildingKind.Flats, new Vector3(-46f, 0f, 24f)),
            new Lot(BuildingKind.Office, new Vector3(-46f, 0f, -16f), 90f),
            new Lot(BuildingKind.Warehouse, new Vector3(-46f, 0f, 4f), 90f),
        },
        Turbine: new Vector3(56f, 0f, 46f),
        WalkerStart: new Vector3(-12f, 0f, -30f),
        // The site's side toward the road, from cliff edge to cliff edge; the other sides are the cliffs.
        Barriers: new[] { (new Vector3(TownSide, 0f, -60f), new Vector3(TownSide, 0f, 60f)) });

    public const float TownSide = -22f;

    // ---- The pit ----------------------------------------------------------------------------------

    /// <summary>The middle of the pit's floor; its mouth faces the heaps (-Z).</summary>
    public static readonly Vector3 PitMiddle = new(0f, 0f, -4f);
    public const float PitInside = 8f;
    public const float WallHeight = 1.8f;
    /// <summary>Where the fill's top starts, and how much one load raises it.</summary>
    public const float FillStart = 0.05f, FillStep = 0.5f;
    /// <summary>The heaps the bulldozer tips into the pit: three raise it full, the fourth is spare.</summary>
    public const int Heaps = 4;
    // One straight ahead of the bulldozer, the others to either side, all in front of the pit's mouth.
    public static readonly Vector3[] HeapSpots = [new(-6f, 0f, -20f), new(0f, 0f, -22f), new(6f, 0f, -20f), new(-12f, 0f, -17f)];

    /// <summary>
    /// The pit: a floor of wet earth walled on three sides, open toward the heaps. Returns its volume (a load let go
    /// over it counts; it reaches a metre out of the mouth, so a blade at the mouth tips in) and the fill that rises.
    /// </summary>
    public static (BoxCollider Volume, SceneObject Fill) Pit(Transform root)
    {
        var pit = Parts.Pivot(root, "Pit", PitMiddle).Transform;
        float half = PitInside / 2f;
        Props.Block(pit, "Pit floor", new Vector3(0f, 0.01f, 0f), new Vector3(PitInside, 0.02f, PitInside), Color.FromHex("#5E4B36"));
        foreach (var (name, at, size) in new[]
        {
            ("West wall", new Vector3(-half - 0.25f, WallHeight / 2f, 0.25f), new Vector3(0.5f, WallHeight, PitInside + 0.5f)),
            ("East wall", new Vector3(half + 0.25f, WallHeight / 2f, 0.25f), new Vector3(0.5f, WallHeight, PitInside + 0.5f)),
            ("North wall", new Vector3(0f, WallHeight / 2f, half + 0.25f), new Vector3(PitInside + 1f, WallHeight, 0.5f)),
        })
        {
            var wall = Props.Block(pit, name, at, size, Props.Concrete);
            wall.AddComponent<BoxCollider>();
            // A hazard band along the top, so the pit's edge reads from the machine.
            Props.Block(wall.Transform, "Band", new Vector3(0f, 0.45f, 0f), new Vector3(1.02f, 0.1f, 1.02f), Props.Hazard);
        }
        var volume = Parts.Pivot(pit, "Pit volume", new Vector3(0f, 1.5f, -0.5f)).AddComponent<BoxCollider>();
        (volume.Size, volume.IsTrigger) = (new Vector3(PitInside, 3f, PitInside + 1f), true);

        var fill = FillSurface(pit, "Fill", FillStart);
        fill.SetActive(false);
        // Where the walkthrough and a newcomer line up: in front of the pit, and at its mouth.
        Parts.Pivot(root, "Pit Approach", PitMiddle + new Vector3(0f, 0f, -12f));
        Parts.Pivot(root, "Pit Drop", PitMiddle + new Vector3(0f, 0f, -3.5f));
        return (volume, fill);
    }

    /// <summary>The pit's fill, its top at <paramref name="top"/>: a slab of earth reaching down under the floor.</summary>
    public static SceneObject FillSurface(Transform pit, string name, float top) =>
        Parts.Solid(pit, name, "Pit fill", () => new Shape()
            .Box(new Vector3(0f, -0.9f, 0f), new Vector3(PitInside - 0.1f, 1.8f, PitInside - 0.1f), Paint.WetSand)
            .Sphere(new Vector3(0.8f, 0f, 0.6f), new Vector3(3.2f, 0.35f, 2.6f), Paint.Sand)
            .Sphere(new Vector3(-1.4f, 0f, -1.1f), new Vector3(2.4f, 0.3f, 2.2f), Paint.Sand), new Vector3(0f, top, 0f)).SceneObject;

    /// <summary>
    /// The spoil heaps ("PickAble") in front of the pit: what the bulldozer's blade takes. Each has an arrow over it
    /// that goes with it, so the heaps left stand out from afar once the machine has turned away from them; the
    /// arrows are returned, for the stage after the bulldozer's to put away.
    /// </summary>
    public static SceneObject[] SpoilHeaps(Transform root)
    {
        var heaps = new SceneObject("Spoil heaps", root).Transform;
        var arrows = new SceneObject[HeapSpots.Length];
        for (int i = 0; i < HeapSpots.Length; i++)
        {
            var heap = Parts.Solid(heaps, $"Spoil heap {i + 1}", "Spoil heap", () => new Shape()
                .Sphere(new Vector3(0f, 0.25f, 0f), new Vector3(2f, 1.1f, 1.8f), Paint.WetSand)
                .Sphere(new Vector3(0.3f, 0.5f, 0.2f), new Vector3(1.1f, 0.8f, 1f), Paint.Sand)
                .Box(new Vector3(-0.5f, 0.2f, -0.4f), new Vector3(0.4f, 0.3f, 0.35f), Paint.Rubble, new Vector3(10f, 30f, 0f)),
                HeapSpots[i], new Vector3(0f, i * 47f, 0f)).SceneObject;
            heap.Tag = BulldozerBucket.DebrisTag;
            arrows[i] = Markers.Arrow(heap.Transform, new Vector3(0f, 3f, 0f));
        }
        return arrows;
    }

    // ---- The crane's yard -------------------------------------------------------------------------

    /// <summary>How far from the crane's slewing axis every load and lit place lies: the boom's reach run right out.</summary>
    public const float Ring = 8.68f;
    /// <summary>How many boom steps run the boom out to <see cref="Ring"/>: the crane's boom goes no farther.</summary>
    public const int BoomSteps = 5;
    /// <summary>Bearings from the crane's front (+90 its right): the bundles on its left, their places on its right, the crusher behind.</summary>
    public static readonly float[] BundleBearings = [-152f, -130f, -108f, -86f, -64f, -42f, -20f];
    public static readonly float[] PlaceBearings = [20f, 42f, 64f, 86f, 108f, 130f, 152f];
    /// <summary>The second task's cabins and their places, where bundles lay before.</summary>
    public static readonly float[] CabinBearings = [-130f, -42f];
    public static readonly float[] CabinPlaceBearings = [-108f, -64f];
    public const float CrusherBearing = 180f;
    public const float CrusherReach = 9.5f;

    /// <summary>The crane's stage, under <paramref name="stage"/>: the loads and places round its axis, the second task closed.</summary>
    public static SceneObject CraneYard(Transform stage, Vector3 axis, Transform templates)
    {
        for (int i = 0; i < BundleBearings.Length; i++)
            Turned(Yards.CraneYard.Bundle(stage, $"Steel bundle {i + 1}", Around(axis, BundleBearings[i], Ring)), BundleBearings[i]);
        foreach (float b in PlaceBearings) Yards.CraneYard.Place(stage, Around(axis, b, Ring), b);

        var second = new SceneObject("Second placing", stage);
        second.AddComponent<BriefWhenOpened>();
        for (int i = 0; i < CabinBearings.Length; i++)
            Turned(Yards.CraneYard.Module(second.Transform, $"Site cabin {i + 1}", Around(axis, CabinBearings[i], Ring)), CabinBearings[i]);
        foreach (float b in CabinPlaceBearings) Yards.CraneYard.Place(second.Transform, Around(axis, b, Ring), b);
        second.SetActive(false);

        Crusher(stage, Around(axis, CrusherBearing, CrusherReach), CrusherBearing, templates);
        return second;
    }

    private static void Turned(SceneObject o, float yaw) => o.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);

    /// <summary>
    /// The crusher: a steel hopper whose jaws ("Destroyer", solid) take every loose thing that falls in, with a taller
    /// volume of the same name over it that the crane must keep clear of; scrap drops in off a conveyor now and then.
    /// </summary>
    private static void Crusher(Transform stage, Vector3 at, float yaw, Transform templates)
    {
        var crusher = Parts.Solid(stage, "Crusher", "Crusher", () =>
        {
            var s = new Shape()
                .Box(new Vector3(0f, 0.6f, 0f), new Vector3(3f, 1.2f, 3f), Paint.Frame)
                .Box(new Vector3(0f, 1.25f, 0f), new Vector3(3.1f, 0.1f, 3.1f), Paint.Warning);
            foreach (var (x, z, w, d) in new[] { (-1.45f, 0f, 0.1f, 3f), (1.45f, 0f, 0.1f, 3f), (0f, -1.45f, 3f, 0.1f), (0f, 1.45f, 3f, 0.1f) })
                s.Box(new Vector3(x, 1.9f, z), new Vector3(w, 1.2f, d), Paint.MachineYellow);
            s.Cylinder(new Vector3(-0.5f, 1.35f, 0f), 0.35f, 2.6f, 'Z', Paint.Steel).Cylinder(new Vector3(0.5f, 1.35f, 0f), 0.35f, 2.6f, 'Z', Paint.Steel);
            return s;
        }, at, new Vector3(0f, yaw, 0f)).Transform;
        var body = crusher.SceneObject.AddComponent<BoxCollider>();
        (body.Size, body.Center) = (new Vector3(3f, 1.2f, 3f), new Vector3(0f, 0.6f, 0f));
        var jaws = Parts.Pivot(crusher, Destroyer.Name, new Vector3(0f, 1.4f, 0f)).AddComponent<BoxCollider>();
        jaws.Size = new Vector3(2.6f, 0.3f, 2.6f);
        var keepClear = Parts.Pivot(crusher, Destroyer.Name, new Vector3(0f, 2.75f, 0f)).AddComponent<BoxCollider>();
        (keepClear.Size, keepClear.IsTrigger) = (new Vector3(3.4f, 5.5f, 3.4f), true);

        // The conveyor comes in from beyond the crusher, away from the crane, and drops its scrap over the jaws.
        var belt = Parts.Solid(crusher, "Conveyor", "Crusher conveyor", () => new Shape()
            .Box(new Vector3(0f, 0f, 3.4f), new Vector3(0.9f, 0.15f, 7f), Paint.Rubber, new Vector3(-30f, 0f, 0f))
            .Box(new Vector3(0.5f, -0.12f, 3.4f), new Vector3(0.08f, 0.3f, 7f), Paint.MachineYellow, new Vector3(-30f, 0f, 0f))
            .Box(new Vector3(-0.5f, -0.12f, 3.4f), new Vector3(0.08f, 0.3f, 7f), Paint.MachineYellow, new Vector3(-30f, 0f, 0f))
            .Box(new Vector3(0f, -1.6f, 3.4f), new Vector3(0.15f, 3.2f, 0.15f), Paint.Frame)
            .Box(new Vector3(0f, -2.6f, 5.8f), new Vector3(0.15f, 1.2f, 0.15f), Paint.Frame), new Vector3(0f, 3.4f, 1.3f)).Transform;
        var chute = belt.SceneObject.AddComponent<ScrapChute>();
        chute.scrap = Scrap(templates);
        chute.dropFrom = Parts.Pivot(belt, "Drop", new Vector3(0f, 0.4f, 0.2f)).Transform;
    }

    /// <summary>A lump of scrap steel: loose, it falls, and it goes wherever it touches the crusher's jaws.</summary>
    private static SceneObject Scrap(Transform templates)
    {
        var scrap = Parts.Solid(templates, "Scrap", "Crusher scrap", () => new Shape()
            .Box(Vector3.Zero, new Vector3(0.6f, 0.25f, 0.4f), Paint.Rust, new Vector3(15f, 20f, 0f))
            .Cylinder(new Vector3(0.1f, 0.1f, 0f), 0.05f, 0.9f, 'X', Paint.Steel)).SceneObject;
        scrap.AddComponent<RigidBody>().Mass = 20f;
        scrap.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.3f, 0.45f);
        scrap.AddComponent<PickObjects>();
        return scrap;
    }

    /// <summary>A point on the ground at a bearing (degrees from +Z, +90 toward +X) and distance from a centre.</summary>
    public static Vector3 Around(Vector3 centre, float bearing, float distance) =>
        centre + Vector3.Transform(Vector3.UnitZ * distance, Angles.FromEuler(0f, bearing, 0f));
}
