using System.Globalization;
using System.Text;

namespace Groundbreak.Platform.Scripting;

/// <summary>
/// Script text as problems quote it: control and formatting characters are written out as escapes,
/// so a bad script can neither drive the terminal nor hide what it holds.
/// </summary>
public static class ScriptText
{
    /// <summary>The text with each such character shown as \x1b (below 128) or \u0085 (above).</summary>
    public static string Escape(string text)
    {
        if (!text.Any(NeedsEscape)) return text;
        var shown = new StringBuilder(text.Length + 16);
        foreach (char c in text)
        {
            if (!NeedsEscape(c)) shown.Append(c);
            else if (c < 0x80) shown.Append(CultureInfo.InvariantCulture, $"\\x{(int)c:x2}");
            else shown.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
        }
        return shown.ToString();
    }

    private static bool NeedsEscape(char c) =>
        char.IsControl(c) || CharUnicodeInfo.GetUnicodeCategory(c) is UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator;
}
