/*
 * Checks which ad TavrinSdk shows at each break, when it tries the fail-overs, what it requests
 * and what it logs, along with banners, native ads, store addresses and the single instance. Make
 * builds the component around a FakeAdMob, whose ready flags decide whether a show succeeds and
 * whose Requests and Shown lists record the calls in order. Most sequence tests note the length of
 * the log after Make and compare only the lines added later, so start-up output does not count.
 */
using Groundbreak.Ads;
using Groundbreak.Platform.Ads;
using Groundbreak.Platform.App;
using Groundbreak.Platform.Core;
using static Groundbreak.Ads.AdNetwork;

namespace Groundbreak.Tests.Ads;

public class TavrinSdkTests
{
    private readonly GameWorld world = new();
    private readonly FakeAdMob adMob = new();

    /// <summary>
    /// The object is inactive while the fake, the sequences and the configure step are put in
    /// place, because activation runs the initialisation that reads them. Initial requests are
    /// therefore already in adMob.Requests when this returns.
    /// </summary>
    private TavrinSdk Make(Action<TavrinSdk>? configure = null, params AdSequence[] sequences)
    {
        var o = world.Create("TavrinSdk");
        o.SetActive(false);
        var sdk = o.AddComponent<TavrinSdk>();
        sdk.adMob = adMob;
        sdk.adSequences = sequences;
        configure?.Invoke(sdk);
        o.SetActive(true);
        return sdk;
    }

    /// <summary>
    /// The cycle comes last because it is a params array; leaving it out gives an empty cycle,
    /// which the test of invalid indexes relies on.
    /// </summary>
    private static AdSequence Seq(bool skipFirst, AdNetwork failOver, AdNetwork failOver2, params AdNetwork[] cycle) =>
        new() { adSequence = cycle, failOver = failOver, failOver2 = failOver2, skipFirst = skipFirst };

    /// <summary>
    /// Copies the log texts from the given position on; callers pass a line count taken just before
    /// the action they test.
    /// </summary>
    private List<string> NewLog(int from) => world.LogTexts.Skip(from).ToList();

    [Fact]
    public void Skip_first_shows_nothing_on_the_first_break_and_entry_zero_on_the_second()
    {
        adMob.InterstitialReady = true;
        var sdk = Make(null, Seq(true, EMPTY, EMPTY, ADMOBINTERSTITIAL, ADMOBHOUSEINTERSTITIAL));
        int mark = world.Engine.Log.Lines.Count;

        // The skipped break consumes skipFirst only: it logs nothing and leaves Count at 0, so the
        // second call still begins with entry zero.
        sdk.ShowSequence(0);
        Assert.Empty(NewLog(mark));
        Assert.Equal(0, sdk.adSequences[0].Count);
        Assert.Empty(adMob.Shown);

        sdk.ShowSequence(0);
        // The count is logged after it has moved on, hence 1 beside the name of entry 0.
        Assert.Equal(new[] { "1", "ADMOBINTERSTITIAL" }, NewLog(mark));
        Assert.Equal(new[] { "interstitial" }, adMob.Shown);
    }

    [Fact]
    public void A_cycle_rotates_and_logs_the_count_after_each_break()
    {
        adMob.InterstitialReady = adMob.HouseReady = true;
        var promo = new FakePromo();
        var sdk = Make(null, Seq(false, EMPTY, EMPTY, ADMOBINTERSTITIAL, ADMOBHOUSEINTERSTITIAL, TAVRININTERSTITIAL));
        sdk.crossPromo = promo;
        int mark = world.Engine.Log.Lines.Count;
        // With three entries the logged count runs 1, 2, 0, 1 while entries 0, 1, 2, 0 are shown:
        // the number is always that of the next entry. The promotion appears in promo.Shows and
        // not in adMob.Shown.
        for (int i = 0; i < 4; i++) sdk.ShowSequence(0);

        Assert.Equal(new[] { "1", "ADMOBINTERSTITIAL", "2", "ADMOBHOUSEINTERSTITIAL", "0", "TAVRININTERSTITIAL", "1", "ADMOBINTERSTITIAL" }, NewLog(mark));
        Assert.Equal(new[] { "interstitial", "house", "interstitial" }, adMob.Shown);
        Assert.Equal(1, promo.Shows);
    }

    /// <summary>
    /// A kind that has been tried is not tried again. In the first row failOver equals the failed
    /// kind, and the chain ends although house and video are ready; in the fourth, failOver2
    /// repeats failOver; in the last, it repeats the failed kind. EMPTY counts as a success, so the
    /// fifth row never reaches the house ad. Only the first fail-over logs a result, which is why
    /// the third row shows a video after "False" with no further line.
    /// </summary>
    public static TheoryData<AdNetwork, AdNetwork, AdNetwork, bool, bool, string[], string[]> Fallbacks => new()
    {
        // current, failOver, failOver2, house ready, video ready, log after the count and name, shown
        { ADMOBINTERSTITIAL, ADMOBINTERSTITIAL, ADMOBHOUSEINTERSTITIAL, true, true, new[] { "Failed: ADMOBINTERSTITIAL" }, Array.Empty<string>() },
        { ADMOBINTERSTITIAL, ADMOBHOUSEINTERSTITIAL, ADMOBREWARDEDVIDEO, true, true, new[] { "Failed: ADMOBINTERSTITIAL", "fail over result True" }, new[] { "house" } },
        { ADMOBINTERSTITIAL, ADMOBHOUSEINTERSTITIAL, ADMOBREWARDEDVIDEO, false, true, new[] { "Failed: ADMOBINTERSTITIAL", "fail over result False" }, new[] { "video" } },
        { ADMOBINTERSTITIAL, ADMOBHOUSEINTERSTITIAL, ADMOBHOUSEINTERSTITIAL, false, true, new[] { "Failed: ADMOBINTERSTITIAL", "fail over result False" }, Array.Empty<string>() },
        { ADMOBINTERSTITIAL, EMPTY, ADMOBHOUSEINTERSTITIAL, true, true, new[] { "Failed: ADMOBINTERSTITIAL", "fail over result True" }, Array.Empty<string>() },
        { ADMOBREWARDEDVIDEO, ADMOBHOUSEINTERSTITIAL, ADMOBREWARDEDVIDEO, false, false, new[] { "Failed: ADMOBREWARDEDVIDEO", "fail over result False" }, Array.Empty<string>() },
    };

    [Theory]
    [MemberData(nameof(Fallbacks))]
    public void Fallbacks_try_at_most_two_more_kinds(AdNetwork current, AdNetwork f1, AdNetwork f2, bool houseReady, bool videoReady,
        string[] expectedLog, string[] expectedShown)
    {
        // InterstitialReady is left false, so the interstitial entry fails in each row that starts
        // with it.
        adMob.HouseReady = houseReady;
        adMob.Video.Loaded = videoReady;
        var sdk = Make(null, Seq(false, f1, f2, current));
        int mark = world.Engine.Log.Lines.Count;
        sdk.ShowSequence(0);
        // The cycle has a single entry, so the count goes from 0 straight back to 0.
        Assert.Equal(new[] { "0", current.ToString() }.Concat(expectedLog), NewLog(mark));
        Assert.Equal(expectedShown, adMob.Shown);
    }

    [Fact]
    public void Empty_and_promotion_entries_count_as_shown_and_still_advance()
    {
        // Both fail-overs name an interstitial that is not ready, so if either entry counted as
        // failed, "Failed:" lines would appear in the log.
        var sdk = Make(null, Seq(false, ADMOBINTERSTITIAL, ADMOBINTERSTITIAL, EMPTY, TAVRININTERSTITIAL));
        sdk.crossPromo = new FakePromo();
        int mark = world.Engine.Log.Lines.Count;
        sdk.ShowSequence(0);
        sdk.ShowSequence(0);
        Assert.Equal(new[] { "1", "EMPTY", "0", "TAVRININTERSTITIAL" }, NewLog(mark));
    }

    [Fact]
    public void Without_a_promotion_interstitial_its_entry_falls_back()
    {
        // crossPromo is left unset here, and that alone makes the entry fail. The EMPTY fail-over
        // then succeeds without showing anything, hence "True".
        var sdk = Make(null, Seq(false, EMPTY, EMPTY, TAVRININTERSTITIAL));
        int mark = world.Engine.Log.Lines.Count;
        sdk.ShowSequence(0);
        Assert.Equal(new[] { "0", "TAVRININTERSTITIAL", "Failed: TAVRININTERSTITIAL", "fail over result True" }, NewLog(mark));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    [InlineData(99)]
    public void Invalid_indexes_and_empty_cycles_do_nothing(int index)
    {
        // Two sequences make 0 and 1 the valid indexes, so -1, 2 and 99 fall outside on either
        // side. Sequence 1 exists but has an empty cycle, which must be just as silent.
        var sdk = Make(null, Seq(false, EMPTY, EMPTY, ADMOBINTERSTITIAL), Seq(false, EMPTY, EMPTY));
        int mark = world.Engine.Log.Lines.Count;
        sdk.ShowSequence(index);
        sdk.ShowSequence(1);
        Assert.Empty(NewLog(mark));
        Assert.Equal(0, sdk.adSequences[0].Count);
    }

    [Fact]
    public void Every_show_attempt_is_followed_by_a_fresh_request_and_initialisation_requests_each_kind_once()
    {
        // Between the cycles and the fail-overs the interstitial is named three times, the house
        // ad twice and the video once, yet each kind is requested only once.
        var sdk = Make(null,
            Seq(false, ADMOBHOUSEINTERSTITIAL, ADMOBREWARDEDVIDEO, ADMOBINTERSTITIAL, ADMOBINTERSTITIAL),
            Seq(false, ADMOBINTERSTITIAL, EMPTY, ADMOBHOUSEINTERSTITIAL));
        Assert.Equal(new[] { "interstitial", "house", "video" }, adMob.Requests.Select(r => r.kind));

        // Clears the start-up requests, so that the list below holds only what the break itself
        // asks for.
        adMob.Requests.Clear();
        sdk.ShowSequence(0);
        // Interstitial failed, house failed, video not loaded: each asked again once.
        Assert.Equal(new[] { "interstitial", "house", "video" }, adMob.Requests.Select(r => r.kind));
    }

    [Fact]
    public void Banner_shows_only_when_initialisation_requested_it_and_native_requests_itself()
    {
        var sdk = Make();
        sdk.ShowBanner();
        Assert.DoesNotContain("banner", adMob.Requests.Select(r => r.kind));
        Assert.Empty(adMob.Shown);

        // The first call requests the native ad and shows it; the second shows it again without a
        // new request.
        sdk.ShowNative();
        sdk.ShowNative();
        Assert.Single(adMob.Requests, r => r.kind == "native");
        Assert.Equal(new[] { "native", "native" }, adMob.Shown);
    }

    [Fact]
    public void A_banner_requested_at_initialisation_shows_and_an_unknown_size_requests_none()
    {
        // admobBanner has to be set in the configure step, because the banner is requested during
        // activation.
        var sdk = Make(s => s.admobBanner = true);
        sdk.ShowBanner();
        Assert.Equal(new[] { "banner" }, adMob.Shown);

        // A second world is needed: in the first, the new component would be a later copy and
        // destroy itself.
        var other = new GameWorld();
        var o = other.Create("TavrinSdk");
        o.SetActive(false);
        var odd = o.AddComponent<TavrinSdk>();
        var fake = new FakeAdMob();
        odd.adMob = fake;
        odd.admobBanner = true;
        // The cast gives a value that matches no known size. Initialisation then requests nothing
        // but still sets initAdmobBanner, so that flag does not prove that a banner exists.
        odd.admobBannerSize = (BannerSize)7;
        o.SetActive(true);
        Assert.DoesNotContain("banner", fake.Requests.Select(r => r.kind));
        Assert.True(odd.initAdmobBanner);
    }

    /// <summary>
    /// Both rows set gpMoreFunURL, but only Google returns it. For Amazon the address is the rating
    /// address with showAll=1 added.
    /// </summary>
    [Theory]
    [InlineData(AndroidStore.Google, "https://play.google.com/store/apps/details?id=com.groundbreak.game", "https://example.org/our-games")]
    [InlineData(AndroidStore.Amazon, "http://www.amazon.com/gp/mas/dl/android?p=com.groundbreak.game", "http://www.amazon.com/gp/mas/dl/android?p=com.groundbreak.game&showAll=1")]
    public void Store_addresses_follow_the_store_choice(AndroidStore store, string rate, string more)
    {
        var sdk = Make(s =>
        {
            s.androidStore = store;
            s.gpMoreFunURL = "https://example.org/our-games";
        });
        Assert.Equal(rate, sdk.RateUsURL());
        Assert.Equal(more, sdk.MoreFunURL());
    }

    [Fact]
    public void A_later_copy_destroys_itself_and_the_first_survives_scene_loads()
    {
        var first = Make();
        var second = world.Create("Copy").AddComponent<TavrinSdk>();
        // The next scene is empty, so the first component can only still be there because it is
        // kept across loads.
        world.Engine.Scenes.Register("Next", _ => { });
        world.Engine.Scenes.LoadScene("Next");
        world.Step();
        Assert.True(second.IsDestroyed);
        Assert.False(first.IsDestroyed);
        Assert.Same(first, TavrinSdk.Instance);
    }

    /// <summary>
    /// Reading Instance gives null when there is no component; it does not create one.
    /// </summary>
    [Fact]
    public void Instance_is_none_without_an_orchestrator_in_any_scene() => Assert.Null(TavrinSdk.Instance);

    [Fact]
    public void SetGenderAge_counts_back_from_today()
    {
        // Pinning Today makes the result independent of the day of the run: 30 taken from the
        // pinned year gives 1996.
        world.App.Today = () => new DateTime(2026, 12, 23);
        var sdk = Make();
        sdk.SetGenderAge(Gender.Female, 30);
        Assert.Contains("Gender set : Female Birth year: 1996", world.LogTexts);
    }

    /// <summary>
    /// showTavrinAds returns nothing, so the caller cannot learn of a failure; a promotion entry
    /// counts as shown whenever an object is present.
    /// </summary>
    private sealed class FakePromo : IPromotionInterstitial
    {
        public int Shows;
        public void showTavrinAds() => Shows++;
    }

    private sealed class FakeVideo : IRewardedVideo
    {
        public bool Loaded;
        public Action? OnShow;
        public bool IsLoaded() => Loaded;
        /// <summary>
        /// Runs OnShow even when Loaded is false, so a caller that skipped the IsLoaded check would
        /// leave a "video" entry and fail the fallback test.
        /// </summary>
        public void Show() => OnShow?.Invoke();
    }

    /// <summary>
    /// Requests never change the ready flags: a test alone decides what succeeds, and a new request
    /// after a failed show cannot make the next show work.
    /// </summary>
    private sealed class FakeAdMob : IAdNetworkWrapper
    {
        public bool InterstitialReady, HouseReady, BannerRequested;
        public readonly FakeVideo Video = new();
        public readonly List<(string kind, string id)> Requests = new();
        public readonly List<string> Shown = new();

        /// <summary>
        /// Sends the video's show into the same list as the other kinds, so that one comparison
        /// covers the order of them all.
        /// </summary>
        public FakeAdMob() => Video.OnShow = () => Shown.Add("video");

        public bool hideNative { get; set; }
        public bool HasBannerView => BannerRequested;
        public IRewardedVideo? rewardBasedVideo => Video;
        public void RequestBanner(string adID, BannerSize size, AdPosition position) { BannerRequested = true; Requests.Add(("banner", adID)); }
        /// <summary>
        /// Records the call without looking at BannerRequested, so the banner test really checks
        /// that TavrinSdk holds back by itself.
        /// </summary>
        public void ShowAdmobBanner() => Shown.Add("banner");
        public void HideAdmobBanner() { }
        public void RequestNativeExpressAdView(string adID, AdPosition position) => Requests.Add(("native", adID));
        public void ShowAdmobNative() => Shown.Add("native");
        public void HideAdmobNative() { }
        public void RequestInterstitial(string adUnitId) => Requests.Add(("interstitial", adUnitId));
        /// <summary>
        /// Only a successful show is recorded; a failed one is visible just through the returned
        /// false, which starts the fail-over.
        /// </summary>
        public bool ShowInterstitial() { if (InterstitialReady) Shown.Add("interstitial"); return InterstitialReady; }
        public void RequestHouseInterstitial(string adUnitId) => Requests.Add(("house", adUnitId));
        public bool ShowHouseInterstitial() { if (HouseReady) Shown.Add("house"); return HouseReady; }
        public void RequestRewardBasedVideo(string adUnitId) => Requests.Add(("video", adUnitId));
    }
}
