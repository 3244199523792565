/*
 * Checks how PreferenceStore loads, saves and protects the file of whole-number values in its
 * folder. A damaged file is moved aside and the store starts on defaults, while a file that cannot
 * be read stays in place and turns saving off. The tests set values, flush, and open a second
 * store on the same folder to see what reached the disk. A log and a list of posted notices,
 * shared by the stores in a test, record what was reported.
 */
using Groundbreak.Platform.Logging;
using Groundbreak.Platform.Presentation;
using Groundbreak.Platform.Storage;

namespace Groundbreak.Platform.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "gb-prefs-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// The clock stands at zero, as the tests look at the text of the lines and not at their times.
    /// </summary>
    private readonly DebugLog log = new(() => 0);
    private readonly Notices notices = new(() => 0);
    private readonly List<string> posted = new();

    /// <summary>
    /// Subscribed before any store is opened, so notices raised while opening are caught too.
    /// </summary>
    public PreferenceStoreTests() => notices.Posted += posted.Add;

    public void Dispose()
    {
        // The folder may not exist, since the test for refused keys uses a store in memory and
        // creates none.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    private string FilePath => Path.Combine(folder, PreferenceStore.FileName);

    /// <summary>
    /// SetInt changes only memory; Flush creates the folder and the file. The second store has
    /// nothing but the file to read from, and a key it lacks gives the default passed in.
    /// </summary>
    [Fact]
    public void Values_survive_a_reopen_and_nothing_is_written_before_a_flush()
    {
        var store = PreferenceStore.Open(folder, log);
        store.SetInt("level", 7);
        store.SetInt("score", -12);
        Assert.False(File.Exists(FilePath));
        store.Flush();

        var again = PreferenceStore.Open(folder, log);
        Assert.Equal(7, again.GetInt("level", 1));
        Assert.Equal(-12, again.GetInt("score", 0));
        Assert.Equal(3, again.GetInt("absent", 3));
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    /// <summary>
    /// The cases are a value that is not a number, one too large for an int, a line without an
    /// equals sign, zero bytes after a good line, and an empty key. One bad line condemns the whole
    /// file: level=3 in the fourth case is not used, and the default 1 comes back.
    /// </summary>
    [Theory]
    [InlineData("level=abc\n")]
    [InlineData("level=99999999999\n")]
    [InlineData("just some words\n")]
    [InlineData("level=3\n\0\0\0\0\n")]
    [InlineData("=5\n")]
    public void A_damaged_file_gives_defaults_and_is_kept_beside_the_new_one(string content)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(FilePath, content);

        var store = PreferenceStore.Open(folder, log);

        Assert.Equal(1, store.GetInt("level", 1));
        // The old content is kept byte for byte under the new name, so nothing is lost when the
        // store saves again.
        Assert.Equal(content, File.ReadAllText(FilePath + ".damaged"));
        Assert.Single(log.Lines, l => l.Text.Contains("damaged") && l.Text.Contains("preferences.txt.damaged"));
        // Damage does not stop saving: the path is free again, and a later store reads the new
        // value.
        store.SetInt("level", 2);
        store.Flush();
        Assert.Equal(2, PreferenceStore.Open(folder, log).GetInt("level", 1));
    }

    [Theory]
    [MemberData(nameof(SpecialFiles.Kinds), MemberType = typeof(SpecialFiles))]
    public void Anything_but_a_small_regular_file_is_set_aside_as_damaged_without_hanging(string kind, string reason)
    {
        Directory.CreateDirectory(folder);
        SpecialFiles.Make(kind, FilePath);

        PreferenceStore store = null!;
        // Opening runs under a ten-second limit, so a read that blocks or does not end is caught
        // by the test.
        SpecialFiles.WithinSeconds(10, () => store = PreferenceStore.Open(folder, log, notices));

        Assert.Equal(1, store.GetInt("level", 1));
        // Opening alone clears the path, before anything is flushed. Both checks are needed
        // because File.Exists is false for a folder.
        Assert.False(File.Exists(FilePath) || Directory.Exists(FilePath));
        Assert.True(File.Exists(FilePath + ".damaged") || Directory.Exists(FilePath + ".damaged"));
        Assert.Single(log.Lines, l => l.Text.Contains($"was damaged ({reason})"));
        store.SetInt("level", 2);
        store.Flush();
        Assert.Equal(2, PreferenceStore.Open(folder, log).GetInt("level", 1));
    }

    /// <summary>Files that exist and cannot be read, even by root: an I/O error on every read, a link that loops.</summary>
    [Theory]
    [InlineData("/proc/self/mem", "Input/output error")]
    [InlineData(PreferenceStore.FileName, "Too many levels of symbolic links")]
    public void A_file_that_cannot_be_read_is_never_written_over(string linkTarget, string error)
    {
        Directory.CreateDirectory(folder);
        // The second target is the link's own name, relative to its folder, so following it loops.
        // The first is a Linux path that exists but gives an error when read.
        File.CreateSymbolicLink(FilePath, linkTarget);

        var store = PreferenceStore.Open(folder, log, notices);
        store.SetInt("level", 5);
        store.Flush();
        // Deleting everything is tried as well as setting a value, since a flush of an empty store
        // must not replace the file either.
        store.DeleteAll();
        store.Flush();

        Assert.True(store.SavesNothing);
        Assert.Equal(linkTarget, new FileInfo(FilePath).LinkTarget);
        // The link is still the only entry: no copy was set aside as damaged, and no temporary
        // file was left.
        Assert.Single(Directory.GetFileSystemEntries(folder));
        // One line in the log and one notice cover the opening and both flushes, so the report is
        // not repeated at each save.
        Assert.Single(log.Lines, l => l.Text.Contains(error) && l.Text.Contains("saving nothing over it"));
        Assert.Equal([$"Your progress in {FilePath} could not be read: playing on defaults, and nothing will be saved"], posted);
    }

    /// <summary>What another game or a planted link left under the old shared temp name.</summary>
    [Theory]
    [InlineData("another game's temp file")]
    [InlineData("a link to a file elsewhere")]
    public void A_save_never_writes_into_what_stands_under_a_temp_name(string planted)
    {
        Directory.CreateDirectory(folder);
        var victim = Path.Combine(folder, "victim.txt");
        File.WriteAllText(victim, "the player's own file");
        var temp = FilePath + ".tmp";
        // Both set-ups occupy the name before the save. Writing to it would change the victim
        // through the link, or replace the other game's content.
        if (planted.StartsWith("a link")) File.CreateSymbolicLink(temp, victim);
        else File.WriteAllText(temp, "level=9\n");

        var store = PreferenceStore.Open(folder, log);
        store.SetInt("level", 4);
        store.Flush();

        Assert.Equal("the player's own file", File.ReadAllText(victim));
        // The link must still be there and lead to the victim; for the ordinary file LinkTarget is
        // null before and after.
        Assert.Equal(planted.StartsWith("a link") ? victim : null, new FileInfo(temp).LinkTarget);
        if (!planted.StartsWith("a link")) Assert.Equal("level=9\n", File.ReadAllText(temp));
        Assert.Equal(4, PreferenceStore.Open(folder, log).GetInt("level", 1));
    }

    /// <summary>
    /// Opening moves a damaged file aside at once, so the path is free for the second one. As
    /// .damaged is then taken, the next copy gets the suffix -2.
    /// </summary>
    [Fact]
    public void A_second_damaged_file_does_not_overwrite_the_first_kept_copy()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(FilePath, "first damage");
        PreferenceStore.Open(folder, log);
        File.WriteAllText(FilePath, "second damage");
        PreferenceStore.Open(folder, log);
        Assert.Equal("first damage", File.ReadAllText(FilePath + ".damaged"));
        Assert.Equal("second damage", File.ReadAllText(FilePath + ".damaged-2"));
    }

    [Fact]
    public void Delete_all_empties_the_store_on_disk_too()
    {
        var store = PreferenceStore.Open(folder, log);
        store.SetInt("other", 5);
        store.Flush();
        store.DeleteAll();
        // The second flush has to write the empty state out; without it the file would still hold
        // other=5 from the first.
        store.Flush();
        Assert.False(PreferenceStore.Open(folder, log).HasKey("other"));
    }

    [Fact]
    public void A_flush_that_cannot_write_is_logged_and_keeps_the_values()
    {
        // A file where the folder should be makes every write fail.
        var blocked = Path.Combine(folder, "blocked");
        Directory.CreateDirectory(folder);
        File.WriteAllText(blocked, "");
        // The store's folder would lie under an ordinary file and cannot be created, yet opening
        // does not throw: the trouble shows at the flush.
        var store = PreferenceStore.Open(Path.Combine(blocked, "inner"), log, notices);
        store.SetInt("level", 4);
        store.Flush();
        // The failed flush throws nothing and leaves the value in memory, so the game can play on
        // with it.
        Assert.Equal(4, store.GetInt("level", 1));
        Assert.Contains(log.Lines, l => l.Text.StartsWith("Preferences could not be saved"));
        Assert.Single(posted, p => p.StartsWith("Your progress could not be saved: "));
    }

    /// <summary>
    /// The file holds one key=value pair a line, so a key with an equals sign or a line break would
    /// not read back as itself, and an empty key counts as damage on loading. The check is made in
    /// SetInt, not at the flush, so it holds for a store in memory too.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("a=b")]
    [InlineData("two words")]
    [InlineData("line\nbreak")]
    public void Keys_that_would_break_the_file_are_refused(string key) =>
        Assert.Throws<ArgumentException>(() => PreferenceStore.InMemory().SetInt(key, 1));
}
