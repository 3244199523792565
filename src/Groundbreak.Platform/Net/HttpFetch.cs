using System.Text;
using Groundbreak.Platform.Rendering;

namespace Groundbreak.Platform.Net;

/// <summary>
/// One fetch of a web address, running in the background and polled from the main loop. What it
/// reports changes only at the start of a frame, so every step of a frame sees the same state.
/// </summary>
public sealed class HttpFetch
{
    private readonly CancellationTokenSource cancel = new();
    private Task<byte[]>? download;
    private string? text;
    private Texture? texture;
    private bool textureRead;

    internal HttpFetch(string address) => Address = address;

    public string Address { get; }
    public bool IsDone { get; private set; }
    /// <summary>1 once the whole answer has arrived; a fetch that failed or is still running reads below 1.</summary>
    public float Progress { get; private set; }
    /// <summary>Why the fetch failed, or null.</summary>
    public string? Error { get; private set; }
    /// <summary>The answer's bytes; empty until it has arrived, and after a failure.</summary>
    public byte[] Bytes { get; private set; } = [];

    /// <summary>The answer as text (UTF-8 unless it starts with another byte-order mark).</summary>
    public string Text => text ??= Decode(Bytes);

    /// <summary>The answer as a picture; null when it is no PNG or JPEG of a sensible size (<see cref="PictureProblem"/> says why).</summary>
    public Texture? Texture
    {
        get
        {
            if (!textureRead && IsDone && Error is null)
            {
                textureRead = true;
                texture = EncodedPicture.ToTexture(Address, Bytes, out var problem);
                PictureProblem = problem;
            }
            return texture;
        }
    }

    public string? PictureProblem { get; private set; }

    /// <summary>Gives up on the answer; the fetch ends with an error at the next frame.</summary>
    public void Cancel() => cancel.Cancel();

    internal CancellationToken Token => cancel.Token;
    internal bool Cancelled => cancel.IsCancellationRequested;

    internal void Begin(Task<byte[]> task) => download = task;

    internal void Fail(string error)
    {
        Error = error;
        Progress = 0f;
        IsDone = true;
    }

    /// <summary>Called at the start of a frame: takes the finished download's outcome.</summary>
    internal bool Publish(Func<Exception, string> describe)
    {
        if (download is not { IsCompleted: true } task) return false;
        if (task.IsCompletedSuccessfully)
        {
            Bytes = task.Result;
            Progress = 1f;
            IsDone = true;
        }
        else Fail(describe(task.Exception?.GetBaseException() ?? new OperationCanceledException()));
        return true;
    }

    private static string Decode(byte[] bytes)
    {
        using var reader = new StreamReader(new MemoryStream(bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }
}
