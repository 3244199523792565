/*
 * Follows scene loads frame by frame in a TestWorld whose scene at the start is "Test". A load may
 * be immediate or in the background, but either way the scene changes at the end of a frame and
 * not inside the call. The two private components start loads from their own Update, to see what
 * holds during that frame.
 */
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Scenes;

namespace Groundbreak.Platform.Tests.Scenes;

public class SceneLoadTests
{
    private readonly TestWorld world = new();

    [Fact]
    public void A_held_background_load_stops_at_ninety_percent_until_allowed()
    {
        int built = 0;
        // Counts runs of the scene's builder, which must not start while activation is held back.
        world.Engine.Scenes.Register("GamePlay", _ => { built++; world.Engine.CreateObject("LevelManager"); });
        var load = world.Engine.Scenes.LoadSceneAsync("GamePlay");
        load.AllowSceneActivation = false;

        world.Run(3f);
        Assert.Equal(SceneManager.ReadyProgress, load.Progress);
        Assert.False(load.IsDone);
        Assert.Equal(0, built);
        Assert.Equal("Test", world.Engine.Scenes.ActiveScene.Name);

        load.AllowSceneActivation = true;
        // One frame is enough to build, activate and finish, as the background part is already
        // over.
        world.Step();
        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Equal("GamePlay", world.Engine.Scenes.ActiveScene.Name);
        Assert.NotNull(world.Engine.Find("LevelManager"));
    }

    [Fact]
    public void Background_progress_climbs_over_several_frames()
    {
        world.Engine.Scenes.BackgroundLoadSeconds = 0.5f;
        var load = world.Engine.Scenes.LoadSceneAsync("Other");
        // Holding activation keeps the final jump to 1 out of the recorded values.
        load.AllowSceneActivation = false;
        var seen = new List<float>();
        for (int i = 0; i < 40; i++) { world.Step(); seen.Add(load.Progress); }
        Assert.True(seen.Distinct().Count() > 10);
        // Equal to its own sorted copy, so progress never falls, though it may repeat.
        Assert.Equal(seen.OrderBy(p => p), seen);
    }

    [Fact]
    public void A_load_that_takes_no_time_is_ready_as_it_starts_and_activates_at_the_end_of_that_frame()
    {
        var starter = world.Create("Starter").AddComponent<LoadInBackgroundOnUpdate>();
        world.Step();
        Assert.Equal(SceneManager.ReadyProgress, starter.ProgressAtStart);
        // The starter's fields can still be read after its scene has been replaced.
        Assert.True(starter.Load!.IsDone);
        Assert.Equal("Other", world.Engine.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void Load_now_replaces_the_scene_at_the_end_of_the_frame()
    {
        var old = world.Create("Old");
        var loader = world.Create("Loader").AddComponent<LoadOnUpdate>();
        world.Step();
        Assert.True(loader.StillThereAfterCall);
        Assert.True(old.IsDestroyed);
        Assert.Equal("Other", world.Engine.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void An_unknown_scene_is_refused_by_name()
    {
        // The exception comes from the call itself, with no frame run.
        var e = Assert.Throws<ArgumentException>(() => world.Engine.Scenes.LoadScene("MainMenuu"));
        Assert.Contains("MainMenuu", e.Message);
    }

    private sealed class LoadInBackgroundOnUpdate : Component
    {
        public SceneLoad? Load;
        /// <summary>
        /// Lies outside the range of progress, so it shows if Update never ran.
        /// </summary>
        public float ProgressAtStart = -1f;

        protected internal override void Update()
        {
            // Starts one load only; a second Update would overwrite the progress noted at the
            // start.
            if (Load is not null) return;
            Load = Engine.Scenes.LoadSceneAsync("Other");
            ProgressAtStart = Load.Progress;
        }
    }

    private sealed class LoadOnUpdate : Component
    {
        public bool StillThereAfterCall;

        protected internal override void Update()
        {
            Engine.Scenes.LoadScene("Other");
            // Looks for the old object right after the call, while the old scene should still be
            // whole.
            StillThereAfterCall = Find("Old") is not null;
        }
    }
}
