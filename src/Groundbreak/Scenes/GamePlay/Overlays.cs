using System.Numerics;
using Groundbreak.Platform.Animation;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Rendering;
using Groundbreak.Platform.UI;
using Groundbreak.Scenes.Glue;
using Groundbreak.Scenes.Kit;
using Groundbreak.Scenes.Menus;

namespace Groundbreak.Scenes.GamePlay;

/// <summary>The full-screen covers of a level: the please-wait screen of its first seconds and the fade of every hand-over.</summary>
public static class Overlays
{
    public const string FadeClip = "FadInFadOut";
    public const string CreditsFadeClip = "FadInOutScreen";

    public static SceneObject PleaseWait(Transform canvas)
    {
        var cover = Ui.Backdrop(canvas, "PleaseWait").Transform;
        Icons.Draw(cover, "Bulldozer", Icons.Bulldozer, UiPlace.Center(520f, 300f, 0f, 170f), 0.8f);
        Ui.Title(cover, "Title", UiPlace.Center(1200f, 120f, 0f, -40f), "PLEASE WAIT");
        Ui.Stripes(cover, "Tape", UiPlace.Center(700f, 22f, 0f, -120f));
        Ui.Label(cover, "Text", UiPlace.Center(1200f, 60f, 0f, -180f), "The crew is getting the site ready...", Theme.BodySize, Theme.Muted);
        Ui.Label(cover, "Brand", UiPlace.At(Anchor.Bottom, 800f, 50f, 0f, 40f), Brand.Name, Theme.SmallSize, Theme.Slate, bold: true);
        cover.SceneObject.SetActive(false);
        return cover.SceneObject;
    }

    /// <summary>The game's speed at the left edge, clear of every level's panels, sticks and story, shown while it is not normal.</summary>
    public static SpeedBadge Speed(Transform canvas)
    {
        var place = Ui.Element(canvas, "Speed", UiPlace.Fill());
        var badge = Ui.Box(place.Transform, "SpeedBadge", UiPlace.At(Anchor.Left, 320f, 100f, 30f, 0f), Theme.Panel.WithAlpha(0.9f), 22f);
        var b = badge.Transform;
        Ui.Box(b, "Accent", UiPlace.At(Anchor.Left, 12f, 68f, 18f, 0f), Theme.Orange, 6f);
        var shows = place.AddComponent<SpeedBadge>();
        shows.badge = badge.SceneObject;
        shows.speed = Ui.Label(b, "Speed", UiPlace.At(Anchor.TopLeft, 270f, 46f, 42f, -8f), "", 32f, Theme.Orange, bold: true, TextAlignment.Left);
        shows.hint = Ui.Label(b, "Hint", UiPlace.At(Anchor.BottomLeft, 270f, 34f, 42f, 10f), "", 22f, Theme.Chalk, alignment: TextAlignment.Left);
        badge.SceneObject.SetActive(false);
        return shows;
    }

    /// <summary>A black screen whose clip darkens it, holds it dark through the middle and clears it again.</summary>
    public static AnimationPlayer Fade(Transform parent, string name, string clip, float fadeIn, float hold)
    {
        var screen = Ui.Box(parent, name, UiPlace.Fill(), Color.Black.WithAlpha(0f));
        var player = screen.SceneObject.AddComponent<AnimationPlayer>();
        player.AddClip(AnimationClip.Of(clip, AnimatedProperty.Alpha,
            (0f, Vector3.Zero), (fadeIn, Vector3.One), (fadeIn + hold, Vector3.One), (2f * fadeIn + hold, Vector3.Zero)));
        screen.SceneObject.SetActive(false);
        return player;
    }
}
