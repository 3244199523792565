using System.Numerics;
using Groundbreak.Platform.Core;

namespace Groundbreak.Platform.Effects;

/// <summary>
/// What the physics offers effects whose particles report collisions: a particle's step from one point
/// to the next is cast against the solid colliders, and a hit tells the effect's object what it met.
/// </summary>
public interface IParticleCollisions
{
    /// <summary>True when the step meets a collider; the physics has then told the effect's components.</summary>
    bool CastParticle(SceneObject effect, Vector3 from, Vector3 to);
}
