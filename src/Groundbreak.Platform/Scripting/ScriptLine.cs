namespace Groundbreak.Platform.Scripting;

/// <summary>One non-blank line of a script file, split into words, with where it stands.</summary>
internal sealed record ScriptLine(string File, int Number, IReadOnlyList<string> Words)
{
    /// <summary>"walk.txt:3": how problems name the line.</summary>
    public string Where => $"{File}:{Number}";
}
