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
using Groundbreak.Vehicles.Lifting;
using Shape = Groundbreak.Scenes.Machines.Kit.Shape;

namespace Groundbreak.Scenes.Levels;

/// <summary>
/// Where everything of Pillar Road stands: the taped construction area with its stones and slabs at the
/// south of the mesa, the drop zones east of it, the trailer and the pillar pallet west of it, and in the
/// north the mobile tower crane with the trailer's parking place on its left and two footings on its right.
/// The road and the town lie beyond a barrier on the west; the other edges are the mesa's cliffs.
/// </summary>
public static class Level08Site
{
    public static readonly Vector3 AreaMiddle = new(0f, 0f, -18f);
    public static readonly Vector2 AreaSize = new(18f, 16f);
    public static readonly Vector3 LoaderStart = new(0f, FrontLoaderMachine.RideHeight, -42f);
    /// <summary>Where the loader is parked at the fork lifter's hand-over, out of the way of the slabs and the pallets.</summary>
    public static readonly Vector3 LoaderParking = new(-16f, FrontLoaderMachine.RideHeight, -44f);
    /// <summary>
    /// The stones lie one behind the other along the way in, each a little off the line of the last: the loader
    /// rolls on after the throttle and turns sharply, so stones side by side had it overshoot time and again.
    /// </summary>
    public static readonly Vector3[] Stones = [new(0f, 0f, -25f), new(-1.2f, 0f, -19.5f), new(1f, 0f, -14f)];
    /// <summary>The slabs lie to either side, clear of the loader's way through the stones.</summary>
    public static readonly Vector3[] Slabs = [new(-5.5f, 0f, -13f), new(5.5f, 0f, -13f)];
    public static readonly Vector3[] DropZones = [new(16f, 0f, -8f), new(16f, 0f, -14f)];
    public static readonly Vector2 DropZoneSize = new(3.6f, 3.6f);
    public static readonly Vector3 ForkLifterStart = new(2f, 0f, -26f);
    public static readonly Vector3 PillarPallet = new(-4f, 0f, -33f);
    public static readonly Vector3 TrailerStart = new(-15f, 0f, -20f);
    /// <summary>The trailer's marker on the way north, in front of the crane's yard.</summary>
    public static readonly Vector3 TrailerMarker = new(-15f, 1f, 6f);

    public static readonly Vector3 CraneAt = new(4f, 0f, 26f);
    /// <summary>The crane slews about this point: its superstructure sits 1.6 m behind the carrier's middle.</summary>
    public static Vector3 SlewAxis => CraneAt + new Vector3(0f, 0f, -1.6f);
    /// <summary>How far from the slew axis the hook hangs with the boom as it stands at the start (40 degrees, telescope in).</summary>
    public const float HookRadius = 7.56f;
    /// <summary>The trailer parks on the crane's left with its deck's middle under the hook slewed a quarter turn left.</summary>
    public static Vector3 ParkingPlace => SlewAxis + new Vector3(-HookRadius, 0f, -TrailerTruck.DeckMiddle.Z);
    /// <summary>The footings on the crane's right, under the hook slewed a quarter and an eighth of a turn right.</summary>
    public static Vector3[] Footings => [Around(90f), Around(45f)];

    /// <summary>A point on the ground under the hook slewed to a bearing (0 ahead, 90 right).</summary>
    public static Vector3 Around(float bearing) =>
        SlewAxis + Vector3.Transform(Vector3.UnitZ * HookRadius, Angles.FromEuler(0f, bearing, 0f));

    /// <summary>Where the town side ends: a barrier 10 m short of the road's middle.</summary>
    public const float TownSide = -26f, RoadEast = -36f;

    public static readonly SitePlan Plan = new(
        Size: new Vector2(140f, 130f),
        Ground: Color.FromHex("#B89C74"),
        RoadCorners: new[] { new Vector3(-64f, 0f, -56f), new Vector3(-64f, 0f, 56f), new Vector3(RoadEast, 0f, 56f), new Vector3(RoadEast, 0f, -56f) },
        Cars: 4,
        Lots: new[]
        {
            new Lot(BuildingKind.Flats, new Vector3(-50f, 0f, 20f)),
            new Lot(BuildingKind.Warehouse, new Vector3(-50f, 0f, -22f), 90f),
            new Lot(BuildingKind.Office, new Vector3(40f, 0f, 40f), -90f),
        },
        Turbine: new Vector3(50f, 0f, -45f),
        WalkerStart: new Vector3(24f, 0f, -30f),
        Barriers: new[] { (new Vector3(TownSide, 0f, -65f), new Vector3(TownSide, 0f, 65f)) });

    /// <summary>Hazard tape on posts round the construction area, open on its south side where the loader comes in.</summary>
    public static void Tape(Transform parent)
    {
        var tape = new SceneObject("Construction area", parent).Transform;
        float hx = AreaSize.X / 2f, hz = AreaSize.Y / 2f;
        Parts.Solid(tape, "Tape", "Construction area tape", () =>
        {
            var s = new Shape();
            // North side whole; east and west sides; the south side only at its two ends.
            foreach (var (x, z, w, d) in new[] { (0f, hz, 2f * hx, 0.05f), (-hx, 0f, 0.05f, 2f * hz), (hx, 0f, 0.05f, 2f * hz), (-hx + 2f, -hz, 4f, 0.05f), (hx - 2f, -hz, 4f, 0.05f) })
                s.Box(new Vector3(x, 0.9f, z), new Vector3(w, 0.12f, d), Paint.Warning);
            foreach (var (x, z) in new[] { (-hx, -hz), (-hx, hz), (hx, -hz), (hx, hz), (0f, hz), (-hx, 0f), (hx, 0f), (-hx + 4f, -hz), (hx - 4f, -hz) })
                s.Cylinder(new Vector3(x, 0.5f, z), 0.06f, 1f, 'Y', Paint.HiVis);
            return s;
        }, AreaMiddle);
    }

    /// <summary>
    /// A footing a pillar stands on: a concrete pad under a lit frame, and over it a "Position" marker whose
    /// volume rises 6 m, so the hook meets it as it slews over with a pillar; its first child is the pillar
    /// standing upright on the pad.
    /// </summary>
    public static SceneObject Footing(Transform parent, string name, Vector3 at)
    {
        var pad = Parts.Solid(parent, name, "Pillar footing", () => new Shape()
            .Box(new Vector3(0f, 0.15f, 0f), new Vector3(1.4f, 0.3f, 1.4f), Props.Concrete)
            .Box(new Vector3(0f, 0.31f, 0f), new Vector3(0.5f, 0.02f, 0.5f), Paint.Steel), at).Transform;
        Parts.Draw(Parts.Pivot(pad, "Lit place", Vector3.Zero), "Footing place", () =>
        {
            var s = new Shape();
            foreach (var (x, z, w, d) in new[] { (0f, 1.5f, 3.2f, 0.2f), (0f, -1.5f, 3.2f, 0.2f), (1.5f, 0f, 0.2f, 3.2f), (-1.5f, 0f, 0.2f, 3.2f) })
                s.Box(new Vector3(x, 0.02f, z), new Vector3(w, 0.04f, d), Color.White);
            return s;
        }, Markers.Glow);
        var marker = Parts.Pivot(pad, Hook.MarkerName, Vector3.Zero);
        // The pillar lies along its X, its plate at -X: a quarter turn about Z stands it on the plate.
        Parts.Pivot(marker.Transform, "Pillar pose", new Vector3(0f, 0.3f + PillarHalfLength, 0f), new Vector3(0f, 0f, 90f));
        var volume = marker.AddComponent<BoxCollider>();
        (volume.Size, volume.Center, volume.IsTrigger) = (new Vector3(3f, 6f, 3f), new Vector3(0f, 3f, 0f), true);
        return pad.SceneObject;
    }

    private const float PillarHalfLength = 1.25f;

    /// <summary>The trailer's marker on its way: a one-shot "Destination" volume across the track.</summary>
    public static SceneObject Marker(Transform parent)
    {
        var stop = Parts.Pivot(parent, "Trailer stop", TrailerMarker);
        stop.Tag = Destination.Tag;
        var volume = stop.AddComponent<BoxCollider>();
        (volume.Size, volume.IsTrigger) = (new Vector3(8f, 2f, 2f), true);
        return stop;
    }
}
