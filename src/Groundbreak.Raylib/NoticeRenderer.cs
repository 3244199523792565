using System.Numerics;
using Groundbreak.Platform.Presentation;
using Groundbreak.Platform.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Groundbreak.Raylib;

/// <summary>Draws the current notices above everything: one dark strip a line, bottom centre, newest lowest.</summary>
internal sealed class NoticeRenderer(FontLibrary fonts)
{
    private static readonly Raylib_cs.Color Strip = new((byte)20, (byte)20, (byte)24, (byte)220);
    private static readonly Raylib_cs.Color Ink = new((byte)255, (byte)255, (byte)255, (byte)255);

    public void Draw(Notices notices, Screen screen)
    {
        var current = notices.Current;
        if (current.Count == 0) return;
        float size = MathF.Max(14f, screen.Height / 36f);
        float pad = size * 0.5f;
        float y = screen.Height - size * 2.5f;
        for (int i = current.Count - 1; i >= 0; i--)
        {
            var text = current[i].Text;
            var measured = MeasureTextEx(fonts.For(isBold: false, size), text, size, 0f);
            float width = MathF.Min(measured.X, screen.Width - 4f * pad);
            var strip = new Rectangle((screen.Width - width) / 2f - pad, y - pad, width + 2f * pad, size + 2f * pad);
            DrawRectangleRounded(strip, 0.3f, 6, Strip);
            // A line wider than the window keeps its start and is cut at the edge: a notice is one line.
            BeginScissorMode((int)strip.X, (int)strip.Y, (int)strip.Width, (int)strip.Height);
            DrawTextEx(fonts.For(isBold: false, size), text, new Vector2(MathF.Round(strip.X + pad), MathF.Round(y)), size, 0f, Ink);
            EndScissorMode();
            y -= size + 3f * pad;
        }
    }
}
