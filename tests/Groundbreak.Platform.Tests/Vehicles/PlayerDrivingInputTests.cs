/*
 * Checks how PlayerDrivingInput combines two sources for the driving axes: the player's input,
 * read from an InputService, and an autopilot that can hold and release them. The theory tests
 * that choice without an engine. The fact runs the whole path, from a held axis through the
 * installed services to a tracked vehicle moving in the physics world.
 */
using Groundbreak.Platform.Input;
using Groundbreak.Platform.Presentation;
using Groundbreak.Platform.Rendering;
using Groundbreak.Platform.Vehicles;

namespace Groundbreak.Platform.Tests.Vehicles;

public class PlayerDrivingInputTests
{
    [Theory]
    // player throttle, autopilot hold (or none), released afterwards, expected throttle
    [InlineData(1f, null, false, 1f)]
    [InlineData(-1f, null, false, -1f)]
    [InlineData(1f, 0f, false, 0f)]
    [InlineData(0f, 0.5f, false, 0.5f)]
    [InlineData(1f, -0.6f, true, 1f)]
    public void The_autopilot_wins_while_it_holds_and_the_player_has_the_axes_back_once_it_lets_go(
        float player, float? autopilot, bool released, float expected)
    {
        var input = new InputService();
        var driving = new PlayerDrivingInput(input);
        input.HoldAxis(InputAxes.Throttle, player);
        // A null autopilot skips Hold altogether, which is not the same as holding 0: with the
        // player at 1, null leaves 1, while a hold of 0 gives 0.
        if (autopilot is { } a) driving.Hold(a, 0f, 0f);
        if (released) driving.Release();

        Assert.Equal(expected, driving.Throttle);
    }

    [Fact]
    public void With_the_input_layer_in_place_the_players_throttle_and_steering_drive_the_vehicle()
    {
        var v = new VehicleFixture(VehicleKind.Tracked);
        PresentationServices.Install(v.Engine, new Screen(), audioOutput: null);
        var input = v.Engine.Service<InputService>();
        var start = v.Transform.Position;

        input.HoldAxis(InputAxes.Throttle, 1f);
        v.Physics.Seconds(3f);
        // Throttle goes back to zero before steering is held, so the last second is a turn on the
        // spot. At 45° per second that ends near 45°, the middle of the range checked below.
        input.HoldAxis(InputAxes.Throttle, 0f);
        input.HoldAxis(InputAxes.Steering, 1f);
        v.Physics.Seconds(1f);

        Assert.True(v.Transform.Position.Z - start.Z > 5f, $"moved only to {v.Transform.Position}");
        Assert.InRange(v.Heading, 30f, 60f);
    }
}
