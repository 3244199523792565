using System.Numerics;
using Groundbreak.Flow;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Physics;

namespace Groundbreak.Vehicles.Lifting;

/// <summary>
/// The mobile tower crane: a slewing superstructure, a boom raised about its pin, a two-section
/// telescope and a rope, each moved a fixed step per physics step from its command while inside its
/// limits. The hook follows its marker and the rope hangs upright; the hook pauses the crane through
/// <see cref="stop"/>. Touching the destroyer loses the level.
/// </summary>
public sealed class MobileTowerCrane : Component
{
    public const float TurnStep = 0.4f, BoomStep = 0.3f;
    /// <summary>How far the telescope runs out, measured along the direction its sections slide.</summary>
    public const float TelescopeReach = 0.08088288f;
    public const float TelescopeSpeed = 1f;
    public const float RopeStep = 0.0001f, RopeShortest = 0.005611429f, RopeLongest = 0.01652665f;

    public Transform body = null!;
    public Transform lBow = null!;
    public float minBody, maxBody;
    public float minLBow, maxLBow;
    public int StateBody;
    public int StateLBow;
    public int StateExtexShrink;
    public int DownUpStat;
    public SceneObject? operatingControls;
    public SceneObject extendPart1 = null!;
    public SceneObject extendPart2 = null!;
    public SceneObject rope = null!;
    public SceneObject hook = null!;
    public Transform followPoint = null!;
    public bool stop;
    private float angle;
    private float yAxis = RopeShortest;

    // In level 8 the panel is left as it is: the trailer's hand-over has just shown it as the crane wakes.
    protected override void Start()
    {
        if (Preferences.Instance.Level != 8) operatingControls?.SetActive(true);
    }

    protected override void FixedUpdate()
    {
        if (stop) return;
        hook.Transform.Position = followPoint.Position;
        hook.Transform.Rotation = followPoint.Rotation;
        Upright(rope.Transform);
        PartMotion.Turn(body, PartMotion.AboutY, StateBody, minBody, maxBody, TurnStep, ref angle);
        PartMotion.Turn(lBow, PartMotion.AboutZ, StateLBow, minLBow, maxLBow, BoomStep, ref angle);
        Telescope();
        if (DownUpStat == 1 && yAxis > RopeShortest) SetRope(yAxis - RopeStep);
        else if (DownUpStat == -1 && yAxis < RopeLongest) SetRope(yAxis + RopeStep);
    }

    /// <summary>The rope keeps only its half turn about the vertical, so it never tilts with the boom.</summary>
    private static void Upright(Transform rope)
    {
        float y = rope.Rotation.Y;
        rope.Rotation = y == 0f ? Quaternion.Identity : Quaternion.Normalize(new Quaternion(0f, y, 0f, 0f));
    }

    /// <summary>
    /// Runs both sections out (-1) or in (+1). The reach is read along the direction the first section
    /// slides, so the telescope stops at its ends however the boom's sections are turned.
    /// </summary>
    private void Telescope()
    {
        var first = extendPart1.Transform;
        float reach = Vector3.Dot(first.LocalPosition, Vector3.Transform(Vector3.UnitZ, first.LocalRotation));
        var travel = new Vector3(0f, 0f, TelescopeSpeed * Time.DeltaTime);
        if (StateExtexShrink == -1 && reach < TelescopeReach)
        {
            extendPart2.Transform.Translate(travel);
            first.Translate(travel);
        }
        else if (StateExtexShrink == 1 && reach > 0f)
        {
            first.Translate(-travel);
            extendPart2.Transform.Translate(-travel);
        }
    }

    private void SetRope(float length)
    {
        yAxis = length;
        PartMotion.ApplyLength(rope, yAxis);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Name == Destroyer.Name) FindObjectOfType<GameManager>()?.GameOver(Destroyer.CraneLost);
    }
}
