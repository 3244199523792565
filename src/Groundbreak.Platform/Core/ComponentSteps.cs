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

/// <summary>The physics messages a component handles, one bit per message in the order of the physics events.</summary>
[Flags]
internal enum PhysicsMessages
{
    None = 0,
    TriggerEnter = 1,
    TriggerStay = 2,
    TriggerExit = 4,
    CollisionEnter = 8,
    ParticleCollision = 16,
}

/// <summary>
/// Which frame steps a type of component overrides, looked up once per type: the engine lists a
/// component only for those, so the many that only hold data or answer events cost nothing per frame.
/// </summary>
internal static class ComponentSteps
{
    private static readonly ConcurrentDictionary<Type, FrameSteps> Known = new();
    private static readonly ConcurrentDictionary<Type, PhysicsMessages> KnownMessages = new();

    public static FrameSteps Of(Type type) => Known.GetOrAdd(type, static t =>
        (Overrides(t, nameof(Component.FixedUpdate)) ? FrameSteps.FixedUpdate : FrameSteps.None) |
        (Overrides(t, nameof(Component.Update)) ? FrameSteps.Update : FrameSteps.None) |
        (Overrides(t, nameof(Component.LateUpdate)) ? FrameSteps.LateUpdate : FrameSteps.None));

    /// <summary>The physics messages a type overrides: the physics world sends the others to nobody.</summary>
    public static PhysicsMessages MessagesOf(Type type) => KnownMessages.GetOrAdd(type, static t =>
        (Overrides(t, nameof(Component.OnTriggerEnter), typeof(Physics.Collider)) ? PhysicsMessages.TriggerEnter : PhysicsMessages.None) |
        (Overrides(t, nameof(Component.OnTriggerStay), typeof(Physics.Collider)) ? PhysicsMessages.TriggerStay : PhysicsMessages.None) |
        (Overrides(t, nameof(Component.OnTriggerExit), typeof(Physics.Collider)) ? PhysicsMessages.TriggerExit : PhysicsMessages.None) |
        (Overrides(t, nameof(Component.OnCollisionEnter), typeof(Physics.Collision)) ? PhysicsMessages.CollisionEnter : PhysicsMessages.None) |
        (Overrides(t, nameof(Component.OnParticleCollision), typeof(SceneObject)) ? PhysicsMessages.ParticleCollision : PhysicsMessages.None));

    private static bool Overrides(Type type, string step, params Type[] parameters)
    {
        const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
            if (t.GetMethod(step, Declared, parameters) is { IsVirtual: true } m && m.GetBaseDefinition().DeclaringType == typeof(Component))
                return true;
        return false;
    }
}
