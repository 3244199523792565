/*
 * Drives a dump truck through arrival and unloading in a simulated yard and checks what the level
 * lets happen. Each test calls Build first, because the fields marked null! are only filled there.
 * MarkerOnTruck then supplies the arrival by laying a trigger round the truck and stepping physics
 * once, and World.Run moves time on between assertions. Fades counts and also stops the running
 * fades, so a second call sees only those started since the first.
 */
using System.Numerics;
using Groundbreak.Flow;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Physics;
using Groundbreak.Platform.Rendering;
using Groundbreak.Platform.Vehicles;
using Groundbreak.Scenes.Machines;
using Groundbreak.Tests.Scenes;
using Groundbreak.Vehicles.Earthmoving;

namespace Groundbreak.Tests.Vehicles;

/// <summary>The dump truck's rules on the real template: arrival per level, one claim per marker, the level-4 timeline.</summary>
public class LoaderTests
{
    private readonly MachineYard yard = new();
    private GameManager gm = null!;
    private MissionAI mission = null!;
    private DumpTruckParts truck = null!;
    private SceneObject excavator = null!, excavatorControls = null!, pile = null!, cranePanel = null!, shown = null!, hidden = null!;
    private Transform unloadPlace = null!;

    private GameWorld World => yard.World;

    private void Build(int level)
    {
        // The level is set before anything is built, since the load and the gate already show or
        // hide by level when Build returns.
        World.Progress.Level = level;
        gm = World.AddGameManager();
        mission = World.AddMission();
        var site = World.Create("Site").Transform;
        truck = DumpTruck.Build(site, gate: true);
        // The objects a hand-over should reveal start inactive, so finding them active later
        // proves that the hand-over ran.
        excavator = World.Inactive("Excavator");
        excavator.AddComponent<VehicleSeat>();
        excavator.AddComponent<VehicleController>();
        excavatorControls = World.Inactive("ExcavatorControls");
        pile = World.Inactive("GroundSand");
        pile.Tag = "PickAble";
        // Starts at a tenth of full size so that the growth to 1 during the tipping can be
        // measured.
        pile.Transform.LocalScale = new Vector3(0.1f);
        unloadPlace = World.Create("UnloadPlace").Transform;
        // About 20.6 m from the origin where the truck is placed, so ending near it can only come
        // from being moved.
        unloadPlace.Position = new Vector3(20f, DumpTruck.RideHeight, 5f);
        cranePanel = World.Inactive("TowerCraneControls");
        shown = World.Inactive("GateWorks");
        hidden = World.Create("TruckStage");
        var l = truck.Loader;
        (l.excvator, l.excvatorControls, l.level4GroundSand, l.level4NewPos) = (excavator, excavatorControls, pile, unloadPlace);
        (l.towerCraneControls, l.level10ShowObjects, l.level10HideObjects) = (cranePanel, shown, hidden);
        l.driveControls = World.Create("TruckControls");
        var camera = World.Create("Camera");
        camera.AddComponent<Camera>();
        // The camera starts on the truck's view point, which makes its later switch to the
        // excavator visible.
        camera.AddComponent<FreeLookCamera>().Target = truck.Seat.ViewPoint;
        yard.Place(truck.Root, Vector3.Zero, DumpTruck.RideHeight);
        truck.Drive.DrivingControlEnabled = true;
    }

    /// <summary>A marker volume round the truck's middle: the hull and the arrival volume both meet it in the next step.</summary>
    private SceneObject MarkerOnTruck(string tag = "Destination")
    {
        var marker = World.Create("Marker");
        marker.Tag = tag;
        marker.Transform.Position = truck.Root.Transform.Position;
        var volume = marker.AddComponent<BoxCollider>();
        (volume.Size, volume.IsTrigger) = (new Vector3(1f, 1f, 1f), true);
        // One step is enough for the contacts to be reported; callers check the immediate effects
        // before any further time passes.
        World.FixedSteps(1);
        return marker;
    }

    /// <summary>How many fades are running (each one scales the fade screen), stopping them.</summary>
    private int Fades() => World.Engine.Tweens.Kill(gm.fadScreen);

    [Theory]
    [InlineData(3, false, false, 0)]
    [InlineData(4, true, false, 1)]
    [InlineData(6, false, false, 0)]
    [InlineData(10, false, true, 1)]
    public void Arrival_stops_the_truck_and_only_levels_4_and_10_go_on(int level, bool loadShown, bool gateShown, int fades)
    {
        Build(level);
        Assert.Equal(loadShown, truck.Load.ActiveSelf);
        Assert.Equal(gateShown, truck.Gate!.ActiveSelf);

        var marker = MarkerOnTruck();
        Assert.True(marker.IsDestroyed || !marker.ActiveInHierarchy);
        Assert.Equal(Loader.StopDrag, truck.Body.Drag);
        // Counted before time runs on, because a fade that had finished would no longer be found.
        Assert.Equal(fades, Fades());

        // Longer than the 11.5 s timeline of level 4, so at levels 3 and 6 it also shows that
        // nothing happens late.
        World.Run(12f);
        Assert.Equal(level is 4 or 10, !truck.Root.ActiveSelf);
        Assert.Equal(level == 4, excavator.ActiveSelf && excavator.GetComponent<VehicleController>()!.DrivingControlEnabled);
        // At level 10 the three conditions must hold together; at the other levels it is enough
        // that one of them fails.
        Assert.Equal(level == 10, cranePanel.ActiveSelf && shown.ActiveSelf && !hidden.ActiveSelf);
        string expected = level switch { 4 => Loader.ExcavatorTask, 10 => Loader.CraneTask, _ => "" };
        // A story text that was never set may be null, which counts here as empty.
        Assert.Equal(expected, mission.txtStory.Value ?? "");
        if (level is 4 or 10) Assert.True(mission.missionPanel.ActiveSelf);
    }

    [Fact]
    public void A_crane_woken_with_the_gate_works_keeps_the_panel_the_hand_over_shows()
    {
        Build(10);
        // In the last level the crane hides its panel when it starts, which is a frame after the works wake.
        var crane = TowerCraneMachine.Build(shown.Transform);
        // The crane shares the panel that the hand-over shows, so its own start could hide it
        // again. Its root is active but its parent is not, so it wakes only with the gate works.
        crane.Control.controls = cranePanel;
        crane.Root.SetActive(true);

        MarkerOnTruck();
        World.Run(3f);
        Assert.True(crane.Control.SceneObject.ActiveInHierarchy);
        Assert.True(cranePanel.ActiveSelf);
    }

    [Fact]
    public void A_marker_met_by_hull_and_volume_in_one_step_fades_once_and_a_later_marker_only_stops_again()
    {
        Build(4);
        MarkerOnTruck();
        // Two contacts came in the same step, yet one fade and one scheduled entry exist.
        Assert.Equal(1, Fades());
        Assert.Equal(1, World.Engine.Scheduler.Count);

        // Cleared so that the stop by the second marker can be told from the first.
        truck.Body.Drag = 0f;
        MarkerOnTruck();
        Assert.Equal(Loader.StopDrag, truck.Body.Drag);
        // The first fade was stopped by the earlier count, so zero means the second marker started
        // none. The one scheduled entry is still the first arrival's.
        Assert.Equal(0, Fades());
        Assert.Equal(1, World.Engine.Scheduler.Count);
    }

    [Fact]
    public void A_trigger_not_tagged_Destination_changes_nothing()
    {
        // Level 4 is used because a real marker would set off the full sequence here, so a wrong
        // reaction would show.
        Build(4);
        var zone = MarkerOnTruck("Untagged");
        Assert.False(zone.IsDestroyed);
        Assert.NotEqual(Loader.StopDrag, truck.Body.Drag);
        Assert.Equal(0, Fades());
    }

    [Fact]
    public void Level_4_hands_over_to_the_excavator_11_5_s_after_arrival()
    {
        Build(4);
        MarkerOnTruck();
        // The checks straddle 1.5 s after arrival: at 1.4 s the pile is hidden, at 1.6 s unloading
        // has begun.
        World.Run(1.4f);
        Assert.False(pile.ActiveSelf);
        World.Run(0.2f);
        // Put at the unloading place; the pile grows and the load shrinks while the body tips.
        Assert.True(Vector3.Distance(unloadPlace.Position, truck.Root.Transform.Position) < 0.3f);
        Assert.True(pile.ActiveSelf && truck.Pour.ActiveSelf);
        World.Run(3f);
        // At 4.6 s the 3 s tip begun at 1.5 s is over. Folding makes the angle signed, so 311.477
        // degrees would compare as -48.523.
        Assert.Equal(-48.523f, Angles.Fold180(truck.Bed.Transform.LocalEulerAngles.X), 1);
        Assert.Equal(1f, pile.Transform.LocalScale.X, 2);
        // Now 6.1 s: the bed has stayed tipped for 1.5 s, and the load and the pour go off at
        // about 6 s.
        World.Run(1.5f);
        Assert.False(truck.Load.ActiveSelf || truck.Pour.ActiveSelf);
        // Now 9.1 s: the 3 s return from 6 s has ended with the bed level.
        World.Run(3f);
        Assert.Equal(0f, Angles.Fold180(truck.Bed.Transform.LocalEulerAngles.X), 1);
        // Now 11.3 s, just short of 9 + 2.5 = 11.5 s; the next 0.3 s carries the test past the
        // hand-over.
        World.Run(2.2f);
        Assert.True(truck.Root.ActiveSelf);
        Assert.False(excavator.ActiveSelf);
        World.Run(0.3f);
        Assert.False(truck.Root.ActiveSelf);
        Assert.True(excavator.GetComponent<VehicleController>()!.DrivingControlEnabled && excavatorControls.ActiveSelf);
        Assert.Equal(excavator.Transform, LiveCamera.Target(World.Engine));
        Assert.Equal(Loader.ExcavatorTask, mission.txtStory.Value);
        // The pile is not the truck's: it stays for the excavator to dig.
        Assert.True(pile.ActiveInHierarchy);
    }

    [Fact]
    public void In_level_4_the_bed_tips_while_the_game_stands_still_and_the_rest_waits_for_it()
    {
        Build(4);
        MarkerOnTruck();
        // Half a second into the tip, so the pause catches the bed in motion.
        World.Run(2f);
        World.Engine.Pause.Speed = 0f;
        // Read after the pause begins; an equal value 5 s later shows that the tailgate, unlike
        // the bed, obeys the game's speed.
        var door = truck.Tailgate.Transform.LocalEulerAngles;
        World.Run(5f);
        Assert.Equal(-48.523f, Angles.Fold180(truck.Bed.Transform.LocalEulerAngles.X), 1);
        Assert.Equal(door, truck.Tailgate.Transform.LocalEulerAngles);
        Assert.True(truck.Load.ActiveSelf);
        World.Engine.Pause.Speed = 1f;
        // 1.5 s + 3 s return + 2.5 s after the game runs again.
        World.Run(6.8f);
        Assert.True(truck.Root.ActiveSelf);
        World.Run(0.4f);
        Assert.False(truck.Root.ActiveSelf);
        Assert.True(excavator.ActiveSelf);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(6)]
    public void Unloading_outside_level_4_tips_and_returns_the_bed_without_moving_the_truck(int level)
    {
        Build(level);
        var before = truck.Root.Transform.Position;
        // Called directly, without a marker, so only the unloading itself is under test.
        truck.Loader.UnloadLoader();
        World.Run(3.1f);
        Assert.Equal(-48.523f, Angles.Fold180(truck.Bed.Transform.LocalEulerAngles.X), 1);
        // Now 7.7 s: 3 s of tipping, 1.5 s of waiting and 3 s of return end at 7.5 s.
        World.Run(4.6f);
        Assert.Equal(0f, Angles.Fold180(truck.Bed.Transform.LocalEulerAngles.X), 1);
        Assert.True(Vector3.Distance(before, truck.Root.Transform.Position) < 0.1f);
        // Now 10.7 s, past the 10 s at which level 4 would have handed over after the same start.
        World.Run(3f);
        Assert.True(truck.Root.ActiveSelf);
        Assert.False(excavator.ActiveSelf);
    }

    [Fact]
    public void The_load_rises_and_falls_by_the_given_steps_without_a_floor()
    {
        Build(3);
        truck.Loader.LoaderSandUp();
        // No time passes between the two calls, so the second must add to the first's goal and not
        // to the height reached so far.
        truck.Loader.LoaderSandUp();
        World.Run(2.1f);
        Assert.Equal(2f * Loader.SandStep, truck.Load.Transform.LocalPosition.Y, 5);
        // An explicit step replaces the default one, and it is taken from the height reached, not
        // from the starting height.
        truck.Loader.LoaderSandDown(0.05f);
        World.Run(2.1f);
        Assert.Equal(2f * Loader.SandStep - 0.05f, truck.Load.Transform.LocalPosition.Y, 5);
    }
}
