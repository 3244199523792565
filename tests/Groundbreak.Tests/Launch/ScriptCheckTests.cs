/*
 * Runs the game's command line in process, headless, and checks the exit code and error text it
 * gives for a script. Tests that make up their own script go through Run, which writes it into the
 * profile folder and captures both output streams; the screenshot scripts are read straight from
 * the checkout. A script that does not parse must end in BadInput, while one that parses but fails
 * as it plays ends in Failure. Either way, text quoted from the script must have its control
 * characters escaped.
 */
using Groundbreak.Platform.Hosting;

namespace Groundbreak.Tests.Launch;

/// <summary>Scripts the game refuses before it starts, as the command line reports them.</summary>
public sealed class ScriptCheckTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each gets its own folder and parallel
    /// runs cannot collide.
    /// </summary>
    private readonly string profile = Path.Combine(Path.GetTempPath(), "gb-script-check-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Only Run creates the folder here, and Directory.Delete throws on a missing one, hence
        // the check.
        if (Directory.Exists(profile)) Directory.Delete(profile, recursive: true);
    }

    /// <summary>
    /// Hands back the script's path too, because the error lines begin with it and it differs from
    /// case to case.
    /// </summary>
    private (int Code, string Out, string Err, string Path) Run(string script)
    {
        Directory.CreateDirectory(profile);
        var path = Path.Combine(profile, "bad.script");
        File.WriteAllText(path, script);
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        // The five-second limit bounds a script that unexpectedly passes the check and starts to
        // play.
        int code = Program.Run(["--headless", "--profile", profile, "--max-seconds", "5", "--script", path], stdout, stderr);
        return (code, stdout.ToString(), stderr.ToString(), path);
    }

    /// <summary>
    /// Yields bare file names, sorted because GetFiles promises no order, so test names stay the
    /// same on each machine. OfType also narrows GetFileName's nullable result to string.
    /// </summary>
    public static TheoryData<string> ScreenshotScripts =>
        new(Directory.GetFiles(Path.Combine(Checkout.Root, "docs", "screenshots"), "take*.txt").Select(Path.GetFileName).OfType<string>().Order());

    /// <summary>
    /// The scripts that retake the README's pictures run only in the window, so no walkthrough test plays them:
    /// each must still read (its blocks and includes found), or it breaks unnoticed when a block it calls is renamed.
    /// </summary>
    [Theory]
    [MemberData(nameof(ScreenshotScripts))]
    public void Every_screenshot_script_reads(string name)
    {
        // Leading zeros are dropped: "level02" gives "2" and "level10" gives "10". A name with no
        // level in it adds no --level argument.
        var level = System.Text.RegularExpressions.Regex.Match(name, @"level0*(\d+)");
        string[] start = level.Success ? ["--level", level.Groups[1].Value] : [];
        var stderr = new StringWriter();
        // Playing is cut off after 0.05 seconds, as only the reading matters here.
        int code = Program.Run(["--headless", "--profile", profile, .. start, "--max-seconds", "0.05",
            "--script", Path.Combine(Checkout.Root, "docs", "screenshots", name)], new StringWriter(), stderr);
        // Other exit codes pass, since a script cut short, or one that needs the window, may well
        // end in failure without being unreadable.
        Assert.True(code != ExitCodes.BadInput, $"{name} does not read: {stderr}");
    }

    /// <summary>
    /// Each problem is matched as a prefix, so 'throttle' can leave out the list of axes that
    /// 'Throttel' spells out. The number cases differ by size: 1e400 exceeds even a double and is
    /// reported as no number, while 1e39 fits a double but not a float and is out of range. The
    /// keys 10, -1, "A,B" and " W" are forms .NET's enum parsing can accept, so they guard against
    /// a lenient lookup.
    /// </summary>
    [Theory]
    [InlineData("wait -1", "wait: SECONDS must be zero or more seconds, not '-1'")]
    [InlineData("wait 1e400", "wait: SECONDS must be a number, not '1e400'")]
    [InlineData("wait \"\"", "wait: SECONDS is empty")]
    [InlineData("wait-log \"\"", "wait-log: TEXT is empty")]
    [InlineData("wait-log \"  \" 5", "wait-log: TEXT is empty")]
    [InlineData("wait-log Ready 0", "wait-log: TIMEOUT must be more than zero seconds, not '0'")]
    [InlineData("wait-log Ready -2", "wait-log: TIMEOUT must be more than zero seconds, not '-2'")]
    [InlineData("wait-log Ready Infinity", "wait-log: TIMEOUT must be a number, not 'Infinity'")]
    [InlineData("expect-log \"\"", "expect-log: TEXT is empty")]
    [InlineData("expect-no-log \"\"", "expect-no-log: TEXT is empty")]
    [InlineData("drive-to \"\"", "drive-to: NAME is empty")]
    [InlineData("drive-to \"Dig spot\" 0", "drive-to: TIMEOUT must be more than zero seconds, not '0'")]
    [InlineData("click \"\"", "click: HANDLER is empty")]
    [InlineData("click btnSelectLevel \"\"", "click: ARG is empty")]
    [InlineData("down \"\"", "down: HANDLER is empty")]
    [InlineData("up \"\"", "up: HANDLER is empty")]
    [InlineData("key \"\"", "key: KEY is empty")]
    [InlineData("key 10", "key: no key is called '10'")]
    [InlineData("key -1", "key: no key is called '-1'")]
    [InlineData("key \"A,B\"", "key: no key is called 'A,B'")]
    [InlineData("key \" W\"", "key: no key is called ' W'")]
    [InlineData("key None", "key: no key is called 'None'")]
    [InlineData("axis Throttel 1", "axis: no axis is called 'Throttel'; the axes are ArmHandHor, ArmHandVer, Brake, ExcvatorHor, ExcvatorVer, LookHorizontal, LookVertical, MobileCranBoom, MobileCranRotate, MobilerCranRH, MobilerCraneLH, MobilerCraneLV, MobilerCraneRV, SCranRotateHor, SCranRotateVer, Steering, Throttle")]
    [InlineData("axis throttle 1", "axis: no axis is called 'throttle'")]
    [InlineData("axis \"\" 1", "axis: NAME is empty")]
    [InlineData("axis Throttle 1.01", "axis: an axis value lies in -1..1, not 1.01")]
    [InlineData("axis Throttle 1e39", "axis: VALUE is out of range: '1e39'")]
    [InlineData("axis Throttle NaN", "axis: VALUE must be a number, not 'NaN'")]
    [InlineData("wait-active \"\"", "wait-active: NAME is empty")]
    [InlineData("wait-active MissionPanel 0", "wait-active: TIMEOUT must be more than zero seconds, not '0'")]
    [InlineData("expect-active \"\"", "expect-active: NAME is empty")]
    [InlineData("expect-inactive \"\"", "expect-inactive: NAME is empty")]
    [InlineData("screenshot \"\"", "screenshot: FILE is empty")]
    [InlineData("screenshot shots/", "screenshot: FILE must name a .png file, not 'shots/'")]
    [InlineData("screenshot menu", "screenshot: FILE must name a .png file, not 'menu'")]
    [InlineData("screenshot \"bad\u0001name.png\"", "screenshot: FILE is not a legal path: 'bad\\x01name.png'")]
    public void A_bad_argument_stops_the_run_before_it_starts_naming_file_and_line(string line, string problem)
    {
        var (code, output, errors, path) = Run($"# checked before the game starts\n{line}\nquit");

        Assert.Equal(ExitCodes.BadInput, code);
        // Nothing on standard output: the complaint belongs to the error stream alone.
        Assert.Equal("", output);
        Assert.StartsWith($"{path}:2: {problem}", errors);
        // Exactly one line, so the good lines around the bad one draw no complaint.
        Assert.Single(errors.TrimEnd().Split('\n'));
    }

    [Fact]
    public void Many_bad_lines_print_only_the_first_twenty_with_control_characters_escaped()
    {
        // The first word carries an escape sequence and a bell, and "now" is an argument, which
        // the message leaves out.
        var lines = Enumerable.Range(0, 50).Select(i => $"\u001b[2J{i}\u0007 now");
        var (code, _, errors, path) = Run(string.Join("\n", lines));

        Assert.Equal(ExitCodes.BadInput, code);
        var printed = errors.ReplaceLineEndings("\n").TrimEnd('\n').Split('\n');
        // Twenty complaints and one closing line that counts the rest: 50 - 20 = 30.
        Assert.Equal(21, printed.Length);
        Assert.Equal($"{path}:1: unknown command '\\x1b[2J0\\x07'", printed[0]);
        Assert.Equal($"{path}:20: unknown command '\\x1b[2J19\\x07'", printed[19]);
        Assert.Equal($"{path}: 30 more bad lines are not shown", printed[20]);
        // Line endings are normalised first, or the carriage return of a Windows line end would
        // count as a control character.
        Assert.DoesNotContain(errors.ReplaceLineEndings("\n"), c => char.IsControl(c) && c != '\n');
    }

    /// <summary>
    /// The text is not empty, so the script parses and the command fails only when it runs:
    /// Failure, not BadInput. The message holds the text twice, in the quoted command and in the
    /// reason, and both must be escaped.
    /// </summary>
    [Fact]
    public void A_failure_while_playing_quotes_the_line_with_control_characters_escaped()
    {
        var (code, _, errors, path) = Run("expect-log \"\u001b]0;owned\u0007\"");

        Assert.Equal(ExitCodes.Failure, code);
        Assert.Equal($"{path}:1: expect-log \\x1b]0;owned\\x07: no log line contains \"\\x1b]0;owned\\x07\"", errors.TrimEnd());
    }
}
