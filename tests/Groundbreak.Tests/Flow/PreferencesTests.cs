/*
 * Checks that player progress survives in a preference store on disk, and how it is read back.
 * Preferences.Instance works on the store registered with the engine, so swapping that service for
 * a newly opened store stands in for a restart of the game. Reading it again loads the values
 * afresh, and assigning a property writes them through. The constructor opens a store in a folder
 * of its own and Dispose deletes it.
 */
using Groundbreak.Flow;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Storage;

namespace Groundbreak.Tests.Flow;

public sealed class PreferencesTests : IDisposable
{
    /// <summary>
    /// The complete set that one assignment must write; a newly stored field has to be added here
    /// too.
    /// </summary>
    private static readonly string[] AllKeys =
        { "level", "levelUnlock", "score", "rateUs", "control", "swordSelected", "sword1Unlock", "sword2Unlock" };

    /// <summary>
    /// A new Guid for each test keeps stored values from leaking between tests or runs.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "gb-progress-" + Guid.NewGuid().ToString("N"));
    private readonly Engine engine = new();

    public PreferencesTests() => UseStore(PreferenceStore.Open(folder, engine.Log));

    public void Dispose()
    {
        // Deleting a missing folder throws, hence the check first.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    private void UseStore(PreferenceStore store) => engine.SetService(store);

    [Fact]
    public void A_fresh_install_reads_the_defaults_and_writes_nothing()
    {
        var p = Preferences.Instance;
        // The tuples pair by position: the levels, rate, control and selected sword default to 1,
        // the score and sword unlocks to 0.
        Assert.Equal((1, 1, 0, 1, 1, 1, 0, 0),
            (p.Level, p.LevelUnlock, p.Score, p.RateUs, p.Control, p.SwordSelected, p.Sword1Unlock, p.Sword2Unlock));
        Assert.Empty(engine.Service<PreferenceStore>().Keys);
    }

    [Fact]
    public void One_assignment_writes_all_eight_keys_through_to_disk()
    {
        Preferences.Instance.Level = 4;

        Assert.Equal(4, Preferences.Instance.Level);
        // Opened anew from the folder, so the checks see what reached the disk and not what the
        // first store holds in memory.
        var reopened = PreferenceStore.Open(folder, engine.Log);
        // The comparison depends on order, so the expected keys are sorted ordinally to match the
        // store's.
        Assert.Equal(AllKeys.OrderBy(k => k, StringComparer.Ordinal), reopened.Keys);
        // The fallback of -1 tells a missing key from a written default of 1.
        Assert.Equal(1, reopened.GetInt("rateUs", -1));
        Assert.Equal(4, reopened.GetInt("level", -1));
    }

    [Fact]
    public void Raising_the_level_through_one_access_adds_one()
    {
        Preferences.Instance.Level = 2;
        var p = Preferences.Instance;
        // The read and the write go through the same object, so 2 becomes 3 and is then seen by a
        // new access.
        p.Level = p.Level + 1;
        Assert.Equal(3, Preferences.Instance.Level);
    }

    [Fact]
    public void Reset_clears_the_whole_store_including_other_features_keys()
    {
        var store = engine.Service<PreferenceStore>();
        // A key outside the eight, to show that Reset empties the store and not just the progress.
        store.SetInt("musicVolume", 3);
        Preferences.Instance.LevelUnlock = 6;
        Preferences.Instance.Reset();

        Assert.Equal(1, Preferences.Instance.LevelUnlock);
        Assert.False(store.HasKey("musicVolume"));
        Assert.Empty(PreferenceStore.Open(folder, engine.Log).Keys);
    }

    [Fact]
    public void Carried_values_from_an_earlier_run_come_back_unchanged_even_out_of_range()
    {
        Preferences.Instance.Score = int.MaxValue;
        Preferences.Instance.Sword2Unlock = -7;
        // Acts as the next run. Unlike the levels, score and sword values come back without being
        // limited to a range.
        UseStore(PreferenceStore.Open(folder, engine.Log));
        Assert.Equal(int.MaxValue, Preferences.Instance.Score);
        Assert.Equal(-7, Preferences.Instance.Sword2Unlock);
    }

    /// <summary>Stored levels outside the game (an old or hand-edited file) are read as the nearest level the game has.</summary>
    [Theory]
    [InlineData("level=0\nlevelUnlock=0", 1, 1)]
    [InlineData("level=-3\nlevelUnlock=-1", 1, 1)]
    [InlineData("level=11\nlevelUnlock=42", 10, 10)]
    [InlineData("level=2147483647\nlevelUnlock=-2147483648", 10, 1)]
    [InlineData("level=4\nlevelUnlock=7", 4, 7)]
    public void Stored_levels_are_made_sound_as_they_are_read(string file, int level, int levelUnlock)
    {
        // The folder must exist before the file can be written, and the store must be opened again
        // afterwards to read that file.
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, PreferenceStore.FileName), file + "\n");
        UseStore(PreferenceStore.Open(folder, engine.Log));

        var p = Preferences.Instance;
        // Both levels are limited to 1 to 10 separately: 11 and 42 become 10 and 10, while the
        // largest and smallest int become 10 and 1.
        Assert.Equal((level, levelUnlock), (p.Level, p.LevelUnlock));
    }

    [Fact]
    public void An_older_object_does_not_overwrite_a_newer_value_it_never_touched()
    {
        var stale = Preferences.Instance;
        Preferences.Instance.LevelUnlock = 5;
        // Every access reloads, so the next write starts from the store, not from a stale copy.
        Preferences.Instance.Level = 3;
        Assert.Equal(5, Preferences.Instance.LevelUnlock);
        // The object taken first still holds the 1 it loaded, so holding on to one across other
        // writes gives old values.
        Assert.Equal(1, stale.LevelUnlock);
    }
}
