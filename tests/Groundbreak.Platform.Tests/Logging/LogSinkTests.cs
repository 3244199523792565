using Groundbreak.Platform.Logging;

namespace Groundbreak.Platform.Tests.Logging;

/// <summary>The sink copies every line in the one form the log has, and a chatty level must not make garbage of it.</summary>
public class LogSinkTests
{
    public static TheoryData<double, string> Lines => new()
    {
        { 0, "Scene loaded: GamePlay" },
        { 12.3456, "Distance: 11.384858" },
        { 123456.789, "a run of more than a day" },
        { 1.5, "" },
        { 2, new string('x', 700) },
        { 3, "Hint: Drive to the yellow square | From there" },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void A_followed_line_is_written_as_the_line_reads(double time, string text)
    {
        var log = new DebugLog(() => time);
        var before = new StringWriter();
        log.Write("already there");
        LogSink.Follow(log, before);
        log.Write(text);

        var line = new LogLine(time, text);
        Assert.Equal($"{new LogLine(time, "already there")}\n{line}\n", before.ToString().Replace("\r\n", "\n"));
    }

    [Fact]
    public void Following_a_log_makes_no_string_of_a_line()
    {
        var log = new DebugLog(() => 52.5);
        using var writer = new StreamWriter(Stream.Null);
        LogSink.Follow(log, writer);
        // The log keeps every line: let its list grow before counting.
        for (int i = 0; i < 1000; i++) log.Write("Distance: 11.384858");

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) log.Write("Distance: 11.384858");
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
