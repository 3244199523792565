/*
 * Checks the enter, stay and exit messages that overlapping trigger volumes send, and who receives
 * them. Many tests start from Crossing, which sets a ball beside a zone, and use Walk to carry it
 * in or through; the others place boxes directly and let the fixture step. MessageLog components
 * record the messages in order, and Folded joins repeated stays into one counted entry. The
 * expected counts therefore depend on the exact number of physics steps run, so a changed step
 * size, start position or walk length changes them too.
 */
using System.Numerics;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Physics;

namespace Groundbreak.Platform.Tests.Physics;

public class TriggerTests
{
    // A kinematic ball carried through a trigger zone 1 m per step along X: zone spans x -1..1.
    private static (PhysicsFixture f, MessageLog zone, MessageLog ball, RigidBody body) Crossing()
    {
        var f = new PhysicsFixture();
        var zone = f.Box("Zone", new Vector3(0, 1, 0), new Vector3(2, 2, 2), trigger: true).AddComponent<MessageLog>();
        var ballObject = f.Engine.CreateObject("Ball");
        ballObject.Transform.Position = new Vector3(-5, 1, 0);
        ballObject.AddComponent<SphereCollider>().Radius = 0.25f;
        // Kinematic, so gravity leaves the ball alone and only Walk moves it.
        var body = f.Body(ballObject, kinematic: true);
        return (f, zone, ballObject.AddComponent<MessageLog>(), body);
    }

    /// <summary>
    /// Moves the body 0.5 m before each step, so every position gets exactly one step. From x = -5,
    /// 10 steps end at the zone's centre and 20 at x = 5, well past it.
    /// </summary>
    private static void Walk(PhysicsFixture f, RigidBody body, int steps)
    {
        for (int i = 0; i < steps; i++)
        {
            body.Transform.Position += new Vector3(0.5f, 0, 0);
            f.Steps(1);
        }
    }

    [Fact]
    public void A_body_passing_through_a_trigger_enters_stays_every_step_and_exits_once_on_both_sides()
    {
        var (f, zone, ball, body) = Crossing();
        Walk(f, body, 20);

        // Ball centre inside -1.25..1.25 for x = -1.0 .. 1.0 in 0.5 m steps: five steps of overlap.
        Assert.Equal(["enter Ball", "stay Ball x4", "exit Ball"], zone.Folded());
        // The first of the five overlapping steps sends enter in place of stay, which leaves four
        // stays. The ball's side mirrors the zone's.
        Assert.Equal(["enter Zone", "stay Zone x4", "exit Zone"], ball.Folded());
        Assert.Empty(f.Engine.Errors);
    }

    // Handlers are found per type, so one a base class overrides or one made by a generic must still be heard.
    private class EnterOnly : Component
    {
        public List<string> Lines { get; } = new();
        protected internal override void OnTriggerEnter(Collider other) => Lines.Add($"enter {other.Name}");
    }

    /// <summary>
    /// Declares no handler of its own, so a search of only the type's own methods would miss the
    /// inherited one.
    /// </summary>
    private sealed class InheritsEnter : EnterOnly;

    /// <summary>
    /// Adds an exit handler to the inherited enter; the type argument in the line shows that the
    /// closed type's method ran.
    /// </summary>
    private sealed class Generic<T> : EnterOnly
    {
        protected internal override void OnTriggerExit(Collider other) => Lines.Add($"exit {other.Name} {typeof(T).Name}");
    }

    [Fact]
    public void Messages_reach_handlers_overridden_in_a_base_class_or_a_generic_type()
    {
        var (f, zone, _, body) = Crossing();
        var inherited = zone.SceneObject.AddComponent<InheritsEnter>();
        var generic = zone.SceneObject.AddComponent<Generic<int>>();
        Walk(f, body, 20);

        Assert.Equal(["enter Ball"], inherited.Lines);
        Assert.Equal(["enter Ball", "exit Ball Int32"], generic.Lines);
    }

    /// <summary>
    /// The ways a collider can vanish in mid-overlap, without ever moving out of the zone.
    /// </summary>
    public enum Leaving { ColliderDisabled, ObjectDeactivated, ObjectDestroyed, BodyAndColliderDestroyed }

    [Theory]
    [InlineData(Leaving.ColliderDisabled)]
    [InlineData(Leaving.ObjectDeactivated)]
    [InlineData(Leaving.ObjectDestroyed)]
    [InlineData(Leaving.BodyAndColliderDestroyed)]
    public void A_collider_that_leaves_the_world_inside_a_trigger_exits_it_once(Leaving how)
    {
        var (f, zone, _, body) = Crossing();
        Walk(f, body, 10); // inside now
        var ball = body.SceneObject;
        switch (how)
        {
            case Leaving.ColliderDisabled: ball.GetComponent<SphereCollider>()!.Enabled = false; break;
            case Leaving.ObjectDeactivated: ball.SetActive(false); break;
            case Leaving.ObjectDestroyed: f.Engine.Destroy(ball); break;
            // The ball object itself survives here; it loses its body first and then its collider,
            // and this must still give a single exit.
            case Leaving.BodyAndColliderDestroyed:
                f.Engine.Destroy(body);
                f.Engine.Destroy(ball.GetComponent<SphereCollider>());
                break;
        }
        // More steps than one exit needs, so that a repeated exit or a late stay would show.
        f.Steps(10);

        Assert.Equal("exit Ball", zone.Lines[^1]);
        Assert.Single(zone.Lines, l => l.StartsWith("exit", StringComparison.Ordinal));
        Assert.Empty(f.Engine.Errors);
    }

    /// <summary>
    /// The ball first overlaps at x = -1 on the eighth step, so ten steps give one enter and two
    /// stays.
    /// </summary>
    [Fact]
    public void A_reenabled_collider_enters_again()
    {
        var (f, zone, _, body) = Crossing();
        Walk(f, body, 10);
        var sphere = body.SceneObject.GetComponent<SphereCollider>()!;
        sphere.Enabled = false;
        // The first step sends the exit; the second must send nothing.
        f.Steps(2);
        sphere.Enabled = true;
        // A fresh enter and one stay: the earlier overlap must not be remembered as still going
        // on.
        f.Steps(2);

        Assert.Equal(["enter Ball", "stay Ball x2", "exit Ball", "enter Ball", "stay Ball x1"], zone.Folded());
    }

    /// <summary>
    /// The truck has no collider of its own and sits at y = 5. Only the sensor, at 5 - 4 = 1, is
    /// inside the marker, so the truck's message must come up from its child.
    /// </summary>
    [Fact]
    public void A_child_collider_reports_to_its_own_object_and_to_the_body_above_it()
    {
        var f = new PhysicsFixture();
        f.Box("Marker", new Vector3(0, 1, 0), new Vector3(2, 2, 2), trigger: true).Tag = "Destination";
        var truck = f.Engine.CreateObject("Truck");
        truck.Transform.Position = new Vector3(0, 5, 0);
        var truckLog = truck.AddComponent<MessageLog>();
        f.Body(truck, kinematic: true);
        var sensor = f.Engine.CreateObject("Sensor", truck.Transform);
        sensor.Transform.LocalPosition = new Vector3(0, -4, 0);
        sensor.AddComponent<BoxCollider>().IsTrigger = true;
        var sensorLog = sensor.AddComponent<MessageLog>();
        f.Steps(1);

        Assert.Equal(["enter Marker"], truckLog.Lines);
        Assert.Equal(["enter Marker"], sensorLog.Lines);
    }

    /// <summary>
    /// The excavator itself never moves; only the transforms below it change, and its body's
    /// volumes must follow them.
    /// </summary>
    [Fact]
    public void A_child_volume_moved_on_its_body_meets_what_is_at_its_new_place()
    {
        var f = new PhysicsFixture();
        f.Box("Thrower", new Vector3(0, 1, 6), new Vector3(2, 2, 2));
        var excavator = f.Engine.CreateObject("Excavator");
        excavator.Transform.Position = new Vector3(0, 1, 0);
        var log = excavator.AddComponent<MessageLog>();
        f.Body(excavator, kinematic: true);
        var arm = f.Engine.CreateObject("Arm", excavator.Transform);
        var bucket = f.Engine.CreateObject("Bucket", arm.Transform);
        bucket.Transform.LocalPosition = new Vector3(0, 0, 3);
        bucket.AddComponent<BoxCollider>().IsTrigger = true;
        f.Steps(2);
        Assert.Empty(log.Lines);

        arm.Transform.LocalEulerAngles = new Vector3(0, 0, 0); // unchanged: nothing to rebuild
        // The thrower spans z from 5 to 7. The bucket's centre was short of it at 3 and is now
        // inside at 5.5.
        bucket.Transform.LocalPosition = new Vector3(0, 0, 5.5f);
        f.Steps(1);
        arm.Transform.LocalEulerAngles = new Vector3(0, 90, 0); // swings the bucket away to +X
        f.Steps(1);

        // One step in and one step out leave no step for a stay.
        Assert.Equal(["enter Thrower", "exit Thrower"], log.Lines);
    }

    /// <summary>
    /// Five seconds are 250 steps: one enter and 249 stays. If sleep stopped the reports, the count
    /// would fall short.
    /// </summary>
    [Fact]
    public void A_sleeping_body_resting_in_a_static_trigger_keeps_staying()
    {
        var f = new PhysicsFixture();
        var zone = f.Box("Zone", new Vector3(0, 1, 0), new Vector3(4, 2, 4), trigger: true).AddComponent<MessageLog>();
        f.Body(f.Box("Crate", new Vector3(0, 0.5f, 0), Vector3.One), mass: 50f);
        f.Seconds(5); // long enough for the crate to fall asleep

        Assert.Equal(["enter Crate", $"stay Crate x{250 - 1}"], zone.Folded());
    }

    /// <summary>
    /// The two zones overlap completely, but neither has a body, so they must not report each
    /// other.
    /// </summary>
    [Fact]
    public void Two_static_volumes_never_meet_but_a_trigger_on_a_body_meets_a_static_trigger()
    {
        var f = new PhysicsFixture();
        var zone = f.Box("Zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true).AddComponent<MessageLog>();
        f.Box("OtherZone", Vector3.Zero, Vector3.One, trigger: true);
        var hook = f.Box("Hook", new Vector3(0.5f, 0, 0), Vector3.One, trigger: true);
        f.Body(hook, kinematic: true);
        f.Steps(1);

        // The ground is static too: only the hook, which has a rigid body, is reported.
        Assert.Equal(["enter Hook"], zone.Lines);
    }

    /// <summary>
    /// A solid zone would hold the crate's centre at 2.5, on its top at y = 2. On the ground the
    /// centre rests at 0.5.
    /// </summary>
    [Fact]
    public void Triggers_do_not_push_solid_bodies()
    {
        var f = new PhysicsFixture();
        f.Box("Zone", new Vector3(0, 1, 0), new Vector3(4, 2, 4), trigger: true);
        var crate = f.Body(f.Box("Crate", new Vector3(0, 3, 0), Vector3.One));
        f.Seconds(2);

        Assert.InRange(crate.Transform.Position.Y, 0.4f, 0.6f); // fell through the zone onto the ground
    }

    /// <summary>
    /// Each of these changes shifts the zone's end off the crate while leaving the zone object's
    /// position as it was.
    /// </summary>
    public enum ZoneChange { Resized, Recentred, Turned }

    // Nothing moves for the sleeping crate, so the zone's own change alone must end the overlap.
    [Theory]
    [InlineData(ZoneChange.Resized)]
    [InlineData(ZoneChange.Recentred)]
    [InlineData(ZoneChange.Turned)]
    public void A_zone_changed_beside_a_sleeping_crate_lets_it_go(ZoneChange change)
    {
        var f = new PhysicsFixture();
        f.Body(f.Box("Crate", new Vector3(0, 0.5f, 0), Vector3.One), mass: 50f);
        // Long along X, it reaches 0.2 m into the crate.
        var zoneObject = f.Box("Zone", new Vector3(1.6f, 0.5f, 0), new Vector3(2.8f, 1, 0.4f), trigger: true);
        var zone = zoneObject.AddComponent<MessageLog>();
        f.Seconds(5); // long enough for the crate to fall asleep
        Assert.Equal(["enter Crate", $"stay Crate x{250 - 1}"], zone.Folded());

        var box = zoneObject.GetComponent<BoxCollider>()!;
        switch (change)
        {
            // The zone reached from x = 0.2 to 3.0, into the crate's -0.5 to 0.5. At 1.6 long it
            // starts at 1.6 - 0.8 = 0.8, clear of it.
            case ZoneChange.Resized: box.Size = new Vector3(1.6f, 1, 0.4f); break;
            // Moves the volume alone by 0.5, so it now starts at x = 0.7.
            case ZoneChange.Recentred: box.Center = new Vector3(0.5f, 0, 0); break;
            // The long side now lies along Z; along X only the 0.4 width is left, from 1.4 to 1.8.
            case ZoneChange.Turned: zoneObject.Transform.EulerAngles = new Vector3(0, 90, 0); break;
        }
        f.Steps(3);

        // The stay count must not grow after the change: the first step that follows already sends
        // the exit.
        Assert.Equal(["enter Crate", $"stay Crate x{250 - 1}", "exit Crate"], zone.Folded());
    }
}
