using System.Collections;
using Groundbreak.Flow;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Physics;
using Groundbreak.Platform.Timing;
using Groundbreak.Platform.Vehicles;

namespace Groundbreak.Vehicles.Lifting;

/// <summary>
/// The mobile crane: a slewing superstructure, a boom and a rope both lengthened by scaling, each moved
/// a fixed step per physics step from its command while inside its limits. The rope and the hook
/// assembly follow their markers. In level 3 it carries a magnet instead of the hook. It smokes while
/// driven, now and then works in the rain, and loses the level over the site's edge or on the destroyer.
/// </summary>
public sealed class MobileCran : Component
{
    public const float TurnStep = 0.4f;
    public const float BoomStep = 0.05f, BoomShortest = 0.3210275f;
    public const float RopeStep = 0.01f, RopeShortest = 0.1f, RopeLongest = 1.033676f;
    /// <summary>How long the first lowering of the rope is held back.</summary>
    public const float HoldBack = 2f;

    public Transform body = null!;
    public float minBody, maxBody;
    public int StateBody;
    public int StateLBow;
    public int DownUpStat;
    public SceneObject cranRod = null!;
    /// <summary>The boom's longest length value: it would otherwise run out without end.</summary>
    public float maxCranRod = 1f;
    public SceneObject rope = null!;
    public Transform position = null!;
    public SceneObject hookParent = null!;
    public Transform hookPosition = null!;
    public SceneObject? hook;
    public SceneObject? magnet;
    public SceneObject? rainParitcles;
    public SceneObject? SilencerParticles;
    public bool stopMove;
    private float angle;
    private float yAxis = BoomShortest;
    private float yAxis1 = 0.3766888f;
    private int randomNumber;
    private Sequence? release;

    protected override void Start()
    {
        // Drawn from the simulated clock, so a headless run plays the same every time.
        randomNumber = new Random((int)Time.FrameCount).Next(0, 4);
        Log("Random Number: " + randomNumber);
        if (randomNumber == 3) rainParitcles?.SetActive(true);
        if (Preferences.Instance.Level != 3) return;
        hook?.SetActive(false);
        magnet?.SetActive(true);
    }

    protected override void Update()
    {
        if (SilencerParticles is null || GetComponent<VehicleController>() is not { } drive) return;
        bool smoking = drive.ThrottleInput != 0f;
        if (SilencerParticles.ActiveSelf != smoking) SilencerParticles.SetActive(smoking);
    }

    protected override void FixedUpdate()
    {
        SiteEdge.Watch(this);
        rope.Transform.Position = position.Position;
        hookParent.Transform.Position = hookPosition.Position;
        PartMotion.Turn(body, PartMotion.AboutY, StateBody, minBody, maxBody, TurnStep, ref angle);
        // A boom held in at its shortest takes the rest of the step with it: the rope waits.
        if (!Boom()) return;
        if (DownUpStat == -1 && yAxis1 > RopeShortest) SetRope(yAxis1 - RopeStep);
        else if (DownUpStat == 1) Lower();
    }

    /// <summary>Lengthens (+1) or shortens (-1) the boom; false when it is told to shorten at its shortest.</summary>
    private bool Boom()
    {
        if (StateLBow == -1)
        {
            if (yAxis <= BoomShortest) return false;
            SetBoom(yAxis - BoomStep);
        }
        else if (StateLBow == 1 && yAxis < maxCranRod) SetBoom(Math.Min(maxCranRod, yAxis + BoomStep));
        return true;
    }

    private void Lower()
    {
        if (stopMove)
        {
            // One release at a time: a later hold-back gets its own full two seconds.
            release ??= StartSequence(WaitToRelease());
            return;
        }
        if (yAxis1 < RopeLongest) SetRope(yAxis1 + RopeStep);
    }

    private IEnumerator WaitToRelease()
    {
        yield return Wait.Seconds(HoldBack);
        stopMove = false;
        release = null;
    }

    // A sequence ends with its object; the next hold-back starts a fresh one.
    protected override void OnDisable() => release = null;

    private void SetBoom(float length)
    {
        yAxis = length;
        PartMotion.ApplyLength(cranRod, yAxis);
    }

    private void SetRope(float length)
    {
        yAxis1 = length;
        PartMotion.ApplyLength(rope, yAxis1);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Name == Destroyer.Name) FindObjectOfType<GameManager>()?.GameOver(Destroyer.CraneLost);
    }

    // The rope buttons: Down lengthens the rope (lowers the hook), Up shortens it; letting go of either stops it.
    public void DownPointerDown() => DownUpStat = 1;
    public void DownPointerUp() => DownUpStat = 0;
    public void UpPointerDown() => DownUpStat = -1;
    public void UpPointerUp() => DownUpStat = 0;
}
