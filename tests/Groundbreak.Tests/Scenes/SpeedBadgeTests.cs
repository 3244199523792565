/*
 * Both tests let a level run 4.2 s, tap a speed key and look at the object named SpeedBadge. One
 * follows its text from the key press until the normal speed key hides it, and the other compares
 * its rectangle with the level's texts and buttons at several screen sizes.
 */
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
        // The list is compared in order and in full: first the speed, then the hint, and no third
        // text.
        Assert.Equal([shown, "press 0 for normal"], texts);
        // Being active is not enough; the badge must also be laid out at practically full opacity.
        Assert.Contains(UILayout.Build(world.Engine, world.Screen), v => v.Object.Name == "SpeedBadge" && v.Alpha > 0.99f);

        world.Tap(Key.Alpha0);
        Assert.False(world.IsShown("SpeedBadge"));
    }

    [Theory]
    [InlineData(1, false, 1920, 1080)] // the opening story with its Skip
    [InlineData(2, false, 1920, 1080)] // the briefing over the excavator's controls
    [InlineData(2, true, 1920, 1080)]
    [InlineData(2, false, 1024, 768)]
    [InlineData(2, true, 1280, 800)]
    [InlineData(1, false, 1024, 768)]
    public void The_speed_covers_no_text_or_button_of_the_level(int level, bool briefingRead, int width, int height)
    {
        var world = new SceneWorld("GamePlay", level, level);
        // Resized before the level runs, so that its frames already work with this size.
        world.Screen.Resize(width, height);
        world.Run(4.2f);
        if (briefingRead) world.Press(nameof(Groundbreak.Flow.MissionAI.HideBriefening));
        world.Tap(Key.Alpha8);

        var views = UILayout.Build(world.Engine, world.Screen);
        var badge = views.Single(v => v.Object.Name == "SpeedBadge");
        // The badge's own parts are left out, since they naturally overlap it. Invisible views and
        // empty texts don't count as covered.
        var covered = views.Where(v => v.Alpha > 0.01f && !v.Object.Transform.IsChildOf(badge.Object.Transform)
                && (v.Object.GetComponent<Button>() is not null || v.Object.GetComponent<Text>() is { Value.Length: > 0 })
                && v.Rect.Overlaps(badge.Rect))
            .Select(v => v.Object.Name).ToList();
        Assert.Empty(covered);
    }
}
