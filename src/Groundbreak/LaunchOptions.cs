/*
 * Turns the command-line words into one immutable record that Program.Run and Program.Play read.
 * Parse walks the words from left to right; an option that needs a value fetches it through Value,
 * which moves the shared index on, and a small parser then checks it. A rejected word or value
 * throws CommandLineException, so a caller gets either a complete record or none. Checks that need
 * more than the text, such as whether a scene is registered, are left to Program.
 */
using System.Globalization;
using Groundbreak.Platform.Hosting;

namespace Groundbreak;

/// <summary>What the command line asks for. Parsing checks every value, so a bad one stops the game before it starts.</summary>
public sealed record LaunchOptions
{
    /// <summary>
    /// Run prints this for --help and then appends the script commands. Option names, sizes and the
    /// 900 seconds are written out here, not taken from Parse, WindowOptions or
    /// Program.HeadlessMaxSeconds, so a change there must be repeated in this text.
    /// </summary>
    public const string Usage = """
        Usage: Groundbreak [options]

          (no option)        play the game in its window
          --headless         no window and no sound: the game runs on a simulated clock of 60 frames
                             a second, as fast as the machine goes, and prints its log to stdout
          --level N          start playing level N (stored as the current level of the profile)
          --scene NAME       start in the named scene (with --level too: the level is only stored)
          --profile DIR      keep the saves, the log and the screenshots in DIR, not the data folder
          --script FILE      play an input script (headless or in the window)
          --record FILE      write what the player does as an input script that plays the run again
          --max-seconds S    stop after S simulated seconds (headless default: 900)
          --size WxH         the window's size in pixels (default 1280x720 or the one set in
                             the settings, at least 640x360, at most the screen)
          --fullscreen       open the window full screen (F11 switches at any time)
          --promo-host URL   fetch the promotion catalogues from URL (http or https), and keep it in the
                             profile's settings; --promo-host "" forgets it
          --vsync on|off     whether frames wait for the display (default on; off to measure speed)
          --help             show this help

        Exit codes: 0 the run ended well, 1 a script expectation failed, a wait timed out, the run
        ended an unfinished script or game code failed, 2 a bad command line or script.
        """;

    /// <summary>
    /// The init accessors are private, so code outside this record can neither build a changed copy
    /// with these options nor skip the checks in Parse.
    /// </summary>
    public bool Headless { get; private init; }
    public bool Help { get; private init; }
    /// <summary>
    /// Null when --level was not given, otherwise from 1 to the number of registered levels.
    /// Program.Play also uses the null to choose the first scene.
    /// </summary>
    public int? Level { get; private init; }
    /// <summary>
    /// Taken as typed; Play compares it with the registered scene names, because the scenes are not
    /// registered yet when the words are parsed.
    /// </summary>
    public string? Scene { get; private init; }
    public string? Profile { get; private init; }
    public string? Script { get; private init; }
    public string? Record { get; private init; }
    /// <summary>
    /// Null when not given, which lets Play choose a limit that depends on whether the run is
    /// headless.
    /// </summary>
    public double? MaxSeconds { get; private init; }
    public int WindowWidth { get; private init; } = WindowOptions.DefaultWidth;
    public int WindowHeight { get; private init; } = WindowOptions.DefaultHeight;
    /// <summary>Whether --size was given: then it wins over the stored window size for this run.</summary>
    public bool SizeGiven { get; private init; }
    public bool Fullscreen { get; private init; }
    /// <summary>The catalogue host to store, empty to forget the stored one, or null to leave the setting alone.</summary>
    public string? PromoHost { get; private init; }
    public bool VSync { get; private init; } = true;
    /// <summary>
    /// VSync is true both by default and after "--vsync on"; this flag tells the two apart when
    /// Play applies the player's window settings.
    /// </summary>
    public bool VSyncGiven { get; private init; }

    /// <summary>
    /// Throws CommandLineException at the first word it cannot accept. An empty list gives the
    /// defaults. --help does not stop the walk, so "--help --level 0" is still an error.
    /// </summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            // Kept before the switch runs, because Value moves i on to the option's value and
            // args[i] would then no longer be the option.
            var name = args[i];
            // Each arm yields a copy of the record so far with its own option changed, so options
            // given earlier are kept. In "--level 3 --headless", i goes from 0 to 1 inside Value,
            // and the loop then steps to 2, the next option.
            options = name switch
            {
                "--headless" => options with { Headless = true },
                "--help" => options with { Help = true },
                "--level" => options with { Level = ParseLevel(name, Value(args, ref i)) },
                "--scene" => options with { Scene = Value(args, ref i) },
                "--profile" => options with { Profile = ParseFolder(name, Value(args, ref i)) },
                "--script" => options with { Script = Value(args, ref i) },
                "--record" => options with { Record = ParseFile(name, Value(args, ref i)) },
                "--max-seconds" => options with { MaxSeconds = ParseSeconds(name, Value(args, ref i)) },
                "--size" => ParseSize(options, name, Value(args, ref i)),
                "--fullscreen" => options with { Fullscreen = true },
                "--promo-host" => options with { PromoHost = ParsePromoHost(name, Value(args, ref i)) },
                "--vsync" => options with { VSync = ParseSwitch(name, Value(args, ref i)), VSyncGiven = true },
                _ => throw new CommandLineException($"unknown option '{name}'"),
            };
            // Runs after the switch, so an unknown option or a bad value is reported ahead of a
            // repetition: "--level 2 --level x" complains about x, "--level 2 --level 3" about the
            // second --level.
            if (!seen.Add(name)) throw new CommandLineException($"{name} is given twice");
        }
        return options;
    }

    /// <summary>
    /// Returns the word after the option at i and leaves i on that word, so the loop in Parse does
    /// not read it as an option. An empty word passes, which --promo-host needs; the individual
    /// parsers decide whether empty is allowed. A single dash passes too, so "-5" reaches the
    /// number checks.
    /// </summary>
    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        var name = args[i];
        // "--scene --headless" forgot the name; taking the next option as it would only confuse.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            throw new CommandLineException($"{name} needs a value");
        return args[++i];
    }

    // A level the game does not have would leave the gameplay scene with nothing to play.
    private static int ParseLevel(string name, string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var level) && level >= 1 && level <= Scenes.Levels.LevelRegistry.Count
            ? level
            : throw new CommandLineException($"{name} takes a level number from 1 to {Scenes.Levels.LevelRegistry.Count}, not '{text}'");

    // An empty folder name would quietly mean the current folder.
    private static string ParseFolder(string name, string text) =>
        text.Length > 0 ? text : throw new CommandLineException($"{name} takes a folder, not ''");

    /// <summary>
    /// Control characters are refused because Program.StartRecording puts this path into a single
    /// line of replay options, which a line break would split.
    /// </summary>
    private static string ParseFile(string name, string text) =>
        text.Length > 0 && !text.Any(char.IsControl) ? text : throw new CommandLineException($"{name} takes a file name, not '{text}'");

    /// <summary>
    /// The invariant culture reads "1.5" the same on every machine, and "1e3" gives 1000. "NaN" and
    /// "Infinity" parse as doubles, so the finite check is what turns them away; "0" and "-5" fail
    /// the last test.
    /// </summary>
    private static double ParseSeconds(string name, string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && double.IsFinite(seconds) && seconds > 0
            ? seconds
            : throw new CommandLineException($"{name} takes a number of seconds above 0, not '{text}'");

    // Only a whole web address: a file path or another scheme would have the game read what it should not.
    private static string ParsePromoHost(string name, string text) =>
        text.Length == 0 || GameSettings.IsPromoHost(text, out _)
            ? text
            : throw new CommandLineException($"{name} takes an absolute http or https address such as http://127.0.0.1:8000, not '{text}'");

    /// <summary>
    /// Exact, lower-case words only: "ON" or "true" is an error.
    /// </summary>
    private static bool ParseSwitch(string name, string text) => text switch
    {
        "on" => true,
        "off" => false,
        _ => throw new CommandLineException($"{name} takes on or off, not '{text}'"),
    };

    /// <summary>
    /// Takes the whole record rather than returning a number, because one value sets the width, the
    /// height and SizeGiven together.
    /// </summary>
    private static LaunchOptions ParseSize(LaunchOptions options, string name, string text)
    {
        // "1280x720" gives "1280" and "720". "1280" gives one part and "1x2x3" three, so both fail
        // the length test; a capital X does not split. NumberStyles.None then refuses signs and
        // spaces, as in "1280x 720".
        var parts = text.Split('x');
        if (parts.Length == 2 &&
            int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w) &&
            int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) &&
            w is >= WindowOptions.MinimumWidth and <= WindowOptions.MaximumSide && h is >= WindowOptions.MinimumHeight and <= WindowOptions.MaximumSide)
            return options with { WindowWidth = w, WindowHeight = h, SizeGiven = true };
        throw new CommandLineException($"{name} takes WIDTHxHEIGHT in pixels, at least {WindowOptions.MinimumWidth}x{WindowOptions.MinimumHeight}, not '{text}'");
    }
}
