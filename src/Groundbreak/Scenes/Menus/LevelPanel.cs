using Groundbreak.Flow;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.UI;
using Groundbreak.Scenes.Kit;
using Groundbreak.Scenes.Levels;

namespace Groundbreak.Scenes.Menus;

/// <summary>The level selection: a button per site, each with its padlock as its first child, and the way back.</summary>
public static class LevelPanel
{
    private const int Columns = 5;
    private const float ButtonWidth = 272f, ButtonHeight = 250f, Gap = 44f;

    public static SceneObject Build(Transform canvas, LevelSelection selection, out Button[] levelButtons)
    {
        var panel = Ui.Element(canvas, "LevelPanel", UiPlace.Fill());
        var card = Ui.Card(panel.Transform, "Card", UiPlace.Center(1640f, 800f, 0f, 54f), "CHOOSE A SITE");
        var grid = Ui.Element(card.Content, "Grid", UiPlace.At(Anchor.Top, Columns * ButtonWidth + (Columns - 1) * Gap, 2 * ButtonHeight + Gap, 0f, -10f));

        levelButtons = LevelRegistry.All.Select(site => LevelButton(grid.Transform, selection, site)).ToArray();

        Ui.Label(card.Content, "Hint", UiPlace.At(Anchor.Bottom, 1200f, 40f, 0f, 0f), "Finish a site to open the next one.", Theme.SmallSize, Theme.Muted);
        Ui.Button(panel.Transform, "Back", UiPlace.Center(320f, 96f, 0f, -460f), "BACK", ButtonStyle.Neutral)
            .OnClick(selection, nameof(LevelSelection.btn_back));
        panel.SetActive(false);
        return panel;
    }

    private static Button LevelButton(Transform grid, LevelSelection selection, LevelDefinition site)
    {
        int column = (site.Number - 1) % Columns, row = (site.Number - 1) / Columns;
        var place = UiPlace.At(Anchor.TopLeft, ButtonWidth, ButtonHeight, column * (ButtonWidth + Gap), -row * (ButtonHeight + Gap));
        var button = Ui.Button(grid, $"Level {site.Number}", place, site.Number.ToString(System.Globalization.CultureInfo.InvariantCulture), ButtonStyle.Primary, 120f)
            .OnClick(selection, nameof(LevelSelection.btnSelectLevel), site.Number);

        var face = button.Button.Transform;
        button.Label.SceneObject.RequireComponent<UIRect>().Place(Anchor.Top, new(ButtonWidth, 160f), new(0f, -24f));
        var caption = Ui.Label(face, "Site", UiPlace.At(Anchor.Bottom, ButtonWidth - 24f, 60f, 0f, 22f), site.Title.ToUpperInvariant(), Theme.SmallSize, Theme.Ink, bold: true);
        caption.Wrap = false;

        // The selection shows or hides the padlock as the button's first child.
        var padlock = Icons.Draw(face, "Lock", Icons.Lock, UiPlace.At(Anchor.TopRight, 100f, 100f, 30f, 30f), 0.9f);
        padlock.Transform.SetSiblingIndex(0);
        return button.Button;
    }
}
