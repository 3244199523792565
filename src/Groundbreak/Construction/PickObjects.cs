using Groundbreak.Flow;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Physics;

namespace Groundbreak.Construction;

/// <summary>A loose object of a level: in level 1 each entry into "Final" counts as work done; in level 3 "Destroyer" removes it.</summary>
public sealed class PickObjects : Component
{
    protected override void OnCollisionEnter(Collision collision)
    {
        // The collider's own object: a destroyer may be one volume of a larger body.
        if (collision.Collider.SceneObject.Name == "Destroyer" && Preferences.Instance.Level == 3) Destroy(SceneObject);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Name == "Final" && Preferences.Instance.Level == 1)
            FindObjectOfType<ProgressBar>()?.Progress(100);
    }
}
