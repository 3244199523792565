using Groundbreak.Platform.Core;
using Groundbreak.Platform.UI;

namespace Groundbreak.Platform.Ads;

/// <summary>
/// The ad-network client of the desktop, one engine service. There is no ad network here: it serves
/// the game's own house ads from an inventory of creatives by ad unit. A load completes after
/// <see cref="LoadSeconds"/> of real time, on the main loop, and fails for real when the unit has no
/// creative of its format, or when every load is set to fail. Shown ads are overlays on a layer of
/// their own above the game's UI, kept across scene loads.
/// </summary>
public sealed class AdClient : IEngineSystem
{
    public const float DefaultLoadSeconds = 1.5f;
    /// <summary>The sorting order of the ads' canvas: above every screen of the game.</summary>
    public const int LayerOrder = 10000;

    private readonly Engine engine;
    private readonly IReadOnlyDictionary<string, HouseAd> inventory;
    private readonly List<PendingLoad> pending = new();
    private SceneObject? layer;
    private float loadSeconds = DefaultLoadSeconds;

    public AdClient(Engine engine, IReadOnlyDictionary<string, HouseAd> inventory)
    {
        this.engine = engine;
        this.inventory = inventory;
    }

    /// <summary>The client of the engine running on this thread, as the ad objects find it when they are made.</summary>
    public static AdClient Current => Engine.Current.Service<AdClient>();

    /// <summary>Real seconds from a request to its loaded or failed event.</summary>
    public float LoadSeconds
    {
        get => loadSeconds;
        set => loadSeconds = float.IsFinite(value) ? Math.Max(0f, value) : DefaultLoadSeconds;
    }

    /// <summary>Every load fails, so the fallbacks behind a missing ad can be seen.</summary>
    public bool FailEveryLoad { get; set; }

    internal Engine Engine => engine;

    /// <summary>Starts the client for an application; ours has nothing to set up, so it only says so.</summary>
    public void Initialize(string applicationId) => engine.Log.Write($"Ads: client started for {applicationId}");

    /// <summary>
    /// Asks for the creative of a unit; one of the two callbacks runs on a later frame. A load made
    /// again for the same object replaces the one before, which then never answers.
    /// </summary>
    internal PendingLoad Load(string unitId, AdFormat format, Func<HouseAd, bool>? fits, Action<HouseAd> loaded, Action<string> failed)
    {
        var load = new PendingLoad(engine.Time.UnscaledClock + loadSeconds, unitId, format, fits, loaded, failed);
        pending.Add(load);
        return load;
    }

    internal void Cancel(PendingLoad? load)
    {
        if (load is not null) pending.Remove(load);
    }

    /// <summary>The canvas the ads are drawn on, made the first time an ad shows.</summary>
    internal Transform Layer
    {
        get
        {
            if (layer is { IsDestroyed: false }) return layer.Transform;
            layer = engine.CreateObject("Ads");
            layer.AddComponent<Canvas>().SortingOrder = LayerOrder;
            engine.Scenes.DontDestroyOnLoad(layer);
            return layer.Transform;
        }
    }

    void IEngineSystem.EarlyFrame()
    {
        if (pending.Count == 0) return;
        double now = engine.Time.UnscaledClock;
        foreach (var load in pending.Where(l => l.Due <= now).ToList())
        {
            if (!pending.Remove(load)) continue;
            var (ad, problem) = Serve(load);
            engine.Guard("the ad client", () =>
            {
                if (ad is not null) load.Loaded(ad);
                else load.Failed(problem!);
            });
        }
    }

    private (HouseAd? ad, string? problem) Serve(PendingLoad load)
    {
        if (FailEveryLoad) return (null, "No fill: every load is set to fail");
        if (!inventory.TryGetValue(load.UnitId, out var ad) || ad.Format != load.Format || (load.Fits is not null && !load.Fits(ad)))
            return (null, $"No fill: no house ad of this kind for unit {load.UnitId}");
        return (ad, null);
    }

    internal sealed record PendingLoad(double Due, string UnitId, AdFormat Format, Func<HouseAd, bool>? Fits, Action<HouseAd> Loaded, Action<string> Failed);
}
