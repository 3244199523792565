namespace Groundbreak.Platform.Scripting;

/// <summary>
/// Reads a whole script before the game starts, so a typo on the last line is reported at once
/// instead of after minutes of play.
/// </summary>
public sealed class ScriptParser(ScriptCommandRegistry registry)
{
    /// <summary>Bad lines reported one by one; the rest are only counted, so a file that is no script stays readable.</summary>
    private const int MaxProblemsShown = 20;

    public Script ParseFile(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ScriptParseException([$"{path}: cannot read the script: {e.Message}"]);
        }
        return Parse(path, text);
    }

    /// <summary>Parses every line, reporting the first bad lines together.</summary>
    public Script Parse(string fileName, string text)
    {
        var steps = new List<ScriptStep>();
        var problems = new List<string>();
        int bad = 0;
        void Problem(int number, string? message)
        {
            if (++bad <= MaxProblemsShown) problems.Add($"{fileName}:{number}: {message}");
        }
        var lines = text.ReplaceLineEndings("\n").Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            int number = i + 1;
            var words = ScriptTokenizer.Split(lines[i], out var error);
            if (words is null)
            {
                Problem(number, error);
                continue;
            }
            if (words.Count == 0) continue;
            try
            {
                steps.Add(new ScriptStep(number, Describe(words), registry.Create(words)));
            }
            catch (ScriptArgumentException e)
            {
                Problem(number, e.Message);
            }
        }
        if (bad > MaxProblemsShown) problems.Add($"{fileName}: {bad - MaxProblemsShown} more bad lines are not shown");
        if (problems.Count > 0) throw new ScriptParseException(problems);
        return new Script(fileName, steps);
    }

    // The line as problems quote it: the words again, without the comment.
    private static string Describe(IReadOnlyList<string> words) =>
        string.Join(' ', words.Select(w => w.Length == 0 || w.Contains(' ') || w.Contains('\t') || w.Contains('#') ? $"\"{w}\"" : w));
}
