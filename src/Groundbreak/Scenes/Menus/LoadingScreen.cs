/*
 * Builds the still picture of the loading scene and hands its moving parts to one Loading
 * component. Build lays out the canvas for the level chosen in Preferences, collects the tip cards
 * and the bar's fill image from its helpers, and stores both on that component. The helpers set
 * the opening state, with cards hidden and the bar empty, and later changes are left to the
 * component. The roots are woken last, once those fields are set.
 */
using System.Globalization;
using Groundbreak.Flow;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Rendering;
using Groundbreak.Platform.Scenes;
using Groundbreak.Platform.UI;
using Groundbreak.Scenes.Kit;
using Groundbreak.Scenes.Levels;

namespace Groundbreak.Scenes.Menus;

/// <summary>
/// The way to a level: the site's name, four tips about the machines that pop in one by one, the
/// filling bar, and the space where the native ad stands.
/// </summary>
public static class LoadingScreen
{
    private const float CardWidth = 400f, CardHeight = 470f, CardGap = 40f;

    private static readonly (string Machine, Shape[] Picture, string Tip)[] Tips =
    {
        ("BULLDOZER", Icons.Bulldozer, "Push the debris with the blade: drive straight in, then back off."),
        ("EXCAVATOR", Icons.Excavator, "Lower the bucket into the sand, then raise it over the receiver."),
        ("TOWER CRANE", Icons.TowerCrane, "Lower the hook slowly, and swing only once the load is up."),
        ("MIXER TRUCK", Icons.MixerTruck, "Park square at the marker before you press Pour."),
    };

    public static void Build(Scene scene)
    {
        var roots = new SceneRoots();
        var loading = roots.Add("Loading").AddComponent<Loading>();

        var canvasObject = roots.Add("Canvas");
        Ui.Canvas(canvasObject, 0);
        var canvas = canvasObject.Transform;
        Ui.Backdrop(canvas);
        SiteTitle(canvas, LevelRegistry.Of(Preferences.Instance.Level));
        // ToArray builds the cards here, once, and keeps them in the order of Tips, so images[0]
        // is the leftmost card.
        var pictures = Tips.Select((tip, i) => TipCard(canvas, i, tip.Machine, tip.Picture, tip.Tip)).ToArray();
        var fill = Bar(canvas);
        NativeAdArea(canvas);

        loading.fillImage = fill;
        loading.images = pictures;
        loading.count = 0;

        roots.WakeAll();
    }

    private static void SiteTitle(Transform canvas, LevelDefinition level)
    {
        Ui.Label(canvas, "Heading to", UiPlace.At(Anchor.Top, 1200f, 50f, 0f, -50f),
            "HEADING TO SITE " + level.Number.ToString(CultureInfo.InvariantCulture), Theme.BodySize, Theme.Muted, bold: true);
        Ui.Title(canvas, "Site name", UiPlace.At(Anchor.Top, 1600f, 110f, 0f, -100f), level.Title.ToUpperInvariant(), Theme.TitleSize);
        Ui.Label(canvas, "Job", UiPlace.At(Anchor.Top, 1600f, 50f, 0f, -205f), level.Job, Theme.BodySize, Theme.Chalk);
    }

    private static SceneObject TipCard(Transform canvas, int index, string machine, Shape[] picture, string tip)
    {
        // Centres the row: with four tips the middle index is 1.5, so steps of 440 give x = -660,
        // -220, 220 and 660. The division must be by 2f, since whole-number division would make
        // the middle 1 and shift the row right by 220.
        float x = (index - (Tips.Length - 1) / 2f) * (CardWidth + CardGap);
        var card = Ui.Card(canvas, $"Tip {index + 1}", UiPlace.Center(CardWidth, CardHeight, x, 30f), machine, Theme.Steel, Theme.BodySize + 6f);
        Icons.Draw(card.Content, "Picture", picture, UiPlace.At(Anchor.Top, 520f, 300f, 0f, 40f), 0.5f);
        Ui.Label(card.Content, "Tip", UiPlace.At(Anchor.Bottom, CardWidth - 2f * Theme.Gap, 130f), tip, 27f, Theme.Chalk);
        // Hides the card as a whole; the caller gets its root, so one switch brings back title,
        // picture and tip together.
        card.Root.SetActive(false);
        return card.Root;
    }

    private static Image Bar(Transform canvas)
    {
        var bar = Ui.Element(canvas, "LoadingBar", UiPlace.Center(1400f, 56f, 0f, -300f)).Transform;
        Ui.Label(bar, "Label", UiPlace.At(Anchor.TopLeft, 600f, 44f, 10f, 52f), "LOADING...", 30f, Theme.Yellow, bold: true, TextAlignment.Left);
        Ui.Box(bar, "Track", UiPlace.Fill(), Theme.Inset, 28f);
        // The inset of 8 leaves the track showing as a rim. Progress goes through FillAmount, so
        // the rectangle itself keeps its size.
        var fill = Ui.Box(bar, "Fill", UiPlace.Fill(8f), Theme.Yellow, 20f);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        return fill;
    }

    /// <summary>Where the native ad stands while the level loads; the ad itself is drawn by the ad layer.</summary>
    private static void NativeAdArea(Transform canvas)
    {
        var area = Ui.Box(canvas, "NativeAdArea", UiPlace.At(Anchor.Bottom, 1000f, 130f, 0f, 30f), Theme.Inset.WithAlpha(0.55f), 18f).Transform;
        Ui.Label(area, "Tag", UiPlace.At(Anchor.TopLeft, 300f, 34f, 16f, -8f), "ADVERTISEMENT", 20f, Theme.Slate, bold: true, TextAlignment.Left);
    }
}
