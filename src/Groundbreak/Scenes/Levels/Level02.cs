using System.Numerics;
using Groundbreak.Flow;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Physics;
using Groundbreak.Platform.Rendering;
using Groundbreak.Scenes.GamePlay;
using Groundbreak.Scenes.Glue;
using Groundbreak.Scenes.Kit;
using Groundbreak.Scenes.Machines;
using Groundbreak.Scenes.Machines.Kit;
using Groundbreak.Scenes.Sites;
using Groundbreak.Vehicles;
using Groundbreak.Vehicles.Earthmoving;
using Shape = Groundbreak.Scenes.Machines.Kit.Shape;

namespace Groundbreak.Scenes.Levels;

/// <summary>
/// Level 2, the sand quarry on the cliff top: the excavator drives to the sand mounds, digs them one
/// bucket at a time and tips each bucket into the waiting tipper, whose body fills with three heaps.
/// Five buckets finish the level; driving over the cliff edge loses it.
/// </summary>
public static class Level02
{
    /// <summary>Where the excavator works from: the sand mounds stand round it, the tipper on its right.</summary>
    public static readonly Vector3 DigSpot = new(10f, 0f, 30f);

    /// <summary>How far from the excavator's centre its bucket works, and the bearings of the mounds round the dig spot (0 ahead, 90 right).</summary>
    public const float Reach = 5.6f;
    public static readonly float[] MoundBearings = { 0f, -35f, -70f, -105f, -140f, 35f };

    /// <summary>The tipper's body stands at this bearing from the dig spot, a little farther out than the mounds.</summary>
    public const float TipperBearing = 90f;
    public const float TipperReach = 6.3f;

    private static readonly SitePlan Plan = new(
        Size: new Vector2(140f, 120f),
        Ground: Color.FromHex("#B59A72"),
        RoadCorners: new[] { new Vector3(-62f, 0f, -52f), new Vector3(-62f, 0f, 52f), new Vector3(RoadEast, 0f, 52f), new Vector3(RoadEast, 0f, -52f) },
        Cars: 4,
        Lots: new[]
        {
            new Lot(BuildingKind.Flats, new Vector3(-43f, 0f, 18f)),
            new Lot(BuildingKind.Warehouse, new Vector3(-43f, 0f, -22f), 90f),
            new Lot(BuildingKind.Silos, new Vector3(-43f, 0f, 40f)),
            new Lot(BuildingKind.Office, new Vector3(36f, 0f, 2f), -90f),
        },
        Turbine: new Vector3(52f, 0f, -42f),
        WalkerStart: new Vector3(24f, 0f, 10f),
        // The quarry's side toward the road and the town, from cliff edge to cliff edge; the other
        // edges are the cliffs themselves.
        Barriers: new[] { (new Vector3(TownSide, 0f, -60f), new Vector3(TownSide, 0f, 60f)) });

    /// <summary>The middle of the road along the quarry's town side.</summary>
    public const float RoadEast = -24f;

    /// <summary>
    /// Where the quarry ends toward the road: 7 m short of it, so the excavator stopped against the
    /// barrier keeps its bucket off the road even with the arm reached right out.
    /// </summary>
    public const float TownSide = -14f;

    public static void Build(LevelContext level)
    {
        var root = level.Root.Transform;
        var templates = Effects.Holder(root);
        var effects = Effects.Build(templates.Transform);

        var start = Parts.Pivot(root, "Excavator start", new Vector3(DigSpot.X, Excavator.RideHeight, 6f));
        var excavator = Excavator.Build(root, effects);
        // The worker walks over to a spot beside the machine, out of reach of its bucket: walking up
        // to the machine itself he would stand where the counterweight and the boom swing.
        var watch = Parts.Pivot(excavator.Root.Transform, "Watch spot", new Vector3(11.5f, -Excavator.RideHeight, -4f));
        Site.Build(root, Plan, watch.Transform);
        var quarry = Quarry(root);
        var tipper = Receiver(root);
        CliffEdge(root, Plan.Size.Y / 2f);

        // Behind the machine on the boom's side, a little high: the bucket shows past the cab, and the
        // mound ahead and the tipper beyond it stand clear of the top bars.
        MachineView.Build(level, root, excavator.Seat, new ViewPose(-30f, 26f, 15f, 2f));

        var drive = MachinePanels.Drive(level.Controls, "ExcavatorDriveControls");
        var operate = MachinePanels.Arm(level.Controls, "ExcavatorOperatingControls",
            new StickAxes(MachineAxes.ExcavatorBody, MachineAxes.ExcavatorBoom, "SLEW / BOOM"),
            new StickAxes(MachineAxes.ExcavatorBucket, MachineAxes.ExcavatorArm, "BUCKET / ARM"),
            ExcavatorHint.DriveToSand);
        excavator.Control.operatingControls = operate;
        var hint = operate.Transform.Find("Hint/Text")!.SceneObject.AddComponent<ExcavatorHint>();
        (hint.excavator, hint.bucket, hint.sand, hint.tipper, hint.reach) =
            (excavator.Control, excavator.BucketVolume, quarry, tipper.RequireComponent<BoxCollider>(), Excavator.FullReach);

        new SceneObject("Relay", root).AddComponent<FreakManager>().excavator = excavator.Control;
        LevelBriefing.Build(level, new HandOver(excavator.Root, excavator.Driver, start.Transform, drive));
    }

    /// <summary>The bucketfuls a mound holds, and how far each one's middle lies from the mound's.</summary>
    private const int ScoopsPerMound = 3;
    private const float ScoopOffset = 0.75f;

    /// <summary>The sand mounds round the dig spot, and a painted square where the excavator should stand; returns what holds them.</summary>
    private static Transform Quarry(Transform root)
    {
        var quarry = new SceneObject("Quarry", root).Transform;
        Parts.Solid(quarry, "Dig spot", "Dig spot marking", () =>
        {
            var s = new Shape();
            foreach (var (x, z, w, d) in new[] { (0f, 2.4f, 4.8f, 0.25f), (0f, -2.4f, 4.8f, 0.25f), (2.4f, 0f, 0.25f, 4.8f), (-2.4f, 0f, 0.25f, 4.8f) })
                s.Box(new Vector3(x, 0.01f, z), new Vector3(w, 0.02f, d), Paint.Helmet);
            return s;
        }, DigSpot + new Vector3(0f, 0f, 2f));
        for (int i = 0; i < MoundBearings.Length; i++)
            Mound(quarry, $"Sand mound {i + 1}", Around(MoundBearings[i], Reach), MoundBearings[i]);
        return quarry;
    }

    /// <summary>
    /// A mound of three scoops round its middle, each resting on the ground, so a bucket sunk in the
    /// middle bites one of them and the rest of the mound stays. A scoop is sand ("PickAble") the
    /// bucket's volume passes into, never a solid body: the firm core under it, which stops the
    /// machine, is untagged, so a curled bucket bumping the mound cannot lift it whole.
    /// </summary>
    private static void Mound(Transform quarry, string name, Vector3 at, float bearing)
    {
        var mound = Parts.Pivot(quarry, name, at, new Vector3(0f, bearing, 0f)).Transform;
        var middle = new Vector3(0f, 0f, ScoopOffset);
        for (int k = 0; k < ScoopsPerMound; k++)
        {
            var scoop = Parts.Solid(mound, $"Scoop {k + 1}", "Sand mound scoop", () => new Shape()
                .Sphere(middle, new Vector3(2.1f, 1.8f, 1.9f), Paint.Sand)
                .Sphere(middle + new Vector3(0.2f, 0.3f, 0.15f), new Vector3(1.2f, 1.3f, 1.1f), Paint.WetSand),
                euler: new Vector3(0f, k * 360f / ScoopsPerMound, 0f)).SceneObject;
            scoop.Tag = "PickAble";
            var sand = scoop.AddComponent<BoxCollider>();
            // Reaching past the mound's middle and below the ground, so a bucket dug in low still bites.
            (sand.Size, sand.Center, sand.IsTrigger) = (new Vector3(1.7f, 2.2f, 1.7f), middle, true);
            var core = new SceneObject("Core", scoop.Transform).AddComponent<BoxCollider>();
            (core.Size, core.Center) = (new Vector3(1.3f, 1.6f, 1.3f), middle);
        }
    }

    /// <summary>
    /// The tipper waiting beside the dig spot, and over its body the receiver "Thrower": a trigger
    /// volume whose first three children are the heaps that grow in as buckets are tipped. Returns the tipper.
    /// </summary>
    private static SceneObject Receiver(Transform root)
    {
        var bed = Around(TipperBearing, TipperReach);
        var tipper = Tipper.Build(root, "Tipper", bed - new Vector3(0f, 0f, Tipper.BedFloor.Z), 0f);
        var thrower = Parts.Pivot(root, "Thrower", bed + new Vector3(0f, 4f, 0f));
        var volume = thrower.AddComponent<BoxCollider>();
        volume.Size = new Vector3(5f, 5f, 7f);
        volume.IsTrigger = true;
        // Each heap fills a third of the body from the front, standing on its floor, so it grows up
        // from the floor and stays between the walls.
        float floor = Tipper.BedFloor.Y - 4f;
        float third = (Tipper.BedSize.Z - 2f * Tipper.WallInset) / 3f;
        for (int i = 1; i <= 3; i++)
        {
            var heap = Parts.Solid(thrower.Transform, $"Heap {i}", "Tipper heap", () => HeapShape(third),
                new Vector3(0f, floor, (2 - i) * third)).SceneObject;
            heap.Transform.LocalScale = new Vector3(0.1f);
            heap.SetActive(false);
        }
        return tipper;
    }

    /// <summary>
    /// A heap of sand on the body's floor (y = 0), a hair short of its share of the body and of the
    /// walls, so it never shows through them: sunk no deeper than the floor is thick.
    /// </summary>
    private static Shape HeapShape(float share)
    {
        float width = Tipper.BedSize.X - 2f * Tipper.WallInset - 0.02f, length = share - 0.02f;
        return new Shape()
            .Sphere(new Vector3(0f, 0.5f, 0f), new Vector3(width, 1.2f, length), Paint.Sand)
            .Sphere(new Vector3(0.15f, 0.85f, 0.05f), new Vector3(width * 0.5f, 0.6f, length * 0.55f), Paint.WetSand);
    }

    /// <summary>Cones and warning boards along the cliff edge past the quarry: the edge itself is open.</summary>
    private static void CliffEdge(Transform root, float edgeZ)
    {
        var edge = new SceneObject("Cliff edge", root).Transform;
        for (float x = -10f; x <= 40f; x += 5f)
            Parts.Solid(edge, "Cone", "Edge cone", () => new Shape()
                .Cone(new Vector3(0f, 0.4f, 0f), 0.28f, 0.8f, Vector3.Zero, Paint.HiVis)
                .Cylinder(new Vector3(0f, 0.45f, 0f), 0.17f, 0.12f, 'Y', Paint.BrightSteel)
                .Box(new Vector3(0f, 0.03f, 0f), new Vector3(0.6f, 0.06f, 0.6f), Paint.Rubber), new Vector3(x, 0f, edgeZ - 3f));
        foreach (float x in new[] { 2f, 27f })
            Parts.Solid(edge, "Danger board", "Cliff danger board", () => new Shape()
                .Box(new Vector3(-1.2f, 1f, 0f), new Vector3(0.12f, 2f, 0.12f), Paint.Frame)
                .Box(new Vector3(1.2f, 1f, 0f), new Vector3(0.12f, 2f, 0.12f), Paint.Frame)
                .Box(new Vector3(0f, 1.9f, 0f), new Vector3(3f, 1.1f, 0.08f), Paint.Warning)
                .Box(new Vector3(0f, 1.9f, -0.05f), new Vector3(2.6f, 0.25f, 0.02f), Paint.Lamp), new Vector3(x, 0f, edgeZ - 4.5f), new Vector3(0f, 180f, 0f));
    }

    /// <summary>A point on the ground at a bearing and distance from the dig spot.</summary>
    private static Vector3 Around(float bearing, float distance) =>
        DigSpot + Vector3.Transform(Vector3.UnitZ * distance, Angles.FromEuler(0f, bearing, 0f));
}
