using System.Diagnostics;

namespace Groundbreak.Tests.Launch;

/// <summary>The built game as the shell starts it: a separate process, its environment, its exit code and its streams.</summary>
internal static class BuiltGame
{
    /// <summary>The game's command line, without a display unless the test gives it one.</summary>
    public static ProcessStartInfo Command(params string[] args)
    {
        var start = Redirected(Dotnet, [Path.Combine(AppContext.BaseDirectory, "Groundbreak.dll"), .. args]);
        // The window path must notice the missing display by itself, even under a desktop.
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        return start;
    }

    /// <summary>The dotnet that runs these tests.</summary>
    public static string Dotnet => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";

    /// <summary>A program's command line with its streams kept for <see cref="Run"/>.</summary>
    public static ProcessStartInfo Redirected(string file, IEnumerable<string> args)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        return start;
    }

    /// <summary>Runs the game (or another command) to its end, within a minute unless given longer.</summary>
    public static (int Code, string Out, string Err) Run(ProcessStartInfo start, TimeSpan? limit = null)
    {
        var within = limit ?? TimeSpan.FromMinutes(1);
        using var game = Process.Start(start)!;
        var stdout = game.StandardOutput.ReadToEndAsync();
        var stderr = game.StandardError.ReadToEndAsync();
        if (!game.WaitForExit(within))
        {
            game.Kill(entireProcessTree: true);
            Assert.Fail($"{Path.GetFileName(start.FileName)} did not stop within {within.TotalSeconds} s");
        }
        return (game.ExitCode, stdout.Result, stderr.Result);
    }
}
