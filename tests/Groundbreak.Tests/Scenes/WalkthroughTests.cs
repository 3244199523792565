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

    /// <summary>Each walkthrough with the level it starts in, or none for those that start at the splash.</summary>
    [Theory]
    [InlineData("menu.txt", null)]
    [InlineData("finish.txt", null)]
    [InlineData("level01.txt", "1")]
    [InlineData("level01-story.txt", "1")]
    [InlineData("level02.txt", "2")]
    [InlineData("gamepad.txt", null)]
    public void A_walkthrough_plays_to_its_end(string name, string? level) => Play(name, level is null ? [] : ["--level", level]);

    [Fact]
    public void The_ad_test_walkthrough_plays_to_its_end() => Play("adtest.txt", ["--scene", "AdTest"]);

    private void Play(string name, string[] start)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = Program.Run(["--headless", "--profile", profile, .. start, "--script", Walkthrough(name)], stdout, stderr);

        Assert.True(code == ExitCodes.Success, $"exit {code}: {stderr}\n{stdout}");
        Assert.Equal("", stderr.ToString());
    }
}
