using System.Collections;
using Groundbreak.Flow;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Physics;
using Groundbreak.Platform.Timing;
using Groundbreak.Platform.Tweens;

namespace Groundbreak.Vehicles.Lifting;

/// <summary>
/// The crane's gripping end, working through its trigger volume: it takes a "PickAble" load it touches
/// and pulls it to its hanging point, and sets a held load down on the pose a "Position" marker gives,
/// counting each placement. The seventh finished placement starts the level's second placing task.
/// </summary>
public sealed class Hook : Component
{
    public const string LoadTag = "PickAble";
    public const string MarkerName = "Position";
    public const string SecondTaskText = "Place modules now";
    /// <summary>How long a pick-up holds the crane still.</summary>
    public const float PickPause = 0.7f;
    public const float PullTime = 0.5f, PlaceTime = 1f;
    /// <summary>The finished placement that opens the second task.</summary>
    public const int FirstGroup = 7;

    public bool isPick;
    public SceneObject? placingObject;
    public SceneObject pickObjectPos = null!;
    public CranController? towerCrane;
    public MobileTowerCrane? mobileCrane;
    public SceneObject? level10objectParent;
    private int count;
    public SceneObject? level10SecondPos;
    public SceneObject? secondPlacingObjects;
    // Whether the current load's rigid body was kinematic before the hook took it.
    private bool wasKinematic;

    /// <summary>Finished placements so far.</summary>
    public int Placed => count;

    protected override void OnTriggerEnter(Collider other)
    {
        var o = other.SceneObject;
        // The hook hangs on its own body, so the crane's own watch never sees it: touching the destroyer is the crane's loss.
        if (o.Name == Destroyer.Name) FindObjectOfType<GameManager>()?.GameOver(Destroyer.CraneLost);
        if (o.CompareTag(LoadTag)) PickUp(o);
        if (o.Name == MarkerName) Place(o);
    }

    private void PickUp(SceneObject load)
    {
        // A load being set down is still the current one: the next pick-up waits for it to land.
        if (isPick || placingObject is not null || load.GetComponent<BoxCollider>() is not { } box) return;
        switch (Preferences.Instance.Level)
        {
            case 6 or 10 when towerCrane is not null:
                StartSequence(Pause(() => towerCrane.stop = true, () => towerCrane.stop = false));
                break;
            case 8 when mobileCrane is not null:
                StartSequence(Pause(() => mobileCrane.stop = true, () => mobileCrane.stop = false));
                break;
        }
        placingObject = load;
        load.Tag = "Untagged";
        load.Transform.SetParent(Transform);
        box.Enabled = false;
        // It hangs from the hook now, not from its own weight.
        if (load.GetComponent<RigidBody>() is { } body)
        {
            wasKinematic = body.IsKinematic;
            body.IsKinematic = true;
        }
        isPick = true;
        Log("Hook took " + load.Name);
        load.Transform.TweenMove(pickObjectPos.Transform.Position, PullTime);
    }

    private static IEnumerator Pause(Action hold, Action release)
    {
        hold();
        yield return Wait.Seconds(PickPause);
        release();
    }

    private void Place(SceneObject marker)
    {
        // Only a held load is set down, and once: a marker touched while it lands is left for the next.
        if (!isPick || placingObject is not { } load || marker.Transform.ChildCount == 0) return;
        int level = Preferences.Instance.Level;
        load.Transform.SetParent(level == 10 ? level10objectParent?.Transform : null);
        var target = marker.Transform.GetChild(0);
        var (to, toRotation) = (target.Position, target.EulerAngles);
        Destroy(marker);
        load.Transform.TweenMove(to, PlaceTime);
        load.Transform.TweenScale(1f, PlaceTime);
        load.Transform.TweenRotate(toRotation, PlaceTime).OnComplete(() => Landed(load, level));
        FindObjectOfType<ProgressBar>()?.Progress(100);
        isPick = false;
    }

    private void Landed(SceneObject load, int level)
    {
        if (load.GetComponent<BoxCollider>() is { } box) box.Enabled = true;
        if (load.GetComponent<RigidBody>() is { } body) body.IsKinematic = wasKinematic;
        placingObject = null;
        count++;
        Log("Hook set down " + load.Name);
        if (level == 10 && count == 1 && level10SecondPos is { ActiveSelf: false }) level10SecondPos.SetActive(true);
        if (count != FirstGroup) return;
        FindObjectOfType<GameManager>()?.BlinkingScreen();
        Invoke(nameof(SecondTaskAbjects), 1.5f);
    }

    public void SecondTaskAbjects()
    {
        if (FindObjectOfType<MissionAI>() is { } mission)
        {
            mission.txtStory.Value = SecondTaskText;
            mission.ShowBriefening();
        }
        secondPlacingObjects?.SetActive(true);
    }
}
