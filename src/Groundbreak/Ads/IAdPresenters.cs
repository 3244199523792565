using Groundbreak.Platform.Ads;

namespace Groundbreak.Ads;

/// <summary>The rewarded video of the ad network.</summary>
public interface IRewardedVideo
{
    bool IsLoaded();
    void Show();
}

/// <summary>What the orchestrator asks of the ad-network wrapper. Every show answers whether something was shown.</summary>
public interface IAdNetworkWrapper
{
    bool hideNative { get; set; }
    bool HasBannerView { get; }
    IRewardedVideo? rewardBasedVideo { get; }

    void RequestBanner(string adID, BannerSize size, AdPosition position);
    void ShowAdmobBanner();
    void HideAdmobBanner();
    void RequestNativeExpressAdView(string adID, AdPosition position);
    void ShowAdmobNative();
    void HideAdmobNative();
    void RequestInterstitial(string adUnitId);
    bool ShowInterstitial();
    void RequestHouseInterstitial(string adUnitId);
    bool ShowHouseInterstitial();
    void RequestRewardBasedVideo(string adUnitId);
}

/// <summary>The maker's own full-screen promotion.</summary>
public interface IPromotionInterstitial
{
    void showTavrinAds();
}
