using System.Numerics;
using Groundbreak.Flow;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.UI;
using Groundbreak.Platform.Vehicles;
using Groundbreak.Vehicles.Earthmoving;

namespace Groundbreak.Tests.Vehicles;

public class BuildozerTests
{
    private readonly GameWorld world = new();
    private Buildozer dozer = null!;
    private VehicleController truckDrive = null!;
    private MissionAI mission = null!;

    private void Build(int level, int pickables)
    {
        world.Progress.Level = level;
        for (int i = 0; i < pickables; i++) world.Create($"Debris{i}").Tag = "PickAble";

        world.AddGameManager();

        mission = world.AddMission();

        var truck = world.Create("Loader");
        world.Create("TruckCab", truck.Transform).SetActive(false);
        truckDrive = truck.AddComponent<VehicleController>();
        truck.IsStatic = true;

        var o = world.Create("Bulldozer");
        o.SetActive(false);
        world.Create("Cab", o.Transform);
        o.AddComponent<VehicleController>().DrivingControlEnabled = true;
        dozer = o.AddComponent<Buildozer>();
        dozer.front = world.Create("Front", o.Transform);
        dozer.hand = world.Create("Hand", dozer.front.Transform);
        dozer.handMesh = world.Create("Load", dozer.hand.Transform);
        dozer.handMesh.SetActive(false);
        dozer.container1 = world.Create("Container1");
        dozer.container2 = world.Create("Container2");
        dozer.container2.SetActive(false);
        dozer.upcomingSand = world.Create("UpComing");
        dozer.upcomingSand.SetActive(false);
        dozer.loader = truck;
        dozer.playerCam = world.Create("PlayerCam");
        dozer.playerCam.AddComponent<DrivingCameraStub>();
        dozer.level9Position = world.Create("Level9Start");
        dozer.level9Position.Transform.Position = new Vector3(40, 0, 12);
        o.SetActive(true);
        world.Step();
    }

    private VehicleController Drive => dozer.SceneObject.GetComponent<VehicleController>()!;

    private void LoadAndUnload(float gapAfterUnload = 2.1f)
    {
        dozer.LoadFront(world.Create("piece"));
        world.Run(2.05f);
        dozer.UnloadFront();
        world.Run(gapAfterUnload);
    }

    [Fact]
    public void The_count_starts_at_the_pickables_and_drops_per_unload()
    {
        Build(level: 2, pickables: 4);
        Assert.Equal(4, dozer.totalObjects);
        Assert.Contains("Total Objects: 4", world.LogTexts);
        LoadAndUnload();
        Assert.Equal(3, dozer.totalObjects);
        Assert.Contains("Total Objects: 3", world.LogTexts);
    }

    [Fact]
    public void Loading_holds_the_player_two_seconds_and_the_load_counts_only_then()
    {
        Build(level: 2, pickables: 1);
        var debris = world.Engine.Find("Debris0")!;
        dozer.LoadFront(debris);
        Assert.False(Drive.DrivingControlEnabled);
        Assert.True(dozer.handMesh.ActiveSelf);
        world.Run(1.9f);
        Assert.False(dozer.load);
        Assert.True(debris.IsDestroyed);
        world.Run(0.2f);
        Assert.True(dozer.load);
        Assert.True(Drive.DrivingControlEnabled);
        world.Run(2.5f);
        Assert.Equal(-30f, Angles.Fold180(dozer.front.Transform.LocalEulerAngles.X), 1);
        Assert.Equal(-55f, Angles.Fold180(dozer.hand.Transform.LocalEulerAngles.X), 1);
    }

    [Fact]
    public void Unload_without_a_load_and_load_while_loaded_are_ignored()
    {
        Build(level: 2, pickables: 2);
        dozer.UnloadFront();
        Assert.Equal(2, dozer.totalObjects);
        dozer.LoadFront(world.Create("a"));
        world.Run(2.1f);
        var second = world.Create("b");
        dozer.LoadFront(second);
        world.Run(1.1f);
        Assert.False(second.IsDestroyed);
    }

    [Fact]
    public void Level_one_changes_the_task_and_the_containers_at_three()
    {
        Build(level: 1, pickables: 5);
        LoadAndUnload();
        Assert.NotEqual("Fill up the area", mission.txtStory.Value);
        Assert.True(dozer.container1!.ActiveSelf);
        LoadAndUnload();
        Assert.Equal("Fill up the area", mission.txtStory.Value);
        Assert.False(dozer.container1.ActiveSelf);
        Assert.True(dozer.container2!.ActiveSelf);
    }

    [Theory]
    [InlineData(3, 2, 1)] // overlapping unloads from 3 to 1: both ends see 1, so the hand-over fires twice
    [InlineData(2, 2, 0)] // from 2 to 0: the count passes 1 without landing on it
    public void Overlapping_unloads_in_level_three_fire_on_equality_only(int start, int unloads, int handOvers)
    {
        Build(level: 3, pickables: start);
        dozer.LoadFront(world.Create("piece"));
        world.Run(2.05f);
        for (int i = 0; i < unloads; i++)
        {
            dozer.UnloadFront();
            world.Run(0.5f);
        }
        world.Run(5f);
        Assert.Equal(start - unloads, dozer.totalObjects);
        Assert.Equal(handOvers > 0, truckDrive.DrivingControlEnabled);
        Assert.Equal(handOvers > 0, !Drive.DrivingControlEnabled);
        Assert.Equal(handOvers > 0, world.Engine.FindIncludingInactive("TruckCab")!.ActiveSelf);
        Assert.Equal(handOvers > 0, !truckDrive.SceneObject.IsStatic);
    }

    [Fact]
    public void Level_four_raises_the_fill_surface_on_every_unload()
    {
        Build(level: 4, pickables: 5);
        dozer.upcomingSand!.Transform.Position = new Vector3(0, 1, 0);
        LoadAndUnload();
        Assert.True(dozer.upcomingSand.ActiveSelf);
        LoadAndUnload();
        world.Run(1.5f);
        Assert.Equal(2f, dozer.upcomingSand.Transform.Position.Y, 3);
        Assert.True(Drive.DrivingControlEnabled);
    }

    [Fact]
    public void Level_nine_starts_at_its_marker_without_driving_control()
    {
        Build(level: 9, pickables: 0);
        Assert.Equal(new Vector3(40, 0, 12), dozer.Transform.Position);
        Assert.False(Drive.DrivingControlEnabled);
        Assert.True(dozer.SceneObject.IsStatic);
    }

    [Fact]
    public void No_pickables_start_at_zero_and_unloads_go_negative()
    {
        Build(level: 3, pickables: 0);
        LoadAndUnload();
        LoadAndUnload();
        Assert.Equal(-2, dozer.totalObjects);
        Assert.False(truckDrive.DrivingControlEnabled);
    }

    [Fact]
    public void The_arm_returns_to_rest_six_seconds_after_an_unload_even_during_a_new_load()
    {
        Build(level: 2, pickables: 3);
        LoadAndUnload(gapAfterUnload: 0f);
        world.Run(2.1f);
        dozer.LoadFront(world.Create("again"));
        world.Run(4.5f);
        Assert.Equal(-30f, Angles.Fold180(dozer.front.Transform.LocalEulerAngles.X), 0);
        world.Run(3.5f);
        // The rest pose of the first unload overrode the second load's carrying pose.
        Assert.Equal(0f, Angles.Fold180(dozer.front.Transform.LocalEulerAngles.X), 0);
    }

    /// <summary>Stands in for the driving camera rig: the hand-over only sets its target.</summary>
    private sealed class DrivingCameraStub : Component;
}
