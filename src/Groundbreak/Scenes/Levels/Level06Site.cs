using System.Numerics;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Physics;
using Groundbreak.Platform.Rendering;
using Groundbreak.Scenes.Kit;
using Groundbreak.Scenes.Machines;
using Groundbreak.Scenes.Machines.Kit;
using Groundbreak.Scenes.Sites;
using Groundbreak.Scenes.World;
using Groundbreak.Scenes.Yards;
using Shape = Groundbreak.Scenes.Machines.Kit.Shape;

namespace Groundbreak.Scenes.Levels;

/// <summary>
/// The ground of Tower Works and its three stages: the spoil on the plot south of the crane with the spoil bay
/// east of it (awake from the start), the truck's bay beside the crane (woken with the truck), and the crane's
/// stage: the tower crane, the lit places of the new block north of it and the site modules waiting beyond, the
/// floor above and its three modules asleep until the seventh module is down, and the brick well.
/// </summary>
internal static class Level06Site
{
    /// <summary>The foot of the tower crane's mast.</summary>
    public static readonly Vector3 CraneAt = new(0f, 0f, 10f);
    public static readonly Vector3 DozerStart = new(8f, Bulldozer.RideHeight + 0.05f, -40f);
    public static readonly Vector3 TruckStart = new(-14f, DumpTruck.RideHeight + 0.05f, -40f);
    /// <summary>The truck's bay: its mouth, straight ahead of the truck's start, and its inside running north.</summary>
    public static readonly Vector3 TruckBayMouth = new(-14f, 0f, -12f);

    /// <summary>The spoil heaps the bulldozer counts at the start; the load that leaves seven hands over.</summary>
    public const int SpoilHeaps = 10;
    /// <summary>The modules of the ground floor, then of the floor above: the bar's ten units.</summary>
    public const int GroundFloor = 7, UpperFloor = 3, Modules = GroundFloor + UpperFloor;

    public static readonly Vector3 ModuleSize = new(2.4f, 2.2f, 2.4f);
    /// <summary>The block's ground floor is a row along x at this z, its modules this far apart.</summary>
    public const float BlockZ = 26f, BlockSpacing = 2.6f;
    /// <summary>The modules wait in a row along x at this z, behind the block as the crane's camera sees it.</summary>
    public const float StoreZ = 33f, StoreSpacing = 2.8f;
    /// <summary>Where the upper floor sits: over the middle three modules of the ground floor.</summary>
    public static readonly int[] UpperOver = [2, 3, 4];

    /// <summary>How far the jib slews either side of north, where the block and the modules lie.</summary>
    public const float SlewLimit = 45f;

    /// <summary>
    /// The crane's camera looks from the south-west, past the mast, over the block to the modules waiting beyond it: the
    /// mast stands on the right of the screen, clear of the yellow key prints of the rope buttons on the left.
    /// </summary>
    public const float CraneLookAngle = 30f;

    public const float SpoilBayWidth = 7f, SpoilBayDepth = 7.5f;
    /// <summary>
    /// The spoil bay's mouth faces west, toward the spoil; its inside runs east. It stands off the plot's east
    /// edge, clear of the nearest heaps by more than <see cref="SpoilRunUp"/>, so the bulldozer turned from a heap
    /// has room to come square to the mouth instead of meeting the end of a side wall.
    /// </summary>
    public static readonly Vector3 SpoilBayMouth = new(28f, 0f, -28f);
    /// <summary>The clear ground in front of the spoil bay's mouth: a bulldozer's length and a half.</summary>
    public const float SpoilRunUp = 10f;

    private static readonly SitePlan Plan = new(
        Size: new Vector2(150f, 150f),
        Ground: Color.FromHex("#A58F6E"),
        RoadCorners: new[] { new Vector3(-58f, 0f, -64f), new Vector3(-58f, 0f, 64f), new Vector3(-40f, 0f, 64f), new Vector3(-40f, 0f, -64f) },
        Cars: 3,
        Lots: new[]
        {
            new Lot(BuildingKind.Flats, new Vector3(-20f, 0f, 52f)),
            new Lot(BuildingKind.Office, new Vector3(40f, 0f, -50f), -90f),
            new Lot(BuildingKind.Warehouse, new Vector3(44f, 0f, 40f), -90f),
        },
        Turbine: new Vector3(60f, 0f, 62f),
        WalkerStart: new Vector3(26f, 0f, -44f),
        // The road and the town beyond it lie west of the works.
        Barriers: new[] { (new Vector3(-32f, 0f, -70f), new Vector3(-32f, 0f, 70f)) });

    private static readonly Color Plot = Color.FromHex("#8E7A5E");
    private static readonly Color BayWall = Color.FromHex("#9FA4A6");
    private static readonly Color Slab = Color.FromHex("#A9A7A0");
    private static readonly Color ModuleWall = Color.FromHex("#E8E4DA");
    private static readonly Color ModuleTrim = Color.FromHex("#3B82C4");

    public static void Build(Transform level, Transform walkerTarget)
    {
        var site = new SceneObject("Site", level).Transform;
        Site.Build(site, Plan, walkerTarget);
        Props.Block(site, "Plot", new Vector3(6f, 0.01f, -30f), new Vector3(34f, 0.02f, 24f), Plot);
        // The new block's slab: the ground floor stands on it.
        Props.Block(site, "Block slab", new Vector3(0f, 0.01f, BlockZ), new Vector3(BlockSpacing * GroundFloor + 1.6f, 0.02f, ModuleSize.Z + 1.6f), Slab);
        foreach (var (x, z) in new[] { (-30f, -60f), (-30f, -20f), (-30f, 20f), (-30f, 60f), (60f, -66f), (0f, -66f), (60f, 66f), (0f, 66f) })
            Props.Piece(site, "Cone", Primitives.Cone(), new Vector3(x, 0.4f, z), new Vector3(0.55f, 0.8f, 0.55f), new Material("Cone", Props.Cone));
    }

    /// <summary>The spoil the bulldozer clears and the bay it tips it into.</summary>
    public sealed record Spoil(SceneObject Root, BoxCollider Bay);

    public static Spoil SpoilStage(Transform level)
    {
        var root = new SceneObject("SpoilStage", level);
        var heaps = new SceneObject("Spoil", root.Transform).Transform;
        for (int i = 0; i < SpoilHeaps; i++)
        {
            // Two staggered rows across the plot, well apart so the blade takes one at a time.
            float x = -4f + (i % 5) * 4.5f + (i / 5) * 2.2f, z = -30f + (i / 5) * 5f;
            var heap = Parts.Solid(heaps, $"Spoil {i + 1:00}", "Spoil heap", SpoilShape, new Vector3(x, 0f, z), new Vector3(0f, i * 47 % 360, 0f)).SceneObject;
            heap.Tag = "PickAble";
        }

        var bay = Parts.Pivot(root.Transform, "Spoil bay", SpoilBayMouth, new Vector3(0f, 90f, 0f)).Transform;
        const float height = 1.2f, thick = 0.3f;
        float half = SpoilBayWidth / 2f, depth = SpoilBayDepth;
        Wall(bay, "Back", new Vector3(0f, height / 2f, depth), new Vector3(2f * half + thick, height, thick));
        Wall(bay, "Left", new Vector3(-half, height / 2f, depth / 2f), new Vector3(thick, height, depth));
        Wall(bay, "Right", new Vector3(half, height / 2f, depth / 2f), new Vector3(thick, height, depth));
        Parts.Draw(Parts.Pivot(bay, "Frame", Vector3.Zero), "Spoil bay frame", () => new Shape()
            .Box(new Vector3(-half + 0.4f, 0.04f, depth / 2f), new Vector3(0.25f, 0.04f, depth - 0.4f), Color.White)
            .Box(new Vector3(half - 0.4f, 0.04f, depth / 2f), new Vector3(0.25f, 0.04f, depth - 0.4f), Color.White)
            .Box(new Vector3(0f, 0.04f, 0.2f), new Vector3(2f * half - 0.8f, 0.04f, 0.25f), Color.White), Markers.Glow);
        Markers.Arrow(bay, new Vector3(0f, 4f, depth));
        var spot = Parts.Pivot(bay, "Volume", new Vector3(0f, 1.5f, 0.5f + (depth - 0.5f) / 2f));
        var volume = spot.AddComponent<BoxCollider>();
        (volume.Size, volume.IsTrigger) = (new Vector3(SpoilBayWidth - 0.6f, 3f, depth - 0.5f), true);
        // Where the walkthrough and a player line up: in front of the bay, and inside it where the load lands in the middle.
        Parts.Pivot(root.Transform, "Spoil bay Approach", SpoilBayMouth - new Vector3(8f, 0f, 0f));
        Parts.Pivot(root.Transform, "Spoil bay Drop", SpoilBayMouth + new Vector3(3f, 0f, 0f));
        return new Spoil(root, volume);
    }

    private static Shape SpoilShape() => new Shape()
        .Sphere(new Vector3(0f, 0.35f, 0f), new Vector3(1.7f, 0.9f, 1.4f), Props.Dirt)
        .Sphere(new Vector3(0.3f, 0.55f, 0.2f), new Vector3(0.9f, 0.6f, 0.8f), Paint.WetSand)
        .Box(new Vector3(-0.45f, 0.25f, -0.3f), new Vector3(0.5f, 0.4f, 0.45f), Paint.Rubble, new Vector3(10f, 35f, -15f));

    private static void Wall(Transform bay, string name, Vector3 at, Vector3 size)
    {
        const float rim = 0.16f;
        var wall = Parts.Solid(bay, name, $"Spoil bay wall {size.X:F1}x{size.Z:F1}", () => new Shape()
            .Box(new Vector3(0f, -rim / 2f, 0f), size with { Y = size.Y - rim }, BayWall)
            .Box(new Vector3(0f, size.Y / 2f - rim / 2f, 0f), size with { Y = rim } + new Vector3(0.02f, 0f, 0.02f), Paint.Helmet), at).SceneObject;
        wall.AddComponent<BoxCollider>().Size = size;
    }

    /// <summary>The truck's bay beside the crane, asleep until the truck takes over.</summary>
    public sealed record TruckBay(SceneObject Root, BayParts Bay);

    public static TruckBay TruckStage(Transform level)
    {
        var root = new SceneObject("TruckStage", level);
        var bay = DestinationBay.Build(root.Transform, "Truck bay", TruckBayMouth, 0f);
        root.SetActive(false);
        return new TruckBay(root, bay);
    }

    /// <summary>The crane's stage: the crane, the loads and places of both floors, the well.</summary>
    public sealed record CraneWorks(SceneObject Root, TowerCraneParts Crane, SceneObject SecondGroup);

    public static CraneWorks CraneStage(Transform level)
    {
        var root = new SceneObject("CraneStage", level);
        var crane = TowerCraneMachine.Build(root.Transform);
        crane.Root.Transform.Position = CraneAt;
        // The jib swings over the block and the modules only, never over the truck, the road or the town.
        (crane.Control.minRotatePart, crane.Control.maxRotatePart) = (-SlewLimit, SlewLimit);
        crane.Root.SetActive(true);

        for (int i = 0; i < GroundFloor; i++)
        {
            Module(root.Transform, $"Module {i + 1}", StorePlace(i));
            CraneYard.Place(root.Transform, GroundPlace(i), 0f);
        }
        var second = new SceneObject("Upper floor", root.Transform);
        for (int k = 0; k < UpperFloor; k++)
        {
            // The floor above's modules come where the middle ones of the ground floor waited.
            Module(second.Transform, $"Module {GroundFloor + k + 1}", StorePlace(UpperOver[k]));
            CraneYard.Place(second.Transform, GroundPlace(UpperOver[k]) + new Vector3(0f, ModuleSize.Y, 0f), 0f);
        }
        second.SetActive(false);
        root.SetActive(false);
        return new CraneWorks(root, crane, second);
    }

    /// <summary>Where ground-floor module <paramref name="i"/> (0-based) is set down.</summary>
    public static Vector3 GroundPlace(int i) => new(BlockSpacing * (i - (GroundFloor - 1) / 2f), 0.02f, BlockZ);

    /// <summary>Where waiting module <paramref name="i"/> (0-based) stands.</summary>
    public static Vector3 StorePlace(int i) => new(StoreSpacing * (i - (GroundFloor - 1) / 2f), 0f, StoreZ);

    /// <summary>A site module: a white box with a blue trim, windows along both sides and a door at one end.</summary>
    private static SceneObject Module(Transform parent, string name, Vector3 at)
    {
        var s = ModuleSize;
        return CraneYard.Load(parent, name, "Site module", s, at, () => new Shape()
            .Box(new Vector3(0f, s.Y / 2f, 0f), s, ModuleWall)
            .Box(new Vector3(0f, s.Y + 0.04f, 0f), new Vector3(s.X + 0.1f, 0.08f, s.Z + 0.1f), ModuleTrim)
            .Box(new Vector3(0f, 0.06f, 0f), new Vector3(s.X + 0.04f, 0.12f, s.Z + 0.04f), ModuleTrim)
            .Box(new Vector3(s.X / 2f + 0.01f, 1.3f, 0f), new Vector3(0.02f, 0.7f, 1.4f), Props.Window)
            .Box(new Vector3(-s.X / 2f - 0.01f, 1.3f, 0f), new Vector3(0.02f, 0.7f, 1.4f), Props.Window)
            .Box(new Vector3(0f, 1f, -s.Z / 2f - 0.01f), new Vector3(0.8f, 1.8f, 0.02f), ModuleTrim));
    }

    /// <summary>The brick well west of the block, its stack of bricks beside it.</summary>
    public static BrickWellParts Well(Transform stage) =>
        BrickWell.Build(stage, new Vector3(-16f, 0f, BlockZ + 2f), new Vector3(-13f, 0f, BlockZ - 2f));
}
