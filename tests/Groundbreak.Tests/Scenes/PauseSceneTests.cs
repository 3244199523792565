using Groundbreak.Flow;
using Groundbreak.Platform.Audio;
using Groundbreak.Platform.Input;

namespace Groundbreak.Tests.Scenes;

/// <summary>Pausing a level as a player does: what the pause panel holds, what shows over what, and how the level is left.</summary>
public sealed class PauseSceneTests
{
    private static SceneWorld Level(int level, float seconds = 4.2f)
    {
        var world = new SceneWorld("GamePlay", level, level);
        world.Run(seconds);
        return world;
    }

    private static bool SoundPaused(SceneWorld world) => world.Engine.Service<AudioService>().Paused;

    [Theory]
    [InlineData(Key.Alpha0)]
    [InlineData(Key.Alpha8)]
    [InlineData(Key.Alpha9)]
    public void The_speed_keys_do_nothing_under_the_pause_panel(Key key)
    {
        var world = Level(2);
        world.Tap(Key.Alpha9);
        world.Tap(Key.Escape);
        world.Tap(key);
        world.Run(1f);

        Assert.True(world.IsShown("PausePanel"));
        Assert.Equal(0f, world.Engine.Time.TimeScale);
        Assert.True(SoundPaused(world));

        world.Tap(Key.Escape);
        Assert.Equal(1f, world.Engine.Time.TimeScale);
        Assert.False(SoundPaused(world));
    }

    [Theory]
    [InlineData(nameof(GameManager.btn_Replay), "LoadingScene")]
    [InlineData(nameof(GameManager.btn_MainMenu), "MainMenu")]
    public void Leaving_the_level_from_the_pause_panel_brings_the_sound_back(string button, string scene)
    {
        var world = Level(2);
        world.Tap(Key.Escape);
        world.Press(button);
        world.Run(0.6f);

        Assert.Equal(scene, world.Engine.Scenes.ActiveScene.Name);
        Assert.False(SoundPaused(world));
        Assert.Equal(1f, world.Engine.Time.TimeScale);
    }
}
