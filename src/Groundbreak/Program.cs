/*
 * Runs the game from command line to exit code. Run parses the options and any script, then either
 * prints the help or hands over to Play, which claims the profile, opens a host, wires the
 * services and lets GameRunner play. The order in Play matters: checks that need no resources come
 * first, services are added once the host is open, and what is held is released in reverse when
 * Play returns. Expected start-up failures are written to stderr and end with ExitCodes.BadInput
 * instead of an exception.
 */
using Groundbreak.Flow;
using Groundbreak.Platform.App;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Hosting;
using Groundbreak.Platform.Logging;
using Groundbreak.Platform.Presentation;
using Groundbreak.Platform.Recording;
using Groundbreak.Platform.Scripting;
using Groundbreak.Platform.Storage;
using Groundbreak.Raylib;
using Groundbreak.Scenes;
using Groundbreak.Settings;

namespace Groundbreak;

public static class Program
{
    /// <summary>
    /// Joined to the profile folder. Headless runs do not create it; their log goes to stdout.
    /// </summary>
    public const string LogFileName = "groundbreak.log";
    /// <summary>
    /// Simulated seconds, used when a headless run has no --max-seconds. At 60 frames a second that
    /// is 54,000 frames.
    /// </summary>
    public const double HeadlessMaxSeconds = 900;

    /// <summary>
    /// The console output is disposed only after Run has returned, so whatever Run writes comes
    /// before that.
    /// </summary>
    public static int Main(string[] args)
    {
        using var console = new BlockOutput(Console.OpenStandardOutput(), Console.Error);
        return Run(args, console.Out, console.Error);
    }

    /// <summary>The whole game from its command line; the writers stand for stdout and stderr.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr)
    {
        // Built before parsing because the script parser needs the commands to read a script, and
        // the help lists their usages.
        var commands = GameScriptCommands.Create();
        LaunchOptions options;
        Script? script = null;
        try
        {
            options = LaunchOptions.Parse(args);
            // The script is parsed before Play starts, so a script error ends the run with no
            // profile taken and no window opened. With --help the script is not read at all.
            if (!options.Help && options.Script is { } path) script = new ScriptParser(commands).ParseFile(path);
        }
        catch (CommandLineException e)
        {
            stderr.WriteLine($"groundbreak: {e.Message} (see --help)");
            return ExitCodes.BadInput;
        }
        catch (ScriptParseException e)
        {
            // A script can have several problems; all those the parser collected are shown, one a
            // line.
            foreach (var problem in e.Problems) stderr.WriteLine(problem);
            return ExitCodes.BadInput;
        }

        if (!options.Help) return Play(options, script, args, stdout, stderr);
        stdout.WriteLine(LaunchOptions.Usage);
        stdout.WriteLine("Script commands (one a line, # comments, \"quoted words\" for spaces):");
        foreach (var usage in ScriptParser.BlockUsages.Concat(commands.Usages)) stdout.WriteLine($"  {usage}");
        return ExitCodes.Success;
    }

    private static int Play(LaunchOptions options, Script? script, IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr)
    {
        string folder;
        try
        {
            folder = UserDataFolder.Resolve(options.Profile);
        }
        catch (NoUserDataFolderException e)
        {
            stderr.WriteLine(e.Message);
            return ExitCodes.BadInput;
        }

        var engine = new Engine();
        // The script sees every line from the very start, the loading of the save included.
        var player = script is null ? null : new ScriptPlayer(script, engine);
        // Attached before scenes are registered and the host opens, so stdout also gets the log
        // lines written during start-up.
        if (options.Headless) LogSink.Follow(engine.Log, stdout);

        GameScenes.Register(engine.Scenes);
        // "--level 3" alone starts in gameplay, "--scene NAME --level 3" starts in NAME with the
        // level merely stored further down, and neither option starts at the splash scene.
        var firstScene = options.Scene ?? (options.Level is null ? GameScenes.Splash : GameScenes.GamePlay);
        // Done before the profile is locked and the window opened, so a mistyped name costs
        // nothing but the message.
        if (!engine.Scenes.IsRegistered(firstScene))
        {
            var names = string.Join(", ", engine.Scenes.RegisteredNames.Order(StringComparer.Ordinal));
            stderr.WriteLine($"groundbreak: no scene named '{firstScene}'; the scenes are {names}");
            return ExitCodes.BadInput;
        }

        // One run per profile, held from before the window opens to the very end.
        using var profileLock = TakeProfile(folder, stderr);
        if (profileLock is null) return ExitCodes.BadInput;

        using IHost host = options.Headless
            ? new HeadlessHost()
            : new WindowHost(new WindowOptions(options.WindowWidth, options.WindowHeight, options.Fullscreen,
                Path.Combine(folder, UserDataFolder.ScreenshotsFolder), options.VSync));
        try
        {
            host.Open(engine);
        }
        catch (NoDisplayException e)
        {
            stderr.WriteLine(e.Message);
            return ExitCodes.BadInput;
        }
        // Has to follow host.Open, since the notices service is fetched from the engine here. A
        // headless run has no window to show notices in, so they go to stderr.
        if (options.Headless) engine.Service<Notices>().Posted += stderr.WriteLine;

        // The log file is opened only now, so a run that could not start leaves the last one's log alone.
        using var logFile = options.Headless ? null : OpenLogFile(folder, stderr);
        // A null log file is normal in a headless run; in a window it means that opening failed
        // and OpenLogFile has already said why.
        if (!options.Headless && logFile is null) return ExitCodes.BadInput;
        if (logFile is not null) LogSink.Follow(engine.Log, logFile);

        IUrlOpener opener = options.Headless ? new RecordingUrlOpener() : new SystemUrlOpener();
        var notices = engine.Service<Notices>();
        var settings = SettingsFile.Open(folder, engine.Log, notices);
        // Stored before the services are added, so they start with the new host. Null leaves the
        // setting as it is, while an empty text is passed on to forget it.
        if (options.PromoHost is { } promoHost) settings.Set(GameSettings.PromoHost, promoHost);
        GameServices.Add(engine, PreferenceStore.Open(folder, engine.Log, notices), opener, options.Headless, settings, folder);
        // Comes after GameServices.Add, which loads the player's settings. The flags mark what the
        // command line asked for.
        PlayerSettings.Of(engine).ApplyWindow(options.SizeGiven, options.Fullscreen, options.VSyncGiven);
        // Play ends the analytics itself if the service can be disposed; otherwise this is null
        // and the using does nothing. It is released after the recorder and before the log file.
        using var analytics = engine.GetService<IAnalytics>() as IDisposable;
        if (options.Level is { } level) Preferences.Instance.Level = level;

        using var recorder = options.Record is { } record ? StartRecording(engine, record, args, stderr) : null;
        // The recorder is also null when no recording was asked for, so the option is checked as
        // well to recognise a failed start.
        if (options.Record is not null && recorder is null) return ExitCodes.BadInput;

        // An explicit limit wins in both modes. Without one, a headless run gets 900 and a run in
        // the window gets null.
        var maxSeconds = options.MaxSeconds ?? (options.Headless ? HeadlessMaxSeconds : null);
        var result = new GameRunner(host, engine, player, maxSeconds).Run(firstScene);
        foreach (var problem in result.Problems) stderr.WriteLine(problem);
        return result.ExitCode;
    }

    /// <summary>
    /// Null means the profile could not be taken and the reason is already on stderr; the caller
    /// only has to return. On success the caller owns the lock and must dispose of it.
    /// </summary>
    private static ProfileLock? TakeProfile(string folder, TextWriter stderr)
    {
        try
        {
            return ProfileLock.Take(folder);
        }
        catch (ProfileInUseException e)
        {
            stderr.WriteLine(e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"groundbreak: cannot use the profile {folder}: {e.Message}");
        }
        return null;
    }

    private static InputRecorder? StartRecording(Engine engine, string path, IReadOnlyList<string> args, TextWriter stderr)
    {
        // The replay starts the way this run did, with the recording as its script.
        var replay = new List<string>();
        // Drops --record and --script with their values: "--level 3 --script a.txt --record b.txt"
        // becomes "--level 3 --script b.txt". Skipping one word is sound because Parse has already
        // made sure both have a value, and a value cannot itself start with "--". Words containing
        // white space are quoted so they stay whole in the joined line.
        for (int i = 0; i < args.Count; i++)
            if (args[i] is "--record" or "--script") i++;
            else replay.Add(args[i].Any(char.IsWhiteSpace) ? $"\"{args[i]}\"" : args[i]);
        replay.AddRange(["--script", path]);
        try
        {
            return InputRecorder.Start(engine, path, GameScriptCommands.Axes, string.Join(' ', replay));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"groundbreak: cannot write the recording {path}: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Reports an I/O or access failure and returns null, which Play turns into an exit code; other
    /// exceptions pass through.
    /// </summary>
    private static LogFile? OpenLogFile(string folder, TextWriter stderr)
    {
        var path = Path.Combine(folder, LogFileName);
        try
        {
            return LogFile.Create(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"groundbreak: cannot write the log file {path}: {e.Message}");
            return null;
        }
    }
}
