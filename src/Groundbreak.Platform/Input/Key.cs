namespace Groundbreak.Platform.Input;

/// <summary>The keys the game and its scripts can name.</summary>
public enum Key
{
    None,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    Space, Enter, Escape, Backspace, Tab,
    Left, Right, Up, Down,
    LeftShift, RightShift, LeftControl, RightControl,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
}

public static class KeyNames
{
    /// <summary>A key as the player reads it on the keyboard and in the help: "7", "E", "Escape", "F11".</summary>
    public static string Display(Key key) => key switch
    {
        >= Key.Alpha0 and <= Key.Alpha9 => ((char)('0' + (key - Key.Alpha0))).ToString(),
        _ => key.ToString(),
    };

    /// <summary>Several keys as one text: "W / S".</summary>
    public static string Display(params Key[] keys) => string.Join(" / ", keys.Select(Display));

    /// <summary>Reads a key as scripts write it: "Escape", "7", "w", "Space", "F12".</summary>
    public static bool TryParse(string text, out Key key)
    {
        key = Key.None;
        if (text.Length == 1 && char.IsAsciiDigit(text[0]))
        {
            key = Key.Alpha0 + (text[0] - '0');
            return true;
        }
        // Otherwise only a key's own name, in any case: Enum.TryParse would also take numbers ("10") and lists ("A,B").
        foreach (var k in Enum.GetValues<Key>())
        {
            if (k == Key.None || !string.Equals(k.ToString(), text, StringComparison.OrdinalIgnoreCase)) continue;
            key = k;
            return true;
        }
        return false;
    }
}
