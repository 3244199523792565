using System.Numerics;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Physics;
using Groundbreak.Platform.Rendering;
using Groundbreak.Scenes.Machines;
using Groundbreak.Scenes.Machines.Kit;
using Groundbreak.Scenes.Sites;
using Groundbreak.Scenes.World;
using Shape = Groundbreak.Scenes.Machines.Kit.Shape;

namespace Groundbreak.Scenes.Levels;

/// <summary>
/// The old yard's ground plan: the walls the loader breaks, the timber stacked on the area where the slab is
/// poured, the rubble the excavator loads into the tipper, and the concrete that rises in the area.
/// </summary>
public static class Level05Site
{
    /// <summary>The loader starts here, facing the walls (+Z), one of them dead ahead.</summary>
    public static readonly Vector3 LoaderStart = new(0f, 0f, -30f);

    /// <summary>
    /// Eight old walls on an arc round the loader's start, each broad side toward it and the gaps between them
    /// narrower than the bucket: driven at the arc the loader meets a wall, and the next one stands a short
    /// turn away from the last.
    /// </summary>
    public static readonly float[] WallBearings = [0f, 16f, -16f, 32f, -32f, 48f, -48f, 64f];
    public const float WallRadius = 16f;

    public static Vector3 WallAt(int i) => LoaderStart + Vector3.Transform(Vector3.UnitZ * WallRadius, Angles.FromEuler(0f, WallBearings[i], 0f));

    /// <summary>The area the slab is poured on: its middle on the ground and its size.</summary>
    public static readonly Vector3 PourArea = new(0f, 0f, 16f);
    public static readonly Vector2 PourSize = new(16f, 10f);

    /// <summary>Six timber stacks lying on the pour area, two rows of three, broad side toward the walls.</summary>
    public static readonly Vector3[] Timber =
    [
        new(-5.5f, 0f, 13f), new(0f, 0f, 13f), new(5.5f, 0f, 13f),
        new(-5.5f, 0f, 19f), new(0f, 0f, 19f), new(5.5f, 0f, 19f),
    ];

    /// <summary>Where the excavator stands to load: the rubble piles round it, the tipper on its right.</summary>
    public static readonly Vector3 DigSpot = new(30f, 0f, -16f);
    public static readonly float[] PileBearings = [0f, -40f, -80f, 40f];
    public const float PileReach = 5.6f, TipperBearing = 90f, TipperReach = 6.3f;

    /// <summary>
    /// The mixer truck waits south of its bay beside the pour area, facing the bay's mouth: a long truck cannot
    /// turn into a bay it meets side on, so straight ahead takes it in.
    /// </summary>
    public static readonly Vector3 MixerStart = new(16f, 0f, -8f);
    public static readonly Vector3 MixerBayMouth = new(16f, 0f, 4f);

    /// <summary>
    /// The brick well the crew lays beside the pour area while the slab is poured: 80 bricks at a quarter of a
    /// second each take 20 s and complete the level 3 s later, so the 22-s pour always finishes it first.
    /// </summary>
    public static readonly Vector3 WellAt = new(-12.5f, 0f, 17f), WellStackAt = new(-12.5f, 0f, 13f);
    public const int WellRings = 5, WellPerRing = 16;
    public const float WellBrickSeconds = 0.25f;
    /// <summary>What the camera looks at once the well starts: between the well and the middle of the area.</summary>
    public static readonly Vector3 PourView = new(-3f, 1f, 16f);

    /// <summary>The concrete starts under the ground and rises to just over it at <see cref="Vehicles.Lifting.Mixture.FilledHeight"/>.</summary>
    public const float ConcreteStart = -2.6f;
    /// <summary>The concrete's holder stands this high, so the filled height is a few centimetres over the ground.</summary>
    public const float ConcreteHolderHeight = 2.3f;
    private const float SlabThickness = 0.3f;

    public static readonly SitePlan Plan = new(
        Size: new Vector2(130f, 120f),
        Ground: Color.FromHex("#A28C6C"),
        RoadCorners: [new Vector3(-58f, 0f, -52f), new Vector3(-58f, 0f, 52f), new Vector3(RoadEast, 0f, 52f), new Vector3(RoadEast, 0f, -52f)],
        Cars: 4,
        Lots:
        [
            new Lot(BuildingKind.Warehouse, new Vector3(-41f, 0f, 20f), 90f),
            new Lot(BuildingKind.Flats, new Vector3(-41f, 0f, -18f)),
            new Lot(BuildingKind.Office, new Vector3(-41f, 0f, 42f)),
            new Lot(BuildingKind.Silos, new Vector3(48f, 0f, 36f)),
        ],
        Turbine: new Vector3(50f, 0f, -44f),
        WalkerStart: new Vector3(-14f, 0f, -30f),
        Barriers: [(new Vector3(TownSide, 0f, -60f), new Vector3(TownSide, 0f, 60f))]);

    /// <summary>The road runs down the yard's west side, behind a barrier; the other edges are the mesa's cliffs.</summary>
    public const float RoadEast = -26f;
    public const float TownSide = -18f;

    /// <summary>A point on the ground at a bearing (0 ahead, 90 right) and distance from the dig spot.</summary>
    public static Vector3 AroundDigSpot(float bearing, float distance) =>
        DigSpot + Vector3.Transform(Vector3.UnitZ * distance, Angles.FromEuler(0f, bearing, 0f));

    /// <summary>
    /// The pour area: yellow and black tape round it on the ground, and the slab of concrete under the ground
    /// inside it, on a holder whose local height the mixer's pour raises. Returns the slab.
    /// </summary>
    public static SceneObject PourAreaWithSlab(Transform root)
    {
        var area = Parts.Pivot(root, "Pour area", PourArea).Transform;
        float hx = PourSize.X / 2f, hz = PourSize.Y / 2f;
        Parts.Solid(area, "Tape", "Pour area tape", () =>
        {
            var s = new Shape();
            foreach (var (x, z, w, d) in new[] { (0f, hz, PourSize.X, 0.3f), (0f, -hz, PourSize.X, 0.3f), (hx, 0f, 0.3f, PourSize.Y), (-hx, 0f, 0.3f, PourSize.Y) })
                s.Box(new Vector3(x, 0.02f, z), new Vector3(w, 0.03f, d), Paint.Helmet);
            // Corner posts with a black band, so the area reads from the loader's seat.
            foreach (var (x, z) in new[] { (hx, hz), (-hx, hz), (hx, -hz), (-hx, -hz) })
                s.Box(new Vector3(x, 0.5f, z), new Vector3(0.25f, 1f, 0.25f), Paint.Helmet)
                 .Box(new Vector3(x, 0.7f, z), new Vector3(0.27f, 0.2f, 0.27f), Paint.Frame);
            return s;
        });
        var holder = Parts.Pivot(area, "Concrete holder", new Vector3(0f, ConcreteHolderHeight, 0f)).Transform;
        var slab = Parts.Solid(holder, "Concrete", "Poured concrete slab", () => new Shape()
            .Box(new Vector3(0f, -SlabThickness / 2f, 0f), new Vector3(PourSize.X - 0.4f, SlabThickness, PourSize.Y - 0.4f), Props.Concrete),
            new Vector3(0f, ConcreteStart, 0f)).SceneObject;
        return slab;
    }

    /// <summary>
    /// A pile of broken stone by the dig spot: three scoops round its middle, each stone ("PickAble") the bucket's
    /// volume passes into, over an untagged firm core that stops the machine and is never lifted whole.
    /// </summary>
    public static void RubblePile(Transform parent, string name, Vector3 at, float bearing)
    {
        var pile = Parts.Pivot(parent, name, at, new Vector3(0f, bearing, 0f)).Transform;
        var middle = new Vector3(0f, 0f, 0.75f);
        for (int k = 0; k < 3; k++)
        {
            var scoop = Parts.Solid(pile, $"Stones {k + 1}", "Rubble pile scoop", () => new Shape()
                .Sphere(middle, new Vector3(2f, 1.5f, 1.8f), Paint.Rubble)
                .Sphere(middle + new Vector3(0.35f, 0.45f, 0.1f), new Vector3(0.8f, 0.6f, 0.7f), Paint.Steel, new Vector3(10f, 30f, 0f))
                .Sphere(middle + new Vector3(-0.4f, 0.35f, -0.2f), new Vector3(0.7f, 0.55f, 0.6f), Paint.Gunmetal),
                euler: new Vector3(0f, k * 120f, 0f)).SceneObject;
            scoop.Tag = Breakables.Tag;
            var stones = scoop.AddComponent<BoxCollider>();
            (stones.Size, stones.Center, stones.IsTrigger) = (new Vector3(1.7f, 2.2f, 1.7f), middle, true);
            var core = new SceneObject("Core", scoop.Transform).AddComponent<BoxCollider>();
            (core.Size, core.Center) = (new Vector3(1.2f, 1.3f, 1.2f), middle);
        }
    }

    /// <summary>
    /// The tipper beside the dig spot and over its body the receiver "Thrower": a trigger volume whose three
    /// children are the stone heaps that grow in, one per bucket tipped. Returns the receiver.
    /// </summary>
    public static SceneObject StoneTipper(Transform root)
    {
        var bed = AroundDigSpot(TipperBearing, TipperReach);
        Tipper.Build(root, "Tipper", bed - new Vector3(0f, 0f, Tipper.BedFloor.Z), 0f);
        var thrower = Parts.Pivot(root, "Thrower", bed + new Vector3(0f, 4f, 0f));
        var volume = thrower.AddComponent<BoxCollider>();
        (volume.Size, volume.IsTrigger) = (new Vector3(5f, 5f, 7f), true);
        float floor = Tipper.BedFloor.Y - 4f;
        float third = (Tipper.BedSize.Z - 2f * Tipper.WallInset) / 3f;
        float width = Tipper.BedSize.X - 2f * Tipper.WallInset - 0.02f;
        for (int i = 1; i <= 3; i++)
        {
            var heap = Parts.Solid(thrower.Transform, $"Stone heap {i}", "Tipper stone heap", () => new Shape()
                .Sphere(new Vector3(0f, 0.45f, 0f), new Vector3(width, 1.1f, third - 0.02f), Paint.Rubble)
                .Sphere(new Vector3(0.3f, 0.75f, 0.2f), new Vector3(0.7f, 0.5f, 0.6f), Paint.Gunmetal)
                .Sphere(new Vector3(-0.35f, 0.7f, -0.25f), new Vector3(0.6f, 0.45f, 0.55f), Paint.Steel),
                new Vector3(0f, floor, (2 - i) * third)).SceneObject;
            heap.Transform.LocalScale = new Vector3(0.1f);
            heap.SetActive(false);
        }
        return thrower;
    }
}
