using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Groundbreak.Platform.Physics;

/// <summary>
/// Keeps the set of overlaps between trigger volumes and other colliders. The solver never sees these
/// pairs, so each step asks the broad phase which colliders are near each trigger and tests the shapes
/// exactly. That works the same for sleeping, kinematic and static bodies alike.
/// </summary>
internal sealed class TriggerTracker
{
    private Dictionary<(int, int), (Collider A, Collider B)> overlaps = new();
    private Dictionary<(int, int), (Collider A, Collider B)> found = new();
    private readonly List<PhysicsEvent> pendingExits = new();
    private readonly List<IDynamicTreeProxy> candidates = new();
    // The exact answer for every pair tested last step, kept while neither volume nor body has moved:
    // most triggers wait beside things at rest, and the exact test is the dear part of a step.
    private Dictionary<(int, int), Answer> answers = new();
    private Dictionary<(int, int), Answer> nextAnswers = new();

    /// <summary>Adds this step's exits, enters and stays to the list, in that order of discovery.</summary>
    public void Update(PhysicsWorld world, IReadOnlyList<Collider> colliders, List<PhysicsEvent> events)
    {
        events.AddRange(pendingExits);
        pendingExits.Clear();
        found.Clear();
        var tree = world.World.DynamicTree;
        for (int t = 0; t < colliders.Count; t++)
        {
            var trigger = colliders[t];
            if (!trigger.IsTrigger || trigger.Shape is not { } shape) continue;
            candidates.Clear();
            var box = shape.WorldBoundingBox;
            tree.Query(candidates, in box);
            foreach (var proxy in candidates)
            {
                if (proxy is not RigidBodyShape otherShape || otherShape == shape) continue;
                if (world.ColliderOf(otherShape) is not { } other || other.Body == trigger.Body) continue;
                // Two volumes that never move on their own meet nothing: one side needs a rigid body.
                if (trigger.AttachedRigidBody is null && other.AttachedRigidBody is null) continue;
                var key = Key(trigger, other);
                if (found.ContainsKey(key) || !Overlaps(key, trigger, other)) continue;
                found[key] = (trigger, other);
                var kind = overlaps.ContainsKey(key) ? PhysicsEventKind.TriggerStay : PhysicsEventKind.TriggerEnter;
                events.Add(PhysicsEvent.Between(kind, trigger, other));
            }
        }
        foreach (var (key, pair) in overlaps)
            if (!found.ContainsKey(key)) events.Add(PhysicsEvent.Between(PhysicsEventKind.TriggerExit, pair.A, pair.B));
        (overlaps, found) = (found, overlaps);
        (answers, nextAnswers) = (nextAnswers, answers);
        nextAnswers.Clear();
    }

    /// <summary>A collider leaving the world leaves its overlaps; the exits go out at the next step.</summary>
    public void Forget(Collider collider)
    {
        List<(int, int)>? gone = null;
        foreach (var (key, pair) in overlaps)
        {
            if (pair.A != collider && pair.B != collider) continue;
            (gone ??= new()).Add(key);
            pendingExits.Add(PhysicsEvent.Between(PhysicsEventKind.TriggerExit, pair.A, pair.B));
        }
        if (gone is null) return;
        foreach (var key in gone) overlaps.Remove(key);
    }

    private bool Overlaps((int, int) key, Collider trigger, Collider other)
    {
        var now = new Answer(trigger, other);
        if (answers.TryGetValue(key, out var last) && last.SamePlaces(now)) now = now with { Overlap = last.Overlap };
        else now = now with { Overlap = Overlap(trigger.Shape!, other.Shape!) };
        nextAnswers[key] = now;
        return now.Overlap;
    }

    private static (int, int) Key(Collider a, Collider b) => a.Id < b.Id ? (a.Id, b.Id) : (b.Id, a.Id);

    private static bool Overlap(RigidBodyShape a, RigidBodyShape b)
    {
        var bodyA = a.RigidBody!;
        var bodyB = b.RigidBody!;
        var orientationA = bodyA.Orientation;
        var orientationB = bodyB.Orientation;
        var positionA = bodyA.Position;
        var positionB = bodyB.Position;
        return NarrowPhase.Overlap(in a, in b, in orientationA, in orientationB, in positionA, in positionB);
    }

    // Where the two volumes were when their overlap was last tested, and what it said.
    private readonly record struct Answer(int VersionA, int VersionB, JVector PositionA, JQuaternion OrientationA,
        JVector PositionB, JQuaternion OrientationB, bool Overlap)
    {
        public Answer(Collider a, Collider b)
            : this(a.ShapeVersion, b.ShapeVersion, a.Body!.Position, a.Body.Orientation, b.Body!.Position, b.Body.Orientation, false)
        {
        }

        public bool SamePlaces(in Answer other) =>
            VersionA == other.VersionA && VersionB == other.VersionB && PositionA.Equals(other.PositionA) &&
            OrientationA.Equals(other.OrientationA) && PositionB.Equals(other.PositionB) && OrientationB.Equals(other.OrientationB);
    }
}
