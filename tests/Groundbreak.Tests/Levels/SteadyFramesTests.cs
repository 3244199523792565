/*
 * Plays a scripted stretch of a level and averages the bytes allocated per frame between two
 * script commands, mark and measure. Both are registered for the run and share one Meter: mark
 * stores the starting readings, measure turns them into differences, and the test reads those once
 * PlayClean returns. A script must reach mark before measure, and whatever comes ahead of mark,
 * such as the briefing, stays out of the count.
 */
using Groundbreak.Platform.Hosting;
using Groundbreak.Platform.Scripting;

namespace Groundbreak.Tests.Levels;

/// <summary>
/// A level at work makes next to no garbage a frame, so a long session runs without collections: what a
/// frame allocates is the log's new lines and little more.
/// </summary>
public class SteadyFramesTests
{
    private const int BudgetPerFrame = 1024;

    [Theory]
    [InlineData(1, """
        wait-log "level 1" 5
        wait 4.5
        click BtnSkip
        wait-log "Total Objects: 13" 3
        wait 0.8
        click HideBriefening
        wait 1
        mark
        drive-to "Debris 11"
        click btnLoad
        wait 2.2
        drive-to "Bay1 Approach"
        drive-to "Bay1 Drop"
        click btnUnload
        wait 4
        measure
        """)]
    [InlineData(2, """
        wait-log "level 2" 20
        wait 4.2
        click HideBriefening
        wait 1
        mark
        drive-to "Dig spot" 40
        wait 1
        axis ExcvatorVer -1
        wait 2
        axis ExcvatorVer 0
        axis ArmHandHor -1
        wait 1
        axis ArmHandHor 0
        axis ExcvatorHor 1
        wait 2
        axis ExcvatorHor 0
        measure
        """)]
    public void Frames_of_a_level_at_work_allocate_under_a_kilobyte(int level, string script)
    {
        var run = new GamePlayRun(level);
        var meter = new Meter();
        run.PlayClean(script, commands: r =>
        {
            r.Register("mark", _ => new Mark(meter));
            r.Register("measure", _ => new Measure(meter));
        });

        // Checked before the average, since a run that measured no frames would leave Frames at 0
        // and divide by zero.
        Assert.True(meter.Frames > 300, $"only {meter.Frames} frames measured");
        // Integer division drops the remainder: over 400 frames, 409,999 bytes give 1024 and pass,
        // 410,000 give 1025 and fail.
        Assert.InRange(meter.Bytes / meter.Frames, 0, BudgetPerFrame);
    }

    private sealed class Meter
    {
        public long StartBytes, StartFrame, Bytes, Frames;
    }

    private sealed class Mark(Meter meter) : ScriptCommand
    {
        /// <summary>
        /// The byte counter belongs to the calling thread, so mark and measure have to tick on the
        /// same thread for their difference to mean anything.
        /// </summary>
        public override CommandStatus Tick(ScriptContext context)
        {
            (meter.StartBytes, meter.StartFrame) = (GC.GetAllocatedBytesForCurrentThread(), context.Engine.Time.FrameCount);
            return CommandStatus.Done;
        }
    }

    private sealed class Measure(Meter meter) : ScriptCommand
    {
        public override CommandStatus Tick(ScriptContext context)
        {
            (meter.Bytes, meter.Frames) = (GC.GetAllocatedBytesForCurrentThread() - meter.StartBytes, context.Engine.Time.FrameCount - meter.StartFrame);
            return CommandStatus.Done;
        }
    }
}
