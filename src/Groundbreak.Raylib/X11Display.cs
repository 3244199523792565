using System.Runtime.InteropServices;

namespace Groundbreak.Raylib;

/// <summary>
/// Looks at the X display before raylib does: when GLFW cannot open it, raylib goes on and takes the
/// whole process down, so the window must never be tried on a display that does not answer.
/// </summary>
internal static class X11Display
{
    private static readonly Lazy<string?> problem = new(Look);

    // Held for the life of the process: an X server resets when its last client leaves, and a
    // connection made during that reset fails. Closing ours just before GLFW opens its own would
    // now and then leave GLFW knocking on a server that is busy resetting.
    private static IntPtr connection;

    /// <summary>Why no window can open, in one line for the player; null when the display answers.</summary>
    public static string? Problem => problem.Value;

    private static string? Look()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return "no display: set DISPLAY or use --headless";
        try
        {
            connection = XOpenDisplay(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without Xlib there is no X display to draw on either.
        }
        return connection == IntPtr.Zero ? $"cannot open display {display}: set DISPLAY to a running X server or use --headless" : null;
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string name);
}
