namespace Groundbreak.Platform.Scripting;

/// <summary>
/// One command of a script: where it stands and what it runs. A command from a block also names the
/// calls that played it, outermost first, as "walk.txt:9: call load "Debris 11": ".
/// </summary>
public sealed record ScriptStep(string FileName, int LineNumber, string Source, ScriptCommand Command, string CalledFrom)
{
    /// <summary>"walk.txt:3: wait-log Done": how problems name a step.</summary>
    public string Where => $"{CalledFrom}{FileName}:{LineNumber}: {Source}";
}

/// <summary>A whole parsed script: its commands in order, comments and blank lines dropped, blocks and includes played out.</summary>
public sealed record Script(string FileName, IReadOnlyList<ScriptStep> Steps);
