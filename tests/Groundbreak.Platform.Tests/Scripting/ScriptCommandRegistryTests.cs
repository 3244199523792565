/*
 * Registers an extra command on top of the platform's own and checks how the registry and the
 * parser treat it. A usage string gives the command's name and arguments, and a factory builds the
 * command from them while the script is parsed. No script is played here: the tests look at the
 * parsed command, at the parse problems, or at the exception from a refused registration.
 */
using Groundbreak.Platform.Scripting;

namespace Groundbreak.Platform.Tests.Scripting;

public class ScriptCommandRegistryTests
{
    /// <summary>
    /// A new instance per test case means a fresh registry, so registering click in several cases
    /// does not clash.
    /// </summary>
    private readonly ScriptRun run = new();

    /// <summary>Stands for a command a later subsystem adds, with an optional argument and its own checks.</summary>
    private sealed class ClickCommand(string handler, string? arg) : ScriptCommand
    {
        public string Handler => handler;
        public string? Arg => arg;
        public override CommandStatus Tick(ScriptContext context) => CommandStatus.Done;
    }

    private void RegisterClick() =>
        run.Commands.Register("click HANDLER [ARG]", a =>
        {
            // Arguments are fetched by the names in the usage string, so a name changed there must
            // change here as well.
            var handler = a.Text("HANDLER");
            // The exception needs only the reason: the parser puts the place and the command's
            // name before it, as in "s:1: click: no button handler named 'Jump'".
            if (!handler.StartsWith("btn", StringComparison.Ordinal)) throw new ScriptArgumentException($"no button handler named '{handler}'");
            // Has is asked first because ARG is optional; when it is left out the command gets
            // null.
            return new ClickCommand(handler, a.Has("ARG") ? a.Text("ARG") : null);
        });

    [Theory]
    [InlineData("click btn_Next", "btn_Next", null)]
    [InlineData("click btn_Level \"3\"", "btn_Level", "3")]
    public void A_registered_command_reads_its_arguments_by_name(string line, string handler, string? arg)
    {
        RegisterClick();
        var command = Assert.IsType<ClickCommand>(new ScriptParser(run.Commands).Parse("s", line).Steps[0].Command);
        Assert.Equal((handler, arg), (command.Handler, command.Arg));
    }

    /// <summary>
    /// The first two cases fail on the argument count, which the usage string alone decides. The
    /// third has a valid count and is refused by the factory's own check.
    /// </summary>
    [Theory]
    [InlineData("click", "s:1: click: wrong number of arguments, the form is: click HANDLER [ARG]")]
    [InlineData("click btn_A 1 2", "s:1: click: wrong number of arguments, the form is: click HANDLER [ARG]")]
    [InlineData("click Jump", "s:1: click: no button handler named 'Jump'")]
    public void A_registered_command_is_checked_when_the_script_is_parsed(string line, string problem)
    {
        RegisterClick();
        var e = Assert.Throws<ScriptParseException>(() => new ScriptParser(run.Commands).Parse("s", line));
        Assert.Equal(new[] { problem }, e.Problems);
    }

    /// <summary>
    /// The refusals are a name already taken, an empty usage, an optional argument before a
    /// required one, and an argument named twice. Assert.Throws wants exactly ArgumentException, so
    /// a factory called during registration would fail the test with its InvalidOperationException.
    /// </summary>
    [Theory]
    [InlineData("wait SECONDS")] // the platform's own, again
    [InlineData("")]
    [InlineData("drive-to [TIMEOUT] NAME")]
    [InlineData("axis NAME NAME")]
    public void Bad_registrations_are_refused(string usage) =>
        Assert.Throws<ArgumentException>(() => run.Commands.Register(usage, _ => throw new InvalidOperationException()));
}
