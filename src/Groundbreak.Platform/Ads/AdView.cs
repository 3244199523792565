namespace Groundbreak.Platform.Ads;

/// <summary>
/// An ad that stands in its anchored place on the screen while the game goes on: a banner or a native
/// express view. Once loaded it shows unless it has been hidden; the player can close it or follow it.
/// </summary>
public abstract class AdView
{
    private readonly AdClient client;
    private readonly AdFormat format;
    private AdClient.PendingLoad? loading;
    private AdOverlay? overlay;
    private bool hidden;

    private protected AdView(AdFormat format, string adUnitId, AdSize size, AdPosition position)
    {
        client = AdClient.Current;
        this.format = format;
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
    }

    public string AdUnitId { get; }
    public AdSize Size { get; }
    public AdPosition Position { get; }
    public bool IsLoaded => overlay is { IsDestroyed: false };
    /// <summary>Whether the player can see it now.</summary>
    public bool IsShowing => overlay is { IsDestroyed: false } o && o.SceneObject.ActiveSelf;
    /// <summary>Its overlay, once loaded.</summary>
    public AdOverlay? Overlay => IsLoaded ? overlay : null;

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
    public event EventHandler<EventArgs>? OnAdOpening;
    public event EventHandler<EventArgs>? OnAdClosed;
    public event EventHandler<EventArgs>? OnAdLeavingApplication;

    private string Name => format == AdFormat.Banner ? "BannerAd" : "NativeAd";

    public void LoadAd(AdRequest request)
    {
        client.Cancel(loading);
        loading = client.Load(AdUnitId, format, null, Loaded, message =>
        {
            loading = null;
            OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(message));
        });
    }

    public void Show()
    {
        hidden = false;
        Apply();
    }

    public void Hide()
    {
        hidden = true;
        Apply();
    }

    public void Destroy()
    {
        client.Cancel(loading);
        if (overlay is { IsDestroyed: false }) client.Engine.Destroy(overlay.SceneObject);
        overlay = null;
    }

    private void Loaded(HouseAd ad)
    {
        loading = null;
        if (overlay is { IsDestroyed: false }) client.Engine.Destroy(overlay.SceneObject);
        overlay = AdScreens.View(client.Layer, Name, ad, Size, Position);
        overlay.Closed = () =>
        {
            Hide();
            OnAdClosed?.Invoke(this, EventArgs.Empty);
        };
        overlay.LeftApplication = () =>
        {
            OnAdOpening?.Invoke(this, EventArgs.Empty);
            OnAdLeavingApplication?.Invoke(this, EventArgs.Empty);
        };
        Apply();
        OnAdLoaded?.Invoke(this, EventArgs.Empty);
    }

    private void Apply()
    {
        if (overlay is { IsDestroyed: false }) overlay.SceneObject.SetActive(!hidden);
    }
}

/// <summary>A banner of a standard size at a screen anchor.</summary>
public sealed class BannerView(string adUnitId, AdSize size, AdPosition position) : AdView(AdFormat.Banner, adUnitId, size, position);

/// <summary>A native ad drawn by the client at a custom size and a screen anchor.</summary>
public sealed class NativeExpressAdView(string adUnitId, AdSize size, AdPosition position) : AdView(AdFormat.NativeExpress, adUnitId, size, position);
