using Groundbreak.Flow;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.UI;
using Groundbreak.Scenes.Kit;
using Groundbreak.Scenes.Levels;

namespace Groundbreak.Scenes.Menus;

/// <summary>
/// The level selection: a button per site, each with its padlock as its first child and a mark for a
/// finished site, the line on how sites open (or why one is shut), and the way back.
/// </summary>
public static class LevelPanel
{
    private const int Columns = 5;
    private const float ButtonWidth = 272f, ButtonHeight = 250f, Gap = 44f;

    public static SceneObject Build(Transform canvas, LevelSelection selection)
    {
        var panel = Ui.Element(canvas, "LevelPanel", UiPlace.Fill());
        var card = Ui.Card(panel.Transform, "Card", UiPlace.Center(1640f, 800f, 0f, 54f), "CHOOSE A SITE");
        var grid = Ui.Element(card.Content, "Grid", UiPlace.At(Anchor.Top, Columns * ButtonWidth + (Columns - 1) * Gap, 2 * ButtonHeight + Gap, 0f, -10f));

        var buttons = LevelRegistry.All.Select(site => LevelButton(grid.Transform, selection, site)).ToArray();
        selection.levels = buttons.Select(b => b.Button).ToArray();
        selection.doneMarks = buttons.Select(b => b.Done).ToArray();

        selection.openHint = Ui.Label(card.Content, "Hint", UiPlace.At(Anchor.Bottom, 1200f, 40f, 0f, 0f), "Finish a site to open the next one.", Theme.SmallSize, Theme.Muted).SceneObject;
        selection.lockedNotice = Ui.Label(card.Content, "Locked", UiPlace.At(Anchor.Bottom, 1200f, 50f, 0f, -4f), "", Theme.SmallSize + 6f, Theme.Orange, bold: true);
        selection.lockedNotice.SceneObject.SetActive(false);
        Ui.Button(panel.Transform, "Back", UiPlace.Center(320f, 96f, 0f, -460f), "BACK", ButtonStyle.Neutral)
            .OnClick(selection, nameof(LevelSelection.btn_back));
        panel.SetActive(false);
        return panel;
    }

    private static (Button Button, SceneObject Done) LevelButton(Transform grid, LevelSelection selection, LevelDefinition site)
    {
        int column = (site.Number - 1) % Columns, row = (site.Number - 1) / Columns;
        var place = UiPlace.At(Anchor.TopLeft, ButtonWidth, ButtonHeight, column * (ButtonWidth + Gap), -row * (ButtonHeight + Gap));
        var button = Ui.Button(grid, $"Level {site.Number}", place, site.Number.ToString(System.Globalization.CultureInfo.InvariantCulture), ButtonStyle.Primary, 120f)
            .OnClick(selection, nameof(LevelSelection.btnSelectLevel), site.Number);

        var face = button.Button.Transform;
        button.Label.SceneObject.RequireComponent<UIRect>().Place(Anchor.Top, new(ButtonWidth, 160f), new(0f, -24f));
        var caption = Ui.Label(face, "Site", UiPlace.At(Anchor.Bottom, ButtonWidth - 24f, 60f, 0f, 22f), site.Title.ToUpperInvariant(), Theme.SmallSize, Theme.Ink, bold: true);
        caption.Wrap = false;

        // The selection shows or hides the lock as the button's first child: a padlock over the whole face that
        // takes the clicks the shut button ignores, to say why it is shut.
        var lockCover = Ui.Element(face, "Lock", UiPlace.Fill());
        lockCover.AddComponent<Button>().OnClick.Add(selection, nameof(LevelSelection.btnLockedLevel), site.Number);
        Icons.Draw(lockCover.Transform, "Padlock", Icons.Lock, UiPlace.At(Anchor.TopRight, 100f, 100f, 30f, 30f), 0.9f);
        lockCover.Transform.SetSiblingIndex(0);

        var done = Ui.Box(face, "Done", UiPlace.At(Anchor.TopRight, 124f, 50f, 22f, 20f), Theme.Go, 25f);
        Ui.Label(done.Transform, "Text", UiPlace.Fill(), "DONE", Theme.SmallSize - 4f, Theme.Chalk, bold: true);
        done.SceneObject.SetActive(false);
        return (button.Button, done.SceneObject);
    }
}
