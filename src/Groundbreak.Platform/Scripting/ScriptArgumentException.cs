namespace Groundbreak.Platform.Scripting;

/// <summary>Thrown while a script is parsed when an argument has a value its command cannot take.</summary>
public sealed class ScriptArgumentException(string message) : Exception(message);
