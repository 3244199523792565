using Groundbreak.Construction;
using Groundbreak.Platform.Core;
using Groundbreak.Vehicles.Lifting;

namespace Groundbreak.Scenes.Glue;

/// <summary>
/// Starts a group's fitting once the hook has landed the load the group's parts belong to (level 10:
/// the lamp and the fence fit once the wing hangs). Nothing else starts it, and it starts once.
/// </summary>
public sealed class FitAfterPlacement : Component
{
    public Hook hook = null!;
    public PlacingObjects placing = null!;
    /// <summary>The hook's finished placements that set the fitting off.</summary>
    public int afterPlaced = 1;

    protected override void Update()
    {
        if (hook.Placed < afterPlaced) return;
        placing.PlacingNow();
        Destroy(this);
    }
}
