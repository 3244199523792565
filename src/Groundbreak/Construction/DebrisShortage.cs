using Groundbreak.Flow;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Vehicles;
using Groundbreak.Vehicles.Earthmoving;

namespace Groundbreak.Construction;

/// <summary>
/// Loses the level once the debris still to be tipped can no longer fill the work bar, so a player
/// who has tipped too many loads beside the bays is told so instead of clearing on in vain. Each
/// piece not yet tipped can bring at most one load of chunks. It judges between loads only: a load
/// being tipped, or its rubble still tumbling, may yet count.
/// </summary>
public sealed class DebrisShortage : Component
{
    public const string Why = "Not enough debris left to fill the area.";

    public Buildozer buildozer = null!;
    public int chunksPerLoad;

    private ProgressBar? bar;

    protected override void Start() => bar = FindObjectOfType<ProgressBar>();

    protected override void Update()
    {
        if (bar is null || bar.currCount + chunksPerLoad * buildozer.totalObjects >= bar.totalObjects) return;
        if (!Settled) return;
        FindObjectOfType<GameManager>()?.GameOver(Why);
        Enabled = false;
    }

    // The machine is held still while it tips; a chunk it tipped counts until it comes to rest, when it stops counting.
    private bool Settled => buildozer.GetComponent<VehicleController>()?.DrivingControlEnabled == true && FindObjectOfType<PickObjects>() is null;
}
