using Groundbreak.Platform.Storage;

namespace Groundbreak.Platform.Scripting;

/// <summary>
/// Reads a whole script before the game starts, so a typo on the last line is reported at once
/// instead of after minutes of play.
/// </summary>
public sealed class ScriptParser(ScriptCommandRegistry registry)
{
    public Script ParseFile(string path)
    {
        string text;
        try
        {
            text = SafeFile.ReadText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ScriptParseException([$"{path}: cannot read the script: {e.Message}"]);
        }
        return Parse(path, text);
    }

    /// <summary>Parses every line, reporting all bad lines together.</summary>
    public Script Parse(string fileName, string text)
    {
        var steps = new List<ScriptStep>();
        var problems = new List<string>();
        var lines = text.ReplaceLineEndings("\n").Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            int number = i + 1;
            var words = ScriptTokenizer.Split(lines[i], out var error);
            if (words is null)
            {
                problems.Add($"{fileName}:{number}: {error}");
                continue;
            }
            if (words.Count == 0) continue;
            try
            {
                steps.Add(new ScriptStep(number, Describe(words), registry.Create(words)));
            }
            catch (ScriptArgumentException e)
            {
                problems.Add($"{fileName}:{number}: {e.Message}");
            }
        }
        if (problems.Count > 0) throw new ScriptParseException(problems);
        return new Script(fileName, steps);
    }

    // The line as problems quote it: the words again, without the comment.
    private static string Describe(IReadOnlyList<string> words) =>
        string.Join(' ', words.Select(w => w.Length == 0 || w.Contains(' ') || w.Contains('\t') || w.Contains('#') ? $"\"{w}\"" : w));
}
