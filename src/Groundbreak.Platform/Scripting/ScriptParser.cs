using Groundbreak.Platform.Storage;

namespace Groundbreak.Platform.Scripting;

/// <summary>
/// Reads a whole script before the game starts, so a typo on the last line is reported at once
/// instead of after minutes of play.
/// </summary>
public sealed class ScriptParser(ScriptCommandRegistry registry)
{
    /// <summary>The lines that shape a script rather than play it, for the help text.</summary>
    public static IReadOnlyList<string> BlockUsages { get; } = ["block NAME [PARAMETER...] ... end", "call NAME [ARGUMENT...]", "include FILE"];

    public Script ParseFile(string path)
    {
        var text = Read(path, out var error) ?? throw new ScriptParseException([$"{path}: cannot read the script: {error}"]);
        return Parse(path, text);
    }

    /// <summary>Parses every line, reporting the first bad lines together; includes are found beside the file name.</summary>
    public Script Parse(string fileName, string text) => new ScriptBuilder(registry).Build(fileName, text);

    /// <summary>The one way a script file is read, the script itself and every file it includes: its text, or null and why not.</summary>
    internal static string? Read(string path, out string? error)
    {
        string text;
        try
        {
            text = SafeFile.ReadText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return null;
        }
        error = null;
        return text;
    }
}
