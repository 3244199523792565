using System.Runtime.CompilerServices;
using Groundbreak.Platform.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Groundbreak.Raylib;

/// <summary>
/// The lines each text breaks into at its font, size and width, kept per text and broken again only
/// when one of those or the words change: most texts read the same frame after frame.
/// </summary>
internal sealed class TextLines
{
    private readonly ConditionalWeakTable<Text, Broken> kept = new();

    public IReadOnlyList<string> Of(Text text, Font font, bool bold, float size, float width)
    {
        var broken = kept.GetOrCreateValue(text);
        if (broken.Value != text.Value || broken.Bold != bold || broken.Size != size || broken.Width != width)
        {
            broken.Lines.Clear();
            Break(broken.Lines, font, text.Value, size, width);
            (broken.Value, broken.Bold, broken.Size, broken.Width) = (text.Value, bold, size, width);
        }
        return broken.Lines;
    }

    private static void Break(List<string> lines, Font font, string value, float size, float width)
    {
        foreach (var paragraph in value.Replace("\r", "").Split('\n'))
        {
            var current = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = current.Length == 0 ? word : current + " " + word;
                if (current.Length > 0 && MeasureTextEx(font, candidate, size, 0f).X > width)
                {
                    lines.Add(current);
                    current = word;
                }
                else current = candidate;
            }
            lines.Add(current);
        }
    }

    private sealed class Broken
    {
        public List<string> Lines { get; } = new();
        public string? Value { get; set; }
        public bool Bold { get; set; }
        public float Size { get; set; } = float.NaN;
        public float Width { get; set; } = float.NaN;
    }
}
