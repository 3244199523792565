/*
 * Builds the help screen once, as a full-size element holding a card with two columns and a Back
 * button, and hands it back hidden. Each column begins with Heading, which gives the y of its
 * first row, and a loop then steps y down by one row height per entry. Rows are placed by fixed
 * sizes, so a new control or machine lengthens its column and nothing here scrolls or shrinks to
 * fit.
 */
using Groundbreak.Flow;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Input;
using Groundbreak.Platform.UI;
using Groundbreak.Scenes.Kit;

namespace Groundbreak.Scenes.Menus;

/// <summary>How to play: the controls every machine shares, then what each machine does with them.</summary>
public static class HelpPanel
{
    private const float Width = 1800f, Height = 880f;
    /// <summary>
    /// The two columns take 940 + 740 = 1680 of the card's 1800, which leaves 120 for the card's
    /// margins and the gap between them.
    /// </summary>
    private const float ControlsWidth = 940f, MachinesWidth = 740f;
    private const float KeysWidth = 330f;
    // A control with a gamepad line below it takes a taller row; nearly every control has one, so both are tight enough for all to fit.
    private const float RowHeight = 38f, GamepadRowHeight = 46f, MachineRowHeight = 52f;

    /// <summary>
    /// Eleven rows of 52 below the 64 of the heading reach 636 down the column.
    /// </summary>
    private static readonly (string Machine, string Job)[] Machines =
    {
        ("Bulldozer", "Push the debris away with the blade."),
        ("Front loader", "Ram walls, wood and stones to break them."),
        ("Dump truck", "Drive to the marker; it tips its load there."),
        ("Excavator", "Dig with both sticks, drop over the receiver."),
        ("Mixer truck", "Park at the marker, then press Pour."),
        ("Filling pump", "Start it, swing the boom and pour."),
        ("Tower crane", "Swing the jib, run the trolley, lower the hook."),
        ("Mobile crane", "Swing and raise the boom; the magnet lifts."),
        ("Mobile tower crane", "Turn, raise, extend, then rope the hook."),
        ("Pallet jack", "Slide under a pallet, push it into place."),
        ("Trailer", "Tow the pillars to the building site."),
    };

    public static SceneObject Build(Transform canvas, MainMenuUI menu)
    {
        var panel = Ui.Element(canvas, "HelpScreen", UiPlace.Fill());
        var card = Ui.Card(panel.Transform, "Card", UiPlace.Center(Width, Height, 0f, 64f), "HOW TO PLAY");

        var controls = Ui.Element(card.Content, "Controls", UiPlace.At(Anchor.TopLeft, ControlsWidth, Height)).Transform;
        // Offsets count from the column's top and grow more negative downward: the first row sits
        // at -64.
        float y = Heading(controls, "CONTROLS  -  keyboard and mouse, or gamepad", ControlsWidth);
        foreach (var (action, keyboard, gamepad) in GameControls.Lines)
        {
            Ui.Label(controls, action + " keys", UiPlace.At(Anchor.TopLeft, KeysWidth, RowHeight, 0f, y - 3f), keyboard, 22f, Theme.Yellow, bold: true, TextAlignment.TopLeft);
            var rest = ControlsWidth - KeysWidth - 20f;
            Ui.Label(controls, action, UiPlace.At(Anchor.TopLeft, rest, 30f, KeysWidth + 20f, y), action, 23f, Theme.Chalk, alignment: TextAlignment.Left);
            // A control without a gamepad equivalent carries the None text, which is compared here
            // to leave out the second line and take the shorter row: from -64 the next row starts
            // at -102 instead of -110.
            bool pad = gamepad != ControlsHelp.None;
            if (pad)
                Ui.Label(controls, action + " gamepad", UiPlace.At(Anchor.TopLeft, rest, 20f, KeysWidth + 20f, y - 27f), "Gamepad: " + gamepad, 18f, Theme.Muted, alignment: TextAlignment.Left);
            y -= pad ? GamepadRowHeight : RowHeight;
        }

        var machines = Ui.Element(card.Content, "Machines", UiPlace.At(Anchor.TopRight, MachinesWidth, Height)).Transform;
        y = Heading(machines, "THE MACHINES", MachinesWidth);
        foreach (var (machine, job) in Machines)
        {
            Ui.Label(machines, machine, UiPlace.At(Anchor.TopLeft, 250f, MachineRowHeight, 0f, y), machine, 25f, Theme.Yellow, bold: true, TextAlignment.Left);
            Ui.Label(machines, machine + " job", UiPlace.At(Anchor.TopLeft, MachinesWidth - 250f, MachineRowHeight, 250f, y), job, 23f, Theme.Chalk, alignment: TextAlignment.Left);
            y -= MachineRowHeight;
        }

        // The button belongs to the panel, not the card, so it can sit below the card and still
        // hide with the screen.
        Ui.Button(panel.Transform, "Back", UiPlace.Center(320f, 96f, 0f, -460f), "BACK", ButtonStyle.Neutral)
            .OnClick(menu, nameof(MainMenuUI.btn_help_Back));
        panel.SetActive(false);
        return panel;
    }

    /// <summary>A column's heading; answers where the first row goes.</summary>
    private static float Heading(Transform column, string text, float width)
    {
        // The 44 high heading and a gap of 20 make up the 64 returned, so change both together.
        Ui.Label(column, text, UiPlace.At(Anchor.TopLeft, width, 44f), text, 30f, Theme.Orange, bold: true, TextAlignment.Left);
        return -64f;
    }
}
