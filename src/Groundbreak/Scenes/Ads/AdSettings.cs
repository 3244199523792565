using Groundbreak.Ads;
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
        (sdk.gpAdmobBannerID, sdk.gpAdmobInterstitialID, sdk.gpAdmobNativeID, sdk.gpAdmobHouseInterstitialID, sdk.gpAdmobRewardedID) = Units("1");
        (sdk.amAdmobBannerID, sdk.amAdmobInterstitialID, sdk.amAdmobNativeID, sdk.amAdmobHouseInterstitialID, sdk.amAdmobRewardedID) = Units("2");
        sdk.aSMoreFunURL = AppStoreStudioPage;
        sdk.aSRateUsURL = AppStoreRatePage;
        (sdk.aSAdmobBannerID, sdk.aSAdmobInterstitialID, sdk.aSAdmobNativeID, sdk.aSAdmobHouseInterstitialID, sdk.aSAdmobRewardedID) = Units("3");
        return sdk;
    }

    private static AdSequence Sequence(bool skipFirst, AdNetwork failOver, AdNetwork failOver2, params AdNetwork[] cycle) =>
        new() { adSequence = cycle, failOver = failOver, failOver2 = failOver2, skipFirst = skipFirst };

    /// <summary>The five placements of one store: our publisher part, then a unit part per placement.</summary>
    private static (string, string, string, string, string) Units(string store)
    {
        const string publisher = "ca-app-pub-0000000000000000";
        string Unit(int placement) => $"{publisher}/{store}00000000{placement}";
        return (Unit(1), Unit(2), Unit(3), Unit(4), Unit(5));
    }
}
