using System.Numerics;
using Groundbreak.Platform.Core;

namespace Groundbreak.Platform.Physics;

internal enum PhysicsEventKind
{
    TriggerEnter,
    TriggerStay,
    TriggerExit,
    CollisionEnter,
}

/// <summary>
/// One message for both sides of a meeting. The objects of the bodies are taken when it is raised,
/// so an exit still reaches a body whose collider has just left the world.
/// </summary>
internal readonly record struct PhysicsEvent(
    PhysicsEventKind Kind, Collider A, SceneObject? BodyA, Collider B, SceneObject? BodyB, Vector3 RelativeVelocity = default)
{
    public static PhysicsEvent Between(PhysicsEventKind kind, Collider a, Collider b, Vector3 relativeVelocity = default) =>
        new(kind, a, a.AttachedRigidBody?.SceneObject, b, b.AttachedRigidBody?.SceneObject, relativeVelocity);
}
