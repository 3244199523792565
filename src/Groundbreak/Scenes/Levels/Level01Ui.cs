/*
 * Builds the interface pieces of the bulldozer stage in code: the skip overlay, a two-speaker
 * conversation and the driving panel. Each public method creates its elements under the transform
 * it is given and returns what the caller needs to show or fill them; the class keeps no state of
 * its own. The two briefing panels come back inactive, so the caller has to activate them. The
 * driving panel also writes its buttons and notice into the bucket component, which must therefore
 * exist before the panel is built.
 */
using Groundbreak.Construction;
using Groundbreak.Flow;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Input;
using Groundbreak.Platform.Rendering;
using Groundbreak.Platform.UI;
using Groundbreak.Scenes.GamePlay;
using Groundbreak.Scenes.Glue;
using Groundbreak.Scenes.Kit;

namespace Groundbreak.Scenes.Levels;

/// <summary>
/// The screens of the first site: the cinema bars with the Skip button during the attack, the two
/// speech cards of the conversation, and the bulldozer's controls.
/// </summary>
internal static class Level01Ui
{
    public const string SkipPanelName = "SkipPanel";
    public const string ConversationPanelName = "ConversationPanel";
    public const string ControlsName = "BulldozerControls";

    // Above the Load and Unload buttons.
    private static readonly UiPlace HintPlace = UiPlace.At(Anchor.BottomRight, 620f, 110f, -50f, 250f);

    public static SceneObject SkipPanel(Transform briefings, HandlingFirstLevel story)
    {
        var panel = Ui.Element(briefings, SkipPanelName, UiPlace.Fill());
        Ui.Box(panel.Transform, "Top bar", UiPlace.At(Anchor.Top, 1920f, 96f), Color.Black).SceneObject.RequireComponent<UIRect>().StretchWidth();
        Ui.Box(panel.Transform, "Bottom bar", UiPlace.At(Anchor.Bottom, 1920f, 96f), Color.Black).SceneObject.RequireComponent<UIRect>().StretchWidth();
        // The click handler is passed by name, so BtnSkip must stay a method of the story
        // component; nameof makes a rename show up at compile time.
        var skip = Ui.Button(panel.Transform, "Skip", UiPlace.At(Anchor.TopRight, 290f, 104f, -36f, -120f), "SKIP  >>", ButtonStyle.Neutral)
            .OnClick(story, nameof(HandlingFirstLevel.BtnSkip));
        GameBindings.Bind(skip.Button, GameBindings.SkipStory);
        // Placed from the button above it: offset 120 plus height 104 plus a gap of 8 gives 232.
        // Move or resize the button and this label has to follow.
        Ui.Label(panel.Transform, "Skip key", UiPlace.At(Anchor.TopRight, 290f, 36f, -36f, -232f), "or " + GameBindings.KeyAndPad(GameBindings.SkipStory), Theme.SmallSize, Theme.Chalk, shadow: true);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Commander and Builder are the cards' word labels, not their titles, so setting their text
    /// changes only what is said.
    /// </summary>
    public sealed record Conversation(SceneObject Panel, Text Commander, Text Builder);

    public static Conversation ConversationPanel(Transform briefings)
    {
        var panel = Ui.Element(briefings, ConversationPanelName, UiPlace.Fill());
        // The cards are 860 wide and centred 470 to either side, so they run from 40 to 900 out
        // from the middle and leave a gap of 80.
        var commander = Speech(panel.Transform, "Commander", "COMMANDER", Theme.Signal, -470f);
        var builder = Speech(panel.Transform, "Builder", "BUILDER", Theme.Orange, 470f);
        panel.SetActive(false);
        return new Conversation(panel, commander, builder);
    }

    private static Text Speech(Transform panel, string name, string title, Color header, float x)
    {
        var card = Ui.Card(panel, name, UiPlace.At(Anchor.Bottom, 860f, 250f, x, 112f), title, header, Theme.BodySize + 6f);
        return Ui.Label(card.Content, "Words", UiPlace.Fill(), "", Theme.BodySize + 4f, Theme.Chalk, alignment: TextAlignment.Left);
    }

    /// <summary>The bulldozer's controls, hidden until the hand-over shows them: the driving stick, Load and Unload, and the task line.</summary>
    public const string BulldozerHint = "Drive the blade up to a piece of rubble and LOAD it.\nDrive into the highlighted bay and UNLOAD.";

    public static SceneObject BulldozerControls(Transform controls, BulldozerBucket bucket, Text story, string hintText = BulldozerHint)
    {
        var root = MachinePanels.Drive(controls, ControlsName);
        // Load and Unload are each 300 wide: Unload's offset of 50, its width and a gap of 20 give
        // Load's 370. Together they span 620, the width of the hint box over them.
        var load = Ui.Button(root.Transform, "Load", UiPlace.At(Anchor.BottomRight, 300f, 150f, -370f, 80f), "LOAD", ButtonStyle.Go, Theme.BigButtonSize - 8f)
            .OnClick(bucket, nameof(BulldozerBucket.btnLoad));
        GameBindings.Bind(load.Button, GameBindings.Load);
        var unload = Ui.Button(root.Transform, "Unload", UiPlace.At(Anchor.BottomRight, 300f, 150f, -50f, 80f), "UNLOAD", ButtonStyle.Primary, Theme.BigButtonSize - 8f)
            .OnClick(bucket, nameof(BulldozerBucket.btnUnload));
        GameBindings.Bind(unload.Button, GameBindings.Unload);
        MachinePanels.KeyPrint(root.Transform, "Load key", UiPlace.At(Anchor.BottomRight, 300f, 40f, -370f, 36f), GameBindings.Load);
        MachinePanels.KeyPrint(root.Transform, "Unload key", UiPlace.At(Anchor.BottomRight, 300f, 40f, -50f, 36f), GameBindings.Unload);
        (bucket.loadButton, bucket.unloadButton) = (load.Button, unload.Button);
        // The bucket answers a refused Unload press itself, through this handler; Load gets none
        // here.
        unload.Button.OnRefused.Add(bucket, nameof(BulldozerBucket.unloadRefused));

        MachinePanels.TaskLine(root.Transform, story);
        var hint = Ui.Box(root.Transform, "Hint", HintPlace, Theme.Panel.WithAlpha(0.8f), 18f).Transform;
        Ui.Label(hint, "Text", UiPlace.Fill(14f), hintText,
            Theme.SmallSize - 2f, Theme.Chalk, alignment: TextAlignment.Left);
        // Over the hint, for a moment: why a press did nothing.
        var refusal = Ui.Box(root.Transform, "Refusal", HintPlace, Theme.Signal, 18f);
        var notice = refusal.SceneObject.AddComponent<Notice>();
        notice.text = Ui.Label(refusal.Transform, "Text", UiPlace.Fill(14f), "", Theme.BodySize, Theme.Chalk, bold: true);
        // Hidden only once its notice and label are in place; until then the hint in the same spot
        // stays readable.
        refusal.SceneObject.SetActive(false);
        bucket.notice = notice;
        return root;
    }
}
