/*
 * Drives and digs with the excavator that Excavator.Build makes. xUnit creates the class anew for
 * each case, so each starts with a fresh yard and a settled machine at the origin with driving
 * enabled. The tests then hold input axes, run the world and compare states before and after.
 */
using System.Numerics;
using Groundbreak.Scenes.Machines;

namespace Groundbreak.Tests.Scenes;

public class ExcavatorTemplateTests
{
    private readonly MachineYard yard = new();
    private readonly ExcavatorParts excavator;

    public ExcavatorTemplateTests()
    {
        yard.World.Progress.Level = 2;
        excavator = Excavator.Build(yard.Engine.CreateObject("Site").Transform, yard.Effects);
        excavator.Drive.DrivingControlEnabled = true;
        yard.Place(excavator.Root, Vector3.Zero, Excavator.RideHeight);
    }

    [Fact]
    public void Its_belts_run_while_it_drives_and_stand_while_it_stands()
    {
        var left = excavator.Control.chainLeft!;
        var right = excavator.Control.chainRigh!;
        yard.Drive(1f, 0f);
        yard.World.Run(2f);
        Assert.True(excavator.Root.Transform.Position.Z > 1.5f);
        var moving = left.SharedMaterial!.MainTextureOffset;
        Assert.NotEqual(Vector2.Zero, moving);
        // With no steering both belts must have run equally far.
        Assert.Equal(moving, right.SharedMaterial!.MainTextureOffset);

        yard.Drive(0f, 0f);
        yard.World.Run(2f);
        // Sampled two seconds after letting go, so rolling to a halt is not mistaken for a belt
        // that keeps running.
        var stopped = left.SharedMaterial!.MainTextureOffset;
        yard.World.Run(1f);
        Assert.Equal(stopped, left.SharedMaterial!.MainTextureOffset);
    }

    [Theory]
    [InlineData("ExcvatorVer", 1f, 0f, 1f, 0f)]   // boom up: the bucket rises
    [InlineData("ExcvatorVer", -1f, 0f, -1f, 0f)] // boom down: it sinks toward the ground
    [InlineData("ArmHandVer", 1f, 0f, 0f, 1f)]    // arm out: it reaches farther
    [InlineData("ArmHandVer", -1f, 0f, 0f, -1f)]  // arm in: it comes closer
    [InlineData("ExcvatorHor", 1f, 1f, 0f, 0f)]   // slew right: it swings to the right
    public void A_stick_held_over_moves_the_bucket_the_way_its_label_says(string axis, float value, float right, float up, float forward)
    {
        new Groundbreak.Platform.Core.SceneObject("Relay", excavator.Root.Transform.Parent)
            .AddComponent<Groundbreak.Vehicles.Earthmoving.FreakManager>().excavator = excavator.Control;
        var before = excavator.Bucket.Position;
        yard.World.Input.HoldAxis(axis, value);
        yard.World.Run(1.2f);
        var moved = excavator.Bucket.Position - before;

        // The dot product measures travel along the labelled direction only. For boom down that is
        // (0, -1, 0), so a drop of 1 counts as +1, while a rise counts as negative and fails.
        Assert.True(Vector3.Dot(moved, new Vector3(right, up, forward)) > 0.8f, $"the bucket moved {moved}");
    }
}
