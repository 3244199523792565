/*
 * Checks clip playback and particle effects by running a UiWorld for a set time and reading the
 * result. The animation tests add a clip to an AnimationPlayer, play it by name and compare the
 * animated value with the one expected at that moment. The particle tests start a preset and
 * examine the positions and velocities of its live particles. A second class registers a fake
 * floor as the collision service to see what a reported hit does to a particle.
 */
using System.Numerics;
using Groundbreak.Platform.Animation;
using Groundbreak.Platform.Effects;
using Groundbreak.Platform.UI;

namespace Groundbreak.Platform.Tests.Presentation;

public class AnimationAndEffectsTests
{
    private static AnimationClip Bob(WrapMode mode)
    {
        // Rises 2 m in one second, so the height is twice the clip time: looping at 1.25 s gives
        // 0.25 * 2 = 0.5, and ping-pong, on its way back at 0.75, gives 1.5.
        var clip = AnimationClip.Of("bob", AnimatedProperty.LocalPosition, (0f, Vector3.Zero), (1f, new Vector3(0, 2, 0)));
        clip.WrapMode = mode;
        return clip;
    }

    [Theory]
    [InlineData(WrapMode.Once, 0.5f, 1f, false)]
    [InlineData(WrapMode.Once, 1.5f, 2f, false)]
    [InlineData(WrapMode.Loop, 1.25f, 0.5f, true)]
    [InlineData(WrapMode.PingPong, 1.25f, 1.5f, true)]
    public void A_clip_plays_by_its_wrap_mode(WrapMode mode, float seconds, float y, bool stillPlaying)
    {
        var w = new UiWorld();
        var o = w.Engine.CreateObject("Figure");
        var player = o.AddComponent<AnimationPlayer>().AddClip(Bob(mode));
        Assert.True(player.Play("bob"));
        w.World.Run(seconds);
        Assert.Equal(y, o.Transform.LocalPosition.Y, 0.05f);
        // The flag tells whether the mode goes on past the clip's one second. A Once clip is still
        // playing at 0.5 s, hence the second condition.
        Assert.Equal(stillPlaying || seconds < 1f, player.IsPlaying);
    }

    [Fact]
    public void A_fade_clip_drives_the_alpha_of_a_canvas_group_below_the_player_and_unknown_clips_do_nothing()
    {
        var w = new UiWorld();
        var root = w.Engine.CreateObject("Fader");
        var screen = w.Engine.CreateObject("Screen", root.Transform);
        var group = screen.AddComponent<CanvasGroup>();
        // The curve names the child object it drives, so the player on the root can reach a group
        // below it.
        var fade = new AnimationClip("FadInFadOut", 2f, new AnimationCurve("Screen", AnimatedProperty.Alpha,
            new[] { new Keyframe(0, Vector3.Zero), new Keyframe(1, Vector3.One), new Keyframe(2, Vector3.Zero) }));
        var player = root.AddComponent<AnimationPlayer>().AddClip(fade);
        Assert.False(player.Play("Missing"));
        player.Play("FadInFadOut");
        w.World.Run(1f);
        Assert.Equal(1f, group.Alpha, 0.02f);
        // The total of 2.2 s is past the clip's end at 2 s, so the alpha must rest on the last
        // key.
        w.World.Run(1.2f);
        Assert.Equal(0f, group.Alpha, 0.001f);
    }

    [Fact]
    public void The_same_seed_makes_the_same_particles()
    {
        // Builds a whole new world per call, so the two runs share no particle state; neither sets
        // a seed.
        Vector3[] Run()
        {
            var w = new UiWorld();
            var e = w.Engine.CreateObject("Dust").AddComponent<ParticleEffect>().Dust();
            e.Play();
            w.World.Run(0.5f);
            return e.Particles.Select(p => p.Position).ToArray();
        }
        var a = Run();
        // Without this check, two empty arrays would compare equal and prove nothing.
        Assert.True(a.Length >= 40);
        Assert.Equal(a, Run());
    }

    [Theory]
    [InlineData("Smoke", true)]
    [InlineData("Sparks", false)]
    [InlineData("ConcreteStream", false)]
    public void Smoke_rises_and_sparks_and_concrete_fall(string preset, bool rises)
    {
        var w = new UiWorld();
        var o = w.Engine.CreateObject("Effect");
        var e = o.AddComponent<ParticleEffect>();
        _ = preset switch { "Smoke" => e.Smoke(), "Sparks" => e.Sparks(), _ => e.ConcreteStream() };
        o.Transform.EulerAngles = preset == "ConcreteStream" ? new Vector3(90, 0, 0) : Vector3.Zero; // a chute points sideways
        e.Play();
        w.World.Run(0.6f);
        // Average throws on an empty sequence, so a preset that emits nothing fails here.
        float meanY = e.Particles.Average(p => p.Position.Y);
        float meanVy = e.Particles.Average(p => p.Velocity.Y);
        Assert.Equal(rises, meanY > 0f && meanVy > 0f);
        o.SetActive(false);
        // No step runs in between: deactivating the object must clear its particles at once.
        Assert.Equal(0, e.ParticleCount);
    }
}

public class ParticleCollisionTests
{
    /// <summary>A floor at height 0: every particle step that crosses it is a hit on "UpComing".</summary>
    private sealed class Floor : Groundbreak.Platform.Effects.IParticleCollisions
    {
        public int Hits;

        public bool CastParticle(Groundbreak.Platform.Core.SceneObject effect, System.Numerics.Vector3 from, System.Numerics.Vector3 to)
        {
            // Only a downward crossing counts: from 0.01 to -0.02 is a hit, while a particle
            // already below the floor is not hit again.
            if (from.Y < 0f || to.Y >= 0f) return false;
            Hits++;
            return true;
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Particles_that_report_collisions_end_where_they_hit_and_the_others_fall_through(bool reports)
    {
        var w = new UiWorld();
        var floor = new Floor();
        w.Engine.SetService<Groundbreak.Platform.Effects.IParticleCollisions>(floor);
        var o = w.Engine.CreateObject("Chute");
        o.Transform.Position = new System.Numerics.Vector3(0, 2, 0);
        var e = o.AddComponent<Groundbreak.Platform.Effects.ParticleEffect>().ConcreteStream();
        e.ReportsCollisions = reports;
        w.World.Run(1.5f);
        Assert.Equal(reports, floor.Hits > 50);
        // The false case needs at least one particle below the floor, which also rules out an
        // empty effect, since All is true for no particles.
        Assert.Equal(reports, e.Particles.All(p => p.Position.Y >= 0f));
    }
}
