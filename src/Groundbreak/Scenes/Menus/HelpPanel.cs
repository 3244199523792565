using Groundbreak.Flow;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.UI;
using Groundbreak.Scenes.Kit;

namespace Groundbreak.Scenes.Menus;

/// <summary>How to play: the keys every machine shares, then what each machine does.</summary>
public static class HelpPanel
{
    private const float RowHeight = 56f;

    private static readonly (string Heading, (string Keys, string Action)[] Rows)[] KeyGroups =
    {
        ("DRIVE  -  every machine", new[]
        {
            ("W / S", "Drive forward / reverse"),
            ("A / D", "Steer left / right"),
            ("SPACE", "Brake"),
        }),
        ("ARMS, BOOMS AND HOOKS", new[]
        {
            ("ARROWS", "Left stick: swing and raise the boom"),
            ("I J K L", "Right stick: arm, bucket, trolley, rope"),
            ("MOUSE", "Drag the on-screen sticks, press buttons"),
        }),
        ("VIEW AND GAME", new[]
        {
            ("RIGHT DRAG", "Look around the machine"),
            ("ESC", "Pause the level, or go back"),
            ("7 8 9 0", "Speed: stop, slow, steady, full"),
        }),
    };

    private static readonly (string Machine, string Job)[] Machines =
    {
        ("Bulldozer", "Drive into the debris and push it with the blade."),
        ("Front loader", "Ram walls, wood and stones to break them."),
        ("Dump truck", "Drive to the marker; it tips its load there."),
        ("Excavator", "Dig with both sticks, drop over the receiver."),
        ("Mixer truck", "Park at the marker, then press Pour."),
        ("Filling pump", "Start it, swing the boom and pour."),
        ("Tower crane", "Turn the jib, run the trolley, lower the hook."),
        ("Mobile crane", "Swing and raise the boom; the magnet lifts."),
        ("Mobile tower crane", "Turn, raise, extend, then rope the hook."),
        ("Pallet jack", "Slide under a pallet and push it into place."),
        ("Trailer", "Tow the pillars to the construction site."),
    };

    public static SceneObject Build(Transform canvas, MainMenuUI menu)
    {
        var panel = Ui.Element(canvas, "HelpScreen", UiPlace.Fill());
        var card = Ui.Card(panel.Transform, "Card", UiPlace.Center(1720f, 870f, 0f, 64f), "HOW TO PLAY");

        var keys = Ui.Element(card.Content, "Keys", UiPlace.At(Anchor.TopLeft, 760f, 700f)).Transform;
        float y = 0f;
        foreach (var (heading, rows) in KeyGroups)
        {
            Heading(keys, heading, ref y);
            foreach (var (k, action) in rows) KeyRow(keys, k, action, ref y);
            y -= 14f;
        }

        var machines = Ui.Element(card.Content, "Machines", UiPlace.At(Anchor.TopRight, 820f, 700f)).Transform;
        y = 0f;
        Heading(machines, "THE MACHINES", ref y);
        foreach (var (machine, job) in Machines)
        {
            Ui.Label(machines, machine, UiPlace.At(Anchor.TopLeft, 290f, RowHeight, 0f, y), machine, 28f, Theme.Yellow, bold: true, TextAlignment.Left);
            Ui.Label(machines, machine + " job", UiPlace.At(Anchor.TopLeft, 530f, RowHeight, 290f, y), job, 25f, Theme.Chalk, alignment: TextAlignment.Left);
            y -= RowHeight - 6f;
        }
        Ui.Label(machines, "Gamepad", UiPlace.At(Anchor.TopLeft, 820f, 44f, 0f, y - 10f),
            "Gamepad: triggers drive, d-pad steers, A brakes, sticks work the arms.", 24f, Theme.Muted, alignment: TextAlignment.Left);

        Ui.Button(panel.Transform, "Back", UiPlace.Center(320f, 96f, 0f, -460f), "BACK", ButtonStyle.Neutral)
            .OnClick(menu, nameof(MainMenuUI.btn_help_Back));
        panel.SetActive(false);
        return panel;
    }

    private static void Heading(Transform column, string text, ref float y)
    {
        Ui.Label(column, text, UiPlace.At(Anchor.TopLeft, column.SceneObject.RequireComponent<UIRect>().Size.X, 50f, 0f, y), text, 32f, Theme.Orange, bold: true, TextAlignment.Left);
        y -= 60f;
    }

    private static void KeyRow(Transform column, string keys, string action, ref float y)
    {
        var badge = Ui.Box(column, keys, UiPlace.At(Anchor.TopLeft, 210f, 46f, 0f, y), Theme.Inset, 10f).Transform;
        Ui.Label(badge, "Keys", UiPlace.Fill(), keys, 26f, Theme.Yellow, bold: true);
        Ui.Label(column, keys + " action", UiPlace.At(Anchor.TopLeft, 530f, 46f, 230f, y), action, 28f, Theme.Chalk, alignment: TextAlignment.Left);
        y -= RowHeight;
    }
}
