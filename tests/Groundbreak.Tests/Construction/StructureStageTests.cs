using System.Numerics;
using Groundbreak.Construction;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Physics;
using Groundbreak.Platform.Rendering;
using Groundbreak.Scenes.Machines;
using Groundbreak.Scenes.World;

namespace Groundbreak.Tests.Construction;

/// <summary>The structure stage as a level gets it, seen from its camera, played with a finger.</summary>
public class StructureStageTests
{
    private readonly GameWorld world = new();
    private readonly Camera camera;
    private readonly StructureStageParts stage;

    public StructureStageTests()
    {
        PhysicsWorld.Of(world.Engine);
        var site = world.Create("Site");
        // Turned and moved, so nothing may lean on the stage standing at the origin.
        var at = new Vector3(20f, 0f, -5f);
        const float yaw = 30f;
        stage = StructureStage.Build(site.Transform, at, yaw);
        var eye = stage.Root.Transform;
        camera = world.Create("Eye").AddComponent<Camera>();
        camera.Transform.Position = eye.TransformPoint(StructureStage.Eye);
        camera.Transform.LookAt(eye.TransformPoint(StructureStage.LookAt));
        var crane = world.Inactive("Crane");
        crane.AddComponent<Platform.Vehicles.VehicleController>();
        stage.Making.mobileCrane = crane;
        stage.Making.cranePosition = world.Create("Crane spot").Transform;
        stage.Making.placingPart = world.Inactive("Placing part");
        stage.Making.driveControls = world.Inactive("Drive controls");
        world.Step();
    }

    private Vector2 ScreenOf(Vector3 point)
    {
        var p = camera.WorldToScreenPoint(point);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A finger pressed on one object, slid in 12 steps onto another and lifted there.</summary>
    private void Drag(SceneObject from, SceneObject to)
    {
        var device = world.Input.Device;
        var start = ScreenOf(from.Transform.Position);
        var end = ScreenOf(to.Transform.Position);
        device.MousePosition = start;
        device.MouseButtons[0] = true;
        world.Step();
        for (int i = 1; i <= 12; i++)
        {
            device.MousePosition = Vector2.Lerp(start, end, i / 12f);
            world.Step();
        }
        device.MouseButtons[0] = false;
        world.Step(2);
    }

    [Fact]
    public void Every_cage_rests_in_its_holder_outside_every_corner_and_only_the_first_can_be_picked()
    {
        Assert.All(stage.Rods.Zip(stage.Holders), p =>
        {
            Assert.Same(p.Second.Transform, p.First.Transform.Parent);
            Assert.Equal(Vector3.Zero, p.First.Transform.LocalPosition);
            Assert.Equal("PickAble", p.First.Tag);
            Assert.True(p.First.GetComponent<RigidBody>()!.IsKinematic);
        });
        Assert.Equal(new[] { true, false, false, false }, stage.Rods.Select(r => r.GetComponent<BoxCollider>()!.Enabled));
        Assert.All(stage.Markers, m => Assert.Same(stage.HighLightedCube.Transform, m.Transform.Parent));
        Assert.NotEqual("Position", stage.HighLightedCube.Name);
        world.Run(0.5f);
        // A cage woken in a corner's volume would build at once.
        Assert.Equal(0, stage.Making.count);
        Assert.True(stage.HighLightedCube.ActiveSelf);
    }

    [Fact]
    public void Each_cage_dragged_at_its_own_depth_onto_a_corner_builds_the_next_module_and_all_four_hand_over()
    {
        for (int i = 0; i < 4; i++)
        {
            // The far corner: on the way the cage may cross another's volume, and any corner takes it.
            var marker = stage.Markers.Last(m => m.ActiveSelf);
            Drag(stage.Rods[i], marker);
            Assert.True(stage.Rods[i].IsDestroyed, $"cage {i + 1}");
            Assert.Equal(3 - i, stage.Markers.Count(m => m.ActiveSelf));
            Assert.True(stage.Modules[i].ActiveSelf);
            // The module is put up on the pad, wall by wall.
            var pad = stage.Root.Transform.Position;
            Assert.InRange(Vector3.Distance(pad, stage.Modules[i].Transform.Position), 0f, 1e-3f);
            Assert.All(stage.Workers, w => Assert.True(w.IsPlayingClip(Crew.Work)));
            world.Run(10.2f);
            // The marker is back, its used corners unlit.
            Assert.True(stage.HighLightedCube.ActiveSelf);
            Assert.Equal(3 - i, Enumerable.Range(1, 4).Count(c => world.Engine.Find($"Corner {c}") is not null));
            // Slid out to a spot of its own, away from the pad and from the modules before it.
            world.Run(10f);
            var spot = stage.Modules[i].Transform.Position;
            Assert.InRange(Vector3.Distance(spot, pad), StructureStage.SlideOut - 0.05f, StructureStage.SlideOut + 0.05f);
            for (int j = 0; j < i; j++)
                Assert.True(Vector3.Distance(spot, stage.Modules[j].Transform.Position) > 3.4f, $"modules {j + 1} and {i + 1} overlap");
        }
        world.Run(2f);
        Assert.False(stage.StructurePart.ActiveSelf);
        Assert.All(stage.Modules, m => Assert.True(m.ActiveInHierarchy));
        Assert.Null(stage.Making.GetComponent<PlacingBricks>());
    }
}
