using Groundbreak.Platform.App;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Storage;

namespace Groundbreak;

/// <summary>
/// The services the game's scenes expect of the engine beyond what its host installs: the progress store,
/// the application and analytics. The game and its tests wire them here alike, so neither drifts.
/// </summary>
public static class GameServices
{
    public const string PackageIdentifier = "com.groundbreak.game";

    /// <summary>The date a headless run sees, so it plays the same on any day.</summary>
    public static readonly DateTime HeadlessToday = new(2025, 1, 1);

    /// <summary>Adds the services to an engine whose host is open; headless runs get the fixed date.</summary>
    public static Application Add(Engine engine, PreferenceStore store, IUrlOpener opener, bool headless)
    {
        engine.SetService(store);
        var app = new Application(engine, opener, PackageIdentifier);
        if (headless) app.Today = () => HeadlessToday;
        engine.SetService(app);
        engine.SetService<IAnalytics>(new LogAnalytics(engine.Log));
        return app;
    }
}
