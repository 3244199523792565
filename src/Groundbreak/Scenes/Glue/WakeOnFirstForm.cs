using Groundbreak.Platform.Core;
using Groundbreak.Vehicles.Lifting;

namespace Groundbreak.Scenes.Glue;

/// <summary>
/// Wakes an object once the pump has its first form full. The well's pattern waits on it, so the well only
/// starts from the player's own pour, and by then the two forms left take far less time than the well does.
/// </summary>
public sealed class WakeOnFirstForm : Component
{
    public PumpFiller pump = null!;
    public SceneObject target = null!;

    protected override void Update()
    {
        if (pump.Count == 0) return;
        target.SetActive(true);
        Enabled = false;
    }
}
