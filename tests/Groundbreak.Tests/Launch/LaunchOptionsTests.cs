/*
 * Pins down how LaunchOptions.Parse turns an argument array into options, without starting the
 * game. Accepted command lines are checked property by property and the defaults by whole-object
 * equality. Refused ones are checked by the exact message of the CommandLineException, so a change
 * of wording there breaks a row here.
 */
namespace Groundbreak.Tests.Launch;

public class LaunchOptionsTests
{
    /// <summary>
    /// Compares two separate instances, so it passes only while LaunchOptions has value equality.
    /// </summary>
    [Fact]
    public void No_option_means_the_window_with_nothing_chosen() =>
        Assert.Equal(new LaunchOptions(), LaunchOptions.Parse([]));

    [Fact]
    public void Every_option_is_read_in_any_order()
    {
        // The script name holds a space yet is one array element: Parse gets arguments already
        // split, as a shell would pass them.
        var o = LaunchOptions.Parse(["--script", "walk 1.script", "--max-seconds", "12.5", "--headless", "--level", "7", "--profile", "/tmp/p", "--scene", "MainMenu"]);
        Assert.Equal((true, 7, "MainMenu", "/tmp/p", "walk 1.script", 12.5, false), (o.Headless, o.Level, o.Scene, o.Profile, o.Script, o.MaxSeconds, o.Help));
        Assert.True(LaunchOptions.Parse(["--help"]).Help);
    }

    [Fact]
    public void The_window_opens_1280x720_unless_told_otherwise()
    {
        var plain = LaunchOptions.Parse([]);
        Assert.Equal((1280, 720, false, true), (plain.WindowWidth, plain.WindowHeight, plain.Fullscreen, plain.VSync));
        var o = LaunchOptions.Parse(["--size", "1920x1080", "--fullscreen", "--vsync", "off"]);
        Assert.Equal((1920, 1080, true, false), (o.WindowWidth, o.WindowHeight, o.Fullscreen, o.VSync));
        // On is the default as well, so this shows only that the word is accepted.
        Assert.True(LaunchOptions.Parse(["--vsync", "on"]).VSync);
    }

    /// <summary>
    /// Each row pairs a command line with its whole message. Another option in the value's place
    /// counts as a missing value (--scene --headless), while -2 after --level is read as a bad
    /// number. The level limits are tried from just outside: 0 and 11 for a range of 1 to 10.
    /// </summary>
    [Theory]
    [InlineData("--windowed", "unknown option '--windowed'")]
    [InlineData("--size 1280", "--size takes WIDTHxHEIGHT in pixels, at least 640x360, not '1280'")]
    [InlineData("--size 320x200", "--size takes WIDTHxHEIGHT in pixels, at least 640x360, not '320x200'")]
    [InlineData("--size 1280x-720", "--size takes WIDTHxHEIGHT in pixels, at least 640x360, not '1280x-720'")]
    [InlineData("--size 99999x720", "--size takes WIDTHxHEIGHT in pixels, at least 640x360, not '99999x720'")]
    [InlineData("--vsync no", "--vsync takes on or off, not 'no'")]
    [InlineData("--vsync", "--vsync needs a value")]
    [InlineData("headless", "unknown option 'headless'")]
    [InlineData("--level", "--level needs a value")]
    [InlineData("--scene --headless", "--scene needs a value")]
    [InlineData("--level 0", "--level takes a level number from 1 to 10, not '0'")]
    [InlineData("--level -2", "--level takes a level number from 1 to 10, not '-2'")]
    [InlineData("--level three", "--level takes a level number from 1 to 10, not 'three'")]
    [InlineData("--level 2.5", "--level takes a level number from 1 to 10, not '2.5'")]
    [InlineData("--level 11", "--level takes a level number from 1 to 10, not '11'")]
    [InlineData("--max-seconds 0", "--max-seconds takes a number of seconds above 0, not '0'")]
    [InlineData("--max-seconds Infinity", "--max-seconds takes a number of seconds above 0, not 'Infinity'")]
    [InlineData("--max-seconds 1,5", "--max-seconds takes a number of seconds above 0, not '1,5'")]
    [InlineData("--headless --level 2 --headless", "--headless is given twice")]
    [InlineData("--profile a --profile b", "--profile is given twice")]
    [InlineData("--headless --profile ", "--profile takes a folder, not ''")]
    [InlineData("--promo-host file:///etc", "--promo-host takes an absolute http or https address such as http://127.0.0.1:8000, not 'file:///etc'")]
    [InlineData("--promo-host 127.0.0.1:8000", "--promo-host takes an absolute http or https address such as http://127.0.0.1:8000, not '127.0.0.1:8000'")]
    [InlineData("--promo-host http://127.0.0.1:8000/?q=1", "--promo-host takes an absolute http or https address such as http://127.0.0.1:8000, not 'http://127.0.0.1:8000/?q=1'")]
    [InlineData("--promo-host", "--promo-host needs a value")]
    public void A_bad_command_line_says_what_is_wrong(string line, string message)
    {
        // Split keeps empty parts, so the row that ends in a space after --profile passes "" as
        // the folder, which gets a different message from giving no value at all.
        var e = Assert.Throws<CommandLineException>(() => LaunchOptions.Parse(line.Split(' ')));
        Assert.Equal(message, e.Message);
    }
}
