/*
 * Answers HTTP requests from a table that tests fill through Serve and Stall, even while the
 * server runs. The constructor starts a background accept loop, which hands each connection to its
 * own Handle task; that task reads one request head, records the path, looks up the answer and
 * closes the connection. The table and the request log are shared between test and server threads,
 * hence the concurrent collections. Dispose cancels one token that the loop and all handlers wait
 * on.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Groundbreak.Testing;

/// <summary>
/// A real HTTP server on 127.0.0.1 inside the test process, on a free port: each path answers with
/// what a test put there, and a stalled path answers nothing until the server is disposed.
/// </summary>
internal sealed class LoopbackServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly ConcurrentDictionary<string, Answer> answers = new(StringComparer.Ordinal);

    public LoopbackServer()
    {
        listener.Start();
        // Port 0 asks the system for a free port, so the real number is known only after Start.
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        _ = Task.Run(AcceptLoop);
    }

    public int Port { get; }
    public string Root => $"http://127.0.0.1:{Port}";
    public string Url(string path) => Root + path;

    /// <summary>Every path asked for, in order.</summary>
    public ConcurrentQueue<string> Requests { get; } = new();

    public int RequestsFor(string path) => Requests.Count(p => p == path);

    public void Serve(string path, string text, string type = "application/xml") => Serve(path, Encoding.UTF8.GetBytes(text), type);

    /// <summary>
    /// A later call for the same path replaces its answer. Paths match exactly, including case and
    /// any query string; location is sent as a header only when given.
    /// </summary>
    public void Serve(string path, byte[] body, string type = "application/octet-stream", int status = 200, string? location = null) =>
        answers[path] = new Answer(status, type, body, location, Stall: false);

    /// <summary>The path takes the request and never answers.</summary>
    public void Stall(string path) => answers[path] = new Answer(200, "", [], null, Stall: true);

    public void Dispose()
    {
        // Cancelling ends the pending accept, unfinished reads and writes, and the endless wait of
        // stalled paths.
        stop.Cancel();
        listener.Stop();
    }

    private async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
            {
                return;
            }
            // Running each connection separately keeps a stalled request from holding up the
            // others.
            _ = Task.Run(() => Handle(client));
        }
    }

    private async Task Handle(TcpClient client)
    {
        using var _ = client;
        try
        {
            var stream = client.GetStream();
            var head = new StringBuilder();
            var buffer = new byte[1];
            // Reads byte by byte up to the blank line that ends the request head. The size limit
            // stops a head that never ends, and a read of 0 means the client closed early, so
            // nothing is recorded.
            while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal) && head.Length < 16 * 1024)
            {
                if (await stream.ReadAsync(buffer, stop.Token) == 0) return;
                head.Append((char)buffer[0]);
            }
            // The second word of the request line is the path: "GET /a.xml HTTP/1.1" gives
            // "/a.xml".
            var path = head.ToString().Split(' ') is { Length: > 1 } parts ? parts[1] : "/";
            // Recorded before the lookup, so unknown and stalled paths are counted too.
            Requests.Enqueue(path);
            if (!answers.TryGetValue(path, out var answer)) answer = new Answer(404, "text/plain", "not here"u8.ToArray(), null, false);
            if (answer.Stall)
            {
                await Task.Delay(Timeout.Infinite, stop.Token);
                return;
            }
            var reason = answer.Status switch { 200 => "OK", 302 => "Found", 404 => "Not Found", _ => "Status" };
            // Content-Length counts the body's bytes, not characters, and "Connection: close"
            // tells the client not to reuse a connection that serves one request.
            var header = $"HTTP/1.1 {answer.Status} {reason}\r\nContent-Type: {answer.Type}\r\nContent-Length: {answer.Body.Length}\r\n"
                + (answer.Location is null ? "" : $"Location: {answer.Location}\r\n") + "Connection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(header), stop.Token);
            await stream.WriteAsync(answer.Body, stop.Token);
        }
        catch (Exception e) when (e is OperationCanceledException or IOException or ObjectDisposedException or SocketException)
        {
            // The server is going, or the client went.
        }
    }

    private sealed record Answer(int Status, string Type, byte[] Body, string? Location, bool Stall);
}
