/*
 * Plays menus and a level through gamepad state written straight into the input device, then
 * compares the pad bindings with the help text. The helpers connect a pad and tap its buttons over
 * whole frames, and the tests follow the name of the focused control, which tells where the next
 * press will land. Focus is null while the pad drives a machine and returns when a panel needs it.
 */
using Groundbreak.Flow;
using Groundbreak.Platform.Input;
using Groundbreak.Platform.UI;

namespace Groundbreak.Tests.Scenes;

/// <summary>The game played with a simulated pad in the device state, as the window reports a real one.</summary>
public sealed class GamepadPlayTests
{
    /// <summary>
    /// The pad is connected after the scene has loaded, and the extra frame lets the input and
    /// focus code notice it before a test reads the focus.
    /// </summary>
    private static SceneWorld WithPad(string scene, int level = 1, int unlocked = 1)
    {
        var world = new SceneWorld(scene, level, unlocked);
        var device = world.Engine.Service<InputService>().Device;
        (device.GamepadConnected, device.GamepadName) = (true, "Test Pad");
        world.Step();
        return world;
    }

    /// <summary>
    /// The button is held for one frame and released for another. Without the released frame, two
    /// taps of the same button in a row would look like one long hold.
    /// </summary>
    private static void Tap(SceneWorld world, GamepadButton button)
    {
        var device = world.Engine.Service<InputService>().Device;
        device.GamepadButtons.Add(button);
        world.Step();
        device.GamepadButtons.Remove(button);
        world.Step();
    }

    private static string? Focused(SceneWorld world) => world.Engine.Service<UIInput>().Focused?.SceneObject.Name;

    [Fact]
    public void The_menus_are_played_with_the_pad_focus_a_to_press_and_b_to_step_back()
    {
        var world = WithPad("MainMenu");
        Assert.Equal("Play", Focused(world));
        Tap(world, GamepadButton.DPadDown);
        Tap(world, GamepadButton.DPadLeft);
        Tap(world, GamepadButton.DPadLeft);
        Assert.Equal("Help", Focused(world));
        Tap(world, InputBindings.FocusPress);
        Assert.True(world.IsShown("HelpScreen"));
        Assert.Equal("Back", Focused(world)); // the help's one button: nothing of the main panel under it

        Tap(world, GamepadButton.East);
        Assert.False(world.IsShown("HelpScreen"));
        Assert.Equal("Play", Focused(world));

        Tap(world, GamepadButton.East); // on the main panel B asks to exit, as Escape does
        Assert.True(world.IsShown("ExitPanel"));
        Tap(world, GamepadButton.East);
        Assert.False(world.IsShown("ExitPanel"));
        // Stepping back from the exit question closes it and must not be taken as a yes.
        Assert.False(world.Engine.QuitRequested);

        Tap(world, InputBindings.FocusPress);
        Assert.True(world.IsShown("LevelPanel"));
        Assert.Equal("Level 1", Focused(world));
        Tap(world, InputBindings.FocusPress);
        world.Run(1f);
        Assert.Equal(1, Preferences.Instance.Level);
        Assert.Equal("LoadingScene", world.Engine.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void In_a_level_b_pauses_the_focus_serves_the_pause_panel_and_b_resumes()
    {
        var world = WithPad("GamePlay", 2, 2);
        world.Run(4.2f);
        Assert.Null(Focused(world)); // the excavator's sticks are shown: the pad drives
        Tap(world, GamepadButton.East);
        Assert.True(world.IsShown("PausePanel"));
        Assert.Equal("Resume", Focused(world));
        Tap(world, GamepadButton.DPadDown);
        Assert.Equal("Replay", Focused(world));
        // The same button that opened the pause panel closes it, whichever of its controls has the
        // focus.
        Tap(world, GamepadButton.East);
        Assert.False(world.IsShown("PausePanel"));
        Assert.Null(Focused(world));
    }

    [Fact]
    public void Every_pad_button_a_screen_binds_is_named_in_the_help_and_no_two_game_keys_share_one()
    {
        // Actions without a pad button drop out here, because OfType skips nulls. What is left
        // must hold no button twice, or one press would serve two game keys.
        var pads = GameBindings.Pads.Select(p => p.Pad).Concat(GameBindings.Actions.Select(a => a.Pad).OfType<GamepadButton>()).ToList();
        Assert.Equal(pads.Count, pads.Distinct().Count());
        var gamepad = string.Join("\n", Groundbreak.Scenes.Menus.GameControls.Defaults.Select(l => l.Gamepad));
        foreach (var (scene, level) in new[] { ("MainMenu", 1), ("GamePlay", 1), ("GamePlay", 2) })
        {
            var world = new SceneWorld(scene, level, level);
            // Inactive objects are searched too, so buttons on hidden panels are held to the same
            // pad table as those in view.
            var bound = world.Engine.AllObjects().SelectMany(o => o.GetComponents<Button>()).Where(b => b.Shortcut != Key.None).ToList();
            Assert.All(bound, b => Assert.Equal(GameBindings.PadFor(b.Shortcut), b.PadShortcut));
            var acting = world.Engine.AllObjects().SelectMany(o => o.GetComponents<Button>()).Where(b => b.Action is not null);
            // Only the first word of a button's name is looked for, since the help may write
            // several directions together: "d-pad up" is found by "d-pad".
            foreach (var pad in bound.Select(b => b.PadShortcut).Concat(acting.Select(b => b.Action!.Pad)).OfType<GamepadButton>())
                Assert.Contains(ControlsHelp.Name(pad).Split(' ')[0], gamepad);
        }
        // Here the full name must appear. The help's combined "d-pad up / down" is first split
        // into two names, otherwise "d-pad down" would never match.
        foreach (var (_, pad) in GameBindings.Pads)
            Assert.Contains(ControlsHelp.Name(pad), gamepad.Replace("d-pad up / down", "d-pad up\nd-pad down"));
    }
}
