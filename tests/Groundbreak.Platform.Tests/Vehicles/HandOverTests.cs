/*
 * Checks that handing over from one vehicle to the next moves everything that belongs to being the
 * driven one: driving control, the visible driver, the control panels, the physics state and the
 * camera's target. Vehicle and Rig build the pieces, then HandOver.Run is called once and both
 * sides are inspected. The second test covers the sparse case, with no previous vehicle, no seat
 * and a missing panel.
 */
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Physics;
using Groundbreak.Platform.Rendering;
using Groundbreak.Platform.Vehicles;

namespace Groundbreak.Platform.Tests.Vehicles;

public class HandOverTests
{
    private readonly TestWorld world = new();

    /// <summary>A vehicle whose driver is not its first child and whose view is fixed on a mount of its own.</summary>
    private (SceneObject Vehicle, SceneObject Driver, Transform Mount) Vehicle(string name, bool driven)
    {
        var o = world.Create(name);
        world.Create("Body", o.Transform);
        // The driver sits one level down, under "Upper", so neither the first child nor a search
        // of direct children finds it; the seat has to be asked.
        var upper = world.Create("Upper", o.Transform);
        var driver = world.Create("Driver", upper.Transform);
        driver.SetActive(driven);
        var mount = world.Create("Camera mount", o.Transform).Transform;
        var seat = o.AddComponent<VehicleSeat>();
        (seat.Driver, seat.CameraMount) = (driver, mount);
        // A parked vehicle is kinematic, so physics does not move it until it is handed over.
        o.AddComponent<RigidBody>().IsKinematic = !driven;
        o.AddComponent<VehicleController>().DrivingControlEnabled = driven;
        return (o, driver, mount);
    }

    /// <summary>
    /// The kind is passed as a string because attribute arguments must be constants; any name but
    /// the first two gives a FollowCamera.
    /// </summary>
    private static ICameraRig Rig(SceneObject o, string kind) => kind switch
    {
        nameof(DrivingCamera) => o.AddComponent<DrivingCamera>(),
        nameof(FreeLookCamera) => o.AddComponent<FreeLookCamera>(),
        _ => o.AddComponent<FollowCamera>(),
    };

    /// <summary>
    /// The view that draws is moved, whichever rig it is; a second rig of another kind, switched on before it and so
    /// not drawing, keeps watching the first vehicle.
    /// </summary>
    [Theory]
    [InlineData(nameof(DrivingCamera), nameof(FreeLookCamera))]
    [InlineData(nameof(FreeLookCamera), nameof(FollowCamera))]
    [InlineData(nameof(FollowCamera), nameof(DrivingCamera))]
    public void Control_driver_panels_and_the_drawing_view_pass_to_the_next_vehicle(string drawing, string idle)
    {
        var (first, firstDriver, firstMount) = Vehicle("First", driven: true);
        var (next, nextDriver, nextMount) = Vehicle("Next", driven: false);
        // A parked vehicle may be marked static, and the hand-over has to clear that or it would
        // be expected to stay put.
        next.IsStatic = true;
        var firstPanel = world.Create("First controls");
        var nextPanel = world.Create("Next controls");
        nextPanel.SetActive(false);
        // Both cameras start on the first vehicle's mount, so moving the wrong one, or both, shows
        // up in the last two checks.
        var outranked = world.Create("Idle camera");
        outranked.AddComponent<Camera>();
        Rig(outranked, idle).Target = firstMount;
        var view = world.Create("View camera");
        view.AddComponent<Camera>();
        Rig(view, drawing).Target = firstMount;
        // Lets the components and cameras come alive first, so the hand-over meets a running
        // scene.
        world.Step();

        HandOver.Run(first, next, [firstPanel], [nextPanel]);

        Assert.False(first.GetComponent<VehicleController>()!.DrivingControlEnabled);
        Assert.False(firstDriver.ActiveSelf);
        Assert.True(next.GetComponent<VehicleController>()!.DrivingControlEnabled);
        Assert.True(nextDriver.ActiveSelf);
        Assert.False(next.IsStatic);
        Assert.False(next.GetComponent<RigidBody>()!.IsKinematic);
        Assert.False(firstPanel.ActiveSelf);
        Assert.True(nextPanel.ActiveSelf);
        Assert.Same(nextMount, LiveCamera.Target(world.Engine));
        // Asked on the rig itself, since LiveCamera reports on the drawing view and would not
        // notice a change here.
        Assert.Same(firstMount, outranked.GetComponent<ICameraRig>()!.Target);
    }

    [Fact]
    public void A_first_vehicle_wakes_under_the_player_and_a_vehicle_without_a_seat_is_watched_itself()
    {
        var view = world.Create("View camera");
        view.AddComponent<Camera>();
        var rig = view.AddComponent<DrivingCamera>();
        var first = world.Create("First");
        // Switched off before its controller is added, so the hand-over has to wake the object as
        // well as enable driving.
        first.SetActive(false);
        first.AddComponent<VehicleController>();
        var panel = world.Create("Controls");
        panel.SetActive(false);

        // There is no vehicle to take control from, and the null among the panels has to be
        // skipped without an exception.
        HandOver.Run(null, first, [], [panel, null]);

        Assert.True(first.ActiveSelf);
        Assert.True(first.GetComponent<VehicleController>()!.DrivingControlEnabled);
        Assert.True(panel.ActiveSelf);
        // With no VehicleSeat there is no camera mount to aim at, so the vehicle's own transform
        // takes its place.
        Assert.Same(first.Transform, rig.Target);
    }
}
