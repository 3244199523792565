/*
 * Checks that the player's settings are written to a text file, read back at the next start and
 * handed to the audio, input and window services. Start builds an engine on a temporary profile
 * folder, and calling it twice on that folder plays a restart. Tests of bad input write the file
 * first and call Start afterwards, since the file is read there. Results are checked in the
 * settings object, the services, the file itself and the engine's log.
 */
using Groundbreak.Flow;
using Groundbreak.Platform.App;
using Groundbreak.Platform.Audio;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Hosting;
using Groundbreak.Platform.Input;
using Groundbreak.Platform.Storage;
using Groundbreak.Settings;

namespace Groundbreak.Tests.Settings;

public sealed class PlayerSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each gets a folder of its own and Dispose
    /// removes it afterwards.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("gb-settings-").FullName;
    private string FilePath => Path.Combine(folder, SettingsFile.FileName);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>A run of the game on the profile folder, as far as its services.</summary>
    private (Engine Engine, PlayerSettings Settings) Start()
    {
        var engine = new Engine();
        new HeadlessHost().Open(engine);
        // Preferences live in memory, so settings.txt is the only thing that can carry a value
        // from one Start to the next. The file is given the engine's log, which is where its
        // complaints are read.
        GameServices.Add(engine, PreferenceStore.InMemory(), new RecordingUrlOpener(), headless: true, SettingsFile.Open(folder, engine.Log));
        return (engine, PlayerSettings.Of(engine));
    }

    private static IEnumerable<string> Log(Engine engine) => engine.Log.Lines.Select(l => l.Text);

    [Fact]
    public void Every_setting_survives_a_restart_and_is_put_to_work_at_start()
    {
        var (_, first) = Start();
        // A null channel means the master volume, stored as master-volume.
        first.SetVolume(null, 70);
        first.SetVolume(AudioChannel.Music, 40);
        first.SetVolume(AudioChannel.Effects, 0);
        first.SetFullscreen(true);
        first.SetWindowSize(1600, 900);
        first.SetVSync(false);
        first.SetLookSpeed(2.5f);
        first.SetInvertLook(true);
        first.SetKeyList(false);
        // Null from Rebind means the key was accepted.
        Assert.Null(first.Rebind(InputBindings.DriveForward, Key.Z));

        // Nothing is saved explicitly before this read, so each setter must already have written
        // the file.
        var lines = File.ReadAllLines(FilePath);
        Assert.Contains("master-volume=70", lines);
        Assert.Contains("key.drive-forward=Z", lines);

        var (engine, again) = Start();
        Assert.Equal((70, 40, 0), (again.Volume(null), again.Volume(AudioChannel.Music), again.Volume(AudioChannel.Effects)));
        Assert.Equal((true, (1600, 900), false, 2.5f, true, false),
            (again.Fullscreen, again.WindowSize, again.VSync, again.LookSpeed, again.InvertLook, again.KeyList));
        var audio = engine.Service<AudioService>();
        // Settings hold whole percentages and the audio service holds fractions: 70 becomes 0.7
        // and 0 stays 0.
        Assert.Equal((0.7f, 0.4f, 0f), (audio.MasterVolume, audio.VolumeOf(AudioChannel.Music), audio.VolumeOf(AudioChannel.Effects)));
        var input = engine.Service<InputService>();
        // The input service must hold the very same bindings object, so that a later rebind
        // reaches it without being copied over.
        Assert.Same(again.Keys, input.Bindings);
        Assert.Equal((Key.Z, 2.5f, true), (input.Bindings[InputBindings.DriveForward], input.LookSpeed, input.InvertLook));
    }

    [Fact]
    public void A_damaged_file_is_kept_aside_and_the_defaults_apply()
    {
        // One line without an equals sign condemns the whole file: the well-formed volume of 30 is
        // dropped too, and the master volume reads 100.
        File.WriteAllText(FilePath, "master-volume=30\nthis line is no setting\n");
        var (engine, settings) = Start();

        Assert.Equal(100, settings.Volume(null));
        Assert.Equal(Key.W, settings.Keys[InputBindings.DriveForward]);
        Assert.Equal("master-volume=30\nthis line is no setting\n", File.ReadAllText(FilePath + ".damaged"));
        Assert.Contains(Log(engine), l => l.Contains("was damaged") && l.Contains("settings.txt.damaged"));
        // Setting a value after the damaged file was put aside must still write a usable
        // settings.txt.
        settings.SetVolume(null, 50);
        Assert.Contains("master-volume=50", File.ReadAllLines(FilePath));
    }

    /// <summary>
    /// Each line has the name=value form, so the file does not count as damaged and only the value
    /// is refused: unreadable (loud), out of range (140 over 100, 9 over 3), too small (10x10) or a
    /// reserved key (Escape).
    /// </summary>
    public static TheoryData<string, string> BadValues => new()
    {
        { "master-volume=loud", "Settings: master-volume \"loud\" is not a volume from 0 to 100; it is not used" },
        { "music-volume=140", "Settings: music-volume \"140\" is not a volume from 0 to 100; it is not used" },
        { "look-speed=9", "Settings: look-speed \"9\" is not a look speed from 0.25 to 3; it is not used" },
        { "window-size=10x10", "Settings: window-size \"10x10\" is not a window size WIDTHxHEIGHT, at least 640x360; it is not used" },
        { "vsync=maybe", "Settings: vsync \"maybe\" is not on or off; it is not used" },
        { "key.load=Banana", "Settings: key.load \"Banana\" is not a key the game knows; it is not used" },
        { "key.load=Escape", "Settings: key.load \"Escape\" is not used: Escape is one of the game's own keys: choose another" },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_value_that_makes_no_sense_is_logged_not_used_and_left_in_the_file(string line, string logged)
    {
        File.WriteAllText(FilePath, line + "\n");
        var (engine, settings) = Start();

        Assert.Contains(logged, Log(engine));
        Assert.Equal((100, 100, 1f, (1280, 720), true, Key.E),
            (settings.Volume(null), settings.Volume(AudioChannel.Music), settings.LookSpeed, settings.WindowSize, settings.VSync, settings.Keys[GameBindings.Load]));
        // Changing another setting writes the file again, and the refused line must come through
        // that unchanged.
        settings.SetInvertLook(true);
        Assert.Contains(line, File.ReadAllLines(FilePath));
    }

    [Fact]
    public void Two_stored_actions_on_one_key_keep_the_first_and_a_key_put_back_on_its_default_leaves_the_file()
    {
        File.WriteAllText(FilePath, "key.drive-forward=Z\nkey.load=Z\n");
        var (engine, settings) = Start();
        // Both lines claim Z. DRIVE FORWARD gets it and LOAD falls back to its default, E.
        Assert.Equal((Key.Z, Key.E), (settings.Keys[InputBindings.DriveForward], settings.Keys[GameBindings.Load]));
        Assert.Contains("Settings: key.load \"Z\" is not used: Z is already DRIVE FORWARD: give that another key first", Log(engine));

        // W is the default, so the entry is removed rather than written as W. The refused
        // key.load=Z stays, as it was never taken into use.
        Assert.Null(settings.Rebind(InputBindings.DriveForward, Key.W));
        Assert.DoesNotContain(File.ReadAllLines(FilePath), l => l.StartsWith("key.drive-forward", StringComparison.Ordinal));
        Assert.Contains("key.load=Z", File.ReadAllLines(FilePath));

        Assert.Null(settings.Rebind(GameBindings.Unload, Key.C));
        // Resetting clears every key line, the refused one included, and puts UNLOAD back from C
        // to Q.
        settings.ResetKeys();
        Assert.DoesNotContain(File.ReadAllLines(FilePath), l => l.StartsWith("key.", StringComparison.Ordinal));
        Assert.Equal((Key.E, Key.Q), (settings.Keys[GameBindings.Load], settings.Keys[GameBindings.Unload]));
    }

    /// <summary>
    /// Resized stays null until Resize is called, which tells "not resized" from any real size.
    /// Fullscreen off and vsync on are the opposite of the stored values, so an applied setting
    /// always shows.
    /// </summary>
    private sealed class FakeWindow : IWindowControl
    {
        public bool Fullscreen { get; set; }
        public bool VSync { get; set; } = true;
        public (int, int)? Resized;
        public void Resize(int width, int height) => Resized = (width, height);
    }

    [Theory]
    [InlineData(false, false, false, true, true, false)]
    [InlineData(true, true, true, false, false, true)]
    [InlineData(true, false, false, false, true, false)]
    public void The_command_line_wins_over_the_stored_window_for_the_run(bool sizeGiven, bool fullscreenGiven, bool vsyncGiven,
        bool resized, bool fullscreen, bool vsync)
    {
        // The first three arguments say what the command line gave, the last three what must
        // result. With nothing given, all three stored values apply; with all given, the window
        // keeps its starting state; with only the size given, there is no resize but fullscreen
        // and vsync still come from the file.
        File.WriteAllText(FilePath, "window-size=1600x900\nfullscreen=on\nvsync=off\n");
        var (engine, settings) = Start();
        var window = new FakeWindow();
        engine.SetService<IWindowControl>(window);

        settings.ApplyWindow(sizeGiven, fullscreenGiven, vsyncGiven);

        Assert.Equal(resized ? (1600, 900) : null, window.Resized);
        Assert.Equal((fullscreen, vsync), (window.Fullscreen, window.VSync));
    }
}
