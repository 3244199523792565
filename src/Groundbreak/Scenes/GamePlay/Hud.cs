/*
 * Builds the on-screen frame of a level in one call to Hud.Build and hands back the parts that
 * other code has to reach. Build lays out the badge and the pause button itself, then adds an
 * empty full-screen Controls holder, the key list that is given that holder, and the work bar. The
 * gameplay scene passes Controls to the level being played and gives the bar's root, fill and
 * count to its ProgressBar component; nothing here updates them after building.
 */
using System.Globalization;
using Groundbreak.Flow;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.UI;
using Groundbreak.Scenes.Glue;
using Groundbreak.Scenes.Kit;
using Groundbreak.Scenes.Levels;

namespace Groundbreak.Scenes.GamePlay;

/// <summary>The gameplay panel: the level's badge, the key list, the pause button, the work bar, and room for each level's own controls.</summary>
public sealed record Hud(SceneObject Panel, Transform Controls, SceneObject BarRoot, Image BarFill, Text BarCount)
{
    // Narrow enough that the badge, the work bar and the pause button keep apart on a 4:3 screen too.
    private const float BadgeWidth = 400f;
    /// <summary>
    /// The track and the fill are both cut from this width, so changing it stretches them together:
    /// 680 gives a track of 480 and a fill of 468, the rest holding the left margin and the
    /// percentage.
    /// </summary>
    private const float BarWidth = 680f;

    public static Hud Build(Transform canvas, GameManager gameManager, LevelDefinition level)
    {
        var panel = Ui.Element(canvas, "GamePlayPanel", UiPlace.Fill());
        var p = panel.Transform;

        var badge = Ui.Box(p, "LevelBadge", UiPlace.At(Anchor.TopLeft, BadgeWidth, 112f, 30f, -30f), Theme.Panel.WithAlpha(0.9f), 22f).Transform;
        Ui.Box(badge, "Accent", UiPlace.At(Anchor.Left, 14f, 72f, 20f, 0f), Theme.Yellow, 7f);
        Ui.Label(badge, "Level", UiPlace.At(Anchor.TopLeft, BadgeWidth - 60f, 50f, 50f, -10f),
            "LEVEL " + level.Number.ToString(CultureInfo.InvariantCulture), 40f, Theme.Yellow, bold: true, TextAlignment.Left);
        Ui.Label(badge, "Site", UiPlace.At(Anchor.BottomLeft, BadgeWidth - 60f, 40f, 50f, 12f), level.Title, 28f, Theme.Chalk, alignment: TextAlignment.Left);

        // The label is empty because the icon drawn below is the button's face.
        var pause = Ui.Button(p, "Pause", UiPlace.At(Anchor.TopRight, 120f, 120f, -30f, -30f), "", ButtonStyle.Primary)
            .OnClick(gameManager, nameof(GameManager.btn_pause));
        Icons.Draw(pause.Button.Transform, "Bars", Icons.Pause, UiPlace.Center(100f, 100f));

        // Has to exist before the key list, which keeps a reference to it; it fills the screen so
        // a level's controls can anchor to any edge.
        var controls = Ui.Element(p, "Controls", UiPlace.Fill()).Transform;
        KeyListBox(p, controls);
        var (bar, fill, count) = WorkBar(p);
        return new Hud(panel, controls, bar, fill, count);
    }

    /// <summary>
    /// The key list, top left below the badge and the task line a level shows under the work bar, above
    /// the speed badge; it sizes itself to the machine it names.
    /// </summary>
    private static void KeyListBox(Transform panel, Transform controls)
    {
        const float lineHeight = 25f, width = 430f;
        var box = Ui.Box(panel, "KeyList", UiPlace.At(Anchor.TopLeft, width, 200f, 30f, -240f), Theme.Panel.WithAlpha(0.75f), 16f);
        // The component sits on the panel and not on the box, so hiding the box does not switch
        // off the component that holds it.
        var list = panel.SceneObject.AddComponent<KeyList>();
        (list.controls, list.box, list.lineHeight) = (controls, box.SceneObject, lineHeight);
        var b = box.Transform;
        list.title = Ui.Label(b, "KeyList title", UiPlace.At(Anchor.TopLeft, width - 32f, 34f, 16f, -10f), "", 21f, Theme.Orange, bold: true, TextAlignment.TopLeft);
        // Keys and meanings are two separate labels with the same top and font size, so their
        // lines stay level. The keys take 16 to 226 and the meanings start at 230; change one size
        // or offset and the other must follow.
        list.keys = Ui.Label(b, "KeyList keys", UiPlace.At(Anchor.TopLeft, 210f, 600f, 16f, -46f), "", 18f, Theme.Yellow, bold: true, TextAlignment.TopLeft);
        list.does = Ui.Label(b, "KeyList does", UiPlace.At(Anchor.TopLeft, width - 242f, 600f, 230f, -46f), "", 18f, Theme.Chalk, alignment: TextAlignment.TopLeft);
        box.SceneObject.SetActive(false);
    }

    private static (SceneObject, Image, Text) WorkBar(Transform panel)
    {
        var bar = Ui.Box(panel, "ProgressBar", UiPlace.At(Anchor.Top, BarWidth, 112f, 0f, -30f), Theme.Panel.WithAlpha(0.9f), 22f);
        var b = bar.Transform;
        Ui.Label(b, "Label", UiPlace.At(Anchor.TopLeft, 400f, 36f, 28f, -10f), "WORK DONE", 24f, Theme.Muted, bold: true, TextAlignment.Left);
        Ui.Box(b, "Track", UiPlace.At(Anchor.BottomLeft, BarWidth - 200f, 40f, 28f, 18f), Theme.Inset, 20f);
        // Sits 6 units inside the track on each side: 28 + 6 = 34 across, 18 + 6 = 24 up, 480 - 12
        // = 468 wide and 40 - 12 = 28 high.
        var fill = Ui.Box(b, "Fill", UiPlace.At(Anchor.BottomLeft, BarWidth - 212f, 28f, 34f, 24f), Theme.Go, 14f);
        fill.FillMethod = FillMethod.Horizontal;
        // Starts empty to agree with the "0%" written below.
        fill.FillAmount = 0f;
        var count = Ui.Label(b, "Percent", UiPlace.At(Anchor.Right, 150f, 80f, -24f, -8f), "0%", 52f, Theme.Chalk, bold: true, TextAlignment.Right);
        bar.SceneObject.SetActive(false);
        return (bar.SceneObject, fill, count);
    }
}
