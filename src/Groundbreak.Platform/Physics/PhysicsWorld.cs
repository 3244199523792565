using System.Diagnostics;
using System.Numerics;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Effects;
using Groundbreak.Platform.Rendering;
using Groundbreak.Platform.Timing;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Groundbreak.Platform.Physics;

/// <summary>
/// The rigid-body world of one engine, on Jitter2. Every fixed step it takes the poses game code gave
/// kinematic and static objects, steps the solver by 0.02 s, writes dynamic bodies back into their
/// transforms, then tells components about collisions and trigger volumes.
/// </summary>
public sealed class PhysicsWorld : IEngineSystem, IParticleCollisions
{
    private readonly Engine engine;
    private readonly List<RigidBody> bodies = new();
    private readonly List<Collider> colliders = new();
    private readonly Dictionary<ulong, Collider> byShape = new();
    private readonly TriggerTracker triggers = new();
    private readonly List<PhysicsEvent> events = new();
    private readonly HashSet<ArbiterKey> newContacts = new();
    private readonly Action<Arbiter> onBeginCollide;
    private readonly List<PhysicsEvent> delivering = new();
    private readonly Stack<List<Component>> receivers = new();
    private readonly DynamicTree.RayCastFilterPre rayFilter;
    private Func<Collider, bool>? rayAccepts;
    private int nextColliderId;
    // Moves on when a body joins or leaves the world: colliders may then ride on another one.
    private int bodiesVersion;
    // Moves on with any change of membership or volume the scene's own versions do not show.
    private int worldVersion;
    // The scene as the last sync saw it: a query before anything changes needs no new sync.
    private (int Structure, long Poses, int World) syncedAt = (-1, -1, -1);
    private SceneObject? particleEffect;
    private readonly Func<Collider, bool> particleAccepts;
    private static readonly Func<Collider, bool> AnyCollider = static _ => true;
    private static readonly Func<Collider, bool> SolidOnly = static c => !c.IsTrigger;
    private long solverTicks;

    private PhysicsWorld(Engine engine)
    {
        this.engine = engine;
        // The regular solver takes contacts in the order of a hash set seeded afresh by every process, so two
        // runs of the same input part ways; the deterministic one solves them in a repeatable order.
        // No contact filter: triggers never reach the narrow phase, and there are no triangle meshes to smooth.
        World = new World { BroadPhaseFilter = new TriggerFilter(this), NarrowPhaseFilter = null, SolveMode = SolveMode.Deterministic };
        onBeginCollide = BeginCollide;
        particleAccepts = c => !c.IsTrigger && !c.Transform.IsChildOf(particleEffect!.Transform);
        rayFilter = proxy => proxy is RigidBodyShape s && ColliderOf(s) is { } c && rayAccepts!(c);
    }

    internal World World { get; }

    /// <summary>The physics world of an engine, created and plugged in on first use.</summary>
    public static PhysicsWorld Of(Engine engine)
    {
        if (engine.GetService<PhysicsWorld>() is { } existing) return existing;
        var world = new PhysicsWorld(engine);
        engine.SetService(world);
        engine.SetService<IParticleCollisions>(world);
        engine.AddSystem(world);
        return world;
    }

    /// <summary>The wall seconds the solver's own steps took, for the benchmarks; no rule reads it.</summary>
    public double SolverSeconds => (double)solverTicks / Stopwatch.Frequency;

    public Vector3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    void IEngineSystem.FixedStep() => Step(GameTime.FixedStep);

    internal void Step(float dt)
    {
        Sync();
        foreach (var body in bodies) body.BeforeStep(this, dt);
        long started = Stopwatch.GetTimestamp();
        World.Step(dt, false);
        solverTicks += Stopwatch.GetTimestamp() - started;
        foreach (var body in bodies) body.AfterStep();

        events.Clear();
        foreach (var key in newContacts) AddCollision(key);
        newContacts.Clear();
        triggers.Update(this, colliders, events);
        // Callbacks may switch colliders off or on; they work on this step's list.
        delivering.Clear();
        delivering.AddRange(events);
        foreach (var e in delivering) Deliver(e);
    }

    // --- queries ------------------------------------------------------------------------------

    /// <summary>
    /// The first enabled collider along a ray from origin in a direction (any length), or within
    /// maxDistance. Trigger volumes are passed through unless asked for.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        bool hitTriggers = false) =>
        Raycast(origin, direction, maxDistance, hitTriggers ? AnyCollider : SolidOnly, out hit);

    /// <summary>The first enabled collider along a ray, as from a camera's screen point.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, bool hitTriggers = false) =>
        Raycast(ray.Origin, ray.Direction, out hit, maxDistance, hitTriggers);

    /// <summary>
    /// One step of a particle of an effect that reports collisions: when it meets a solid collider other
    /// than the effect's own, the effect's components hear OnParticleCollision with the object hit.
    /// Cast against the volumes as the last step left them: effects ask this for every particle.
    /// </summary>
    public bool CastParticle(SceneObject effect, Vector3 from, Vector3 to)
    {
        var path = to - from;
        float length = path.Length();
        if (length <= 0f) return false;
        var outer = particleEffect;
        particleEffect = effect;
        bool found;
        RaycastHit hit;
        try
        {
            found = RaycastAsOfLastStep(from, path, length, particleAccepts, out hit);
        }
        finally
        {
            particleEffect = outer;
        }
        if (!found) return false;
        Send(effect, Message.ParticleCollision, hit.SceneObject);
        return true;
    }

    /// <summary>The first collider along a ray, within maxDistance, that the filter accepts.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, Func<Collider, bool> accept, out RaycastHit hit)
    {
        if (syncedAt != SceneNow()) Sync();
        return RaycastAsOfLastStep(origin, direction, maxDistance, accept, out hit);
    }

    /// <summary>A ray cast against the volumes as the last step or query left them, for probes made every step.</summary>
    internal bool RaycastAsOfLastStep(Vector3 origin, Vector3 direction, float maxDistance, Func<Collider, bool> accept, out RaycastHit hit)
    {
        hit = default;
        if (direction.LengthSquared() < 1e-12f || !float.IsFinite(origin.X + origin.Y + origin.Z)) return false;
        var dir = (JVector)Vector3.Normalize(direction);
        // One filter serves every cast; a cast made from inside a filter gets its own back after.
        var outer = rayAccepts;
        rayAccepts = accept;
        bool found;
        IDynamicTreeProxy? proxy;
        JVector normal;
        float lambda;
        try
        {
            found = float.IsPositiveInfinity(maxDistance)
                ? World.DynamicTree.RayCast(origin, dir, rayFilter, null, out proxy, out normal, out lambda)
                : World.DynamicTree.RayCast(origin, dir, maxDistance, rayFilter, null, out proxy, out normal, out lambda);
        }
        finally
        {
            rayAccepts = outer;
        }
        if (!found || proxy is not RigidBodyShape shape || ColliderOf(shape) is not { } collider) return false;
        hit = new RaycastHit(collider, origin + (Vector3)dir * lambda, normal, lambda);
        return true;
    }

    // --- membership ---------------------------------------------------------------------------

    internal void Add(RigidBody body)
    {
        if (body.InWorld) return;
        bodiesVersion++;
        worldVersion++;
        body.Create(World);
        body.Body!.BeginCollide += onBeginCollide;
        bodies.Add(body);
    }

    internal void Remove(RigidBody body)
    {
        if (!body.InWorld) return;
        bodiesVersion++;
        worldVersion++;
        // Its colliders move to the next body up, or become static, at the next sync.
        foreach (var c in colliders)
            if (c.AttachedRigidBody == body) Detach(c);
        body.Body!.BeginCollide -= onBeginCollide;
        body.Destroyed(World);
        bodies.Remove(body);
    }

    internal void Add(Collider collider)
    {
        if (collider.World == this) return;
        collider.Joined(this);
        collider.Id = ++nextColliderId;
        colliders.Add(collider);
        worldVersion++;
    }

    internal void Remove(Collider collider)
    {
        if (collider.World != this) return;
        triggers.Forget(collider);
        Detach(collider);
        colliders.Remove(collider);
        collider.Forget();
        worldVersion++;
    }

    /// <summary>Takes the volume off its body so the next sync builds it again.</summary>
    internal void Rebuild(Collider collider)
    {
        Detach(collider);
        worldVersion++;
    }

    /// <summary>A volume's size or shape changed: the next query syncs again.</summary>
    internal void Changed() => worldVersion++;

    private (int, long, int) SceneNow() => (engine.StructureVersion, engine.PoseVersion, worldVersion);

    internal Collider? ColliderOf(RigidBodyShape shape) => byShape.GetValueOrDefault(shape.ShapeId);

    /// <summary>Brings the solver up to date with the scene: new and moved volumes, teleported bodies.</summary>
    internal void Sync()
    {
        foreach (var body in bodies) body.PushPose(this);
        foreach (var c in colliders)
        {
            if (c.InPlace(bodiesVersion)) continue;
            var owner = c.FindOwner();
            if (!c.AttachedTo(owner) || !c.Refresh(this))
            {
                Detach(c);
                c.Attach(this, owner);
                byShape[c.Shape!.ShapeId] = c;
            }
            c.Synced(bodiesVersion);
        }
        syncedAt = SceneNow();
    }

    internal void RefreshBounds(Jitter2.Dynamics.RigidBody body)
    {
        foreach (var shape in body.Shapes) World.DynamicTree.Update(shape);
    }

    private void Detach(Collider c)
    {
        if (c.Shape is null) return;
        byShape.Remove(c.Shape.ShapeId);
        c.Detach(this);
    }

    // --- messages -----------------------------------------------------------------------------

    private void BeginCollide(Arbiter arbiter)
    {
        ref var contact = ref arbiter.Handle.Data;
        // The smoother surface decides, so a body given no friction (a driven vehicle) slides freely.
        contact.Friction = MathF.Min(arbiter.Body1.Friction, arbiter.Body2.Friction);
        newContacts.Add(contact.Key);
    }

    private void AddCollision(ArbiterKey key)
    {
        if (!byShape.TryGetValue(key.Key1, out var a) || !byShape.TryGetValue(key.Key2, out var b)) return;
        var velocityA = a.Body?.Velocity ?? JVector.Zero;
        var velocityB = b.Body?.Velocity ?? JVector.Zero;
        events.Add(PhysicsEvent.Between(PhysicsEventKind.CollisionEnter, a, b, velocityB - velocityA));
    }

    private void Deliver(PhysicsEvent e)
    {
        // An enter or stay whose collider left during this step's callbacks is stale; exits always go out.
        if (e.Kind != PhysicsEventKind.TriggerExit && (e.A.World != this || e.B.World != this)) return;
        if (e.Kind == PhysicsEventKind.CollisionEnter)
        {
            var aSees = new Collision(e.B, e.RelativeVelocity);
            var bSees = new Collision(e.A, -e.RelativeVelocity);
            SendSide(e.A, e.BodyA, Message.CollisionEnter, aSees);
            SendSide(e.B, e.BodyB, Message.CollisionEnter, bSees);
            return;
        }
        var message = (Message)e.Kind;
        SendSide(e.A, e.BodyA, message, e.B);
        SendSide(e.B, e.BodyB, message, e.A);
    }

    // The argument is what the handler gets: the other collider, the collision, or the object a particle hit.
    private void SendSide(Collider collider, SceneObject? body, Message message, object argument)
    {
        Send(collider.SceneObject, message, argument);
        if (body is not null && body != collider.SceneObject) Send(body, message, argument);
    }

    // The message goes to the components the object has now, even if a handler adds or removes some.
    private void Send(SceneObject target, Message message, object argument)
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy) return;
        var handler = (PhysicsMessages)(1 << (int)message);
        var components = target.Components;
        var list = receivers.Count > 0 ? receivers.Pop() : new List<Component>();
        for (int i = 0; i < components.Count; i++)
            if ((components[i].Handles & handler) != 0) list.Add(components[i]);
        foreach (var c in list)
        {
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                switch (message)
                {
                    case Message.TriggerEnter: c.OnTriggerEnter((Collider)argument); break;
                    case Message.TriggerStay: c.OnTriggerStay((Collider)argument); break;
                    case Message.TriggerExit: c.OnTriggerExit((Collider)argument); break;
                    case Message.CollisionEnter: c.OnCollisionEnter((Collision)argument); break;
                    default: c.OnParticleCollision((SceneObject)argument); break;
                }
            }
            catch (Exception ex)
            {
                engine.Report(c, "On" + message, ex);
            }
        }
        list.Clear();
        receivers.Push(list);
    }

    // The messages in the order of the events that raise them, and of their bits in PhysicsMessages.
    private enum Message
    {
        TriggerEnter = PhysicsEventKind.TriggerEnter,
        TriggerStay = PhysicsEventKind.TriggerStay,
        TriggerExit = PhysicsEventKind.TriggerExit,
        CollisionEnter = PhysicsEventKind.CollisionEnter,
        ParticleCollision,
    }

    /// <summary>
    /// Keeps trigger volumes out of the solver: they overlap, they never push. Pairs with one are dropped
    /// before the shapes are tested, since the trigger tracker tests its own overlaps.
    /// </summary>
    private sealed class TriggerFilter(PhysicsWorld world) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
            proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b ||
            (world.ColliderOf(a) is not { IsTrigger: true } && world.ColliderOf(b) is not { IsTrigger: true });
    }
}
