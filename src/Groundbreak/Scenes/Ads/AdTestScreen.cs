/*
 * Builds the ad test scene in code: the ad orchestrator and the promotion server as roots, one
 * host object with the three components that answer the buttons, and a canvas of buttons, labels
 * and panels. Buttons are tied to their targets by component and method name, so the components
 * are created before the canvas. Build also fills the components' view fields, and wakes the roots
 * only when everything is in place. Column and DonePanel are its layout helpers.
 */
using Groundbreak.Ads;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Scenes;
using Groundbreak.Platform.UI;
using Groundbreak.Scenes.Kit;

namespace Groundbreak.Scenes.Ads;

/// <summary>
/// The ad layer's test screens, a scene of their own (--scene AdTest): ad breaks of every kind, the
/// native ad and the banner shown and hidden, the promotion interstitial shown and fetched again, the
/// custom native panel, the promotion icon, and the switch that makes every ad load fail.
/// </summary>
public static class AdTestScreen
{
    public static void Build(Scene scene)
    {
        var roots = new SceneRoots();
        AdSettings.AddTestScreenTo(roots.Add("TavrinSdk"));
        roots.Add("TavrinServerAds").AddComponent<TavrinServerAds>();

        var host = roots.Add("AdTest");
        var sample = host.AddComponent<Sample>();
        var promo = host.AddComponent<TestPromo>();
        var controls = host.AddComponent<AdTestControls>();

        var canvasObject = roots.Add("Canvas");
        Ui.Canvas(canvasObject, 0);
        var canvas = canvasObject.Transform;
        Ui.Backdrop(canvas);
        Ui.Title(canvas, "Title", UiPlace.At(Anchor.Top, 1200f, 100f, 0f, -130f), "AD TEST");
        // AdTestControls writes to this label from its Start without a null check, so it has to be
        // assigned here; the empty text is replaced then.
        controls.status = Ui.Label(canvas, "Status", UiPlace.At(Anchor.Top, 1700f, 44f, 0f, -230f), "", Theme.SmallSize, Theme.Muted);

        // The three columns stand at x -700, -260 and 180, so 440 apart; with buttons 420 wide
        // that leaves a gap of 20.
        Column(canvas, "Ad breaks", -700f, new (string, string, Component, string)[]
        {
            ("AdBreak", "AD BREAK", sample, nameof(Sample.ButtonClick)),
            ("Rewarded", "REWARDED VIDEO", sample, nameof(Sample.btnReward)),
            ("LoadsFail", "LOADS FAIL: ON/OFF", controls, nameof(AdTestControls.btnLoadsFail)),
            ("Reload", "RELOAD SCENE", sample, nameof(Sample.btnReloadScene)),
        });
        Column(canvas, "Views", -260f, new (string, string, Component, string)[]
        {
            ("ShowBanner", "SHOW BANNER", controls, nameof(AdTestControls.btnShowBanner)),
            ("HideBanner", "HIDE BANNER", controls, nameof(AdTestControls.btnHideBanner)),
            ("ShowNative", "SHOW NATIVE", sample, nameof(Sample.btnShowNative)),
            ("HideNative", "HIDE NATIVE", sample, nameof(Sample.btnHideNative)),
        });
        Column(canvas, "Promotion", 180f, new (string, string, Component, string)[]
        {
            ("ShowPromo", "SHOW PROMOTION", promo, nameof(TestPromo.btnTavrinShowAds)),
            ("FetchPromo", "FETCH PROMOTION", promo, nameof(TestPromo.btnTavrinRequestAds)),
            ("MainMenu", "MAIN MENU", controls, nameof(AdTestControls.btnMainMenu)),
        });

        sample.text = Ui.Label(canvas, "Clicks", UiPlace.At(Anchor.Bottom, 800f, 50f, -420f, 150f), "", Theme.BodySize, Theme.Chalk);
        sample.txtRewarded = Ui.Label(canvas, "Money", UiPlace.At(Anchor.Bottom, 800f, 50f, -420f, 96f), "", Theme.BodySize, Theme.Yellow, bold: true);
        // Sample keeps the panel itself, which starts inactive, while the panel's OK button calls
        // back into Sample.
        sample.pnDone = DonePanel(canvas, sample);

        var native = Ui.Card(canvas, "NativeAdvance", UiPlace.At(Anchor.TopRight, 420f, 380f, -40f, -130f), "NATIVE", Theme.Steel, Theme.BodySize);
        var advance = native.Root.AddComponent<AdMobNativeAdvance>();
        var picture = Ui.Element(native.Content, "imgMain", UiPlace.Fill());
        advance.imgMain = picture.AddComponent<RawImage>();
        // The picture is also the button, so a tap anywhere on the image reaches AdClicked.
        picture.AddComponent<Button>().OnClick.Add(advance, nameof(AdMobNativeAdvance.AdClicked));

        PromoViews.Icon(canvas, UiPlace.At(Anchor.BottomLeft, 190f, 230f, 40f, 24f));
        // Has to stay last: the components rely on the fields and button targets set above.
        roots.WakeAll();
    }

    /// <summary>
    /// Stacks the buttons from the top down, in the order of the array. Centres start at y 220 and
    /// fall by 130, so four buttons sit at 220, 90, -40 and -170 with gaps of 30. A fifth would be
    /// centred at -300 and reach below the column's 600 units of height. The handler is a method
    /// name; passing it with nameof keeps it in step when the method is renamed.
    /// </summary>
    private static void Column(Transform canvas, string name, float x, (string name, string label, Component target, string handler)[] buttons)
    {
        var column = Ui.Element(canvas, name, UiPlace.Center(420f, 600f, x, -40f)).Transform;
        float y = 220f;
        foreach (var (button, label, target, handler) in buttons)
        {
            Ui.Button(column, button, UiPlace.Center(420f, 100f, 0f, y), label, ButtonStyle.Secondary, Theme.SmallSize + 4f).OnClick(target, handler);
            y -= 130f;
        }
    }

    private static SceneObject DonePanel(Transform canvas, Sample sample)
    {
        var panel = Ui.Box(canvas, "pnDone", UiPlace.At(Anchor.Bottom, 520f, 90f, 40f, 110f), Theme.Go, 20f, catchesTouches: true);
        Ui.Label(panel.Transform, "Text", UiPlace.At(Anchor.Left, 300f, 90f, 20f, 0f), "DONE", Theme.BodySize, Theme.Chalk, bold: true, TextAlignment.Left);
        Ui.Button(panel.Transform, "ResetDone", UiPlace.At(Anchor.Right, 180f, 70f, -10f, 0f), "OK", ButtonStyle.Neutral, Theme.SmallSize)
            .OnClick(sample, nameof(Sample.resetDone));
        // Hidden only after its label and button have been added, so it is complete whenever it is
        // switched on.
        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }
}
