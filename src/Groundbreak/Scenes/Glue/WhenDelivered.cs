using Groundbreak.Platform.Core;

namespace Groundbreak.Scenes.Glue;

/// <summary>
/// Opens the next stage once every load of a group has been set down: the fork lifter leaves a load it
/// sets down on a drop zone untagged, and only there. Until then the next stage (the truck that takes a
/// push-in) stays asleep, so no load can end up in it first.
/// </summary>
public sealed class WhenDelivered : Component
{
    public SceneObject[] loads = [];
    public SceneObject nextStage = null!;

    private bool done;

    protected override void Update()
    {
        if (done) return;
        foreach (var load in loads)
            if (!load.CompareTag(SceneObject.Untagged)) return;
        done = true;
        nextStage.SetActive(true);
    }
}
