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
/// The bulldozer's work cycle: scoop a debris object into the bucket, tip it out, count what is left,
/// and at the level's count change the task or hand the player over to the next vehicle. Going over
/// the site's edge loses the level.
/// </summary>
public sealed class Buildozer : Component
{
    public SceneObject front = null!;
    public SceneObject hand = null!;
    public float frontAngleMax = 20f;
    public float frontAngleMin = -30f;
    public float handAngleMin = -55f;
    public float handAngleMax = 0f;
    public SceneObject? silencerParticles;
    public SceneObject? loadParticles;
    public SceneObject? unloadParticles;
    public SceneObject handMesh = null!;
    public SceneObject? driveControls;
    public SceneObject? level9Position;
    public SceneObject? container1, container2;
    public SceneObject? upcomingSand;
    public SceneObject? loader;
    public SceneObject? freeRegCame;
    public SceneObject? playerCam;
    public SceneObject? buildozerControls;
    public SceneObject? animatObject;
    public SceneObject? loaderSand;
    public SceneObject? arrows3, level6Arrows;
    public int totalObjects;
    public bool load;
    public float yAxis = 0.5f;
    public SceneObject? mixture;
    public SceneObject? mixturePositio;
    public SceneObject? mixtureControls;
    public SceneObject? buldozerControls;
    public SceneObject? activForMixturelevel9;

    /// <summary>Where the unload effect sits on the tipped bucket: what it tips out falls from here.</summary>
    public static readonly Vector3 UnloadOffset = new(0f, 0f, 0.85f);

    // Set from a load's start until its bucket is full: a second load meanwhile would take a second piece for one load.
    private bool loading;
    private bool tipping;

    private VehicleController Drive => SceneObject.RequireComponent<VehicleController>();

    protected override void Start()
    {
        if (Preferences.Instance.Level == 9)
        {
            MissionAI.PlaceAt(SceneObject, level9Position!.Transform);
            Drive.DrivingControlEnabled = false;
            animatObject?.SetActive(true);
            SceneObject.IsStatic = true;
        }
        totalObjects = Engine.CountActiveWithTag("PickAble");
        Log("Total Objects: " + totalObjects.ToString(CultureInfo.InvariantCulture));
    }

    protected override void FixedUpdate()
    {
        SiteEdge.Watch(this);
        silencerParticles?.SetActive(Drive.ThrottleInput != 0f);
    }

    /// <summary>Scoops the given debris into the bucket. Ignored while the bucket is full or filling.</summary>
    public void LoadFront(SceneObject target)
    {
        if (load || loading) return;
        loading = true;
        Drive.DrivingControlEnabled = false;
        handMesh.SetActive(true);
        if (loadParticles is not null) Engine.Destroy(Instantiate(loadParticles, target.Transform.Position, Quaternion.Identity), 5f);
        Engine.Destroy(target, 1f);
        front.Transform.TweenLocalRotate(new Vector3(frontAngleMax, 0f, 0f), 1f).OnComplete(() =>
            hand.Transform.TweenLocalRotate(new Vector3(handAngleMin, 0f, 0f), 1f).OnComplete(() =>
            {
                Drive.DrivingControlEnabled = true;
                front.Transform.TweenLocalRotate(new Vector3(frontAngleMin, 0f, 0f), 2.5f);
                load = true;
                loading = false;
            }));
    }

    /// <summary>Tips the bucket out. Ignored while it is empty or already tipping.</summary>
    public void UnloadFront()
    {
        // One load counts once. Were a press while it tips counted too, both ends of unload would see
        // the same count, and the level's hand-over would run twice or be passed by.
        if (!load || tipping) return;
        tipping = true;
        // It counts the pieces left: loads of pieces the start did not count stop it at none.
        totalObjects = Math.Max(0, totalObjects - 1);
        Log("Total Objects: " + totalObjects.ToString(CultureInfo.InvariantCulture));
        Drive.DrivingControlEnabled = false;
        hand.Transform.TweenLocalRotate(new Vector3(handAngleMax, 0f, 0f), 2f).OnComplete(EndOfUnload);
    }

    /// <summary>Arm and bucket go back to rest 6 s after an unload, whatever they do by then.</summary>
    public IEnumerator Normal()
    {
        yield return Wait.Seconds(6f);
        front.Transform.TweenLocalRotate(Vector3.Zero, 2f);
        hand.Transform.TweenLocalRotate(Vector3.Zero, 2f);
    }

    private void EndOfUnload()
    {
        Drive.DrivingControlEnabled = true;
        if (unloadParticles is not null)
        {
            var dust = Instantiate(unloadParticles, hand.Transform.Position, hand.Transform.Rotation);
            dust.Transform.SetParent(hand.Transform);
            dust.Transform.LocalPosition = UnloadOffset;
            Engine.Destroy(dust, 5f);
        }
        handMesh.SetActive(false);
        StartSequence(Normal());
        load = tipping = false;

        switch (Preferences.Instance.Level)
        {
            case 1 when totalObjects == 3:
                Log("Total Objects: " + totalObjects.ToString(CultureInfo.InvariantCulture));
                SetStory("Fill up the area");
                container1?.SetActive(false);
                container2?.SetActive(true);
                break;
            case 3:
                RaiseFillSurface();
                if (totalObjects == 1) FadeAndStart(SwitchToLoader());
                break;
            case 4:
                RaiseFillSurface();
                break;
            case 6:
                RaiseFillSurface();
                if (totalObjects == 7) FadeAndStart(SwitchToLoader());
                break;
            case 9:
                RaiseFillSurface();
                if (totalObjects == 16)
                {
                    FindObjectOfType<GameManager>()?.BlinkingScreen();
                    SetStory("Fill the are with help of Mixture");
                    StartSequence(SwitchToMixture());
                }
                break;
        }
    }

    private void FadeAndStart(IEnumerator switchSequence)
    {
        FindObjectOfType<GameManager>()?.BlinkingScreen();
        StartSequence(switchSequence);
    }

    private void SetStory(string text)
    {
        if (FindObjectOfType<MissionAI>() is { } mission) mission.txtStory.Value = text;
    }

    private void RaiseFillSurface()
    {
        if (upcomingSand is null) return;
        upcomingSand.SetActive(true);
        var p = upcomingSand.Transform.Position;
        upcomingSand.Transform.TweenMove(p with { Y = p.Y + yAxis }, 1.5f);
    }

    private IEnumerator SwitchToLoader()
    {
        yield return Wait.Seconds(2f);
        freeRegCame?.SetActive(false);
        playerCam?.SetActive(true);
        level6Arrows?.SetActive(true);
        animatObject?.SetActive(false);
        loaderSand?.SetActive(true);
        upcomingSand?.SetActive(false);
        arrows3?.SetActive(true);
        // The driving camera switched on just now is the one that draws: it follows the truck.
        HandOver.Run(SceneObject, loader!, [buildozerControls], [driveControls]);
    }

    private IEnumerator SwitchToMixture()
    {
        yield return Wait.Seconds(2.5f);
        var mixer = mixture!;
        HandOver.Run(SceneObject, mixer, [buldozerControls], [driveControls, mixtureControls]);
        MissionAI.PlaceAt(mixer, mixturePositio!.Transform);
        activForMixturelevel9?.SetActive(true);
        if (Preferences.Instance.Level == 9) upcomingSand?.SetActive(false);
    }
}
