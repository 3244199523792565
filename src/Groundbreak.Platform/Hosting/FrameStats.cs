using System.Diagnostics;
using System.Globalization;

namespace Groundbreak.Platform.Hosting;

/// <summary>
/// What a run cost, for the benchmarks under bench/: frames, simulated and wall seconds, bytes
/// allocated on the game thread and collections, in all and once start-up is over (after the first
/// 10 simulated seconds), the seconds from the process's start to its first frame drawn, its peak
/// memory and the physics solver's own seconds. Only measured when the environment names a file for it; no game rule sees it.
/// </summary>
public sealed class FrameStats
{
    public const string FileVariable = "GROUNDBREAK_FRAME_STATS";
    public const double SteadyFromSeconds = 10;

    private readonly string path;
    private readonly Stopwatch wall = Stopwatch.StartNew();
    private readonly long firstBytes = GC.GetAllocatedBytesForCurrentThread();
    private readonly int[] firstCollections = Collections();
    private long frames;
    private long lastBytes;
    private double clock;
    private double firstFrameSeconds;
    private Steady? steady;

    private FrameStats(string path)
    {
        this.path = path;
        lastBytes = firstBytes;
    }

    /// <summary>A recorder when the benchmarks asked for one, otherwise null.</summary>
    public static FrameStats? FromEnvironment() =>
        Environment.GetEnvironmentVariable(FileVariable) is { Length: > 0 } file ? new FrameStats(file) : null;

    public void FrameDone(double unscaledClock)
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        if (frames++ == 0) firstFrameSeconds = SinceProcessStart();
        clock = unscaledClock;
        if (steady is { } s)
        {
            s.Frames++;
            s.MaxFrameBytes = Math.Max(s.MaxFrameBytes, bytes - lastBytes);
        }
        else if (unscaledClock >= SteadyFromSeconds)
        {
            steady = new Steady(bytes, Collections(), wall.Elapsed.TotalSeconds);
        }
        lastBytes = bytes;
    }

    /// <summary>Writes one "name value" line per figure.</summary>
    public void Write(double solverSeconds)
    {
        var now = Collections();
        var lines = new List<string>
        {
            Line("frames", frames),
            Line("simulated_seconds", clock),
            Line("loop_seconds", wall.Elapsed.TotalSeconds),
            Line("allocated_bytes", lastBytes - firstBytes),
            Line("collections", Delta(now, firstCollections)),
            Line("steady_frames", steady?.Frames ?? 0),
            Line("steady_allocated_bytes", steady is null ? 0 : lastBytes - steady.Bytes),
            Line("steady_max_frame_bytes", steady?.MaxFrameBytes ?? 0),
            Line("steady_collections", steady is null ? "0 0 0" : Delta(now, steady.Collections)),
            Line("steady_seconds", steady is null ? 0 : wall.Elapsed.TotalSeconds - steady.Since),
            Line("first_frame_seconds", firstFrameSeconds),
            Line("peak_memory_bytes", PeakMemory()),
            Line("solver_seconds", solverSeconds),
        };
        File.WriteAllLines(path, lines);
    }

    // The wall clock only measures here: from the process's start, which the runtime's own start is part of.
    private static double SinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalSeconds;
    }

    private static long PeakMemory()
    {
        using var self = Process.GetCurrentProcess();
        return self.PeakWorkingSet64;
    }

    private static int[] Collections() => [GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2)];

    private static string Delta(int[] now, int[] then) => string.Join(' ', now.Select((n, i) => n - then[i]));

    private static string Line(string name, IFormattable value) => $"{name} {value.ToString(null, CultureInfo.InvariantCulture)}";

    private static string Line(string name, string value) => $"{name} {value}";

    private sealed class Steady(long bytes, int[] collections, double since)
    {
        public long Bytes { get; } = bytes;
        public double Since { get; } = since;
        public int[] Collections { get; } = collections;
        public long Frames { get; set; }
        public long MaxFrameBytes { get; set; }
    }
}
