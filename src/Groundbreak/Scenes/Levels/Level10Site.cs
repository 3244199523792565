using System.Numerics;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Physics;
using Groundbreak.Platform.Rendering;
using Groundbreak.Scenes.Kit;
using Groundbreak.Scenes.Glue;
using Groundbreak.Scenes.Machines.Kit;
using Groundbreak.Scenes.Sites;
using Groundbreak.Scenes.World;
using Groundbreak.Vehicles.Lifting;
using Shape = Groundbreak.Scenes.Machines.Kit.Shape;

namespace Groundbreak.Scenes.Levels;

/// <summary>
/// What stands round level 10's work and what the crane lifts: the town across the road to the west, the gate's
/// two posts, the wings on their racks with an arrow over each, the lit places between the posts where the
/// wings hang, and the pallets with a lamp and a stretch of fence that the crew fits beside each post.
/// </summary>
public static class Level10Site
{
    /// <summary>The middle of the road along the yard's town side, and where the yard ends toward it.</summary>
    public const float RoadEast = -30f;
    public const float TownSide = -20f;

    public static readonly SitePlan Plan = new(
        Size: new Vector2(130f, 112f),
        Ground: Color.FromHex("#B89A74"),
        RoadCorners: new[] { new Vector3(-60f, 0f, -48f), new Vector3(-60f, 0f, 48f), new Vector3(RoadEast, 0f, 48f), new Vector3(RoadEast, 0f, -48f) },
        Cars: 4,
        Lots: new[]
        {
            new Lot(BuildingKind.Office, new Vector3(-48f, 0f, 22f), 90f),
            new Lot(BuildingKind.Flats, new Vector3(-48f, 0f, -4f)),
            new Lot(BuildingKind.Silos, new Vector3(-48f, 0f, -30f)),
            new Lot(BuildingKind.Warehouse, new Vector3(46f, 0f, 34f), -90f),
        },
        Turbine: new Vector3(52f, 0f, -44f),
        WalkerStart: new Vector3(12f, 0f, -36f),
        Barriers: new[] { (new Vector3(TownSide, 0f, -56f), new Vector3(TownSide, 0f, 56f)) });

    /// <summary>How far each wing's post stands from the gate's middle, as the finale's set has it.</summary>
    public const float PostOffset = FinaleSet.WingWidth + 0.4f;
    private const float PostCapTop = 3.54f, FenceLength = 4f;

    /// <summary>The rack a wing waits in, as wide as its base frame: what a player aims the hook's ring at.</summary>
    public const float RackWidth = 1.4f;

    /// <summary>
    /// A wing's pick-up box: as deep as its rack (the wing itself is a thin frame a hook a metre off would miss, though
    /// its ring lay on the rack), as long and as tall as the wing, so the hook meets its top.
    /// </summary>
    public static readonly Vector3 WingBox = new(RackWidth, FinaleSet.WingHeight, FinaleSet.WingWidth);

    /// <summary>The two gate posts the wings hang between, standing from the start.</summary>
    public static void Posts(Transform parent, Vector3 gate)
    {
        foreach (float side in new[] { -1f, 1f })
        {
            var at = gate + new Vector3(side * PostOffset, 0f, 0f);
            var post = Props.Block(parent, side < 0 ? "Gate post left" : "Gate post right", at + new Vector3(0f, 1.7f, 0f), new Vector3(0.7f, 3.4f, 0.7f), Props.Concrete);
            var solid = post.AddComponent<BoxCollider>();
            solid.Size = Vector3.One;
            Props.Block(parent, post.Name + " cap", at + new Vector3(0f, 3.47f, 0f), new Vector3(0.85f, 0.14f, 0.85f), Props.Post);
        }
    }

    /// <summary>
    /// A gate wing standing in its steel rack, tagged for the hook, under a bobbing arrow that goes once the hook
    /// has taken it. Returns the wing.
    /// </summary>
    public static SceneObject Wing(Transform parent, string name, Vector3 at, float yaw)
    {
        var rack = Parts.Solid(parent, name + " rack", "Gate wing rack", RackShape, at, new Vector3(0f, yaw, 0f)).Transform;
        var wing = Parts.Solid(rack, name, "Gate wing", FinaleSet.Wing, new Vector3(0f, 0.12f, 0f)).SceneObject;
        wing.Tag = Hook.LoadTag;
        var box = wing.AddComponent<BoxCollider>();
        (box.Size, box.Center) = (WingBox, new Vector3(0f, WingBox.Y / 2f, 0f));
        var arrow = Markers.Arrow(rack, new Vector3(0f, FinaleSet.WingHeight + 3f, 0f));
        var point = arrow.AddComponent<PointWhileWaiting>();
        point.load = wing;
        return wing;
    }

    /// <summary>
    /// A lit place a wing is hung on: a "Position" marker whose volume rises 5 m, its first child the wing's pose
    /// between the posts (turned as the finale's wings stand), the lit outline of the wing on the ground and an
    /// arrow over it; the marker goes with the placement.
    /// </summary>
    public static SceneObject Place(Transform parent, Vector3 at)
    {
        var marker = Parts.Pivot(parent, Hook.MarkerName, at);
        Parts.Pivot(marker.Transform, "Wing pose", Vector3.Zero, new Vector3(0f, -90f, 0f));
        Parts.Draw(Parts.Pivot(marker.Transform, "Lit place", Vector3.Zero), "Gate wing place", () =>
        {
            var s = new Shape();
            foreach (var (x, z, w, d) in new[] { (0f, 0.7f, 3.2f, 0.16f), (0f, -0.7f, 3.2f, 0.16f), (1.6f, 0f, 0.16f, 1.56f), (-1.6f, 0f, 0.16f, 1.56f) })
                s.Box(new Vector3(x, 0.03f, z), new Vector3(w, 0.04f, d), Paint.Helmet);
            return s;
        }, Parts.BeaconLight);
        Markers.Arrow(marker.Transform, new Vector3(0f, 8.5f, 0f));
        var volume = marker.AddComponent<BoxCollider>();
        // Narrower than the wing, so the two places beside each other never overlap.
        (volume.Size, volume.Center, volume.IsTrigger) = (new Vector3(2.6f, 5f, 3f), new Vector3(0f, 2.5f, 0f), true);
        return marker;
    }

    /// <summary>
    /// A pallet with a lamp and a folded stretch of fence, and their places beside the post on one side of the gate
    /// (-1 left, +1 right): the lamp on the post's cap, the fence running out from the post.
    /// </summary>
    public static (SceneObject[] Parts, Transform[] Places) Fittings(Transform group, Transform places, Vector3 gate, float side, Vector3 pallet)
    {
        string which = side < 0 ? "left" : "right";
        Parts.Solid(group, $"Fittings pallet {which}", "Fittings pallet", PalletShape, pallet);
        var lamp = Parts.Solid(group, $"Gate lamp {which}", "Gate lamp", LampShape, pallet + new Vector3(-0.4f, 0.16f, 0f)).SceneObject;
        var fence = Parts.Solid(group, $"Fence {which}", "Gate fence", FenceShape, pallet + new Vector3(0.3f, 0.16f, 0f), new Vector3(0f, 90f, 0f)).SceneObject;
        var post = gate + new Vector3(side * PostOffset, 0f, 0f);
        var lampPlace = Parts.Pivot(places, $"Gate lamp {which} place", post + new Vector3(0f, PostCapTop, 0f)).Transform;
        var fencePlace = Parts.Pivot(places, $"Fence {which} place", post + new Vector3(side * (0.4f + FenceLength / 2f), 0f, 0f)).Transform;
        return ([lamp, fence], [lampPlace, fencePlace]);
    }

    private static Shape RackShape()
    {
        var s = new Shape()
            .Box(new Vector3(0f, 0.06f, 0f), new Vector3(RackWidth, 0.12f, 3.6f), Paint.Frame);
        foreach (float z in new[] { -1.6f, 1.6f })
            foreach (float x in new[] { -0.45f, 0.45f })
                s.Beam(new Vector3(x, 0.1f, z), new Vector3(x * 0.25f, 1.3f, z), 0.08f, Paint.Warning);
        return s;
    }

    private static Shape PalletShape()
    {
        var s = new Shape();
        // Long enough for the folded fence lying along it.
        foreach (float x in new[] { -0.6f, 0f, 0.6f }) s.Box(new Vector3(x, 0.05f, 0f), new Vector3(0.14f, 0.1f, 4.2f), Props.Timber);
        for (int i = 0; i < 11; i++) s.Box(new Vector3(0f, 0.13f, -2f + i * 0.4f), new Vector3(1.4f, 0.05f, 0.16f), Props.Timber);
        return s;
    }

    /// <summary>A lamp for a post's cap: a short column with a lantern, standing on its base.</summary>
    private static Shape LampShape() => new Shape()
        .Box(new Vector3(0f, 0.05f, 0f), new Vector3(0.4f, 0.1f, 0.4f), Paint.Frame)
        .Cylinder(new Vector3(0f, 0.35f, 0f), 0.06f, 0.5f, 'Y', Paint.Frame)
        .Box(new Vector3(0f, 0.8f, 0f), new Vector3(0.34f, 0.42f, 0.34f), Paint.Lamp)
        .Cone(new Vector3(0f, 1.1f, 0f), 0.28f, 0.2f, Vector3.Zero, Paint.Frame);

    /// <summary>A stretch of steel fence along its local X, standing on its feet.</summary>
    private static Shape FenceShape()
    {
        const float h = 1.8f, l = FenceLength;
        var s = new Shape()
            .Box(new Vector3(0f, 0.15f, 0f), new Vector3(l, 0.08f, 0.06f), Paint.Frame)
            .Box(new Vector3(0f, h, 0f), new Vector3(l, 0.08f, 0.06f), Paint.Frame);
        foreach (float x in new[] { -l / 2f, 0f, l / 2f })
            s.Box(new Vector3(x, h / 2f, 0f), new Vector3(0.1f, h, 0.1f), Paint.Frame)
             .Box(new Vector3(x, 0.03f, 0f), new Vector3(0.3f, 0.06f, 0.5f), Props.Concrete);
        for (int i = 1; i < 20; i++)
            s.Cylinder(new Vector3(-l / 2f + i * l / 20f, (h + 0.15f) / 2f, 0f), 0.018f, h - 0.15f, 'Y', Paint.Steel);
        return s;
    }
}
