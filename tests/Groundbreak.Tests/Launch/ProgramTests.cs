/*
 * Calls Program.Run inside the test process with string writers as its two streams, then checks
 * the exit code, the text and what is left on disk. RunHeadless puts the headless and profile
 * options before the test's own, while Run passes its arguments unchanged, for bad input and help.
 * Each test instance has its own profile path, where WriteScript also puts its script, and Dispose
 * removes the folder afterwards. Stored values are checked by opening the profile again after the
 * run.
 */
using System.Text.RegularExpressions;
using Groundbreak.Platform.Hosting;
using Groundbreak.Platform.Storage;

namespace Groundbreak.Tests.Launch;

/// <summary>The game's command line, run in this process headless against a throw-away profile.</summary>
public sealed partial class ProgramTests : IDisposable
{
    private readonly string profile = Path.Combine(Path.GetTempPath(), "gb-program-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A test that never creates the folder must pass through here too, and Directory.Delete
        // throws when the path is missing.
        if (Directory.Exists(profile)) Directory.Delete(profile, recursive: true);
    }

    private (int Code, string Out, string Err) Run(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = Program.Run(args, stdout, stderr);
        return (code, stdout.ToString(), stderr.ToString());
    }

    private (int Code, string Out, string Err) RunHeadless(params string[] args) =>
        Run(["--headless", "--profile", profile, .. args]);

    private string WriteScript(string text)
    {
        // The script is written before the game runs, so the folder may not exist yet; if it does,
        // this call changes nothing.
        Directory.CreateDirectory(profile);
        var path = Path.Combine(profile, "test.script");
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// Matches seconds with three decimals, padded on the left with spaces, in brackets and
    /// followed by a space, as in "[   0.000] ".
    /// </summary>
    [GeneratedRegex(@"^\[ *\d+\.\d{3}\] ")]
    private static partial Regex Stamped();

    [Fact]
    public void Headless_without_a_script_runs_to_the_limit_from_the_splash_and_prints_every_log_line_stamped()
    {
        var (code, output, errors) = RunHeadless("--max-seconds", "0.5");

        Assert.Equal((ExitCodes.Success, ""), (code, errors));
        // Without the trim, the last newline would give an empty final entry, which has no stamp
        // and would fail the match below.
        var lines = output.ReplaceLineEndings("\n").TrimEnd('\n').Split('\n');
        Assert.Equal("[   0.000] Scene loaded: Splash", lines[0]);
        Assert.All(lines, l => Assert.Matches(Stamped(), l));
    }

    [Fact]
    public void A_level_is_stored_in_the_profile_before_the_gameplay_scene_starts()
    {
        var (code, output, _) = RunHeadless("--level", "3", "--max-seconds", "0.1");

        Assert.Equal(ExitCodes.Success, code);
        Assert.Contains("] level 3", output);
        // Opens the store anew, so the level must have been saved by the run and not just held in
        // its memory.
        Assert.Equal(3, PreferenceStore.Open(profile, null).GetInt("level", 0));
    }

    /// <summary>
    /// The three runs share one profile. The first stores the host, the second leaves the option
    /// out and must not disturb it, and the third passes an empty value, after which the setting
    /// reads as null and not as an empty string.
    /// </summary>
    [Fact]
    public void A_promotion_host_is_kept_in_the_profiles_settings_until_an_empty_one_forgets_it()
    {
        Assert.Equal(ExitCodes.Success, RunHeadless("--promo-host", "http://127.0.0.1:9", "--max-seconds", "0.1").Code);
        Assert.Equal("http://127.0.0.1:9", SettingsFile.Open(profile, null).Get(GameSettings.PromoHost));
        Assert.Equal(ExitCodes.Success, RunHeadless("--max-seconds", "0.1").Code);
        Assert.Equal("http://127.0.0.1:9", SettingsFile.Open(profile, null).Get(GameSettings.PromoHost));

        Assert.Equal(ExitCodes.Success, RunHeadless("--promo-host", "", "--max-seconds", "0.1").Code);
        Assert.Null(SettingsFile.Open(profile, null).Get(GameSettings.PromoHost));
    }

    [Fact]
    public void Analytics_events_of_a_run_are_json_lines_in_the_profile()
    {
        var (code, _, errors) = RunHeadless("--scene", "AdTest", "--max-seconds", "0.5");

        Assert.Equal((ExitCodes.Success, ""), (code, errors));
        var lines = File.ReadAllLines(Path.Combine(profile, Platform.App.JsonLinesAnalytics.FileName));
        // Each line is parsed as JSON by itself. The count depends on the events sent in this
        // scene's first half second, so a new event there changes it.
        Assert.Equal(3, lines.Length);
        Assert.Equal("Main Menu", System.Text.Json.JsonDocument.Parse(lines[0]).RootElement.GetProperty("name").GetString());
    }

    [Theory]
    [InlineData("wait 0.5\nexpect-log \"Scene loaded: Splash\"\nquit", ExitCodes.Success, "")]
    [InlineData("wait-log \"Scene loaded: GamePlay\" 1", ExitCodes.Failure, "1: wait-log \"Scene loaded: GamePlay\" 1: timed out after 1 s")]
    [InlineData("wait 1\n\nwiat 2", ExitCodes.BadInput, "3: unknown command 'wiat'")]
    [InlineData("block go T\n  wait $T\nend\ncall go soon", ExitCodes.BadInput, "4: call go soon: ")]
    public void A_script_decides_the_exit_code(string script, int exitCode, string problem)
    {
        var path = WriteScript(script);
        var (code, _, errors) = RunHeadless("--script", path);

        Assert.Equal(exitCode, code);
        // Success must leave stderr empty; otherwise the start of the message is compared, with
        // the script's path in front.
        if (problem.Length == 0) Assert.Equal("", errors);
        else Assert.StartsWith($"{path}:{problem}", errors);
    }

    /// <summary>
    /// The scene names are part of the expected text, in alphabetical order, so adding or renaming
    /// a scene means changing it here. Only the start is compared, which leaves open the reason
    /// that follows an unreadable script's path.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--headless", "--bogus" }, "groundbreak: unknown option '--bogus' (see --help)")]
    [InlineData(new[] { "--headless", "--scene", "Moon" }, "groundbreak: no scene named 'Moon'; the scenes are AdTest, ConcreteYard, CraneYard, ForkYard, GamePlay, LoaderYard, LoadingScene, MainMenu, Showroom, Splash")]
    [InlineData(new[] { "--headless", "--script", "/nonexistent/walk.script" }, "/nonexistent/walk.script: cannot read the script:")]
    public void Bad_input_is_one_line_on_stderr_and_exit_code_2(string[] args, string message)
    {
        var (code, output, errors) = Run(args);

        Assert.Equal(ExitCodes.BadInput, code);
        Assert.Equal("", output);
        Assert.StartsWith(message, errors);
        Assert.Single(errors.TrimEnd().Split('\n'));
    }

    [Fact]
    public void Help_lists_the_options_and_the_script_commands()
    {
        var (code, output, errors) = Run("--help");

        Assert.Equal((ExitCodes.Success, ""), (code, errors));
        Assert.Contains("--max-seconds S", output);
        // The two leading spaces are part of the match, so the command has to appear indented.
        Assert.Contains("  wait-log TEXT [TIMEOUT]", output);
        Assert.Contains("  call NAME [ARGUMENT...]", output);
    }
}
