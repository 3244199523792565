using System.Diagnostics;

namespace Groundbreak.Tests.Launch;

/// <summary>The built game as the shell starts it: a separate process, its environment, its exit code and its streams.</summary>
internal static class BuiltGame
{
    /// <summary>The game's command line, without a display unless the test gives it one.</summary>
    public static ProcessStartInfo Command(params string[] args)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in (string[])[Path.Combine(AppContext.BaseDirectory, "Groundbreak.dll"), .. args])
            start.ArgumentList.Add(a);
        // The window path must notice the missing display by itself, even under a desktop.
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        return start;
    }

    /// <summary>Runs the game to its end, within a minute.</summary>
    public static (int Code, string Out, string Err) Run(ProcessStartInfo start)
    {
        using var game = Process.Start(start)!;
        var stdout = game.StandardOutput.ReadToEndAsync();
        var stderr = game.StandardError.ReadToEndAsync();
        if (!game.WaitForExit(60_000))
        {
            game.Kill(entireProcessTree: true);
            Assert.Fail("the game did not stop within a minute");
        }
        return (game.ExitCode, stdout.Result, stderr.Result);
    }
}
