namespace Groundbreak;

/// <summary>A command line the game cannot follow; the message is the one line the player sees.</summary>
public sealed class CommandLineException(string message) : Exception(message);
