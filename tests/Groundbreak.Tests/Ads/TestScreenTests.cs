/*
 * Loads the AdTest scene as the game registers it and works its components through their public
 * methods and an injected key press. The constructor loads the scene and steps once, so each test
 * begins with the components in place but no ad loaded yet. Ads arrive after a simulated delay, so
 * tests that need one first run the world for DefaultLoadSeconds plus a tenth of a second.
 * Outcomes are read from the log, the opened addresses and component state.
 */
using Groundbreak.Ads;
using Groundbreak.Platform.Ads;
using Groundbreak.Platform.Rendering;
using Groundbreak.Scenes;

namespace Groundbreak.Tests.Ads;

/// <summary>The ad test scene: the test screen, the custom native panel and the promotion buttons.</summary>
public sealed class TestScreenTests
{
    private readonly GameWorld world = new();

    public TestScreenTests()
    {
        // The scene must be registered before it can be loaded by name, and the step lets its
        // objects start before a test looks for them.
        GameScenes.Register(world.Engine.Scenes);
        world.Engine.Scenes.LoadScene(GameScenes.AdTest);
        world.Step();
    }

    /// <summary>
    /// The null check is suppressed, so a component missing from the scene shows up as a null
    /// reference at its first use in the test.
    /// </summary>
    private T Find<T>() where T : class => world.Engine.FindObjectOfType<T>()!;

    [Fact]
    public void Three_clicks_count_from_zero_send_their_events_and_run_three_ad_breaks()
    {
        var sample = Find<Sample>();
        var texts = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            sample.ButtonClick();
            texts.Add(sample.text.Value);
        }

        // The button text counts from 0 but the level events count from 1, so the click that shows
        // 0 belongs to "Level : 1".
        Assert.Equal([" Button Clicked 0", " Button Clicked 1", " Button Clicked 2"], texts);
        Assert.Equal(["Analytics: event Main Menu", "Analytics: event Level : 1", "Analytics: event Level : 2", "Analytics: event Level : 3"],
            world.LogTexts.Where(l => l.StartsWith("Analytics: event")));
        Assert.Contains("Gender set : Male Birth year: " + (GameServices.HeadlessToday.Year - 28), world.LogTexts);
        // Sequence 0 of the test screen turns through three kinds and does not skip its first break.
        Assert.Equal(["1", "2", "0"], world.LogTexts.Where(l => l is "0" or "1" or "2"));
        Assert.True(sample.pnDone.ActiveSelf);
    }

    [Fact]
    public void The_custom_native_ad_of_template_2_shows_its_picture_on_the_frame_after_it_arrives()
    {
        var panel = Find<AdMobNativeAdvance>();
        // The extra tenth of a second carries the world past the load time, with frames left for
        // the panel to show what arrived.
        world.Run(AdClient.DefaultLoadSeconds + 0.1f);

        Assert.NotNull(panel.imgMain.Texture);
        Assert.Equal("Pour the concrete before it sets", panel.headline);
        // The flag marks an ad that has arrived but is not yet shown, so it is down again once the
        // picture is set.
        Assert.False(panel.adLoaded);
        var lines = world.LogTexts.ToList();
        Assert.Contains("Ad ID : " + AdMobNativeAdvance.AdUnitId, lines);
        Assert.Equal(["temlate id : 10085730", "available assets name : Headline", "available assets name : Image2", "template 2 displayed"],
            lines.Where(l => l.StartsWith("temlate") || l.StartsWith("available") || l.EndsWith("displayed")));

        panel.AdClicked();
        Assert.Contains("Clicking on native MainImage", world.LogTexts);
        Assert.Single(world.Urls.Opened);
    }

    [Fact]
    public void A_native_ad_of_a_third_template_is_described_but_not_shown_and_no_other_is_awaited()
    {
        var panel = Find<AdMobNativeAdvance>();
        // Lets the panel's own ad arrive first, so that its lines come before the mark and cannot
        // mix with those of the third template.
        world.Run(AdClient.DefaultLoadSeconds + 0.1f);
        // Clears the picture of the first ad; otherwise the null check at the end could not tell
        // whether the unknown template had set one.
        panel.imgMain.Texture = null;
        // A client whose unit serves a template the panel does not know.
        var client = new AdClient(world.Engine, new Dictionary<string, HouseAd>
        {
            ["third"] = new(AdFormat.CustomNative, "", "", "", Color.White) { TemplateId = "12345", Texts = new Dictionary<string, string> { ["Tagline"] = "x" } },
        });
        // The new client has to be in place before the loader is used, so that the request goes to
        // it. Adding it as a system lets it run with the frames and deliver the ad after its
        // delay.
        world.Engine.SetService(client);
        world.Engine.AddSystem(client);
        var loader = new AdLoader.Builder("third").ForCustomNativeAd("12345").Build();
        // Attached before LoadAd, so the panel's handler is there when the ad arrives.
        loader.OnCustomNativeTemplateAdLoaded += panel.HandleCustomNativeAdLoaded;
        loader.LoadAd(new AdRequest.Builder().Build());
        int mark = world.Engine.Log.Lines.Count;
        world.Run(AdClient.DefaultLoadSeconds + 0.1f);
        // A further second, in which another ad request by the panel would add lines to the log
        // and fail the exact comparison.
        world.Run(1f);

        Assert.Equal(["temlate id : 12345", "available assets name : Tagline"], world.LogTexts.Skip(mark));
        Assert.Null(panel.imgMain.Texture);
        Assert.False(panel.adLoaded);
    }

    [Fact]
    public void A_click_on_the_panel_before_any_ad_has_loaded_does_nothing()
    {
        // Only the constructor's single step has run, so the ad is still loading when the click
        // comes.
        int mark = world.Engine.Log.Lines.Count;
        Find<AdMobNativeAdvance>().AdClicked();
        Assert.Empty(world.LogTexts.Skip(mark));
        Assert.Empty(world.Urls.Opened);
    }

    [Fact]
    public void The_reward_button_plays_the_rewarded_video_and_escape_reloads_the_scene_with_one_orchestrator()
    {
        // First the load time, so that the button finds a video ready, then RewardSeconds of
        // playing, after which the reward is given.
        world.Run(AdClient.DefaultLoadSeconds + 0.1f);
        Find<Sample>().btnReward();
        world.Run(AdOverlay.RewardSeconds + 0.1f);
        Assert.Contains("rewarded video", world.LogTexts);
        Assert.Contains("HandleRewardBasedVideoRewarded event received for 10 coins", world.LogTexts);
        // Taken before the reload, to be compared with the instance found after it.
        var sdk = TavrinSdk.Instance;

        // Showing is still set after the reward has been given, so the video does not close by
        // itself here; it is closed before the key press.
        RewardBasedVideoAd.Instance.Showing!.CloseAd();
        world.Input.InjectKeyPress(Platform.Input.Key.Escape);
        world.Step(3);

        Assert.Contains("Reloading Level", world.LogTexts);
        Assert.Contains(world.LogTexts, l => l == "Scene loaded: " + GameScenes.AdTest);
        Assert.Same(sdk, TavrinSdk.Instance);
        // The reloaded scene sets up its objects again, so a single TavrinSdk means that no second
        // copy has stayed beside the surviving one.
        Assert.Single(world.Engine.FindObjectsOfType<TavrinSdk>());
    }
}
