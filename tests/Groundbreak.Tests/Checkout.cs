/*
 * Climbs from the test binaries' folder to the nearest directory holding Groundbreak.sln and keeps
 * its path in Root; Find throws when no parent has it.
 */
namespace Groundbreak.Tests;

/// <summary>The checkout these tests were built from.</summary>
internal static class Checkout
{
    public static string Root { get; } = Find();

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Groundbreak.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("no checkout above " + AppContext.BaseDirectory);
    }
}
