using Groundbreak.Flow;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Input;
using Groundbreak.Platform.UI;
using Groundbreak.Scenes.Kit;
using Groundbreak.Vehicles.Lifting;

namespace Groundbreak.Scenes.GamePlay;

/// <summary>
/// The fork lifter's controls: the driving stick, FORK UP and FORK DOWN held on the rope keys, and UNLOAD on
/// the bulldozer's unload key, shown by the jack only while it carries a load on a drop zone. Built hidden.
/// </summary>
public static class ForkLifterPanel
{
    public const string UnloadName = "btnUnload";
    public const string Hint = "Drive the forks into a pallet to take it.\nSet it down on a lit place with UNLOAD, or drive it into the truck.";

    /// <summary>Builds the panel and wires the jack's <see cref="PalletJack.forkLifterControl"/> and <see cref="PalletJack.btnUnload"/>.</summary>
    public static SceneObject Build(Transform controls, string name, PalletJack jack, string hintText = Hint)
    {
        var panel = MachinePanels.Drive(controls, name);
        var p = panel.Transform;
        Hold(p, "ForkUp", "FORK UP", -370f, 250f, GameBindings.HookUp, jack, nameof(PalletJack.ForkUpPointerDown), nameof(PalletJack.ForkUpPointerUp));
        Hold(p, "ForkDown", "FORK DOWN", -370f, 80f, GameBindings.HookDown, jack, nameof(PalletJack.ForkDownPointerDown), nameof(PalletJack.ForkDownPointerUp));

        var unload = Ui.Element(p, UnloadName, UiPlace.Fill());
        var button = Ui.Button(unload.Transform, "Unload", UiPlace.At(Anchor.BottomRight, 300f, 150f, -50f, 80f), "UNLOAD", ButtonStyle.Primary, Theme.BigButtonSize - 8f)
            .OnClick(jack, nameof(PalletJack.Unload));
        GameBindings.Bind(button.Button, GameBindings.Unload);
        MachinePanels.KeyPrint(unload.Transform, "Unload key", UiPlace.At(Anchor.BottomRight, 300f, 40f, -50f, 36f), GameBindings.Unload);
        unload.SetActive(false);

        var hint = Ui.Box(p, "Hint", UiPlace.At(Anchor.Bottom, 660f, 100f, -185f, 70f), Theme.Panel.WithAlpha(0.8f), 18f).Transform;
        Ui.Label(hint, "Text", UiPlace.Fill(14f), hintText, Theme.SmallSize - 2f, Theme.Chalk, alignment: TextAlignment.Left);

        (jack.forkLifterControl, jack.btnUnload) = (panel, unload);
        return panel;
    }

    /// <summary>A button that works while it is held, on screen or by its key.</summary>
    private static void Hold(Transform panel, string name, string label, float x, float y, KeyAction action, Component target, string down, string up)
    {
        var hold = Ui.Button(panel, name, UiPlace.At(Anchor.BottomRight, 300f, 130f, x, y), label, ButtonStyle.Secondary, Theme.ButtonSize);
        hold.Button.OnPointerDown.Add(target, down);
        hold.Button.OnPointerUp.Add(target, up);
        GameBindings.Bind(hold.Button, action);
        MachinePanels.KeyPrint(panel, name + " key", UiPlace.At(Anchor.BottomRight, 300f, 36f, x, y - 40f), action, "hold");
    }
}
