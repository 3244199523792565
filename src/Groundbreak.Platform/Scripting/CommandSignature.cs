namespace Groundbreak.Platform.Scripting;

/// <summary>
/// A command's usage line, such as "wait-log TEXT [TIMEOUT]": its name, then the names of its
/// arguments, optional ones in brackets at the end. It is both the help text and the argument count.
/// </summary>
public sealed class CommandSignature
{
    private CommandSignature(string usage, string name, IReadOnlyList<string> parameters, int required)
    {
        Usage = usage;
        Name = name;
        Parameters = parameters;
        Required = required;
    }

    public string Usage { get; }
    public string Name { get; }
    public IReadOnlyList<string> Parameters { get; }
    public int Required { get; }

    public static CommandSignature Parse(string usage)
    {
        var words = usage.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length == 0) throw new ArgumentException("A command signature needs a name", nameof(usage));
        var parameters = new List<string>();
        int required = 0;
        foreach (var word in words.Skip(1))
        {
            bool optional = word.Length > 2 && word[0] == '[' && word[^1] == ']';
            if (!optional && parameters.Count > required)
                throw new ArgumentException($"In '{usage}', the required argument {word} follows an optional one", nameof(usage));
            var name = optional ? word[1..^1] : word;
            if (parameters.Contains(name)) throw new ArgumentException($"In '{usage}', {name} is named twice", nameof(usage));
            parameters.Add(name);
            if (!optional) required++;
        }
        return new CommandSignature(string.Join(' ', words), words[0], parameters, required);
    }

    public override string ToString() => Usage;
}
