namespace Groundbreak.Platform.Rendering;

/// <summary>A screenshot asked for: the window saves the next drawn frame to the path and says how it went.</summary>
public sealed class ScreenshotRequest
{
    internal ScreenshotRequest(string path) => Path = path;

    public string Path { get; }
    public bool IsDone { get; private set; }
    /// <summary>Why the picture could not be saved; null when it was.</summary>
    public string? Error { get; private set; }

    public void Complete(string? error)
    {
        Error = error;
        IsDone = true;
    }
}

/// <summary>Present only where frames are drawn: the window takes the pictures asked for after it draws.</summary>
public sealed class ScreenCapture
{
    private readonly Queue<ScreenshotRequest> pending = new();

    public ScreenshotRequest Request(string path)
    {
        var r = new ScreenshotRequest(System.IO.Path.GetFullPath(path));
        pending.Enqueue(r);
        return r;
    }

    public bool TryTake(out ScreenshotRequest request) => pending.TryDequeue(out request!);
}
