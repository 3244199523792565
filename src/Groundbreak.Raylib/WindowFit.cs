using Groundbreak.Platform.Hosting;

namespace Groundbreak.Raylib;

/// <summary>Where a window asked for by size has to give way: it never opens larger than its monitor, nor smaller than the least the layout allows.</summary>
public static class WindowFit
{
    /// <summary>The asked size, at least the minimum; shrunk to the monitor, keeping its shape, when it would not fit.</summary>
    public static (int width, int height) Fit(int width, int height, int monitorWidth, int monitorHeight)
    {
        width = Math.Max(WindowOptions.MinimumWidth, width);
        height = Math.Max(WindowOptions.MinimumHeight, height);
        // A monitor that reports no size (none found) leaves the asked size alone.
        if (monitorWidth <= 0 || monitorHeight <= 0) return (width, height);
        double scale = Math.Min(1.0, Math.Min((double)monitorWidth / width, (double)monitorHeight / height));
        return (Math.Max(WindowOptions.MinimumWidth, (int)(width * scale)), Math.Max(WindowOptions.MinimumHeight, (int)(height * scale)));
    }
}
