using Groundbreak.Platform.Logging;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Groundbreak.Raylib;

/// <summary>
/// The shipped DejaVu Sans, regular and bold, with the characters the game writes: ASCII, Latin-1 and
/// the common typographic marks. Each face is rasterised once at a ladder of sizes and text is drawn
/// from the smallest at or above its size: a large raster shrunk to a few pixels drops whole strokes,
/// which is how the small window lost letters. A size is rasterised the first time text needs it, so
/// the first frame waits only for the sizes it shows.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    private static readonly int[] Sizes = { 8, 10, 12, 14, 16, 20, 24, 32, 48, 64 };
    private static readonly int[] Codepoints = Enumerable.Range(32, 95)
        .Concat(Enumerable.Range(160, 96))
        .Concat(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193 })
        .ToArray();

    private readonly string? regularFile, boldFile;
    private readonly Font?[] regular, bold;

    public FontLibrary(DebugLog log)
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts");
        var regularPath = Path.Combine(folder, "DejaVuSans.ttf");
        var boldPath = Path.Combine(folder, "DejaVuSans-Bold.ttf");
        if (File.Exists(regularPath) && File.Exists(boldPath))
        {
            (regularFile, boldFile) = (regularPath, boldPath);
            (regular, bold) = (new Font?[Sizes.Length], new Font?[Sizes.Length]);
        }
        else
        {
            log.Write($"Font files missing in {folder}: using the built-in font");
            regular = bold = new Font?[] { GetFontDefault() };
        }
    }

    /// <summary>The face rasterised nearest above the pixel size text is drawn at (the largest for anything bigger).</summary>
    public Font For(bool isBold, float pixelSize)
    {
        var faces = isBold ? bold : regular;
        int at = faces.Length - 1;
        for (int i = 0; i < faces.Length - 1; i++)
            if (Sizes[i] >= pixelSize)
            {
                at = i;
                break;
            }
        return faces[at] ??= Load(isBold ? boldFile! : regularFile!, Sizes[at]);
    }

    private static Font Load(string path, int size)
    {
        var font = LoadFontEx(path, size, Codepoints, Codepoints.Length);
        SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    public void Dispose()
    {
        if (regularFile is null) return;
        foreach (var font in regular.Concat(bold))
            if (font is { } loaded) UnloadFont(loaded);
    }
}
