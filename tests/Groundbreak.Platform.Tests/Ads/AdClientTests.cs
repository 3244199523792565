/*
 * Drives house ads end to end in a simulated UI world: interstitials, a rewarded video, a banner
 * and a native panel. The constructor installs an application service with a recording URL opener,
 * then the ad client with a small catalogue of creatives keyed by unit. Tests ask for a load, run
 * the world past the load delay, then show, click, hide or close the ad through its overlay. Watch
 * gathers a full-screen ad's events in one list, so comparing that list checks their order as well
 * as their number.
 */
using Groundbreak.Platform.Ads;
using Groundbreak.Platform.App;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Input;
using Groundbreak.Platform.Rendering;
using Groundbreak.Platform.Tests.Presentation;
using Groundbreak.Platform.UI;

namespace Groundbreak.Platform.Tests.Ads;

public sealed class AdClientTests
{
    /// <summary>
    /// Empty has no entry in the constructor's catalogue, while Banner has one of another format;
    /// an interstitial load must fail for both.
    /// </summary>
    private const string Interstitial = "unit/interstitial", Banner = "unit/banner", Rewarded = "unit/rewarded", Empty = "unit/none";

    private readonly UiWorld ui = new();
    private readonly AdClient client;
    private readonly RecordingUrlOpener urls = new();
    /// <summary>
    /// xUnit builds a new instance of the class for each test and each theory row, so the list
    /// starts empty every time.
    /// </summary>
    private readonly List<string> events = new();

    public AdClientTests()
    {
        ui.Engine.SetService(new Application(ui.Engine, urls, "com.example.game"));
        client = new AdClient(ui.Engine, new Dictionary<string, HouseAd>
        {
            [Interstitial] = new(AdFormat.Interstitial, "Big ad", "Body", "OPEN", Color.Yellow) { Link = "https://example.org/game" },
            [Banner] = new(AdFormat.Banner, "Strip ad", "", "OPEN", Color.Yellow) { Link = "https://example.org/game" },
            ["unit/native"] = new(AdFormat.NativeExpress, "Panel ad", "", "OPEN", Color.Blue),
            [Rewarded] = new(AdFormat.RewardedVideo, "Watch", "Body", "OPEN", Color.Green) { RewardType = "coins", RewardAmount = 10 },
        });
        ui.Engine.SetService(client);
        // The client is registered both as a service and as a system, and ads are then built from
        // a unit name alone, without being handed the client.
        ui.Engine.AddSystem(client);
    }

    private Engine Engine => ui.Engine;

    private void Run(float seconds) => ui.World.Run(seconds);

    /// <summary>
    /// Call this before LoadAd, so that the handlers are in place when the answer comes. Only a
    /// failure records its message; the rest record a bare word.
    /// </summary>
    private void Watch(FullScreenAd ad)
    {
        ad.OnAdLoaded += (_, _) => events.Add("loaded");
        ad.OnAdFailedToLoad += (_, e) => events.Add("failed: " + e.Message);
        ad.OnAdOpening += (_, _) => events.Add("opening");
        ad.OnAdClosed += (_, _) => events.Add("closed");
        ad.OnAdLeavingApplication += (_, _) => events.Add("left");
    }

    [Fact]
    public void A_load_answers_after_its_delay_of_real_time_on_a_frame_of_the_main_loop()
    {
        // With the delay set to 1 s, the checks at 0.95 s and 1.05 s fall on either side of it.
        client.LoadSeconds = 1f;
        var ad = new InterstitialAd(Interstitial);
        Watch(ad);
        ad.LoadAd(new AdRequest.Builder().Build());
        // The test object itself holds this pause and never releases it, so the whole wait passes
        // in a paused world.
        Engine.Pause.Pause(this);

        Run(0.95f);
        Assert.False(ad.IsLoaded());
        Assert.Empty(events);
        // A paused world does not hold the load up.
        Run(0.1f);
        Assert.True(ad.IsLoaded());
        Assert.Equal(["loaded"], events);
    }

    [Theory]
    [InlineData(Empty, false, "No fill: no house ad of this kind for unit unit/none")]
    [InlineData(Banner, false, "No fill: no house ad of this kind for unit unit/banner")]
    [InlineData(Interstitial, true, "No fill: every load is set to fail")]
    public void A_unit_without_a_creative_of_its_kind_or_the_fail_setting_fails_the_load(string unit, bool failAll, string message)
    {
        // In the last row the unit has a matching creative, so only this setting can make its load
        // fail.
        client.FailEveryLoad = failAll;
        var ad = new InterstitialAd(unit);
        Watch(ad);
        ad.LoadAd(new AdRequest.Builder().Build());
        Run(AdClient.DefaultLoadSeconds + 0.1f);

        Assert.False(ad.IsLoaded());
        Assert.Equal(["failed: " + message], events);
        // Showing an ad whose load failed must put nothing on the screen, hence the null overlay.
        ad.Show();
        Assert.Null(ad.Showing);
    }

    [Fact]
    public void An_interstitial_pauses_under_its_own_holder_takes_the_input_and_gives_both_back_on_close()
    {
        var ad = new InterstitialAd(Interstitial);
        Watch(ad);
        ad.LoadAd(new AdRequest.Builder().Build());
        Run(AdClient.DefaultLoadSeconds + 0.1f);
        var pausePanel = new object();
        Engine.Pause.Pause(pausePanel);
        // The key is held on the device and never released, so what GetKey answers later depends
        // only on whether the ad has captured the input.
        ui.Input.Device.KeysHeld.Add(Key.W);

        ad.Show();
        ui.World.Step();
        // Showing uses up the load: the ad needs another LoadAd before it counts as loaded again.
        Assert.False(ad.IsLoaded());
        Assert.True(ui.Input.IsCaptured);
        Assert.False(ui.Input.GetKey(Key.W));
        // The pause panel lets go under the ad: the world stays still until the ad is closed.
        Engine.Pause.Resume(pausePanel);
        // The ad's own hold is now the only one left, which keeps the scale at 0 after the panel
        // has resumed.
        Assert.Equal(0f, Engine.Time.TimeScale);

        // A new load while it is up leaves the shown ad on the screen.
        ad.LoadAd(new AdRequest.Builder().Build());
        Run(AdClient.DefaultLoadSeconds + 0.1f);
        Assert.NotNull(ad.Showing);
        Assert.True(ad.Showing!.SceneObject.ActiveInHierarchy);

        ad.Showing.CloseAd();
        ui.World.Step();
        Assert.Equal(1f, Engine.Time.TimeScale);
        Assert.False(ui.Input.IsCaptured);
        Assert.True(ui.Input.GetKey(Key.W));
        // The second "loaded" falls between "opening" and "closed", as that load finished while
        // the first ad was still up.
        Assert.Equal(["loaded", "opening", "loaded", "closed"], events);
    }

    [Fact]
    public void An_interstitial_over_the_pause_panel_leaves_it_paused_when_it_closes()
    {
        var ad = new InterstitialAd(Interstitial);
        ad.LoadAd(new AdRequest.Builder().Build());
        Run(AdClient.DefaultLoadSeconds + 0.1f);
        var pausePanel = new object();
        Engine.Pause.Pause(pausePanel);
        ad.Show();
        ad.Showing!.CloseAd();
        ui.World.Step();
        // Closing releases only the ad's hold. The panel's remains, so the time scale stays at 0.
        Assert.True(Engine.Pause.IsHeldBy(pausePanel));
        Assert.Equal(0f, Engine.Time.TimeScale);
    }

    [Fact]
    public void The_call_to_action_opens_the_page_and_says_the_player_left()
    {
        var ad = new InterstitialAd(Interstitial);
        Watch(ad);
        ad.LoadAd(new AdRequest.Builder().Build());
        Run(AdClient.DefaultLoadSeconds + 0.1f);
        ad.Show();
        ad.Showing!.OpenAd();
        Assert.Equal([new Uri("https://example.org/game")], urls.Opened);
        // No "closed" is expected here: following the link leaves the ad open.
        Assert.Equal(["loaded", "opening", "left"], events);
    }

    [Fact]
    public void A_rewarded_video_grants_its_reward_only_once_its_countdown_has_run_out()
    {
        // The rewarded video is reached through one shared instance, so its unit is passed to
        // LoadAd and not to a constructor.
        var video = RewardBasedVideoAd.Instance;
        Assert.Same(video, RewardBasedVideoAd.Instance);
        var rewards = new List<string>();
        video.OnAdStarted += (_, _) => rewards.Add("started");
        video.OnAdRewarded += (_, r) => rewards.Add($"{r.Amount} {r.Type}");
        video.LoadAd(new AdRequest.Builder().Build(), Rewarded);
        Run(AdClient.DefaultLoadSeconds + 0.1f);

        video.Show();
        // Half a second before the end the label still reads 1 s and no reward has come; the next
        // 0.6 s carries the countdown 0.1 s past its end.
        Run(AdOverlay.RewardSeconds - 0.5f);
        Assert.Equal(["started"], rewards);
        Assert.Equal("Reward in 1 s", video.Showing!.Countdown!.Value);
        Run(0.6f);
        Assert.Equal(["started", "10 coins"], rewards);

        // Closed before the end, the next one grants nothing.
        video.Showing!.CloseAd();
        video.LoadAd(new AdRequest.Builder().Build(), Rewarded);
        Run(AdClient.DefaultLoadSeconds + 0.1f);
        video.Show();
        Run(1f);
        video.Showing!.CloseAd();
        // Waiting a full countdown after the early close would expose a reward timer that outlived
        // its overlay. The second video adds only "started".
        Run(AdOverlay.RewardSeconds);
        Assert.Equal(["started", "10 coins", "started"], rewards);
    }

    [Fact]
    public void A_banner_takes_its_anchored_place_once_loaded_and_hides_and_closes()
    {
        var view = new BannerView(Banner, AdSize.Banner, AdPosition.Bottom);
        var seen = new List<string>();
        view.OnAdLoaded += (_, _) => seen.Add("loaded");
        view.OnAdClosed += (_, _) => seen.Add("closed");
        view.LoadAd(new AdRequest.Builder().Build());
        // A banner needs no Show call for its first appearance: it is absent before the load
        // answers and showing afterwards.
        Assert.False(view.IsShowing);
        Run(AdClient.DefaultLoadSeconds + 0.1f);
        ui.World.Step();

        Assert.True(view.IsShowing);
        // Single also fails if the banner has no view or more than one. The expected corner comes
        // from (1920 - 640) / 2 = 640 and 1080 - 100 = 980.
        var rect = ui.Engine.Service<UIInput>().Views.Single(v => v.Object == view.Overlay!.SceneObject).Rect;
        // 320 x 50 points at 2 units each, on a 1920 x 1080 screen: centred on the bottom edge.
        Assert.Equal(new ScreenRect(640, 980, 640, 100), rect);
        Assert.Equal(AdClient.LayerOrder, view.Overlay!.SceneObject.GetComponentInParent<Canvas>()!.SortingOrder);

        // Hide raises no event and can be undone by Show, whereas CloseAd raises "closed", the one
        // entry after "loaded".
        view.Hide();
        Assert.False(view.IsShowing);
        view.Show();
        view.Overlay!.CloseAd();
        Assert.False(view.IsShowing);
        Assert.Equal(["loaded", "closed"], seen);
    }

    [Fact]
    public void A_view_hidden_when_its_load_arrives_is_never_seen_survives_scene_loads_and_shows_when_asked()
    {
        var view = new NativeExpressAdView("unit/native", new AdSize(280, 250), AdPosition.Bottom);
        // Hiding from inside the loaded handler is the earliest moment a caller can react, and the
        // view must not appear even so.
        view.OnAdLoaded += (_, _) => view.Hide();
        view.LoadAd(new AdRequest.Builder().Build());
        Run(AdClient.DefaultLoadSeconds + 0.1f);
        Assert.True(view.IsLoaded);
        Assert.False(view.IsShowing);
        Assert.DoesNotContain(ui.Engine.Service<UIInput>().Views, v => v.Object == view.Overlay!.SceneObject);

        // The scene changes while the view is hidden, so the later Show works only if the overlay
        // outlived the load.
        Engine.Scenes.LoadScene("Other");
        ui.World.Step();
        view.Show();
        ui.World.Step();
        Assert.True(view.IsShowing);
        Assert.Contains(ui.Engine.Service<UIInput>().Views, v => v.Object == view.Overlay!.SceneObject);
    }
}
