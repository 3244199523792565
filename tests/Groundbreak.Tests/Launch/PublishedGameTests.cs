/*
 * Runs the game that PublishedGame publishes, as a separate process, and tries out its desktop
 * installer. xUnit builds that fixture once for the class, so one publish serves all the tests,
 * and they stay apart by asking NewFolder for fresh folders. The game starts with a working
 * directory other than its own folder, so it must find its files without relying on the current
 * directory.
 */
using Groundbreak.Platform.Hosting;

namespace Groundbreak.Tests.Launch;

/// <summary>The self-contained published game, started from a folder of its own as a player's desktop would.</summary>
public sealed class PublishedGameTests(PublishedGame game) : IClassFixture<PublishedGame>
{
    [Fact]
    public void It_plays_its_sample_walkthrough_headless_from_another_folder_and_leaves_that_folder_alone()
    {
        var elsewhere = game.NewFolder("elsewhere");
        var script = Path.Combine(game.Folder, "walkthroughs", "level01.txt");

        var (code, output, errors) = BuiltGame.Run(game.Command(elsewhere, "--headless", "--profile", game.NewFolder("profile"), "--level", "1", "--script", script));

        // The message carries both streams, which comparing the code with Assert.Equal would not
        // show.
        Assert.True(code == ExitCodes.Success, $"exit {code}: {errors}\n{output}");
        Assert.Equal("", errors);
        Assert.Contains("Level Complete Fun", output);
        // Anything the game wrote to a relative path would have landed here.
        Assert.Empty(Directory.EnumerateFileSystemEntries(elsewhere));
    }

    [WindowGameFact]
    public void Its_window_finds_the_shipped_font_and_icon_from_another_folder()
    {
        var profile = game.NewFolder("profile");
        var script = Path.Combine(game.NewFolder("script"), "menu.script");
        File.WriteAllText(script, "wait-log \"Scene loaded: MainMenu\" 15\nquit\n");

        // There is no --headless, so this run opens a window; the script quits once the menu has
        // loaded, or fails after 15 s.
        var (code, output, errors) = BuiltGame.Run(game.Command(game.NewFolder("elsewhere"), "--profile", profile, "--script", script));

        Assert.True(code == ExitCodes.Success, $"exit {code}: {errors}\n{output}");
        var log = File.ReadAllText(Path.Combine(profile, "groundbreak.log"));
        Assert.DoesNotContain("missing", log);
    }

    [Fact]
    public void Its_desktop_entry_installs_pointing_at_the_game_and_its_icon_wherever_the_folder_lies()
    {
        var data = game.NewFolder("data");
        var install = BuiltGame.Redirected("sh", [Path.Combine(game.Folder, "install-desktop-entry.sh")]);
        // Sends the installed entry to a temp folder instead of the user's own data folder.
        install.Environment["XDG_DATA_HOME"] = data;

        var (code, _, errors) = BuiltGame.Run(install);

        Assert.Equal((0, ""), (code, errors));
        // Splits at the first = only, so a value may hold more of them. Lines without one, such as
        // the section header, are dropped, and a repeated key would throw.
        var entry = File.ReadAllLines(Path.Combine(data, "applications", "groundbreak.desktop"))
            .Where(line => line.Contains('=')).ToDictionary(line => line[..line.IndexOf('=')], line => line[(line.IndexOf('=') + 1)..]);
        Assert.Equal("Application", entry["Type"]);
        Assert.Equal($"\"{game.Executable}\"", entry["Exec"]);
        Assert.True(File.Exists(entry["Icon"]) && entry["Icon"].StartsWith(game.Folder), $"icon {entry["Icon"]}");
        Assert.True(File.Exists(Path.Combine(game.Folder, "libcoreclr.so")), "the runtime travels with the game");
    }
}
