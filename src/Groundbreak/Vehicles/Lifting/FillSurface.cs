using Groundbreak.Platform.Core;

namespace Groundbreak.Vehicles.Lifting;

/// <summary>
/// On a form's rising surface ("UpComing"): it is filled once. A burst of concrete reports several hits before
/// the surface's collider goes, so the first hit claims it, and its rise, once done, tells the pump one form is full.
/// </summary>
public sealed class FillSurface : Component
{
    public const string SurfaceName = "UpComing";

    public PumpFiller? pump;
    public bool done;
    /// <summary>The local height of the surface at the form's brim, where a pour ends.</summary>
    public float fullHeight = float.MaxValue;

    /// <summary>True only for the first hit on this surface.</summary>
    public bool Claim()
    {
        if (done) return false;
        done = true;
        return true;
    }

    /// <summary>The rise has ended: one form more for the pump.</summary>
    public void Filled() => pump?.MissionDone();
}
