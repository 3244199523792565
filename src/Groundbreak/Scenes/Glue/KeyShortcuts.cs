using Groundbreak.Flow;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Events;
using Groundbreak.Platform.Input;

namespace Groundbreak.Scenes.Glue;

/// <summary>
/// Keyboard habits of a screen: a key calls a named handler while a given object is shown. Of the
/// bindings of one key, only the first whose object is shown runs on a press, so one press never
/// runs two steps (the Escape that opens the pause panel must not close it again in the same frame).
/// A key's gamepad button (<see cref="GameBindings.Pads"/>) counts as the key.
/// </summary>
public sealed class KeyShortcuts : Component
{
    private readonly List<(Key Key, SceneObject WhenShown, NamedHandler Handler)> bindings = new();
    private readonly List<Key> pressed = new();

    /// <summary>Every key bound here.</summary>
    public IEnumerable<Key> Keys => bindings.Select(b => b.Key).Distinct();

    public KeyShortcuts When(SceneObject whenShown, Key key, Component target, string handler, object? argument = null)
    {
        bindings.Add((key, whenShown, new NamedHandler(target, handler, argument)));
        return this;
    }

    protected override void Update()
    {
        if (Engine.GetService<InputService>() is not { } input) return;
        // The keys pressed, each once in the order of its first binding, all read before any handler runs.
        pressed.Clear();
        foreach (var b in bindings)
            if (!pressed.Contains(b.Key) && (input.GetKeyDown(b.Key) || GameBindings.PadFor(b.Key) is { } pad && input.GetPadButtonDown(pad)))
                pressed.Add(b.Key);
        foreach (var key in pressed)
            foreach (var b in bindings)
                if (b.Key == key && b.WhenShown.ActiveInHierarchy)
                {
                    b.Handler.Invoke();
                    break;
                }
    }
}
