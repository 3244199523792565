namespace Groundbreak.Platform.Scripting;

/// <summary>A script that cannot run: one problem per bad line, each naming its file and line.</summary>
public sealed class ScriptParseException(IReadOnlyList<string> problems) : Exception(string.Join(Environment.NewLine, problems))
{
    public IReadOnlyList<string> Problems { get; } = problems;
}
