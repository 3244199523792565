using Groundbreak.Platform.Rendering;

namespace Groundbreak.Platform.Ads;

/// <summary>What kind of placement an ad unit serves.</summary>
public enum AdFormat
{
    Banner,
    NativeExpress,
    Interstitial,
    RewardedVideo,
    CustomNative,
}

/// <summary>Where a banner or native ad is anchored on the screen; scenes store it as this integer.</summary>
public enum AdPosition
{
    Top = 0,
    Bottom = 1,
    TopLeft = 2,
    TopRight = 3,
    BottomLeft = 4,
    BottomRight = 5,
    Center = 6,
}

/// <summary>A view's size in the client's units (density-independent points); a full-width size spans the screen.</summary>
public readonly record struct AdSize(int Width, int Height, bool FullWidth = false)
{
    public static readonly AdSize Banner = new(320, 50);
    public static readonly AdSize MediumRectangle = new(300, 250);
    public static readonly AdSize IABBanner = new(468, 60);
    public static readonly AdSize Leaderboard = new(728, 90);
    public static readonly AdSize SmartBanner = new(0, 50, FullWidth: true);
}

/// <summary>An ad request. Ours carries nothing: no keywords, no targeting, no test devices.</summary>
public sealed class AdRequest
{
    private AdRequest() { }

    public sealed class Builder
    {
        public AdRequest Build() => new();
    }
}

public sealed class AdFailedToLoadEventArgs(string message) : EventArgs
{
    public string Message { get; } = message;
}

/// <summary>What a rewarded video grants once it has been watched to its end.</summary>
public sealed class Reward(string type, double amount) : EventArgs
{
    public string Type { get; } = type;
    public double Amount { get; } = amount;
}

/// <summary>
/// One house ad the client can serve: the game's own creative for an ad unit. Standard formats show the
/// headline, body, picture and call to action; a custom native ad offers its named assets instead.
/// </summary>
public sealed record HouseAd(AdFormat Format, string Headline, string Body, string CallToAction, Color Accent)
{
    public Texture? Picture { get; init; }
    /// <summary>The page the call to action opens (http or https only).</summary>
    public string? Link { get; init; }
    public string RewardType { get; init; } = "coins";
    public int RewardAmount { get; init; } = 10;
    /// <summary>Custom native ads: the template the creative is made for, and its assets by name.</summary>
    public string? TemplateId { get; init; }
    public IReadOnlyDictionary<string, string> Texts { get; init; } = new Dictionary<string, string>();
    public IReadOnlyDictionary<string, Texture> Images { get; init; } = new Dictionary<string, Texture>();
}
