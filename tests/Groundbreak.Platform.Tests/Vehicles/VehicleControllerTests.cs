using System.Numerics;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Vehicles;

namespace Groundbreak.Platform.Tests.Vehicles;

public class VehicleControllerTests
{
    [Fact]
    public void Full_throttle_pulls_a_heavy_machine_up_to_its_top_speed_and_no_further()
    {
        var f = new VehicleFixture();
        f.Drive(1f, 0f, 1f);
        float afterOneSecond = f.Vehicle.Speed;
        f.Drive(1f, 0f, 9f);

        Assert.InRange(afterOneSecond, 6f, 12f); // 2.5 m/s² is 9 km/h per second
        Assert.InRange(f.Vehicle.Speed, 24f, 25.01f);
        // 25 km/h is 6.9 m/s, reached in about 2.8 s over 9.6 m; the other 7.2 s add some 50 m, so
        // about 60 m in all.
        Assert.InRange(f.Transform.Position.Z, 45f, 65f);
        Assert.Equal(0f, f.Transform.Position.X, 1); // straight on
        Assert.Equal(1f, f.Vehicle.ThrottleInput);
    }

    [Fact]
    public void Reverse_is_slower_than_forward()
    {
        var f = new VehicleFixture();
        f.Drive(-1f, 0f, 8f);

        Assert.InRange(f.Vehicle.Speed, 9f, 10.01f);
        // Speed has no sign, so the direction has to be read from ForwardSpeed.
        Assert.True(f.Vehicle.ForwardSpeed < 0f);
    }

    [Theory]
    [InlineData(VehicleKind.Wheeled, 0f, 1f, 0f, 0.5f)]     // a car does not turn standing
    [InlineData(VehicleKind.Tracked, 0f, 1f, 80f, 100f)]    // tracks turn on the spot, 45°/s
    [InlineData(VehicleKind.Tracked, 0f, -1f, 260f, 280f)]  // to the left
    [InlineData(VehicleKind.Wheeled, 1f, 1f, 45f, 65f)]     // a car turns as it rolls: yaw = v / wheel base × tan 30°
    public void Steering_turns_the_heading(VehicleKind kind, float throttle, float steering, float minHeading, float maxHeading)
    {
        var f = new VehicleFixture(kind);
        // Two seconds at 45°/s make 90°, and a left turn reads as 270° because the heading wraps
        // at 360. The rolling car covers about 5 m in that time: 5 / 3 × tan 30° is 0.96 rad, or
        // 55°.
        f.Drive(throttle, steering, 2f);

        Assert.InRange(f.Heading, minHeading, maxHeading);
    }

    [Theory]
    [InlineData(0f, 1f, 0f, 0.5f)]        // standing with no throttle it still does not turn
    [InlineData(1f, 1f, 60f, 80f)]        // from standstill at once, 35°/s for 2 s, not the slow start of a turning circle
    [InlineData(1f, -1f, 280f, 300f)]     // to the left
    [InlineData(-1f, 1f, 280f, 300f)]     // reversing swings the nose the other way
    public void A_steady_turn_rate_turns_a_wheeled_machine_the_same_at_any_speed(float throttle, float steering, float minHeading, float maxHeading)
    {
        var f = new VehicleFixture();
        f.Vehicle.SteadyTurnRate = 35f;
        f.Drive(throttle, steering, 2f);

        Assert.InRange(f.Heading, minHeading, maxHeading);
    }

    [Fact]
    public void A_car_turning_at_speed_keeps_to_its_turning_circle_without_sliding_outward()
    {
        var f = new VehicleFixture();
        f.Drive(1f, 0f, 4f);
        f.Hold(0.6f, 1f, 0f);
        // The extremes start from here, after the straight run-up, so that only the circle is
        // measured.
        var min = f.Transform.Position;
        var max = min;
        for (int i = 0; i < 300; i++)
        {
            f.Physics.Steps(1);
            min = Vector3.Min(min, f.Transform.Position);
            max = Vector3.Max(max, f.Transform.Position);
        }

        // Wheel base 3 m at 30°: a circle of 5.2 m radius, so the path spans about 10.4 m.
        Assert.InRange(max.X - min.X, 9f, 13f);
        // Z reaches its lowest point only after three quarters of the circle, X its far side after
        // half, so a shorter loop would fail here first.
        Assert.InRange(max.Z - min.Z, 9f, 16f);
        var sideways = Vector3.Dot(f.Body.Velocity, f.Transform.Right);
        Assert.InRange(MathF.Abs(sideways), 0f, 0.5f); // a few degrees of slip at 15 km/h
    }

    [Fact]
    public void With_driving_control_off_the_player_is_ignored_and_the_vehicle_rolls_to_a_stop()
    {
        var f = new VehicleFixture();
        f.Drive(1f, 0f, 10f);
        f.Vehicle.DrivingControlEnabled = false;
        // One step lets the controller take up the change before the rolling distance is measured.
        // The throttle axis is still held at 1.
        f.Physics.Steps(1);
        float z = f.Transform.Position.Z;
        float stop = f.SecondsToStop(10f);

        Assert.Equal(0f, f.Vehicle.ThrottleInput);
        Assert.InRange(stop, 2.5f, 4.5f); // 6.9 m/s at 2 m/s²: it rolls on, then stops
        // Slowing from 6.9 m/s at 2 m/s² takes about 3.5 s and 12 m.
        Assert.InRange(f.Transform.Position.Z - z, 8f, 16f);
        f.Physics.Seconds(2f);
        Assert.True(f.Vehicle.Speed < 0.1f);
    }

    [Fact]
    public void A_drag_of_200_stops_a_vehicle_under_full_throttle_within_a_second()
    {
        var f = new VehicleFixture();
        f.Drive(1f, 0f, 10f);
        f.Body.Drag = 200f;

        // The throttle is still held, so the drag works against a pulling engine. A vehicle that
        // did not stop would return the limit of 3 and fail the range.
        Assert.InRange(f.SecondsToStop(3f), 0f, 1f);
        f.Physics.Seconds(2f);
        Assert.True(f.Vehicle.Speed < 0.2f, $"creeps at {f.Vehicle.Speed} km/h");
    }

    [Fact]
    public void Braking_stops_harder_than_rolling()
    {
        var f = new VehicleFixture();
        f.Drive(1f, 0f, 10f);
        f.Hold(0f, 0f, 1f);

        // Rolling to a stop takes at least 2.5 s in the test above, so this range cannot be met
        // without the brake.
        Assert.InRange(f.SecondsToStop(5f), 0.5f, 1.5f);
    }

    [Fact]
    public void A_vehicle_that_drives_off_the_edge_of_the_world_falls()
    {
        var f = new VehicleFixture(start: new Vector3(0, 1.1f, 185f));
        f.Drive(1f, 0f, 6f);

        Assert.False(f.Vehicle.IsGrounded);
        Assert.True(f.Transform.Position.Y < -20f, $"at {f.Transform.Position}");
    }

    [Fact]
    public void A_kinematic_vehicle_is_not_driven()
    {
        var f = new VehicleFixture();
        // Made kinematic after the fixture has settled it, so the start position is a resting one
        // and can be compared exactly.
        f.Body.IsKinematic = true;
        var start = f.Transform.Position;
        f.Drive(1f, 1f, 2f);

        Assert.Equal(start, f.Transform.Position);
        Assert.Equal(0f, f.Vehicle.Speed);
    }
}
