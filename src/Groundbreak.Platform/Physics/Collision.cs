using System.Numerics;
using Groundbreak.Platform.Core;

namespace Groundbreak.Platform.Physics;

/// <summary>What a component learns when its object starts touching another: the other side.</summary>
public sealed class Collision
{
    internal Collision(Collider collider, Vector3 relativeVelocity)
    {
        Collider = collider;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The other object's collider that was touched.</summary>
    public Collider Collider { get; }

    /// <summary>The other side's rigid body, if it has one.</summary>
    public RigidBody? RigidBody => Collider.AttachedRigidBody;

    /// <summary>The other object: the one carrying its rigid body, else the collider's own object.</summary>
    public SceneObject SceneObject => RigidBody?.SceneObject ?? Collider.SceneObject;

    public Transform Transform => SceneObject.Transform;
    public string Name => SceneObject.Name;
    public string Tag => SceneObject.Tag;

    /// <summary>The other side's velocity minus this side's when they met.</summary>
    public Vector3 RelativeVelocity { get; }
}
