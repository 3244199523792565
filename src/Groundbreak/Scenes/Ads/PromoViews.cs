using Groundbreak.Ads;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.UI;
using Groundbreak.Scenes.Kit;

namespace Groundbreak.Scenes.Ads;

/// <summary>
/// The screens of the maker's own promotions: the promotion interstitial's template, which the
/// orchestrator copies, and the promotion icon of the menus. Both start hidden and show themselves
/// once a picture has come.
/// </summary>
public static class PromoViews
{
    /// <summary>
    /// The promotion interstitial's template, kept asleep under its parent: a canvas of its own holding
    /// the promotion, a picture that opens the game's page, its title and a close button.
    /// </summary>
    public static SceneObject CrossPromoTemplate(Transform parent)
    {
        var template = new SceneObject("TavrinCrossPromo", parent);
        template.SetActive(false);
        // Off until a promotion shows, so the copy never covers the screen, not even on its first frame.
        Ui.Canvas(template, 0).Enabled = false;

        var promoObject = Ui.Element(template.Transform, "CrossPromo", UiPlace.Fill());
        promoObject.AddComponent<CanvasGroup>().Alpha = 0f;
        var promo = promoObject.AddComponent<CrossPromo>();
        var p = promoObject.Transform;
        Ui.Overlay(p);
        var card = Ui.Card(p, "Card", UiPlace.Center(1400f, 860f), "FROM OUR STUDIO", Theme.Steel);

        var picture = Ui.Element(card.Content, "_promo512", UiPlace.At(Anchor.Left, 560f, 560f, 10f, 0f));
        promo.imgPromo512 = picture.AddComponent<RawImage>();
        picture.AddComponent<Button>().OnClick.Add(promo, nameof(CrossPromo.goPromoGame));
        promo.txtTitle = Ui.Label(card.Content, "_t8t_title", UiPlace.At(Anchor.TopRight, 640f, 300f, -10f, -40f), "", Theme.HeadingSize, Theme.Chalk, bold: true);
        Ui.Label(card.Content, "Tag", UiPlace.At(Anchor.TopRight, 640f, 50f, -10f, 0f), "A GAME BY OUR STUDIO", Theme.SmallSize, Theme.Muted, bold: true);
        Ui.Button(card.Content, "Get", UiPlace.At(Anchor.BottomRight, 640f, 120f, -10f, 20f), "GET IT", ButtonStyle.Primary, Theme.BigButtonSize)
            .OnClick(promo, nameof(CrossPromo.goPromoGame));
        var close = Ui.Button(card.Root.Transform, "ClosePromo", UiPlace.At(Anchor.TopRight, 96f, 96f, -18f, -8f), "X", ButtonStyle.Neutral)
            .OnClick(promo, nameof(CrossPromo.closePromoGame));
        close.Button.FocusFirst = true;
        return template;
    }

    /// <summary>The promotion icon: the picked game's picture with a caption, tapped to open its page.</summary>
    public static PromoIcon2 Icon(Transform parent, UiPlace place)
    {
        var iconObject = Ui.Element(parent, "PromoIcon", place);
        iconObject.AddComponent<CanvasGroup>().Alpha = 0f;
        var icon = iconObject.AddComponent<PromoIcon2>();
        var i = iconObject.Transform;
        Ui.Box(i, "Frame", UiPlace.Fill(), Theme.Panel, Theme.ButtonRadius);
        var picture = Ui.Element(i, "Picture", UiPlace.At(Anchor.Top, place.Size.X - 24f, place.Size.X - 24f, 0f, -12f));
        icon.promoImage = picture.AddComponent<RawImage>();
        picture.AddComponent<Button>().OnClick.Add(icon, nameof(PromoIcon2.goPromoGame));
        Ui.Label(i, "Caption", UiPlace.At(Anchor.Bottom, place.Size.X, 40f, 0f, 8f), "NEW GAME", Theme.SmallSize, Theme.Yellow, bold: true);
        return icon;
    }
}
