using Groundbreak.Platform.Core;
using Groundbreak.Platform.Physics;
using Groundbreak.Platform.Rendering;

namespace Groundbreak.Platform.Vehicles;

/// <summary>
/// Hands the player from one vehicle to the next, with the parts each vehicle's <see cref="VehicleSeat"/> names.
/// Whatever a level shows or hides besides (arrows, loads, stage groups, the fade) stays with the caller.
/// </summary>
public static class HandOver
{
    /// <summary>
    /// In this order: the vehicle left behind (if any) loses its driving control and its driver; the next one
    /// wakes free to move (not static, its body not kinematic) with its driver shown and its driving control on;
    /// the panels of the one left go and the next one's come; and the camera that draws follows the next one.
    /// Both vehicles need a <see cref="VehicleController"/>; a vehicle without a seat has no driver to switch.
    /// </summary>
    public static void Run(SceneObject? from, SceneObject to, IEnumerable<SceneObject?> panelsOff, IEnumerable<SceneObject?> panelsOn)
    {
        if (from is not null)
        {
            from.RequireComponent<VehicleController>().DrivingControlEnabled = false;
            from.GetComponent<VehicleSeat>()?.Driver?.SetActive(false);
        }

        to.SetActive(true);
        var seat = to.GetComponent<VehicleSeat>();
        seat?.Driver?.SetActive(true);
        to.IsStatic = false;
        if (to.GetComponent<RigidBody>() is { } body) body.IsKinematic = false;
        to.RequireComponent<VehicleController>().DrivingControlEnabled = true;

        foreach (var panel in panelsOff) panel?.SetActive(false);
        foreach (var panel in panelsOn) panel?.SetActive(true);
        LiveCamera.Follow(to.Engine, seat?.ViewPoint ?? to.Transform);
    }
}
