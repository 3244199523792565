/*
 * Checks the front loader's part in the missions: counting what it breaks, giving the next task,
 * handing over to the excavator or fork lifter, and posing arm and bucket. FrontLoaderTests builds
 * a bare loader with Build, which must run first because it fills the fields the other helpers
 * use. It then calls Breakable.BreakBy directly, so the breaks need no physics. Break normally
 * steps the world once, and the delayed effects are bracketed by running just short of and just
 * past their time. FrontLoaderDriveTests instead builds the full machine on a yard and drives it
 * into its targets.
 */
using System.Numerics;
using Groundbreak.Flow;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Vehicles;
using Groundbreak.Scenes.Glue;
using Groundbreak.Scenes.Machines;
using Groundbreak.Scenes.World;
using Groundbreak.Tests.Scenes;
using Groundbreak.Vehicles.Earthmoving;

namespace Groundbreak.Tests.Vehicles;

public class FrontLoaderTests
{
    private readonly GameWorld world = new();
    /// <summary>
    /// Assigned by Build and not by the constructor, since level and number of targets differ per
    /// test; until then these fields are null.
    /// </summary>
    private FrontLoader loader = null!;
    private MissionAI mission = null!;
    private SceneObject excavator = null!, forkLifter = null!;

    /// <summary>A loader in the given level among this many active "PickAble" objects (and one asleep in a later stage).</summary>
    private void Build(int level, int pickables)
    {
        // Level and targets come before the loader, which reads the level and counts the targets
        // when it starts. Objects created later are not in that first count.
        world.Progress.Level = level;
        for (int i = 0; i < pickables; i++) world.Create($"Target{i}").Tag = FrontLoader.PickAbleTag;
        var laterStage = world.Inactive("Later stage");
        // The pallet itself is active but its parent is not, so it is inactive in the hierarchy
        // and must be left out of the count.
        world.Create("Pallet", laterStage.Transform).Tag = FrontLoader.PickAbleTag;
        world.AddGameManager();
        mission = world.AddMission();
        excavator = Machine("Excavator");
        forkLifter = Machine("ForkLifter");

        var o = world.Inactive("FrontLoader");
        o.AddComponent<VehicleSeat>().Driver = world.Create("Driver", o.Transform);
        o.AddComponent<VehicleController>().DrivingControlEnabled = true;
        loader = o.AddComponent<FrontLoader>();
        loader.front = world.Create("Front", o.Transform);
        loader.hand = world.Create("Hand", loader.front.Transform);
        loader.btnLoad = world.Create("Load");
        // The starting state of the bucket cycle: only the load button shows.
        loader.btnUnload = world.Inactive("Unload");
        loader.btnNormal = world.Inactive("Rest");
        loader.driveControls = world.Inactive("DriveControls");
        // The debris templates stay inactive, so an active object of the same name in the scene is
        // a copy left by a break.
        loader.bricksTemplate = world.Inactive("Brick heap");
        loader.woodTemplate = world.Inactive("Splinters");
        loader.breakStoneTemplate = world.Inactive("Stone heap");
        loader.woodParts = world.Inactive("Wood");
        loader.silencerParticles = world.Inactive("Smoke");
        loader.level8Position = world.Create("Level8Start").Transform;
        loader.level8Position.Position = new Vector3(30f, 0f, -12f);
        loader.excvator = excavator;
        loader.excvatorControls = world.Inactive("ExcavatorControls");
        loader.excvatorCharacter = world.Inactive("ExcavatorCharacter");
        loader.stones = world.Inactive("Stones");
        loader.forkLifter = forkLifter;
        loader.forkLifterControls = world.Inactive("ForkLifterControls");
        loader.frontLoaderControls = world.Create("FrontLoaderControls");
        loader.deactiveObjects = world.Inactive("SlabStage");
        loader.forkLifterPosition = world.Create("ForkLifterStart");
        loader.forkLifterPosition.Transform.Position = new Vector3(-20f, 0f, 40f);
        // Activated only now that the references are set; the step then lets the loader start and
        // take its count.
        o.SetActive(true);
        world.Step();
    }

    /// <summary>
    /// The machine and its driver both begin inactive, so a hand-over has to wake the machine as
    /// well as give it the controls.
    /// </summary>
    private SceneObject Machine(string name)
    {
        var machine = world.Inactive(name);
        machine.AddComponent<VehicleSeat>().Driver = world.Inactive(name + " driver", machine.Transform);
        machine.AddComponent<VehicleController>();
        return machine;
    }

    /// <summary>
    /// Needs both conditions: a machine with its controls enabled but asleep in the scene does not
    /// count as driving.
    /// </summary>
    private bool Drives(SceneObject machine) => machine.ActiveInHierarchy && machine.GetComponent<VehicleController>()!.DrivingControlEnabled;

    /// <summary>Breaks a target (a new one unless given) of the given kind: W a wall, D wood, S a stone.</summary>
    private void Break(char kind, SceneObject? target = null, bool step = true)
    {
        // A new target appears after the loader's first count, so breaking it lowers the count
        // without having raised it. That is how the tests reach negative counts.
        target ??= world.Create("Struck");
        target.Tag = FrontLoader.PickAbleTag;
        // Any letter other than W or D makes a stone, so a mistyped sequence does not fail by
        // itself.
        target.AddComponent<Breakable>().kind = kind switch { 'W' => BreakableKind.Wall, 'D' => BreakableKind.Wood, _ => BreakableKind.Stone };
        target.GetComponent<Breakable>()!.BreakBy(loader);
        // The step lets the target's destruction complete. Passing false leaves the broken object
        // in its last frame, which the recount test needs.
        if (step) world.Step();
    }

    /// <summary>
    /// Break sequences and the break (0-based) after which each task text comes, or -1 for never: the wood's
    /// text only in level 5 at a count of 4, the excavator's in any level at -2, each once, and never when the
    /// count passes the threshold on another kind of break or starts below it.
    /// </summary>
    [Theory]
    [InlineData(5, 10, "WWWWWWDDDDDD", 5, 11)]
    [InlineData(5, 10, "WWWWWWWDDDDD", 5, 11)]   // a wall after the wood instruction: one wood break fewer
    [InlineData(5, 10, "WWWWWWDDDDDDDD", 5, 11)] // breaks go on counting below -2 without effect
    [InlineData(5, 5, "SWDDDDDD", -1, 6)]        // 4 reached by a stone: no wood task
    [InlineData(5, 3, "WWWDD", -1, 4)]           // starts below 4
    [InlineData(5, 3, "WWWWWD", -1, -1)]         // -2 reached by a wall, passed by the wood
    [InlineData(1, 0, "DD", -1, 1)]              // other levels count from 0
    [InlineData(1, 0, "WD", -1, 1)]
    [InlineData(1, 0, "WWD", -1, -1)]
    [InlineData(8, 3, "SSSSS", -1, -1)]          // stones test no threshold
    [InlineData(8, 5, "WWW", -1, -1)]            // a level-8 wall at 4 is no wood task
    public void A_task_comes_once_on_the_break_that_lands_on_its_count(int level, int pickables, string breaks, int woodAt, int excavatorAt)
    {
        // Traced for the first row: six walls take 10 down to 4 at break 5, which gives the wood
        // task, and six wood breaks take 4 down to -2 at break 11, which gives the excavator task.
        Build(level, pickables);
        var woodTexts = new List<int>();
        var excavatorTexts = new List<int>();
        for (int i = 0; i < breaks.Length; i++)
        {
            // Cleared before each break, so a text still standing from an earlier break is not
            // taken for a new one.
            mission.txtStory.Value = "";
            Break(breaks[i]);
            if (mission.txtStory.Value == FrontLoader.WoodTask) woodTexts.Add(i);
            if (mission.txtStory.Value == FrontLoader.StonesTask) excavatorTexts.Add(i);
        }
        // Comparing whole lists also catches a text that comes twice, not just one that comes at
        // the wrong break.
        Assert.Equal(woodAt < 0 ? [] : [woodAt], woodTexts);
        Assert.Equal(excavatorAt < 0 ? [] : [excavatorAt], excavatorTexts);
        // The hand-over follows its text by 2 s, so 3 s is enough to see it happen or stay away.
        world.Run(3f);
        Assert.Equal(excavatorAt >= 0, Drives(excavator));
        Assert.Equal(excavatorAt >= 0, !loader.GetComponent<VehicleController>()!.DrivingControlEnabled);
    }

    [Fact]
    public void The_wood_shows_2_5_s_after_its_instruction_and_the_excavator_takes_over_2_s_after_its_own()
    {
        Build(5, 5);
        // One wall takes the count from 5 to 4, the wood threshold.
        Break('W');
        Assert.Equal(FrontLoader.WoodTask, mission.txtStory.Value);
        // 2.4 s and then 0.2 s more straddle the 2.5 s delay, with enough slack for the step that
        // Break has already run.
        world.Run(2.4f);
        Assert.False(loader.woodParts.ActiveSelf);
        world.Run(0.2f);
        Assert.True(loader.woodParts.ActiveSelf);

        // Six wood breaks bring 4 down to -2. The next two runs straddle the 2 s delay in the same
        // way.
        foreach (char c in "DDDDDD") Break(c);
        Assert.Equal(-2, loader.totalObject);
        world.Run(1.9f);
        Assert.False(Drives(excavator));
        world.Run(0.2f);
        Assert.True(Drives(excavator));
        Assert.True(loader.driveControls.ActiveSelf && loader.excvatorControls.ActiveSelf);
        Assert.True(loader.excvatorCharacter.ActiveSelf && loader.stones.ActiveSelf);
        Assert.False(loader.frontLoaderControls.ActiveSelf);
    }

    /// <summary>Levels 5 and 8 count the awake "PickAble" objects and say so; others count nothing.</summary>
    [Theory]
    [InlineData(5, 8, 8)]
    [InlineData(8, 3, 3)]
    [InlineData(2, 6, 0)]
    public void The_start_counts_only_awake_pickables_in_levels_5_and_8(int level, int pickables, int counted)
    {
        Build(level, pickables);
        Assert.Equal(counted, loader.totalObject);
        // Without a matching log line this is null, so for the other levels the comparison below
        // demands that nothing was announced.
        var line = world.LogTexts.FirstOrDefault(t => t.StartsWith("Total Objects: ", StringComparison.Ordinal));
        Assert.Equal(level is 5 or 8 ? $"Total Objects: {counted}" : null, line);
        // Level 8 also moves the loader to its own starting place; elsewhere it stays at the
        // origin.
        Assert.Equal(level == 8 ? new Vector3(30f, 0f, -12f) : Vector3.Zero, loader.Transform.Position);
    }

    [Fact]
    public void Level_8_recounts_at_the_hand_over_without_the_stone_broken_that_frame_and_the_fork_lifter_takes_over_2_5_s_later()
    {
        Build(8, 5);
        Break('S', world.Engine.Find("Target0"));
        Break('S', world.Engine.Find("Target1"));
        // Makes a recount differ from the running tally. Five less three breaks would be 2, while
        // the scene holds Target3, Target4 and this slab, which is 3.
        world.Create("Late slab").Tag = FrontLoader.PickAbleTag;
        // Not stepped, so the stone is broken but its frame is not over. A recount that still
        // included it would give 4.
        Break('S', world.Engine.Find("Target2"), step: false);
        loader.SwitchToForkLifter();
        // 5 at the start, two broken, one more laid out since; the stone broken this very frame no longer counts.
        Assert.Equal(3, loader.totalObject);
        world.Run(2.4f);
        Assert.False(Drives(forkLifter));
        world.Run(0.2f);
        Assert.True(Drives(forkLifter));
        Assert.Equal(FrontLoader.ForkLifterTask, mission.txtStory.Value);
        // The fork lifter was built at the origin, so this shows the hand-over placed it at its
        // start marker.
        Assert.Equal(new Vector3(-20f, 0f, 40f), forkLifter.Transform.Position);
        Assert.False(loader.GetComponent<VehicleController>()!.DrivingControlEnabled);
        Assert.True(loader.forkLifterControls.ActiveSelf && loader.driveControls.ActiveSelf && loader.deactiveObjects.ActiveSelf);
        Assert.False(loader.frontLoaderControls.ActiveSelf);
    }

    /// <summary>
    /// The buttons change at once, before any time passes, while the pose takes 2 s to arrive. The
    /// arm turns about X and the bucket about Z.
    /// </summary>
    [Fact]
    public void The_bucket_cycle_shows_one_button_at_a_time_and_poses_arm_and_bucket_in_2_s()
    {
        Build(5, 0);
        (loader.frontAngleMin, loader.handAngleMax) = (-40f, 50f);
        loader.LoadFront();
        Assert.Equal((false, true, false), (loader.btnLoad.ActiveSelf, loader.btnUnload.ActiveSelf, loader.btnNormal.ActiveSelf));
        world.Run(2.05f);
        Assert.Equal(-40f, Signed(loader.front.Transform.LocalEulerAngles.X), 1);
        loader.UnloadFront();
        Assert.Equal((false, false, true), (loader.btnLoad.ActiveSelf, loader.btnUnload.ActiveSelf, loader.btnNormal.ActiveSelf));
        world.Run(2.05f);
        Assert.Equal(50f, Signed(loader.hand.Transform.LocalEulerAngles.Z), 1);
        loader.Normal();
        Assert.Equal((true, false, false), (loader.btnLoad.ActiveSelf, loader.btnUnload.ActiveSelf, loader.btnNormal.ActiveSelf));
        world.Run(2.05f);
        Assert.Equal(0f, Signed(loader.front.Transform.LocalEulerAngles.X), 1);
        Assert.Equal(0f, Signed(loader.hand.Transform.LocalEulerAngles.Z), 1);
        // The whole cycle leaves the driver in control.
        Assert.True(loader.GetComponent<VehicleController>()!.DrivingControlEnabled);
    }

    [Fact]
    public void A_wall_met_twice_in_one_frame_breaks_once()
    {
        Build(5, 6);
        var wall = world.Create("Wall");
        wall.AddComponent<Breakable>().kind = BreakableKind.Wall;
        var breakable = wall.GetComponent<Breakable>()!;
        // Both calls fall in one frame, before the wall is gone, so the wall itself has to
        // remember that it is broken. Counting twice would take 6 to 4 and not to 5.
        breakable.BreakBy(loader);
        breakable.BreakBy(loader);
        world.Step();
        Assert.Equal(5, loader.totalObject);
        Assert.True(wall.IsDestroyed);
        // The inactive template has the same name, so only objects active in the hierarchy are
        // counted.
        Assert.Equal(1, world.Engine.AllObjects().Count(o => o.Name == "Brick heap" && o.ActiveInHierarchy));
    }

    /// <summary>
    /// Maps a reading of 0 to 360 onto a signed angle: 320 becomes -40, and 180 stays 180.
    /// </summary>
    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}

/// <summary>The real machine on a physics yard, driven by the player's axes into what it breaks.</summary>
public class FrontLoaderDriveTests
{
    private readonly MachineYard yard = new();

    /// <summary>
    /// Goes through real contact: the loader has to reach the wall at Z 12 under its own drive, and
    /// the bucket has to strike it.
    /// </summary>
    [Fact]
    public void Driving_the_bucket_into_a_wall_breaks_it_once_and_leaves_its_heap_and_no_arrow()
    {
        yard.World.Progress.Level = 5;
        var debris = Breakables.Templates(yard.Templates);
        var wall = Breakables.Wall(yard.Engine.CreateObject("Walls").Transform, "Wall", new Vector3(0f, 0f, 12f), arrow: true);
        // Stands 8 to the side of the path. It is counted at the start but must survive, so the
        // count falls from 2 to 1.
        var boulder = Breakables.Boulder(yard.Engine.CreateObject("Rocks").Transform, "Boulder", new Vector3(8f, 0f, 12f));
        // Built after the wall and the boulder, so that both are there when the loader takes its
        // count.
        var machine = FrontLoaderMachine.Build(yard.Engine.CreateObject("Site").Transform, yard.Effects);
        debris.GiveTo(machine.Loader);
        machine.Drive.DrivingControlEnabled = true;
        yard.Place(machine.Root, Vector3.Zero, FrontLoaderMachine.RideHeight);
        Assert.Equal(2, machine.Loader.totalObject);

        yard.Drive(1f, 0f);
        yard.World.Run(6f);
        yard.Drive(0f, 0f);
        // A second without throttle before the checks lets the machine come to rest.
        yard.World.Run(1f);

        Assert.True(wall.IsDestroyed);
        Assert.Equal(1, machine.Loader.totalObject);
        Assert.Equal(1, yard.CountActive("Brick heap"));
        // The wall was built with an arrow, which has to disappear along with it.
        Assert.Equal(0, yard.CountActive("Arrow"));
        Assert.False(boulder.IsDestroyed);
        // It stood still a while against nothing: it came on past where the wall stood.
        Assert.True(machine.Root.Transform.Position.Z > 8f, $"at {machine.Root.Transform.Position}");
    }

    /// <summary>
    /// Contact alone is not enough to break something: which part of the machine makes it decides.
    /// </summary>
    [Fact]
    public void The_hull_alone_breaks_nothing()
    {
        yard.World.Progress.Level = 5;
        var boulder = Breakables.Boulder(yard.Engine.CreateObject("Rocks").Transform, "Boulder", new Vector3(0f, 0f, -7f));
        var machine = FrontLoaderMachine.Build(yard.Engine.CreateObject("Site").Transform, yard.Effects);
        Breakables.Templates(yard.Templates).GiveTo(machine.Loader);
        machine.Drive.DrivingControlEnabled = true;
        yard.Place(machine.Root, Vector3.Zero, FrontLoaderMachine.RideHeight);

        // Backing into it: the counterweight meets it, the bucket never does.
        yard.Drive(-1f, 0f);
        yard.World.Run(5f);
        Assert.False(boulder.IsDestroyed);
        // The boulder is the only target, so a count still at 1 shows that no break was
        // registered.
        Assert.Equal(1, machine.Loader.totalObject);
    }
}
