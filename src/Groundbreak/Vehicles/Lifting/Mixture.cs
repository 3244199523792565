using System.Collections;
using System.Numerics;
using Groundbreak.Flow;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Physics;
using Groundbreak.Platform.Rendering;
using Groundbreak.Platform.Timing;
using Groundbreak.Platform.Tweens;
using Groundbreak.Platform.Vehicles;

namespace Groundbreak.Vehicles.Lifting;

/// <summary>
/// The concrete mixer truck: its drum never stops turning; at its "Destination" marker it parks and pours on
/// its button (level 5, which that completes) or parks at the filling pump and hands the work to it (level 7).
/// In level 4 it wakes its receiver for the excavator's gravel, in level 9 its stream runs from the start.
/// </summary>
public sealed class Mixture : Component
{
    /// <summary>The drum turns this fast about its own axis, always.</summary>
    public const float DrumSpeed = 50f;
    /// <summary>The drum's pour pose and how long it takes to get there, then how long the concrete rises.</summary>
    public static readonly Vector3 PourPose = new(0f, 270f, 40f);
    public const float TiltSeconds = 2f, PourSeconds = 20f;
    public const float FilledHeight = -2.22f;

    public SceneObject rotatePart = null!;
    public SceneObject? btnUnlod;
    public SceneObject? fillingParticles;
    public SceneObject? controls;
    public SceneObject? thrower;
    public SceneObject? fillingConcrete;
    public Transform? newPosition;
    public SceneObject? level7NewPosition;
    public SceneObject? pumpFillingObject;
    public SceneObject? camFollwPart;
    public SceneObject? pumpControls;
    public SceneObject? driveControls;
    public SceneObject? forkLifter;
    public SceneObject? forkLifterContrls;
    public SceneObject? forLifterPosition;
    public SceneObject? mixtureControls;
    public SceneObject? loader;
    public SceneObject? loaderPosition;
    public SceneObject? activForForklifter;
    public SceneObject? crane;
    public SceneObject? craneFreak;
    public SceneObject? cranControls;
    public SceneObject? cranPosition;
    public SceneObject? placer;
    public SceneObject? activeObjects;

    protected override void Start()
    {
        int level = Preferences.Instance.Level;
        if (level == 4) thrower?.SetActive(true);
        if (level == 9) fillingParticles?.SetActive(true);
    }

    protected override void Update() => rotatePart.Transform.Rotate(new Vector3(DrumSpeed * Time.DeltaTime, 0f, 0f));

    // Driven over the site's edge, it is lost like every other machine.
    protected override void FixedUpdate() => SiteEdge.Watch(this);

    protected override void OnTriggerEnter(Collider other)
    {
        // The hull and the arrival volume may both meet one marker: it is taken once.
        if (!Destination.Claim(this, other.SceneObject)) return;
        if (GetComponent<RigidBody>() is { } body) body.Drag = 200f;
        switch (Preferences.Instance.Level)
        {
            case 5:
                FindObjectOfType<GameManager>()?.BlinkingScreen();
                Invoke(nameof(ParkMixture), 1.5f);
                break;
            case 7:
                FindObjectOfType<GameManager>()?.BlinkingScreen();
                StartSequence(SwitchToPump());
                break;
        }
    }

    private void ParkMixture()
    {
        controls?.SetActive(true);
        driveControls?.SetActive(false);
        // Parked for good: the driving keys no longer move it off its place.
        if (GetComponent<VehicleController>() is { } drive) drive.DrivingControlEnabled = false;
        BlinkingButton();
        if (newPosition is not null) MissionAI.PlaceAt(SceneObject, newPosition);
        Brief("Press button to fill area");
    }

    /// <summary>The unload button breathes 0.9 to 1 and back, each half a second, for good.</summary>
    private void BlinkingButton()
    {
        if (btnUnlod is not { } button) return;
        button.Transform.TweenScale(0.9f, 0.5f).OnComplete(() => button.Transform.TweenScale(1f, 0.5f).OnComplete(BlinkingButton));
    }

    public void UnloadMixture()
    {
        btnUnlod?.SetActive(false);
        rotatePart.Transform.TweenLocalRotate(PourPose, TiltSeconds).OnComplete(() =>
        {
            fillingParticles?.SetActive(true);
            if (fillingConcrete is null) return;
            fillingConcrete.Transform.TweenLocalMoveY(FilledHeight, PourSeconds).OnComplete(() =>
            {
                if (Preferences.Instance.Level == 5) FindObjectOfType<GameManager>()?.LevelComplete();
            });
        });
    }

    public IEnumerator SwitchToPump()
    {
        yield return Wait.Seconds(1.5f);
        driveControls?.SetActive(false);
        // It stays where it parks: with its panel gone it must not answer the driving keys either.
        if (GetComponent<VehicleController>() is { } drive) drive.DrivingControlEnabled = false;
        if (level7NewPosition is not null) MissionAI.PlaceAt(SceneObject, level7NewPosition.Transform);
        if (pumpFillingObject is not null) LiveCamera.Follow(Engine, pumpFillingObject.Transform);
        fillingParticles?.SetActive(true);
        yield return Wait.Seconds(5f);
        FindObjectOfType<GameManager>()?.BlinkingScreen();
        yield return Wait.Seconds(1.5f);
        pumpControls?.SetActive(true);
        if (camFollwPart is not null) LiveCamera.Follow(Engine, camFollwPart.Transform);
        Brief("Press button to operate filling machinary");
    }

    public IEnumerator SwitchToForkLifter()
    {
        yield return Wait.Seconds(2.5f);
        if (forkLifter?.GetComponent<VehicleController>() is { } lifter) lifter.DrivingControlEnabled = true;
        if (GetComponent<VehicleController>() is { } own) own.DrivingControlEnabled = false;
        forkLifterContrls?.SetActive(true);
        mixtureControls?.SetActive(false);
        activForForklifter?.SetActive(true);
        if (loader is not null && loaderPosition is not null) MissionAI.PlaceAt(loader, loaderPosition.Transform);
        if (forkLifter is not null && forLifterPosition is not null) MissionAI.PlaceAt(forkLifter, forLifterPosition.Transform);
        if (forkLifter is { Transform.ChildCount: > 0 }) forkLifter.Transform.GetChild(0).SceneObject.SetActive(true);
        if (Transform.ChildCount > 0) Transform.GetChild(0).SceneObject.SetActive(false);
        if (forkLifter is not null) LiveCamera.Follow(Engine, forkLifter.Transform);
    }

    public IEnumerator SwitchToCrane()
    {
        yield return Wait.Seconds(2.5f);
        if (crane is not null && cranPosition is not null) MissionAI.PlaceAt(crane, cranPosition.Transform);
        mixtureControls?.SetActive(false);
        craneFreak?.SetActive(true);
        cranControls?.SetActive(true);
        placer?.SetActive(true);
        activeObjects?.SetActive(true);
        SceneObject.SetActive(false);
        if (LiveCamera.Rig(Engine) is FreeLookCamera look) (look.LookAngle, look.ClosestDistance) = (0f, 30f);
    }

    private void Brief(string text)
    {
        if (FindObjectOfType<MissionAI>() is not { } mission) return;
        mission.txtStory.Value = text;
        mission.ShowBriefening();
    }
}
