using Groundbreak.Platform.Core;
using Groundbreak.Platform.Hosting;
using static Raylib_cs.Raylib;

namespace Groundbreak.Raylib;

/// <summary>Raised when the window cannot be opened; the message is meant for the player.</summary>
public sealed class NoDisplayException() : Exception("no display: set DISPLAY or use --headless");

/// <summary>The desktop window: real frame times, and the frame drawn after the engine stepped.</summary>
public sealed class WindowHost : IHost
{
    private readonly int width;
    private readonly int height;
    private bool open;

    public WindowHost(int width = 1280, int height = 720)
    {
        this.width = width;
        this.height = height;
    }

    public void Open(Engine engine)
    {
        // Without a display GLFW takes the whole process down, so look before we leap.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) &&
            string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            throw new NoDisplayException();
        SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        SetConfigFlags(Raylib_cs.ConfigFlags.VSyncHint | Raylib_cs.ConfigFlags.ResizableWindow);
        InitWindow(width, height, "Groundbreak");
        SetExitKey(Raylib_cs.KeyboardKey.Null);
        open = true;
    }

    public bool BeginFrame(out float deltaSeconds)
    {
        deltaSeconds = GetFrameTime();
        return !WindowShouldClose();
    }

    public void EndFrame()
    {
        BeginDrawing();
        ClearBackground(new Raylib_cs.Color(40, 44, 52, 255));
        EndDrawing();
    }

    public void Dispose()
    {
        if (!open) return;
        open = false;
        CloseWindow();
    }
}
