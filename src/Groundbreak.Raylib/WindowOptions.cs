namespace Groundbreak.Raylib;

/// <summary>How the window opens: its size in pixels, full screen or not, and where F12 saves pictures.</summary>
public sealed record WindowOptions(int Width = WindowOptions.DefaultWidth, int Height = WindowOptions.DefaultHeight, bool Fullscreen = false, string? ScreenshotFolder = null)
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const int MinimumWidth = 640;
    public const int MinimumHeight = 360;
}
