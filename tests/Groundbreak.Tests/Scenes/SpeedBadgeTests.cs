using Groundbreak.Platform.Input;
using Groundbreak.Platform.UI;

namespace Groundbreak.Tests.Scenes;

/// <summary>The speed keys show what they did: the game's speed stays on screen while it is not normal.</summary>
public sealed class SpeedBadgeTests
{
    [Theory]
    [InlineData(1, Key.Alpha7, "GAME STOPPED")] // level 1 starts with its story, its gameplay panel hidden
    [InlineData(2, Key.Alpha8, "SPEED 5 %")]
    [InlineData(2, Key.Alpha9, "SPEED 30 %")]
    public void A_speed_key_shows_the_speed_until_the_normal_speed_key(int level, Key key, string shown)
    {
        var world = new SceneWorld("GamePlay", level, level);
        world.Run(4.2f);
        Assert.False(world.IsShown("SpeedBadge"));

        world.Tap(key);
        Assert.True(world.IsShown("SpeedBadge"));
        var texts = world.Object("SpeedBadge").GetComponentsInChildren<Text>().Select(t => t.Value).ToList();
        Assert.Equal([shown, "press 0 for normal speed"], texts);
        Assert.Contains(UILayout.Build(world.Engine, world.Screen), v => v.Object.Name == "SpeedBadge" && v.Alpha > 0.99f);

        world.Tap(Key.Alpha0);
        Assert.False(world.IsShown("SpeedBadge"));
    }
}
