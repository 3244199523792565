using System.Numerics;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Physics;
using Groundbreak.Platform.Rendering;
using Groundbreak.Scenes.Kit;
using Groundbreak.Scenes.Machines;
using Groundbreak.Scenes.Machines.Kit;
using Groundbreak.Scenes.Sites;
using Groundbreak.Scenes.World;
using Groundbreak.Vehicles;
using Groundbreak.Vehicles.Earthmoving;
using Shape = Groundbreak.Scenes.Machines.Kit.Shape;

namespace Groundbreak.Scenes.Levels;

/// <summary>
/// The ground of level 9: west of a barrier the rubble of an old foundation and the backfill bay the bulldozer
/// fills; east of it the pour stage, asleep until the mixer's hand-over: the filling pump facing east, two footing
/// forms on the ring its hose reaches, the frame behind the pump the mixer drives into, and the bay filled level.
/// The road with its traffic runs round the town north of the site, behind a barrier.
/// </summary>
internal static class Level09Site
{
    public static readonly Vector3 DozerStart = new(-25f, Bulldozer.RideHeight + 0.05f, -36f);
    public const float DozerHeading = 0f;

    /// <summary>The backfill bay beyond the rubble, in sight from the start: its mouth faces south, toward the rubble; its inside runs north.</summary>
    public static readonly Vector3 BayMouth = new(-25f, 0f, -4f);
    public static readonly Vector3 BayEuler = Vector3.Zero;
    public const float BayWidth = 7f, BayDepth = 10f;
    /// <summary>
    /// The heap fills the back of the bay from this far in: the bulldozer tips onto it from the front part, clear of
    /// the sand (which it would otherwise drive into), and the load counts where it lands on the heap or just before it.
    /// </summary>
    public const float HeapFrom = 5f, CountsFrom = 3f;
    /// <summary>How far into the bay the drop marker lies: stopped there, the bulldozer tips onto the heap.</summary>
    public const float DropDepth = 3.5f;

    /// <summary>The pump stands facing east; the forms lie this many degrees either side of its heading, on its hose's ring.</summary>
    public static readonly Vector3 PumpAt = new(16f, FillingPump.RideHeight, -18f);
    public const float PumpHeading = 90f;
    public static readonly float[] FormBearings = [30f, -30f];

    /// <summary>Where the mixer stands backed up to the pump's hopper, and where it starts, west of that, facing it.</summary>
    public const float ParkBehindPump = 10.6f;
    public static readonly Vector3 MixerStartAt = new(-4f, MixerTruck.RideHeight, -18f);

    /// <summary>
    /// The camera on the hose looks this many degrees off the hose joint's axis: from behind the boom and to its
    /// left, so the boom comes in from the side, and the pump and the footing under the hose both show.
    /// </summary>
    public const float HoseViewAngle = 35f;

    /// <summary>The western edge of the pour stage: a barrier the bulldozer stays behind.</summary>
    public const float StageWest = -12f;

    public const int RubblePieces = 19;
    /// <summary>The loads that bring the count from 19 to 16, where the mixer takes over, and how far each lifts the heap.</summary>
    public const int LoadsToHandOver = 3;
    public const float RisePerLoad = 0.5f;

    private static readonly SitePlan Plan = new(
        Size: new Vector2(140f, 120f),
        Ground: Color.FromHex("#A08A68"),
        RoadCorners: new[] { new Vector3(-56f, 0f, 24f), new Vector3(-56f, 0f, 52f), new Vector3(56f, 0f, 52f), new Vector3(56f, 0f, 24f) },
        Cars: 4,
        Lots: new[]
        {
            new Lot(BuildingKind.Flats, new Vector3(-30f, 0f, 38f)),
            new Lot(BuildingKind.Warehouse, new Vector3(2f, 0f, 38f), 90f),
            new Lot(BuildingKind.Silos, new Vector3(28f, 0f, 38f)),
            new Lot(BuildingKind.Office, new Vector3(44f, 0f, 38f), 180f),
        },
        Turbine: new Vector3(58f, 0f, -50f),
        WalkerStart: new Vector3(-30f, 0f, -40f),
        Barriers: new[]
        {
            (new Vector3(-70f, 0f, 14f), new Vector3(70f, 0f, 14f)),
            (new Vector3(StageWest, 0f, -60f), new Vector3(StageWest, 0f, 14f)),
        });

    private static readonly Color Fill = Color.FromHex("#B8955F");
    private static readonly Color DarkFill = Color.FromHex("#94764A");

    /// <summary>What the bulldozer's stage is wired to: the heap that rises per unload (with the bay's arrow on it), and the bay's volume.</summary>
    public sealed record Backfill(Transform Bay, SceneObject Heap, SceneObject BayArrow, BoxCollider BackfillVolume);

    public static Backfill Build(Transform level, Transform walkerTarget)
    {
        var site = new SceneObject("Site", level).Transform;
        Site.Build(site, Plan, walkerTarget);
        Rubble(level);
        var bay = Level01Site.Bay(site, "Backfill", BayMouth, BayEuler, BayWidth, BayDepth);
        Parts.Pivot(level, "Backfill Approach", BayMouth - new Vector3(0f, 0f, 8f));
        Parts.Pivot(level, "Backfill Drop", BayMouth + new Vector3(0f, 0f, DropDepth));

        var volume = Parts.Pivot(bay, "Backfill volume", new Vector3(0f, 1.5f, (CountsFrom + BayDepth) / 2f)).AddComponent<BoxCollider>();
        (volume.Size, volume.IsTrigger) = (new Vector3(BayWidth - 0.6f, 3f, BayDepth - CountsFrom), true);

        // It starts sunk under the floor: each unload lifts it by the bulldozer's step, the arrow riding over it.
        var heap = Heap(bay, "Backfill heap", HeapLow);
        // Over the back wall, clear of the raised blade once inside.
        var arrow = Markers.Arrow(heap.Transform, new Vector3(0f, 4.5f, HeapDepth / 2f));
        arrow.SetActive(false);
        return new Backfill(bay, heap, arrow, volume);
    }

    /// <summary>The heap's group sits this high in the bay at first, its top just under the floor.</summary>
    private const float HeapLow = -0.5f;

    /// <summary>What the mixer's hand-over wakes: the pump, the forms, the mixer's frame and the bay filled level.</summary>
    public sealed record Stage(SceneObject Root, FillingPumpParts Pump, SceneObject MixerStart, SceneObject MixerParked, SceneObject Frame);

    public static Stage PourStage(Transform level, Backfill site)
    {
        var stage = new SceneObject("MixerStage", level);
        var pump = FillingPump.Build(stage.Transform);
        pump.Root.Transform.Position = PumpAt;
        pump.Root.Transform.EulerAngles = new Vector3(0f, PumpHeading, 0f);
        pump.Root.SetActive(true);
        for (int i = 0; i < FormBearings.Length; i++)
            FillForm.Build(stage.Transform, $"Footing {i + 1}", pump.OnRing(FormBearings[i]), SandParticles.Level9Height, pump.Pump);

        var behind = Vector3.Transform(-Vector3.UnitZ, pump.Root.Transform.Rotation) * ParkBehindPump;
        var parked = Parts.Pivot(stage.Transform, "Mixer at pump", PumpAt with { Y = MixerTruck.RideHeight } + behind,
            new Vector3(0f, PumpHeading + 180f, 0f));
        var start = Parts.Pivot(level, "Mixer start", MixerStartAt, new Vector3(0f, PumpHeading, 0f));
        var frame = Frame(stage.Transform, parked.Transform.Position with { Y = 0f });

        // The bay the bulldozer filled stays filled: the heap it raised goes at the hand-over, this takes its place.
        var done = Parts.Pivot(stage.Transform, "Backfilled", site.Bay.Position, BayEuler);
        Heap(done.Transform, "Backfill level", HeapLow + LoadsToHandOver * RisePerLoad);

        stage.SetActive(false);
        return new Stage(stage, pump, start, parked, frame);
    }

    /// <summary>The painted frame behind the pump with its "Destination" marker and an arrow over it.</summary>
    private static SceneObject Frame(Transform stage, Vector3 at)
    {
        var frame = Parts.Pivot(stage, "Mixer frame", at, new Vector3(0f, PumpHeading, 0f));
        Parts.Draw(Parts.Pivot(frame.Transform, "Paint", Vector3.Zero), "Mixer frame paint", () =>
        {
            var s = new Shape();
            foreach (var (x, z, w, d) in new[] { (0f, 5.5f, 6f, 0.25f), (0f, -5.5f, 6f, 0.25f), (3f, 0f, 0.25f, 11f), (-3f, 0f, 0.25f, 11f) })
                s.Box(new Vector3(x, 0.04f, z), new Vector3(w, 0.04f, d), Color.White);
            return s;
        }, Markers.Glow);
        Markers.Arrow(frame.Transform, new Vector3(0f, 5.5f, 0f));
        var marker = Parts.Pivot(frame.Transform, Destination.Tag, new Vector3(0f, 1f, 0f));
        marker.Tag = Destination.Tag;
        var zone = marker.AddComponent<BoxCollider>();
        (zone.Size, zone.IsTrigger) = (new Vector3(3f, 2f, 3f), true);
        return frame;
    }

    private const float HeapDepth = BayDepth - HeapFrom;

    /// <summary>The backfill: a slab of sand filling the back of the bay with a low mound on top, its group at the given height.</summary>
    private static SceneObject Heap(Transform bay, string name, float height)
    {
        var heap = Parts.Pivot(bay, name, new Vector3(0f, height, HeapFrom + HeapDepth / 2f));
        Parts.Solid(heap.Transform, "Sand", "Backfill heap", () => new Shape()
            .Box(new Vector3(0f, -0.8f, 0f), new Vector3(BayWidth - 0.1f, 1.6f, HeapDepth - 0.1f), Fill)
            .Sphere(new Vector3(0f, 0f, 0.2f), new Vector3(BayWidth - 1.2f, 0.8f, HeapDepth - 1f), Fill)
            .Sphere(new Vector3(0.8f, 0.1f, -0.4f), new Vector3(2.4f, 0.6f, 1.8f), DarkFill));
        return heap;
    }

    /// <summary>Lumps of the old foundation, in four staggered rows well apart, so the blade takes one at a time.</summary>
    private static void Rubble(Transform level)
    {
        var group = new SceneObject("Rubble", level).Transform;
        var random = new Random(9);
        int n = 0;
        for (int row = 0; row < 4; row++)
        {
            int count = row == 1 ? 4 : 5;
            float z = -28f + row * 4f, x0 = row == 1 ? -31.75f : -34f;
            for (int i = 0; i < count; i++)
            {
                int kind = n % 3;
                var piece = Parts.Solid(group, $"Rubble {++n:00}", $"Foundation rubble {kind}", () => RubbleShape(kind),
                    new Vector3(x0 + i * 4.5f, 0f, z), new Vector3(0f, random.Next(0, 360), 0f)).SceneObject;
                piece.Tag = "PickAble";
            }
        }
    }

    private static Shape RubbleShape(int kind)
    {
        var random = new Random(31 + kind);
        var s = new Shape()
            .Box(new Vector3(0f, 0.3f, 0f), new Vector3(1.4f + 0.2f * kind, 0.6f, 0.9f), Level01Story.Concrete, new Vector3(0f, 0f, 6f * kind))
            .Box(new Vector3(0.5f, 0.5f, 0.3f), new Vector3(0.7f, 0.45f, 0.6f), Level01Story.DarkConcrete, new Vector3(12f, 25f * kind, -8f))
            .Box(new Vector3(-0.5f, 0.22f, -0.4f), new Vector3(0.6f, 0.45f, 0.5f), kind == 2 ? Paint.Brick : Paint.Rubble, new Vector3(-10f, 40f, 15f));
        for (int k = 0; k < 3; k++)
            s.Cylinder(new Vector3(-0.4f + k * 0.4f, 0.7f, 0f), 0.025f, 1f, new Vector3(random.Next(-40, 40), 0f, random.Next(-50, 50)), Level01Story.Rebar);
        return s;
    }
}
