/*
 * Builds crew figures in a small physics world and checks their animation: the clips that other
 * code asks for by name exist, and a walking figure moves its legs while it travels. The walking
 * test joins a figure, a character controller and a follower by hand, then steps the world and
 * reads the leg bone and the root position.
 */
using System.Numerics;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Vehicles;
using Groundbreak.Scenes.Machines;
using Groundbreak.Vehicles.Earthmoving;

namespace Groundbreak.Tests.Scenes;

public class CrewTests
{
    private readonly MachineYard yard = new();

    [Theory]
    [InlineData(Outfit.Worker)]
    [InlineData(Outfit.Commander)]
    public void Every_figure_plays_the_clips_the_story_and_the_walker_ask_for(Outfit outfit)
    {
        var figure = Crew.Figure(yard.Engine.CreateObject("Site").Transform, "Figure", outfit);
        foreach (var clip in new[] { Crew.Talking, Crew.IdleClip, Crew.Handshake, Crew.Work, Crew.WalkClip, Crew.StandClip })
            Assert.True(figure.Animator.Play(clip), clip);
    }

    [Fact]
    public void A_walker_swings_its_legs_all_the_way_to_its_target_and_then_stands()
    {
        var site = yard.Engine.CreateObject("Site").Transform;
        var target = yard.World.Create("Excavator");
        target.Transform.Position = new Vector3(0f, 0f, 8f);
        var figure = Crew.Figure(site, "Walker", Outfit.Worker);
        figure.Root.AddComponent<CharacterController>();
        var follower = figure.Root.AddComponent<PlayerFollower>();
        follower.targetPlayer = target.Transform;
        // Slow enough that the walker is still on its way to the target at 8 m when the leg is
        // sampled.
        follower.maxForwardSpeed = 0.15f;
        (follower.Walk, follower.Idle) = (figure.Walk, figure.Idle);
        var leg = figure.Root.Transform.Find("Hips/LeftLeg")!;

        var swings = new HashSet<int>();
        for (int i = 0; i < 60; i++)
        {
            yard.World.Step(2);
            // Angles are folded and rounded to whole degrees, so the set counts distinct poses and
            // a leg frozen at one angle leaves a single entry.
            swings.Add((int)MathF.Round(Angles.Fold180(leg.LocalEulerAngles.X)));
        }
        Assert.True(swings.Count > 10, $"the leg took only the angles {string.Join(", ", swings)}");
        Assert.InRange(figure.Root.Transform.Position.Z, 1.5f, 3.5f);

        yard.World.Run(6f);
        Assert.True(follower.isNear);
        // Standing may be the looping stand clip or an animator that has stopped; either shows
        // that the walk clip is no longer playing.
        Assert.True(figure.Animator.IsPlayingClip(Crew.StandClip) || !figure.Animator.IsPlaying);
    }
}
