using Groundbreak.Platform.Core;
using Groundbreak.Vehicles.Lifting;

namespace Groundbreak.Scenes.Glue;

/// <summary>
/// Keeps an arrow over a load only while the load still waits for the hook: once taken it is no longer tagged
/// for pick-up, and an arrow left over its empty rack would point the player at nothing.
/// </summary>
public sealed class PointWhileWaiting : Component
{
    public SceneObject load = null!;

    protected override void Update()
    {
        if (load.IsDestroyed || !load.CompareTag(Hook.LoadTag)) SceneObject.SetActive(false);
    }
}
