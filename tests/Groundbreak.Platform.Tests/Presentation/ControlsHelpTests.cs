/*
 * Checks that the readme holds a table row for every entry in ControlsHelp.Lines, matched to the
 * letter, spaces included.
 */
using Groundbreak.Platform.Input;

namespace Groundbreak.Platform.Tests.Presentation;

public class ControlsHelpTests
{
    private static string Readme()
    {
        // Climbs from the test binaries until a folder holds the solution file; above the root dir
        // is null and the search throws.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Groundbreak.sln"))) return File.ReadAllText(Path.Combine(dir.FullName, "README.md"));
        throw new InvalidOperationException("README.md not found above the test folder");
    }

    [Fact]
    public void The_readme_lists_every_control_the_in_game_help_shows()
    {
        var readme = Readme();
        foreach (var (action, keyboard, gamepad) in ControlsHelp.Lines)
            Assert.Contains($"| {action} | {keyboard} | {gamepad} |", readme);
    }
}
