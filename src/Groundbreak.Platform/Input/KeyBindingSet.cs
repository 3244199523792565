namespace Groundbreak.Platform.Input;

/// <summary>
/// The player's keys: one key per action, shared by everything that reads a key (every machine, every
/// on-screen button and its key print, the help). No two actions share a key, and the reserved keys
/// (the game's own: pause, skip, the speeds, the window's) go to none, so a rebinding never takes
/// one over unseen. An action may have no key (<see cref="Key.None"/>) until the player gives it one.
/// </summary>
public sealed class KeyBindingSet
{
    private readonly Dictionary<KeyAction, Key> keys = new();
    private readonly HashSet<Key> reserved;

    public KeyBindingSet(IEnumerable<KeyAction> actions, IEnumerable<Key>? reserved = null)
    {
        Actions = actions.ToList();
        this.reserved = [.. reserved ?? []];
        if (Actions.GroupBy(a => a.Id).FirstOrDefault(g => g.Count() > 1) is { } twice)
            throw new ArgumentException($"The action '{twice.Key}' is listed twice", nameof(actions));
        ResetToDefaults();
    }

    public IReadOnlyList<KeyAction> Actions { get; }

    /// <summary>Counts every change, so whatever prints a key can tell when to print it again.</summary>
    public int Version { get; private set; }

    /// <summary>The action's key now, or <see cref="Key.None"/>.</summary>
    public Key this[KeyAction action] => keys.GetValueOrDefault(action);

    public KeyAction? Find(string id) => Actions.FirstOrDefault(a => a.Id == id);

    /// <summary>The action that has the key, if any.</summary>
    public KeyAction? OwnerOf(Key key)
    {
        if (key == Key.None) return null;
        foreach (var (action, k) in keys)
            if (k == key) return action;
        return null;
    }

    /// <summary>Why the action may not take the key, as the player reads it, or null when it may.</summary>
    public string? Refusal(KeyAction action, Key key)
    {
        var name = KeyNames.Display(key);
        if (key == Key.None) return "That is no key";
        if (reserved.Contains(key)) return $"{name} is one of the game's own keys: choose another";
        if (OwnerOf(key) is { } owner && owner != action) return $"{name} is already {owner.Label}: give that another key first";
        return null;
    }

    /// <summary>Gives the action the key, unless <see cref="Refusal"/> says why not.</summary>
    public bool TryBind(KeyAction action, Key key, out string? refusal)
    {
        Require(action);
        refusal = Refusal(action, key);
        if (refusal is not null) return false;
        Set(action, key);
        return true;
    }

    public void ResetToDefaults()
    {
        keys.Clear();
        foreach (var a in Actions) keys[a] = Key.None;
        foreach (var a in Actions)
            if (Refusal(a, a.Default) is null) keys[a] = a.Default;
        Version++;
    }

    /// <summary>
    /// Starts from the player's stored keys (by action) and gives every other action its default, unless
    /// a stored key already holds it: a newer action never takes a key the player chose. A stored key
    /// that is reserved or taken twice is handed to <paramref name="refused"/> and not used: its action
    /// is on its default then, if that is free.
    /// </summary>
    public void Load(IReadOnlyDictionary<KeyAction, Key> stored, Action<KeyAction, Key, string> refused)
    {
        keys.Clear();
        foreach (var a in Actions) keys[a] = Key.None;
        var kept = new HashSet<KeyAction>();
        foreach (var a in Actions)
        {
            if (!stored.TryGetValue(a, out var key)) continue;
            if (key == Key.None) kept.Add(a);
            else if (Refusal(a, key) is { } why) refused(a, key, why);
            else
            {
                keys[a] = key;
                kept.Add(a);
            }
        }
        foreach (var a in Actions)
            if (!kept.Contains(a) && Refusal(a, a.Default) is null) keys[a] = a.Default;
        Version++;
    }

    private void Set(KeyAction action, Key key)
    {
        if (keys[action] == key) return;
        keys[action] = key;
        Version++;
    }

    private void Require(KeyAction action)
    {
        if (!keys.ContainsKey(action)) throw new ArgumentException($"The action '{action.Id}' is not one of this set's", nameof(action));
    }
}
