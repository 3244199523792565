using System.Collections;
using System.Numerics;
using Groundbreak.Flow;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Physics;
using Groundbreak.Platform.Rendering;
using Groundbreak.Platform.Timing;
using Groundbreak.Platform.Tweens;
using Groundbreak.Platform.Vehicles;

namespace Groundbreak.Vehicles.Earthmoving;

/// <summary>
/// The dump truck's work: it stops at its "Destination" marker, tips its bed with the tailgate open, and in
/// level 4 dumps its gravel at the unloading place and hands over to the excavator; in level 10 it delivers the
/// gate and opens the tower crane's stage. Elsewhere arriving only stops it. The load on the bed can be raised
/// and lowered by the scene.
/// </summary>
public sealed class Loader : Component
{
    public const float StopDrag = 200f;
    public const float SandStep = 0.0068f;
    public static readonly Vector3 DoorShut = new(0f, -90.00001f, 0f);
    public static readonly Vector3 DoorOpen = new(0f, -90.00001f, 113f);
    public static readonly Vector3 BedTipped = new(-48.523f, 0f, 0f);
    public const string ExcavatorTask = "Load gravel into Mixture";
    public const string CraneTask = "Pick gate part one by one and place on their position";

    public SceneObject trailer = null!;
    public SceneObject trailerDoor = null!;
    public SceneObject loaderSand = null!;
    public SceneObject? unloadParticles;
    public SceneObject? gate;
    public Transform? level4NewPos;
    public SceneObject? level4GroundSand;
    public SceneObject? level10HideObjects;
    public SceneObject? level10ShowObjects;
    public SceneObject? towerCraneControls;
    public SceneObject? excvator;
    public SceneObject? excvatorControls;
    /// <summary>The truck's own driving panel: it goes when the truck hands over.</summary>
    public SceneObject? driveControls;
    /// <summary>What the camera that draws looks at once the crane's stage opens in level 10 (the crane or its work).</summary>
    public Transform? level10View;

    private float sandYValue;
    // The fade and the continuation run once per truck: a second marker only stops it again.
    private bool continued;

    public float SandYValue => sandYValue;

    private static int Level => Preferences.Instance.Level;

    protected override void Start()
    {
        switch (Level)
        {
            case 4: loaderSand.SetActive(true); break;
            case 10: gate?.SetActive(true); break;
        }
    }

    // Driven over the edge, the truck can never reach its marker: the level is lost.
    protected override void FixedUpdate() => SiteEdge.Watch(this);

    protected override void OnTriggerEnter(Collider other)
    {
        // The hull and the arrival volume can meet one marker in the same step: the first claims it.
        if (!Destination.Claim(this, other.SceneObject)) return;
        SceneObject.RequireComponent<RigidBody>().Drag = StopDrag;
        if (continued || Level is not (4 or 10)) return;
        continued = true;
        FindObjectOfType<GameManager>()?.BlinkingScreen();
        if (Level == 4) Invoke(nameof(UnloadLoader), 1.5f);
        else StartSequence(SwitchToMobileTowerCrane());
    }

    /// <summary>Tips the bed and opens the tailgate; in level 4 first puts the truck at its unloading place to fill the pile.</summary>
    public void UnloadLoader()
    {
        if (Level == 4)
        {
            if (level4NewPos is not null) MissionAI.PlaceAt(SceneObject, level4NewPos);
            if (level4GroundSand is not null)
            {
                level4GroundSand.SetActive(true);
                level4GroundSand.Transform.TweenScale(1f, 3f);
            }
            unloadParticles?.SetActive(true);
            loaderSand.Transform.TweenScale(0f, 3f);
        }
        trailerDoor.Transform.TweenLocalRotate(DoorOpen, 3f);
        // The tilt goes on while the game stands still; what follows waits for it to run again.
        trailer.Transform.TweenLocalRotate(BedTipped, 3f).SetUnscaled().OnComplete(() => StartSequence(WaitToEmpty()));
    }

    public void LoaderSandUp()
    {
        sandYValue += SandStep;
        loaderSand.Transform.TweenLocalMoveY(sandYValue, 2f);
    }

    public void LoaderSandDown(float decrementValue)
    {
        sandYValue -= decrementValue;
        loaderSand.Transform.TweenLocalMoveY(sandYValue, 2f);
    }

    private IEnumerator WaitToEmpty()
    {
        yield return Wait.Seconds(1.5f);
        if (Level == 4)
        {
            loaderSand.SetActive(false);
            unloadParticles?.SetActive(false);
        }
        trailerDoor.Transform.TweenLocalRotate(DoorShut, 3f);
        trailer.Transform.TweenLocalRotate(Vector3.Zero, 3f).OnComplete(() =>
        {
            if (Level != 4) return;
            FindObjectOfType<GameManager>()?.BlinkingScreen();
            StartSequence(SwitchToExcvator());
        });
    }

    private IEnumerator SwitchToExcvator()
    {
        yield return Wait.Seconds(2.5f);
        // Driving control, panels and the camera that draws pass to the excavator in one step.
        HandOver.Run(SceneObject, excvator!, [driveControls], [excvatorControls]);
        Brief(ExcavatorTask);
        SceneObject.SetActive(false);
    }

    private IEnumerator SwitchToMobileTowerCrane()
    {
        yield return Wait.Seconds(1.5f);
        level10HideObjects?.SetActive(false);
        level10ShowObjects?.SetActive(true);
        // A crane woken with the stage hides its own panel when it starts, in the next frame: show it after that.
        yield return null;
        towerCraneControls?.SetActive(true);
        SceneObject.RequireComponent<VehicleController>().DrivingControlEnabled = false;
        driveControls?.SetActive(false);
        if (level10View is not null) LiveCamera.Follow(Engine, level10View);
        Brief(CraneTask);
        SceneObject.SetActive(false);
    }

    private void Brief(string task)
    {
        if (FindObjectOfType<MissionAI>() is not { } mission) return;
        mission.txtStory.Value = task;
        mission.ShowBriefening();
    }
}
