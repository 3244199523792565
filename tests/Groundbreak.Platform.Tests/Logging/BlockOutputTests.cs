/*
 * Checks the order, delay and completeness of what BlockOutput writes, by giving it memory streams
 * and comparing their bytes as text. Line ends are made equal where needed before comparing.
 */
using System.Text;
using Groundbreak.Platform.Logging;

namespace Groundbreak.Platform.Tests.Logging;

/// <summary>Buffered output must still read in order with the errors, arrive soon on its own, and never be lost.</summary>
public class BlockOutputTests
{
    [Fact]
    public void An_error_line_comes_after_the_output_written_before_it()
    {
        // Both streams end in one place, as a terminal or `2>&1` shows them.
        var both = new MemoryStream();
        // AutoFlush puts the error into the shared stream at once; left in this writer's buffer,
        // it could land after "third" and hide the order under test.
        var error = new StreamWriter(both, leaveOpen: true) { AutoFlush = true };
        using (var console = new BlockOutput(both, error))
        {
            console.Out.WriteLine("first");
            console.Out.WriteLine("second");
            console.Error.WriteLine("the error");
            console.Out.WriteLine("third");
        }

        Assert.Equal("first\nsecond\nthe error\nthird\n", Encoding.UTF8.GetString(both.ToArray()).Replace("\r\n", "\n"));
    }

    [Fact]
    public void A_line_goes_out_without_a_later_write()
    {
        // Disposal comes only after the assertion, so the line must arrive by itself. The loop
        // stops at the first bytes and gives up after 50 times MaxDelay.
        var output = new MemoryStream();
        using var console = new BlockOutput(output, TextWriter.Null);
        console.Out.WriteLine("alone");

        var deadline = DateTime.UtcNow + BlockOutput.MaxDelay * 50;
        while (output.Length == 0 && DateTime.UtcNow < deadline) Thread.Sleep(10);
        Assert.Equal("alone\n", Encoding.UTF8.GetString(output.ToArray()).Replace("\r\n", "\n"));
    }

    [Fact]
    public void Every_line_is_out_once_disposed()
    {
        var output = new MemoryStream();
        var lines = Enumerable.Range(0, 20_000).Select(i => $"line {i}").ToList();
        using (var console = new BlockOutput(output, TextWriter.Null))
            foreach (var line in lines) console.Out.WriteLine(line);

        // Read after the using block, since disposal has to push out the last partly filled block.
        Assert.Equal(lines, Encoding.UTF8.GetString(output.ToArray()).Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }
}
