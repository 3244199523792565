using Groundbreak.Flow;
using Groundbreak.Platform.Core;

namespace Groundbreak.Vehicles.Lifting;

/// <summary>
/// The tower crane: a slewing part, a trolley that runs along the jib and a rope that is lengthened by
/// scaling, each moved a fixed step per physics step from its command while inside its limits. The hook
/// and a base part follow their markers; the hook pauses the whole crane through <see cref="stop"/>.
/// </summary>
public sealed class CranController : Component
{
    /// <summary>The trolley's travel along the jib, in its parent's units; the outer end is compared in double precision.</summary>
    public const float TrolleyInner = 4f;
    public const double TrolleyOuter = 55.86;
    public const float TrolleySpeed = 5f;
    public const float TurnStep = 0.4f;
    public const float RopeStep = 0.05f, RopeShortest = 0.1f, RopeLongest = 10.61559f;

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
        else if (DownUpStat == -1 && yAxis < RopeLongest) SetRope(yAxis + RopeStep);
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
