/*
 * Tests small moving parts of the scene one at a time: the relay from input axes to excavator
 * commands, cars following a path, turning wheels and a figure that walks to a target. Each test
 * builds its objects in a fresh world, runs it for some frames or seconds and compares the
 * resulting state or pose with values worked out from the setup.
 */
using System.Numerics;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Physics;
using Groundbreak.Vehicles.Earthmoving;

namespace Groundbreak.Tests.Vehicles;

public class SceneryTests
{
    private readonly GameWorld world = new();

    [Theory]
    [InlineData(0.99f, 0)]
    [InlineData(1f, 1)]
    [InlineData(-1f, -1)]
    [InlineData(-0.5f, 0)]
    public void The_relay_passes_only_full_deflection(float axis, int command)
    {
        var excavator = world.Create("Excavator").AddComponent<ExcavatorControl>();
        // With the excavator disabled, its four states show what the relay wrote, without its own
        // update running.
        excavator.Enabled = false;
        var relay = world.Create("Relay").AddComponent<FreakManager>();
        relay.excavator = excavator;
        foreach (var name in new[] { "ExcvatorHor", "ExcvatorVer", "ArmHandVer", "ArmHandHor" }) world.Input.HoldAxis(name, axis);
        world.Step();
        Assert.Equal(new[] { command, command, command, command },
            new[] { excavator.StateBody, excavator.StateLBow, excavator.StateArm, excavator.StateHand });
    }

    [Fact]
    public void A_one_point_path_is_reached_and_the_index_wraps_to_it()
    {
        var path = world.Create("Path").AddComponent<WayPoints>();
        world.Create("P0", path.Transform).Transform.Position = new Vector3(3, 0, 0);
        // The path's points are collected here, so this must come after the children are created
        // and placed.
        path.Rebuild();
        var car = world.Create("Car").AddComponent<FollowWayPoints>();
        car.pathToFollow = path;
        car.speed = 10f;
        // One second at speed 10 is ample for the 3 units to the point, and the exact comparison
        // below rules out overshoot. With a single point, the index after 0 has to wrap back to 0.
        world.Run(1f);
        Assert.Equal(new Vector3(3, 0, 0), car.Transform.Position);
        Assert.Equal(0, car.currentWayPointID);
    }

    [Fact]
    public void A_path_loops_and_a_still_car_still_turns_to_its_point()
    {
        var path = world.Create("Path").AddComponent<WayPoints>();
        var a = world.Create("A", path.Transform);
        a.Transform.Position = new Vector3(0, 0, 10);
        world.Create("B", a.Transform).Transform.Position = new Vector3(10, 0, 10);
        path.Rebuild();
        // B is a child of A, not of the path, so a count of two shows that nested points are
        // collected and the path's own transform is not.
        Assert.Equal(2, path.paht_objs.Count);

        var car = world.Create("Car").AddComponent<FollowWayPoints>();
        car.pathToFollow = path;
        car.speed = 0f;
        car.currentWayPointID = 1;
        world.Run(2f);
        Assert.Equal(Vector3.Zero, car.Transform.Position);
        // Index 1 is B at (10, 0, 10). Seen from the origin it lies at equal x and z, a yaw of 45
        // degrees; facing A would give 0.
        Assert.InRange(car.Transform.EulerAngles.Y, 44f, 46f);
    }

    [Fact]
    public void Wheels_turn_a_fixed_angle_per_frame()
    {
        var wheel = world.Create("Wheel").AddComponent<WheelMover>();
        wheel.X = true;
        wheel.direction = -1f;
        world.Step(3);
        // Three frames in direction -1 turn the wheel by -30 degrees, 10 per frame, which reads as
        // 330 in the range 0 to 360.
        Assert.Equal(330f, wheel.Transform.LocalEulerAngles.X, 2);
    }

    [Theory]
    [InlineData(30f, false, false)] // out of range: stands still
    [InlineData(2f, true, false)]   // starts close: arrives at once and never walks
    [InlineData(12f, true, true)]   // in range: walks up and stops
    public void The_follower_walks_only_within_range_and_stops_for_good(float distance, bool arrives, bool walks)
    {
        PhysicsWorld.Of(world.Engine);
        var ground = world.Create("Ground");
        // The box is one unit thick and centred at -0.5, so its top is at height 0, where the
        // figure starts.
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(200, 1, 200);
        var target = world.Create("Commander");
        target.Transform.Position = new Vector3(0, 0, distance);
        var figure = world.Create("Worker");
        figure.AddComponent<Groundbreak.Platform.Vehicles.CharacterController>();
        var follower = figure.AddComponent<PlayerFollower>();
        follower.targetPlayer = target.Transform;
        world.Run(4f);
        Assert.Equal(arrives, follower.isNear);
        float moved = figure.Transform.Position.Z;
        // One unit of travel separates walking from standing. From 12 units away the figure must
        // cover at least 7 to end within the 5 checked below, while from 2 it is inside that
        // distance already.
        Assert.Equal(walks, moved > 1f);
        if (arrives) Assert.True(Vector3.Distance(figure.Transform.Position, target.Transform.Position) <= 5f);
    }
}
