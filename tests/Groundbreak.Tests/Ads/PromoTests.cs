/*
 * Drives the promotion classes end to end: a test puts catalogue XML and pictures on the loopback
 * server, creates a component in a GameWorld, and steps frames until the fetch has had its effect.
 * The constructor points the PromoHost setting at that server, so the components made later find
 * it. Routes are set with Serve or Stall before the component becomes active, because activation
 * leads to its first request. Results are read from component fields, the world's log texts and
 * the server's request counts.
 */
using System.Text;
using Groundbreak.Ads;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Net;
using Groundbreak.Platform.UI;
using Groundbreak.Scenes.Ads;
using Groundbreak.Testing;

namespace Groundbreak.Tests.Ads;

/// <summary>The promotion interstitial, the promotion icon and the ads switch, fetching from a real server on 127.0.0.1.</summary>
public sealed class PromoTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so world, log and request counts
    /// start afresh and the exact counts asserted below hold.
    /// </summary>
    private readonly GameWorld world = new();
    private readonly LoopbackServer server = new();

    public PromoTests()
    {
        // Has to come before a component is created, since the components fetch without being
        // asked. The test without a host sets it back to null before it makes its first one.
        GameSettings.Of(world.Engine).Set(GameSettings.PromoHost, server.Root);
        // These paths are the ones Catalogue writes as thumbURL, so games 1 to 3 have a picture to
        // fetch.
        for (int i = 1; i <= 3; i++) server.Serve($"/pictures/{i}.png", TestPictures.Png(512, 512));
    }

    public void Dispose() => server.Dispose();

    /// <summary>A catalogue of the given games; a game whose link is null names this very application.</summary>
    private static string Catalogue(params (int id, string? link)[] games)
    {
        // The count element carries the number of games in its id attribute, so ThreeOthers gives
        // a count id of 3. The bad catalogues are made by literal replacements in this text; if
        // the markup changes here, those replacements silently find nothing and the cases lose
        // their defect.
        var xml = new StringBuilder($"<games><count id=\"{games.Length}\" />");
        foreach (var (id, link) in games)
            xml.Append($"<game id=\"{id}\"><promoText>Game {id}</promoText><thumbURL>/pictures/{id}.png</thumbURL>" +
                $"<Link>{link ?? "https://play.google.com/store/apps/details?id=" + GameServices.PackageIdentifier}</Link></game>");
        return xml.Append("</games>").ToString();
    }

    /// <summary>
    /// None of the links holds this application's package identifier, so no entry is skipped and
    /// the rotation runs 1, 2, 3.
    /// </summary>
    private static readonly (int, string?)[] ThreeOthers = [(1, "https://example.org/one"), (2, "https://example.org/two"), (3, "https://example.org/three")];

    /// <summary>The orchestrator of this build, which copies the promotion interstitial in.</summary>
    private CrossPromo MakePromo()
    {
        // The object stays inactive until adSequences is set, so start-up sees the empty list.
        // Activation fills crossPromo at once, with no step in between, and IsType demands exactly
        // CrossPromo, not a subclass.
        var host = world.Inactive("TavrinSdk");
        var sdk = AdSettings.AddTo(host);
        sdk.adSequences = [];
        host.SetActive(true);
        return Assert.IsType<CrossPromo>(sdk.crossPromo);
    }

    /// <summary>
    /// Passed to Polling.Until as the work between two checks: without it no frame would run while
    /// a condition waits, and the components would never act on an answer.
    /// </summary>
    private void Step() => world.Step();

    /// <summary>Until a picture other than the one before has arrived.</summary>
    private void UntilPicture(CrossPromo promo, HttpFetch? before = null) =>
        Polling.Until(() => promo.network && promo.www is { IsDone: true } www && www != before, Step);

    private string Title(CrossPromo promo) => promo.txtTitle!.Value;

    [Fact]
    public void The_interstitial_rotates_1_2_3_1_across_passes_and_shows_each_game_above_every_layer()
    {
        server.Serve(CrossPromo.DefaultCatalogue, Catalogue(ThreeOthers));
        world.Create("Level canvas").AddComponent<Canvas>().SortingOrder = 40;
        var promo = MakePromo();
        UntilPicture(promo);
        // Kept from before the first show, so that the checks below can tell whether the same
        // canvas is used in each pass.
        var canvas = promo.thisCanv;
        // A layer that comes after the fetch, as high as the ads' own.
        world.Create("Late canvas").AddComponent<Canvas>().SortingOrder = Platform.Ads.AdClient.LayerOrder;

        var titles = new List<string>();
        for (int pass = 0; pass < 4; pass++)
        {
            // After a close, www can still hold the finished fetch of the previous game. Passing
            // it in makes the wait look for a different object; a wait for any finished fetch
            // could return at once, and the show would repeat the old title.
            if (pass > 0) UntilPicture(promo, promo.www);
            promo.showTavrinAds();
            titles.Add(Title(promo));
            Assert.True(promo.thisCanv!.Enabled);
            Assert.NotNull(promo.imgPromo512!.Texture);
            Assert.Equal(1f, promo.GetComponent<CanvasGroup>()!.Alpha);
            // Above the level's canvas and the ads' own layer alike, and so drawn last.
            Assert.All(world.Engine.FindObjectsOfType<Canvas>().Where(c => c != canvas), c => Assert.True(c.SortingOrder < canvas!.SortingOrder));
            Step();
            Assert.Same(canvas, world.Engine.Service<UIInput>().Views[^1].Canvas);
            // The pause lasts exactly from the show to the close: it is still on after a step and
            // off right after closePromoGame, without another step.
            Assert.True(world.Engine.Pause.IsPaused);
            promo.closePromoGame();
            Assert.False(world.Engine.Pause.IsPaused);
        }

        Assert.Equal(["Game 1", "Game 2", "Game 3", "Game 1"], titles);
        // Each close prepares the next game, the last one too.
        Polling.Until(() => server.RequestsFor(CrossPromo.DefaultCatalogue) >= 5, Step);
        // One request at the start and one after each of the four closes make 1 + 4 = 5. The wait
        // above accepts five or more, so this extra half second gives a needless sixth request
        // time to arrive before the exact count is checked.
        world.Run(0.5f);
        Assert.Equal(5, server.RequestsFor(CrossPromo.DefaultCatalogue));
    }

    [Fact]
    public void The_icon_rotation_goes_on_across_scene_loads()
    {
        server.Serve(PromoIcon2.DefaultCatalogue, Catalogue(ThreeOthers));
        world.Engine.Scenes.Register("Menu", _ =>
        {
            var o = new SceneObject("PromoIcon");
            // The icon begins transparent, so the wait for an Alpha of 1 below ends only once it
            // has been revealed.
            o.AddComponent<CanvasGroup>().Alpha = 0f;
            o.AddComponent<PromoIcon2>().promoImage = new SceneObject("Picture", o.Transform).AddComponent<RawImage>();
        });

        var shown = new List<string>();
        // The factory builds a new PromoIcon2 for each load, so the position in the rotation has
        // to outlive the component. Three games and four loads also cover the turn from 3 back to
        // 1.
        for (int load = 0; load < 4; load++)
        {
            world.Engine.Scenes.LoadScene("Menu");
            Step();
            // Looked up again after each load, because the icon of the previous scene is a
            // different object.
            var icon = world.Engine.FindObjectOfType<PromoIcon2>()!;
            Polling.Until(() => icon.GetComponent<CanvasGroup>()!.Alpha == 1f, Step);
            Assert.NotNull(icon.promoImage!.Texture);
            shown.Add(icon.promoText);
        }

        Assert.Equal(["Game 1", "Game 2", "Game 3", "Game 1"], shown);
        // The log shows the thumb path as the catalogue gives it, without the host in front.
        Assert.Contains("starting thumb setting : /pictures/2.png", world.LogTexts);
    }

    [Fact]
    public void An_entry_that_names_this_application_is_skipped_by_fetching_again()
    {
        // Game 2 has a null link, which Catalogue turns into the store address of this
        // application.
        server.Serve(CrossPromo.DefaultCatalogue, Catalogue((1, "https://example.org/one"), (2, null), (3, "https://example.org/three")));
        var promo = MakePromo();
        UntilPicture(promo);
        var first = promo.www;
        // The close asks for the next game without a show before it. That request lands on entry
        // 2, which is skipped, and a further request reaches entry 3.
        promo.closePromoGame();
        UntilPicture(promo, first);

        Assert.Single(world.LogTexts, l => l == "name matched intersitial");
        Assert.Equal("Game 3", Title(promo));
        // One request for game 1, one that ends at the skipped game 2 and one for game 3 make
        // three.
        Assert.Equal(3, server.RequestsFor(CrossPromo.DefaultCatalogue));
        // The entry is dropped before its picture is asked for, although the server could deliver
        // it.
        Assert.Equal(0, server.RequestsFor("/pictures/2.png"));
    }

    [Fact]
    public void A_catalogue_of_nothing_but_this_application_stops_after_one_round()
    {
        server.Serve(CrossPromo.DefaultCatalogue, Catalogue((1, null), (2, null), (3, null)));
        var promo = MakePromo();
        Polling.Until(() => world.LogTexts.Any(l => l.EndsWith("every game the catalogue offers is this one")), Step);
        // A further second of frames, so that a loop which had not stopped would be seen as a
        // fourth request or a fourth skip line.
        world.Run(1f);

        Assert.Equal(3, world.LogTexts.Count(l => l == "name matched intersitial"));
        Assert.Equal(3, server.RequestsFor(CrossPromo.DefaultCatalogue));
        // No entry got as far as a picture, so no picture fetch was ever stored.
        Assert.Null(promo.www);
    }

    [Fact]
    public void Before_the_catalogue_a_show_does_nothing_and_before_the_picture_it_says_no_ads_available()
    {
        // A stalled route takes the request but gives no answer, which holds the component in the
        // state before the catalogue. The wait for one request makes sure that the fetch is under
        // way when the show is tried.
        server.Stall(CrossPromo.DefaultCatalogue);
        var promo = MakePromo();
        Polling.Until(() => server.RequestsFor(CrossPromo.DefaultCatalogue) == 1, Step);
        // Counting the lines before and after proves that this early show is silent, unlike the
        // later one, which logs a message.
        int lines = world.Engine.Log.Lines.Count;
        promo.showTavrinAds();
        Assert.Equal(lines, world.Engine.Log.Lines.Count);

        // The catalogue is now answered and the picture stalled instead. The first fetch is still
        // hanging, so requestTavrinAds starts a new one.
        server.Serve(CrossPromo.DefaultCatalogue, Catalogue(ThreeOthers));
        server.Stall("/pictures/1.png");
        promo.requestTavrinAds();
        // The network flag rises once the catalogue has been read, even while the picture is
        // outstanding; that is the state the second show needs.
        Polling.Until(() => promo.network, Step);
        promo.showTavrinAds();

        Assert.Equal("no ads available", world.LogTexts.Last());
        Assert.False(promo.thisCanv!.Enabled);
        Assert.False(world.Engine.Pause.IsPaused);
    }

    /// <summary>
    /// Pairs the kind of defect with the start of the error text that follows the log prefix. The
    /// value 70000 is a well-formed number but beyond 16 bits, signed (32767) or unsigned (65535),
    /// so it tests the range, while "two" tests the format.
    /// </summary>
    public static TheoryData<string, string> BadCatalogues => new()
    {
        { "malformed", "the catalogue is not a readable XML document" },
        { "not xml", "the catalogue is not a readable XML document" },
        { "with a DTD", "the catalogue is not a readable XML document: For security reasons DTD is prohibited" },
        { "an id of 70000", "the catalogue's count id \"70000\" is not a 16-bit integer" },
        { "a game id of two", "the catalogue's game id \"two\" is not a 16-bit integer" },
        { "oversized", $"the answer is larger than {PromoCatalogue.MaxDocumentBytes / 1024} KiB" },
        { "slow", "no answer within 0.3 s" },
        { "missing", "HTTP 404 Not Found" },
    };

    [Theory]
    [MemberData(nameof(BadCatalogues))]
    public void A_bad_catalogue_is_logged_and_ignored_without_a_crash(string kind, string error)
    {
        // Must match the 0.3 s in the expected message, and is set before the fetch begins. The
        // other kinds keep the normal timeout.
        if (kind == "slow") world.Engine.Service<HttpFetcher>().Timeout = TimeSpan.FromSeconds(0.3);
        var good = Catalogue(ThreeOthers);
        // The kind "missing" has no case on purpose of the data: no route is served for the
        // catalogue, and the server's own 404 is the answer under test.
        switch (kind)
        {
            // The closing games tag is eight characters long, so cutting nine also takes the last
            // bracket of the game tag before it, and the text ends inside an unfinished tag.
            case "malformed": server.Serve(CrossPromo.DefaultCatalogue, good[..^9]); break;
            case "not xml": server.Serve(CrossPromo.DefaultCatalogue, "{\"games\": []}"); break;
            case "with a DTD":
                // The entity declared in the DTD is also used in game 1's text. The expected
                // message shows that the reader stops at the DTD itself, before the entity
                // matters.
                server.Serve(CrossPromo.DefaultCatalogue, "<?xml version=\"1.0\"?><!DOCTYPE games [<!ENTITY secret SYSTEM \"file:///etc/passwd\">]>" +
                    good.Replace("Game 1", "&secret;"));
                break;
            case "an id of 70000": server.Serve(CrossPromo.DefaultCatalogue, good.Replace("count id=\"3\"", "count id=\"70000\"")); break;
            case "a game id of two": server.Serve(CrossPromo.DefaultCatalogue, good.Replace("game id=\"2\"", "game id=\"two\"")); break;
            // The padding alone is as long as the limit, so with the tags around it the document
            // exceeds it. White space there keeps the XML well formed, which leaves size as the
            // only reason to refuse it.
            case "oversized": server.Serve(CrossPromo.DefaultCatalogue, good.Replace("</games>", new string(' ', PromoCatalogue.MaxDocumentBytes) + "</games>")); break;
            case "slow": server.Stall(CrossPromo.DefaultCatalogue); break;
        }
        // pickGame is static, so it is compared with its value before the fetch and not with a
        // fixed number. A refused catalogue must not move the rotation on.
        double before = CrossPromo.pickGame;

        var promo = MakePromo();
        Polling.Until(() => world.LogTexts.Any(l => l.StartsWith("Tavrin Interstitial ERROR: ")), Step);
        promo.showTavrinAds();
        Step();

        // Single also proves that the error is logged just once and that the show after it adds no
        // second error line.
        Assert.StartsWith("Tavrin Interstitial ERROR: " + error, world.LogTexts.Single(l => l.StartsWith("Tavrin Interstitial ERROR: ")));
        Assert.Empty(world.Engine.Errors);
        Assert.False(promo.network);
        Assert.Equal(before, CrossPromo.pickGame);
        Assert.False(promo.thisCanv!.Enabled);
        Assert.Equal(0, server.Requests.Count(p => p.StartsWith("/pictures/")));
    }

    [Fact]
    public void Without_a_host_every_fetcher_writes_its_error_line_and_shows_nothing()
    {
        // Overrides the constructor's setting, and does so before the first component exists.
        GameSettings.Of(world.Engine).Set(GameSettings.PromoHost, null);
        var promo = MakePromo();
        world.Create("Switch").AddComponent<TavrinServerAds>();
        var iconObject = world.Create("Icon");
        iconObject.AddComponent<CanvasGroup>();
        iconObject.AddComponent<PromoIcon2>();
        Step();
        promo.showTavrinAds();

        Assert.Contains(world.LogTexts, l => l.StartsWith("Tavrin Interstitial ERROR: no catalogue host is set"));
        // The switch and the icon write the same prefix, so one line from each makes two.
        Assert.Equal(2, world.LogTexts.Count(l => l.StartsWith("Tavrin icon ERROR: no catalogue host is set")));
        Assert.Equal(0f, iconObject.GetComponent<CanvasGroup>()!.Alpha);
        Assert.False(promo.thisCanv!.Enabled);
        Assert.Empty(server.Requests);
    }

    /// <summary>
    /// Only the exact lower-case text "false" in the own entry turns ads off; "False" leaves them
    /// on, and so does a list that lacks this application.
    /// </summary>
    [Theory]
    [InlineData("false", true, false)]
    [InlineData("False", true, true)]
    [InlineData("true", true, true)]
    [InlineData("false", false, true)]
    public void The_ads_switch_reads_this_applications_own_entry(string adsEnabled, bool ownEntry, bool enabling)
    {
        // The entry under test stands between two others that both say false, so reading the wrong
        // entry would turn the switch off in the rows that expect it on.
        var bundle = ownEntry ? GameServices.PackageIdentifier : "com.example.other";
        server.Serve(TavrinServerAds.DefaultCatalogue,
            "<games><count id=\"3\" /><game id=\"1\"><bundleId>com.example.one</bundleId><adsEnabled>false</adsEnabled></game>" +
            $"<game id=\"2\"><bundleId>{bundle}</bundleId><adsEnabled>{adsEnabled}</adsEnabled></game>" +
            "<game id=\"3\"><bundleId>com.example.three</bundleId><adsEnabled>false</adsEnabled></game></games>");
        var ads = world.Create("TavrinServerAds").AddComponent<TavrinServerAds>();
        // An "id : " line is logged for each entry read. The own entry is second, so two lines are
        // enough to reach it; without it, all three have to be read before the result is final.
        Polling.Until(() => world.LogTexts.Count(l => l.StartsWith("id : ")) >= (ownEntry ? 2 : 3), Step);

        Assert.Equal(enabling, ads.adsEnabling);
        Assert.Same(ads, TavrinServerAds.Instance);
        Assert.Equal(ownEntry, world.LogTexts.Contains("Bundle Identifier matched"));
    }

    [Fact]
    public void The_ads_switch_stays_off_without_entries_and_is_kept_once_across_scene_loads()
    {
        server.Serve(TavrinServerAds.DefaultCatalogue, "<games><count id=\"0\" /></games>");
        var ads = world.Create("TavrinServerAds").AddComponent<TavrinServerAds>();
        // An empty catalogue logs no "id : " line to wait for. The wait is instead for the request
        // to have arrived and no fetch to be running, and the step after it lets the component act
        // on the answer.
        Polling.Until(() => server.RequestsFor(TavrinServerAds.DefaultCatalogue) == 1 && world.Engine.Service<HttpFetcher>().Running == 0, Step);
        Step();
        // The new scene brings its own TavrinServerAds, so the checks below show that the first is
        // kept and the copy does not remain.
        world.Engine.Scenes.Register("Next", _ => new SceneObject("Copy").AddComponent<TavrinServerAds>());
        world.Engine.Scenes.LoadScene("Next");
        Step();

        // With a count of 0 the switch keeps its starting value, off; a list that has entries but
        // not the own one turns it on.
        Assert.False(ads.adsEnabling);
        Assert.False(ads.IsDestroyed);
        Assert.Single(world.Engine.FindObjectsOfType<TavrinServerAds>());
        Assert.Same(ads, TavrinServerAds.Instance);
    }
}
