using System.Globalization;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Hosting;
using Groundbreak.Platform.Input;
using Groundbreak.Platform.Presentation;
using Groundbreak.Platform.Rendering;
using Groundbreak.Platform.Storage;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Groundbreak.Raylib;

/// <summary>Raised when the window cannot be opened; the message is meant for the player.</summary>
public sealed class NoDisplayException() : Exception("no display: set DISPLAY or use --headless");

/// <summary>
/// The desktop window: a resizable, vsynced window titled "Groundbreak" that feeds the devices to the
/// game's input, draws the world and the UI after each engine frame, plays the sound, toggles full
/// screen on F11 and saves a screenshot to the user's data folder on F12.
/// </summary>
public sealed class WindowHost : IHost
{
    public const string Title = "Groundbreak";

    private readonly WindowOptions options;
    private Engine? engine;
    private Screen? screen;
    private InputService? input;
    private ScreenCapture? capture;
    private GpuResources? gpu;
    private FontLibrary? fonts;
    private SceneRenderer? scene;
    private UiRenderer? ui;
    private RaylibAudio? audio;
    private bool open;
    private string startFolder = "";
    private int raylibShots;
    private string? strayShot;
    private int strayShotNumber;

    public WindowHost(WindowOptions? options = null) => this.options = options ?? new WindowOptions();

    /// <summary>False where opening a window would take the process down: no X or Wayland display.</summary>
    public static bool DisplayAvailable =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public void Open(Engine engine)
    {
        // Without a display GLFW takes the whole process down, so look before we leap.
        if (!DisplayAvailable) throw new NoDisplayException();
        this.engine = engine;
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.ResizableWindow | (options.VSync ? ConfigFlags.VSyncHint : 0));
        startFolder = Environment.CurrentDirectory;
        InitWindow(Math.Max(WindowOptions.MinimumWidth, options.Width), Math.Max(WindowOptions.MinimumHeight, options.Height), Title);
        if (!IsWindowReady()) throw new NoDisplayException();
        open = true;
        SetExitKey(KeyboardKey.Null);
        SetWindowMinSize(WindowOptions.MinimumWidth, WindowOptions.MinimumHeight);
        if (options.Fullscreen) ToggleBorderlessWindowed();

        screen = new Screen(GetScreenWidth(), GetScreenHeight());
        audio = RaylibAudio.TryOpen(engine.Log);
        PresentationServices.Install(engine, screen, audio);
        input = engine.Service<InputService>();
        capture = new ScreenCapture();
        engine.SetService(capture);
        gpu = new GpuResources();
        fonts = new FontLibrary(engine.Log);
        scene = new SceneRenderer(gpu);
        ui = new UiRenderer(gpu, fonts);
    }

    public bool BeginFrame(out float deltaSeconds)
    {
        deltaSeconds = GetFrameTime();
        if (!open || WindowShouldClose()) return false;
        if (IsKeyPressed(KeyboardKey.F11)) ToggleBorderlessWindowed();
        if (IsKeyPressed(KeyboardKey.F12)) capture!.Request(ScreenshotPath());
        screen!.Resize(GetScreenWidth(), GetScreenHeight());
        RaylibInput.Poll(input!.Device);
        return true;
    }

    public void EndFrame()
    {
        BeginDrawing();
        scene!.Draw(engine!, screen!);
        ui!.Draw(engine!, screen!);
        Rlgl.DrawRenderBatchActive();
        while (capture!.TryTake(out var request)) Save(request);
        EndDrawingWithoutRaylibsScreenshot();
    }

    // Raylib saves a screenshot of its own when F12 goes down, as screenshotNNN.png in the folder the
    // game was started from, at the end of EndDrawing. Ours goes to the data folder; keep the starting
    // folder as it was, including a file of that name that was there before.
    private void EndDrawingWithoutRaylibsScreenshot()
    {
        // The name raylib would use next, made again only after it was used.
        if (strayShot is null || strayShotNumber != raylibShots)
        {
            strayShot = Path.Combine(startFolder, $"screenshot{raylibShots:000}.png");
            strayShotNumber = raylibShots;
        }
        var stray = strayShot;
        var kept = File.Exists(stray) ? SetAside(stray) : null;
        EndDrawing();
        if (IsKeyPressed(KeyboardKey.F12))
        {
            raylibShots++;
            Remove(stray);
        }
        if (kept is not null) PutBack(kept, stray);
    }

    // Apart, so the frames without a stray file make no closures.
    private string SetAside(string stray)
    {
        var kept = stray + ".kept";
        Tidy(() => File.Move(stray, kept), stray);
        return kept;
    }

    private void Remove(string stray) => Tidy(() => File.Delete(stray), stray);

    private void PutBack(string kept, string stray) => Tidy(() => File.Move(kept, stray, overwrite: true), stray);

    private void Tidy(Action step, string file)
    {
        try
        {
            step();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            engine!.Log.Write($"Could not tidy up {file}: {e.Message}");
        }
    }

    /// <summary>Meshes uploaded so far: each is uploaded once, however often it is drawn.</summary>
    public int UploadedMeshes => gpu?.MeshCount ?? 0;

    private string ScreenshotPath()
    {
        var folder = options.ScreenshotFolder ?? UserDataFolder.Resolve();
        // The wall clock only names the file; no game rule reads it.
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        return Path.Combine(folder, $"screenshot-{stamp}.png");
    }

    private void Save(ScreenshotRequest request)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(request.Path)!);
            var image = LoadImageFromScreen();
            bool ok = ExportImage(image, request.Path);
            UnloadImage(image);
            request.Complete(ok ? null : "the image could not be written");
            engine!.Log.Write(ok ? $"Screenshot saved: {request.Path}" : $"Screenshot failed: {request.Path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            request.Complete(e.Message);
            engine!.Log.Write($"Screenshot failed: {request.Path}: {e.Message}");
        }
    }

    public void Dispose()
    {
        if (!open) return;
        open = false;
        audio?.Dispose();
        scene?.Dispose();
        fonts?.Dispose();
        gpu?.Dispose();
        CloseWindow();
    }
}
