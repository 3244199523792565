using Groundbreak.Platform.Core;
using Groundbreak.Platform.Rendering;
using Groundbreak.Platform.Vehicles;

namespace Groundbreak.Scenes.Glue;

/// <summary>
/// Hands the player from a vehicle that has arrived to a crane that has no driving controller: the vehicle stops
/// answering its keys, and the camera that draws swings out to watch the crane's work from the given pose.
/// </summary>
public sealed class CraneTakeOver : Component
{
    public SceneObject vehicle = null!;
    /// <summary>What the camera keeps in view from now on: the ring under the hook, so a player aims it from afar.</summary>
    public Transform view = null!;
    public float lookAngle, tilt = 35f, distance = 38f, lookHeight = 3f;

    public void TakeOver()
    {
        vehicle.RequireComponent<VehicleController>().DrivingControlEnabled = false;
        vehicle.GetComponent<VehicleSeat>()?.Driver?.SetActive(false);
        LiveCamera.Follow(Engine, view);
        if (LiveCamera.Rig(Engine) is not FreeLookCamera look) return;
        (look.LookAngle, look.TiltAngle, look.Distance, look.LookHeight) = (lookAngle, tilt, distance, lookHeight);
        // The crane's view stays where the player turned it: the ring moves, the machine it followed is gone.
        (look.FollowHeading, look.LookAhead, look.ReturnRate) = (false, 0f, 0f);
    }
}
