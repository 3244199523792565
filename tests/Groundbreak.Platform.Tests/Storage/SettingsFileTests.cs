/*
 * Checks that settings reach the disk on each Set, that a file which cannot be read is set aside
 * rather than lost, and that unstorable names and values are refused. The tests judge by reopening
 * the folder with a second SettingsFile, because the first object could answer from memory. Each
 * test has its own temp folder, log and notices, and Dispose deletes the folder.
 */
using Groundbreak.Platform.Logging;
using Groundbreak.Platform.Presentation;
using Groundbreak.Platform.Storage;

namespace Groundbreak.Platform.Tests.Storage;

public sealed class SettingsFileTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "gb-settings-" + Guid.NewGuid().ToString("N"));
    private readonly DebugLog log = new(() => 0);
    private readonly Notices notices = new(() => 0);

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    private string FilePath => Path.Combine(folder, SettingsFile.FileName);

    [Fact]
    public void A_setting_is_saved_at_once_in_one_step_and_an_empty_value_forgets_it()
    {
        var settings = SettingsFile.Open(folder, log, notices);
        settings.Set("promo-host", "http://127.0.0.1:8000");
        settings.Set("ad-loads-fail", "true");
        // The first object is still in use here, so the value can be found only if Set itself
        // wrote it.
        Assert.Equal("http://127.0.0.1:8000", SettingsFile.Open(folder, log).Get("promo-host"));
        // One file in the folder shows that saving leaves no temporary file behind.
        Assert.Equal([SettingsFile.FileName], Directory.GetFiles(folder).Select(Path.GetFileName));

        settings.Set("ad-loads-fail", "");
        var again = SettingsFile.Open(folder, log);
        Assert.Null(again.Get("ad-loads-fail"));
        Assert.Equal("http://127.0.0.1:8000", again.Get("promo-host"));
    }

    /// <summary>
    /// The cases are a line without an equals sign, an empty name, a name with a space, and a value
    /// holding a control character.
    /// </summary>
    [Theory]
    [InlineData("promo-host\n")]
    [InlineData("=http://x\n")]
    [InlineData("promo host=http://x\n")]
    [InlineData("promo-host=a\u0007b\n")]
    public void A_damaged_file_is_kept_aside_and_the_defaults_apply(string content)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(FilePath, content);

        var settings = SettingsFile.Open(folder, log, notices);

        Assert.Null(settings.Get("promo-host"));
        Assert.Equal(content, File.ReadAllText(FilePath + ".damaged"));
        Assert.Single(log.Lines, l => l.Text.StartsWith("Settings file") && l.Text.Contains("settings.txt.damaged"));
        // Setting a value after the damage must produce a file that opens normally again.
        settings.Set("promo-host", "http://127.0.0.1:9");
        Assert.Equal("http://127.0.0.1:9", SettingsFile.Open(folder, log).Get("promo-host"));
    }

    /// <summary>
    /// A space in the name, a line break in the value and outer spaces would each be lost or
    /// misread in a file of name=value lines.
    /// </summary>
    [Theory]
    [InlineData("two words", "http://x")]
    [InlineData("promo-host", "line\nbreak")]
    [InlineData("promo-host", " padded ")]
    public void A_name_or_value_that_would_not_read_back_is_refused(string name, string value) =>
        Assert.Throws<ArgumentException>(() => SettingsFile.InMemory().Set(name, value));
}
