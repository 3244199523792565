using Groundbreak.Platform.Core;
using Groundbreak.Platform.Input;
using Groundbreak.Platform.UI;

namespace Groundbreak.Scenes.Glue;

/// <summary>
/// A text that names the player's keys, written again whenever a key is moved: a key print under a
/// button, a help row, a hint. Templates name a key by its action in braces ("Open it ({right-stick-right})").
/// </summary>
public sealed class KeyText : Component
{
    public Func<KeyBindingSet, string> write = _ => "";
    private KeyBindingSet? seen;
    private int seenVersion = -1;
    private Text? text;

    /// <summary>Puts one on a label, written at once.</summary>
    public static Text Follow(Text label, Func<KeyBindingSet, string> write)
    {
        label.SceneObject.AddComponent<KeyText>().write = write;
        label.Value = write(Keys(label.Engine));
        return label;
    }

    /// <summary>The player's keys; a world without an input service (a test's) has the defaults.</summary>
    public static KeyBindingSet Keys(Engine engine) => engine.GetService<InputService>()?.Bindings ?? Flow.GameBindings.NewSet();

    /// <summary>A template with each "{action-id}" replaced by that action's key ("None" when it has none).</summary>
    public static string Fill(string template, KeyBindingSet keys)
    {
        if (!template.Contains('{')) return template;
        foreach (var action in keys.Actions)
            template = template.Replace("{" + action.Id + "}", Spoken(keys[action]), StringComparison.Ordinal);
        return template;
    }

    /// <summary>A key as a sentence names it: the arrows as "arrow up", the rest as on the keyboard.</summary>
    public static string Spoken(Key key) =>
        key is Key.Left or Key.Right or Key.Up or Key.Down ? "arrow " + key.ToString().ToLowerInvariant() : KeyNames.Display(key);

    protected override void Start() => Refresh();

    protected override void LateUpdate() => Refresh();

    private void Refresh()
    {
        text ??= GetComponent<Text>();
        var keys = Keys(Engine);
        if (text is null || (keys == seen && keys.Version == seenVersion)) return;
        (seen, seenVersion) = (keys, keys.Version);
        text.Value = write(keys);
    }
}
