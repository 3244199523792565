using System.Numerics;
using Groundbreak.Flow;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Physics;

namespace Groundbreak.Vehicles.Lifting;

/// <summary>
/// The tower crane: a slewing part, a trolley that runs along the jib and a rope that is lengthened by
/// scaling, each moved a fixed step per physics step from its command while inside its limits. The hook
/// and a base part follow their markers; the hook pauses the whole crane through <see cref="stop"/>. A load on
/// the hook that rests on something solid holds the rope from lengthening further.
/// </summary>
public sealed class CranController : Component
{
    /// <summary>The trolley's travel along the jib, in its parent's units; the outer end is compared in double precision.</summary>
    public const float TrolleyInner = 4f;
    public const double TrolleyOuter = 55.86;
    public const float TrolleySpeed = 5f;
    public const float TurnStep = 0.4f;
    public const float RopeStep = 0.05f, RopeShortest = 0.1f, RopeLongest = 10.61559f;
    /// <summary>How near under a held load something solid must be for the load to count as resting on it: more than one step's drop.</summary>
    public const float RestProbe = 0.3f;

    public Transform rotatPart = null!;
    public Transform scrollPart = null!;
    public float minRotatePart, maxRotatePart;
    public int StateRotatPart;
    public int StateScroll;
    public int DownUpStat;
    public SceneObject? controls;
    public SceneObject rope = null!;
    public SceneObject hook = null!;
    public Transform hookPosition = null!;
    public SceneObject base1 = null!;
    public Transform basePoint = null!;
    public bool stop;
    private float angle;
    private float yAxis = 9f;

    protected override void Start() => controls?.SetActive(Preferences.Instance.Level != 10);

    protected override void FixedUpdate()
    {
        if (stop) return;
        hook.Transform.Position = hookPosition.Position;
        base1.Transform.Position = basePoint.Position;
        PartMotion.Turn(rotatPart, PartMotion.AboutY, StateRotatPart, minRotatePart, maxRotatePart, TurnStep, ref angle);
        // A trolley held against its end stop takes the rest of the step with it: the rope waits.
        if (!Scroll()) return;
        if (DownUpStat == 1 && yAxis > RopeShortest) SetRope(yAxis - RopeStep);
        else if (DownUpStat == -1 && yAxis < RopeLongest && !HeldLoadRests()) SetRope(yAxis + RopeStep);
    }

    /// <summary>
    /// Whether the load on the hook sits on something solid (the ground, the block). It hangs with its collider
    /// off, so nothing else stops a held rope from lowering it into the ground.
    /// </summary>
    private bool HeldLoadRests()
    {
        if (hook.GetComponent<Hook>() is not { isPick: true, placingObject: { } load } || load.GetComponent<BoxCollider>() is not { } box) return false;
        var own = hook.Transform;
        var from = new Vector3(load.Transform.Position.X, Underside(load.Transform, box) + RestProbe, load.Transform.Position.Z);
        return PhysicsWorld.Of(Engine).Raycast(from, -Vector3.UnitY, 2f * RestProbe, c => !c.IsTrigger && !c.Transform.IsChildOf(own), out _);
    }

    /// <summary>The lowest point of a box volume as its object stands now.</summary>
    private static float Underside(Transform t, BoxCollider box)
    {
        float lowest = float.PositiveInfinity;
        for (int corner = 0; corner < 8; corner++)
        {
            var sign = new Vector3((corner & 1) == 0 ? -0.5f : 0.5f, (corner & 2) == 0 ? -0.5f : 0.5f, (corner & 4) == 0 ? -0.5f : 0.5f);
            lowest = MathF.Min(lowest, t.TransformPoint(box.Center + box.Size * sign).Y);
        }
        return lowest;
    }

    /// <summary>Moves the trolley toward its command; false when the command pushes it against an end stop.</summary>
    private bool Scroll()
    {
        float z = scrollPart.LocalPosition.Z;
        float travel = TrolleySpeed * Time.DeltaTime;
        switch (StateScroll)
        {
            case -1 when z > TrolleyInner:
                scrollPart.Translate(new(0f, 0f, -travel));
                return true;
            case 1 when z < TrolleyOuter:
                scrollPart.Translate(new(0f, 0f, travel));
                return true;
            case -1 or 1:
                return false;
            default:
                return true;
        }
    }

    private void SetRope(float length)
    {
        yAxis = length;
        PartMotion.ApplyLength(rope, yAxis);
    }

    // The rope buttons: Down shortens the rope (lifts the hook), Up lengthens it; letting go of either stops it.
    public void DownPointerDown() => DownUpStat = 1;
    public void DownPointerUp() => DownUpStat = 0;
    public void UpPointerDown() => DownUpStat = -1;
    public void UpPointerUp() => DownUpStat = 0;
}
