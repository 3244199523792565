using System.Runtime.InteropServices;

namespace Groundbreak.Raylib;

/// <summary>
/// Hands the frame's commands to the GL now rather than at the swap: a software GL then rasterises them on
/// its own threads while the game steps the next frame, instead of the game waiting for the pixels.
/// </summary>
internal static partial class GlQueue
{
    private static bool unavailable;

    public static void Flush()
    {
        if (unavailable) return;
        try
        {
            glFlush();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Raylib reaches the GL through GLFW; without a libGL of the usual name the swap flushes as before.
            unavailable = true;
        }
    }

    [LibraryImport("libGL.so.1")]
    private static partial void glFlush();
}
