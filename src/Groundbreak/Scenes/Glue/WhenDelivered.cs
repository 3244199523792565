using Groundbreak.Platform.Core;

namespace Groundbreak.Scenes.Glue;

/// <summary>
/// Opens the next stage once every load of a group has been set down: the fork lifter leaves a load it
/// sets down on a drop zone untagged, and only there. Until then the next stage (the truck that takes a
/// push-in) stays asleep, so no load can end up in it first. The drop zones close as it opens: a load of
/// the next stage set down on one could never be taken again, and the level could not be finished.
/// </summary>
public sealed class WhenDelivered : Component
{
    public SceneObject[] loads = [];
    public SceneObject nextStage = null!;
    public SceneObject[] closing = [];

    private bool done;

    protected override void Update()
    {
        if (done) return;
        foreach (var load in loads)
            if (!load.CompareTag(SceneObject.Untagged)) return;
        done = true;
        foreach (var zone in closing) zone.SetActive(false);
        nextStage.SetActive(true);
    }
}
