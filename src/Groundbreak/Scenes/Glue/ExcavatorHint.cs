using System.Numerics;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Input;
using Groundbreak.Platform.Physics;
using Groundbreak.Platform.UI;
using Groundbreak.Platform.Vehicles;
using Groundbreak.Vehicles.Earthmoving;

namespace Groundbreak.Scenes.Glue;

/// <summary>
/// The excavator's hint line, following the bucket cycle: it says which key to press next and why,
/// from where the bucket is, what it holds and where the sand and the tipper are. It names what a
/// new player cannot see: that a curled bucket must be opened before it digs again, and that the
/// sand can lie beyond the bucket, so the arm must reach out. Each hint is a template naming keys by
/// their action (<see cref="KeyText.Fill"/>), so it names the keys the player has.
/// </summary>
public sealed class ExcavatorHint : Component
{
    public const string DriveToSand = "Drive to the yellow square by the sand ({drive-forward} {steer-left} {drive-back} {steer-right}).\nFrom there the bucket reaches the mounds.";
    public const string DriveToTipper = "Drive back to the red tipper ({drive-forward} {steer-left} {drive-back} {steer-right}).\nThe bucket is full: the tipper takes the sand.";
    public const string OpenCurled = "The bucket is curled shut, so {right-stick-left} does nothing now.\nOpen it ({right-stick-right}), lower it into the sand, curl it again ({right-stick-left}).";
    public const string SwingLeftToSand = "Swing left to a sand mound ({left-stick-left}).\nThen lower the boom into it ({left-stick-down}).";
    public const string SwingRightToSand = "Swing right to a sand mound ({left-stick-right}).\nThen lower the boom into it ({left-stick-down}).";
    public const string ReachOut = "Reach the arm out ({right-stick-up}): the sand lies beyond the bucket.\nThen lower the boom into it ({left-stick-down}).";
    public const string PullIn = "Pull the arm in ({right-stick-down}): the sand lies short of the bucket.\nThen lower the boom into it ({left-stick-down}).";
    public const string BoomDown = "Lower the boom into the sand ({left-stick-down}).\nThen curl the bucket ({right-stick-left}) to dig.";
    public const string Curl = "Curl the bucket ({right-stick-left}) to dig.\nIt comes up full.";
    public const string BoomUp = "Raise the boom ({left-stick-up}) to clear the tipper's side.\nThen swing over the red tipper.";
    public const string SwingLeftToTipper = "Swing left over the red tipper ({left-stick-left}).\nThen tip the bucket out ({right-stick-right}).";
    public const string SwingRightToTipper = "Swing right over the red tipper ({left-stick-right}).\nThen tip the bucket out ({right-stick-right}).";
    public const string Tip = "Tip the bucket out ({right-stick-right}).\nThe sand drops into the tipper.";
    public const string CurlThenTip = "The bucket is open as far as it goes.\nCurl it a little ({right-stick-left}), then tip it out ({right-stick-right}).";

    /// <summary>How far the sand's middle may lie off the bucket, across the boom or along it, for the bucket to bite.</summary>
    private const float Aim = 1f;

    /// <summary>How high over the tipper's top the bucket's hinge carries a load clear of its side.</summary>
    private const float Clearance = 0.5f;

    /// <summary>How long a new hint must hold before it shows, so one that flickers as the machine turns does not.</summary>
    private const float Settle = 0.25f;

    public ExcavatorControl excavator = null!;
    /// <summary>The bucket's volume, which takes the sand.</summary>
    public BoxCollider bucket = null!;
    /// <summary>Everything under it tagged "PickAble" with a trigger volume is sand to dig.</summary>
    public Transform sand = null!;
    /// <summary>The tipper's solid body: its top is the rim the load must clear.</summary>
    public BoxCollider tipper = null!;
    /// <summary>The farthest the bucket goes from the slew axis.</summary>
    public float reach;
    /// <summary>Words the level's work goes by instead of the quarry's sand and tipper, each in turn, first to last.</summary>
    public List<(string From, string To)> wording = new();

    private readonly List<BoxCollider> volumes = new();
    private Text? text;
    private string pending = "";
    private Dictionary<string, string> filled = new();
    private KeyBindingSet? filledFor;
    private int filledVersion = -1;
    private float pendingSince;

    protected override void Start() => text = GetComponent<Text>();

    protected override void Update()
    {
        if (text is null) return;
        string next = Worded(Filled(Next()));
        if (next != pending) (pending, pendingSince) = (next, Time.Time);
        if (text.Value == next || Time.Time - pendingSince < Settle) return;
        text.Value = next;
        // Its first line in the log, so a script can follow the hints the player reads.
        Log("Hint: " + next.Split('\n')[0]);
    }

    // Each hint filled once per set of keys: the hint is asked for every frame.
    private string Filled(string template)
    {
        var keys = KeyText.Keys(Engine);
        if (keys != filledFor || keys.Version != filledVersion) (filled, filledFor, filledVersion) = (new(), keys, keys.Version);
        if (!filled.TryGetValue(template, out var text)) filled[template] = text = KeyText.Fill(template, keys);
        return text;
    }

    // Worded once per hint, not every frame.
    private readonly Dictionary<string, string> worded = new();

    private string Worded(string hint)
    {
        if (wording.Count == 0) return hint;
        if (worded.TryGetValue(hint, out var said)) return said;
        said = hint;
        foreach (var (from, to) in wording) said = said.Replace(from, to, StringComparison.Ordinal);
        return worded[hint] = said;
    }

    /// <summary>What to press next, as the hint says it.</summary>
    private string Next()
    {
        var axis = excavator.Transform.Position;
        var boom = Flat(excavator.body.Forward);
        boom = boom.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(boom);
        var right = new Vector3(boom.Z, 0f, -boom.X);
        // The bucket's hinge: where the boom and the arm put it, however it is curled.
        var hinge = bucket.Transform.Position;
        float bucketOut = Vector3.Dot(Flat(hinge - axis), boom);
        float angle = Angles.Fold180(excavator.hand.LocalEulerAngles.Z);

        if (excavator.picked)
        {
            var bed = tipper.Transform.TransformPoint(tipper.Center);
            if (Flat(bed - axis).Length() > reach + tipper.Size.X / 2f) return DriveToTipper;
            if (excavator.throwNow) return angle >= excavator.maxHand ? CurlThenTip : Tip;
            bool boomTop = Angles.Fold180(excavator.lBow.LocalEulerAngles.Z) >= excavator.maxLBow;
            if (hinge.Y < tipper.Bounds.Max.Y + Clearance && !boomTop) return BoomUp;
            return Vector3.Dot(Flat(bed - axis), right) < 0f ? SwingLeftToTipper : SwingRightToTipper;
        }

        var (target, inSand) = Sand(axis, boom);
        // The arm's hints wait until the machine stands: driving up, the sand comes into reach at an angle.
        if (target is null || (excavator.GetComponent<VehicleController>()?.Speed ?? 0f) >= 1f) return DriveToSand;
        if (angle <= excavator.minHand) return OpenCurled;
        if (inSand) return Curl;
        var middle = target.Transform.TransformPoint(target.Center);
        float across = Vector3.Dot(Flat(middle - axis), right);
        if (MathF.Abs(across) > Aim) return across < 0f ? SwingLeftToSand : SwingRightToSand;
        float beyond = Vector3.Dot(Flat(middle - axis), boom) - bucketOut;
        // Over the sand the boom goes down first: lowering it also carries the bucket out.
        bool boomBottom = Angles.Fold180(excavator.lBow.LocalEulerAngles.Z) <= excavator.minLBow;
        if (bucket.Bounds.Min.Y > target.Bounds.Max.Y && !boomBottom) return BoomDown;
        if (beyond > Aim) return ReachOut;
        return beyond < -Aim ? PullIn : BoomDown;
    }

    /// <summary>
    /// The sand within reach that the boom points most nearly at, if any, and whether the bucket is in
    /// any sand already.
    /// </summary>
    private (BoxCollider? Target, bool InSand) Sand(Vector3 axis, Vector3 boom)
    {
        BoxCollider? best = null;
        float bestTurn = float.PositiveInfinity;
        bool inSand = false;
        sand.SceneObject.GetComponentsInChildren(volumes);
        foreach (var volume in volumes)
        {
            if (!volume.IsTrigger || !volume.SceneObject.CompareTag("PickAble")) continue;
            var toward = Flat(volume.Transform.TransformPoint(volume.Center) - axis);
            float distance = toward.Length();
            // The bucket bites the near side of the sand.
            if (distance - volume.Size.Z / 2f > reach || distance < 1e-3f) continue;
            inSand |= Overlap(bucket.Bounds, volume.Bounds);
            float turn = MathF.Acos(Math.Clamp(Vector3.Dot(toward / distance, boom), -1f, 1f));
            if (turn >= bestTurn) continue;
            best = volume;
            bestTurn = turn;
        }
        return (best, inSand);
    }

    private static bool Overlap((Vector3 Min, Vector3 Max) a, (Vector3 Min, Vector3 Max) b) =>
        a.Min.X <= b.Max.X && b.Min.X <= a.Max.X && a.Min.Y <= b.Max.Y && b.Min.Y <= a.Max.Y && a.Min.Z <= b.Max.Z && b.Min.Z <= a.Max.Z;

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };
}
