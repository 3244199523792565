/*
 * Follows a building stage on the simulated clock: a placed rod sends workers to reveal one
 * structure part by part, and after ten seconds the unit is counted and the next rod freed. The
 * constructor wires a whole stage of bare objects, and each test starts work either by calling
 * StartWorking or by laying a rod on a trigger. Progress is read from the work's own count, the
 * progress bar, the active parts and the workers' places. After the fourth structure the stage
 * fades and hands over to a mobile crane. Runs of 10.1 s stand for one finished unit, a little
 * past the ten seconds.
 */
using System.Numerics;
using Groundbreak.Construction;
using Groundbreak.Flow;
using Groundbreak.Platform.Animation;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Physics;
using Groundbreak.Platform.Vehicles;

namespace Groundbreak.Tests.Construction;

public class MakingStructureTests
{
    private readonly GameWorld world = new();
    private readonly GameManager game;
    private readonly MissionAI mission;
    private readonly ProgressBar bar;
    private readonly MakingStructure work;
    private readonly SceneObject marker;

    public MakingStructureTests()
    {
        PhysicsWorld.Of(world.Engine);
        game = world.AddGameManager();
        mission = world.AddMission();
        bar = world.AddProgressBar();
        bar.totalObjects = 13;
        bar.SceneObject.SetActive(true);

        // The stage is inactive while its fields are filled and is switched on last, so the
        // component starts up with everything it refers to in place.
        var stage = world.Inactive("Structures");
        work = stage.AddComponent<MakingStructure>();
        stage.AddComponent<PlacingBricks>();
        work.structurePart = world.Create("Worker phase");
        work.placingPart = world.Inactive("Crane phase");
        marker = world.Create("Highlight", work.structurePart.Transform);
        work.highLightedCube = marker;
        work.driveControls = world.Inactive("Drive controls");
        work.mobileCrane = world.Inactive("Mobile crane");
        work.mobileCrane.AddComponent<VehicleController>();
        work.cranePosition = world.Create("Crane pose").Transform;
        // A place and turn well away from the defaults, so that the crane can only match them by
        // having been moved here.
        work.cranePosition.Position = new Vector3(40f, 0f, 5f);
        work.cranePosition.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        // Work places have a positive x and rest places a negative one, so a worker's position
        // tells which he was sent to.
        work.char1NewPos = Spot("Work 1", 1f);
        work.char2NewPos = Spot("Work 2", 2f);
        work.char1OldPos = Spot("Rest 1", -1f);
        work.char2Oldps = Spot("Rest 2", -2f);
        // The third worker has no place to go to; the tests expect only his clip to change with
        // the others.
        work.chaAnim = [Worker("Worker 1"), Worker("Worker 2"), Worker("Foreman")];
        work.structures = Enumerable.Range(0, 4).Select(Structure).ToArray();
        work.pickingStructures = Enumerable.Range(0, 4).Select(i =>
        {
            var rod = world.Create($"Rod {i}");
            // Starts disabled, so a collider found enabled later was enabled by the stage itself.
            rod.AddComponent<BoxCollider>().Enabled = false;
            return rod;
        }).ToArray();
        stage.SetActive(true);
        world.Step();
    }

    private Transform Spot(string name, float x)
    {
        var t = world.Create(name).Transform;
        t.Position = new Vector3(x, 0f, 3f);
        return t;
    }

    /// <summary>
    /// The clips carry the names the component plays by; IsPlayingClip is asked for the same two.
    /// </summary>
    private AnimationPlayer Worker(string name)
    {
        var player = world.Create(name).AddComponent<AnimationPlayer>();
        player.AddClip(new AnimationClip(MakingStructure.IdleClip, 1f)).AddClip(new AnimationClip(MakingStructure.WorkClip, 1f));
        return player;
    }

    /// <summary>
    /// Twelve hidden parts, of which the work reveals only 6 to 11. The local x of 110 is the place
    /// from which a finished structure is seen to have moved.
    /// </summary>
    private SceneObject Structure(int index)
    {
        var s = world.Inactive($"Structure {index}");
        s.Transform.LocalPosition = new Vector3(110f, 0f, 0f);
        for (int c = 0; c < 12; c++) world.Inactive($"Part {c}", s.Transform);
        return s;
    }

    /// <summary>
    /// Element 0 is child 6 and element 5 is child 11. ActiveSelf reads each part's own switch,
    /// whatever its parents are set to.
    /// </summary>
    private bool[] Revealed(int structure) =>
        Enumerable.Range(6, 6).Select(c => work.structures[structure].Transform.GetChild(c).SceneObject.ActiveSelf).ToArray();

    /// <summary>
    /// A rod counts as pickable when its collider is enabled.
    /// </summary>
    private bool RodPickable(int index) => work.pickingStructures[index].GetComponent<BoxCollider>()!.Enabled;

    [Fact]
    public void Only_the_first_rod_is_pickable_at_the_start()
    {
        Assert.Equal(new[] { true, false, false, false }, Enumerable.Range(0, 4).Select(RodPickable));
    }

    [Fact]
    public void A_placed_rod_sends_the_workers_to_build_and_ten_seconds_later_back_with_one_unit_done()
    {
        work.StartWorking();
        Assert.Equal(new Vector3(1f, 0f, 3f), work.chaAnim[0].Transform.Position);
        Assert.Equal(new Vector3(2f, 0f, 3f), work.chaAnim[1].Transform.Position);
        Assert.False(marker.ActiveSelf);
        Assert.True(work.structures[0].ActiveSelf);
        Assert.All(work.chaAnim, w => Assert.True(w.IsPlayingClip(MakingStructure.WorkClip)));

        // Children 6..11 at 0, 1, ... 5 s, looked at half-way between; the counter is back at 6 at 6 s.
        world.Run(0.5f);
        for (int shown = 1; shown <= 6; shown++)
        {
            // With shown at 3, parts 6, 7 and 8 are expected on and 9 to 11 still off, which also
            // proves the order.
            Assert.Equal(Enumerable.Range(0, 6).Select(i => i < shown), Revealed(0));
            world.Run(1f);
        }
        // Back at the first part, so the next structure is revealed from its beginning.
        Assert.Equal(MakingStructure.FirstRevealedChild, work.childCount);
        Assert.False(work.structures[0].Transform.GetChild(5).SceneObject.ActiveSelf);

        // The loop ended at 6.5 s, so this stops at 9.9 s, just before the unit is done, and the
        // next 0.2 s goes past ten.
        world.Run(3.4f);
        Assert.Equal(0, bar.currCount);
        Assert.False(RodPickable(1));
        world.Run(0.2f);
        Assert.Equal(1, bar.currCount);
        Assert.Equal(1, work.count);
        Assert.Equal(new Vector3(-1f, 0f, 3f), work.chaAnim[0].Transform.Position);
        Assert.Equal(new Vector3(-2f, 0f, 3f), work.chaAnim[1].Transform.Position);
        Assert.All(work.chaAnim, w => Assert.True(w.IsPlayingClip(MakingStructure.IdleClip)));
        Assert.True(marker.ActiveSelf);
        Assert.True(RodPickable(1));
        float x = work.structures[0].Transform.LocalPosition.X;
        // About 0.1 s after the end the structure is near x 100 instead of 110; the range leaves
        // room for the frames it has already moved. Ten seconds later it has come to rest at
        // 105.84.
        Assert.InRange(x, 99.9f, 100.3f);
        world.Run(10.1f);
        Assert.Equal(105.84f, work.structures[0].Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void A_second_rod_placed_while_the_workers_build_is_ignored()
    {
        work.StartWorking();
        world.Run(2f);
        // Had this call been accepted, its unit would be done 12 s into the test. The run goes on
        // to 14 s, so a second count would show.
        work.StartWorking();
        world.Run(12f);
        Assert.Equal(1, work.count);
        Assert.Equal(1, bar.currCount);
        Assert.False(work.structures[1].ActiveSelf);
        Assert.Equal(MakingStructure.FirstRevealedChild, work.childCount);
    }

    [Fact]
    public void After_the_fourth_structure_the_screen_blinks_and_the_mobile_crane_takes_over_with_place_structures()
    {
        var eye = world.Create("Stage camera");
        eye.AddComponent<Platform.Rendering.Camera>();
        var view = eye.AddComponent<Platform.Rendering.FreeLookCamera>();
        // Set to something other than the crane, so the later check proves that the hand-over
        // turned the camera to it.
        view.Target = marker.Transform;
        for (int i = 0; i < 3; i++)
        {
            work.StartWorking();
            // Each round must run past ten seconds, because a rod placed while the workers are
            // still busy is ignored.
            world.Run(10.1f);
        }
        Assert.False(game.fadScreen.ActiveSelf);
        work.StartWorking();
        // Structures already built keep all their parts while the next one goes up.
        Assert.All(Revealed(0).Concat(Revealed(1)).Concat(Revealed(2)), Assert.True);
        world.Run(10.1f);
        Assert.Equal(4, bar.currCount);
        // The marker comes back after the fourth too, just before the hand-over.
        Assert.True(marker.ActiveSelf);
        Assert.True(game.fadScreen.ActiveSelf);
        // The screen is fading but the crane is not out yet: it appears during the 1.5 s that
        // follow, not at the moment the fourth unit is counted.
        Assert.False(work.mobileCrane.ActiveSelf);

        world.Run(1.5f);
        Assert.True(work.mobileCrane.ActiveSelf);
        Assert.True(work.driveControls.ActiveSelf);
        Assert.True(work.mobileCrane.GetComponent<VehicleController>()!.DrivingControlEnabled);
        Assert.Equal(work.cranePosition.Position, work.mobileCrane.Transform.Position);
        Assert.Equal(work.cranePosition.Rotation, work.mobileCrane.Transform.Rotation);
        Assert.Same(work.mobileCrane.Transform, view.Target);
        Assert.Equal(MakingStructure.CraneStory, mission.txtStory.Value);
        Assert.True(mission.missionPanel.ActiveSelf);
        Assert.False(work.structurePart.ActiveSelf);
        Assert.True(work.placingPart.ActiveSelf);
        // One more frame, after which the brick placing component is gone from the stage.
        world.Step();
        Assert.Null(work.GetComponent<PlacingBricks>());

        // Nothing is left to build.
        work.StartWorking();
        // Longer than a whole unit takes, so a fifth one would have been counted by now.
        world.Run(11f);
        Assert.Equal(4, bar.currCount);
    }

    [Fact]
    public void Rods_on_position_markers_start_the_work_once_per_marker_and_vanish()
    {
        // Both zones are triggers, but only a rod on the object named Position starts the work.
        // They lie 40 apart, so each rod touches just one.
        var spot = world.Create("Position");
        spot.Transform.Position = new Vector3(0f, 0f, 20f);
        var zone = spot.AddComponent<BoxCollider>();
        zone.Size = new Vector3(2f, 2f, 6f);
        zone.IsTrigger = true;
        var other = world.Create("Scaffold");
        other.Transform.Position = new Vector3(0f, 0f, -20f);
        var otherZone = other.AddComponent<BoxCollider>();
        otherZone.Size = new Vector3(2f);
        otherZone.IsTrigger = true;

        SceneObject Rod(string name, Vector3 at)
        {
            var rod = world.Create(name);
            rod.Transform.Position = at;
            // Kinematic, so the rod stays where it is put instead of falling out of the zone.
            rod.AddComponent<RigidBody>().IsKinematic = true;
            rod.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 0.2f, 2f);
            rod.AddComponent<PlacingRods>();
            return rod;
        }
        var stray = Rod("Stray rod", new Vector3(0f, 0f, -20f));
        var first = Rod("First rod", new Vector3(0f, 0f, 20f));
        world.Run(0.1f);
        Assert.True(first.IsDestroyed);
        Assert.False(stray.IsDestroyed);
        Assert.False(spot.ActiveSelf);
        Assert.True(work.IsWorking);
        // Lets the first unit finish, so that the second rod below is refused because its marker
        // is used up and not because the workers are busy.
        world.Run(10.1f);
        Assert.Equal(1, work.count);

        // A marker used up takes no second rod.
        var second = Rod("Second rod", new Vector3(0f, 0f, 20f));
        world.Run(0.5f);
        Assert.False(second.IsDestroyed);
        Assert.False(work.IsWorking);
    }

    [Fact]
    public void A_rod_dropped_on_a_marker_while_the_workers_build_keeps_both()
    {
        // The work has to be running before the rod appears. Marker and rod are both left at the
        // origin and overlap from the start, and the half second that follows is far less than a
        // unit takes.
        work.StartWorking();
        var spot = world.Create("Position");
        var zone = spot.AddComponent<BoxCollider>();
        zone.Size = new Vector3(2f);
        zone.IsTrigger = true;
        var rod = world.Create("Rod");
        rod.AddComponent<RigidBody>().IsKinematic = true;
        rod.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
        rod.AddComponent<PlacingRods>();
        world.Run(0.5f);
        Assert.False(rod.IsDestroyed);
        Assert.True(spot.ActiveSelf);
        // Still 0, as the unit begun by the direct call is not finished; the rod neither ended it
        // nor added one.
        Assert.Equal(0, work.count);
    }
}
