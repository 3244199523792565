using System.Numerics;
using Groundbreak.Platform.Core;

namespace Groundbreak.Platform.Physics;

/// <summary>The first collider a ray met, where, and how far along the ray.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public SceneObject SceneObject => Collider.SceneObject;
    public Transform Transform => Collider.Transform;
    public RigidBody? RigidBody => Collider.AttachedRigidBody;
}
