namespace Groundbreak.Platform.Scripting;

/// <summary>A script that cannot run: one problem per bad line, each naming its file and line, ready to print.</summary>
public sealed class ScriptParseException(IReadOnlyList<string> problems) : Exception
{
    // Problems quote the script, so its control characters are escaped before anything prints them.
    public IReadOnlyList<string> Problems { get; } = problems.Select(ScriptText.Escape).ToArray();

    public override string Message => string.Join(Environment.NewLine, Problems);
}
