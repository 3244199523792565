using Groundbreak.Flow;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Input;
using Groundbreak.Platform.UI;
using Groundbreak.Scenes.Kit;

namespace Groundbreak.Scenes.GamePlay;

/// <summary>
/// A level's briefing: a full-screen root that lets touches through, and the card that slides down
/// from above the screen (local Y 1601) to rest near the top (local Y 324), with the story text and
/// the button that sends it away (Enter too).
/// </summary>
public sealed record BriefingPanel(SceneObject Root, SceneObject Body, Text Story, UiButton Dismiss)
{
    public static BriefingPanel Build(Transform parent)
    {
        var root = Ui.Element(parent, "MissionPanel", UiPlace.Fill());
        var card = Ui.Card(root.Transform, "Briefing", UiPlace.Center(1240f, 400f, 0f, MissionAI.HiddenY), "BRIEFING", Theme.Orange);
        var story = Ui.Label(card.Content, "Story", UiPlace.At(Anchor.TopLeft, 1160f - 300f, 210f), "", 36f, Theme.Chalk, alignment: TextAlignment.Left);
        var dismiss = Ui.Button(card.Content, "Got it", UiPlace.At(Anchor.BottomRight, 260f, 100f, 0f, 0f), "GOT IT", ButtonStyle.Primary);
        // Enter, as it skips the story before it: a player reading with a hand on the keys sends the card away too.
        GameBindings.Bind(dismiss.Button, GameBindings.SkipStory);
        Ui.Label(card.Content, "Got it key", UiPlace.At(Anchor.BottomRight, 260f, 34f, 0f, -37f), "or " + GameBindings.KeyAndPad(GameBindings.SkipStory), Theme.SmallSize - 2f, Theme.Muted);
        root.SetActive(false);
        return new BriefingPanel(root, card.Root, story, dismiss);
    }
}
