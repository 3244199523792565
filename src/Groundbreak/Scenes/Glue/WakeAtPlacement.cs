using Groundbreak.Platform.Core;
using Groundbreak.Vehicles.Lifting;

namespace Groundbreak.Scenes.Glue;

/// <summary>Wakes an object once a hook has set down a given number of loads: work the player's placements start.</summary>
public sealed class WakeAtPlacement : Component
{
    public Hook hook = null!;
    public int placements;
    public SceneObject target = null!;

    protected override void Update()
    {
        if (hook.Placed < placements) return;
        target.SetActive(true);
        Enabled = false;
    }
}
