namespace Groundbreak.Platform.Storage;

/// <summary>Where the player's saves, log and screenshots live.</summary>
public static class UserDataFolder
{
    /// <summary>The given profile folder, else $XDG_DATA_HOME/groundbreak, else ~/.local/share/groundbreak.</summary>
    public static string Resolve(string? profile = null)
    {
        if (!string.IsNullOrEmpty(profile)) return Path.GetFullPath(profile);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // A relative XDG_DATA_HOME is invalid by its own rules and is ignored.
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "groundbreak");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "groundbreak");
    }
}
