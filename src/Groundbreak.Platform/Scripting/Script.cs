namespace Groundbreak.Platform.Scripting;

/// <summary>One command line of a script: where it stands and what it runs.</summary>
public sealed record ScriptStep(int LineNumber, string Source, ScriptCommand Command);

/// <summary>A whole parsed script: its commands in order, comments and blank lines dropped.</summary>
public sealed record Script(string FileName, IReadOnlyList<ScriptStep> Steps)
{
    /// <summary>"walk.txt:3: wait-log Done": how problems name a line.</summary>
    public string Where(ScriptStep step) => $"{FileName}:{step.LineNumber}: {step.Source}";
}
