using Groundbreak.Construction;
using Groundbreak.Flow;
using Groundbreak.Platform.Input;
using Groundbreak.Platform.UI;

namespace Groundbreak.Tests.Scenes;

/// <summary>The keys and presses of a level's first screens: Skip over the opening story, and the briefing that follows.</summary>
public sealed class BriefingAndSkipTests
{
    private static SceneWorld Level(int level)
    {
        var world = new SceneWorld("GamePlay", level, level);
        world.Run(4.2f); // past the please-wait cover
        return world;
    }

    [Fact]
    public void A_second_skip_while_the_fade_darkens_neither_starts_it_again_nor_hands_over_twice()
    {
        var world = Level(1);
        var fade = world.Object("FadeScreen").RequireComponent<Image>();
        world.Press(nameof(HandlingFirstLevel.BtnSkip));
        world.Run(0.7f);
        world.Press(nameof(HandlingFirstLevel.BtnSkip));
        world.Run(0.3f);

        // Over a second into the fade's darkening of 1.5 s: a fade started again by the second press would be barely begun.
        Assert.True(fade.Color.A > 0.6f, $"the fade is at {fade.Color.A}");
        world.Run(3f);
        Assert.Single(world.Log, l => l == "Total Objects: 13");
        Assert.False(world.IsShown("FadeScreen"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Enter_sends_the_briefing_away_as_its_button_does(int level)
    {
        var world = Level(level);
        if (level == 1)
        {
            world.Press(nameof(HandlingFirstLevel.BtnSkip));
            world.Run(1.6f);
        }
        world.Run(0.6f);
        Assert.True(world.IsShown("MissionPanel"));

        world.Tap(Key.Enter);
        world.Run(0.6f);

        Assert.False(world.IsShown("MissionPanel"));
        Assert.Equal(1f, world.Engine.Time.TimeScale);
    }
}
