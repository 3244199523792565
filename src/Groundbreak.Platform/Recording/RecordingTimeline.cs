using System.Globalization;

namespace Groundbreak.Platform.Recording;

/// <summary>
/// Turns inputs seen on numbered frames into script lines with the waits between them, so a replay
/// gives each one on the frame it came. It follows the replay's clock: a wait ends on the first frame
/// at or past its end, aimed here midway into the frame before, and key and click commands use up the
/// frames they press and release on. An input still open (a key that may be a tap) holds back the lines
/// after it until it is known; every line is written as soon as it is known.
/// </summary>
public sealed class RecordingTimeline(TextWriter output)
{
    private readonly List<Entry> entries = new();
    // The script clock at the start of each frame: the sum of the frames before it.
    private readonly List<double> clocks = [0];
    // Where the replay stands: the frame its next command presses on, and its clock reference.
    private int replayFrame;
    private double replayClock;

    /// <summary>The frame now being played.</summary>
    public int Frame => clocks.Count - 1;

    /// <summary>Ends the current frame, which lasted the given unscaled seconds.</summary>
    public void EndFrame(float seconds)
    {
        clocks.Add(clocks[^1] + seconds);
        Flush();
    }

    /// <summary>A line given on a frame, using up that many frames of the replay; null while it is not yet known.</summary>
    public Entry Add(int frame, int framesUsed, string? line)
    {
        var e = new Entry(frame, framesUsed, line);
        entries.Add(e);
        return e;
    }

    /// <summary>Writes what is known and a last wait to the end of the current frame, then quit.</summary>
    public void Finish()
    {
        foreach (var e in entries) e.Line ??= "";
        Flush();
        WaitFor(Frame);
        output.WriteLine("quit");
        output.Flush();
    }

    private void Flush()
    {
        int done = 0;
        while (done < entries.Count && entries[done].Line is { } line)
        {
            var e = entries[done++];
            if (line.Length == 0) continue;
            WaitFor(e.Frame);
            // What takes no time on this frame goes first, or the frames this one uses would delay it.
            if (e.FramesUsed > 0)
                for (int i = done; i < entries.Count && entries[i].Frame == e.Frame; i++)
                    if (entries[i] is { FramesUsed: 0, Line: { Length: > 0 } now })
                    {
                        output.WriteLine(now);
                        entries[i].Line = "";
                    }
            output.WriteLine(line);
            replayFrame = Math.Max(replayFrame, e.Frame) + e.FramesUsed;
            if (e.FramesUsed > 0) replayClock = clocks[Math.Min(replayFrame, clocks.Count - 1)];
        }
        entries.RemoveRange(0, done);
        if (done > 0) output.Flush();
    }

    // Lets the replay run until just before the given frame starts.
    private void WaitFor(int frame)
    {
        if (frame <= replayFrame) return;
        double aim = (clocks[frame - 1] + clocks[Math.Min(frame, clocks.Count - 1)]) / 2;
        var seconds = Math.Round(aim - replayClock, 4, MidpointRounding.AwayFromZero);
        if (seconds <= 0) return;
        var text = seconds.ToString("0.####", CultureInfo.InvariantCulture);
        output.WriteLine($"wait {text}");
        replayClock += double.Parse(text, CultureInfo.InvariantCulture);
        replayFrame = frame;
    }

    public sealed class Entry(int frame, int framesUsed, string? line)
    {
        public int Frame { get; set; } = frame;
        public int FramesUsed { get; set; } = framesUsed;
        public string? Line { get; set; } = line;
    }
}
