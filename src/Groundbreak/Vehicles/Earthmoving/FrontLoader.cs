using System.Collections;
using System.Globalization;
using System.Numerics;
using Groundbreak.Flow;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Timing;
using Groundbreak.Platform.Tweens;
using Groundbreak.Platform.Vehicles;

namespace Groundbreak.Vehicles.Earthmoving;

/// <summary>
/// The front loader's work: the three-button bucket cycle, the demolition of the walls, wood and stones
/// the scene reports to it (each break leaves its debris and counts down what is left), and the
/// hand-overs to the excavator once the wood is cleared and to the fork lifter when the scene asks.
/// Going over the site's edge loses the level.
/// </summary>
public sealed class FrontLoader : Component
{
    public const string PickAbleTag = "PickAble";
    public const string WoodTask = "Break wood in order to clear the place";
    public const string StonesTask = "Load Loader with stones";
    public const string ForkLifterTask = "Remove Slables from construction area place slabes out side in the area given";

    /// <summary>The count at which level 5's walls give way to the wood, and the one at which the excavator takes over.</summary>
    public const int WoodThreshold = 4, ExcavatorThreshold = -2;

    public SceneObject front = null!;
    public SceneObject hand = null!;
    public SceneObject btnLoad = null!;
    public SceneObject btnUnload = null!;
    public SceneObject btnNormal = null!;
    public float frontAngleMin = -45f;
    public float handAngleMax = 50f;
    public SceneObject driveControls = null!;
    public SceneObject bricksTemplate = null!;
    public SceneObject woodTemplate = null!;
    public SceneObject breakStoneTemplate = null!;
    public SceneObject woodParts = null!;
    public SceneObject silencerParticles = null!;
    public Transform level8Position = null!;
    public int totalObject;
    public SceneObject excvator = null!;
    public SceneObject excvatorControls = null!;
    public SceneObject excvatorCharacter = null!;
    public SceneObject stones = null!;
    public SceneObject forkLifter = null!;
    public SceneObject forkLifterControls = null!;
    public SceneObject frontLoaderControls = null!;
    public SceneObject deactiveObjects = null!;
    public SceneObject forkLifterPosition = null!;

    /// <summary>Each pose of the bucket cycle takes this long.</summary>
    public const float PoseSeconds = 2f;
    /// <summary>The wood shows this long after its instruction, under the fade.</summary>
    public const float WoodDelay = 2.5f;
    /// <summary>The excavator takes over this long after the fade began.</summary>
    public const float ExcavatorDelay = 2f;
    /// <summary>The fork lifter takes over this long after the fade began.</summary>
    public const float ForkLifterDelay = 2.5f;
    /// <summary>How long the splinters of broken wood stay.</summary>
    public const float SplintersSeconds = 2f;

    private VehicleController Drive => SceneObject.RequireComponent<VehicleController>();

    protected override void Start()
    {
        int level = Preferences.Instance.Level;
        if (level != 5 && level != 8) return;
        if (level == 8) MissionAI.PlaceAt(SceneObject, level8Position);
        Count();
    }

    protected override void FixedUpdate()
    {
        SiteEdge.Watch(this);
        silencerParticles?.SetActive(Drive.ThrottleInput != 0f);
    }

    /// <summary>Raises the arm. A press while a pose still runs starts from where the parts are.</summary>
    public void LoadFront()
    {
        btnUnload.SetActive(true);
        btnLoad.SetActive(false);
        front.Transform.TweenLocalRotate(new Vector3(frontAngleMin, 0f, 0f), PoseSeconds);
    }

    /// <summary>Tips the bucket out about its own Z axis.</summary>
    public void UnloadFront()
    {
        btnUnload.SetActive(false);
        btnNormal.SetActive(true);
        hand.Transform.TweenLocalRotate(new Vector3(0f, 0f, handAngleMax), PoseSeconds);
    }

    /// <summary>Arm and bucket back to rest together.</summary>
    public void Normal()
    {
        btnNormal.SetActive(false);
        btnLoad.SetActive(true);
        hand.Transform.TweenLocalRotate(Vector3.Zero, PoseSeconds);
        front.Transform.TweenLocalRotate(Vector3.Zero, PoseSeconds);
    }

    /// <summary>A wall broken: a heap of bricks stays where it stood; in level 5 the fourth-last wall brings the wood.</summary>
    public void DestroyWalls(SceneObject other)
    {
        Instantiate(bricksTemplate, other.Transform.Position, Quaternion.Identity);
        Destroy(other);
        CountDown();
        if (Preferences.Instance.Level == 5 && totalObject == WoodThreshold)
        {
            FindObjectOfType<GameManager>()?.BlinkingScreen();
            SetStory(WoodTask);
            StartSequence(ShowInstructions());
        }
    }

    /// <summary>A piece of wood broken: splinters fly for a moment; at the count of -2 the excavator takes over, in any level.</summary>
    public void DestroyWood(SceneObject other)
    {
        Engine.Destroy(Instantiate(woodTemplate, other.Transform.Position, Quaternion.Identity), SplintersSeconds);
        Destroy(other);
        CountDown();
        if (totalObject == ExcavatorThreshold)
        {
            FindObjectOfType<GameManager>()?.BlinkingScreen();
            SetStory(StonesTask);
            StartSequence(SwitchToExcvator());
        }
    }

    /// <summary>A stone broken: counted, its debris stays. No task follows from the count.</summary>
    public void BreakStones(SceneObject other)
    {
        // Read before the stone goes: it leaves at the end of the frame.
        var at = other.Transform.Position;
        Destroy(other);
        CountDown();
        Instantiate(breakStoneTemplate, at, Quaternion.Identity);
    }

    /// <summary>Counts what is left again and hands over to the fork lifter after the fade.</summary>
    public void SwitchToForkLifter()
    {
        Count();
        FindObjectOfType<GameManager>()?.BlinkingScreen();
        StartSequence(WaitToSwitchToForLifter());
    }

    private IEnumerator ShowInstructions()
    {
        yield return Wait.Seconds(WoodDelay);
        woodParts.SetActive(true);
    }

    private IEnumerator SwitchToExcvator()
    {
        yield return Wait.Seconds(ExcavatorDelay);
        HandOver.Run(SceneObject, excvator, [frontLoaderControls], [driveControls, excvatorControls]);
        excvatorCharacter.SetActive(true);
        stones.SetActive(true);
    }

    private IEnumerator WaitToSwitchToForLifter()
    {
        yield return Wait.Seconds(ForkLifterDelay);
        SetStory(ForkLifterTask);
        // Placed before it wakes, so it wakes on its marker.
        if (Preferences.Instance.Level == 8) MissionAI.PlaceAt(forkLifter, forkLifterPosition.Transform);
        HandOver.Run(SceneObject, forkLifter, [frontLoaderControls], [driveControls, forkLifterControls]);
        // A fork lifter without a seat has its driver as its first child.
        if (forkLifter.GetComponent<VehicleSeat>()?.Driver is null && forkLifter.Transform.ChildCount > 0)
            forkLifter.Transform.GetChild(0).SceneObject.SetActive(true);
        deactiveObjects.SetActive(true);
    }

    private void Count()
    {
        totalObject = Engine.CountActiveWithTag(PickAbleTag);
        LogCount();
    }

    private void CountDown()
    {
        totalObject--;
        LogCount();
    }

    private void LogCount() => Log("Total Objects: " + totalObject.ToString(CultureInfo.InvariantCulture));

    private void SetStory(string text)
    {
        if (FindObjectOfType<MissionAI>() is { } mission) mission.txtStory.Value = text;
    }
}
