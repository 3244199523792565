using Groundbreak.Platform.Core;
using Groundbreak.Platform.UI;
using Groundbreak.Scenes.Kit;

namespace Groundbreak.Scenes.GamePlay;

/// <summary>The dump truck's controls, hidden until its hand-over shows them: the driving stick and what to do.</summary>
public static class TruckPanel
{
    public const string Name = "DumpTruckControls";
    public const string HintText = "Drive into the bay under the arrow.\nThe truck stops there and tips its load.";

    public static SceneObject Build(Transform controls, string hint = HintText)
    {
        var panel = MachinePanels.Drive(controls, Name);
        var note = Ui.Box(panel.Transform, "Hint", UiPlace.At(Anchor.BottomRight, 620f, 110f, -50f, 80f), Theme.Panel.WithAlpha(0.8f), 18f).Transform;
        Ui.Label(note, "Text", UiPlace.Fill(14f), hint, Theme.SmallSize - 2f, Theme.Chalk, alignment: TextAlignment.Left);
        return panel;
    }
}
