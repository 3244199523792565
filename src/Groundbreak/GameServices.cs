using Groundbreak.Platform.Ads;
using Groundbreak.Platform.App;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Logging;
using Groundbreak.Platform.Net;
using Groundbreak.Platform.Storage;
using Groundbreak.Scenes.Ads;
using Groundbreak.Settings;

namespace Groundbreak;

/// <summary>
/// The services the game's scenes expect of the engine beyond what its host installs: the progress store,
/// the settings (the player's put to work), the application, analytics, web fetches and the ad client with the game's house ads.
/// The game and its tests wire them here alike, so neither drifts.
/// </summary>
public static class GameServices
{
    public const string PackageIdentifier = "com.groundbreak.game";

    /// <summary>The date a headless run sees, so it plays the same on any day.</summary>
    public static readonly DateTime HeadlessToday = new(2025, 1, 1);

    /// <summary>
    /// Adds the services to an engine whose host is open; headless runs get the fixed date. With a profile
    /// folder the analytics events also go to a file of JSON lines in it; without settings the defaults apply.
    /// </summary>
    public static Application Add(Engine engine, PreferenceStore store, IUrlOpener opener, bool headless,
        SettingsFile? settings = null, string? profileFolder = null)
    {
        engine.SetService(store);
        engine.SetService(settings ?? SettingsFile.InMemory());
        PlayerSettings.Load(engine, engine.Service<SettingsFile>());
        var app = new Application(engine, opener, PackageIdentifier);
        if (headless) app.Today = () => HeadlessToday;
        engine.SetService(app);
        Func<TextWriter>? analyticsFile = profileFolder is null ? null : () => LogFile.Create(Path.Combine(profileFolder, JsonLinesAnalytics.FileName));
        engine.SetService<IAnalytics>(new JsonLinesAnalytics(engine.Log, () => engine.Time.UnscaledTime, analyticsFile));

        var http = new HttpFetcher();
        engine.SetService(http);
        engine.AddSystem(http);
        var ads = new AdClient(engine, HouseAds.Inventory)
        {
            LoadSeconds = GameSettings.AdLoadSecondsOf(engine, AdClient.DefaultLoadSeconds),
            FailEveryLoad = GameSettings.AdLoadsFailOf(engine),
        };
        engine.SetService(ads);
        engine.AddSystem(ads);
        return app;
    }
}
