using System.Collections.Concurrent;
using System.Reflection;

namespace Groundbreak.Platform.Core;

/// <summary>The frame steps a component runs.</summary>
[Flags]
internal enum FrameSteps
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
}

/// <summary>
/// Which frame steps a type of component overrides, looked up once per type: the engine lists a
/// component only for those, so the many that only hold data or answer events cost nothing per frame.
/// </summary>
internal static class ComponentSteps
{
    private static readonly ConcurrentDictionary<Type, FrameSteps> Known = new();

    public static FrameSteps Of(Type type) => Known.GetOrAdd(type, static t =>
        (Overrides(t, nameof(Component.FixedUpdate)) ? FrameSteps.FixedUpdate : FrameSteps.None) |
        (Overrides(t, nameof(Component.Update)) ? FrameSteps.Update : FrameSteps.None) |
        (Overrides(t, nameof(Component.LateUpdate)) ? FrameSteps.LateUpdate : FrameSteps.None));

    private static bool Overrides(Type type, string step)
    {
        const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
            if (t.GetMethod(step, Declared, Type.EmptyTypes) is { IsVirtual: true } m && m.GetBaseDefinition().DeclaringType == typeof(Component))
                return true;
        return false;
    }
}
