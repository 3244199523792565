using Groundbreak.Platform.Core;

namespace Groundbreak.Vehicles;

/// <summary>
/// The "Destination" marker a vehicle drives to. A marker is destroyed on arrival, but it lives until the
/// end of the frame, so the hull and the arrival volume can both meet it in one step: the first meeting
/// claims it (it loses its tag at once), and every later one is ignored.
/// </summary>
public static class Destination
{
    public const string Tag = "Destination";

    /// <summary>True only for the first meeting with a live marker; the marker is then untagged and destroyed.</summary>
    public static bool Claim(Component vehicle, SceneObject marker)
    {
        if (marker.IsDestroyed || !marker.CompareTag(Tag)) return false;
        marker.Tag = SceneObject.Untagged;
        vehicle.Destroy(marker);
        return true;
    }
}
