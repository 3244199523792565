using Groundbreak.Platform.Core;

namespace Groundbreak.Ads;

/// <summary>Two buttons for the promotion interstitial: show it, and fetch it again.</summary>
public sealed class TestPromo : Component
{
    public void btnTavrinShowAds() => FindObjectOfType<CrossPromo>()?.showTavrinAds();

    public void btnTavrinRequestAds() => FindObjectOfType<CrossPromo>()?.requestTavrinAds();
}
