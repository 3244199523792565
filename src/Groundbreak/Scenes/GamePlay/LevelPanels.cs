/*
 * Builds the three panels that interrupt a level and wires their buttons to GameManager methods by
 * name. Each goes through Modal, which makes a full-screen root with a dim and a titled card and
 * leaves it hidden; the public methods then fill the card and return the root. The gameplay scene
 * stores those roots, the Next button and the reason text on the GameManager. AddSettings is a
 * separate, later call, because the settings panel is itself built with the pause panel and so
 * cannot exist before it.
 */
using Groundbreak.Flow;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.UI;
using Groundbreak.Scenes.Kit;

namespace Groundbreak.Scenes.GamePlay;

/// <summary>The level controller's modal panels: pause, level complete and game over, each a card over a dim.</summary>
public static class LevelPanels
{
    /// <summary>
    /// Step is the distance from one button's top to the next: 140 less the 112 of Tall leaves a
    /// gap of 28.
    /// </summary>
    private const float Wide = 520f, Tall = 112f, Step = 140f;

    public static SceneObject Pause(Transform canvas, GameManager gm)
    {
        var (panel, card) = Modal(canvas, "PausePanel", 760f, 780f, "PAUSED", null);
        // This button is 16 taller than the others, so each one below subtracts 16 more to keep
        // the gap of 28: it ends at -138 and Replay starts at -166. Main menu follows at -306 and
        // Settings at -446.
        Ui.Button(card.Content, "Resume", UiPlace.At(Anchor.Top, Wide, Tall + 16f, 0f, -10f), "RESUME", ButtonStyle.Primary, Theme.BigButtonSize)
            .OnClick(gm, nameof(GameManager.btn_resume));
        Ui.Button(card.Content, "Replay", UiPlace.At(Anchor.Top, Wide, Tall, 0f, -10f - Step - 16f), "REPLAY", ButtonStyle.Secondary)
            .OnClick(gm, nameof(GameManager.btn_Replay));
        Ui.Button(card.Content, "Main menu", UiPlace.At(Anchor.Top, Wide, Tall, 0f, -10f - 2f * Step - 16f), "MAIN MENU", ButtonStyle.Neutral)
            .OnClick(gm, nameof(GameManager.btn_MainMenu));
        return panel;
    }

    /// <summary>The pause panel's last button, which opens the settings over it.</summary>
    public static void AddSettings(SceneObject pause, SettingsMenu settings) =>
        Ui.Button(pause.Transform.Find("Card/Content")!, "Settings", UiPlace.At(Anchor.Top, Wide, Tall, 0f, -10f - 3f * Step - 16f), "SETTINGS", ButtonStyle.Neutral)
            .OnClick(settings, nameof(SettingsMenu.btn_settings));

    /// <summary>The level-complete panel; <paramref name="nextButton"/> is the Next button, hidden after the last level.</summary>
    public static SceneObject LevelComplete(Transform canvas, GameManager gm, out SceneObject nextButton)
    {
        var (panel, card) = Modal(canvas, "LevelCompletePanel", 1040f, 760f, "LEVEL COMPLETE!", Theme.Go);
        Ui.Label(card.Content, "Praise", UiPlace.At(Anchor.Top, 900f, 60f, 0f, -6f), "Site done. Great work, crew!", Theme.BodySize, Theme.Chalk);
        // The button's root goes out, not the button itself, so the caller can hide the whole
        // thing with SetActive.
        nextButton = Ui.Button(card.Content, "Next", UiPlace.At(Anchor.Top, 600f, 136f, 0f, -96f), "NEXT LEVEL", ButtonStyle.Primary, Theme.BigButtonSize)
            .OnClick(gm, nameof(GameManager.btn_Next)).Root;
        // Buttons in a pair are offset by half their width plus 20, which leaves 40 between them:
        // 400 wide at -220 and 220 here, 300 wide at -170 and 170 in the row below.
        Ui.Button(card.Content, "Replay", UiPlace.At(Anchor.Top, 400f, Tall, -220f, -270f), "REPLAY", ButtonStyle.Secondary)
            .OnClick(gm, nameof(GameManager.btn_Replay));
        Ui.Button(card.Content, "Main menu", UiPlace.At(Anchor.Top, 400f, Tall, 220f, -270f), "MAIN MENU", ButtonStyle.Neutral)
            .OnClick(gm, nameof(GameManager.btn_MainMenu));
        Ui.Button(card.Content, "More games", UiPlace.At(Anchor.Bottom, 300f, 84f, -170f, 10f), "MORE GAMES", ButtonStyle.Neutral, Theme.SmallSize + 4f)
            .OnClick(gm, nameof(GameManager.btn_moreFun));
        Ui.Button(card.Content, "Rate", UiPlace.At(Anchor.Bottom, 300f, 84f, 170f, 10f), "RATE US", ButtonStyle.Neutral, Theme.SmallSize + 4f)
            .OnClick(gm, nameof(GameManager.btn_rate_Now));
        return panel;
    }

    /// <summary>The game-over panel; <paramref name="why"/> is its line saying why the level was lost.</summary>
    public static SceneObject GameOver(Transform canvas, GameManager gm, out Text why)
    {
        var (panel, card) = Modal(canvas, "GameOverPanel", 900f, 580f, "MISSION FAILED", Theme.Signal);
        // This wording is only the starting text; the label goes out so that the caller can put
        // another reason in. It is 56 high from -6, so the advice starts right under it at -62 and
        // a reason has one line of room.
        why = Ui.Label(card.Content, "Why", UiPlace.At(Anchor.Top, 820f, 56f, 0f, -6f), "The machine is out of the game.", Theme.BodySize, Theme.Chalk);
        Ui.Label(card.Content, "Advice", UiPlace.At(Anchor.Top, 820f, 56f, 0f, -62f), "Take the site from the top.", Theme.BodySize, Theme.Chalk);
        Ui.Button(card.Content, "Replay", UiPlace.At(Anchor.Bottom, 360f, Tall + 10f, -200f, 20f), "REPLAY", ButtonStyle.Primary)
            .OnClick(gm, nameof(GameManager.btn_Replay));
        Ui.Button(card.Content, "Main menu", UiPlace.At(Anchor.Bottom, 360f, Tall + 10f, 200f, 20f), "MAIN MENU", ButtonStyle.Neutral)
            .OnClick(gm, nameof(GameManager.btn_MainMenu));
        return panel;
    }

    /// <summary>
    /// A null header is passed on to the card as it is; the pause panel uses that, while the other
    /// two give a colour.
    /// </summary>
    private static (SceneObject, Card) Modal(Transform canvas, string name, float width, float height, string title, Platform.Rendering.Color? header)
    {
        var panel = Ui.Element(canvas, name, UiPlace.Fill());
        // The dim is added before the card so that it is drawn behind it.
        Ui.Overlay(panel.Transform);
        // AddSettings looks this card up by the path "Card/Content", so renaming it here breaks
        // that lookup.
        var card = Ui.Card(panel.Transform, "Card", UiPlace.Center(width, height), title, header);
        // Hidden through the root, so one SetActive shows or hides dim and card together.
        panel.SetActive(false);
        return (panel, card);
    }
}
