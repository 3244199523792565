using System.Numerics;
using Groundbreak.Platform.Core;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Groundbreak.Platform.Physics;

/// <summary>
/// Makes its object move under physics: gravity, forces, contacts. Its colliders are those on its own
/// object and below it (up to another rigid body). A kinematic body does not fall or get pushed: it
/// follows its transform and pushes dynamic bodies out of its way.
/// </summary>
public sealed class RigidBody : Component
{
    private float mass = 1f;
    private float drag;
    private float angularDrag = 0.05f;
    private bool isKinematic;
    private bool useGravity = true;
    private float friction = 0.6f;

    private Vector3 pendingForce;
    private Vector3 pendingImpulse;
    private Vector3 velocity;
    private Vector3 angularVelocity;
    private int writtenVersion = -1;
    // The pose the last step wrote into the transform, and the transform's version just after.
    private int restingVersion = -1;
    private Vector3 writtenPosition;
    private Quaternion writtenOrientation;
    private bool massDirty = true;

    internal JBody? Body { get; private set; }
    internal bool InWorld => Body is not null;

    /// <summary>Kilograms; the inertia follows the shape of the solid colliders.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            mass = Math.Max(1e-4f, value);
            massDirty = true;
        }
    }

    /// <summary>Linear damping per second: each step divides the velocity by (1 + drag × step).</summary>
    public float Drag
    {
        get => drag;
        set => drag = Math.Max(0f, value);
    }

    public float AngularDrag
    {
        get => angularDrag;
        set => angularDrag = Math.Max(0f, value);
    }

    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            if (Body is null) return;
            Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            Body.Velocity = JVector.Zero;
            Body.AngularVelocity = JVector.Zero;
            massDirty = true;
            Body.SetActivationState(true);
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (Body is not null) Body.AffectedByGravity = value;
        }
    }

    /// <summary>Friction coefficient of this body's contacts.</summary>
    public float Friction
    {
        get => friction;
        set
        {
            friction = Math.Max(0f, value);
            if (Body is not null) Body.Friction = friction;
        }
    }

    /// <summary>World velocity in metres per second.</summary>
    public Vector3 Velocity
    {
        get => Body?.Velocity ?? velocity;
        set
        {
            velocity = value;
            if (Body is null || isKinematic) return;
            Body.Velocity = value;
            Body.SetActivationState(true);
        }
    }

    /// <summary>World angular velocity in radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => Body?.AngularVelocity ?? angularVelocity;
        set
        {
            angularVelocity = value;
            if (Body is null || isKinematic) return;
            Body.AngularVelocity = value;
            Body.SetActivationState(true);
        }
    }

    /// <summary>Pushes the body at its next fixed step. Kinematic bodies ignore pushes.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (mode == ForceMode.Impulse) pendingImpulse += force;
        else pendingForce += force;
    }

    protected internal override void OnEnable() => PhysicsWorld.Of(Engine).Add(this);

    protected internal override void OnDisable() => PhysicsWorld.Of(Engine).Remove(this);

    protected internal override void OnCopied(Component original)
    {
        Body = null;
        writtenVersion = -1;
        restingVersion = -1;
        massDirty = true;
    }

    internal void Create(Jitter2.World world)
    {
        Body = world.CreateRigidBody();
        Body.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        Body.AffectedByGravity = useGravity;
        Body.Friction = friction;
        Body.Position = Transform.Position;
        Body.Orientation = Transform.Rotation;
        if (!isKinematic)
        {
            Body.Velocity = velocity;
            Body.AngularVelocity = angularVelocity;
        }
        writtenVersion = Transform.Version;
        massDirty = true;
    }

    internal void Destroyed(Jitter2.World world)
    {
        if (Body is null) return;
        velocity = Body.Velocity;
        angularVelocity = Body.AngularVelocity;
        world.Remove(Body);
        Body = null;
    }

    internal void ShapesChanged() => massDirty = true;

    /// <summary>A pose that game code gave the object (a kinematic move, a placing at a marker) goes to the solver.</summary>
    internal void PushPose(PhysicsWorld world)
    {
        if (Body is null || writtenVersion == Transform.Version) return;
        Body.Position = Transform.Position;
        Body.Orientation = Transform.Rotation;
        writtenVersion = Transform.Version;
        Body.SetActivationState(true);
        world.RefreshBounds(Body);
    }

    /// <summary>Before the solver: mass, damping and pending pushes.</summary>
    internal void BeforeStep(PhysicsWorld world, float dt)
    {
        var body = Body!;
        if (massDirty) UpdateMass(world);
        body.Damping = (1f - 1f / (1f + drag * dt), 1f - 1f / (1f + angularDrag * dt));
        if (isKinematic)
        {
            pendingForce = pendingImpulse = Vector3.Zero;
            return;
        }
        if (pendingForce != Vector3.Zero || pendingImpulse != Vector3.Zero)
        {
            body.Velocity += (JVector)((pendingForce * dt + pendingImpulse) / mass);
            pendingForce = pendingImpulse = Vector3.Zero;
            body.SetActivationState(true);
        }
    }

    /// <summary>After the solver: a dynamic body moves its object. One at rest leaves it (and what hangs on it) alone.</summary>
    internal void AfterStep()
    {
        if (isKinematic || Body is null) return;
        Vector3 position = Body.Position;
        Quaternion orientation = Body.Orientation;
        if (restingVersion == Transform.Version && position == writtenPosition && orientation == writtenOrientation) return;
        Transform.SetPositionAndRotation(position, orientation);
        writtenVersion = restingVersion = Transform.Version;
        (writtenPosition, writtenOrientation) = (position, orientation);
    }

    private void UpdateMass(PhysicsWorld world)
    {
        massDirty = false;
        var body = Body!;
        var shapes = body.Shapes;
        if (shapes.Count == 0) return;
        // Inertia about the body's origin from its solid volumes (all volumes if it has only triggers),
        // scaled to the mass the scene gave.
        var inertia = JSymmetricMatrix.Zero;
        float total = 0f;
        bool anySolid = false;
        for (int k = 0; k < shapes.Count && !anySolid; k++) anySolid = world.ColliderOf(shapes[k]) is { IsTrigger: false };
        for (int k = 0; k < shapes.Count; k++)
        {
            var shape = shapes[k];
            if (anySolid && world.ColliderOf(shape) is { IsTrigger: true }) continue;
            shape.CalculateMassInertia(out var i, out _, out var m);
            inertia += i;
            total += m;
        }
        if (total <= 0f) return;
        body.SetMassInertia(inertia * (mass / total), mass);
    }
}
