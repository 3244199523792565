/*
 * Build sets up a level with tagged debris, a bulldozer and two waiting machines, and has to run
 * first in each test, since the fields are empty until then. LoadAndUnload then plays one work
 * cycle: the bucket fills for two seconds, the load is tipped, and the count of remaining pieces
 * drops by one. When that count reaches the number set for levels 3, 6 or 9, the screen fades and
 * control, driver and camera pass to the loader or the mixer. Most tests choose the starting count
 * so that this point is met, or just missed, after a known number of cycles.
 */
using System.Numerics;
using Groundbreak.Flow;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Rendering;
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

    /// <summary>
    /// The level and the tagged pieces are in place before the bulldozer is activated at the end,
    /// because it takes its starting count from them. After the closing step totalObjects is ready
    /// to read.
    /// </summary>
    private void Build(int level, int pickables)
    {
        world.Progress.Level = level;
        for (int i = 0; i < pickables; i++) world.Create($"Debris{i}").Tag = "PickAble";

        world.AddGameManager();

        mission = world.AddMission();

        var truck = Machine("Loader", "TruckCab");
        truckDrive = truck.RequireComponent<VehicleController>();
        // Static while it waits; the hand-over is expected to clear this.
        truck.IsStatic = true;
        var mixer = Machine("Mixer", "MixerCab");

        var o = world.Create("Bulldozer");
        // Kept inactive while its parts are wired, so that its components start with the
        // references below already set.
        o.SetActive(false);
        world.Create("Body", o.Transform);
        o.AddComponent<VehicleSeat>().Driver = world.Create("Cab", o.Transform);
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
        dozer.mixture = mixer;
        dozer.mixturePositio = world.Create("MixerStart");
        dozer.mixturePositio.Transform.Position = new Vector3(-8, 0, 30);
        // The free look watches the bulldozer; the driving camera waits for a machine to follow.
        dozer.freeRegCame = world.Create("FreeLook");
        dozer.freeRegCame.AddComponent<Camera>();
        dozer.freeRegCame.AddComponent<FreeLookCamera>().Target = o.Transform;
        dozer.playerCam = world.Inactive("PlayerCam");
        dozer.playerCam.AddComponent<Camera>();
        dozer.playerCam.AddComponent<DrivingCamera>();
        dozer.driveControls = world.Inactive("DriveControls");
        dozer.buildozerControls = world.Create("BulldozerControls");
        // Two fields whose names differ by one letter; both get the same object here, so a check
        // through one holds for the other.
        dozer.buldozerControls = dozer.buildozerControls;
        dozer.mixtureControls = world.Inactive("MixerControls");
        dozer.level9Position = world.Create("Level9Start");
        dozer.level9Position.Transform.Position = new Vector3(40, 0, 12);
        o.SetActive(true);
        world.Step();
    }

    /// <summary>A machine waiting for its turn: its driver (a named part, not its first child) away, its controller off.</summary>
    private SceneObject Machine(string name, string driver)
    {
        var machine = world.Create(name);
        world.Create("Body", machine.Transform);
        machine.AddComponent<VehicleSeat>().Driver = world.Inactive(driver, machine.Transform);
        machine.AddComponent<VehicleController>();
        return machine;
    }

    private VehicleController Drive => dozer.SceneObject.GetComponent<VehicleController>()!;

    /// <summary>What the camera that draws follows.</summary>
    private Transform? Watched() => LiveCamera.Target(world.Engine);

    /// <summary>
    /// Needs both the driving control and the visible driver, so a half-finished hand-over counts
    /// as none.
    /// </summary>
    private bool HandedOverTo(string machine)
    {
        var next = world.Engine.Find(machine)!;
        return next.RequireComponent<VehicleController>().DrivingControlEnabled && next.RequireComponent<VehicleSeat>().Driver!.ActiveSelf;
    }

    /// <summary>
    /// The 2.05 s just outlast the two-second filling; an earlier unload would be ignored. The
    /// default gap lets the tipping end so that the next cycle can start, and a gap of 0 returns
    /// while the bucket still tips. The pieces made here carry no tag and come after the count was
    /// taken, so only unloading changes it.
    /// </summary>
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
        // 1.9 s and then 0.2 s more put one check on either side of the two-second mark. The piece
        // is already gone at the first, before the load counts.
        world.Run(1.9f);
        Assert.False(dozer.load);
        Assert.True(debris.IsDestroyed);
        world.Run(0.2f);
        Assert.True(dozer.load);
        Assert.True(Drive.DrivingControlEnabled);
        world.Run(2.5f);
        // The pose is read as a signed angle, so that a rotation reported as 330 degrees compares
        // as -30.
        Assert.Equal(-30f, Angles.Fold180(dozer.front.Transform.LocalEulerAngles.X), 1);
        Assert.Equal(-55f, Angles.Fold180(dozer.hand.Transform.LocalEulerAngles.X), 1);
    }

    /// <summary>A second load while the bucket fills (the first 2 s) or once it is full takes nothing: one piece makes one load.</summary>
    [Theory]
    [InlineData(0.5f)]
    [InlineData(1.5f)]
    [InlineData(2.1f)]
    public void Unload_without_a_load_and_a_load_while_loading_or_loaded_are_ignored(float secondAfter)
    {
        Build(level: 2, pickables: 2);
        // The bucket is still empty, so this must not lower the count from 2.
        dozer.UnloadFront();
        Assert.Equal(2, dozer.totalObjects);
        dozer.LoadFront(world.Create("a"));
        world.Run(secondAfter);
        var second = world.Create("b");
        dozer.LoadFront(second);
        world.Run(1.1f);
        // The refused piece has to stay in the world, or the player would lose debris that never
        // counted.
        Assert.False(second.IsDestroyed);
        world.Run(2f);
        Assert.True(dozer.load);
        Assert.True(Drive.DrivingControlEnabled);
    }

    [Fact]
    public void Level_one_changes_the_task_and_the_containers_at_three()
    {
        // Five pieces put the change at the second unload: the first leaves 4, the second 3.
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
    [InlineData(3, 1, "Loader")]
    [InlineData(6, 7, "Loader")]
    [InlineData(9, 16, "Mixer")]
    public void The_hand_over_comes_on_the_unload_that_leaves_the_levels_count_and_moves_the_camera(int level, int count, string machine)
    {
        // Two more than the hand-over count, so the first unload just misses it and the second
        // meets it. For level 3 that is 3, 2, 1; for level 9 it is 18, 17, 16.
        Build(level, pickables: count + 2);
        var fade = world.Engine.FindIncludingInactive("Fade")!;
        LoadAndUnload();
        Assert.False(fade.ActiveSelf);
        LoadAndUnload();
        Assert.True(fade.ActiveSelf);
        // The fade is up while the next machine still waits, so the player doesn't see the switch
        // itself.
        Assert.False(HandedOverTo(machine));

        world.Run(2.5f);
        Assert.Equal(count, dozer.totalObjects);
        Assert.True(HandedOverTo(machine));
        Assert.False(Drive.DrivingControlEnabled);
        Assert.False(world.Engine.FindIncludingInactive("Cab")!.ActiveSelf);
        // Checks the camera that actually draws, since the free look and the driving camera both
        // exist and only one may follow the new machine.
        Assert.Same(world.Engine.Find(machine)!.Transform, Watched());
        Assert.True(dozer.driveControls!.ActiveSelf);
        Assert.False(dozer.buildozerControls!.ActiveSelf);
    }

    [Fact]
    public void The_dump_truck_takes_over_from_its_place_with_its_own_cab()
    {
        Build(level: 3, pickables: 2);
        var truck = dozer.loader!;
        // Moved after Build to a place no marker uses, so the later check shows that the truck
        // starts from where it stands.
        truck.Transform.Position = new Vector3(12, 0, -4);
        LoadAndUnload();
        world.Run(2.5f);
        Assert.False(truck.IsStatic);
        Assert.Equal(new Vector3(12, 0, -4), truck.Transform.Position);
        Assert.False(dozer.freeRegCame!.ActiveSelf);
    }

    [Fact]
    public void The_mixer_takes_over_at_its_marker()
    {
        // One unload brings 17 to 16, the count at which level nine hands over to the mixer.
        Build(level: 9, pickables: 17);
        LoadAndUnload();
        world.Run(2.5f);
        // Unlike the truck, the mixer is moved to its start marker when it takes over.
        Assert.Equal(new Vector3(-8, 0, 30), dozer.mixture!.Transform.Position);
        Assert.True(dozer.mixtureControls!.ActiveSelf);
    }

    [Theory]
    [InlineData(3, 2, false)] // counted twice, both ends of unload would see 1 and hand over twice
    [InlineData(2, 1, true)]  // counted twice, the count would pass 1 and never hand over
    public void An_unload_while_the_bucket_tips_is_ignored_so_one_load_counts_once(int start, int left, bool handedOver)
    {
        Build(level: 3, pickables: start);
        dozer.LoadFront(world.Create("piece"));
        world.Run(2.05f);
        dozer.UnloadFront();
        world.Run(0.5f);
        // Half a second into the tipping the same load is still leaving the bucket, so this call
        // must change nothing.
        dozer.UnloadFront();
        world.Run(5f);
        Assert.Equal(left, dozer.totalObjects);
        // From 3 pieces the log may say 2 once and must not go on to 1; from 2 it may say 1 once.
        Assert.Single(world.LogTexts, t => t == $"Total Objects: {left}");
        Assert.Equal(handedOver, HandedOverTo("Loader"));
        // Without a hand-over the bulldozer must get its control back after the tipping; with one
        // it must stay without.
        Assert.Equal(handedOver, !Drive.DrivingControlEnabled);
    }

    [Fact]
    public void Level_four_raises_the_fill_surface_on_every_unload()
    {
        Build(level: 4, pickables: 5);
        // Starting from a height of 1, the two unloads together must lift the surface to 2. The
        // extra 1.5 s let the last rise finish.
        dozer.upcomingSand!.Transform.Position = new Vector3(0, 1, 0);
        LoadAndUnload();
        Assert.True(dozer.upcomingSand.ActiveSelf);
        LoadAndUnload();
        world.Run(1.5f);
        Assert.Equal(2f, dozer.upcomingSand.Transform.Position.Y, 3);
        // Level four has no hand-over at 3 pieces left, so the player goes on driving the
        // bulldozer.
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
    public void The_count_of_pieces_left_never_drops_below_none()
    {
        Build(level: 3, pickables: 0);
        LoadAndUnload();
        LoadAndUnload();
        // Two full cycles with nothing to count must leave the number at 0. It never equals 1, the
        // hand-over count of level 3, so the truck stays without control.
        Assert.Equal(0, dozer.totalObjects);
        Assert.DoesNotContain(world.LogTexts, t => t.StartsWith("Total Objects: -", StringComparison.Ordinal));
        Assert.False(truckDrive.DrivingControlEnabled);
    }

    [Fact]
    public void The_arm_returns_to_rest_six_seconds_after_an_unload_even_during_a_new_load()
    {
        Build(level: 2, pickables: 3);
        // No gap, so the times that follow are counted from the unload: the new load starts at 2.1
        // s, the arm is read in its carrying pose at 6.6 s and at rest at 10.1 s.
        LoadAndUnload(gapAfterUnload: 0f);
        world.Run(2.1f);
        dozer.LoadFront(world.Create("again"));
        world.Run(4.5f);
        Assert.Equal(-30f, Angles.Fold180(dozer.front.Transform.LocalEulerAngles.X), 0);
        world.Run(3.5f);
        // The rest pose of the first unload overrode the second load's carrying pose.
        Assert.Equal(0f, Angles.Fold180(dozer.front.Transform.LocalEulerAngles.X), 0);
    }
}
