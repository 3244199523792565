/*
 * Starts the built Groundbreak.dll in a process of its own and checks what a shell would see: exit
 * code, standard output and standard error. Each test hands a script to Start, which writes it
 * into a temp folder that also serves as the profile. xUnit makes a new instance for each test, so
 * no two tests share a folder, and Dispose removes it afterwards.
 */
using Groundbreak.Platform.Hosting;

namespace Groundbreak.Tests.Launch;

/// <summary>The built game as the shell starts it, playing a script.</summary>
public sealed class BuiltGameTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "gb-built-" + Guid.NewGuid().ToString("N"));

    public BuiltGameTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private (int Code, string Out, string Err) Start(string script, params string[] args)
    {
        var path = Path.Combine(folder, "walk.script");
        File.WriteAllText(path, script);
        return BuiltGame.Run(BuiltGame.Command(["--profile", folder, "--script", path, .. args]));
    }

    [Fact]
    public void A_three_line_script_plays_headless_to_its_end()
    {
        var (code, output, errors) = Start("wait 1\nexpect-no-log x\nquit\n", "--headless");

        Assert.Equal((ExitCodes.Success, ""), (code, errors));
        Assert.Contains("[   0.000] Scene loaded: Splash", output);
    }

    [Fact]
    public void A_script_naming_an_unknown_command_stops_before_the_game_with_its_line_number()
    {
        var (code, output, errors) = Start("wait 1\n# then\njump 3\n", "--headless");

        Assert.Equal((ExitCodes.BadInput, ""), (code, output));
        Assert.Equal($"{Path.Combine(folder, "walk.script")}:3: unknown command 'jump'", errors.TrimEnd());
    }

    [Fact]
    public void The_window_without_a_display_says_so_in_one_line()
    {
        // Without --headless the window path runs, and BuiltGame.Command has removed both display
        // variables.
        var (code, _, errors) = Start("quit\n");

        Assert.Equal((ExitCodes.BadInput, "no display: set DISPLAY or use --headless"), (code, errors.TrimEnd()));
    }
}
