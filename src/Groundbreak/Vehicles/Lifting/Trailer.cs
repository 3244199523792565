using System.Collections;
using Groundbreak.Flow;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Physics;
using Groundbreak.Platform.Timing;
using Groundbreak.Platform.Vehicles;

namespace Groundbreak.Vehicles.Lifting;

/// <summary>
/// The trailer that carries the pillars: at a "Destination" marker it stops, and in level 8 it is parked and
/// the crane takes over, the pillars left on the parking place for its hook.
/// </summary>
public sealed class Trailer : Component
{
    public const float StoppedDrag = 200f;
    public const float HandOverDelay = 1.5f;
    public const string CraneTask = "Pick pillar structure and place on highlighted area";
    public const string PillarTag = "PickAble";

    public SceneObject mobileCrane = null!;
    public SceneObject level8NewPosition = null!;
    public SceneObject mobileCranControls = null!;
    public SceneObject pillars = null!;
    /// <summary>The trailer's own driving panel, put away at the hand-over so it does not lie under the crane's.</summary>
    public SceneObject? driveControls;

    // One crane hand-over per trailer, whatever markers it meets.
    private bool handingOver;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!Destination.Claim(this, other.SceneObject)) return;
        SceneObject.RequireComponent<RigidBody>().Drag = StoppedDrag;
        if (Preferences.Instance.Level != 8 || handingOver) return;
        handingOver = true;
        FindObjectOfType<GameManager>()?.BlinkingScreen();
        StartSequence(SwitchToMobileCrane());
    }

    public IEnumerator SwitchToMobileCrane()
    {
        yield return Wait.Seconds(HandOverDelay);
        SceneObject.RequireComponent<RigidBody>().IsKinematic = true;
        // The trailer's driving control off, the crane's on and free to move, the panels swapped and the
        // camera on the crane: all in this one step.
        HandOver.Run(SceneObject, mobileCrane, [driveControls], [mobileCranControls]);
        MissionAI.PlaceAt(SceneObject, level8NewPosition.Transform);
        if (FindObjectOfType<MissionAI>() is { } mission)
        {
            mission.txtStory.Value = CraneTask;
            mission.ShowBriefening();
        }
        // Only now, with the trailer on its parking place, so that is where they stay, in the level beside it.
        pillars.Transform.SetParent(Transform.Parent);
        ReleasePillars();
    }

    /// <summary>Each pillar of the load becomes a solid piece the crane's hook may take.</summary>
    private void ReleasePillars()
    {
        foreach (var box in pillars.GetComponentsInChildren<BoxCollider>(includeInactive: true))
        {
            if (box.SceneObject == pillars) continue;
            box.SceneObject.Tag = PillarTag;
            box.Enabled = true;
        }
    }
}
