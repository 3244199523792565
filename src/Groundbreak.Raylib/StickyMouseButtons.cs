using System.Runtime.InteropServices;
using Groundbreak.Platform.Logging;
using static Raylib_cs.Raylib;

namespace Groundbreak.Raylib;

/// <summary>
/// Catches mouse clicks that start and end between two polls. Raylib keeps only whether a button is
/// down when it polls, so such a click (a touchpad tap) never shows; the GLFW built into raylib can
/// remember it ("sticky" buttons), but raylib exports neither that switch nor the query. Both are
/// found in the library's own symbol table, and only where its exported functions sit where that
/// table says, so a library built otherwise is left alone and clicks fall back to what raylib reports.
/// </summary>
internal sealed unsafe class StickyMouseButtons
{
    private const int StickyMouseButtonsMode = 0x00033003, On = 1, Press = 1;
    private const string Anchor = "GetWindowHandle", SetInputMode = "glfwSetInputMode", GetMouseButton = "glfwGetMouseButton";

    private readonly delegate* unmanaged<nint, int, int> getMouseButton;
    private readonly nint window;

    private StickyMouseButtons(nint window, delegate* unmanaged<nint, int, int> getMouseButton)
    {
        this.window = window;
        this.getMouseButton = getMouseButton;
    }

    /// <summary>Switches sticky buttons on for the open window; null (and one log line) where the library does not allow it.</summary>
    public static StickyMouseButtons? TryOpen(DebugLog log)
    {
        var found = Find();
        if (found is null)
        {
            log.Write("Quick clicks: not available here, a click shorter than a frame may be missed");
            return null;
        }
        var (setInputMode, getMouseButton) = found.Value;
        var window = (nint)GetWindowHandle();
        ((delegate* unmanaged<nint, int, int, void>)setInputMode)(window, StickyMouseButtonsMode, On);
        return new StickyMouseButtons(window, (delegate* unmanaged<nint, int, int>)getMouseButton);
    }

    /// <summary>Whether the button is down or went down since the last call (left 0, right 1, middle 2).</summary>
    public bool DownSinceLastLook(int button) => getMouseButton(window, button) == Press;

    private static (nint setInputMode, nint getMouseButton)? Find()
    {
        try
        {
            if (!OperatingSystem.IsLinux() || LoadedRaylib() is not var (path, loadedAt)) return null;
            var offsets = ElfSymbols.Functions(path, new HashSet<string> { Anchor, SetInputMode, GetMouseButton });
            if (offsets is null || offsets.Count != 3) return null;
            // The exported function must sit where the table says, or the file is not the loaded library.
            if (NativeLibrary.GetExport(NativeLibrary.Load(path), Anchor) != loadedAt + (nint)offsets[Anchor]) return null;
            return (loadedAt + (nint)offsets[SetInputMode], loadedAt + (nint)offsets[GetMouseButton]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>The raylib file this process runs and where it starts in memory, from the process's own map.</summary>
    private static (string path, nint loadedAt)? LoadedRaylib()
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            // start-end perms offset device inode path
            var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (fields.Length < 6 || !Path.GetFileName(fields[5]).StartsWith("libraylib", StringComparison.Ordinal)) continue;
            if (fields[2].Trim('0').Length > 0) continue;
            return (fields[5].Trim(), (nint)Convert.ToInt64(fields[0].Split('-')[0], 16));
        }
        return null;
    }
}
