/*
 * Plays the level-one opening of HandlingFirstLevel on a simulated clock, either to its own end or
 * cut short with BtnSkip. The constructor builds cameras, panels, texts and a parked bulldozer,
 * then switches the story on; a test moves time with Run or Step and reads what is shown, logged
 * or destroyed. Playable tells whether the hand-over to the player has happened. Times count from
 * the start of the world, so the runs in a test must add up to the moment being checked.
 */
using System.Numerics;
using Groundbreak.Construction;
using Groundbreak.Flow;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Physics;
using Groundbreak.Platform.UI;
using Groundbreak.Platform.Vehicles;

namespace Groundbreak.Tests.Construction;

public class OpeningStoryTests
{
    private readonly GameWorld world = new();
    private readonly HandlingFirstLevel story;
    private readonly MissionAI mission;
    private readonly SceneObject bulldozer;

    public OpeningStoryTests()
    {
        world.Progress.Level = 1;
        world.AddGameManager();

        mission = world.AddMission();

        bulldozer = world.Create("Bulldozer");
        // Starts kinematic and switched off, so the checks after the hand-over show that the story
        // released the body and woke the vehicle.
        bulldozer.AddComponent<RigidBody>().IsKinematic = true;
        bulldozer.AddComponent<VehicleController>();
        bulldozer.SetActive(false);

        var o = world.Create("Story");
        o.SetActive(false);
        story = o.AddComponent<HandlingFirstLevel>();
        story.followCamera = world.Create("FollowCamera");
        story.tankCamera = world.Create("TankCamera");
        story.tankCamera.SetActive(false);
        story.animationOjbects = world.Create("Animation");
        story.talkingCharacters = Inactive("Talkers");
        story.clearObjects = Inactive("ClearTask");
        story.allControls = world.Create("AllControls");
        story.skipPannel = Inactive("Skip");
        story.conversationPanel = Inactive("Conversation");
        story.character1 = world.Create("Line1", story.conversationPanel.Transform).AddComponent<Text>();
        story.character2 = world.Create("Line2", story.conversationPanel.Transform).AddComponent<Text>();
        story.progressBar = Inactive("Bar");
        story.bulldozer = bulldozer;
        var spot = world.Create("DozerStart");
        spot.Transform.Position = new Vector3(5, 0, 5);
        story.bulldozerPosition = spot.Transform;
        o.SetActive(true);
        world.Step();
    }

    private SceneObject Inactive(string name) => world.Inactive(name);

    /// <summary>
    /// Time of the first log line with exactly this text; First throws when there is none, which
    /// fails the test.
    /// </summary>
    private double TimeOf(string text) => world.Engine.Log.Lines.First(l => l.Text == text).Time;

    private bool Playable => bulldozer.ActiveSelf && bulldozer.GetComponent<VehicleController>()!.DrivingControlEnabled;

    [Fact]
    public void Without_skip_the_story_runs_to_the_conversation_and_hands_over_at_199_seconds()
    {
        Assert.False(story.allControls.ActiveSelf);
        Assert.True(story.skipPannel.ActiveSelf);
        world.Run(12f);
        Assert.True(story.tankCamera.ActiveSelf);
        Assert.False(story.followCamera.ActiveSelf);

        // Runs are written as differences so that the clock can be read off: 12 s, 170.6 s, then
        // 198.9 s and 199.1 s.
        world.Run(170.6f - 12f);
        // The line for 170 comes at about 169 s, and by 170.6 s none for 171 has followed: the
        // count stops at 170.
        Assert.InRange(TimeOf("Time: 170"), 168.9, 169.1);
        Assert.DoesNotContain("Time: 171", world.LogTexts);
        Assert.True(story.conversationPanel.ActiveSelf);
        Assert.Equal("As you know enemy attack on us and they destroy our border wall", story.character1.Value);
        Assert.True(story.animationOjbects!.IsDestroyed);

        world.Run(198.9f - 170.6f);
        Assert.False(Playable);
        Assert.Equal("Ok I build it", story.character2.Value);
        Assert.False(story.conversationPanel.ActiveSelf);
        world.Run(0.2f);
        Assert.True(Playable);
        Assert.Equal((5f, 5f), (bulldozer.Transform.Position.X, bulldozer.Transform.Position.Z));
        Assert.Equal(HandlingFirstLevel.FirstTask, mission.txtStory.Value);
        Assert.True(mission.missionPanel.ActiveSelf);
        Assert.True(story.clearObjects.ActiveSelf);
        Assert.True(story.IsDestroyed);
        Assert.False(bulldozer.GetComponent<RigidBody>()!.IsKinematic);
    }

    [Fact]
    public void Skip_during_the_story_fades_at_once_and_gives_the_bulldozer_after_a_second_and_a_half()
    {
        world.Run(20f);
        story.BtnSkip();
        Assert.True(world.Engine.FindIncludingInactive("Fade")!.ActiveSelf);
        // Checks at 1.4 s and 1.6 s after the skip bracket the delay of a second and a half.
        world.Run(1.4f);
        Assert.False(Playable);
        world.Run(0.2f);
        Assert.True(Playable);
        Assert.True(story.talkingCharacters!.IsDestroyed);
        // Carries the clock past 221 s, beyond both the end of the count and the normal hand-over
        // at 199 s, so leftover steps would show.
        world.Run(200f);
        Assert.DoesNotContain(world.LogTexts, t => t == "Time: 170");
        Assert.False(story.conversationPanel.ActiveSelf);
    }

    [Fact]
    public void Skip_during_the_conversation_hides_it_and_its_later_steps_never_run()
    {
        world.Run(175f);
        Assert.True(story.conversationPanel.ActiveSelf);
        story.BtnSkip();
        Assert.False(story.conversationPanel.ActiveSelf);
        world.Run(2f);
        Assert.True(Playable);
        string line = story.character1.Value;
        // Goes to about 207 s, past the normal end, so a conversation still running would have
        // changed the line.
        world.Run(30f);
        Assert.Equal(line, story.character1.Value);
        Assert.Single(world.LogTexts, t => t == "Scene loaded: Test");
    }

    /// <summary>
    /// All three moments lie after the count's last line at about 169 s and before 170.6 s, when
    /// the conversation is known to be open.
    /// </summary>
    [Theory]
    [InlineData(169.2f)]
    [InlineData(169.9f)]
    [InlineData(170.4f)]
    public void Skip_after_the_count_ends_but_before_the_conversation_shows_no_conversation(float at)
    {
        world.Run(at);
        story.BtnSkip();

        bool shown = false;
        // Looks after each step, since a panel that opened only briefly would be missed by one
        // check at the end.
        while (world.Engine.Time.Time < 230f)
        {
            world.Step();
            shown |= story.conversationPanel.ActiveSelf;
        }

        Assert.True(Playable);
        Assert.False(shown);
    }

    [Fact]
    public void The_camera_changes_stop_with_their_cameras_so_only_the_conversation_fades_and_covers_the_hand_over()
    {
        // As in the level: the two story cameras belong to the set the conversation destroys.
        story.followCamera.Transform.SetParent(story.animationOjbects!.Transform);
        story.tankCamera.Transform.SetParent(story.animationOjbects.Transform);
        var fade = world.Engine.FindIncludingInactive("Fade")!;

        world.Run(173.1f);
        Assert.True(story.followCamera.IsDestroyed);
        float? faded = null;
        while (world.Engine.Time.Time < 197.4f)
        {
            world.Step();
            // Keeps the first time the fade is seen, so a failure reports when it happened.
            if (fade.ActiveSelf) faded ??= world.Engine.Time.Time;
        }
        Assert.Null(faded);

        world.Run(199.05f - 197.4f);
        Assert.True(Playable);
        Assert.True(fade.ActiveSelf);
    }
}
