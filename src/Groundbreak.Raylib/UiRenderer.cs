/*
 * Paints each laid-out view in the order UILayoutCache returns it, so later views cover earlier
 * ones. Draw walks a view's components in order and hands images, raw images and text to their own
 * methods, then adds the focus frame over the focused object. View rectangles are already in
 * pixels, while font sizes, corner radii and the frame width are scaled by PixelsPerUnit. Partial
 * fills go through Cut for plain and textured images alike, and text takes its line breaks from
 * TextLines.
 */
using System.Numerics;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Rendering;
using Groundbreak.Platform.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;
using GameColor = Groundbreak.Platform.Rendering.Color;
using Image = Groundbreak.Platform.UI.Image;

namespace Groundbreak.Raylib;

/// <summary>Draws the laid-out UI over the world, canvas by canvas in sorting order.</summary>
internal sealed class UiRenderer(GpuResources gpu, FontLibrary fonts)
{
    private readonly TextLines wrapped = new();

    // The gamepad's focus: a bright frame around a dark one, so it reads on light and dark buttons alike.
    private static readonly Raylib_cs.Color FocusColor = new((byte)255, (byte)214, (byte)10, (byte)255);
    private static readonly Raylib_cs.Color FocusEdge = new((byte)0, (byte)0, (byte)0, (byte)170);
    /// <summary>
    /// In canvas units; DrawFocus scales it to pixels.
    /// </summary>
    private const float FocusWidth = 6f;

    public void Draw(Engine engine, Screen screen)
    {
        // Stays null without a UIInput service or a focused element, and then no frame is drawn.
        var focused = engine.GetService<UIInput>()?.Focused;
        foreach (var v in UILayoutCache.Of(engine).Views(screen))
        {
            if (v.Alpha <= 0.001f) continue;
            // A button's tint multiplies the colour of each graphic on the same object, its text
            // included; objects without a button use white.
            var tint = v.Object.GetComponent<Button>() is { } b ? b.Tint : GameColor.White;
            var components = v.Object.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not Graphic { Enabled: true, IsDestroyed: false } g) continue;
                var color = g.Color * tint;
                switch (g)
                {
                    case Image image: DrawImage(image, v, color); break;
                    case RawImage raw when raw.Texture is not null: DrawTextured(raw.Texture, v.Rect, 1f, color, v.Alpha, FillMethod.None, false); break;
                    case Text text: DrawText(text, v, color); break;
                }
            }
            if (focused is not null && v.Object == focused.SceneObject) DrawFocus(v);
        }
    }

    private static void DrawFocus(UIView v)
    {
        // With w = 6 the dark frame starts 12 pixels out and is 9 thick, and the bright one starts
        // 6 out and is 6 thick. Drawn second, the bright one covers the overlap and leaves a
        // 6-pixel dark rim.
        float w = MathF.Max(2f, FocusWidth * v.PixelsPerUnit);
        var r = v.Rect;
        DrawRectangleLinesEx(new Rectangle(r.X - 2f * w, r.Y - 2f * w, r.Width + 4f * w, r.Height + 4f * w), w * 1.5f, FocusEdge);
        DrawRectangleLinesEx(new Rectangle(r.X - w, r.Y - w, r.Width + 2f * w, r.Height + 2f * w), w, FocusColor);
    }

    private void DrawImage(Image image, UIView v, GameColor color)
    {
        if (image.Texture is { } t)
        {
            DrawTextured(t, v.Rect, image.FillAmount, color, v.Alpha, image.FillMethod, image.FillReversed);
            return;
        }
        var r = v.Rect;
        var c = GlSpace.Color(color, v.Alpha);
        switch (image.FillMethod)
        {
            case FillMethod.Radial360:
                // The sector's radius is half the diagonal, so that it reaches the corners (60 by
                // 80 gives 50); the scissor trims what sticks out of the rectangle.
                BeginScissorMode((int)r.X, (int)r.Y, (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
                float radius = MathF.Sqrt(r.Width * r.Width + r.Height * r.Height) / 2f;
                // Clockwise from twelve o'clock; raylib measures angles clockwise from three o'clock on screen.
                DrawCircleSector(r.Center, radius, -90f, -90f + 360f * image.FillAmount, 48, c);
                EndScissorMode();
                return;
            case FillMethod.Horizontal or FillMethod.Vertical:
                r = Cut(r, image.FillMethod, image.FillAmount, image.FillReversed);
                break;
        }
        // A fill of 0 leaves an empty rectangle, which also must not reach the division by the
        // shorter side below.
        if (r.Width <= 0f || r.Height <= 0f) return;
        var rect = new Rectangle(r.X, r.Y, r.Width, r.Height);
        float corner = image.CornerRadius * v.PixelsPerUnit;
        // Raylib wants roundness as a share of half the shorter side: a 10-pixel corner on 100 by
        // 40 gives 0.5, and anything above 1 is capped. Corners of half a pixel or less are drawn
        // square.
        if (corner > 0.5f) DrawRectangleRounded(rect, Math.Min(1f, 2f * corner / MathF.Min(r.Width, r.Height)), 8, c);
        else DrawRectangleRec(rect, c);
    }

    private void DrawTextured(Texture texture, ScreenRect r, float fill, GameColor color, float alpha, FillMethod method, bool reversed)
    {
        if (gpu.Texture(texture) is not { } tex) return;
        var dest = Cut(r, method, fill, reversed);
        // The cut rectangle as fractions of the full one picks the matching part of the texture,
        // so a partial fill crops the picture instead of squeezing it.
        float u0 = (dest.X - r.X) / r.Width, u1 = (dest.X + dest.Width - r.X) / r.Width;
        float v0 = (dest.Y - r.Y) / r.Height, v1 = (dest.Y + dest.Height - r.Y) / r.Height;
        var src = new Rectangle(u0 * tex.Width, v0 * tex.Height, (u1 - u0) * tex.Width, (v1 - v0) * tex.Height);
        DrawTexturePro(tex, src, new Rectangle(dest.X, dest.Y, dest.Width, dest.Height), Vector2.Zero, 0f, GlSpace.Color(color, alpha));
    }

    /// <summary>
    /// Horizontal keeps the left part and vertical the bottom, or right and top when reversed. With
    /// height 100 at Y 0, a fill of 0.3 gives Y 70 and height 30. Fill is not clamped here; other
    /// methods return the rectangle whole.
    /// </summary>
    private static ScreenRect Cut(ScreenRect r, FillMethod method, float fill, bool reversed) => method switch
    {
        FillMethod.Horizontal => reversed ? r with { X = r.X + r.Width * (1 - fill), Width = r.Width * fill } : r with { Width = r.Width * fill },
        FillMethod.Vertical => reversed ? r with { Height = r.Height * fill } : r with { Y = r.Y + r.Height * (1 - fill), Height = r.Height * fill },
        _ => r,
    };

    private void DrawText(Text text, UIView v, GameColor color)
    {
        if (string.IsNullOrEmpty(text.Value)) return;
        float size = text.FontSize * v.PixelsPerUnit;
        if (size < 1f) return;
        var font = fonts.For(text.Bold, size);
        // Without wrapping the width is unlimited, so only line breaks in the text itself split
        // it.
        var lines = wrapped.Of(text, font, text.Bold, size, text.Wrap ? v.Rect.Width : float.MaxValue);
        float lineHeight = size * 1.2f;
        float block = lineHeight * lines.Count;
        // Alignment is read as a three-by-three grid, row by row: value 5 gives column 2 and row
        // 1, which is right-aligned and vertically centred. Reordering the enum would break this.
        int column = (int)text.Alignment % 3, row = (int)text.Alignment / 3;
        float y = row switch { 0 => v.Rect.Y, 1 => v.Rect.Y + (v.Rect.Height - block) / 2f, _ => v.Rect.Y + v.Rect.Height - block };
        var c = GlSpace.Color(color, v.Alpha);
        // Takes 60% of the text's final alpha, so the shadow fades along with the view.
        var shadow = new Raylib_cs.Color((byte)0, (byte)0, (byte)0, (byte)(c.A * 0.6f));
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            // Measured with the same size and zero spacing as in TextLines and the draw calls, so
            // alignment agrees with the wrapping.
            float w = MeasureTextEx(font, line, size, 0f).X;
            float x = column switch { 0 => v.Rect.X, 1 => v.Rect.X + (v.Rect.Width - w) / 2f, _ => v.Rect.X + v.Rect.Width - w };
            // Centres the glyphs in their line (size 20 in a line of 24 sits 2 pixels down) and
            // rounds to whole pixels to keep them sharp.
            var at = new Vector2(MathF.Round(x), MathF.Round(y + (lineHeight - size) / 2f));
            // Drawn before the text so that it lies beneath, shifted equally right and down: 2
            // pixels at size 48, never under 1.
            if (text.Shadow) DrawTextEx(font, line, at + new Vector2(MathF.Max(1f, size / 24f)), size, 0f, shadow);
            DrawTextEx(font, line, at, size, 0f, c);
            y += lineHeight;
        }
    }
}
