/*
 * Builds a bulldozer and an excavator in one MachineYard, runs HandOver from the first to the
 * second, and then holds the throttle to show that driver, camera target and driving control all
 * moved across.
 */
using System.Numerics;
using Groundbreak.Platform.Rendering;
using Groundbreak.Platform.Vehicles;
using Groundbreak.Scenes.Machines;

namespace Groundbreak.Tests.Scenes;

/// <summary>Machines built on the chassis, handed over by the parts it names, whatever their working parts do with them.</summary>
public class ChassisTests
{
    private readonly MachineYard yard = new();

    [Fact]
    public void A_hand_over_between_two_templates_moves_the_driver_the_view_and_the_driving()
    {
        yard.World.Progress.Level = 2;
        var site = yard.Engine.CreateObject("Site").Transform;
        var dozer = Bulldozer.Build(site, yard.Effects);
        var excavator = Excavator.Build(site, yard.Effects);
        dozer.Drive.DrivingControlEnabled = true;
        yard.Place(dozer.Root, new Vector3(-10f, 0f, 0f), Bulldozer.RideHeight);
        // Hidden before the hand-over, so an active driver afterwards can only come from HandOver.
        excavator.Driver.SetActive(false);
        yard.Place(excavator.Root, new Vector3(10f, 0f, 0f), Excavator.RideHeight);
        var view = yard.World.Create("View");
        view.AddComponent<Camera>();
        view.AddComponent<FreeLookCamera>().Target = dozer.Seat.ViewPoint;

        HandOver.Run(dozer.Root, excavator.Root, [], []);
        // The yard's axes are shared by both machines, so who moves tells who has the controls:
        // the excavator must pass z = 1.5 while the bulldozer stays within 0.1 of its start.
        yard.Drive(1f, 0f);
        yard.World.Run(2f);

        Assert.False(dozer.Driver.ActiveSelf);
        Assert.True(excavator.Driver.ActiveSelf);
        // The excavator's driver sits in the cab that slews, not on the chassis.
        Assert.Same(excavator.Upper, excavator.Driver.Transform.Parent);
        Assert.Same(excavator.Seat.ViewPoint, LiveCamera.Target(yard.Engine));
        Assert.Same(excavator.Root.Transform, excavator.Seat.ViewPoint.Parent);
        Assert.True(excavator.Root.Transform.Position.Z > 1.5f, $"the excavator is at {excavator.Root.Transform.Position}");
        Assert.InRange(dozer.Root.Transform.Position.Z, -0.1f, 0.1f);
    }
}
