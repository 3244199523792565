using Groundbreak.Platform.Physics;

namespace Groundbreak.Platform.Core;

// Physics messages. The physics system calls them inside the fixed step, after the solver, on the
// components of both objects involved (and on the object of a rigid body whose child collider took part).
public abstract partial class Component
{
    /// <summary>The messages this type overrides; the physics world calls no empty handler.</summary>
    internal PhysicsMessages Handles { get; }

    protected Component() => Handles = ComponentSteps.MessagesOf(GetType());

    /// <summary>A collider started to overlap a trigger volume of this object (or this one is the trigger).</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    /// <summary>Every fixed step after the enter while the overlap lasts.</summary>
    protected internal virtual void OnTriggerStay(Collider other) { }

    /// <summary>The overlap ended, or one side was disabled, deactivated or destroyed.</summary>
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>A solid collider of this object started touching another solid collider.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>A particle of this object's effect hit the collider of the other object.</summary>
    protected internal virtual void OnParticleCollision(SceneObject other) { }
}
