namespace Groundbreak.Platform.Scripting;

/// <summary>The bad lines of one script: the first ones in full, the rest only counted, so a file that is no script stays readable.</summary>
internal sealed class ScriptProblems
{
    private const int MaxShown = 20;
    private readonly List<string> shown = [];
    private int count;

    /// <summary>A problem at a place such as "walk.txt:3".</summary>
    public void Add(string where, string? message)
    {
        if (++count <= MaxShown) shown.Add($"{where}: {message}");
    }

    /// <summary>Throws the problems so far, if there are any, counting the ones not shown under the script's name.</summary>
    public void ThrowIfAny(string fileName)
    {
        if (count == 0) return;
        if (count > MaxShown) shown.Add($"{fileName}: {count - MaxShown} more bad lines are not shown");
        throw new ScriptParseException(shown);
    }
}
