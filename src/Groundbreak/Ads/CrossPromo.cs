using System.Collections;
using Groundbreak.Platform.App;
using Groundbreak.Platform.Input;
using Groundbreak.Platform.Net;
using Groundbreak.Platform.Timing;
using Groundbreak.Platform.UI;

namespace Groundbreak.Ads;

/// <summary>
/// The promotion interstitial: the next game of the maker's catalogue, its picture and title, shown over
/// the whole screen above every other layer when the orchestrator asks and the picture is ready. The
/// player opens the game's store page or closes it; either way the next game is prepared. While it is
/// up the world stands still and the game's input is taken, as under any full-screen ad.
/// </summary>
public sealed class CrossPromo : RotatingPromo, IPromotionInterstitial
{
    public const string DefaultCatalogue = "/tavrinstudioads/zq_android_interstitial.xml";

    private static readonly Rotation Rotating = new();

    public HttpFetch? www;
    public Canvas? thisCanv;
    public Text? txtTitle;
    public RawImage? imgPromo512;
    public bool network;

    public CrossPromo() : base(DefaultCatalogue, Rotating) { }

    /// <summary>The rotation position of every promotion interstitial, for the whole run.</summary>
    public static double pickGame
    {
        get => Rotating.Value;
        set => Rotating.Value = value;
    }

    protected override string ErrorPrefix => "Tavrin Interstitial ERROR: ";
    protected override string MatchLine => "name matched intersitial";

    public void showTavrinAds()
    {
        if (!network) return;
        if (www is not { IsDone: true })
        {
            Log("no ads available");
            return;
        }
        // Other layers may have come since the fetch: the order is taken now, above every canvas there is.
        if (thisCanv is not null)
        {
            foreach (var canvas in Engine.FindObjectsOfType<Canvas>())
                if (canvas.SortingOrder >= thisCanv.SortingOrder) thisCanv.SortingOrder = canvas.SortingOrder + 1;
            thisCanv.Enabled = true;
        }
        if (imgPromo512 is not null) imgPromo512.Texture = www.Texture;
        if (Group is { } group) group.Alpha = 1f;
        Engine.Pause.Pause(this);
        Engine.GetService<InputService>()?.Capture(this);
    }

    public void requestTavrinAds() => Request();

    public void goPromoGame()
    {
        Engine.GetService<Application>()?.OpenUrl(link);
        closePromoGame();
    }

    public void closePromoGame()
    {
        Hide();
        Request();
    }

    public override void setThumb()
    {
        www?.Cancel();
        www = Http?.Fetch(PictureAddress, PromoCatalogue.MaxPictureBytes);
        if (txtTitle is not null) txtTitle.Value = PromoCatalogue.PlainTitle(promoText);
        if (www is { } fetch) StartSequence(WaitForPicture(fetch));
    }

    protected override void BeforeFetch()
    {
        thisCanv = Transform.Parent?.SceneObject.GetComponent<Canvas>();
        txtTitle ??= Find("_t8t_title")?.GetComponent<Text>();
        imgPromo512 ??= Find("_promo512")?.GetComponent<RawImage>();
        Hide();
    }

    protected override void AfterCatalogue() => network = true;

    protected override void OnDestroy() => Engine.GetService<InputService>()?.Release(this);

    private void Hide()
    {
        if (thisCanv is not null) thisCanv.Enabled = false;
        if (Group is { } group) group.Alpha = 0f;
        Engine.Pause.Resume(this);
        Engine.GetService<InputService>()?.Release(this);
    }

    private IEnumerator WaitForPicture(HttpFetch fetch)
    {
        yield return Wait.Until(() => fetch.IsDone);
        if (fetch.Error is { } error) Log(ErrorPrefix + error);
        else if (fetch.Texture is null) Log(ErrorPrefix + $"{fetch.Address}: {fetch.PictureProblem}");
    }
}
