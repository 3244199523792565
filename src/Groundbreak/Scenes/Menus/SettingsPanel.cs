/*
 * Builds the settings screen once, as a tree of UI elements, and wires it to a SettingsMenu
 * component. Build lays out the left column through Stepper and Toggle, which both draw their name
 * through Row and hand back the Text that shows the setting's value. It then makes one button per
 * entry of GameBindings.Actions and stores every Text in a field of the menu. No values are
 * written here: those texts start empty, and clicks go to SettingsMenu methods by name.
 */
using Groundbreak.Flow;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.UI;
using Groundbreak.Scenes.Kit;

namespace Groundbreak.Scenes.Menus;

/// <summary>
/// The settings panel, the same from the main menu and the pause panel: sound, window and look on the
/// left, every movable key on the right, DEFAULT KEYS and BACK below.
/// </summary>
public static class SettingsPanel
{
    public const string Name = "SettingsPanel";
    // Narrow enough for a 4:3 screen.
    private const float Width = 1400f, Height = 940f;
    /// <summary>
    /// A row is 58 high and rows start 66 apart, which leaves 8 between them. The nine rows start
    /// at 0 down to -528.
    /// </summary>
    private const float LeftWidth = 550f, RowHeight = 58f, RowGap = 66f;
    /// <summary>
    /// Across a row: name 0 to 280, minus button 280 to 344, value 352 to 476, plus button 484 to
    /// 548, just inside LeftWidth. Widening one part means checking that sum again.
    /// </summary>
    private const float NameWidth = 280f, StepWidth = 64f, ValueX = NameWidth + StepWidth + 8f, ValueWidth = 124f;
    private const float KeyWidth = 370f, KeyColumnGap = 16f;
    // The key rows share the room between the heading and the status line above the buttons.
    private const float KeysTop = 52f, KeysRoom = 560f, MostKeyGap = 62f;

    /// <summary>Builds the panel hidden, with its component on <paramref name="host"/>; <paramref name="from"/> is the panel it opens from.</summary>
    public static SettingsMenu Build(Transform canvas, SceneObject host, SceneObject from)
    {
        var menu = host.AddComponent<SettingsMenu>();
        var panel = Ui.Element(canvas, Name, UiPlace.Fill());
        Ui.Overlay(panel.Transform);
        var card = Ui.Card(panel.Transform, "Card", UiPlace.Center(Width, Height, 0f, 30f), "SETTINGS");
        var left = Ui.Element(card.Content, "General", UiPlace.At(Anchor.TopLeft, LeftWidth, Height)).Transform;

        float y = 0f;
        // The three volume rows share one pair of handlers, so the last argument is what tells
        // them apart.
        menu.masterVolume = Stepper(left, "MASTER VOLUME", ref y, menu, nameof(SettingsMenu.btn_volume_down), nameof(SettingsMenu.btn_volume_up), "master");
        menu.musicVolume = Stepper(left, "MUSIC VOLUME", ref y, menu, nameof(SettingsMenu.btn_volume_down), nameof(SettingsMenu.btn_volume_up), "music");
        menu.effectsVolume = Stepper(left, "EFFECTS VOLUME", ref y, menu, nameof(SettingsMenu.btn_volume_down), nameof(SettingsMenu.btn_volume_up), "effects");
        menu.fullscreen = Toggle(left, "FULL SCREEN", ref y, menu, nameof(SettingsMenu.btn_fullscreen));
        menu.windowSize = Stepper(left, "WINDOW SIZE", ref y, menu, nameof(SettingsMenu.btn_window_smaller), nameof(SettingsMenu.btn_window_larger));
        menu.vsync = Toggle(left, "VSYNC", ref y, menu, nameof(SettingsMenu.btn_vsync));
        menu.lookSpeed = Stepper(left, "LOOK SPEED", ref y, menu, nameof(SettingsMenu.btn_look_slower), nameof(SettingsMenu.btn_look_faster));
        menu.invertLook = Toggle(left, "INVERT LOOK", ref y, menu, nameof(SettingsMenu.btn_invert_look));
        menu.keyList = Toggle(left, "KEY LIST IN PLAY", ref y, menu, nameof(SettingsMenu.btn_key_list));

        var keys = Ui.Element(card.Content, "Keys", UiPlace.At(Anchor.TopRight, 2f * KeyWidth + KeyColumnGap, Height)).Transform;
        Ui.Label(keys, "Keys heading", UiPlace.At(Anchor.TopLeft, 2f * KeyWidth, 40f), "KEYS  -  click one, then press its new key", 24f, Theme.Orange, bold: true, TextAlignment.Left);
        var actions = GameBindings.Actions;
        // Rounds up, so with an odd count the left column takes the extra key: 21 actions give 11
        // and 10.
        int perColumn = (actions.Count + 1) / 2;
        // Up to 9 rows keep the full 62; 11 rows shrink to 560 / 11, about 50.9, so the column
        // still ends above the status line. With no actions the float division gives infinity and
        // the gap stays 62.
        float gap = MathF.Min(MostKeyGap, KeysRoom / perColumn);
        // Runs parallel to GameBindings.Actions: label i belongs to action i, so the two must keep
        // the same order.
        menu.keyLabels = new Text[actions.Count];
        for (int i = 0; i < actions.Count; i++)
        {
            float x = i < perColumn ? 0f : KeyWidth + KeyColumnGap;
            // The remainder restarts at 0 for the first key of the right column, putting it level
            // with the first on the left.
            float top = -KeysTop - (i % perColumn) * gap;
            var button = Ui.Button(keys, "Key " + actions[i].Id, UiPlace.At(Anchor.TopLeft, KeyWidth, gap - 8f, x, top), "", ButtonStyle.Secondary, 20f)
                .OnClick(menu, nameof(SettingsMenu.btn_rebind), actions[i].Id);
            button.Label.Alignment = TextAlignment.Left;
            menu.keyLabels[i] = button.Label;
        }

        menu.status = Ui.Label(card.Content, "Status", UiPlace.At(Anchor.Bottom, Width - 100f, 40f, 0f, 100f), "", 26f, Theme.Yellow, bold: true);
        Ui.Button(card.Content, "Default keys", UiPlace.At(Anchor.Bottom, 380f, 88f, -220f, 0f), "DEFAULT KEYS", ButtonStyle.Neutral, 32f)
            .OnClick(menu, nameof(SettingsMenu.btn_default_keys));
        Ui.Button(card.Content, "Back", UiPlace.At(Anchor.Bottom, 380f, 88f, 220f, 0f), "BACK", ButtonStyle.Primary, 36f)
            .OnClick(menu, nameof(SettingsMenu.btn_settings_Back));

        (menu.panel, menu.from) = (panel, from);
        // The component sits on the host, outside this panel, so hiding the panel does not switch
        // the component off with it.
        panel.SetActive(false);
        return menu;
    }

    /// <summary>
    /// Moves y down one row before returning, so the order of the calls in Build is the order on
    /// screen.
    /// </summary>
    private static Text Stepper(Transform column, string label, ref float y, SettingsMenu menu, string down, string up, string? argument = null)
    {
        Row(column, label, y);
        var value = Ui.Label(column, label + " value", UiPlace.At(Anchor.TopLeft, ValueWidth, RowHeight, ValueX, y), "", 28f, Theme.Yellow, bold: true);
        Ui.Button(column, label + " down", UiPlace.At(Anchor.TopLeft, StepWidth, RowHeight - 6f, NameWidth, y), "-", ButtonStyle.Neutral).OnClick(menu, down, argument);
        Ui.Button(column, label + " up", UiPlace.At(Anchor.TopLeft, StepWidth, RowHeight - 6f, ValueX + ValueWidth + 8f, y), "+", ButtonStyle.Neutral).OnClick(menu, up, argument);
        y -= RowGap;
        return value;
    }

    private static Text Toggle(Transform column, string label, ref float y, SettingsMenu menu, string handler)
    {
        Row(column, label, y);
        // One button spans the room of a stepper's two buttons and value: 128 + 124 + 16 = 268,
        // from 280 to 548, so both kinds of row end at the same edge.
        var button = Ui.Button(column, label, UiPlace.At(Anchor.TopLeft, 2f * StepWidth + ValueWidth + 16f, RowHeight - 6f, NameWidth, y), "", ButtonStyle.Secondary, 28f).OnClick(menu, handler);
        y -= RowGap;
        return button.Label;
    }

    private static void Row(Transform column, string label, float y) =>
        Ui.Label(column, label + " name", UiPlace.At(Anchor.TopLeft, NameWidth, RowHeight, 0f, y), label, 24f, Theme.Chalk, bold: true, TextAlignment.Left);
}
