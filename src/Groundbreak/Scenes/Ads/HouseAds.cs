/*
 * Holds the table that maps an ad unit's identifier to the creative served for it. Make draws four
 * posters, builds six creatives from them and files each under its unit; the sample units get
 * relabelled copies made by Test. The Google Play keys come from AdSettings, which gives the same
 * identifiers to the orchestrator, so both sides agree on them.
 */
using Groundbreak.Ads;
using Groundbreak.Platform.Ads;
using Groundbreak.Platform.Rendering;
using Groundbreak.Scenes.Kit;

namespace Groundbreak.Scenes.Ads;

/// <summary>
/// The creatives the desktop's ad client serves, by ad unit: our own games and sites, as house ads.
/// The Google Play units of this build and the ad network's sample units of development builds have
/// one each; any other unit (the Amazon and App Store sets) has none, and its loads fail.
/// </summary>
public static class HouseAds
{
    /// <summary>
    /// Filled once, when the type is initialised, and shared from then on; callers see it through a
    /// read-only interface.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, HouseAd> Inventory = Make();

    private static Dictionary<string, HouseAd> Make()
    {
        // Posters are shared between creatives: the bulldozer serves the banner and the rewarded
        // video, the mixer both native ads.
        var crane = Textures.Poster("Crane poster", Icons.TowerCrane, Theme.Steel, Theme.Night);
        var excavator = Textures.Poster("Excavator poster", Icons.Excavator, Color.FromHex("#F4A259"), Theme.Asphalt);
        var mixer = Textures.Poster("Mixer poster", Icons.MixerTruck, Color.FromHex("#8FC1E3"), Theme.Panel);
        var bulldozer = Textures.Poster("Bulldozer poster", Icons.Bulldozer, Theme.Yellow, Theme.Orange);

        var banner = new HouseAd(AdFormat.Banner, "Ten sites. Eleven machines. One crew.", "", "PLAY ON", Theme.Yellow) { Picture = bulldozer, Link = AdSettings.StudioPage };
        var interstitial = new HouseAd(AdFormat.Interstitial, "The tower crane is waiting on site ten",
            "Lift the gate into place piece by piece. Every site you finish opens the next one.", "SEE OUR GAMES", Theme.Yellow)
            { Picture = crane, Link = AdSettings.StudioPage };
        // Has the same format as the interstitial above; only the unit it is filed under sets the
        // two apart.
        var house = new HouseAd(AdFormat.Interstitial, "More machines from Groundbreak Studio",
            "Dig, tip, pour and lift: our other games are on the store page.", "MORE GAMES", Theme.Orange)
            { Picture = excavator, Link = AdSettings.StudioPage };
        var native = new HouseAd(AdFormat.NativeExpress, "Pour the concrete before it sets", "", "SEE OUR GAMES", Theme.Steel)
            { Picture = mixer, Link = AdSettings.StudioPage };
        var rewarded = new HouseAd(AdFormat.RewardedVideo, "Watch the crew at work",
            "Five seconds of the bulldozer clearing the border wall, then the reward is yours.", "SEE OUR GAMES", Theme.Go)
            { Picture = bulldozer, Link = AdSettings.StudioPage, RewardType = "coins", RewardAmount = 10 };
        // Carries its content as named texts and images instead of a Picture, so the keys Headline
        // and Image2 must match what the reader of the template asks for.
        var customNative = new HouseAd(AdFormat.CustomNative, "Pour the concrete before it sets", "", "", Theme.Steel)
        {
            Link = AdSettings.StudioPage,
            TemplateId = AdMobNativeAdvance.TemplateId,
            Texts = new Dictionary<string, string> { ["Headline"] = "Pour the concrete before it sets" },
            Images = new Dictionary<string, Texture> { ["Image2"] = mixer },
        };

        var units = AdSettings.GooglePlay;
        // Identifiers are compared exactly, case included. The indexer form lets a later entry
        // replace an earlier one with the same key instead of throwing, so two equal units would
        // silently share the last creative.
        return new Dictionary<string, HouseAd>(StringComparer.Ordinal)
        {
            [units.Banner] = banner,
            [units.Interstitial] = interstitial,
            [units.Native] = native,
            [units.HouseInterstitial] = house,
            [units.Rewarded] = rewarded,
            [AdMob.SampleBannerUnit] = Test(banner),
            [AdMob.SampleNativeUnit] = Test(native),
            [AdMob.SampleInterstitialUnit] = Test(interstitial),
            [AdMob.SampleRewardedUnit] = Test(rewarded),
            [AdMobNativeAdvance.AdUnitId] = customNative,
        };
    }

    // The sample units serve test ads, and say so.
    private static HouseAd Test(HouseAd ad) => ad with { Headline = "Test ad: " + ad.Headline };
}
