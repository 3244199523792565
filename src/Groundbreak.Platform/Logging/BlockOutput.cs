namespace Groundbreak.Platform.Logging;

/// <summary>
/// Standard output written a block at a time, and standard error at once after it. A headless run logs
/// thousands of lines, and a write to the terminal or a pipe for each of them cost more than the game's
/// own rules. A line goes out at most <see cref="MaxDelay"/> late, and every error line goes out after
/// the output before it, so the two streams read in order.
/// </summary>
public sealed class BlockOutput : IDisposable
{
    public static readonly TimeSpan MaxDelay = TimeSpan.FromSeconds(0.1);

    private readonly Lock gate = new();
    private readonly TextWriter output;
    private readonly TextWriter error;
    private readonly Timer timer;

    public BlockOutput(Stream output, TextWriter error)
    {
        this.output = new StreamWriter(output, bufferSize: 1 << 16) { AutoFlush = false };
        this.error = error;
        Out = new Gated(this, this.output, flushOutputFirst: false);
        Error = new Gated(this, error, flushOutputFirst: true);
        timer = new Timer(_ => Flush(), null, MaxDelay, MaxDelay);
    }

    public TextWriter Out { get; }
    public TextWriter Error { get; }

    public void Flush()
    {
        lock (gate) output.Flush();
    }

    public void Dispose()
    {
        timer.Dispose();
        lock (gate)
        {
            output.Flush();
            error.Flush();
        }
    }

    // Both writers take the same lock, so the timer's flush never meets a half-written line.
    private sealed class Gated(BlockOutput owner, TextWriter inner, bool flushOutputFirst) : TextWriter
    {
        public override System.Text.Encoding Encoding => inner.Encoding;

        public override void Write(char value)
        {
            lock (owner.gate)
            {
                Before();
                inner.Write(value);
            }
        }

        public override void Write(ReadOnlySpan<char> buffer)
        {
            lock (owner.gate)
            {
                Before();
                inner.Write(buffer);
            }
        }

        public override void Write(string? value) => Write(value.AsSpan());

        public override void Write(char[] buffer, int index, int count) => Write(buffer.AsSpan(index, count));

        public override void WriteLine(ReadOnlySpan<char> buffer)
        {
            lock (owner.gate)
            {
                Before();
                inner.WriteLine(buffer);
            }
        }

        public override void WriteLine(string? value) => WriteLine(value.AsSpan());

        public override void Flush()
        {
            lock (owner.gate) inner.Flush();
        }

        private void Before()
        {
            if (flushOutputFirst) owner.output.Flush();
        }
    }
}
