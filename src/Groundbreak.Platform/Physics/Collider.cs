using System.Numerics;
using Groundbreak.Platform.Core;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Groundbreak.Platform.Physics;

/// <summary>
/// A collision volume on a scene object. It belongs to the nearest enabled rigid body on its object or
/// above it; without one it is a static collider (ground, buildings, markers) that follows its transform.
/// A trigger volume takes no part in the solver: it reports enter, stay and exit instead.
/// Switching the component off takes the volume out of the world.
/// </summary>
public abstract class Collider : Component
{
    private bool isTrigger;
    private Vector3 center;

    // Runtime handles, owned by the physics world; copies made from a template start without them.
    private RigidBodyShape? inner;
    internal TransformedShape? Shape { get; private set; }
    internal RigidBody? Owner { get; private set; }
    internal Jitter2.Dynamics.RigidBody? Body { get; private set; }
    private bool ownsBody;
    private Placement placed;
    private int seenVersion = -1;
    private int paramsVersion;
    private int placedParamsVersion = -1;
    // What the last sync saw: the transform's version and the world's bodies.
    private int syncedVersion = -1;
    private int syncedBodies = -1;

    internal int Id { get; set; }

    /// <summary>Moves on whenever the volume is built, resized or placed anew on its body.</summary>
    internal int ShapeVersion { get; private set; }
    internal PhysicsWorld? World { get; private set; }

    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            // Triggers do not weigh: the body's mass is shared among its solid volumes only.
            World?.Rebuild(this);
        }
    }

    /// <summary>Centre of the volume in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set { center = value; ParametersChanged(); }
    }

    /// <summary>The rigid body this collider moves with, or null for a static collider.</summary>
    public RigidBody? AttachedRigidBody => Owner;

    /// <summary>In the world and able to touch things now.</summary>
    public bool InWorld => World is not null && Shape is not null;

    /// <summary>The axis-aligned box around the volume in world space, as of the last step or query.</summary>
    public (Vector3 Min, Vector3 Max) Bounds
    {
        get
        {
            if (Shape is null) return (Transform.Position, Transform.Position);
            var box = Shape.WorldBoundingBox;
            return (box.Min, box.Max);
        }
    }

    protected internal override void OnEnable() => PhysicsWorld.Of(Engine).Add(this);

    protected internal override void OnDisable() => World?.Remove(this);

    protected internal override void OnCopied(Component original) => Forget();

    /// <summary>Size fields call this so the volume is rebuilt before the next step or query.</summary>
    private protected void ParametersChanged()
    {
        paramsVersion++;
        World?.Changed();
    }

    /// <summary>The primitive at the given world scale, centred on its own origin.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    /// <summary>Resizes an existing primitive in place; false when it has to be created anew.</summary>
    internal abstract bool ResizeShape(RigidBodyShape shape, Vector3 scale);

    /// <summary>The turn and stretch applied to the primitive inside the object's frame.</summary>
    internal virtual Matrix4x4 ShapeLinear(Vector3 scale) => Matrix4x4.Identity;

    internal void Joined(PhysicsWorld world) => World = world;

    /// <summary>Drops every runtime handle: the collider is out of the world.</summary>
    internal void Forget()
    {
        World = null;
        inner = null;
        Shape = null;
        Owner = null;
        Body = null;
        ownsBody = false;
        seenVersion = -1;
        placedParamsVersion = -1;
        syncedVersion = -1;
    }

    /// <summary>
    /// Nothing it hangs on has moved or changed size and no body joined or left the world since the last
    /// sync: the volume is where it should be.
    /// </summary>
    internal bool InPlace(int bodies) =>
        Shape is not null && syncedBodies == bodies && syncedVersion == Transform.Version && placedParamsVersion == paramsVersion;

    internal void Synced(int bodies)
    {
        syncedVersion = Transform.Version;
        syncedBodies = bodies;
    }

    /// <summary>The body this collider should ride on now: the nearest simulated rigid body on its object or above.</summary>
    internal RigidBody? FindOwner()
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is RigidBody { InWorld: true } rb) return rb;
        }
        return null;
    }

    internal bool AttachedTo(RigidBody? owner) => Shape is not null && Owner == owner;

    /// <summary>Puts the volume on the owner's body, or on a static body of its own.</summary>
    internal void Attach(PhysicsWorld world, RigidBody? owner)
    {
        Owner = owner;
        if (owner is null)
        {
            Body = world.World.CreateRigidBody();
            Body.MotionType = MotionType.Static;
            Body.Friction = 0.6f;
            ownsBody = true;
            seenVersion = -1;
            PushStaticPose();
        }
        else
        {
            Body = owner.Body!;
            ownsBody = false;
        }
        var placement = ComputePlacement();
        inner = CreateShape(placement.Scale);
        Shape = new TransformedShape(inner, JVector.Zero, JMatrix.Identity);
        ApplyPlacement(placement);
        Body.AddShape(Shape, MassInertiaUpdateMode.Preserve);
        ShapeVersion++;
        placed = placement;
        placedParamsVersion = paramsVersion;
        owner?.ShapesChanged();
    }

    internal void Detach(PhysicsWorld world)
    {
        if (Body is not null && Shape is not null)
        {
            if (ownsBody) world.World.Remove(Body);
            else if (Body.IsValid) Body.RemoveShape(Shape, MassInertiaUpdateMode.Preserve);
        }
        Owner?.ShapesChanged();
        inner = null;
        Shape = null;
        Owner = null;
        Body = null;
        ownsBody = false;
    }

    /// <summary>
    /// Follows moves of a static collider and changes of size, scale or place on its body;
    /// false when the volume has to be built anew.
    /// </summary>
    internal bool Refresh(PhysicsWorld world)
    {
        if (Shape is null || Body is null) return false;
        bool moved = false;
        if (ownsBody && seenVersion != Transform.Version)
        {
            PushStaticPose();
            moved = true;
        }
        var placement = ComputePlacement();
        if (placedParamsVersion != paramsVersion || !placement.Same(placed))
        {
            if (!ResizeShape(inner!, placement.Scale)) return false;
            ApplyPlacement(placement);
            ShapeVersion++;
            placed = placement;
            placedParamsVersion = paramsVersion;
            Owner?.ShapesChanged();
            moved = true;
        }
        if (moved)
        {
            world.World.DynamicTree.Update(Shape);
            if (Body.MotionType != MotionType.Static) Body.SetActivationState(true);
        }
        return true;
    }

    private void PushStaticPose()
    {
        Body!.Position = Transform.Position;
        Body.Orientation = Transform.Rotation;
        seenVersion = Transform.Version;
    }

    private void ApplyPlacement(Placement p)
    {
        var linear = ShapeLinear(p.Scale) * Matrix4x4.CreateFromQuaternion(p.Rotation);
        Shape!.Translation = p.Position + Vector3.Transform(center * p.Scale, p.Rotation);
        // Row-vector matrices from System.Numerics become column-vector ones by transposition.
        Shape.Transformation = JMatrix.FromColumns(
            new JVector(linear.M11, linear.M12, linear.M13),
            new JVector(linear.M21, linear.M22, linear.M23),
            new JVector(linear.M31, linear.M32, linear.M33));
    }

    /// <summary>Where the volume sits in its body's frame, and the world scale it is drawn at.</summary>
    private Placement ComputePlacement()
    {
        var scale = Abs(Transform.LossyScale);
        var frame = Owner?.SceneObject ?? SceneObject;
        if (frame == SceneObject) return new Placement(Vector3.Zero, Quaternion.Identity, scale);
        var frameRotation = frame.Transform.Rotation;
        var inverse = Quaternion.Inverse(frameRotation);
        var position = Vector3.Transform(Transform.Position - frame.Transform.Position, inverse);
        var rotation = Quaternion.Normalize(inverse * Transform.Rotation);
        return new Placement(position, rotation, scale);
    }

    private static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));

    private readonly record struct Placement(Vector3 Position, Quaternion Rotation, Vector3 Scale)
    {
        // Float noise from walking the parent chain must not count as a move (it would keep bodies awake).
        public bool Same(Placement other) =>
            Vector3.DistanceSquared(Position, other.Position) < 1e-8f &&
            Vector3.DistanceSquared(Scale, other.Scale) < 1e-8f &&
            MathF.Abs(Quaternion.Dot(Rotation, other.Rotation)) > 0.9999999f;
    }
}
