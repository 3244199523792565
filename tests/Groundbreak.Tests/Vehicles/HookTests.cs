/*
 * Tests how the hook picks up loads, releases them at markers and counts finished placements.
 * xUnit constructs the class anew for each test case, so each starts from the constructor's world:
 * one active hook, a disabled crane, a progress bar and a mission. A test puts a load or marker
 * where the hook will go, moves the hook there so that the colliders touch, then checks state at
 * once and again after running the world long enough for the pause or landing to end.
 */
using System.Numerics;
using Groundbreak.Flow;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Physics;
using Groundbreak.Vehicles.Lifting;

namespace Groundbreak.Tests.Vehicles;

public class HookTests
{
    private readonly GameWorld world = new();
    private readonly Hook hook;
    private readonly CranController crane;
    private readonly ProgressBar bar;
    private readonly MissionAI mission;
    private readonly SceneObject second;

    public HookTests()
    {
        world.Progress.Level = 6;
        PhysicsWorld.Of(world.Engine);
        world.AddGameManager();
        mission = world.AddMission();
        bar = world.AddProgressBar();
        // No test here finishes more than eight placements, so the count stays well below this
        // total.
        bar.totalObjects = 20;
        bar.SceneObject.SetActive(true);
        second = world.Inactive("SecondGroup");

        // A crane that holds still on its own, to see the hook's pauses.
        crane = world.Inactive("Crane").AddComponent<CranController>();
        crane.Enabled = false;

        // The hook's object stays inactive while it is put together, so the component goes active
        // only after its hanging point, crane and second group are set. Activating it earlier
        // would start it with those fields empty.
        var o = world.Inactive("Hook");
        o.Transform.Position = new Vector3(0, 10, 0);
        // A kinematic body is not pulled by gravity, so the hook stays where MoveHook last put it.
        o.AddComponent<RigidBody>().IsKinematic = true;
        var volume = o.AddComponent<BoxCollider>();
        volume.Size = new Vector3(1);
        volume.IsTrigger = true;
        hook = o.AddComponent<Hook>();
        hook.pickObjectPos = world.Create("HangingPoint", o.Transform);
        hook.pickObjectPos.Transform.LocalPosition = new Vector3(0, -1, 0);
        hook.towerCrane = crane;
        hook.secondPlacingObjects = second;
        o.SetActive(true);
        world.Step();
    }

    /// <summary>
    /// The uneven scale gives the landing something to change: a placed load must end at scale one.
    /// With box false the load has no collider until the caller adds one.
    /// </summary>
    private SceneObject Load(Vector3 at, bool box = true)
    {
        var l = world.Create("Module");
        l.Tag = "PickAble";
        l.Transform.Position = at;
        l.Transform.LocalScale = new Vector3(0.5f, 2f, 0.5f);
        if (box) l.AddComponent<BoxCollider>().Size = new Vector3(0.8f);
        return l;
    }

    /// <summary>
    /// The target is the marker's first child, two units below it and turned 90 degrees, so a
    /// landed load can be told from one left at the marker's own height or rotation. With target
    /// false the marker is only a trigger.
    /// </summary>
    private SceneObject Marker(Vector3 at, bool target = true)
    {
        var m = world.Create("Position");
        m.Transform.Position = at;
        var trigger = m.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(1);
        trigger.IsTrigger = true;
        if (target)
        {
            var t = world.Create("Target", m.Transform);
            t.Transform.Position = at + new Vector3(0, -2, 0);
            t.Transform.Rotation = Angles.FromEuler(0, 90, 0);
        }
        return m;
    }

    /// <summary>
    /// The hook jumps straight to the point, touching nothing on the way. The two fixed steps let
    /// physics find the new overlap, so callers can assert on the touch as soon as this returns.
    /// </summary>
    private void MoveHook(Vector3 to)
    {
        hook.Transform.Position = to;
        world.FixedSteps(2);
    }

    /// <summary>
    /// Creates the load before moving the hook onto it. The load is returned whether or not the
    /// hook took it, since some tests expect a refusal.
    /// </summary>
    private SceneObject PickAt(float x)
    {
        var load = Load(new Vector3(x, 10, 0));
        MoveHook(new Vector3(x, 10, 0));
        return load;
    }

    [Fact]
    public void A_picked_load_hangs_from_the_hook_at_its_hanging_point_and_pauses_the_crane()
    {
        var load = PickAt(0);
        Assert.True(hook.isPick);
        Assert.Same(load, hook.placingObject);
        Assert.Equal("Untagged", load.Tag);
        Assert.Same(hook.Transform, load.Transform.Parent);
        Assert.False(load.GetComponent<BoxCollider>()!.Enabled);
        Assert.True(crane.stop);
        world.Run(0.75f);
        Assert.False(crane.stop);
        Assert.True(Vector3.Distance(hook.pickObjectPos.Transform.Position, load.Transform.Position) < 1e-3f);
    }

    [Theory]
    [InlineData(6, true)]
    [InlineData(10, true)]
    [InlineData(3, false)]
    [InlineData(8, false)]
    public void Only_levels_6_and_10_pause_the_tower_crane(int level, bool paused)
    {
        // The level changes after the hook went active in the constructor, so the expected result
        // depends on the hook using the level as it is at the pick.
        world.Progress.Level = level;
        PickAt(0);
        Assert.Equal(paused, crane.stop);
    }

    [Fact]
    public void A_second_load_touched_while_one_hangs_is_ignored_and_the_pause_is_not_extended()
    {
        var first = PickAt(0);
        world.Run(0.4f);
        var other = PickAt(3);
        Assert.Same(first, hook.placingObject);
        Assert.Equal("PickAble", other.Tag);
        Assert.Null(other.Transform.Parent);
        // 0.4 s and 0.35 s make the 0.75 s by which the first test finds the pause over. A pause
        // restarted by the second touch would have had only about 0.35 s to run out.
        world.Run(0.35f);
        Assert.False(crane.stop);
    }

    [Fact]
    public void A_placement_reports_at_once_lands_a_second_later_at_scale_one_and_frees_the_collider()
    {
        var load = PickAt(0);
        world.Run(0.6f);
        var marker = Marker(new Vector3(5, 10, 0));
        var target = marker.Transform.GetChild(0);
        // The target's pose is copied now because touching the marker destroys it, and its child
        // with it.
        var (to, toRotation) = (target.Position, target.Rotation);
        MoveHook(new Vector3(5, 10, 0));
        // Release and landing are separate moments: the bar counts and isPick clears on touch,
        // while Placed and the load's collider wait for the landing to end.
        Assert.Equal(1, bar.currCount);
        Assert.False(hook.isPick);
        Assert.True(marker.IsDestroyed);
        Assert.Null(load.Transform.Parent);
        Assert.Equal(0, hook.Placed);
        Assert.False(load.GetComponent<BoxCollider>()!.Enabled);

        // A load touched while the placed one lands waits for it.
        var next = PickAt(8);
        Assert.Equal("PickAble", next.Tag);
        world.Run(1.05f);
        Assert.Equal(1, hook.Placed);
        // The hook still overlaps the waiting load here, so this also shows that the end of a
        // landing does not by itself pick up a load already in contact.
        Assert.Null(hook.placingObject);
        Assert.True(load.GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal(Vector3.One, load.Transform.LocalScale);
        Assert.True(Vector3.Distance(to, load.Transform.Position) < 1e-3f);
        // A quaternion and its negative are the same rotation, so the absolute dot product is
        // compared with one.
        Assert.True(MathF.Abs(Quaternion.Dot(toRotation, load.Transform.Rotation)) > 0.9999f);
    }

    [Theory]
    [InlineData(false, true)]  // no load on the hook
    [InlineData(true, false)]  // a marker without its target
    public void A_marker_the_hook_cannot_use_is_left_in_place(bool holding, bool target)
    {
        if (holding) PickAt(0);
        var marker = Marker(new Vector3(5, 10, 0), target);
        MoveHook(new Vector3(5, 10, 0));
        Assert.False(marker.IsDestroyed);
        Assert.Equal(0, bar.currCount);
        Assert.Equal(holding, hook.isPick);
    }

    [Fact]
    public void A_second_marker_touched_while_a_load_lands_neither_moves_it_nor_counts()
    {
        PickAt(0);
        Marker(new Vector3(5, 10, 0));
        MoveHook(new Vector3(5, 10, 0));
        // The first load is still landing: only MoveHook's two fixed steps have passed of about a
        // second. isPick is already false by then, and the second marker must still stay unused.
        var later = Marker(new Vector3(9, 10, 0));
        MoveHook(new Vector3(9, 10, 0));
        Assert.False(later.IsDestroyed);
        Assert.Equal(1, bar.currCount);
    }

    [Fact]
    public void A_load_without_a_box_collider_is_not_taken()
    {
        var load = Load(new Vector3(0, 10, 0), box: false);
        // The sphere gives the hook something to touch, so the refusal comes from the missing box
        // collider and not from a lack of contact.
        load.AddComponent<SphereCollider>();
        MoveHook(new Vector3(0, 10.01f, 0));
        Assert.False(hook.isPick);
        Assert.False(crane.stop);
    }

    [Fact]
    public void The_seventh_finished_placement_opens_the_second_task_once()
    {
        for (int i = 1; i <= 8; i++)
        {
            PickAt(i * 10);
            // Markers sit ten units above the pick-up row and each round moves ten units along x,
            // so the hook is clear of earlier markers and landed loads when it picks the next one.
            Marker(new Vector3(i * 10, 20, 0));
            MoveHook(new Vector3(i * 10, 20, 0));
            world.Run(1.1f);
            Assert.Equal(i, hook.Placed);
            if (i == 7)
            {
                Assert.True(world.Engine.Find("Fade")?.ActiveSelf ?? false, "the fade runs");
                Assert.False(second.ActiveSelf);
                world.Run(1.5f);
                Assert.True(second.ActiveSelf);
                Assert.Equal("Place modules now", mission.txtStory.Value);
                Assert.True(mission.missionPanel.ActiveSelf);
                // Clearing the text makes a repeat visible: if the eighth placement opened the
                // task again, the story would be written once more during the 2 s run after the
                // loop, which is longer than the 1.5 s it needed here.
                mission.txtStory.Value = "";
            }
        }
        world.Run(2f);
        Assert.Equal("", mission.txtStory.Value);
        Assert.Equal(8, bar.currCount);
    }

    [Fact]
    public void In_level_10_placed_loads_join_their_parent_and_the_first_shows_the_next_position()
    {
        world.Progress.Level = 10;
        hook.level10objectParent = world.Create("Gate");
        hook.level10SecondPos = world.Inactive("SecondPosition");
        var load = PickAt(0);
        Marker(new Vector3(5, 10, 0));
        MoveHook(new Vector3(5, 10, 0));
        // The new parent is set at release, before the landing ends, whereas the next position
        // appears only once the load is down. In level 6 a released load has no parent.
        Assert.Same(hook.level10objectParent.Transform, load.Transform.Parent);
        Assert.False(hook.level10SecondPos.ActiveSelf);
        world.Run(1.1f);
        Assert.True(hook.level10SecondPos.ActiveSelf);
    }
}
