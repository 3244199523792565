using System.Numerics;
using Groundbreak.Construction;
using Groundbreak.Flow;
using Groundbreak.Platform.Input;
using Groundbreak.Platform.Rendering;
using Groundbreak.Scenes.GamePlay;
using Groundbreak.Vehicles.Earthmoving;

namespace Groundbreak.Tests.Scenes;

/// <summary>The free look of every level with a driven machine, and the hint that tells of it.</summary>
public sealed class MachineViewTests
{
    /// <summary>A level at its machine, the briefing sent away.</summary>
    private static SceneWorld AtTheMachine(int level)
    {
        var world = new SceneWorld("GamePlay", level, level);
        world.Run(4.2f);
        if (level == 1)
        {
            world.Press(nameof(HandlingFirstLevel.BtnSkip));
            world.Run(1.6f);
        }
        world.Run(0.6f);
        world.Press(nameof(MissionAI.HideBriefening));
        world.Run(0.6f);
        return world;
    }

    private static InputService Input(SceneWorld world) => world.Engine.Service<InputService>();

    /// <summary>The hints that are on screen: one, the playing level's.</summary>
    private static int HintsShown(SceneWorld world) =>
        world.Engine.FindObjectsOfType<Groundbreak.Platform.UI.Text>().Count(t => t.Value == MachineView.HintText);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_right_drag_turns_the_view_round_the_machine_and_the_hint_that_says_so_goes_after_its_first_use(int level)
    {
        var world = AtTheMachine(level);
        var camera = Camera.Main(world.Engine)!;
        Assert.NotNull(camera.SceneObject.GetComponent<FreeLookCamera>());
        Assert.Equal(1, HintsShown(world));
        var before = camera.Transform.Forward;

        // Dragging with the left button does nothing to the view.
        Drag(world, button: 0);
        world.Run(1f);
        Assert.Equal(1, HintsShown(world));
        Assert.True(Vector3.Dot(before, camera.Transform.Forward) > 0.999f, "a left drag turned the view");

        Drag(world, button: 1);
        world.Run(1f);
        Assert.True(Vector3.Dot(before, camera.Transform.Forward) < 0.9f, "the view did not turn");
        Assert.Equal(0, HintsShown(world));
        // Gone for good: it does not come back when the view rests.
        world.Run(3f);
        Assert.Equal(0, HintsShown(world));
    }

    [Fact]
    public void The_bulldozers_view_swings_round_behind_it_as_it_turns()
    {
        var world = AtTheMachine(1);
        var dozer = world.Single<Buildozer>().Transform;
        var camera = Camera.Main(world.Engine)!.Transform;
        Input(world).HoldAxis(InputAxes.Steering, 1f);
        world.Run(3f);
        Input(world).HoldAxis(InputAxes.Steering, 0f);
        world.Run(2f);

        var heading = Vector3.Normalize(dozer.Forward with { Y = 0f });
        var view = Vector3.Normalize(camera.Forward with { Y = 0f });
        Assert.True(Vector3.Dot(heading, Vector3.UnitZ) < 0.8f, "the bulldozer did not turn");
        Assert.True(Vector3.Dot(heading, view) > 0.97f, "the view no longer looks the way the bulldozer faces");
    }

    // The mouse comes to the middle of the screen, clear of every control, then moves right for half a second with a button held.
    private static void Drag(SceneWorld world, int button)
    {
        var device = Input(world).Device;
        var at = new Vector2(world.Screen.Width / 2f, world.Screen.Height / 2f);
        device.MousePosition = at;
        world.Step();
        device.MouseButtons[button] = true;
        for (int i = 1; i <= 30; i++)
        {
            device.MousePosition = at + new Vector2(8f * i, 0f);
            world.Step();
        }
        device.MouseButtons[button] = false;
        world.Step();
    }
}
