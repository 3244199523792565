/*
 * Drives a built dump truck through tipping, driving and braking on a flat physics yard. Each test
 * gets its truck from one helper, which sets the progress level, builds the truck and lets it
 * settle before anything is measured. Positions are read before and after an action, and the
 * differences are held to limits in metres.
 */
using System.Numerics;
using Groundbreak.Platform.Core;
using Groundbreak.Scenes.Machines;
using Groundbreak.Vehicles.Earthmoving;

namespace Groundbreak.Tests.Scenes;

public class DumpTruckTemplateTests
{
    private readonly MachineYard yard = new();

    private DumpTruckParts Truck(bool loaderTarget = false)
    {
        // Level is set before the build, so the truck is built and woken with this progress in
        // place.
        yard.World.Progress.Level = 3;
        var truck = DumpTruck.Build(yard.Engine.CreateObject("Site").Transform, loaded: true, loaderTarget: loaderTarget);
        yard.Place(truck.Root, Vector3.Zero, DumpTruck.RideHeight);
        return truck;
    }

    [Fact]
    public void The_bed_turns_about_its_rear_hinge_its_front_rising_and_the_tailgate_swinging_out_behind()
    {
        var truck = Truck();
        var bed = truck.Bed.Transform;
        // The bed's own origin is its hinge. These points are copied as values before tipping, so
        // they stay as the rest pose to compare with.
        var hinge = bed.Position;
        var front = bed.TransformPoint(new Vector3(0f, DumpTruck.FloorTop, DumpTruck.BedLength));
        // One wall height below the tailgate's origin is its lower edge, the part that swings away
        // when the gate hangs open.
        var gateFoot = truck.Tailgate.Transform.TransformPoint(new Vector3(0f, -DumpTruck.WallHeight, 0f));
        Assert.True(hinge.Z < -3f, $"the hinge is at {hinge}");
        Assert.True(front.Z > 1f);

        truck.Loader.UnloadLoader();
        // The pose is read after 3.05 s, by which time the front must have risen more than 3.5 m.
        yard.World.Run(3.05f);
        Assert.True(Vector3.Distance(hinge, bed.Position) < 0.05f, "the hinge moved");
        var tippedFront = bed.TransformPoint(new Vector3(0f, DumpTruck.FloorTop, DumpTruck.BedLength));
        Assert.True(tippedFront.Y - front.Y > 3.5f, $"the front rose {tippedFront.Y - front.Y} m");
        var openFoot = truck.Tailgate.Transform.TransformPoint(new Vector3(0f, -DumpTruck.WallHeight, 0f));
        // Behind means smaller Z, as the truck faces +Z: with the hinge at Z = -4, the foot would
        // have to be beyond -4.5.
        Assert.True(openFoot.Z < hinge.Z - 0.5f, $"the tailgate's foot is at {openFoot}, the hinge at {hinge}");
        // Tilted about X only.
        Assert.Equal(0f, Angles.Fold180(bed.LocalEulerAngles.Y), 2);
        Assert.Equal(0f, Angles.Fold180(bed.LocalEulerAngles.Z), 2);
        // The load rides the body.
        Assert.True(truck.Load.Transform.Position.Y > front.Y - 1f);
        Assert.True(gateFoot.Z > openFoot.Z);
    }

    [Fact]
    public void It_drives_ahead_on_its_wheels_which_roll_and_stops_dead_on_its_marker_drag()
    {
        var truck = Truck();
        truck.Drive.DrivingControlEnabled = true;
        var wheel = truck.Root.Transform.Find("Wheel")!;
        var rest = wheel.LocalRotation;
        yard.Drive(1f, 0f);
        yard.World.Run(3f);
        var t = truck.Root.Transform;
        Assert.InRange(t.Position.Z, 4f, 25f);
        Assert.True(t.Up.Y > 0.99f, $"the truck tipped: up is {t.Up}");
        Assert.NotEqual(rest, wheel.LocalRotation);

        truck.Body.Drag = Loader.StopDrag;
        // The first second lets the drag take the speed off; only the distance covered in the
        // second after it counts.
        yard.World.Run(1f);
        float z = t.Position.Z;
        yard.World.Run(1f);
        Assert.True(t.Position.Z - z < 0.3f, $"it still ran {t.Position.Z - z} m in a second");
    }

    [Fact]
    public void A_truck_for_the_pallet_jack_is_named_and_tagged_Loader_with_a_place_on_its_bed()
    {
        var truck = Truck(loaderTarget: true);
        Assert.Equal("Loader", truck.Root.Name);
        Assert.True(truck.Root.CompareTag("Loader"));
        Assert.Equal(truck.Bed.Transform, truck.BedPlace.Parent);
        // Built without the loader flag, the truck keeps its ordinary name, so the Loader name
        // comes from the flag alone.
        Assert.Equal("DumpTruck", DumpTruck.Build(yard.Engine.CreateObject("Other").Transform).Root.Name);
    }
}
