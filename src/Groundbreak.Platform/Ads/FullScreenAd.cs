namespace Groundbreak.Platform.Ads;

/// <summary>
/// What interstitials and rewarded videos share: one creative loaded at a time, shown once over the
/// whole screen, and kept on the screen until the player closes it, whatever is loaded after it.
/// </summary>
public abstract class FullScreenAd
{
    private protected readonly AdClient client;
    private AdClient.PendingLoad? loading;
    private HouseAd? loaded;

    private protected FullScreenAd() => client = AdClient.Current;

    /// <summary>The overlay of the last show, while it is up.</summary>
    public AdOverlay? Showing { get; private set; }

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
    public event EventHandler<EventArgs>? OnAdOpening;
    public event EventHandler<EventArgs>? OnAdClosed;
    public event EventHandler<EventArgs>? OnAdLeavingApplication;

    public bool IsLoaded() => loaded is not null;

    private protected abstract AdFormat Format { get; }
    private protected abstract string Name { get; }

    private protected void Load(string adUnitId)
    {
        client.Cancel(loading);
        loaded = null;
        loading = client.Load(adUnitId, Format, null, ad =>
        {
            loading = null;
            loaded = ad;
            OnAdLoaded?.Invoke(this, EventArgs.Empty);
        }, message =>
        {
            loading = null;
            OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(message));
        });
    }

    /// <summary>Shows the loaded creative, which is then spent; without one nothing happens.</summary>
    public void Show()
    {
        if (loaded is not { } ad) return;
        loaded = null;
        var overlay = AdScreens.FullScreen(client.Layer, Name, ad, Format == AdFormat.RewardedVideo);
        Showing = overlay;
        client.Engine.Log.Write($"Ads: showing {Name} \"{ad.Headline}\"");
        overlay.Closed = () =>
        {
            if (Showing == overlay) Showing = null;
            OnAdClosed?.Invoke(this, EventArgs.Empty);
        };
        overlay.LeftApplication = () => OnAdLeavingApplication?.Invoke(this, EventArgs.Empty);
        Opened(overlay);
        OnAdOpening?.Invoke(this, EventArgs.Empty);
    }

    private protected virtual void Opened(AdOverlay overlay) { }
}

/// <summary>A full-screen ad between two moments of the game.</summary>
public sealed class InterstitialAd(string adUnitId) : FullScreenAd
{
    public string AdUnitId { get; } = adUnitId;

    private protected override AdFormat Format => AdFormat.Interstitial;
    private protected override string Name => "InterstitialAd";

    public void LoadAd(AdRequest request) => Load(AdUnitId);
}

/// <summary>
/// The client's one rewarded video of the running game: it loads for a unit, plays a short countdown
/// over the whole screen and grants its reward when the countdown has run out.
/// </summary>
public sealed class RewardBasedVideoAd : FullScreenAd
{
    private static readonly Core.PerEngine<RewardBasedVideoAd?> Single = new(() => null);

    private RewardBasedVideoAd() { }

    public static RewardBasedVideoAd Instance => Single.Value ??= new RewardBasedVideoAd();

    public event EventHandler<EventArgs>? OnAdStarted;
    public event EventHandler<Reward>? OnAdRewarded;

    private protected override AdFormat Format => AdFormat.RewardedVideo;
    private protected override string Name => "RewardedVideoAd";

    public void LoadAd(AdRequest request, string adUnitId) => Load(adUnitId);

    private protected override void Opened(AdOverlay overlay)
    {
        overlay.PlayStarted = () => OnAdStarted?.Invoke(this, EventArgs.Empty);
        overlay.Earned = () => OnAdRewarded?.Invoke(this, new Reward(overlay.Ad.RewardType, overlay.Ad.RewardAmount));
    }
}
