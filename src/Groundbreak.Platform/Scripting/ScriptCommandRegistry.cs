namespace Groundbreak.Platform.Scripting;

/// <summary>
/// The commands a script may use, by name. The platform brings the basic ones; every subsystem that
/// gives the player an input (buttons, keys, axes, driving) registers its own commands here.
/// </summary>
public sealed class ScriptCommandRegistry
{
    private readonly Dictionary<string, (CommandSignature Signature, Func<ScriptArguments, ScriptCommand> Create)> commands =
        new(StringComparer.Ordinal);

    /// <summary>
    /// Adds a command by its usage line, such as "wait-log TEXT [TIMEOUT]". The factory reads the
    /// arguments (throwing <see cref="ScriptArgumentException"/> for a value it cannot take) and
    /// builds the command; it runs while the script is parsed, before the game starts.
    /// </summary>
    public void Register(string usage, Func<ScriptArguments, ScriptCommand> create)
    {
        var signature = CommandSignature.Parse(usage);
        if (!commands.TryAdd(signature.Name, (signature, create)))
            throw new ArgumentException($"The script command '{signature.Name}' is registered twice", nameof(usage));
    }

    /// <summary>Every command's usage line, in name order, for the help text.</summary>
    public IEnumerable<string> Usages => commands.Values.Select(c => c.Signature.Usage).Order(StringComparer.Ordinal);

    /// <summary>Builds the command a line of words names, or says why it cannot.</summary>
    internal ScriptCommand Create(IReadOnlyList<string> words)
    {
        if (!commands.TryGetValue(words[0], out var command))
            throw new ScriptArgumentException($"unknown command '{words[0]}'");
        var signature = command.Signature;
        int count = words.Count - 1;
        if (count < signature.Required || count > signature.Parameters.Count)
            throw new ScriptArgumentException($"{signature.Name}: wrong number of arguments, the form is: {signature.Usage}");
        try
        {
            return command.Create(new ScriptArguments(signature, words.Skip(1).ToArray()));
        }
        catch (ScriptArgumentException e)
        {
            throw new ScriptArgumentException($"{signature.Name}: {e.Message}");
        }
    }
}
