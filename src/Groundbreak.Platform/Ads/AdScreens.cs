/*
 * Builds the object tree of an ad in code. FullScreen and View both start with Root, which makes a
 * sleeping root with its AdOverlay, add their parts through the small helpers below, and end with
 * Finish, which wakes the tree. A part's placement travels as an Action on its UIRect, which
 * Element applies as soon as the rect exists. Buttons reach the overlay by method name, and the
 * fields here are fixed colours and one placement, so calls share no changing state.
 */
using System.Numerics;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Rendering;
using Groundbreak.Platform.UI;

namespace Groundbreak.Platform.Ads;

/// <summary>
/// Lays out the overlays of the house ads on the 1920 x 1080 reference: a full-screen card for
/// interstitials and rewarded videos, a strip for banners, a small panel for native and square views.
/// Every ad is marked as one and has a close button.
/// </summary>
internal static class AdScreens
{
    /// <summary>Reference units per point of an ad size.</summary>
    public const float UnitsPerPoint = 2f;

    private static readonly Color Paper = new(0.97f, 0.96f, 0.92f);
    private static readonly Color Ink = new(0.09f, 0.11f, 0.14f);
    private static readonly Color Soft = new(0.30f, 0.33f, 0.38f);
    private static readonly Color Dim = new(0.02f, 0.03f, 0.05f, 0.9f);

    public static AdOverlay FullScreen(Transform layer, string name, HouseAd ad, bool rewarded)
    {
        var (root, overlay) = Root(layer, name, ad);
        root.AddComponent<UIRect>().Stretch();
        // Must be set before Finish: the overlay's OnEnable reads it to decide whether to pause
        // the world and capture the input.
        overlay.FullScreen = true;
        // Covers the whole layer and catches clicks, so none around the card reach what lies
        // beneath.
        Box(root.Transform, "Dim", Stretched, Dim, catches: true);

        var card = Box(root.Transform, "Card", Place(Anchor.Center, 1400f, 840f), Paper, 28f, catches: true).Transform;
        Box(card, "Band", Place(Anchor.Top, 1400f, 16f), ad.Accent);
        Tag(card, rewarded ? "REWARDED AD" : "HOUSE AD", Place(Anchor.TopLeft, 300f, 56f, 40f, -44f), ad.Accent);
        // Offsets count upward in y, so parts hung from the top have negative ones. The picture
        // spans 40 to 660 from the card's left and the text column 700 to 1360, which leaves 40 on
        // either side of the 1400.
        Picture(card, ad, Place(Anchor.TopLeft, 620f, 620f, 40f, -130f));
        Label(card, "Headline", Place(Anchor.TopLeft, 660f, 190f, 700f, -130f), ad.Headline, 60f, Ink, bold: true);
        Label(card, "Body", Place(Anchor.TopLeft, 660f, 250f, 700f, -330f), ad.Body, 34f, Soft);
        // Stays null for an interstitial, and the overlay's Start then skips the countdown and its
        // events. The text is empty until the countdown writes it.
        if (rewarded) overlay.Countdown = Label(card, "Countdown", Place(Anchor.TopLeft, 660f, 60f, 700f, -590f), "", 36f, Ink, bold: true);
        Button(card, "OpenAd", Place(Anchor.BottomLeft, 480f, 110f, 700f, 60f), ad.CallToAction, ad.Accent, Ink, 40f, overlay, nameof(AdOverlay.OpenAd));
        Button(card, "CloseAd", Place(Anchor.TopRight, 96f, 96f, -28f, -28f), "X", Ink, Color.White, 44f, overlay, nameof(AdOverlay.CloseAd), round: true);
        return Finish(root, overlay);
    }

    /// <summary>
    /// Leaves FullScreen false, so the ad neither pauses the world nor takes the input, and CloseAd
    /// only raises Closed without destroying the object.
    /// </summary>
    public static AdOverlay View(Transform layer, string name, HouseAd ad, AdSize size, AdPosition position)
    {
        var (root, overlay) = Root(layer, name, ad);
        var anchor = AnchorOf(position);
        float w = size.Width * UnitsPerPoint, h = size.Height * UnitsPerPoint;
        var rect = root.AddComponent<UIRect>().Place(anchor, new Vector2(w, h), Vector2.Zero);
        if (size.FullWidth)
        {
            rect.StretchAcross();
            // The stretched rect has no width of its own to lay out with, so the parts are
            // measured against the reference width.
            w = Canvas.ReferenceWidth;
        }
        var body = Box(root.Transform, "Body", Stretched, Paper, size.FullWidth ? 0f : 16f, catches: true).Transform;
        // 260 units are 130 points: a 320 by 50 ad is 100 units high and becomes a strip, a 300 by
        // 250 one is 500 high and becomes a panel.
        if (h < 260f) Strip(body, overlay, ad, w, h);
        else Panel(body, overlay, ad, w, h);
        return Finish(root, overlay);
    }

    /// <summary>
    /// Lays out band, picture, text, call to action and close button from left to right. At 640 by
    /// 100 the picture is 80, the call to action min(300, 192) = 192 and the close button 64, which
    /// leaves 640 - 80 - 192 - 64 - 100 = 204 for the text. It runs from 116 to 320 and the call to
    /// action from 356 to 548.
    /// </summary>
    private static void Strip(Transform body, AdOverlay overlay, HouseAd ad, float w, float h)
    {
        Box(body, "Band", Place(Anchor.Left, 10f, h), ad.Accent);
        float picture = h - 20f;
        Picture(body, ad, Place(Anchor.Left, picture, picture, 20f, 0f));
        Tag(body, "AD", Place(Anchor.TopLeft, 64f, 32f, picture + 36f, -8f), ad.Accent);
        float cta = Math.Min(300f, w * 0.3f), close = Math.Min(64f, h - 24f);
        float text = Math.Max(80f, w - picture - cta - close - 100f);
        Label(body, "Headline", Place(Anchor.BottomLeft, text, h - 44f, picture + 36f, 4f), ad.Headline, Math.Min(34f, h * 0.3f), Ink, bold: true, wrap: false);
        Button(body, "OpenAd", Place(Anchor.Right, cta, h - 30f, -close - 28f, 0f), ad.CallToAction, ad.Accent, Ink, Math.Min(30f, h * 0.28f), overlay, nameof(AdOverlay.OpenAd));
        Button(body, "CloseAd", Place(Anchor.Right, close, close, -12f, 0f), "X", Ink, Color.White, close * 0.5f, overlay, nameof(AdOverlay.CloseAd), round: true);
    }

    private static void Panel(Transform body, AdOverlay overlay, HouseAd ad, float w, float h)
    {
        Box(body, "Band", Place(Anchor.Top, w, 10f), ad.Accent);
        Tag(body, "AD", Place(Anchor.TopLeft, 64f, 34f, 16f, -20f), ad.Accent);
        Button(body, "CloseAd", Place(Anchor.TopRight, 56f, 56f, -12f, -14f), "X", Ink, Color.White, 28f, overlay, nameof(AdOverlay.CloseAd), round: true);
        // Heights follow the panel: at 500 the picture is 240 high and ends 318 below the top, the
        // headline starts 10 lower at 328, and the button is 75 high.
        float picture = h * 0.48f;
        Picture(body, ad, Place(Anchor.Top, w - 40f, picture, 0f, -78f));
        Label(body, "Headline", Place(Anchor.Top, w - 40f, h * 0.16f, 0f, -88f - picture), ad.Headline, 30f, Ink, bold: true);
        Button(body, "OpenAd", Place(Anchor.Bottom, w - 40f, h * 0.15f, 0f, 18f), ad.CallToAction, ad.Accent, Ink, 30f, overlay, nameof(AdOverlay.OpenAd));
    }

    private static Vector2 AnchorOf(AdPosition position) => position switch
    {
        AdPosition.Top => Anchor.Top,
        AdPosition.Bottom => Anchor.Bottom,
        AdPosition.TopLeft => Anchor.TopLeft,
        AdPosition.TopRight => Anchor.TopRight,
        AdPosition.BottomLeft => Anchor.BottomLeft,
        AdPosition.BottomRight => Anchor.BottomRight,
        _ => Anchor.Center,
    };

    // Made asleep, so the overlay has all its fields before it wakes.
    private static (SceneObject root, AdOverlay overlay) Root(Transform layer, string name, HouseAd ad)
    {
        var root = new SceneObject(name, layer);
        // Comes before AddComponent, since an overlay waking here would run OnEnable while
        // FullScreen is still false.
        root.SetActive(false);
        var overlay = root.AddComponent<AdOverlay>();
        overlay.Ad = ad;
        return (root, overlay);
    }

    private static AdOverlay Finish(SceneObject root, AdOverlay overlay)
    {
        // The last step of a layout: OnEnable may run from here on, so the overlay's fields must
        // be set by now.
        root.SetActive(true);
        return overlay;
    }

    private static readonly Action<UIRect> Stretched = r => r.Stretch();

    /// <summary>
    /// Only captures the numbers; nothing moves until Element runs the result. The call inside is
    /// the rect's own Place method, not this one.
    /// </summary>
    private static Action<UIRect> Place(Vector2 anchor, float w, float h, float x = 0f, float y = 0f) =>
        r => r.Place(anchor, new Vector2(w, h), new Vector2(x, y));

    /// <summary>
    /// Spreads the anchors over the parent's full width and keeps their height, so the width comes
    /// from the anchors and the rect's own x size drops to 0.
    /// </summary>
    private static void StretchAcross(this UIRect rect)
    {
        rect.AnchorMin = new Vector2(0f, rect.AnchorMin.Y);
        rect.AnchorMax = new Vector2(1f, rect.AnchorMax.Y);
        rect.Size = new Vector2(0f, rect.Size.Y);
    }

    private static SceneObject Element(Transform parent, string name, Action<UIRect> place)
    {
        var o = new SceneObject(name, parent);
        place(o.AddComponent<UIRect>());
        return o;
    }

    private static Image Box(Transform parent, string name, Action<UIRect> place, Color color, float radius = 0f, bool catches = false)
    {
        var image = Element(parent, name, place).AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        // Off unless asked for, so decorations such as bands and tags do not take clicks.
        image.RaycastTarget = catches;
        return image;
    }

    private static Text Label(Transform parent, string name, Action<UIRect> place, string value, float size, Color color, bool bold = false, bool wrap = true)
    {
        var text = Element(parent, name, place).AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Bold = bold;
        text.Wrap = wrap;
        text.Alignment = TextAlignment.TopLeft;
        // One-line texts get Left in place of TopLeft. Tag and Button set Center on the returned
        // text afterwards.
        if (!wrap) text.Alignment = TextAlignment.Left;
        return text;
    }

    private static void Tag(Transform parent, string text, Action<UIRect> place, Color accent)
    {
        var tag = Box(parent, "Tag", place, accent, 8f).Transform;
        var label = Label(tag, "Label", Stretched, text, 24f, Ink, bold: true);
        label.Alignment = TextAlignment.Center;
    }

    private static void Picture(Transform parent, HouseAd ad, Action<UIRect> place)
    {
        // A picture is tinted white to keep its own colours; without one the box shows an even mix
        // of accent and paper.
        var picture = Box(parent, "Picture", place, ad.Picture is null ? Color.Lerp(ad.Accent, Paper, 0.5f) : Color.White, 12f);
        picture.Texture = ad.Picture;
    }

    private static void Button(Transform parent, string name, Action<UIRect> place, string label, Color face, Color ink, float size,
        AdOverlay target, string handler, bool round = false)
    {
        var element = Element(parent, name, place);
        var image = element.AddComponent<Image>();
        image.Color = Color.White;
        // A radius far beyond half of the side asks for a full circle on the square close buttons.
        image.CornerRadius = round ? 999f : 18f;
        var button = element.AddComponent<UI.Button>();
        button.NormalColor = face;
        button.HoverColor = Color.Lerp(face, Color.White, 0.15f);
        button.PressedColor = Color.Lerp(face, Color.Black, 0.2f);
        // The handler is found by name, so it must name a method of AdOverlay; the callers use
        // nameof, which follows a rename.
        button.OnClick.Add(target, handler);
        // Set only on the close button, so it is the one that asks for the first focus.
        button.FocusFirst = handler == nameof(AdOverlay.CloseAd);
        var text = Label(element.Transform, "Label", Stretched, label, size, ink, bold: true, wrap: false);
        text.Alignment = TextAlignment.Center;
        // The label covers the whole button, so it must let clicks through to the button's own
        // image.
        text.RaycastTarget = false;
    }
}
