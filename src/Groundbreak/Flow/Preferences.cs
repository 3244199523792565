using Groundbreak.Platform.Core;
using Groundbreak.Platform.Storage;
using Groundbreak.Scenes.Levels;

namespace Groundbreak.Flow;

/// <summary>
/// The player's progress: the level being played and the highest unlocked level, plus six values
/// the save format carries for older features and keeps unchanged. Every assignment writes all
/// eight entries and flushes, so the store is always the truth. The two level entries are made sound
/// as they are read: a level outside the game, from an old or a hand-edited file, would crash the level
/// controller or lock level 1. The six carried values come back exactly as stored.
/// </summary>
public sealed class Preferences
{
    private static Preferences? _instance;

    private readonly PreferenceStore store;
    private int _level = 1;
    private int _levelUnlock = 1;
    private int _score;
    private int _rateUs = 1;
    private int _SwordSelected = 1;
    private int _Sword1Unlock;
    private int _Sword2Unlock;
    private int _control = 1;

    public Preferences(PreferenceStore store)
    {
        this.store = store;
        Load();
    }

    /// <summary>A fresh object loaded from the store of the running engine, so it never lags behind the store.</summary>
    public static Preferences Instance => _instance = new Preferences(Engine.Current.Service<PreferenceStore>());

    public int Level { get => _level; set { _level = value; Save(); } }
    public int LevelUnlock { get => _levelUnlock; set { _levelUnlock = value; Save(); } }
    public int Score { get => _score; set { _score = value; Save(); } }
    public int RateUs { get => _rateUs; set { _rateUs = value; Save(); } }
    public int Control { get => _control; set { _control = value; Save(); } }
    public int SwordSelected { get => _SwordSelected; set { _SwordSelected = value; Save(); } }
    public int Sword1Unlock { get => _Sword1Unlock; set { _Sword1Unlock = value; Save(); } }
    public int Sword2Unlock { get => _Sword2Unlock; set { _Sword2Unlock = value; Save(); } }

    public void Load()
    {
        _level = Sound(store.GetInt("level", 1));
        _levelUnlock = Sound(store.GetInt("levelUnlock", 1));
        _score = store.GetInt("score", 0);
        _rateUs = store.GetInt("rateUs", 1);
        _control = store.GetInt("control", 1);
        _SwordSelected = store.GetInt("swordSelected", 1);
        _Sword1Unlock = store.GetInt("sword1Unlock", 0);
        _Sword2Unlock = store.GetInt("sword2Unlock", 0);
    }

    private static int Sound(int level) => Math.Clamp(level, 1, LevelRegistry.Count);

    public void Save()
    {
        store.SetInt("level", _level);
        store.SetInt("levelUnlock", _levelUnlock);
        store.SetInt("score", _score);
        store.SetInt("rateUs", _rateUs);
        store.SetInt("control", _control);
        store.SetInt("swordSelected", _SwordSelected);
        store.SetInt("sword1Unlock", _Sword1Unlock);
        store.SetInt("sword2Unlock", _Sword2Unlock);
        store.Flush();
    }

    /// <summary>Clears the whole store (every feature's keys), then reads back the defaults.</summary>
    public void Reset()
    {
        store.DeleteAll();
        store.Flush();
        Load();
    }
}
