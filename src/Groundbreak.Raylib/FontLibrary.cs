using Groundbreak.Platform.Logging;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Groundbreak.Raylib;

/// <summary>
/// The shipped DejaVu Sans, regular and bold, rasterised once at a large size with the characters the
/// game writes: ASCII, Latin-1 and the common typographic marks.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    private const int BaseSize = 64;
    private static readonly int[] Codepoints = Enumerable.Range(32, 95)
        .Concat(Enumerable.Range(160, 96))
        .Concat(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193 })
        .ToArray();

    private readonly bool owned;

    public FontLibrary(DebugLog log)
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts");
        var regular = Path.Combine(folder, "DejaVuSans.ttf");
        var bold = Path.Combine(folder, "DejaVuSans-Bold.ttf");
        if (File.Exists(regular) && File.Exists(bold))
        {
            Regular = Load(regular);
            Bold = Load(bold);
            owned = true;
        }
        else
        {
            log.Write($"Font files missing in {folder}: using the built-in font");
            Regular = Bold = GetFontDefault();
        }
    }

    public Font Regular { get; }
    public Font Bold { get; }

    private static Font Load(string path)
    {
        var font = LoadFontEx(path, BaseSize, Codepoints, Codepoints.Length);
        SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    public void Dispose()
    {
        if (!owned) return;
        UnloadFont(Regular);
        UnloadFont(Bold);
    }
}
