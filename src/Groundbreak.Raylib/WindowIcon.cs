using Groundbreak.Platform.Logging;
using static Raylib_cs.Raylib;

namespace Groundbreak.Raylib;

/// <summary>The shipped icon, found beside the game rather than in the folder it was started from.</summary>
internal static class WindowIcon
{
    public static string File { get; } = Path.Combine(AppContext.BaseDirectory, "Assets", "Icon", "groundbreak.png");

    /// <summary>Gives the open window the icon; without the file the window keeps the desktop's default.</summary>
    public static void Set(DebugLog log)
    {
        if (!System.IO.File.Exists(File))
        {
            log.Write($"Icon file missing: {File}");
            return;
        }
        var image = LoadImage(File);
        SetWindowIcon(image);
        UnloadImage(image);
    }
}
