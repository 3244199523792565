/*
 * Start initializes the client and requests an ad, and the loader's event stores the result and
 * raises adLoaded. The next Update that sees the flag copies the picture and headline out of the
 * ad, puts the picture in imgMain if the template is known, and lowers the flag. The ad itself
 * stays in its field, so AdClicked can still report clicks on it later.
 */
using Groundbreak.Platform.Ads;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Rendering;
using Groundbreak.Platform.UI;

namespace Groundbreak.Ads;

/// <summary>
/// A panel that loads one custom native ad, made of named assets, from the ad network's sample unit and
/// shows its picture. The ad is shown on the frame after it arrives, not in the client's event.
/// </summary>
public sealed class AdMobNativeAdvance : Component
{
    public const int NATIVE_AD_TEMPLATE_1 = 10063170;
    public const int NATIVE_AD_TEMPLATE_2 = 10085730;
    /// <summary>
    /// The same number as NATIVE_AD_TEMPLATE_2, as text, since the loader takes a string; this is
    /// the only template requested.
    /// </summary>
    public const string TemplateId = "10085730";
    /// <summary>The ad network's published sample unit for custom native ads.</summary>
    public const string AdUnitId = "/6499/example/native";
    public const string SampleApplicationId = "ca-app-pub-3940256099942544~3347511713";

    /// <summary>
    /// True only between an ad's arrival and the Update that handles it.
    /// </summary>
    public bool adLoaded;
    public CustomNativeTemplateAd? customNativeTemplateAd;
    public Texture? mainImageTexture;
    public string headline = "";
    /// <summary>
    /// Must be assigned before an ad of a known template arrives, because Update writes to it
    /// without a null check.
    /// </summary>
    public RawImage imgMain = null!;

    protected override void Start()
    {
        Engine.Service<AdClient>().Initialize(SampleApplicationId);
        adLoaded = false;
        RequestNativeAd();
    }

    protected override void Update()
    {
        if (!adLoaded || customNativeTemplateAd is not { } ad) return;
        mainImageTexture = ad.GetTexture2D("Image2");
        headline = ad.GetText("Headline") ?? "";
        Log("temlate id : " + ad.GetCustomTemplateId());
        foreach (var name in ad.GetAvailableAssetNames()) Log("available assets name : " + name);
        // The ad gives its template as text, so the number is formatted culture-independently to
        // compare. With any other template the picture on screen stays unchanged.
        if (ad.GetCustomTemplateId() == NATIVE_AD_TEMPLATE_1.ToString(System.Globalization.CultureInfo.InvariantCulture))
        {
            imgMain.Texture = mainImageTexture;
            Log("template 1 displayed");
        }
        else if (ad.GetCustomTemplateId() == NATIVE_AD_TEMPLATE_2.ToString(System.Globalization.CultureInfo.InvariantCulture))
        {
            Log("template 2 displayed");
            imgMain.Texture = mainImageTexture;
        }
        // Lowered whichever template came, so each arrival is handled once; otherwise the assets
        // would be read and logged again every frame.
        adLoaded = false;
    }

    public void HandleCustomNativeAdLoaded(object? sender, CustomNativeEventArgs args)
    {
        customNativeTemplateAd = args.nativeAd;
        adLoaded = true;
    }

    public void HandleNativeAdFailedToLoad(object? sender, AdFailedToLoadEventArgs args) =>
        Log("Ad Loader fail event received with message: " + args.Message);

    /// <summary>Bound to the picture.</summary>
    public void AdClicked()
    {
        // A click before any ad has arrived does nothing.
        if (customNativeTemplateAd is not { } ad) return;
        ad.PerformClick("MainImage");
        ad.RecordImpression();
        Log("Clicking on native MainImage");
    }

    public void HandleCustomNativeAdClicked(CustomNativeTemplateAd ad, string assetName) =>
        Log("Native ad asset with name " + assetName + " was clicked.");

    private void RequestNativeAd()
    {
        var loader = new AdLoader.Builder(AdUnitId).ForCustomNativeAd(TemplateId).Build();
        // Both handlers are attached before LoadAd, so neither outcome can slip past.
        loader.OnCustomNativeTemplateAdLoaded += HandleCustomNativeAdLoaded;
        loader.OnAdFailedToLoad += HandleNativeAdFailedToLoad;
        loader.LoadAd(new AdRequest.Builder().Build());
        Log("Ad ID : " + loader.AdUnitId);
    }
}
