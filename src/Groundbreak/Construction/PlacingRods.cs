using Groundbreak.Platform.Core;
using Groundbreak.Platform.Physics;

namespace Groundbreak.Construction;

/// <summary>A draggable rod: reaching a "Position" marker starts the structure work, uses up the marker and removes the rod.</summary>
public sealed class PlacingRods : Component
{
    public const string MarkerName = "Position";

    private bool placed;

    protected override void OnTriggerEnter(Collider other)
    {
        var marker = other.SceneObject;
        // A marker another rod used up this step, or a second marker this rod meets before it goes, counts no more.
        if (placed || marker.Name != MarkerName || !marker.ActiveInHierarchy) return;
        var structure = FindObjectOfType<MakingStructure>();
        // While workers build, a rod dropped on a marker keeps both for later.
        if (structure is { IsWorking: true }) return;
        placed = true;
        structure?.StartWorking();
        marker.SetActive(false);
        Destroy(SceneObject);
    }
}
