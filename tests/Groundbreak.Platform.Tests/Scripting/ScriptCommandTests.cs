/*
 * Pins down how many frames script commands take and what they report when they fail. Each test
 * plays a script through ScriptRun at 60 frames a second, then compares the exit code, the
 * problems and the engine's frame count. Announcer supplies the single log line, "Ready" at frame
 * 120, that the log commands look for. ProbeCommand is registered as an extra command to record
 * the order of Start and Tick calls.
 */
using Groundbreak.Platform.Hosting;
using Groundbreak.Platform.Scripting;

namespace Groundbreak.Platform.Tests.Scripting;

/// <summary>What each command does over frames, on a tiny game that logs "Ready" at 2 s.</summary>
public class ScriptCommandTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every script gets its own
    /// engine, log and frame count.
    /// </summary>
    private readonly ScriptRun run = new(Announcer.Says("Ready", at: 2f));

    /// <summary>
    /// Waits share their overrun. A wait of 0.01 s takes one frame of 0.0167 s and leaves 0.0067 s;
    /// the second takes another frame and leaves 0.0133 s, which covers the third, so three waits
    /// take 2 frames. Commands that finish at once keep this remainder, but a wait-log that had to
    /// wait for its line drops it.
    /// </summary>
    [Theory]
    [InlineData("wait 1", 60)]
    [InlineData("wait 0.5\nwait 0.5", 60)]
    [InlineData("wait 0", 0)]
    [InlineData("wait 0.01", 1)]
    [InlineData("wait 0.01\nwait 0.01\nwait 0.01", 2)] // 0.03 s: what one frame runs past a wait counts toward the next
    [InlineData("wait 0.875\nwait 0.875", 105)]
    [InlineData("wait 0.01\nexpect-no-log Never\nwait 0.01\nwait 0.01", 2)]
    [InlineData("wait 0.01\nwait-log Ready\nwait 0.01", 121)] // a line seen after a frame starts the count afresh
    [InlineData("wait-log Ready", 120)]
    [InlineData("wait-log Rea 5", 120)]
    [InlineData("wait 3\nwait-log Ready 0.001", 180)] // the line came before the command: still counts
    [InlineData("wait 3\nexpect-log Ready", 180)]
    [InlineData("expect-no-log Ready\nwait 1", 60)]
    [InlineData("wait 1\nquit\nexpect-log Never\nwait 5", 60)]
    [InlineData("wait 3\nforget-log\nexpect-no-log Ready", 180)]
    [InlineData("wait 1\nforget-log\nwait-log Ready", 120)] // a line after the forgetting still counts
    public void Scripts_that_pass_take_exactly_their_frames(string script, int frames)
    {
        var result = run.Play(script);
        Assert.Equal(ExitCodes.Success, result.ExitCode);
        Assert.Empty(result.Problems);
        Assert.Equal(frames, run.Engine.Time.FrameCount);
    }

    /// <summary>
    /// Without a number wait-log gives up after 60 s, which is 3600 frames. Matching is
    /// case-sensitive, and comment lines count in the reported line number. Overrun counts toward
    /// timeouts too: after wait 0.01, a limit of 0.02 s is reached in one more frame, 0.0067 +
    /// 0.0167 s, so the run ends at frame 2.
    /// </summary>
    [Theory]
    [InlineData("wait-log Ready 1", 60, "test.script:1: wait-log Ready 1: timed out after 1 s: no log line contains \"Ready\"")]
    [InlineData("wait-log Never", 3600, "test.script:1: wait-log Never: timed out after 60 s: no log line contains \"Never\"")]
    [InlineData("wait-log ready 3", 180, "test.script:1: wait-log ready 3: timed out after 3 s: no log line contains \"ready\"")]
    [InlineData("wait 1\nexpect-log Ready", 60, "test.script:2: expect-log Ready: no log line contains \"Ready\"")]
    [InlineData("wait 0.01\nwait-log Never 0.02", 2, "test.script:2: wait-log Never 0.02: timed out after 0.02 s: no log line contains \"Never\"")]
    [InlineData("# late\nwait 2.5\nexpect-no-log \"Ready\"", 150, "test.script:3: expect-no-log Ready: a log line contains \"Ready\": [   2.000] Ready")]
    [InlineData("wait 3\nforget-log\nwait-log Ready 1", 240, "test.script:3: wait-log Ready 1: timed out after 1 s: no log line contains \"Ready\"")]
    public void A_failed_expectation_or_timeout_names_the_script_line(string script, int frames, string problem)
    {
        var result = run.Play(script);
        Assert.Equal(ExitCodes.Failure, result.ExitCode);
        Assert.Equal(new[] { problem }, result.Problems);
        Assert.Equal(frames, run.Engine.Time.FrameCount);
    }

    [Fact]
    public void Many_short_waits_take_their_total_time()
    {
        // 100,000 waits of 0.001 s make 100 s, or 6000 frames. Rounding each wait up to a whole
        // frame would take 100,000 frames. No time limit is given, so only the script ends the
        // run.
        var result = run.Play(string.Concat(Enumerable.Repeat("wait 0.001\n", 100_000)), maxSeconds: null);
        Assert.Equal(ExitCodes.Success, result.ExitCode);
        Assert.Equal(6000, run.Engine.Time.FrameCount);
    }

    [Fact]
    public void Lines_from_before_the_script_started_do_not_count()
    {
        // Written before the player exists, so the script must neither object to this line nor be
        // satisfied by it.
        run.Engine.Log.Write("Old news");
        var result = run.Play("expect-no-log Old\nwait-log Old 0.5");
        Assert.Equal(new[] { "test.script:2: wait-log Old 0.5: timed out after 0.5 s: no log line contains \"Old\"" }, result.Problems);
    }

    /// <summary>Records when it is started and ticked, in frames; done after its given number of ticks.</summary>
    private sealed class ProbeCommand(string name, int ticks, List<string> journal) : ScriptCommand
    {
        private int ticked;

        public override CommandStatus Start(ScriptContext context)
        {
            journal.Add($"{name} start {context.Engine.Time.FrameCount}");
            // With zero ticks the command is done on starting and Tick is not called.
            return ticks == 0 ? CommandStatus.Done : CommandStatus.Running;
        }

        public override CommandStatus Tick(ScriptContext context)
        {
            // Seconds is the command's own running time, turned into frames by × 60, while
            // FrameCount covers the whole run.
            journal.Add($"{name} tick {context.Engine.Time.FrameCount} {context.Seconds * 60:F0}");
            return ++ticked == ticks ? CommandStatus.Done : CommandStatus.Running;
        }
    }

    [Fact]
    public void A_command_is_started_then_ticked_once_a_frame_and_the_next_starts_without_a_frame_between()
    {
        var journal = new List<string>();
        // Must come before Play, which parses the script with this registry. The names in the
        // pattern are the keys by which the factory reads its arguments.
        run.Commands.Register("probe NAME TICKS", a => new ProbeCommand(a.Text("NAME"), (int)a.Number("TICKS"), journal));

        var result = run.Play("probe a 2\nprobe b 0\nprobe c 1");

        Assert.Equal(ExitCodes.Success, result.ExitCode);
        // Command a starts at frame 0 and ticks at 1 and 2. Within frame 2, b starts and finishes
        // and c starts. Then c ticks at frame 3, with one frame of its own time.
        Assert.Equal(new[] { "a start 0", "a tick 1 1", "a tick 2 2", "b start 2", "c start 2", "c tick 3 1" }, journal);
    }
}
