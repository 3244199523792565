/*
 * Loads creatives from the ad client for a game that lays out their assets itself. A loader is put
 * together through its builder, which gathers the accepted template ids; LoadAd then asks the
 * client for a matching creative and reports the result through one of two events. On success the
 * creative arrives wrapped in an object that hands out texts and images by name and reports clicks
 * and impressions back, so handlers should be subscribed before loading.
 */
using Groundbreak.Platform.App;
using Groundbreak.Platform.Rendering;

namespace Groundbreak.Platform.Ads;

/// <summary>A custom native ad: the creative's assets by name, which the game lays out itself.</summary>
public sealed class CustomNativeTemplateAd
{
    private readonly AdClient client;
    private readonly HouseAd ad;

    internal CustomNativeTemplateAd(AdClient client, HouseAd ad)
    {
        this.client = client;
        this.ad = ad;
    }

    public string GetCustomTemplateId() => ad.TemplateId ?? "";

    /// <summary>
    /// Text names come first, then image names; a name present in both dictionaries is listed
    /// twice.
    /// </summary>
    public IReadOnlyList<string> GetAvailableAssetNames() => ad.Texts.Keys.Concat(ad.Images.Keys).ToList();

    public Texture? GetTexture2D(string assetName) => ad.Images.GetValueOrDefault(assetName);

    public string? GetText(string assetName) => ad.Texts.GetValueOrDefault(assetName);

    /// <summary>The player clicked one of the assets: the creative's page opens.</summary>
    public void PerformClick(string assetName)
    {
        client.Engine.Log.Write($"Ads: custom native asset {assetName} clicked");
        // The asset name goes no further than the log, as the link belongs to the whole creative.
        // Without a link, or without an Application service, nothing opens.
        if (ad.Link is { } link) client.Engine.GetService<Application>()?.OpenUrl(link);
    }

    public void RecordImpression() => client.Engine.Log.Write($"Ads: custom native impression of template {GetCustomTemplateId()}");
}

public sealed class CustomNativeEventArgs(CustomNativeTemplateAd ad) : EventArgs
{
    public CustomNativeTemplateAd nativeAd { get; } = ad;
}

/// <summary>Loads custom native ads of the templates it was built for from one unit.</summary>
public sealed class AdLoader
{
    private readonly AdClient client;
    private readonly HashSet<string> templates;
    private AdClient.PendingLoad? loading;

    private AdLoader(string adUnitId, HashSet<string> templates)
    {
        client = AdClient.Current;
        AdUnitId = adUnitId;
        this.templates = templates;
    }

    public string AdUnitId { get; }

    public event EventHandler<CustomNativeEventArgs>? OnCustomNativeTemplateAdLoaded;
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    public void LoadAd(AdRequest request)
    {
        client.Cancel(loading);
        // A creative with no template id is rejected, and the match is case-sensitive because the
        // set compares ordinally. With no templates registered, no creative passes.
        loading = client.Load(AdUnitId, AdFormat.CustomNative, ad => ad.TemplateId is { } t && templates.Contains(t),
            ad => OnCustomNativeTemplateAdLoaded?.Invoke(this, new CustomNativeEventArgs(new CustomNativeTemplateAd(client, ad))),
            message => OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(message)));
    }

    public sealed class Builder(string adUnitId)
    {
        private readonly HashSet<string> templates = new(StringComparer.Ordinal);

        public Builder ForCustomNativeAd(string templateId)
        {
            templates.Add(templateId);
            return this;
        }

        /// <summary>
        /// The loader receives the builder's own set, not a copy, so ids added to this builder
        /// later count for it too.
        /// </summary>
        public AdLoader Build() => new(adUnitId, templates);
    }
}
