/*
 * Ties each built-in command's usage line to a factory that reads its arguments by name during
 * parsing.
 */
namespace Groundbreak.Platform.Scripting.Commands;

/// <summary>The commands every game has: waiting, watching the log and quitting.</summary>
public static class PlatformCommands
{
    /// <summary>
    /// Call once per registry: a repeated name throws ArgumentException.
    /// </summary>
    public static void Register(ScriptCommandRegistry registry)
    {
        registry.Register("wait SECONDS", a => new WaitCommand(a.Seconds("SECONDS")));
        // Names read here must match the usage line; a mismatch throws ArgumentException, which
        // the parser doesn't collect as a script problem.
        registry.Register("wait-log TEXT [TIMEOUT]", a => new WaitLogCommand(a.Text("TEXT"), a.Timeout("TIMEOUT", WaitLogCommand.DefaultTimeout)));
        registry.Register("expect-log TEXT", a => new ExpectLogCommand(a.Text("TEXT"), present: true));
        registry.Register("expect-no-log TEXT", a => new ExpectLogCommand(a.Text("TEXT"), present: false));
        registry.Register("forget-log", _ => new ForgetLogCommand());
        registry.Register("quit", _ => new QuitCommand());
    }
}
