namespace Groundbreak.Platform.Storage;

/// <summary>There is no absolute folder to keep the saves in; the message is the one line the player sees.</summary>
public sealed class NoUserDataFolderException()
    : Exception("no folder for the saves: HOME is not an absolute folder; set HOME or XDG_DATA_HOME, or use --profile DIR");

/// <summary>Where the player's saves, log and screenshots live: always an absolute folder.</summary>
public static class UserDataFolder
{
    /// <summary>The folder F12 saves pictures in, inside the data folder.</summary>
    public const string ScreenshotsFolder = "screenshots";

    /// <summary>
    /// The given profile folder, else $XDG_DATA_HOME/groundbreak, else ~/.local/share/groundbreak.
    /// Throws <see cref="NoUserDataFolderException"/> rather than fall back on the current folder.
    /// </summary>
    public static string Resolve(string? profile = null) =>
        Resolve(profile, Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify));

    internal static string Resolve(string? profile, string? xdgDataHome, string? home)
    {
        if (!string.IsNullOrEmpty(profile)) return Path.GetFullPath(profile);
        // A relative XDG_DATA_HOME is invalid by its own rules and is ignored.
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathFullyQualified(xdgDataHome)) return Path.Combine(xdgDataHome, "groundbreak");
        if (string.IsNullOrEmpty(home) || !Path.IsPathFullyQualified(home)) throw new NoUserDataFolderException();
        return Path.Combine(home, ".local", "share", "groundbreak");
    }
}
