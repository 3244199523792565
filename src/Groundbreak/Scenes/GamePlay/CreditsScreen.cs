using Groundbreak.Flow;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.UI;
using Groundbreak.Scenes.Kit;
using Groundbreak.Scenes.Menus;

namespace Groundbreak.Scenes.GamePlay;

/// <summary>
/// The closing credits after the last site. The credits find their parts by position: the rolling
/// panel first (with the text block as its own first child), the fade second, the final screen third.
/// </summary>
public static class CreditsScreen
{
    private const float BlockHeight = 1000f;
    /// <summary>Below the bottom edge, where the names start their roll up to 972.</summary>
    private const float BlockStartY = -1100f;

    public static SceneObject Build(Transform canvas, GameManager gm)
    {
        var root = Ui.Element(canvas, "Credits", UiPlace.Fill());
        var credits = root.AddComponent<Credits>();

        var panel = Ui.Element(root.Transform, "CreditsPanel", UiPlace.Fill());
        var night = panel.AddComponent<Image>();
        night.Color = Theme.Night;
        var block = Ui.Element(panel.Transform, "RollingText", UiPlace.Center(1200f, BlockHeight, 0f, BlockStartY)).Transform;
        Ui.Title(block, "Name", UiPlace.At(Anchor.Top, 1200f, 150f), Brand.Name, 120f);
        Ui.Label(block, "Heading", UiPlace.At(Anchor.Top, 1200f, 60f, 0f, -170f), "CREDITS", Theme.BodySize, Theme.Muted, bold: true);
        var names = new[] { "DEVELOPER", "GRAPHIC ARTIST", "QA ENGINEER", "CTO" }
            .Select((role, i) => Role(block, role, -280f - i * 150f)).ToArray();
        Ui.Label(block, "Thanks", UiPlace.At(Anchor.Top, 1200f, 70f, 0f, -900f), "THANK YOU FOR PLAYING", Theme.HeadingSize, Theme.Chalk, bold: true);
        panel.SetActive(false);

        Overlays.Fade(root.Transform, "CreditsFade", Overlays.CreditsFadeClip, 2f, 1f);
        FinalScreen(root.Transform, gm);

        credits.developer = "Groundbreak Studio";
        credits.graphicArtist = "Groundbreak Art Desk";
        credits.QAEngineer = "Groundbreak Test Crew";
        credits.CTO = "Groundbreak Engineering";
        (credits.develperName, credits.CGArtistName, credits.QAEngineerName, credits.CTOName) = (names[0], names[1], names[2], names[3]);
        // The panels themselves are found by position when the credits start.
        root.SetActive(false);
        return root;
    }

    private static Text Role(Transform block, string role, float y)
    {
        Ui.Label(block, role, UiPlace.At(Anchor.Top, 1200f, 44f, 0f, y), role, 30f, Theme.Orange, bold: true);
        return Ui.Label(block, role + " name", UiPlace.At(Anchor.Top, 1200f, 70f, 0f, y - 48f), "", Theme.HeadingSize, Theme.Chalk);
    }

    private static void FinalScreen(Transform root, GameManager gm)
    {
        var screen = Ui.Backdrop(root, "FinalScreen").Transform;
        Brand.Draw(screen, UiPlace.At(Anchor.Top, Brand.Width, Brand.Height, 0f, -40f));
        Ui.Title(screen, "The end", UiPlace.Center(1200f, 130f, 0f, -110f), "THE END", 110f);
        Ui.Label(screen, "Done", UiPlace.Center(1200f, 60f, 0f, -215f), "All ten sites are built.", Theme.BodySize, Theme.Chalk);
        Ui.Button(screen, "Main menu", UiPlace.Center(480f, 120f, 0f, -345f), "MAIN MENU", ButtonStyle.Primary)
            .OnClick(gm, nameof(GameManager.btn_MainMenu));
        screen.SceneObject.SetActive(false);
    }
}
