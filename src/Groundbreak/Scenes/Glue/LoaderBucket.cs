using Groundbreak.Platform.Core;
using Groundbreak.Platform.Physics;
using Groundbreak.Vehicles.Earthmoving;

namespace Groundbreak.Scenes.Glue;

/// <summary>The front loader's bucket volume: whatever breakable it meets is broken by its loader. Nothing else of the machine breaks things.</summary>
public sealed class LoaderBucket : Component
{
    public FrontLoader frontLoader = null!;

    protected override void OnTriggerEnter(Collider other) => other.SceneObject.GetComponent<Breakable>()?.BreakBy(frontLoader);
}
