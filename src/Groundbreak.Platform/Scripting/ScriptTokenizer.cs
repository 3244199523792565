using System.Text;

namespace Groundbreak.Platform.Scripting;

/// <summary>
/// Splits one script line into words: separated by spaces or tabs, a word with spaces in "double
/// quotes", and a # outside quotes starts a comment that runs to the end of the line.
/// </summary>
public static class ScriptTokenizer
{
    /// <summary>The words of the line (none for a blank or comment line), or null with the reason it is malformed.</summary>
    public static IReadOnlyList<string>? Split(string line, out string? error)
    {
        var words = new List<string>();
        error = null;
        int i = 0;
        while (true)
        {
            while (i < line.Length && IsSpace(line[i])) i++;
            if (i == line.Length || line[i] == '#') return words;

            if (line[i] == '"')
            {
                int close = line.IndexOf('"', i + 1);
                if (close < 0)
                {
                    error = $"unclosed quote at column {i + 1}";
                    return null;
                }
                words.Add(line[(i + 1)..close]);
                i = close + 1;
                if (i < line.Length && !IsSpace(line[i]) && line[i] != '#')
                {
                    error = $"a closing quote must end its word (column {i + 1})";
                    return null;
                }
                continue;
            }

            var word = new StringBuilder();
            while (i < line.Length && !IsSpace(line[i]) && line[i] != '#')
            {
                if (line[i] == '"')
                {
                    error = $"a quote must start its word (column {i + 1})";
                    return null;
                }
                word.Append(line[i++]);
            }
            words.Add(word.ToString());
        }
    }

    private static bool IsSpace(char c) => c is ' ' or '\t';
}
