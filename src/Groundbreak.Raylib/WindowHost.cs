using System.Globalization;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Hosting;
using Groundbreak.Platform.Input;
using Groundbreak.Platform.Presentation;
using Groundbreak.Platform.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Groundbreak.Raylib;

/// <summary>Raised when the window cannot be opened; the message is meant for the player.</summary>
public sealed class NoDisplayException(string message) : Exception(message);

/// <summary>
/// The desktop window: a resizable, vsynced window titled "Groundbreak" that feeds the devices to the
/// game's input, draws the world, the UI and the notices after each engine frame, plays the sound,
/// toggles full screen on F11 and saves a screenshot to the screenshots folder on F12.
/// </summary>
public sealed class WindowHost : IHost, IWindowControl
{
    public const string Title = "Groundbreak";

    private readonly WindowOptions options;
    private Engine? engine;
    private Screen? screen;
    private InputService? input;
    private StickyMouseButtons? sticky;
    private ScreenCapture? capture;
    private GpuResources? gpu;
    private FontLibrary? fonts;
    private SceneRenderer? scene;
    private UiRenderer? ui;
    private RaylibAudio? audio;
    private NoticeRenderer? noticeRenderer;
    private Notices? notices;
    private SceneDump? dump;
    private bool open;
    private bool vsync;
    private string? raylibFolder;

    public WindowHost(WindowOptions? options = null) => this.options = options ?? new WindowOptions();

    /// <summary>False where opening a window would take the process down: no X display that answers.</summary>
    public static bool DisplayAvailable => X11Display.Problem is null;

    public void Open(Engine engine)
    {
        // Without a display GLFW takes the whole process down, so look before we leap.
        if (X11Display.Problem is { } problem) throw new NoDisplayException(problem);
        this.engine = engine;
        engine.Scenes.SceneLoaded += _ => collectAfterFrame = engine.Time.FrameCount + 1;
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.ResizableWindow | (options.VSync ? ConfigFlags.VSyncHint : 0));
        InitWindowAwayFromTheStartFolder();
        if (!IsWindowReady()) throw new NoDisplayException($"cannot open a window on display {Environment.GetEnvironmentVariable("DISPLAY")}: use --headless");
        open = true;
        SetExitKey(KeyboardKey.Null);
        SetWindowMinSize(WindowOptions.MinimumWidth, WindowOptions.MinimumHeight);
        WindowIcon.Set(engine.Log);
        FitToMonitor(engine);
        if (options.Fullscreen) ToggleBorderlessWindowed();
        vsync = options.VSync;
        engine.SetService<IWindowControl>(this);

        screen = new Screen(GetScreenWidth(), GetScreenHeight());
        audio = RaylibAudio.TryOpen(engine.Log);
        PresentationServices.Install(engine, screen, audio);
        input = engine.Service<InputService>();
        notices = engine.Service<Notices>();
        sticky = StickyMouseButtons.TryOpen(engine.Log);
        capture = new ScreenCapture();
        engine.SetService(capture);
        gpu = new GpuResources();
        fonts = new FontLibrary(engine.Log);
        scene = new SceneRenderer(gpu);
        ui = new UiRenderer(gpu, fonts);
        noticeRenderer = new NoticeRenderer(fonts);
        dump = SceneDump.FromEnvironment();
    }

    // Raylib saves a picture of its own on F12 (and records a GIF on Ctrl+F12) into the folder that was
    // current when the window opened. Open it from a scratch folder of ours, so those land there and the
    // folder the game was started from is never touched.
    private void InitWindowAwayFromTheStartFolder()
    {
        raylibFolder = Directory.CreateTempSubdirectory("groundbreak-raylib-").FullName;
        var startFolder = Environment.CurrentDirectory;
        Environment.CurrentDirectory = raylibFolder;
        try
        {
            InitWindow(Math.Max(WindowOptions.MinimumWidth, options.Width), Math.Max(WindowOptions.MinimumHeight, options.Height), Title);
        }
        finally
        {
            Environment.CurrentDirectory = startFolder;
        }
    }

    public bool Fullscreen
    {
        get => IsWindowState(ConfigFlags.BorderlessWindowMode);
        set
        {
            if (value != Fullscreen) ToggleBorderlessWindowed();
        }
    }

    public bool VSync
    {
        get => vsync;
        set
        {
            vsync = value;
            if (value) SetWindowState(ConfigFlags.VSyncHint);
            else ClearWindowState(ConfigFlags.VSyncHint);
        }
    }

    public void Resize(int width, int height)
    {
        if (Fullscreen) ToggleBorderlessWindowed();
        FitToMonitor(engine!, width, height);
    }

    /// <summary>A window asked larger than its monitor shrinks to fit it, centred on it.</summary>
    private void FitToMonitor(Engine engine) => FitToMonitor(engine, options.Width, options.Height);

    private void FitToMonitor(Engine engine, int askedWidth, int askedHeight)
    {
        int monitor = GetCurrentMonitor();
        var (width, height) = WindowFit.Fit(askedWidth, askedHeight, GetMonitorWidth(monitor), GetMonitorHeight(monitor));
        if (width == GetScreenWidth() && height == GetScreenHeight()) return;
        if ((width, height) != (askedWidth, askedHeight)) engine.Log.Write($"The window of {askedWidth}x{askedHeight} does not fit the screen: it opens at {width}x{height}");
        SetWindowSize(width, height);
        var at = GetMonitorPosition(monitor);
        SetWindowPosition((int)at.X + (GetMonitorWidth(monitor) - width) / 2, (int)at.Y + (GetMonitorHeight(monitor) - height) / 2);
    }

    public bool BeginFrame(out float deltaSeconds)
    {
        deltaSeconds = GetFrameTime();
        if (!open || WindowShouldClose()) return false;
        RaylibInput.Poll(input!.Device, sticky);
        if (RaylibInput.WentDown(input.Device, InputBindings.FullScreenKey)) ToggleBorderlessWindowed();
        if (RaylibInput.WentDown(input.Device, InputBindings.ScreenshotKey) && options.ScreenshotFolder is { } folder) capture!.Request(ScreenshotPath(folder));
        screen!.Resize(GetScreenWidth(), GetScreenHeight());
        return true;
    }

    // The frame drawn last goes on screen when the next one is drawn: the GL rasterises it while the game
    // steps the next frame, and the swap finds it done. The very first frame shows at once: start-up ends there.
    private bool drawnNotShown, anyShown;
    // A frame after a scene loads, when nothing refers to the old one any more: the old scene and the
    // building of the new leave garbage that steady frames make too little to collect soon, and the GL
    // copies of the old scene's meshes and textures go with it.
    private long? collectAfterFrame;

    public void EndFrame()
    {
        ShowDrawnFrame();
        BeginDrawing();
        scene!.Draw(engine!, screen!);
        ui!.Draw(engine!, screen!);
        Rlgl.DrawRenderBatchActive();
        // Pictures show the game; the notices go over it afterwards.
        while (capture!.TryTake(out var request)) Save(request);
        noticeRenderer!.Draw(notices!, screen!);
        Rlgl.DrawRenderBatchActive();
        GlQueue.Flush();
        drawnNotShown = true;
        if (!anyShown) ShowDrawnFrame();
        dump?.FrameDrawn(engine!, screen!);
        if (engine!.Time.FrameCount > collectAfterFrame)
        {
            collectAfterFrame = null;
            GC.Collect();
            gpu!.ReleaseUnreachable();
        }
    }

    private void ShowDrawnFrame()
    {
        if (!drawnNotShown) return;
        (drawnNotShown, anyShown) = (false, true);
        EndDrawing();
        if (IsKeyPressed(KeyboardKey.F12)) ClearRaylibsPictures();
    }

    private void ClearRaylibsPictures()
    {
        try
        {
            foreach (var file in Directory.EnumerateFiles(raylibFolder!)) File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            engine!.Log.Write($"Could not clear {raylibFolder}: {e.Message}");
        }
    }

    /// <summary>Meshes uploaded so far: each is uploaded once, however often it is drawn.</summary>
    public int UploadedMeshes => gpu?.MeshCount ?? 0;

    private static string ScreenshotPath(string folder)
    {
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
            notices!.Show(ok ? $"Screenshot saved to {request.Path}" : $"The screenshot could not be saved to {request.Path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            request.Complete(e.Message);
            engine!.Log.Write($"Screenshot failed: {request.Path}: {e.Message}");
            notices!.Show($"The screenshot could not be saved to {request.Path}: {e.Message}");
        }
    }

    public void Dispose()
    {
        if (open)
        {
            open = false;
            dump?.Write();
            audio?.Dispose();
            scene?.Dispose();
            fonts?.Dispose();
            gpu?.Dispose();
            CloseWindow();
        }
        if (raylibFolder is null) return;
        try
        {
            Directory.Delete(raylibFolder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // It is in the temp folder, which the system clears in time.
        }
        raylibFolder = null;
    }
}
