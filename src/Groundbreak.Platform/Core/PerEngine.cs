using System.Runtime.CompilerServices;

namespace Groundbreak.Platform.Core;

/// <summary>
/// A value the game's rules keep once for the whole run, such as a rotation shared by every instance of
/// a class. It is held per engine, so games running side by side in one process (tests) keep their own.
/// </summary>
public sealed class PerEngine<T>(Func<T> initial)
{
    private readonly ConditionalWeakTable<Engine, Box> values = new();

    /// <summary>The value of the engine running on this thread.</summary>
    public T Value
    {
        get => BoxOf(Engine.Current).Value;
        set => BoxOf(Engine.Current).Value = value;
    }

    private Box BoxOf(Engine engine) => values.GetValue(engine, _ => new Box(initial()));

    private sealed class Box(T value)
    {
        public T Value = value;
    }
}
