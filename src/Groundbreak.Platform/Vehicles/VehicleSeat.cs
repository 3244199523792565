using Groundbreak.Platform.Core;

namespace Groundbreak.Platform.Vehicles;

/// <summary>
/// The parts of a vehicle that change with the hands it is in: the driver shown at its controls while the player
/// has it, and the point the view follows (the vehicle itself unless a mount is given).
/// </summary>
public sealed class VehicleSeat : Component
{
    public SceneObject? Driver { get; set; }

    public Transform? CameraMount { get; set; }

    /// <summary>Where the view of this vehicle is fixed.</summary>
    public Transform ViewPoint => CameraMount ?? Transform;
}
