using System.Diagnostics;
using Groundbreak.Platform.Hosting;

namespace Groundbreak.Tests.Launch;

/// <summary>The built game as the shell starts it: a separate process, its exit code and its streams.</summary>
public sealed class BuiltGameTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "gb-built-" + Guid.NewGuid().ToString("N"));

    public BuiltGameTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private (int Code, string Out, string Err) Start(string script, params string[] args)
    {
        var path = Path.Combine(folder, "walk.script");
        File.WriteAllText(path, script);
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in (string[])[Path.Combine(AppContext.BaseDirectory, "Groundbreak.dll"), "--profile", folder, "--script", path, .. args])
            start.ArgumentList.Add(a);
        // The window path must notice the missing display by itself, even under a desktop.
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");

        using var game = Process.Start(start)!;
        var stdout = game.StandardOutput.ReadToEndAsync();
        var stderr = game.StandardError.ReadToEndAsync();
        Assert.True(game.WaitForExit(60_000), "the game did not stop within a minute");
        return (game.ExitCode, stdout.Result, stderr.Result);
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
        var (code, _, errors) = Start("quit\n");

        Assert.Equal((ExitCodes.BadInput, "no display: set DISPLAY or use --headless"), (code, errors.TrimEnd()));
    }
}
