/*
 * Checks the order in which the user data folder is chosen: the given profile as it stands, then
 * the xdg path plus "groundbreak", then .local/share/groundbreak under home. A relative or empty
 * xdg path is passed over, and a relative, empty or null home leaves no choice, which must raise
 * NoUserDataFolderException.
 */
using Groundbreak.Platform.Storage;

namespace Groundbreak.Platform.Tests.Storage;

public class UserDataFolderTests
{
    [Theory]
    [InlineData("/srv/p", "/data", "/home/ann", "/srv/p")]
    [InlineData(null, "/data", "/home/ann", "/data/groundbreak")]
    [InlineData(null, "data", "/home/ann", "/home/ann/.local/share/groundbreak")]
    [InlineData(null, "", "/home/ann", "/home/ann/.local/share/groundbreak")]
    [InlineData(null, null, "/home/ann", "/home/ann/.local/share/groundbreak")]
    [InlineData(null, null, "ann", null)]
    [InlineData(null, null, "", null)]
    [InlineData(null, null, null, null)]
    public void The_folder_is_always_absolute_or_there_is_none(string? profile, string? xdg, string? home, string? expected)
    {
        if (expected is not null) Assert.Equal(expected, UserDataFolder.Resolve(profile, xdg, home));
        else Assert.Throws<NoUserDataFolderException>(() => UserDataFolder.Resolve(profile, xdg, home));
    }
}
