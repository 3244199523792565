using System.Collections;
using System.Numerics;
using Groundbreak.Flow;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Physics;
using Groundbreak.Platform.Timing;
using Groundbreak.Platform.Tweens;
using Groundbreak.Platform.Vehicles;
using Groundbreak.Vehicles.Earthmoving;

namespace Groundbreak.Scenes.Glue;

/// <summary>
/// The stones the excavator loads into the tipper. Where the excavator only flags a pick and a drop, this shows
/// them: a pick takes the nearest stones out of their pile into the bucket, a drop over the tipper grows its next
/// heap. The third heap fades over to the mixer truck, which then drives to the pour area.
/// </summary>
public sealed class StoneLoading : Component
{
    public const string MixerTask = "Drive the mixer truck into the bay beside the pour area";
    public const int Buckets = 3;
    /// <summary>The mixer takes over this long after the fade began, as the other hand-overs do.</summary>
    public const float HandOverDelay = 2f;
    /// <summary>How far from the bucket a pile's stones are taken.</summary>
    public const float Reach = 4f;

    public ExcavatorControl excavator = null!;
    /// <summary>The stones shown in the bucket while it holds some.</summary>
    public SceneObject load = null!;
    /// <summary>What holds the rubble piles.</summary>
    public SceneObject stones = null!;
    /// <summary>The receiver "Thrower", whose first three children are the heaps.</summary>
    public SceneObject thrower = null!;
    public SceneObject mixer = null!;
    public SceneObject mixerDriveControls = null!;
    public SceneObject excavatorDriveControls = null!;
    public SceneObject excavatorControls = null!;
    /// <summary>The mixer's bay and what else its stage shows.</summary>
    public SceneObject mixerStage = null!;
    /// <summary>What still stands on the pour area (the loader, wood left over): it is taken away under the fade.</summary>
    public SceneObject[] clearFromArea = [];

    /// <summary>The heaps grown so far.</summary>
    public int Tipped { get; private set; }

    private bool held;

    protected override void FixedUpdate()
    {
        bool picked = excavator.picked;
        if (picked && !held) Take();
        else if (!picked && held) Drop();
        held = picked;
    }

    private void Take()
    {
        var bucket = load.Transform.Position;
        var nearest = stones.GetComponentsInChildren<BoxCollider>()
            .Select(c => c.SceneObject)
            .Where(o => !o.IsDestroyed && o.CompareTag(FrontLoader.PickAbleTag))
            .Select(o => o.Transform)
            .OrderBy(t => Vector3.DistanceSquared(t.Position, bucket))
            .FirstOrDefault();
        if (nearest is not null && Vector3.Distance(nearest.Position, bucket) <= Reach)
        {
            Dust(nearest.Position);
            // Untagged at once: it leaves only at the end of the frame.
            nearest.SceneObject.Tag = SceneObject.Untagged;
            Destroy(nearest.SceneObject);
        }
        load.SetActive(true);
    }

    /// <summary>The excavator lets go of a load only over the receiver: the next heap grows in.</summary>
    private void Drop()
    {
        Dust(load.Transform.Position);
        load.SetActive(false);
        if (Tipped >= Buckets) return;
        var heap = thrower.Transform.GetChild(Tipped).SceneObject;
        heap.SetActive(true);
        heap.Transform.TweenScale(1f, 1f);
        if (++Tipped < Buckets) return;
        FindObjectOfType<GameManager>()?.BlinkingScreen();
        if (FindObjectOfType<MissionAI>() is { } mission) mission.txtStory.Value = MixerTask;
        StartSequence(ToMixer());
    }

    private IEnumerator ToMixer()
    {
        yield return Wait.Seconds(HandOverDelay);
        HandOver.Run(excavator.SceneObject, mixer, [excavatorDriveControls, excavatorControls], [mixerDriveControls]);
        mixerStage.SetActive(true);
        foreach (var o in clearFromArea) o.SetActive(false);
    }

    private void Dust(Vector3 at)
    {
        if (excavator.sandParticles is { } dust) Engine.Destroy(Instantiate(dust, at, Quaternion.Identity), 3f);
    }
}
