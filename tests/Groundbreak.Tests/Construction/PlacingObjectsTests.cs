/*
 * Checks how a PlacingObjects instance moves its parts one by one to their poses and then hands
 * over to the next group, by stepping a simulated world and reading its state at chosen times. The
 * constructor builds the scene afresh for each case, since xUnit creates a new instance every
 * time: game manager, mission, camera, hook and five groups, of which only the first is open.
 * Group wires one instance over the first three groups, and the level it reads comes from a field
 * the tests may change. Moments that matter are mostly probed just before and just after they are
 * due.
 */
using System.Numerics;
using Groundbreak.Construction;
using Groundbreak.Flow;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Rendering;
using Groundbreak.Scenes.Glue;
using Groundbreak.Vehicles.Lifting;

namespace Groundbreak.Tests.Construction;

public class PlacingObjectsTests
{
    private readonly GameWorld world = new();
    private readonly GameManager game;
    private readonly MissionAI mission;
    private readonly FreeLookCamera look;
    private readonly Hook hook;
    private readonly SceneObject[] groups;
    private readonly PlacingObjects placing;
    /// <summary>
    /// Read through the currentLevel delegate, so a test can still change it after the constructor
    /// has wired the first instance. The default of 10 is a level that goes on to a next group.
    /// </summary>
    private int level = 10;

    public PlacingObjectsTests()
    {
        game = world.AddGameManager();
        mission = world.AddMission();
        var eye = world.Create("Eye");
        eye.AddComponent<Camera>();
        look = eye.AddComponent<FreeLookCamera>();
        look.Target = world.Create("Crane").Transform;
        // Differs from the angles the group levels set (90, -90 and 0), so a change can be seen.
        look.LookAngle = 30f;
        hook = world.Create("Hook").AddComponent<Hook>();

        groups = Enumerable.Range(0, 5).Select(g => world.Create($"Group {g}")).ToArray();
        // Groups after the first open with their briefing, as a level wires them.
        foreach (var g in groups.Skip(1))
        {
            g.AddComponent<BriefWhenOpened>();
            g.SetActive(false);
        }
        placing = Group(0, 3);
        world.Step();
        mission.HideBriefening();
        world.Run(1f);
        mission.txtStory.Value = "Pick gate part one by one and place on their position";
    }

    /// <summary>One instance per group, as a level has them: its parts stand in its group, their poses apart.</summary>
    private PlacingObjects Group(int index, int parts)
    {
        // The host stays inactive until its fields are filled in, so the component is not switched
        // on with them unset.
        var host = world.Inactive($"Placing {index}");
        var p = host.AddComponent<PlacingObjects>();
        // Three of the five groups, which makes index 2 the last one.
        p.placingParents = groups[..3];
        p.placing = index;
        p.placer = world.Inactive($"Placer {index}");
        p.currentLevel = () => level;
        p.placingObjects = Enumerable.Range(0, parts).Select(i =>
        {
            // Parts stand one unit apart on the ground, while their poses are 4 up, 10 ahead and
            // turned by 90 degrees, so both the move and the turn can be measured.
            var part = world.Create($"Part {index}.{i}", groups[index].Transform);
            part.Transform.Position = new Vector3(i, 0f, 0f);
            return part;
        }).ToArray();
        p.placingObjectsPositions = Enumerable.Range(0, parts).Select(i =>
        {
            var pose = world.Create($"Pose {index}.{i}").Transform;
            pose.Position = new Vector3(i, 4f, 10f);
            pose.EulerAngles = new Vector3(0f, 90f, 0f);
            return pose;
        }).ToArray();
        host.SetActive(true);
        return p;
    }

    private bool[] Open => groups[..3].Select(g => g.ActiveSelf).ToArray();

    /// <summary>
    /// Arrival is judged within 0.001 units, since a position reached by stepping need not match
    /// exactly.
    /// </summary>
    private static bool At(SceneObject part, Transform pose) =>
        Vector3.Distance(part.Transform.Position, pose.Position) < 1e-3f;

    /// <summary>
    /// Each part takes one second. The loop looks at 0.95 and 1.05 s, then 1.95 and 2.05, then 2.95
    /// and 3.05; its first wait is shorter because half a second has already run. If the call
    /// repeated at 0.5 s started a second sequence, these times or the final count of 3 would be
    /// off.
    /// </summary>
    [Fact]
    public void Parts_arrive_one_after_another_at_one_two_and_three_seconds_turning_as_they_move_and_a_second_call_adds_nothing()
    {
        level = 7;
        placing.PlacingNow();
        var parts = placing.placingObjects;
        // The part leaves its group in the call itself, before a frame has run; the next part must
        // still be in the group half a second later.
        Assert.Null(parts[0].Transform.Parent);
        world.Run(0.5f);
        placing.PlacingNow();
        // A yaw between the two ends rules out a turn that jumps at the start or on arrival.
        Assert.InRange(parts[0].Transform.EulerAngles.Y, 5f, 85f);
        Assert.Same(groups[0].Transform, parts[1].Transform.Parent);
        for (int i = 0; i < 3; i++)
        {
            world.Run(i == 0 ? 0.45f : 0.9f);
            Assert.False(At(parts[i], placing.placingObjectsPositions[i]), $"part {i} early");
            world.Run(0.1f);
            Assert.True(At(parts[i], placing.placingObjectsPositions[i]), $"part {i} late");
            Assert.Equal(90f, parts[i].Transform.EulerAngles.Y, 1);
        }
        Assert.Equal(3, placing.count);
        // Level 7 places no groups: nothing else happens, and the list done, a call finds nothing.
        placing.PlacingNow();
        world.Run(3f);
        Assert.Equal(3, placing.count);
        Assert.DoesNotContain(world.LogTexts, l => l.StartsWith("Calling and placing count is"));
        Assert.Equal(new[] { true, false, false }, Open);
        Assert.False(game.fadScreen.ActiveSelf);
    }

    /// <summary>
    /// Three parts need 3 s, so at 3.05 s the hand-over has just begun. The next group is due 2.5 s
    /// later, at about 5.5 s, and the checks at 5.45 and 5.6 s enclose that moment. The camera must
    /// keep its 30 degrees until then and take the level's angle together with the opening.
    /// </summary>
    [Theory]
    [InlineData(10, 90f)]
    [InlineData(12, -90f)]
    [InlineData(13, 0f)]
    public void In_a_group_level_the_last_part_blinks_and_opens_the_next_group_two_and_a_half_seconds_later(int played, float angle)
    {
        level = played;
        placing.PlacingNow();
        world.Run(3.05f);
        Assert.Equal(new[] { "Calling and placing count is 0", "Placing count: 1" },
            world.LogTexts.Where(l => l.StartsWith("Calling") || l.StartsWith("Placing count")));
        Assert.True(game.fadScreen.ActiveSelf);
        Assert.True(placing.placer!.ActiveSelf);
        // The index moves on at once, although the group it points to opens only later.
        Assert.Equal(1, placing.placing);

        world.Run(2.4f);
        Assert.Equal(new[] { true, false, false }, Open);
        Assert.Equal(30f, look.LookAngle, 3);
        world.Run(0.15f);
        Assert.Equal(new[] { false, true, false }, Open);
        Assert.Equal(angle, look.LookAngle, 3);
        Assert.Equal(PlacingObjects.NextGroupStory, mission.txtStory.Value);
        Assert.True(mission.missionPanel.ActiveSelf);
        // The instance's count is spent: another call does nothing.
        placing.PlacingNow();
        world.Run(3f);
        Assert.Single(world.LogTexts, l => l.StartsWith("Calling and placing count is"));
    }

    /// <summary>
    /// Index 2 ends the list of three, so there is no group to open next. Four seconds cover the
    /// single part's flight and the 2.5 s a hand-over would take, so nothing can still be pending
    /// when the checks run.
    /// </summary>
    [Fact]
    public void With_the_last_group_open_finishing_its_parts_only_logs()
    {
        var last = Group(2, 1);
        world.Step();
        last.PlacingNow();
        world.Run(4f);
        Assert.Equal(new[] { "Calling and placing count is 2" },
            world.LogTexts.Where(l => l.StartsWith("Calling") || l.StartsWith("Placing count")));
        Assert.Equal(2, last.placing);
        Assert.False(last.placer!.ActiveSelf);
        Assert.False(game.fadScreen.ActiveSelf);
        Assert.Equal(new[] { true, false, false }, Open);
    }

    /// <summary>
    /// The hook counts as holding when its placingObject is set, and isPick must then survive the
    /// hand-over. With nothing held it is cleared by 3.05 s, just after the last part lands.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_hook_is_freed_for_the_next_load_only_when_it_holds_nothing(bool holding, bool stillPicking)
    {
        hook.isPick = true;
        if (holding) hook.placingObject = world.Create("Load", hook.Transform);
        placing.PlacingNow();
        world.Run(3.05f);
        Assert.Equal(stillPicking, hook.isPick);
    }

    [Fact]
    public void In_level_twelve_the_fourth_group_brings_the_crane_to_its_new_stand_first()
    {
        level = 12;
        var crane = world.Create("Mobile crane");
        var stand = world.Create("Crane stand");
        stand.Transform.Position = new Vector3(30f, 0f, 5f);
        stand.Transform.EulerAngles = new Vector3(0f, 45f, 0f);
        var third = Group(2, 1);
        // With four groups, index 2 is no longer the last, so finishing its part leads on to group
        // 3.
        third.placingParents = groups[..4];
        (third.crane, third.cranePosition, third.cranParent) = (crane, stand, world.Create("Crane yard"));
        world.Step();
        third.PlacingNow();
        // One second for the single part and 2.5 s until the opening make 3.5 s, so this stops
        // just after it.
        world.Run(3.6f);
        Assert.Equal(3, third.placing);
        Assert.Equal(new Vector3(30f, 0f, 5f), crane.Transform.Position);
        Assert.Equal(45f, crane.Transform.EulerAngles.Y, 2);
        Assert.Same(third.cranParent!.Transform, crane.Transform.Parent);
        // Group 0 was the open one, though this instance stands for group 2; it must close as
        // well.
        Assert.Equal(new[] { false, false, false, true }, groups[..4].Select(g => g.ActiveSelf));
    }
}
