/*
 * Holds the machine table to the control panels that the levels really build, and checks that its
 * lines follow rebound keys. For each level the test walks the panels under the gameplay controls,
 * collects their sticks and key actions, and looks for the same entries on the machine that lists
 * the panel.
 */
using Groundbreak.Flow;
using Groundbreak.Platform.Input;
using Groundbreak.Platform.UI;
using Groundbreak.Scenes.GamePlay;
using Groundbreak.Scenes.Levels;

namespace Groundbreak.Tests.Scenes;

/// <summary>The machine table the key list and the help's pages are written from, held to the panels the levels build.</summary>
public sealed class MachineKeysTests
{
    /// <summary>
    /// One case per registered level, so a newly registered level is tested without a change here.
    /// </summary>
    public static TheoryData<int> Levels => new(LevelRegistry.All.Select(l => l.Number));

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_arm_stick_and_keyed_button_of_a_level_is_on_its_machines_page(int level)
    {
        var world = new SceneWorld("GamePlay", level, level);
        var controls = world.Object("GamePlayPanel").Transform.Find("Controls")!;
        for (int i = 0; i < controls.ChildCount; i++)
        {
            var panel = controls.GetChild(i).SceneObject;
            // Hidden sticks count too, because a panel may be inactive when the scene has just
            // loaded. Touch sticks are left out, as they need no entry in the table.
            var sticks = panel.GetComponentsInChildren<OnScreenStick>(includeInactive: true).Where(s => s.Role != StickRole.Touch).Select(s => s.Role).ToList();
            var actions = panel.GetComponentsInChildren<Button>(includeInactive: true).Select(b => b.Action).OfType<KeyAction>().ToList();
            // A panel with neither sticks nor keyed buttons has nothing to explain and may be
            // missing from the table.
            if (sticks.Count == 0 && actions.Count == 0) continue;

            // No match gives null and the message below; two machines listing the same panel make
            // SingleOrDefault throw.
            var machine = MachineKeys.All.SingleOrDefault(m => m.Panels.Contains(panel.Name));
            Assert.True(machine is not null, $"level {level}: no machine in the table lists the panel {panel.Name}");
            Assert.All(sticks, role => Assert.Contains(machine!.Controls, c => c.Stick == role));
            Assert.All(actions, action => Assert.Contains(machine!.Controls, c => c.Action == action));
        }
    }

    [Fact]
    public void Each_machine_has_one_title_and_each_panel_one_machine()
    {
        Assert.Equal(MachineKeys.All.Count, MachineKeys.All.Select(m => m.Title).Distinct().Count());
        var panels = MachineKeys.All.SelectMany(m => m.Panels).ToList();
        Assert.Equal(panels.Count, panels.Distinct().Count());
    }

    [Fact]
    public void A_page_names_its_keys_and_pad_buttons_on_the_players_keys()
    {
        var keys = GameBindings.NewSet();
        var bulldozer = MachineKeys.All.Single(m => m.Title == "BULLDOZER");
        Assert.Contains(("E", "Load", "X"), bulldozer.Lines(keys));
        Assert.True(keys.TryBind(GameBindings.Load, Key.X, out _));
        Assert.True(keys.TryBind(InputBindings.DriveForward, Key.Z, out _));
        // Each line is key, label, pad button. Rebinding Load from E to X changes only the first
        // part; the last X is the pad's button and was there before.
        Assert.Contains(("X", "Load", "X"), bulldozer.Lines(keys));
        Assert.Contains(("Z / S", "Drive", "right / left trigger"), bulldozer.Lines(keys));
    }
}
