using Groundbreak.Platform.Hosting;

namespace Groundbreak.Tests.Scenes;

/// <summary>The committed walkthroughs, played headless through the game's own command line.</summary>
public sealed class WalkthroughTests : IDisposable
{
    private readonly string profile = Path.Combine(Path.GetTempPath(), "gb-walk-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(profile)) Directory.Delete(profile, recursive: true);
    }

    /// <summary>The walkthroughs folder of the checkout these tests were built from.</summary>
    private static string Walkthrough(string name)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Groundbreak.sln"))) return Path.Combine(dir.FullName, "walkthroughs", name);
        throw new DirectoryNotFoundException("no checkout above " + AppContext.BaseDirectory);
    }

    [Theory]
    [InlineData("menu.txt")]
    [InlineData("finish.txt")]
    public void A_walkthrough_plays_to_its_end(string name)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = Program.Run(["--headless", "--profile", profile, "--script", Walkthrough(name)], stdout, stderr);

        Assert.True(code == ExitCodes.Success, $"exit {code}: {stderr}\n{stdout}");
        Assert.Equal("", stderr.ToString());
    }
}
