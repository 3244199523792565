using System.Globalization;

namespace Groundbreak.Platform.Scripting;

/// <summary>
/// The arguments of one script line, read by the names of the command's signature. Reading a value
/// the command cannot take throws <see cref="ScriptArgumentException"/>, which the parser reports
/// with the line number before the game starts.
/// </summary>
public sealed class ScriptArguments
{
    private readonly CommandSignature signature;
    private readonly IReadOnlyList<string> values;

    internal ScriptArguments(CommandSignature signature, IReadOnlyList<string> values)
    {
        this.signature = signature;
        this.values = values;
    }

    public bool Has(string name) => IndexOf(name) < values.Count;

    /// <summary>A word that says something: an empty or blank one is refused.</summary>
    public string Text(string name)
    {
        var text = TryGet(name) ?? throw new ArgumentException($"{signature.Name} has no value for {name}; ask Has first", nameof(name));
        return string.IsNullOrWhiteSpace(text) ? throw new ScriptArgumentException($"{name} is empty") : text;
    }

    /// <summary>Any finite number, such as an axis value.</summary>
    public float Number(string name)
    {
        var text = Text(name);
        var value = (float)ParseNumber(name, text);
        return float.IsFinite(value) ? value : throw new ScriptArgumentException($"{name} is out of range: '{text}'");
    }

    /// <summary>A duration: a finite number of seconds, zero or more.</summary>
    public double Seconds(string name)
    {
        var text = Text(name);
        var value = ParseNumber(name, text);
        return value >= 0 ? value : throw new ScriptArgumentException($"{name} must be zero or more seconds, not '{text}'");
    }

    /// <summary>How long a command may wait: more than zero seconds, the fallback when the script gives none.</summary>
    public double Timeout(string name, double fallback)
    {
        if (!Has(name)) return fallback;
        var text = Text(name);
        var value = ParseNumber(name, text);
        return value > 0 ? value : throw new ScriptArgumentException($"{name} must be more than zero seconds, not '{text}'");
    }

    private static double ParseNumber(string name, string text)
    {
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && double.IsFinite(value))
            return value;
        throw new ScriptArgumentException($"{name} must be a number, not '{text}'");
    }

    private string? TryGet(string name)
    {
        int i = IndexOf(name);
        return i < values.Count ? values[i] : null;
    }

    private int IndexOf(string name)
    {
        for (int i = 0; i < signature.Parameters.Count; i++)
            if (signature.Parameters[i] == name) return i;
        throw new ArgumentException($"{signature.Usage} has no argument named {name}", nameof(name));
    }
}
