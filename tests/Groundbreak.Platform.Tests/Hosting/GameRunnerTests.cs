/*
 * Checks what ends a game run and how the run is then judged. Game builds a scene from a short
 * keyword, ScriptRun.Play runs it with an optional script, time limit and host, and the tests
 * compare the exit code, the listed problems and the number of frames. AtOneSecond ends or breaks
 * the game from the inside, while ClosingHost ends it from the outside as a closed window would.
 */
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Hosting;
using Groundbreak.Platform.Tests.Scripting;

namespace Groundbreak.Platform.Tests.Hosting;

public class GameRunnerTests
{
    /// <summary>Game code that does one thing at 1 s: quit, or throw.</summary>
    private sealed class AtOneSecond : Component
    {
        public bool Throws;
        private bool done;

        protected internal override void Update()
        {
            // Sixty frames of 1/60 s may add up to slightly less than 1 in floating point. The
            // margin makes the action fall in frame 60, which the expected frame counts rely on.
            if (done || Time.UnscaledTime < 1f - 1e-4f) return;
            // Set before acting, because the throw leaves the method; otherwise the error would
            // come again in the next frame.
            done = true;
            if (Throws) throw new InvalidOperationException("the bucket fell off");
            Engine.Quit();
        }
    }

    /// <summary>A window the player closes after some frames.</summary>
    private sealed class ClosingHost(int frames) : IHost
    {
        private int left = frames;
        public void Open(Engine engine) { }
        public bool BeginFrame(out float deltaSeconds)
        {
            deltaSeconds = HeadlessHost.FrameSeconds;
            // Tests the count before lowering it: with 10 frames, ten calls return true and the
            // eleventh returns false.
            return left-- > 0;
        }
        public void EndFrame() { }
        public void Dispose() { }
    }

    /// <summary>
    /// Any other keyword, such as the empty one, passes null in place of a scene builder, so the
    /// run has no game code of its own.
    /// </summary>
    private static ScriptRun Game(string content) => new(content switch
    {
        "quits" => e => e.CreateObject("Exit").AddComponent<AtOneSecond>(),
        "throws" => e => e.CreateObject("Bad").AddComponent<AtOneSecond>().Throws = true,
        _ => null,
    });

    /// <summary>
    /// Frames last 1/60 s, so 2 s are 120 frames, "wait 1" ends at 60 and "wait 0.5" at 30. The
    /// last case succeeds because the script quits at 0.5 s, before the game would throw at 1 s.
    /// </summary>
    [Theory]
    [InlineData("", null, 2.0, ExitCodes.Success, 120)] // no script: runs to the limit
    [InlineData("", "wait 1", 2.0, ExitCodes.Success, 60)] // stops at the script's end
    [InlineData("", "wait 5", 1.0, ExitCodes.Failure, 60)] // the limit cut the script short
    [InlineData("quits", null, 5.0, ExitCodes.Success, 60)]
    [InlineData("quits", "wait 1\nquit", 5.0, ExitCodes.Success, 60)]
    [InlineData("quits", "wait 5", 5.0, ExitCodes.Failure, 60)]
    [InlineData("throws", null, 2.0, ExitCodes.Failure, 120)] // the game goes on, the run fails
    [InlineData("throws", "wait 0.5\nquit", 2.0, ExitCodes.Success, 30)]
    public void The_run_stops_and_exits_as_it_should(string content, string? script, double maxSeconds, int exitCode, int frames)
    {
        var run = Game(content);
        var result = run.Play(script, maxSeconds);
        Assert.Equal(exitCode, result.ExitCode);
        Assert.Equal(frames, run.Engine.Time.FrameCount);
    }

    [Theory]
    [InlineData("quits", "the game quit before this command finished")]
    [InlineData("", "the limit of 1.5 simulated seconds ended the run before this command finished")]
    public void An_unfinished_script_fails_on_its_current_line(string content, string reason)
    {
        var result = Game(content).Play("wait 0.2\n\nwait 5", maxSeconds: 1.5);
        Assert.Equal(new[] { $"test.script:3: wait 5: {reason}" }, result.Problems);
    }

    [Fact]
    public void Closing_the_window_ends_the_run_and_an_unfinished_script()
    {
        var run = Game("");
        // With no time limit and a 5 s wait, the host's 10 frames are what ends the run.
        var result = run.Play("wait 5", maxSeconds: null, host: new ClosingHost(frames: 10));
        Assert.Equal(new[] { "test.script:1: wait 5: the window was closed before this command finished" }, result.Problems);
        Assert.Equal(10, run.Engine.Time.FrameCount);

        // Without a script nothing is left unfinished, so closing the window counts as success.
        Assert.Equal(ExitCodes.Success, Game("").Play(null, maxSeconds: null, host: new ClosingHost(frames: 3)).ExitCode);
    }

    [Fact]
    public void Game_code_that_threw_fails_the_run_with_its_first_error_after_the_script_problem()
    {
        var result = Game("throws").Play("wait-log Never 2");
        Assert.Equal(2, result.Problems.Count);
        // The script's problem is listed ahead of the game's error. Both checks compare only the
        // beginning, so more detail may follow.
        Assert.StartsWith("test.script:1: wait-log Never 2: timed out", result.Problems[0]);
        Assert.StartsWith("Game code threw an error: Error in Bad.AtOneSecond.Update: InvalidOperationException: the bucket fell off", result.Problems[1]);
    }

    [Fact]
    public void A_scene_that_cannot_be_built_fails_the_run_instead_of_crashing_it()
    {
        var run = new ScriptRun(_ => throw new InvalidOperationException("no such mesh"));
        var result = run.Play("wait 1");
        Assert.Equal(ExitCodes.Failure, result.ExitCode);
        // Assert.Single returns the only element, so this checks both that there is one problem
        // and what it says.
        Assert.Contains("no such mesh", Assert.Single(result.Problems));
    }
}
