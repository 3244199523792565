namespace Groundbreak.Platform.Hosting;

/// <summary>
/// How the window opens: its size in pixels, full screen or not, where F12 saves pictures, and whether
/// frames wait for the display (off only to measure how fast the drawing is).
/// </summary>
public sealed record WindowOptions(int Width = WindowOptions.DefaultWidth, int Height = WindowOptions.DefaultHeight, bool Fullscreen = false,
    string? ScreenshotFolder = null, bool VSync = true)
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const int MinimumWidth = 640;
    public const int MinimumHeight = 360;
    /// <summary>The largest side a window may be asked for, so a typo does not ask the system for gigabytes.</summary>
    public const int MaximumSide = 16384;
}
