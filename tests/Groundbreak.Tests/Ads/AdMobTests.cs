/*
 * Drives the AdMob wrapper against the engine's AdClient in a GameWorld and checks which ad units
 * it asks for, what it shows and what it logs. An ad is requested first and loads as world time
 * runs, which Loaded provides; showing comes after that. Most tests call the wrapper directly,
 * while the last one goes through the SDK component and its ad sequence.
 */
using Groundbreak.Ads;
using Groundbreak.Platform.Ads;
using Groundbreak.Platform.App;
using Groundbreak.Scenes.Ads;
using static Groundbreak.Ads.AdNetwork;

namespace Groundbreak.Tests.Ads;

/// <summary>The wrapper over the desktop's house-ad client, as the orchestrator drives it.</summary>
public sealed class AdMobTests
{
    private readonly GameWorld world = new();
    private readonly StoreUnits units = AdSettings.GooglePlay;

    private AdClient Client => world.Engine.Service<AdClient>();

    /// <summary>
    /// Runs just past the load time, so whatever was requested before the call has loaded or failed
    /// by the time it returns.
    /// </summary>
    private void Loaded() => world.Run(AdClient.DefaultLoadSeconds + 0.1f);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_development_build_asks_for_the_sample_unit_of_every_kind(bool development)
    {
        // Replaced before the wrapper is made, so the development flag is in place from its first
        // request.
        world.Engine.SetService(new Application(world.Engine, world.Urls, GameServices.PackageIdentifier, isDevelopmentBuild: development));
        var adMob = new AdMob(world.Engine);
        adMob.RequestBanner("ours/banner", BannerSize.Banner, AdPosition.Top);
        adMob.RequestNativeExpressAdView("ours/native", AdPosition.Bottom);
        adMob.RequestInterstitial("ours/interstitial");
        adMob.RequestHouseInterstitial("ours/house");

        string[] expected = development
            ? [AdMob.SampleBannerUnit, AdMob.SampleNativeUnit, AdMob.SampleInterstitialUnit, AdMob.SampleInterstitialUnit]
            : ["ours/banner", "ours/native", "ours/interstitial", "ours/house"];
        // Listed in the same order as expected. The house interstitial shares the sample unit of
        // the ordinary one.
        Assert.Equal(expected, new[] { adMob.bannerView!.AdUnitId, adMob.nativeExpressAdView!.AdUnitId, adMob.interstitial!.AdUnitId, adMob.houseInterstitial!.AdUnitId });

        // The sample units serve test ads, so a development build sees its ads.
        adMob.RequestRewardBasedVideo("ours/rewarded");
        Loaded();
        // The made-up "ours" units get no ad, so outside a development build there is nothing to
        // show.
        Assert.Equal(development, adMob.ShowInterstitial());
        Assert.Equal(development, adMob.rewardBasedVideo!.IsLoaded());
    }

    [Fact]
    public void A_show_straight_after_the_request_shows_nothing_and_one_after_the_load_does()
    {
        var adMob = new AdMob(world.Engine);
        adMob.RequestInterstitial(units.Interstitial);
        // No world time has passed since the request, so the load cannot have finished.
        Assert.False(adMob.ShowInterstitial());
        Loaded();
        Assert.True(adMob.ShowInterstitial());
        Assert.NotNull(adMob.interstitial!.Showing);
        // Spent: the next break needs the next request.
        Assert.False(adMob.ShowInterstitial());
    }

    [Fact]
    public void The_native_ad_is_hidden_as_soon_as_it_loads_when_asked_and_shows_afterwards()
    {
        var adMob = new AdMob(world.Engine) { hideNative = true };
        adMob.RequestNativeExpressAdView(units.Native, AdPosition.Bottom);
        Loaded();
        // Loaded yet not showing: hiding must not be mistaken for a failed load.
        Assert.True(adMob.nativeExpressAdView!.IsLoaded);
        Assert.False(adMob.nativeExpressAdView.IsShowing);
        Assert.Contains("OnAdLoaded event received.", world.LogTexts);

        adMob.ShowAdmobNative();
        Assert.True(adMob.nativeExpressAdView.IsShowing);
    }

    [Fact]
    public void A_failed_banner_and_its_events_write_their_lines()
    {
        // Set before the request, so that the load it starts ends in failure; it is cleared below
        // for a second banner that loads.
        Client.FailEveryLoad = true;
        var adMob = new AdMob(world.Engine);
        adMob.RequestBanner(units.Banner, BannerSize.SmartBanner, AdPosition.Bottom);
        Loaded();
        Assert.Contains("Interstitial Failed to load: No fill: every load is set to fail", world.LogTexts);

        Client.FailEveryLoad = false;
        adMob.RequestBanner(units.Banner, BannerSize.SmartBanner, AdPosition.Bottom);
        Loaded();
        adMob.bannerView!.Overlay!.OpenAd();
        adMob.bannerView.Overlay!.CloseAd();
        // The filter leaves out the failure line from the first banner. What remains must match in
        // order and number, so an event logged twice fails too.
        Assert.Equal(["OnAdLoaded event received.", "HandleAdOpened event received", "HandleAdLeftApplication event received", "HandleAdClosed event received"],
            world.LogTexts.Where(l => l.Contains("event received")));
        Assert.Equal([new Uri(AdSettings.StudioPage)], world.Urls.Opened);
    }

    [Fact]
    public void The_rewarded_video_logs_its_events_once_each_and_grants_nothing()
    {
        var adMob = new AdMob(world.Engine);
        adMob.RequestRewardBasedVideo(units.Rewarded);
        // The second request is deliberate: event handlers attached once per request would write
        // each line below twice.
        adMob.RequestRewardBasedVideo(units.Rewarded);
        Loaded();
        IAdNetworkWrapper wrapper = adMob;
        Assert.True(wrapper.rewardBasedVideo!.IsLoaded());
        wrapper.rewardBasedVideo.Show();
        // Runs past the reward time before closing; closing earlier would leave out the reward
        // line expected below.
        world.Run(AdOverlay.RewardSeconds + 0.1f);
        adMob.rewardBasedVideo!.Showing!.CloseAd();
        world.Step();

        Assert.Equal([
            "HandleRewardBasedVideoLoaded event received",
            "HandleRewardBasedVideoOpened event received",
            "HandleRewardBasedVideoStarted event received",
            "HandleRewardBasedVideoRewarded event received for 10 coins",
            "HandleRewardBasedVideoClosed event received",
        ], world.LogTexts.Where(l => l.StartsWith("HandleRewardBasedVideo")));
        // The game must not stay paused once the video has been closed.
        Assert.False(world.Engine.Pause.IsPaused);
    }

    [Fact]
    public void With_every_load_failing_an_ad_break_goes_through_its_fallbacks()
    {
        Client.FailEveryLoad = true;
        // Kept inactive while the component is added and its sequence set, so that it starts with
        // this sequence when the host is switched on.
        var host = world.Inactive("TavrinSdk");
        var sdk = AdSettings.AddTo(host);
        sdk.adSequences = [new AdSequence { adSequence = [ADMOBINTERSTITIAL], failOver = ADMOBHOUSEINTERSTITIAL, failOver2 = TAVRININTERSTITIAL, skipFirst = false }];
        host.SetActive(true);
        Loaded();
        // Starting up and the failed loads write lines of their own; the mark leaves them out of
        // the comparison.
        int mark = world.Engine.Log.Lines.Count;

        sdk.ShowSequence(0);

        // The one ad in the sequence fails, then neither fallback can show, so the fail-over ends
        // in False.
        Assert.Equal(["0", "ADMOBINTERSTITIAL", "Failed: ADMOBINTERSTITIAL", "fail over result False"], world.LogTexts.Skip(mark));
        // With no ad opened, the break must leave the game running.
        Assert.False(world.Engine.Pause.IsPaused);
    }
}
