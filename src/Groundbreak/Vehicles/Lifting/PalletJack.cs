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
/// The fork lifter: driving into a pallet ("PickAble") pulls it onto the fork, which then rises. A carried load
/// is either set down on a drop zone ("Final", where UNLOAD is offered) or pushed into the transport vehicle
/// (named and tagged "Loader"), which in most levels takes the player over. In level 7 it stands as scenery.
/// </summary>
public sealed class PalletJack : Component
{
    public const string LoadTag = "PickAble";
    public const string LoaderName = "Loader";
    public const string TruckName = "Truck";
    public const string DropZoneName = "Final";
    public const string ArrowName = "Arrow";
    public const string LoaderTask = "Drive to the construction site";
    public const float PullSeconds = 1f;

    public SceneObject lifter = null!;
    public float moveSpeed = 1f;
    public float lifterHeightMin = -0.73f;
    public float lifterHeightMax = 0.5f;
    public bool picked;
    public bool placed;
    public SceneObject? myObject;
    public Transform objectPos = null!;
    public SceneObject? loader;
    public SceneObject? loaderPlacePos;
    public SceneObject? level7Position;
    public SceneObject? driveControls;
    public SceneObject? forkLifterControl;
    public SceneObject? btnUnload;
    public SceneObject? freeRegCam;
    public SceneObject? playerCam;
    public SceneObject? arrows;
    public bool moveUp;
    public bool moveDown;

    // The load is on its way onto the fork: until it is there, no other rule may take it.
    private bool pulling;
    // UNLOAD was pressed on a drop zone: only then does the fork at its lowest set the load down.
    private bool settingDown;
    private bool onDropZone;

    /// <summary>A load is on the fork and still the jack's own.</summary>
    public bool Carrying => myObject is not null && !pulling;

    private VehicleController Drive => SceneObject.RequireComponent<VehicleController>();

    protected override void Start()
    {
        if (Preferences.Instance.Level != 7) return;
        MissionAI.PlaceAt(SceneObject, level7Position!.Transform);
        Drive.DrivingControlEnabled = false;
        SceneObject.IsStatic = true;
    }

    /// <summary>The unload button: the fork goes down, and at its lowest sets the load down.</summary>
    public void Unload()
    {
        moveUp = false;
        moveDown = true;
        settingDown = Carrying && onDropZone;
    }

    // The fork buttons, held: letting go stops the fork. Lowering by hand never sets a load down, so a load
    // cannot be left (and lose its tag) where nothing counts it.
    public void ForkUpPointerDown() => (moveUp, moveDown, settingDown) = (true, false, false);
    public void ForkUpPointerUp() => moveUp = false;
    public void ForkDownPointerDown() => (moveUp, moveDown, settingDown) = (false, true, false);
    public void ForkDownPointerUp() => moveDown = false;

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.SceneObject;
        Log("Tag " + other.Tag + "Name: " + other.Name);
        if (other.CompareTag(LoadTag) && !picked) PickUp(other);
        else if (other.CompareTag(LoaderName) && other.Name == LoaderName && Carrying) PushIn(other);
        else if (other.Name == TruckName && Carrying) myObject = null;
    }

    private void PickUp(SceneObject load)
    {
        Drive.DrivingControlEnabled = false;
        myObject = load;
        SetSolid(load, false);
        load.Transform.TweenRotate(objectPos.EulerAngles, PullSeconds);
        load.Transform.TweenMove(objectPos.Position, PullSeconds).OnComplete(() =>
        {
            Drive.DrivingControlEnabled = true;
            pulling = false;
            load.Transform.SetParent(lifter.Transform);
            load.Transform.Find(ArrowName)?.SceneObject.SetActive(false);
            (moveUp, moveDown, placed, settingDown) = (true, false, false, false);
        });
        picked = true;
        pulling = true;
    }

    private void PushIn(SceneObject vehicle)
    {
        var load = myObject!;
        load.Transform.SetParent(vehicle.Transform);
        SetSolid(load, false);
        var place = loaderPlacePos!.Transform;
        load.Transform.TweenRotate(place.EulerAngles, 2f);
        load.Transform.TweenMove(place.Position, 1f).OnComplete(() =>
        {
            int level = Preferences.Instance.Level;
            if (level is 3 or 9) return;
            FindObjectOfType<GameManager>()?.BlinkingScreen();
            StartSequence(SwitchToLoader());
        });
        myObject = null;
        (settingDown, moveDown) = (false, false);
        btnUnload?.SetActive(false);
    }

    protected override void FixedUpdate()
    {
        SiteEdge.Watch(this);
        var fork = lifter.Transform;
        float y = fork.LocalPosition.Y, step = moveSpeed * Time.DeltaTime;
        if (moveUp)
        {
            // It stops on the limit itself: stepping past it left the fork where the other limit's test missed it.
            if (y < lifterHeightMax) SetForkHeight(fork, Math.Min(lifterHeightMax, y + step));
            return;
        }
        if (!moveDown) return;
        if (y > lifterHeightMin) SetForkHeight(fork, Math.Max(lifterHeightMin, y - step));
        else if (Carrying && !placed && settingDown) SetDown();
    }

    private static void SetForkHeight(Transform fork, float y) => fork.LocalPosition = fork.LocalPosition with { Y = y };

    private void SetDown()
    {
        var load = myObject!;
        // Off the fork, it lies in the level beside the machine.
        load.Transform.SetParent(Transform.Parent);
        load.Tag = SceneObject.Untagged;
        // Down on the ground it is solid again: machines drive round it, not through it.
        SetSolid(load, true);
        myObject = null;
        placed = true;
        settingDown = false;
        btnUnload?.SetActive(false);
        picked = false;
    }

    private static void SetSolid(SceneObject load, bool solid)
    {
        if (load.GetComponent<BoxCollider>() is { } box) box.Enabled = solid;
    }

    protected override void OnTriggerStay(Collider other) => Offer(other);

    // The hull and the load's own volume meet a zone apart: one of them leaving it still leaves the load over it
    // while the other is inside, so leaving asks the same question as staying.
    protected override void OnTriggerExit(Collider other) => Offer(other);

    private void Offer(Collider zone)
    {
        if (zone.SceneObject.Name != DropZoneName) return;
        // Offered only while there is a load to set down, and it would come down inside the zone: the fork
        // reaches well ahead of the machine, and a load set down beside the zone counts nowhere. A zone that closes
        // under the load offers nothing more.
        onDropZone = Carrying && !placed && zone.SceneObject.ActiveInHierarchy && Holds(zone, objectPos.Position);
        if (btnUnload is not null && btnUnload.ActiveSelf != onDropZone) btnUnload.SetActive(onDropZone);
    }

    /// <summary>Whether a point lies over the zone's volume, at any height (a carried load is up on the fork).</summary>
    private static bool Holds(Collider zone, Vector3 point)
    {
        if (zone is not BoxCollider box) return true;
        var local = zone.Transform.InverseTransformPoint(point) - box.Center;
        return MathF.Abs(local.X) <= box.Size.X / 2f && MathF.Abs(local.Z) <= box.Size.Z / 2f;
    }

    private IEnumerator SwitchToLoader()
    {
        yield return Wait.Seconds(2f);
        var next = loader!;
        freeRegCam?.SetActive(false);
        playerCam?.SetActive(true);
        if (playerCam?.GetComponent<DrivingCamera>() is { } driving) driving.Target = next.Transform;
        arrows?.SetActive(true);
        // Driver, driving control, panels and the camera that draws, in the order the hand-over takes them.
        HandOver.Run(SceneObject, next, [forkLifterControl], [driveControls]);
        if (next.Transform.ChildCount > 0) next.Transform.GetChild(0).SceneObject.SetActive(true);
        if (FindObjectOfType<MissionAI>() is { } mission) mission.txtStory.Value = LoaderTask;
    }
}
