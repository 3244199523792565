/*
 * Builds the help screen in one pass and returns it hidden, for the main menu to hold. The left
 * column runs down the shared controls, a row for each line of GameControls, with key texts that
 * follow the current bindings. The right column has a tab for each entry of MachineKeys and one
 * page of empty labels, which go to a HelpPages component. A click on a tab calls that component
 * with the machine's title, so a single set of labels serves all the machines.
 */
using Groundbreak.Flow;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Input;
using Groundbreak.Platform.UI;
using Groundbreak.Scenes.GamePlay;
using Groundbreak.Scenes.Glue;
using Groundbreak.Scenes.Kit;

namespace Groundbreak.Scenes.Menus;

/// <summary>How to play: the controls every machine shares on the left; on the right a tab per machine, whose page shows its keys and pad buttons.</summary>
public static class HelpPanel
{
    private const float Width = 1800f, Height = 880f;
    /// <summary>
    /// The columns hang from opposite edges of the card and take 1720 of its 1800, so a wider
    /// column must come out of the 80 left.
    /// </summary>
    private const float ControlsWidth = 900f, MachinesWidth = 820f;
    private const float KeysWidth = 320f, TabWidth = 250f, TabHeight = 54f;
    // A control with a gamepad line below it takes a taller row; nearly every control has one, so both are tight enough for all to fit.
    private const float RowHeight = 38f, GamepadRowHeight = 44f;

    public static SceneObject Build(Transform canvas, MainMenuUI menu)
    {
        var panel = Ui.Element(canvas, "HelpScreen", UiPlace.Fill());
        var card = Ui.Card(panel.Transform, "Card", UiPlace.Center(Width, Height, 0f, 64f), "HOW TO PLAY");

        var controls = Ui.Element(card.Content, "Controls", UiPlace.At(Anchor.TopLeft, ControlsWidth, Height)).Transform;
        float y = Heading(controls, "CONTROLS  -  keyboard and mouse, or gamepad", ControlsWidth);
        // The default keys settle the rows, their order and which have a gamepad line; only the
        // key texts are read again later, by index. Lines must therefore give the same rows in the
        // same order for every key set.
        var lines = GameControls.Defaults;
        for (int i = 0; i < lines.Count; i++)
        {
            // The lambda below needs its own copy: a for loop has one i for all its closures, and
            // after the loop it would point past the last line.
            int row = i;
            var (action, _, gamepad) = lines[i];
            KeyText.Follow(Ui.Label(controls, action + " keys", UiPlace.At(Anchor.TopLeft, KeysWidth, RowHeight, 0f, y - 3f), "", 22f, Theme.Yellow, bold: true, TextAlignment.TopLeft),
                keys => GameControls.Lines(keys)[row].Keyboard);
            var rest = ControlsWidth - KeysWidth - 20f;
            Ui.Label(controls, action, UiPlace.At(Anchor.TopLeft, rest, 30f, KeysWidth + 20f, y), action, 22f, Theme.Chalk, alignment: TextAlignment.Left);
            bool pad = gamepad != ControlsHelp.None;
            if (pad)
                Ui.Label(controls, action + " gamepad", UiPlace.At(Anchor.TopLeft, rest, 20f, KeysWidth + 20f, y - 26f), "Gamepad: " + gamepad, 18f, Theme.Muted, alignment: TextAlignment.Left);
            // Offsets are negative going down: after a first row at -64 the next is at -108 with a
            // gamepad line, or -102 without.
            y -= pad ? GamepadRowHeight : RowHeight;
        }

        var machines = Ui.Element(card.Content, "Machines", UiPlace.At(Anchor.TopRight, MachinesWidth, Height)).Transform;
        Heading(machines, "THE MACHINES", MachinesWidth);
        var pages = panel.AddComponent<HelpPages>();
        (pages.chosen, pages.other) = (ButtonStyle.Secondary.Face, ButtonStyle.Neutral.Face);
        pages.tabs = new Button[MachineKeys.All.Count];
        for (int i = 0; i < MachineKeys.All.Count; i++)
        {
            var title = MachineKeys.All[i].Title;
            // Tabs start at -64 and step by 54, so the second is at -118; being 46 tall, they
            // leave a gap of 8.
            pages.tabs[i] = Ui.Button(machines, "Machine " + title, UiPlace.At(Anchor.TopLeft, TabWidth, TabHeight - 8f, 0f, -64f - i * TabHeight), title, ButtonStyle.Neutral, 19f)
                .OnClick(pages, nameof(HelpPages.ShowMachine), title).Button;
        }
        var page = Ui.Element(machines, "Page", UiPlace.At(Anchor.TopLeft, MachinesWidth - TabWidth - 30f, Height - 64f, TabWidth + 30f, -64f)).Transform;
        float pageWidth = MachinesWidth - TabWidth - 30f;
        pages.title = Ui.Label(page, "Page title", UiPlace.At(Anchor.TopLeft, pageWidth, 40f), "", 28f, Theme.Yellow, bold: true, TextAlignment.TopLeft);
        pages.job = Ui.Label(page, "Page job", UiPlace.At(Anchor.TopLeft, pageWidth, 60f, 0f, -44f), "", 21f, Theme.Chalk, alignment: TextAlignment.TopLeft);
        // Keys, actions and pads stand side by side at 0 to 200, 205 to 355 and 360 to 540. They
        // share top and text size, so that matching lines stay level.
        pages.keys = Ui.Label(page, "Page keys", UiPlace.At(Anchor.TopLeft, 200f, 560f, 0f, -110f), "", 20f, Theme.Yellow, bold: true, TextAlignment.TopLeft);
        pages.does = Ui.Label(page, "Page does", UiPlace.At(Anchor.TopLeft, 150f, 560f, 205f, -110f), "", 20f, Theme.Chalk, alignment: TextAlignment.TopLeft);
        pages.pads = Ui.Label(page, "Page pads", UiPlace.At(Anchor.TopLeft, pageWidth - 360f, 560f, 360f, -110f), "", 20f, Theme.Muted, alignment: TextAlignment.TopLeft);

        Ui.Button(panel.Transform, "Back", UiPlace.Center(320f, 96f, 0f, -460f), "BACK", ButtonStyle.Neutral)
            .OnClick(menu, nameof(MainMenuUI.btn_help_Back));
        panel.SetActive(false);
        return panel;
    }

    /// <summary>A column's heading; answers where the first row goes.</summary>
    private static float Heading(Transform column, string text, float width)
    {
        Ui.Label(column, text, UiPlace.At(Anchor.TopLeft, width, 44f), text, 30f, Theme.Orange, bold: true, TextAlignment.Left);
        // The 44 of the heading and a gap of 20. The machine column ignores this result and
        // repeats -64 for its tabs and page, so change them together.
        return -64f;
    }
}
