using System.Collections;
using System.Globalization;
using Groundbreak.Flow;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Rendering;
using Groundbreak.Platform.Timing;
using Groundbreak.Platform.Tweens;
using Groundbreak.Vehicles.Lifting;

namespace Groundbreak.Construction;

/// <summary>
/// Fits a list of parts into their final poses one after another. In the crane levels that place in
/// groups (10, 12 and 13), the end of the list opens the next group behind a blink, 2.5 s later, with
/// "Place next parts". Its count is never reset, so one instance serves one group: a level gives each
/// group its own, with <see cref="placing"/> preset to that group's index.
/// </summary>
public sealed class PlacingObjects : Component
{
    public const float GroupChangeDelay = 2.5f;
    public const string NextGroupStory = "Place next parts";

    public SceneObject[] placingParents = [];
    public SceneObject[] placingObjects = [];
    public Transform[] placingObjectsPositions = [];
    public SceneObject? placer;
    public float animationSpeed = 1f;
    public int count;
    public int placing;
    public SceneObject? crane;
    public SceneObject? cranePosition;
    public SceneObject? cranParent;

    /// <summary>The level being played; tests reach the group levels beyond the saved ones through it.</summary>
    internal Func<int> currentLevel = () => Preferences.Instance.Level;

    // A part in flight: a call from outside meanwhile would start a second chain over the same parts.
    private bool fitting;

    /// <summary>The free-look angle a level's next group is seen from, or none in a level without groups.</summary>
    public static float? GroupLookAngle(int level) => level switch
    {
        10 => 90f,
        12 => -90f,
        13 => 0f,
        _ => null,
    };

    /// <summary>Fits the parts from <see cref="count"/> on; once the list is done it finds nothing to fit.</summary>
    public void PlacingNow()
    {
        if (fitting || count >= placingObjects.Length) return;
        fitting = true;
        Fit(count);
    }

    private void Fit(int i)
    {
        var part = placingObjects[i].Transform;
        var pose = placingObjectsPositions[i];
        part.SetParent(null, worldPositionStays: true);
        part.TweenRotate(pose.EulerAngles, animationSpeed);
        part.TweenMove(pose.Position, animationSpeed).OnComplete(Fitted);
    }

    private void Fitted()
    {
        count++;
        if (count < placingObjects.Length)
        {
            Fit(count);
            return;
        }
        fitting = false;
        if (GroupLookAngle(currentLevel()) is null) return;
        Log("Calling and placing count is " + placing.ToString(CultureInfo.InvariantCulture));
        if (placing >= placingParents.Length - 1) return;
        placing++;
        placer?.SetActive(true);
        // A load still on the hook stays its load: the hook is freed only when it holds nothing.
        if (FindObjectOfType<Hook>() is { placingObject: null } hook) hook.isPick = false;
        FindObjectOfType<GameManager>()?.BlinkingScreen();
        StartSequence(WaitToOpenNextGroup());
        Log("Placing count: " + placing.ToString(CultureInfo.InvariantCulture));
    }

    private IEnumerator WaitToOpenNextGroup()
    {
        yield return Wait.Seconds(GroupChangeDelay);
        int level = currentLevel();
        // The rig that draws is the one turned; a driving or follow rig keeps its own view.
        if (LiveCamera.Rig(Engine) is FreeLookCamera look && GroupLookAngle(level) is { } angle) look.LookAngle = angle;
        if (FindObjectOfType<MissionAI>() is { } mission) mission.txtStory.Value = NextGroupStory;
        if (level == 12 && placing == 3 && crane is not null && cranePosition is not null)
        {
            MissionAI.PlaceAt(crane, cranePosition.Transform);
            crane.Transform.SetParent(cranParent?.Transform, worldPositionStays: true);
        }
        for (int g = 0; g < placingParents.Length; g++) placingParents[g].SetActive(g == placing);
    }
}
