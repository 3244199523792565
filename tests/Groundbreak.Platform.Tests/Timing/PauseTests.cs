/*
 * Checks how pauses held by several parties combine with the chosen game speed. A pause belongs to
 * a holder, either a string or a component, and the time scale is zero while any holder remains.
 * Speed is remembered during a pause and applies once the last holder lets go. The audio must
 * follow the pause state, not the time scale.
 */
using Groundbreak.Platform.Audio;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Tests.Presentation;
using Groundbreak.Platform.Timing;

namespace Groundbreak.Platform.Tests.Timing;

public class PauseTests
{
    private readonly UiWorld world = new();

    private PauseService Pause => world.Engine.Pause;
    private bool AudioPaused => world.Engine.Service<AudioService>().Paused;

    // Steps: "pause X" / "resume X" for holders, a number for the speed keys' setting.
    [Theory]
    [InlineData(new[] { "0.3" }, 0.3f, false)]
    [InlineData(new[] { "0.3", "pause panel" }, 0f, true)]
    [InlineData(new[] { "pause panel", "1" }, 0f, true)]
    [InlineData(new[] { "pause panel", "0.05", "resume panel" }, 0.05f, false)]
    [InlineData(new[] { "pause panel", "pause ad", "resume panel" }, 0f, true)]
    [InlineData(new[] { "pause panel", "pause ad", "resume ad", "resume panel" }, 1f, false)]
    [InlineData(new[] { "pause panel", "pause panel", "resume panel" }, 1f, false)]
    [InlineData(new[] { "pause ad", "resume panel" }, 0f, true)]
    [InlineData(new[] { "0", "pause panel", "resume panel" }, 0f, false)]
    public void The_world_runs_at_the_speed_set_only_while_nobody_holds_a_pause(string[] steps, float timeScale, bool paused)
    {
        foreach (var step in steps)
        {
            // A pause or resume step has its holder as the second word; any other step is the
            // speed itself, parsed with the invariant culture so that "0.3" reads the same on
            // every machine.
            var words = step.Split(' ');
            if (words[0] == "pause") Pause.Pause(words[1]);
            else if (words[0] == "resume") Pause.Resume(words[1]);
            else Pause.Speed = float.Parse(step, System.Globalization.CultureInfo.InvariantCulture);
        }
        Assert.Equal(timeScale, world.Engine.Time.TimeScale);
        // Checked apart from the time scale because a speed of 0 also stops the world: the last
        // case expects a scale of 0 with no pause and the audio running.
        Assert.Equal(paused, Pause.IsPaused);
        Assert.Equal(paused, AudioPaused);
    }

    [Fact]
    public void A_holder_that_is_destroyed_lets_go_and_a_scene_load_ends_its_components_pauses()
    {
        var panel = world.Engine.CreateObject("Panel").AddComponent<Holder>();
        var ad = world.Engine.CreateObject("Ad").AddComponent<Holder>();
        Pause.Pause(panel);
        Pause.Pause(ad);
        world.Engine.Destroy(panel);
        // The step lets the engine carry out the destruction before the pause is looked at.
        world.World.Step();
        // The ad still holds its pause, so losing the panel must not end it.
        Assert.True(Pause.IsPaused);

        // Nobody calls Resume for the ad; its pause has to end because its component goes with the
        // old scene.
        world.Engine.Scenes.LoadScene("Other");
        world.World.Step();
        Assert.False(Pause.IsPaused);
        Assert.False(AudioPaused);
        Assert.Equal(1f, world.Engine.Time.TimeScale);
    }

    private sealed class Holder : Component;
}
