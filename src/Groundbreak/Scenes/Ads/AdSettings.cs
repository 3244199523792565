using Groundbreak.Ads;
using Groundbreak.Platform.Ads;
using Groundbreak.Platform.Core;

namespace Groundbreak.Scenes.Ads;

/// <summary>
/// The ad orchestrator as this build ships it: the Google Play store, our store pages, the ad units of
/// each store, and the ad breaks. Sequence 0 serves the ad test screen, 1 the start of every level,
/// 2 pause, game over and level complete. The first break of 1 and 2 shows nothing, so a new player
/// meets the game before any ad.
/// </summary>
public static class AdSettings
{
    public const string StudioPage = "https://play.google.com/store/apps/developer?id=Groundbreak+Studio";
    public const string AppStoreStudioPage = "https://apps.apple.com/developer/groundbreak-studio/id0000000000";
    public const string AppStoreRatePage = "https://apps.apple.com/app/id0000000000?action=write-review";

    /// <summary>The five placements of each store: banner, interstitial, native, house interstitial, rewarded video.</summary>
    public static readonly StoreUnits GooglePlay = Units("1");
    public static readonly StoreUnits Amazon = Units("2");
    public static readonly StoreUnits AppStore = Units("3");

    public static TavrinSdk AddTo(SceneObject host)
    {
        var sdk = host.AddComponent<TavrinSdk>();
        sdk.adSequences = new[]
        {
            Sequence(skipFirst: false, AdNetwork.TAVRININTERSTITIAL, AdNetwork.EMPTY, AdNetwork.ADMOBINTERSTITIAL),
            Sequence(skipFirst: true, AdNetwork.ADMOBHOUSEINTERSTITIAL, AdNetwork.EMPTY, AdNetwork.ADMOBINTERSTITIAL, AdNetwork.TAVRININTERSTITIAL),
            Sequence(skipFirst: true, AdNetwork.TAVRININTERSTITIAL, AdNetwork.ADMOBHOUSEINTERSTITIAL, AdNetwork.ADMOBINTERSTITIAL, AdNetwork.ADMOBHOUSEINTERSTITIAL, AdNetwork.TAVRININTERSTITIAL),
        };
        sdk.admobBanner = false;
        sdk.admobNative = true;
        sdk.hideNativeOnStart = true;
        sdk.admobBannerSize = BannerSize.SmartBanner;
        sdk.admobBannerPosition = AdPosition.Bottom;
        sdk.admobNativePosition = AdPosition.Bottom;
        sdk.androidStore = AndroidStore.Google;
        sdk.gpMoreFunURL = StudioPage;
        // gpRateUsURL and amRateUsURL keep their store prefixes; the package identifier completes them.
        (sdk.gpAdmobBannerID, sdk.gpAdmobInterstitialID, sdk.gpAdmobNativeID, sdk.gpAdmobHouseInterstitialID, sdk.gpAdmobRewardedID) = GooglePlay;
        (sdk.amAdmobBannerID, sdk.amAdmobInterstitialID, sdk.amAdmobNativeID, sdk.amAdmobHouseInterstitialID, sdk.amAdmobRewardedID) = Amazon;
        sdk.aSMoreFunURL = AppStoreStudioPage;
        sdk.aSRateUsURL = AppStoreRatePage;
        (sdk.aSAdmobBannerID, sdk.aSAdmobInterstitialID, sdk.aSAdmobNativeID, sdk.aSAdmobHouseInterstitialID, sdk.aSAdmobRewardedID) = AppStore;
        sdk.TavrinCrossPromo = PromoViews.CrossPromoTemplate(host.Transform);
        return sdk;
    }

    /// <summary>
    /// The orchestrator of the ad test screen: this build's settings with the banner at the top, and two
    /// sequences that show every kind there is. Sequence 0 turns through the interstitial, the house
    /// interstitial and the promotion; sequence 1 is the rewarded video. Neither skips its first break.
    /// The native ad stands at the bottom right, clear of the screen's buttons.
    /// </summary>
    public static TavrinSdk AddTestScreenTo(SceneObject host)
    {
        var sdk = AddTo(host);
        sdk.adSequences = new[]
        {
            Sequence(skipFirst: false, AdNetwork.TAVRININTERSTITIAL, AdNetwork.EMPTY, AdNetwork.ADMOBINTERSTITIAL, AdNetwork.ADMOBHOUSEINTERSTITIAL, AdNetwork.TAVRININTERSTITIAL),
            Sequence(skipFirst: false, AdNetwork.ADMOBINTERSTITIAL, AdNetwork.TAVRININTERSTITIAL, AdNetwork.ADMOBREWARDEDVIDEO),
        };
        sdk.admobBanner = true;
        sdk.admobBannerPosition = AdPosition.Top;
        sdk.admobNativePosition = AdPosition.BottomRight;
        return sdk;
    }

    private static AdSequence Sequence(bool skipFirst, AdNetwork failOver, AdNetwork failOver2, params AdNetwork[] cycle) =>
        new() { adSequence = cycle, failOver = failOver, failOver2 = failOver2, skipFirst = skipFirst };

    /// <summary>The five placements of one store: our publisher part, then a unit part per placement.</summary>
    private static StoreUnits Units(string store)
    {
        const string publisher = "ca-app-pub-0000000000000000";
        string Unit(int placement) => $"{publisher}/{store}00000000{placement}";
        return new StoreUnits(Unit(1), Unit(2), Unit(3), Unit(4), Unit(5));
    }
}

/// <summary>The ad-unit identifiers of one store's five placements.</summary>
public sealed record StoreUnits(string Banner, string Interstitial, string Native, string HouseInterstitial, string Rewarded);
