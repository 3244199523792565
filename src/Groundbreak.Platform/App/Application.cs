using Groundbreak.Platform.Core;

namespace Groundbreak.Platform.App;

/// <summary>Opens a web address in the player's browser.</summary>
public interface IUrlOpener
{
    void Open(Uri address);
}

/// <summary>
/// What the game asks of the application around it: its identity, opening web pages, quitting,
/// and the date for the few things that want a calendar. One per engine, as a service.
/// </summary>
public sealed class Application
{
    private readonly Engine engine;
    private readonly IUrlOpener opener;

    public Application(Engine engine, IUrlOpener opener, string packageIdentifier, bool isDevelopmentBuild = false)
    {
        this.engine = engine;
        this.opener = opener;
        PackageIdentifier = packageIdentifier;
        IsDevelopmentBuild = isDevelopmentBuild;
        // The spinner covers the wait for a scene; once one is up there is nothing left to wait for.
        engine.Scenes.SceneLoaded += _ => StopActivityIndicator();
    }

    public string PackageIdentifier { get; }
    public bool IsDevelopmentBuild { get; }
    public string RunningPlatform => OperatingSystem.IsLinux() ? "Linux" : OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "macOS" : "Desktop";

    /// <summary>Seconds of no input before the screen may sleep; negative keeps it awake.</summary>
    public int SleepTimeout { get; set; } = -2;

    /// <summary>The busy spinner the desktop draws over the screen while it runs; nothing stops it but a new scene.</summary>
    public bool ActivityIndicatorRunning { get; private set; }

    public void StartActivityIndicator() => ActivityIndicatorRunning = true;

    public void StopActivityIndicator() => ActivityIndicatorRunning = false;

    /// <summary>Today's local date. Hosts replace it where a run must not depend on the calendar.</summary>
    public Func<DateTime> Today { get; set; } = () => DateTime.Today;

    /// <summary>
    /// Opens a web page. Only absolute http and https addresses are opened; anything else
    /// (a file path, a custom scheme, a malformed setting) is refused with a log line.
    /// </summary>
    public bool OpenUrl(string? address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            engine.Log.Write($"Refused to open \"{address}\": only http and https addresses are opened");
            return false;
        }
        engine.Log.Write($"Open URL: {uri.AbsoluteUri}");
        opener.Open(uri);
        return true;
    }

    public void Quit() => engine.Quit();
}
