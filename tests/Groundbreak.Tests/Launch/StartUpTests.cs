/*
 * Starts the built game as a separate process and checks its exit code, its output and the files
 * it leaves. Each test works in a temporary folder of its own, which holds the profile and the
 * script and is deleted afterwards. Where the game should refuse to start, BuiltGame.Run takes it
 * to its end; the tests that need a live game start the process themselves and kill it in a
 * finally block if need be. The window test types through xdotool and follows the game by the log
 * file in its profile.
 */
using System.Diagnostics;
using Groundbreak.Platform.Hosting;
using Groundbreak.Platform.Storage;
using Groundbreak.Raylib;

namespace Groundbreak.Tests.Launch;

/// <summary>Runs only where the game's window can open and xdotool can type into it; elsewhere it is skipped and says why.</summary>
public sealed class WindowGameFactAttribute : FactAttribute
{
    /// <summary>
    /// The first obstacle found is the reason given; while Skip stays null the test runs.
    /// </summary>
    public WindowGameFactAttribute()
    {
        if (!WindowHost.DisplayAvailable) Skip = "no display: this test plays the game in its window (run it under xvfb-run)";
        else if (!OnPath("xdotool")) Skip = "no xdotool: this test types into the game's window";
    }

    /// <summary>
    /// Empty PATH entries are dropped because combining one with the program's name gives a bare
    /// relative name, which File.Exists would look up in the current directory.
    /// </summary>
    private static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, program)));
}

/// <summary>Starting the built game: what it checks before it plays, and what it leaves alone.</summary>
public sealed class StartUpTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so each case gets its own folder and cases
    /// cannot see one another's profiles.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "gb-start-" + Guid.NewGuid().ToString("N"));

    public StartUpTests() => Directory.CreateDirectory(folder);

    /// <summary>
    /// Delete throws if the folder is missing, so a test may empty it but must leave it standing.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string Profile => Path.Combine(folder, "profile");

    /// <summary>
    /// The file name is fixed, so a second call in the same test would overwrite the script of the
    /// first.
    /// </summary>
    private string Script(string text)
    {
        var path = Path.Combine(folder, "walk.script");
        File.WriteAllText(path, text);
        return path;
    }

    // An X display number no server on this machine answers to.
    private static string FreeDisplay() =>
        ":" + Enumerable.Range(900, 100).First(n => !File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock"));

    /// <summary>
    /// "free" is a marker, since attribute arguments must be constants and a free display number is
    /// known only at run time. A null leaves that variable as BuiltGame.Command set it up.
    /// </summary>
    [Theory]
    [InlineData("free", null, "cannot open display {0}: set DISPLAY to a running X server or use --headless")]
    [InlineData("not a display", null, "cannot open display not a display: set DISPLAY to a running X server or use --headless")]
    [InlineData(null, "wayland-0", "no display: set DISPLAY or use --headless")]
    public void A_display_that_cannot_be_opened_stops_the_window_with_one_line_and_exit_code_2(string? display, string? wayland, string message)
    {
        var start = BuiltGame.Command("--profile", Profile, "--script", Script("quit\n"));
        // The marker has to be replaced before DISPLAY is set and the message formatted, as both
        // use the value: with ":900" free, the game must name ":900" in its error.
        if (display == "free") display = FreeDisplay();
        if (display is not null) start.Environment["DISPLAY"] = display;
        if (wayland is not null) start.Environment["WAYLAND_DISPLAY"] = wayland;

        var (code, _, errors) = BuiltGame.Run(start);

        // The whole of standard error is compared, less trailing white space, so an extra line
        // such as a stack trace fails the test too.
        Assert.Equal((ExitCodes.BadInput, string.Format(message, display)), (code, errors.TrimEnd()));
    }

    [Fact]
    public void Without_an_absolute_home_and_a_profile_the_game_stops_before_it_writes_anything()
    {
        var start = BuiltGame.Command("--headless", "--max-seconds", "0.1");
        // A relative home would resolve against the working directory, so anything written there
        // would turn up in the folder checked at the end.
        start.WorkingDirectory = folder;
        start.Environment["HOME"] = "relative/home";
        // The child inherits the test run's environment, where this variable may hold a usable
        // folder.
        start.Environment.Remove("XDG_DATA_HOME");

        var (code, output, errors) = BuiltGame.Run(start);

        Assert.Equal((ExitCodes.BadInput, ""), (code, output));
        Assert.Equal(new NoUserDataFolderException().Message, errors.TrimEnd());
        Assert.Empty(Directory.GetFileSystemEntries(folder));
    }

    [Fact]
    public async Task A_second_game_on_the_same_profile_stops_at_once_with_exit_code_2()
    {
        // The first game plays until it is stopped; its first log line comes after it took the profile.
        var first = BuiltGame.Command("--headless", "--profile", Profile, "--max-seconds", "100000", "--script", Script("wait-log \"never said\" 100000\n"));
        // Disposing a Process only releases the handle; it is the kill in the finally block that
        // ends the game.
        using var running = Process.Start(first)!;
        try
        {
            // A null line means the game closed its output without logging, and the time limit
            // turns a hung start into a failure.
            Assert.NotNull(await running.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromMinutes(1)));

            var (code, output, errors) = BuiltGame.Run(BuiltGame.Command("--headless", "--profile", Profile, "--level", "2"));

            Assert.Equal((ExitCodes.BadInput, "", $"another Groundbreak is using the profile {Profile}"), (code, output, errors.TrimEnd()));
            Assert.False(running.HasExited, "the first game goes on");
        }
        finally
        {
            // Waiting after the kill matters: Dispose deletes the profile next, and the game must
            // no longer be using it.
            running.Kill(entireProcessTree: true);
            running.WaitForExit();
        }
    }

    [WindowGameFact]
    public async Task F12_in_the_window_saves_into_the_profile_and_never_touches_the_start_folder()
    {
        var startFolder = Path.Combine(folder, "start");
        Directory.CreateDirectory(startFolder);
        // This is the name raylib's built-in F12 capture gives its first picture, in the working
        // directory. With a file of that name in place, an overwrite shows as changed text.
        var own = Path.Combine(startFolder, "screenshot000.png");
        File.WriteAllText(own, "the player's own picture");
        // Read after the picture is written, because adding a file changes the folder's own write
        // time. The later comparison also catches a file that was created and removed again.
        var untouched = Directory.GetLastWriteTimeUtc(startFolder);

        // Keys go to whichever window has the focus, so the lock is held until the method returns.
        using var input = Groundbreak.Testing.XInputLock.Take();
        // The script quits once the picture is logged, so the game ends by itself and its exit
        // code can be checked.
        var start = BuiltGame.Command("--profile", Profile, "--size", "640x360", "--script", Script("wait-log \"Screenshot saved\" 40\nquit\n"));
        start.WorkingDirectory = startFolder;
        start.Environment["DISPLAY"] = Environment.GetEnvironmentVariable("DISPLAY");
        using var game = Process.Start(start)!;
        // Reading starts at once so that the game cannot block on a full pipe, and the text is
        // ready for the failure messages.
        var stderr = game.StandardError.ReadToEndAsync();
        try
        {
            var window = WindowOf(game);
            // Typed as a player types (XTEST into the focused window): the window ignores sent events.
            // The key stays down until the picture is taken, however long the first frames take.
            Xdotool("windowfocus", "--sync", window);
            Xdotool("keydown", "F12");
            WaitForLog("Screenshot saved", game);
            Xdotool("keyup", "F12");
            Assert.True(game.WaitForExit(60_000), "the game did not stop within a minute");
        }
        catch (Exception e) when (game.HasExited)
        {
            // Only a failure after the game has ended is reworded here; awaiting stderr can then
            // finish. While the game still runs, the exception passes unchanged and the finally
            // block kills it.
            Assert.Fail($"{e.Message}; the game ended with exit code {game.ExitCode} and said: {await stderr}");
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }

        Assert.True(game.ExitCode == ExitCodes.Success, await stderr);
        Assert.Equal([own], Directory.GetFileSystemEntries(startFolder));
        Assert.Equal("the player's own picture", File.ReadAllText(own));
        Assert.Equal(untouched, Directory.GetLastWriteTimeUtc(startFolder));
        var picture = Assert.Single(Directory.GetFiles(Path.Combine(Profile, UserDataFolder.ScreenshotsFolder)));
        Assert.Matches(@"screenshot-\d{8}-\d{6}-\d{3}\.png$", picture);
        Assert.Contains($"Screenshot saved: {picture}", File.ReadAllText(Path.Combine(Profile, Program.LogFileName)));
    }

    private void WaitForLog(string text, Process game)
    {
        var log = Path.Combine(Profile, Program.LogFileName);
        for (var waited = Stopwatch.StartNew(); waited.Elapsed < TimeSpan.FromSeconds(30); Thread.Sleep(100))
        {
            // The log is read before the process is checked, because the script quits right after
            // the awaited line and a game that has logged it may already be gone.
            if (File.Exists(log) && File.ReadAllText(log).Contains(text)) return;
            Assert.False(game.HasExited, $"the game stopped before it logged \"{text}\"");
        }
        throw new TimeoutException($"the game did not log \"{text}\" within 30 s");
    }

    // The game's visible window, once it is up.
    private static string WindowOf(Process game)
    {
        for (var waited = Stopwatch.StartNew(); waited.Elapsed < TimeSpan.FromSeconds(30); Thread.Sleep(200))
        {
            var found = Xdotool("search", "--onlyvisible", "--pid", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture), "--name", "^Groundbreak$");
            // The search prints one window id per line and nothing when there is no match, so
            // empty output means try again.
            if (found.Length > 0) return found.Split('\n')[0];
            Assert.False(game.HasExited, "the game stopped before its window opened");
        }
        throw new TimeoutException("the game's window did not appear within 30 s");
    }

    private static string Xdotool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var tool = Process.Start(start)!;
        // Output is drained before the wait; the other way round, a tool that filled the pipe
        // would never exit.
        var output = tool.StandardOutput.ReadToEnd();
        tool.WaitForExit();
        return output.Trim();
    }
}
