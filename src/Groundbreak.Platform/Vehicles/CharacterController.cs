using System.Numerics;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Physics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Groundbreak.Platform.Vehicles;

/// <summary>
/// Moves a walking figure as an upright capsule that slides along what it meets instead of passing
/// through, and knows whether it stands on the ground. It is moved only by <see cref="Move"/>; it has
/// no mass and pushes nothing. Its own object and children are never in its way.
/// </summary>
public sealed class CharacterController : Component
{
    private readonly List<IDynamicTreeProxy> nearby = new();

    public float Radius { get; set; } = 0.4f;
    public float Height { get; set; } = 1.8f;

    /// <summary>Centre of the capsule in the object's local space (feet at the origin by default).</summary>
    public Vector3 Center { get; set; } = new(0f, 0.9f, 0f);

    /// <summary>Steepest ground it stands on, degrees; steeper surfaces are walls.</summary>
    public float SlopeLimit { get; set; } = 45f;

    /// <summary>True when the last move ended on ground.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>World metres per second of the last move.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Moves by a world displacement (velocity × step time), sliding along obstacles.</summary>
    public void Move(Vector3 motion)
    {
        var world = PhysicsWorld.Of(Engine);
        world.Sync();
        var start = Transform.Position;
        var capsule = new CapsuleShape(Radius, MathF.Max(0f, Height - 2f * Radius));
        var centre = start + Center;
        int steps = Math.Clamp((int)MathF.Ceiling(motion.Length() / (Radius * 0.5f)), 1, 32);
        float minUp = MathF.Cos(SlopeLimit * Angles.DegToRad);
        bool grounded = false;
        for (int i = 0; i < steps; i++)
        {
            centre += motion / steps;
            for (int pass = 0; pass < 4; pass++)
            {
                if (!PushOut(world, capsule, ref centre, minUp, ref grounded)) break;
            }
        }
        IsGrounded = grounded;
        Transform.Position = centre - Center;
        float dt = Time.DeltaTime;
        Velocity = dt > 0f ? (Transform.Position - start) / dt : Vector3.Zero;
    }

    /// <summary>Moves the capsule out of everything it overlaps; false when it overlapped nothing.</summary>
    private bool PushOut(PhysicsWorld world, CapsuleShape capsule, ref Vector3 centre, float minUp, ref bool grounded)
    {
        var half = new Vector3(Radius, Height * 0.5f, Radius);
        var box = new JBoundingBox(centre - half, centre + half);
        nearby.Clear();
        world.World.DynamicTree.Query(nearby, in box);
        bool moved = false;
        var orientation = JQuaternion.Identity;
        foreach (var proxy in nearby)
        {
            if (proxy is not RigidBodyShape shape || world.ColliderOf(shape) is not { IsTrigger: false } other) continue;
            if (other.Transform.IsChildOf(Transform)) continue;
            var body = shape.RigidBody!;
            var bodyOrientation = body.Orientation;
            var bodyPosition = body.Position;
            JVector position = centre;
            if (!NarrowPhase.Collision(in shape, in capsule, in bodyOrientation, in orientation, in bodyPosition, in position,
                    out _, out _, out var normal, out var depth) || depth <= 1e-4f)
                continue;
            // The normal points from the obstacle into the capsule's side of the contact.
            Vector3 n = normal;
            if (n.LengthSquared() < 1e-8f) continue;
            n = Vector3.Normalize(n);
            centre += n * depth;
            if (n.Y >= minUp) grounded = true;
            moved = true;
        }
        return moved;
    }
}
