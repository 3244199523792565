/*
 * Holds the controls help to two standards: the README table must repeat GameControls.Defaults row
 * for row, and the help text must name each key gathered from a built scene. The second test
 * collects keys from buttons, shortcut components and the shared bindings, then searches the
 * help's keyboard columns for their display names.
 */
using System.Text.RegularExpressions;
using Groundbreak.Flow;
using Groundbreak.Platform.Input;
using Groundbreak.Platform.UI;
using Groundbreak.Scenes.Glue;
using Groundbreak.Scenes.GamePlay;
using Groundbreak.Scenes.Menus;

namespace Groundbreak.Tests.Scenes;

public class ControlsHelpTests
{
    private static string Readme()
    {
        // Climbs from the test binaries' folder to the one holding the solution, so the result
        // does not depend on build output depth.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Groundbreak.sln"))) return File.ReadAllText(Path.Combine(dir.FullName, "README.md"));
        throw new InvalidOperationException("README.md not found above the test folder");
    }

    [Fact]
    public void The_readme_controls_table_is_the_in_game_help_row_for_row()
    {
        var readme = Readme();
        // Skip(2) drops the header and the separator under it, and the first line without a
        // leading pipe ends the table. Trimming the carriage return lets a checkout with Windows
        // line endings compare equal.
        var table = readme[readme.IndexOf("| Action | Keyboard and mouse | Gamepad |", StringComparison.Ordinal)..]
            .Split('\n').Skip(2).TakeWhile(l => l.StartsWith('|')).Select(l => l.TrimEnd('\r')).ToList();
        Assert.Equal(GameControls.Defaults.Select(l => $"| {l.Action} | {l.Keyboard} | {l.Gamepad} |"), table);
    }

    [Theory]
    [InlineData("MainMenu", 1)]
    [InlineData("GamePlay", 1)]
    [InlineData("GamePlay", 2)]
    public void The_help_names_every_key_a_screen_binds(string scene, int level)
    {
        var world = new SceneWorld(scene, level, level);
        var keys = GameBindings.NewSet();
        // A button with an action gets its key from the binding set, otherwise its fixed shortcut
        // counts; Key.None means nothing to document.
        var bound = world.Engine.AllObjects().SelectMany(o => o.GetComponents<Button>()).Select(b => b.Action is { } a ? keys[a] : b.Shortcut).Where(k => k != Key.None)
            .Concat(world.Engine.AllObjects().SelectMany(o => o.GetComponents<KeyShortcuts>()).SelectMany(k => k.Keys))
            .Concat(GameBindings.Speeds.Select(s => s.Key))
            .Concat([InputBindings.FullScreenKey, InputBindings.ScreenshotKey])
            .Concat(keys.Actions.Select(a => keys[a]))
            .Distinct().ToList();
        // The shared controls on the left, and each machine's page.
        var keyboard = string.Join("\n", GameControls.Defaults.Select(l => l.Keyboard)
            .Concat(MachineKeys.All.SelectMany(m => m.Lines(keys)).Select(l => l.Keys)));
        foreach (var key in bound)
        {
            var name = key is Key.Left or Key.Right or Key.Up or Key.Down ? "arrow keys" : KeyNames.Display(key);
            // The name must stand between line ends, spaces, commas, slashes or brackets, so "F11"
            // in the help does not pass for "F1". Escape keeps punctuation keys literal.
            Assert.True(Regex.IsMatch(keyboard, $@"(^|[\s(,/]){Regex.Escape(name)}($|[\s),/])", RegexOptions.Multiline), $"the help does not name {key} ({name})");
        }
    }
}
