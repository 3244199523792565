/*
 * Times the loading screen, which polls a background load of the GamePlay scene, moves a fill bar,
 * reveals pictures and then lets the scene activate. Open builds the screen with a chosen load
 * time and number of pictures and runs its first frame. The tests then read the fill, the pictures
 * and the log. ActivationTime takes the moment of the switch from the log, so it works only after
 * the scene has loaded.
 */
using Groundbreak.Flow;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Scenes;
using Groundbreak.Platform.UI;

namespace Groundbreak.Tests.Flow;

public class LoadingTests
{
    private readonly GameWorld world = new();
    private Loading loading = null!;

    private void Open(float loadSeconds, int pictures)
    {
        // The scene's builder creates one named object, so finding it later proves that the scene
        // was really built.
        world.Engine.Scenes.Register("GamePlay", _ => world.Engine.CreateObject("LevelManager"));
        world.Engine.Scenes.BackgroundLoadSeconds = loadSeconds;
        var o = world.Create("Loading");
        o.SetActive(false);
        loading = o.AddComponent<Loading>();
        loading.fillImage = world.Create("Fill").AddComponent<Image>();
        loading.images = Enumerable.Range(0, pictures).Select(i =>
        {
            var p = world.Create($"Picture{i}");
            p.SetActive(false);
            return p;
        }).ToArray();
        // Stops time before the screen appears, as after leaving a paused game; the screen has to
        // set it running again by itself.
        world.Engine.Pause.Speed = 0f;
        o.SetActive(true);
        world.Step();
    }

    private float ActivationTime()
    {
        // First throws if the scene never loaded, which fails the test instead of giving a false
        // time.
        var line = world.Engine.Log.Lines.First(l => l.Text == "Scene loaded: GamePlay");
        return (float)line.Time;
    }

    [Fact]
    public void A_load_ready_at_the_first_poll_gives_one_four_second_fill()
    {
        Open(loadSeconds: 0f, pictures: 0);
        float start = world.Engine.Time.UnscaledTime;
        // The first poll, in the frame that starts the screen, already reads the load as ready.
        Assert.Equal(SceneManager.ReadyProgress, loading.async!.Progress);
        world.Run(6f);
        Assert.InRange(ActivationTime() - start, 4f - GameWorld.Frame, 4f + GameWorld.Frame);
        Assert.NotNull(world.Engine.Find("LevelManager"));
    }

    [Fact]
    public void The_fill_steps_with_the_load_then_fills_over_four_seconds()
    {
        // Progress climbs 0.3 every 1.5 s: the polls read 0, 0.3, 0.6, then 0.9.
        Open(loadSeconds: 4.5f, pictures: 0);
        Assert.Equal(1f, world.Engine.Time.TimeScale);
        var fills = new List<(float t, float fill)>();
        // Ten seconds of steps is an upper limit. The loop leaves as soon as the scene changes,
        // before it would sample the bar of a closed screen.
        for (int i = 0; i < 60 * 10; i++)
        {
            world.Step();
            if (world.Engine.Scenes.ActiveScene.Name != "Test") break;
            fills.Add((world.Engine.Time.UnscaledTime, loading.fillImage.FillAmount));
        }
        // Gives the fill at the last sample not later than t; the small margin absorbs rounding in
        // the summed frame times.
        float At(float t) => fills.Last(f => f.t <= t + 1e-3f).fill;
        Assert.Equal(0.3f, At(2.55f), 1);
        Assert.Equal(0.6f, At(4.05f), 1);
        Assert.InRange(At(5.5f), 0.6f, 1f);
        // The load takes 4.5 s and the last fill 4 s, so activation is due at 8.5 s, with 0.2 s
        // allowed for polling.
        Assert.InRange(ActivationTime(), 4.5f + 4f, 4.5f + 4f + 0.2f);
    }

    [Fact]
    public void Five_pictures_are_revealed_one_every_four_tenths()
    {
        // A load of 30 s keeps the scene from switching while the pictures are being watched.
        Open(loadSeconds: 30f, pictures: 5);
        Assert.True(loading.images[0].ActiveSelf);
        Assert.False(loading.images[1].ActiveSelf);
        // Open has already run one frame, so this stops at 1.55 s. The first picture shows at once
        // and the fifth is due after four gaps of 0.4 s, at 1.6 s.
        world.Run(1.55f - GameWorld.Frame);
        Assert.False(loading.images[4].ActiveSelf);
        world.Run(0.1f);
        Assert.True(loading.images.All(i => i.ActiveSelf));
    }
}
