namespace Groundbreak.Ads;

/// <summary>An ad kind a sequence can show. Scenes store these as integers.</summary>
public enum AdNetwork
{
    EMPTY = 0,
    ADMOBINTERSTITIAL = 1,
    ADMOBHOUSEINTERSTITIAL = 2,
    TAVRININTERSTITIAL = 3,
    ADMOBREWARDEDVIDEO = 4,
}

public enum BannerSize
{
    Banner = 0,
    MediumRectangle = 1,
    IABBanner = 2,
    Leaderboard = 3,
    SmartBanner = 4,
}

public enum NativeSize
{
    Small = 0,
    Medium = 1,
    Large = 2,
}

public enum AndroidStore
{
    Google = 0,
    Amazon = 1,
}
