/*
 * Both tests build a road round a 30 by 60 m rectangle with one car set to 7 m/s, then run the
 * yard's world and measure where the car is. The first checks its speed, its lane and the turning
 * of a wheel, and the second puts an excavator in its way and takes it off again.
 */
using System.Numerics;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Physics;
using Groundbreak.Scenes.Machines;
using Groundbreak.Scenes.Sites;

namespace Groundbreak.Tests.Scenes;

public class TrafficTests
{
    private readonly MachineYard yard = new();

    [Fact]
    public void A_car_keeps_to_its_road_at_its_speed_on_wheels_that_roll_without_slipping()
    {
        var corners = new[] { new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 60f), new Vector3(30f, 0f, 60f), new Vector3(30f, 0f, 0f) };
        Road.Build(yard.Engine.CreateObject("Site").Transform, corners, cars: 1, speed: 7f);
        var car = yard.Engine.Find("Car 1")!.Transform;
        var wheel = car.Find("Wheel")!;
        // Round the corner it starts on, onto the long side.
        yard.World.Run(1.5f);

        var start = car.Position;
        yard.World.Run(2f);
        // Two seconds at 7 m/s make 14 m. The straight-line distance equals the distance driven
        // only on a straight side, so the corner has to be behind the car.
        Assert.Equal(14f, Vector3.Distance(start, car.Position), 0);
        Assert.InRange(car.Position.X, -1f, 1f);

        // Over five frames the wheel turns as far as the car rolls, top toward the front.
        var before = wheel.LocalRotation;
        var from = car.Position;
        yard.World.Step(5);
        // The turn since the earlier pose, applied to the up vector, shows where the wheel's top
        // went. Atan2 folds at half a turn, so the span must stay short.
        var top = Vector3.Transform(Vector3.UnitY, Quaternion.Inverse(before) * wheel.LocalRotation);
        float turned = MathF.Atan2(top.Z, top.Y) * Angles.RadToDeg;
        // Rolling without slipping, distance over radius is the angle in radians.
        float rolled = Vector3.Distance(from, car.Position) / TrafficCar.WheelRadius * Angles.RadToDeg;
        Assert.Equal(rolled, turned, 0);
    }

    [Fact]
    public void A_car_stops_short_of_a_machine_standing_on_its_road_and_drives_on_once_it_is_gone()
    {
        var corners = new[] { new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 60f), new Vector3(30f, 0f, 60f), new Vector3(30f, 0f, 0f) };
        Road.Build(yard.Engine.CreateObject("Site").Transform, corners, cars: 1, speed: 7f);
        var car = yard.Engine.Find("Car 1")!;
        var excavator = Excavator.Build(yard.Engine.CreateObject("Level").Transform, yard.Effects);
        // Halfway along the first 60 m side, so the car meets it head on while driving toward
        // greater Z.
        yard.Place(excavator.Root, new Vector3(0f, 0f, 30f), Excavator.RideHeight);
        var parked = excavator.Root.Transform.Position;

        yard.World.Run(8f);
        float carFront = car.RequireComponent<BoxCollider>().Bounds.Max.Z;
        // Only solid colliders count as the machine's body; a trigger could reach out further and
        // falsify the gap.
        float machineBack = excavator.Root.GetComponentsInChildren<BoxCollider>().Where(c => !c.IsTrigger).Min(c => c.Bounds.Min.Z);
        Assert.InRange(machineBack - carFront, 0.5f, 4f);
        Assert.Equal(parked, excavator.Root.Transform.Position, new Vector3Within(0.05f));

        excavator.Root.SetActive(false);
        yard.World.Run(2f);
        // At full speed 2 s cover 14 m, so 10 m leave room for pulling away.
        Assert.True(car.Transform.Position.Z > carFront + 10f, $"the car stayed at {car.Transform.Position}");
    }

    private sealed class Vector3Within(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors that count as equal within the tolerance must share a hash code, and a constant
        /// grants that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
