using System.Text.RegularExpressions;

namespace Groundbreak.Platform.Scripting;

/// <summary>
/// Lines defined once between "block NAME PARAMETER..." and "end", played wherever "call NAME
/// ARGUMENT..." stands. A $PARAMETER inside a word of its lines stands for that call's argument.
/// </summary>
internal sealed partial class ScriptBlock(ScriptLine header, string name, IReadOnlyList<string> parameters)
{
    private readonly List<ScriptLine> lines = [];

    public ScriptLine Header => header;
    public string Name => name;
    public IReadOnlyList<string> Parameters => parameters;
    public IReadOnlyList<ScriptLine> Lines => lines;

    /// <summary>"call load PIECE BAY": the form a call takes.</summary>
    public string Usage => string.Join(' ', ["call", name, .. parameters]);

    /// <summary>False once a line of it was bad: that line is reported where it stands, not again at every call.</summary>
    public bool IsSound { get; private set; } = true;

    public void Spoil() => IsSound = false;

    /// <summary>Why a block cannot have this name and these parameters, or null when it can.</summary>
    public static string? Refuse(string name, IReadOnlyList<string> parameters)
    {
        if (!BlockName().IsMatch(name)) return $"a block's name is letters, digits, - and _, not '{name}'";
        if (parameters.FirstOrDefault(p => !ParameterName().IsMatch(p)) is { } bad)
            return $"a parameter is capitals, digits and _, starting with a capital, not '{bad}'";
        if (parameters.GroupBy(p => p).FirstOrDefault(g => g.Count() > 1) is { } twice) return $"{twice.Key} is named twice";
        return null;
    }

    /// <summary>Adds a line, or says why it cannot be one of this block's.</summary>
    public string? Add(ScriptLine line)
    {
        foreach (var word in line.Words)
            foreach (Match reference in Reference().Matches(word))
                if (!parameters.Contains(reference.Groups[1].Value))
                    return $"block {name} has no parameter {reference.Value}";
        lines.Add(line);
        return null;
    }

    /// <summary>A line's words with each $PARAMETER replaced by the call's argument for it.</summary>
    public IReadOnlyList<string> Substitute(ScriptLine line, IReadOnlyList<string> arguments) =>
        line.Words.Select(w => Reference().Replace(w, r => arguments[IndexOf(r.Groups[1].Value)])).ToArray();

    private int IndexOf(string parameter)
    {
        for (int i = 0; i < parameters.Count; i++)
            if (parameters[i] == parameter) return i;
        throw new ArgumentException($"block {name} has no parameter {parameter}", nameof(parameter));
    }

    [GeneratedRegex("^[A-Za-z0-9][A-Za-z0-9_-]*$")]
    private static partial Regex BlockName();

    [GeneratedRegex("^[A-Z][A-Z0-9_]*$")]
    private static partial Regex ParameterName();

    [GeneratedRegex(@"\$([A-Z][A-Z0-9_]*)")]
    private static partial Regex Reference();
}
