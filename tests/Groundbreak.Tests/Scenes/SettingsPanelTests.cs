/*
 * Drives the settings panel by pressing its buttons by handler name and tapping keys in a
 * simulated scene, then reads the text on screen, the services and the stored settings to see what
 * changed. A rebinding takes two actions: pressing btn_rebind with an action's name leaves the
 * menu waiting, and the next key tapped is offered to that action. Each test builds its own
 * SceneWorld, and TextOf and Menu look up what it needs there. The tests enter the panel from the
 * main menu or from a paused level and check that leaving it returns to the same place.
 */
using Groundbreak.Flow;
using Groundbreak.Platform.Audio;
using Groundbreak.Platform.Input;
using Groundbreak.Platform.UI;
using Groundbreak.Scenes.Glue;
using Groundbreak.Scenes.Menus;
using Groundbreak.Settings;

namespace Groundbreak.Tests.Scenes;

/// <summary>The settings panel played as a player does, from the main menu and from the pause panel.</summary>
public sealed class SettingsPanelTests
{
    private static string TextOf(SceneWorld world, string name) => world.Object(name).RequireComponent<Text>().Value;

    /// <summary>
    /// Single throws unless exactly one SettingsMenu is found, so each use also checks that the
    /// scene has just one.
    /// </summary>
    private static SettingsMenu Menu(SceneWorld world) => world.Engine.AllObjects().SelectMany(o => o.GetComponents<SettingsMenu>()).Single();

    [Fact]
    public void From_the_main_menu_a_volume_steps_and_a_clash_is_refused_naming_its_owner()
    {
        var world = new SceneWorld("MainMenu");
        world.Press(nameof(SettingsMenu.btn_settings));
        Assert.True(world.IsShown(SettingsPanel.Name));
        Assert.False(world.IsShown("MainMenu"));

        // Two presses take music from 100 to 80, a step of 10 each. The effects line staying at
        // 100 shows that the argument picks the channel.
        world.Press(nameof(SettingsMenu.btn_volume_down), "music");
        world.Press(nameof(SettingsMenu.btn_volume_down), "music");
        Assert.Equal("80 %", TextOf(world, "MUSIC VOLUME value"));
        Assert.Equal("100 %", TextOf(world, "EFFECTS VOLUME value"));
        Assert.Equal(0.8f, world.Engine.Service<AudioService>().VolumeOf(AudioChannel.Music), 4);

        world.Press(nameof(SettingsMenu.btn_rebind), "load");
        // Q already belongs to UNLOAD, so LOAD keeps E and the menu goes on waiting for another
        // key.
        world.Tap(Key.Q);
        Assert.Equal("Q is already UNLOAD: give that another key first", TextOf(world, "Status"));
        Assert.Equal(GameBindings.Load, Menu(world).Waiting);
        world.Tap(Key.Escape); // gives up waiting, and only that
        Assert.Null(Menu(world).Waiting);
        Assert.True(world.IsShown(SettingsPanel.Name));
        Assert.Equal(Key.E, PlayerSettings.Of(world.Engine).Keys[GameBindings.Load]);

        world.Tap(Key.Escape);
        Assert.False(world.IsShown(SettingsPanel.Name));
        Assert.True(world.IsShown("MainMenu"));
    }

    [Fact]
    public void Pad_b_gives_up_waiting_for_a_key_and_then_goes_back()
    {
        var world = new SceneWorld("MainMenu");
        var device = world.Engine.Service<InputService>().Device;
        (device.GamepadConnected, device.GamepadName) = (true, "Test Pad");
        world.Press(nameof(SettingsMenu.btn_settings));
        world.Press(nameof(SettingsMenu.btn_rebind), "brake");
        // Holds the button for one step and lets it go for the next, so a second call counts as a
        // new press and not as one long hold.
        void B()
        {
            device.GamepadButtons.Add(GamepadButton.East);
            world.Step();
            device.GamepadButtons.Remove(GamepadButton.East);
            world.Step();
        }
        B();
        Assert.Null(Menu(world).Waiting);
        Assert.True(world.IsShown(SettingsPanel.Name));
        B();
        Assert.True(world.IsShown("MainMenu"));
    }

    [Fact]
    public void A_key_moved_in_the_settings_is_what_the_help_names()
    {
        var world = new SceneWorld("MainMenu");
        world.Press(nameof(SettingsMenu.btn_settings));
        world.Press(nameof(SettingsMenu.btn_rebind), "load");
        world.Tap(Key.X);
        // Only the up key of the left stick moves, so the help must print U beside the untouched
        // Down, Left and Right.
        world.Press(nameof(SettingsMenu.btn_rebind), "left-stick-up");
        world.Tap(Key.U);
        Assert.Equal("LOAD   X", world.Object("Key load").GetComponentInChildren<Text>()!.Value);
        world.Tap(Key.Escape);
        world.Press(nameof(MainMenuUI.btn_help));
        world.Step();

        Assert.Equal("X / Q / T", TextOf(world, "Blade, bucket: LOAD / UNLOAD / REST (loader) keys"));
        Assert.Equal("U / Down and Left / Right", TextOf(world, "Slew and boom (left on-screen stick) keys"));
        world.Press(nameof(HelpPages.ShowMachine), "BULLDOZER");
        Assert.Contains("X", TextOf(world, "Page keys").Split('\n'));
        Assert.Contains("pad X", TextOf(world, "Page pads").Split('\n'));
        world.Press(nameof(HelpPages.ShowMachine), "EXCAVATOR");
        Assert.Contains("U / Down and Left / Right", TextOf(world, "Page keys").Split('\n'));
    }

    [Fact]
    public void From_the_pause_panel_a_moved_key_reaches_the_buttons_print_and_the_key_list()
    {
        var world = new SceneWorld("GamePlay", 1, 1);
        world.Run(4.5f);
        world.Press("BtnSkip");
        world.Run(3f);
        world.Press("HideBriefening");
        world.Step();
        Assert.Equal("key E / pad X", TextOf(world, "Load key"));
        // The text is split so that Contains compares whole lines. On the unsplit string a lone
        // "E" would match inside other words.
        Assert.Contains("E", TextOf(world, "KeyList keys").Split('\n'));
        Assert.StartsWith("BULLDOZER", TextOf(world, "KeyList title"));

        world.Tap(Key.Escape);
        world.Press(nameof(SettingsMenu.btn_settings));
        // The settings take the pause panel's place, and Back must bring it up again before the
        // game can be resumed.
        Assert.False(world.IsShown("PausePanel"));
        world.Press(nameof(SettingsMenu.btn_rebind), "load");
        world.Tap(Key.X);
        world.Press(nameof(SettingsMenu.btn_rebind), "key-list");
        world.Tap(Key.G);
        world.Press(nameof(SettingsMenu.btn_settings_Back));
        Assert.True(world.IsShown("PausePanel"));
        world.Press(nameof(GameManager.btn_resume));
        world.Step();

        Assert.Equal("key X / pad X", TextOf(world, "Load key"));
        var keys = TextOf(world, "KeyList keys").Split('\n');
        Assert.Contains("X", keys);
        Assert.DoesNotContain("E", keys);
        Assert.Equal("BULLDOZER  -  G hides", TextOf(world, "KeyList title"));
        // H leaves the list up and G puts it away. Hiding it must also reach
        // PlayerSettings.KeyList, not only the screen.
        world.Tap(Key.H);
        Assert.True(world.IsShown("KeyList"));
        world.Tap(Key.G);
        Assert.False(world.IsShown("KeyList"));
        Assert.False(PlayerSettings.Of(world.Engine).KeyList);
    }
}
