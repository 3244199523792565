/*
 * Turns the game's ad requests into client objects and keeps the latest object of each kind in a
 * public field. Each kind is used in two steps: a Request method builds the ad, attaches any
 * handlers and starts loading, and a later Show or Hide call acts on what the field holds. Before
 * the first request the fields are null, so showing or hiding does nothing and the interstitial
 * calls answer false. The banner, native view and rewarded video report back through events, which
 * end in the Handle methods and the engine log.
 */
using Groundbreak.Platform.Ads;
using Groundbreak.Platform.App;
using Groundbreak.Platform.Core;

namespace Groundbreak.Ads;

/// <summary>
/// The game's thin wrapper over the ad-network client: one banner view, one native view, the
/// interstitial, the house interstitial and the client's rewarded video. It builds their requests,
/// says whether a show attempt showed an ad and logs the client's events; it grants nothing. A
/// development build asks for the ad network's sample units instead of ours.
/// </summary>
public sealed class AdMob : IAdNetworkWrapper
{
    public const string SampleBannerUnit = "ca-app-pub-3940256099942544/6300978111";
    public const string SampleNativeUnit = "ca-app-pub-3940256099942544/2177258514";
    public const string SampleInterstitialUnit = "ca-app-pub-3940256099942544/1033173712";
    public const string SampleRewardedUnit = "ca-app-pub-3940256099942544/5224354917";

    /// <summary>
    /// Inside this class the simple name NativeSize means this field, not the enum of the same name
    /// in the namespace.
    /// </summary>
    public static readonly AdSize NativeSize = new(280, 250);

    private readonly Engine engine;
    private RewardedVideo? video;

    public BannerView? bannerView;
    public NativeExpressAdView? nativeExpressAdView;
    public InterstitialAd? interstitial;
    public InterstitialAd? houseInterstitial;
    public RewardBasedVideoAd? rewardBasedVideo;

    public AdMob(Engine engine) => this.engine = engine;

    /// <summary>
    /// Read only at the moment a native ad finishes loading. Setting it afterwards leaves a loaded
    /// view as it is; HideAdmobNative acts at once.
    /// </summary>
    public bool hideNative { get; set; }
    public bool HasBannerView => bannerView is not null;
    /// <summary>
    /// Null until the first RequestRewardBasedVideo. Implemented explicitly because the public
    /// field of the same name has another type.
    /// </summary>
    IRewardedVideo? IAdNetworkWrapper.rewardBasedVideo => video;

    /// <summary>
    /// Without an Application service this is false, so the identifiers passed in are used.
    /// </summary>
    private bool DevelopmentBuild => engine.GetService<Application>()?.IsDevelopmentBuild ?? false;

    private string Unit(string sample, string passed) => DevelopmentBuild ? sample : passed;

    public void RequestBanner(string adID, BannerSize size, AdPosition position)
    {
        // Handlers go on before LoadAd, so an event raised while loading starts is not missed.
        bannerView = new BannerView(Unit(SampleBannerUnit, adID), SizeOf(size), position);
        bannerView.OnAdLoaded += (_, _) => HandleOnAdLoaded();
        Subscribe(bannerView);
        bannerView.LoadAd(new AdRequest.Builder().Build());
    }

    public void ShowAdmobBanner() => bannerView?.Show();

    public void HideAdmobBanner() => bannerView?.Hide();

    public void RequestNativeExpressAdView(string adID, AdPosition position)
    {
        nativeExpressAdView = new NativeExpressAdView(Unit(SampleNativeUnit, adID), NativeSize, position);
        nativeExpressAdView.OnAdLoaded += (_, _) => HandleOnAdLoadedNative();
        Subscribe(nativeExpressAdView);
        nativeExpressAdView.LoadAd(new AdRequest.Builder().Build());
    }

    public void ShowAdmobNative() => nativeExpressAdView?.Show();

    public void HideAdmobNative() => nativeExpressAdView?.Hide();

    public void RequestInterstitial(string adUnitId)
    {
        // Each request makes a new ad object, so ShowInterstitial asks only about the latest one,
        // even if an earlier one had finished loading.
        interstitial = new InterstitialAd(Unit(SampleInterstitialUnit, adUnitId));
        interstitial.LoadAd(new AdRequest.Builder().Build());
    }

    public bool ShowInterstitial() => Show(interstitial);

    public void RequestHouseInterstitial(string adUnitId)
    {
        // In a development build this asks for the same sample unit as the ordinary interstitial,
        // but the two stay separate objects with their own loaded state.
        houseInterstitial = new InterstitialAd(Unit(SampleInterstitialUnit, adUnitId));
        houseInterstitial.LoadAd(new AdRequest.Builder().Build());
    }

    public bool ShowHouseInterstitial() => Show(houseInterstitial);

    public void RequestRewardBasedVideo(string adUnitId)
    {
        // The client hands out one shared instance, so a second request must not subscribe again:
        // without this check, three requests would log each event three times.
        if (rewardBasedVideo is null)
        {
            // The client's one rewarded video: its events are subscribed once, however often it is asked for.
            rewardBasedVideo = RewardBasedVideoAd.Instance;
            video = new RewardedVideo(rewardBasedVideo);
            rewardBasedVideo.OnAdLoaded += (_, _) => HandleRewardBasedVideoLoaded();
            rewardBasedVideo.OnAdFailedToLoad += (_, e) => HandleRewardBasedVideoFailedToLoad(e.Message);
            rewardBasedVideo.OnAdOpening += (_, _) => HandleRewardBasedVideoOpened();
            rewardBasedVideo.OnAdStarted += (_, _) => HandleRewardBasedVideoStarted();
            rewardBasedVideo.OnAdRewarded += (_, r) => HandleRewardBasedVideoRewarded(r);
            rewardBasedVideo.OnAdClosed += (_, _) => HandleRewardBasedVideoClosed();
            rewardBasedVideo.OnAdLeavingApplication += (_, _) => HandleRewardBasedVideoLeftApplication();
        }
        // Outside the check, so every call starts a load, the first and the later ones alike.
        rewardBasedVideo.LoadAd(new AdRequest.Builder().Build(), Unit(SampleRewardedUnit, adUnitId));
    }

    public void HandleOnAdLoaded() => Log("OnAdLoaded event received.");

    public void HandleOnAdLoadedNative()
    {
        Log("OnAdLoaded event received.");
        // A hide asked for while the ad was still loading is applied here, once it has arrived.
        if (hideNative) HideAdmobNative();
    }

    /// <summary>
    /// Reached through Subscribe from the banner and the native view; the interstitial requests
    /// attach no handlers.
    /// </summary>
    public void HandleOnAdFailedToLoad(string message) => Log("Interstitial Failed to load: " + message);
    public void HandleOnAdOpened() => Log("HandleAdOpened event received");
    public void HandleOnAdClosed() => Log("HandleAdClosed event received");
    public void HandleOnAdLeavingApplication() => Log("HandleAdLeftApplication event received");

    public void HandleRewardBasedVideoLoaded() => Log("HandleRewardBasedVideoLoaded event received");
    public void HandleRewardBasedVideoFailedToLoad(string message) => Log("HandleRewardBasedVideoFailedToLoad event received with message: " + message);
    public void HandleRewardBasedVideoOpened() => Log("HandleRewardBasedVideoOpened event received");
    public void HandleRewardBasedVideoStarted() => Log("HandleRewardBasedVideoStarted event received");

    public void HandleRewardBasedVideoRewarded(Reward reward) =>
        Log("HandleRewardBasedVideoRewarded event received for " + reward.Amount.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + reward.Type);

    public void HandleRewardBasedVideoClosed() => Log("HandleRewardBasedVideoClosed event received");
    public void HandleRewardBasedVideoLeftApplication() => Log("HandleRewardBasedVideoLeftApplication event received");

    /// <summary>
    /// Attaches the handlers the banner and native view have in common. OnAdLoaded is left to the
    /// callers because the native view must also check hideNative.
    /// </summary>
    private void Subscribe(AdView view)
    {
        view.OnAdFailedToLoad += (_, e) => HandleOnAdFailedToLoad(e.Message);
        view.OnAdOpening += (_, _) => HandleOnAdOpened();
        view.OnAdClosed += (_, _) => HandleOnAdClosed();
        view.OnAdLeavingApplication += (_, _) => HandleOnAdLeavingApplication();
    }

    /// <summary>
    /// False covers both an ad never requested and one not loaded yet, so a caller can try
    /// something else. True means the client was told to show the ad.
    /// </summary>
    private static bool Show(InterstitialAd? ad)
    {
        if (ad is null || !ad.IsLoaded()) return false;
        ad.Show();
        return true;
    }

    /// <summary>
    /// The last arm takes SmartBanner and any number outside the enum: a stored 7 gives a smart
    /// banner instead of an exception.
    /// </summary>
    private static AdSize SizeOf(BannerSize size) => size switch
    {
        BannerSize.Banner => AdSize.Banner,
        BannerSize.MediumRectangle => AdSize.MediumRectangle,
        BannerSize.IABBanner => AdSize.IABBanner,
        BannerSize.Leaderboard => AdSize.Leaderboard,
        _ => AdSize.SmartBanner,
    };

    private void Log(string line) => engine.Log.Write(line);

    /// <summary>
    /// Adapts the client's video to the interface the orchestrator sees. It wraps the shared
    /// instance, so one adapter keeps answering for later loads too.
    /// </summary>
    private sealed class RewardedVideo(RewardBasedVideoAd ad) : IRewardedVideo
    {
        public bool IsLoaded() => ad.IsLoaded();
        public void Show() => ad.Show();
    }
}
