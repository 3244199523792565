using System.Numerics;
using Groundbreak.Flow;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Physics;
using Groundbreak.Platform.Rendering;
using Groundbreak.Platform.Tweens;

namespace Groundbreak.Vehicles.Lifting;

/// <summary>
/// The filling pump, worked only by its buttons: START unfolds the boom one joint at a time, then the
/// turntable turns while a turn button is held and the stream runs between POUR and STOP. The third
/// form filled completes the level. In level 9 it takes the work over by itself 10 s after it wakes.
/// </summary>
public sealed class PumpFiller : Component
{
    /// <summary>Each joint opens in this time, one after the other.</summary>
    public const float JointSeconds = 5f;
    /// <summary>The detector wakes this long after the operating panel appears.</summary>
    public const float DetectorDelay = 2f;
    public const int FormsToFill = 3;

    /// <summary>The joints in the order they open, with the pose each opens to.</summary>
    public static readonly IReadOnlyList<Vector3> UnfoldedPoses =
        [new(0f, 0f, -54f), new(0f, 0f, -160f), new(0f, 0f, -160f), new(0f, 0f, 126f), new(0f, 0f, -70f)];

    public SceneObject? controls;
    public SceneObject? controlsParent;
    public SceneObject basePart = null!;
    public SceneObject part6 = null!;
    public SceneObject part5 = null!;
    public SceneObject part4 = null!;
    public SceneObject part3 = null!;
    public SceneObject part2 = null!;
    public SceneObject? fillingParticles;
    public float rotateSpeed = 10f;
    public SceneObject? btnOn;
    public SceneObject? btnOff;
    public SceneObject? collectionDetector;

    private bool moveLeft;
    private bool moveRigh;
    private int count;

    /// <summary>How many forms have reported in.</summary>
    public int Count => count;

    protected override void Start()
    {
        if (Preferences.Instance.Level == 9) Invoke(nameof(Blinking), 10f);
    }

    private void Blinking()
    {
        FindObjectOfType<GameManager>()?.BlinkingScreen();
        Invoke(nameof(ForLevel9), 1.5f);
    }

    private void ForLevel9()
    {
        controlsParent?.SetActive(true);
        LiveCamera.Follow(Engine, part2.Transform);
        if (FindObjectOfType<MissionAI>() is not { } mission) return;
        mission.txtStory.Value = "Press button to operate filling machinary";
        mission.ShowBriefening();
    }

    protected override void Update()
    {
        // The right button wins when both are held; the turntable has no stop.
        float turn = moveRigh ? -rotateSpeed : moveLeft ? rotateSpeed : 0f;
        if (turn != 0f) basePart.Transform.Rotate(new Vector3(0f, turn * Time.DeltaTime, 0f));
    }

    public void StartFilling(SceneObject button)
    {
        button.SetActive(false);
        Unfold(0);
    }

    private void Unfold(int joint)
    {
        SceneObject[] joints = [part6, part5, part4, part3, part2];
        if (joint == joints.Length)
        {
            Log("Start Now");
            controls?.SetActive(true);
            Invoke(nameof(CommingUp), DetectorDelay);
            return;
        }
        joints[joint].Transform.TweenLocalRotate(UnfoldedPoses[joint], JointSeconds).OnComplete(() => Unfold(joint + 1));
    }

    private void CommingUp()
    {
        if (collectionDetector?.GetComponent<BoxCollider>() is { } box) box.Enabled = true;
    }

    public void StartNow()
    {
        btnOff?.SetActive(true);
        btnOn?.SetActive(false);
        fillingParticles?.SetActive(true);
    }

    public void StopNow()
    {
        btnOff?.SetActive(false);
        btnOn?.SetActive(true);
        fillingParticles?.SetActive(false);
    }

    public void DownPointerLeft() => moveLeft = true;
    public void UpPointerLeft() => moveLeft = false;
    public void DownPointerRight() => moveRigh = true;
    public void UpPointerRight() => moveRigh = false;

    public void MissionDone()
    {
        count++;
        if (count >= FormsToFill) FindObjectOfType<GameManager>()?.LevelComplete();
    }
}
