using Groundbreak.Platform.Hosting;
using Groundbreak.Tests.Launch;

namespace Groundbreak.Tests.Scenes;

/// <summary>The committed walkthroughs, played headless through the game's own command line.</summary>
public sealed class WalkthroughTests : IDisposable
{
    private readonly string profile = Path.Combine(Path.GetTempPath(), "gb-walk-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(profile)) Directory.Delete(profile, recursive: true);
    }

    private static string Walkthrough(string name) => Path.Combine(Checkout.Root, "walkthroughs", name);

    /// <summary>Each walkthrough with the level it starts in, or none for those that start at the splash.</summary>
    [Theory]
    [InlineData("menu.txt", null)]
    [InlineData("finish.txt", null)]
    [InlineData("level01.txt", "1")]
    [InlineData("level01-story.txt", "1")]
    [InlineData("level02.txt", "2")]
    [InlineData("level04.txt", "4")]
    [InlineData("level04-recorded.txt", "4")] // played by hand in the window with --record
    [InlineData("level05.txt", "5")]
    [InlineData("level06.txt", "6")]
    [InlineData("rebind.txt", "1")]
    [InlineData("level07.txt", "7")]
    [InlineData("level08.txt", "8")]
    [InlineData("level09.txt", "9")]
    [InlineData("level03.txt", "3")]
    [InlineData("level10.txt", "10")] // the gate delivered and hung, the finale and the credits to the main menu
    [InlineData("gamepad.txt", null)]
    public void A_walkthrough_plays_to_its_end(string name, string? level) => Play(name, level is null ? [] : ["--level", level]);

    /// <summary>The walkthroughs of the fixture scenes, with the command line each needs.</summary>
    [Theory]
    [InlineData("adtest.txt", "--scene AdTest")]
    [InlineData("truck-yard.txt", "--scene TruckYard")]
    [InlineData("loader-yard.txt", "--scene LoaderYard")] // every wall, boulder and timber stack broken
    [InlineData("concrete-yard.txt", "--scene ConcreteYard --level 7")] // the mixer to the pump, all three forms poured
    [InlineData("crane-yard.txt", "--scene CraneYard --level 6")]
    [InlineData("fork-yard.txt", "--scene ForkYard")]
    [InlineData("showroom.txt", "--scene Showroom")] // the cages dragged, the modules built, the finale played
    public void A_scene_walkthrough_plays_to_its_end(string name, string options) => Play(name, options.Split(' '));

    /// <summary>Level 1 from a settings file set up for an AZERTY keyboard, which the game reads and leaves as it was.</summary>
    [Fact]
    public void Level_1_plays_to_its_end_on_azerty_keys_from_the_settings_file()
    {
        const string azerty = "key.drive-forward=Z\nkey.steer-left=Q\nkey.unload=A\n";
        Directory.CreateDirectory(profile);
        var file = Path.Combine(profile, "settings.txt");
        File.WriteAllText(file, azerty);
        Play("level01-azerty.txt", ["--level", "1"]);
        Assert.Equal(azerty, File.ReadAllText(file));
    }

    /// <summary>
    /// The whole game from the splash on a fresh profile, every level through the menus and Next to the credits
    /// and home; once on the default keys and once on keys a player moved (AZERTY driving, the buttons and the
    /// pump elsewhere), from a settings file the game reads and leaves as it was.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("key.drive-forward=Z\nkey.steer-left=Q\nkey.unload=A\nkey.load=X\nkey.rest=G\nkey.pump-left=V\nkey.pump-right=B\nkey.key-list=M\n")]
    public void The_whole_game_plays_from_the_splash_to_the_credits(string settings)
    {
        var file = Path.Combine(profile, "settings.txt");
        if (settings != "")
        {
            Directory.CreateDirectory(profile);
            File.WriteAllText(file, settings);
        }
        Play("game.txt", ["--max-seconds", "3000"]);
        if (settings != "") Assert.Equal(settings, File.ReadAllText(file));
    }

    /// <summary>
    /// Two processes playing the same walkthrough print the same log: each process seeds its hashing afresh,
    /// so anything the simulation orders by a hash shows up here, where one process playing twice would not see it.
    /// </summary>
    [Fact]
    public async Task Two_processes_playing_level_1_print_the_same_log()
    {
        var runs = await Task.WhenAll(new[] { "a", "b" }
            .Select(run => BuiltGame.Command("--headless", "--profile", Path.Combine(profile, run), "--level", "1",
                "--script", Walkthrough("level01.txt")))
            .Select(start => Task.Run(() => BuiltGame.Run(start))));
        var (first, second) = (runs[0], runs[1]);

        Assert.True(first.Code == ExitCodes.Success, $"exit {first.Code}: {first.Err}");
        Assert.True(second.Code == ExitCodes.Success, $"exit {second.Code}: {second.Err}");
        var (a, b) = (first.Out.Split('\n'), second.Out.Split('\n'));
        int apart = Enumerable.Range(0, Math.Min(a.Length, b.Length)).FirstOrDefault(i => a[i] != b[i], -1);
        Assert.True(apart < 0 && a.Length == b.Length,
            apart < 0 ? $"{a.Length} lines against {b.Length}" : $"line {apart + 1}: \"{a[apart]}\" against \"{b[apart]}\"");
    }

    private void Play(string name, string[] start)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = Program.Run(["--headless", "--profile", profile, .. start, "--script", Walkthrough(name)], stdout, stderr);

        Assert.True(code == ExitCodes.Success, $"exit {code}: {stderr}\n{stdout}");
        Assert.Equal("", stderr.ToString());
    }
}
