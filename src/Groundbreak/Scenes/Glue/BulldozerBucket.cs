using System.Numerics;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Physics;
using Groundbreak.Platform.UI;
using Groundbreak.Platform.Vehicles;
using Groundbreak.Vehicles.Earthmoving;

namespace Groundbreak.Scenes.Glue;

/// <summary>
/// The bulldozer's Load and Unload buttons. Load scoops the debris ("PickAble") nearest the blade, when
/// one lies within reach of it (under the front of the blade counts too; on a ledge above or down in a
/// valley it does not); Unload tips the bucket. Each button is usable only when its press would do
/// something that counts: Load with the bucket empty, debris in reach and the machine at rest from its
/// last move; Unload with a load in the bucket that would land inside a highlighted bay. Unload pressed
/// anywhere else says so, and with the blade already in a bay, that backing up a little lets the load in.
/// </summary>
public sealed class BulldozerBucket : Component
{
    public const string DebrisTag = "PickAble";
    public const string NotInBay = "Not in the bay";
    /// <summary>Said instead when the load would fall just short of a bay's counting part, or just past it.</summary>
    public const string ShortOfBay = "Drive farther into the bay", PastBay = "Too far in: back up a little";
    /// <summary>How far short of or past a bay's counting part a drop still reads as "nearly there".</summary>
    public const float NearBay = 4f;

    public Buildozer buildozer = null!;
    public Button? loadButton;
    public Button? unloadButton;
    /// <summary>The blade's cutting edge.</summary>
    public Transform blade = null!;
    /// <summary>The blade takes what lies around a point this far behind its edge...</summary>
    public float scoopBack = 1f;
    /// <summary>...and no farther from it than this...</summary>
    public float reach = 2.5f;
    /// <summary>...counting height only beyond this: debris on the ground lies a little below the blade.</summary>
    public float heightAllowance = 1.5f;
    /// <summary>The volumes where tipped rubble counts; one counts while it is active (its bay highlighted).</summary>
    public BoxCollider[] bays = [];
    /// <summary>How far inside a bay's edges the load must be let go: the chunks spread about this much as they fall.</summary>
    public float dropMargin = 0.6f;
    /// <summary>Where, on the tipped bucket (in its frame), what it tips is let go.</summary>
    public Vector3 fallsFrom = Buildozer.UnloadOffset;
    /// <summary>Where a refused Unload says why.</summary>
    public Notice? notice;

    private readonly List<SceneObject> debris = new();
    private SceneObject? scooped;

    public void btnLoad()
    {
        if (!CanLoad() || InReach() is not { } target) return;
        scooped = target;
        buildozer.LoadFront(target);
    }

    public void btnUnload()
    {
        if (!CanUnload()) return;
        buildozer.UnloadFront();
    }

    /// <summary>Unload pressed while it is not lit: with a load on board, that is because the load would miss the bay.</summary>
    public void unloadRefused()
    {
        if (buildozer.load && Drivable && !OverABay()) notice?.Show(WhyNotInBay());
    }

    // In line with a bay but short of where loads count (or past it), the player needs the way to go, not just a no:
    // how far the machine would drive, on or back, before its load would land in the bay.
    private string WhyNotInBay()
    {
        var point = DropPoint;
        var forward = Flat(buildozer.Transform.Forward);
        foreach (var bay in bays)
        {
            if (!bay.IsActiveAndEnabled) continue;
            var p = bay.Transform.InverseTransformPoint(point) - bay.Center;
            var d = bay.Transform.InverseTransformDirection(forward);
            var half = bay.Size / 2f - new Vector3(dropMargin);
            if (Along(p.X, d.X, half.X) is not var (x0, x1) || Along(p.Z, d.Z, half.Z) is not var (z0, z1)) continue;
            float from = MathF.Max(x0, z0), to = MathF.Min(x1, z1);
            if (from > to) continue;
            if (from > 0f && from <= NearBay) return ShortOfBay;
            if (to < 0f && -to <= NearBay) return PastBay;
        }
        return NotInBay;
    }

    /// <summary>The stretch of travel t for which p + t*d lies within ±half, or none if it never does.</summary>
    private static (float, float)? Along(float p, float d, float half)
    {
        if (MathF.Abs(d) < 1e-4f) return MathF.Abs(p) <= half ? (float.NegativeInfinity, float.PositiveInfinity) : null;
        float a = (-half - p) / d, b = (half - p) / d;
        return (MathF.Min(a, b), MathF.Max(a, b));
    }

    /// <summary>The debris the blade would take now, if any. The piece being scooped is not offered twice.</summary>
    public SceneObject? InReach()
    {
        var point = ScoopPoint;
        SceneObject? best = null;
        float bestDistance = reach;
        Engine.FindAllWithTag(DebrisTag, debris);
        foreach (var o in debris)
        {
            if (o == scooped) continue;
            float d = GroundDistance.Between(o.Transform.Position, point, heightAllowance);
            if (d > bestDistance) continue;
            best = o;
            bestDistance = d;
        }
        return best;
    }

    /// <summary>Where a load tipped now is let go: the point the bucket drops it from once tipped out, at the arm's present pose.</summary>
    public Vector3 DropPoint
    {
        get
        {
            var hand = buildozer.hand.Transform;
            var local = hand.LocalPosition + Vector3.Transform(fallsFrom * hand.LocalScale, Angles.FromEuler(buildozer.handAngleMax, 0f, 0f));
            return hand.Parent?.TransformPoint(local) ?? local;
        }
    }

    /// <summary>Whether a load let go at <see cref="DropPoint"/> falls inside a highlighted bay, clear of its edges.</summary>
    public bool OverABay() => InABay(DropPoint, dropMargin);

    /// <summary>Whether a point lies over a highlighted bay, at least this far inside its edges.</summary>
    private bool InABay(Vector3 point, float margin)
    {
        foreach (var bay in bays)
        {
            if (!bay.IsActiveAndEnabled) continue;
            var local = bay.Transform.InverseTransformPoint(point) - bay.Center;
            var half = bay.Size / 2f;
            if (MathF.Abs(local.X) <= half.X - margin && MathF.Abs(local.Z) <= half.Z - margin) return true;
        }
        return false;
    }

    protected override void Update()
    {
        if (loadButton is not null) loadButton.Interactable = CanLoad() && InReach() is not null;
        if (unloadButton is not null) unloadButton.Interactable = CanUnload();
    }

    private Vector3 ScoopPoint => blade.Position - Vector3.Normalize(Flat(buildozer.Transform.Forward)) * scoopBack;

    private bool CanLoad() => !buildozer.load && Drivable;

    private bool CanUnload() => buildozer.load && Drivable && OverABay();

    // The machine is held still while its arm works; a press then would start a second scoop.
    private bool Drivable => buildozer.GetComponent<VehicleController>()?.DrivingControlEnabled == true;

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };
}
