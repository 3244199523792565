using System.Numerics;
using Groundbreak.Platform.Core;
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
        Assert.Equal(14f, Vector3.Distance(start, car.Position), 0);
        Assert.InRange(car.Position.X, -1f, 1f);

        // Over five frames the wheel turns as far as the car rolls, top toward the front.
        var before = wheel.LocalRotation;
        var from = car.Position;
        yard.World.Step(5);
        var top = Vector3.Transform(Vector3.UnitY, Quaternion.Inverse(before) * wheel.LocalRotation);
        float turned = MathF.Atan2(top.Z, top.Y) * Angles.RadToDeg;
        float rolled = Vector3.Distance(from, car.Position) / TrafficCar.WheelRadius * Angles.RadToDeg;
        Assert.Equal(rolled, turned, 0);
    }
}
