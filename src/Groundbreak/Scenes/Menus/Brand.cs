/*
 * Builds the title block as one parent element with the icon, name, tape and tag line as its
 * children, so the caller positions the whole with a single place and gets back the object to move
 * or hide.
 */
using Groundbreak.Platform.Core;
using Groundbreak.Platform.UI;
using Groundbreak.Scenes.Kit;

namespace Groundbreak.Scenes.Menus;

/// <summary>The game's name plate: the bulldozer, the name in site yellow over caution tape, and the tag line.</summary>
public static class Brand
{
    public const string Name = "GROUNDBREAK";
    public const string TagLine = "Ten sites. Eleven machines. One crew.";

    public const float Width = 1100f;
    public const float Height = 560f;

    public static SceneObject Draw(Transform parent, UiPlace place)
    {
        var plate = Ui.Element(parent, "Brand", place);
        // The icon hangs from the plate's top edge while the rows below are offset from its
        // centre, so another plate height changes the gap between them.
        Icons.Draw(plate.Transform, "Bulldozer", Icons.Bulldozer, UiPlace.At(Anchor.Top, 520f, 300f, 0f, 0f), 0.9f);
        Ui.Title(plate.Transform, "Name", UiPlace.Center(Width, 170f, 0f, -50f), Name, Theme.DisplaySize);
        Ui.Stripes(plate.Transform, "Tape", UiPlace.Center(920f, 26f, 0f, -150f));
        Ui.Label(plate.Transform, "TagLine", UiPlace.Center(Width, 60f, 0f, -215f), TagLine, Theme.BodySize, Theme.Muted);
        return plate;
    }
}
