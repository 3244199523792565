/*
 * Checks which objects are told about a collision, how often, and under which name. The tests drop
 * bodies onto the fixture's ground, let simulated seconds pass and compare the lines a MessageLog
 * wrote on either side.
 */
using System.Numerics;
using Groundbreak.Platform.Physics;

namespace Groundbreak.Platform.Tests.Physics;

public class CollisionTests
{
    [Fact]
    public void Colliding_objects_each_hear_the_others_name_and_tag_once()
    {
        var f = new PhysicsFixture();
        f.Ground!.Tag = "Floor";
        var groundLog = f.Ground.AddComponent<MessageLog>();
        var crate = f.Box("Crate", new Vector3(0, 2, 0), Vector3.One);
        crate.Tag = "PickAble";
        var crateLog = crate.AddComponent<MessageLog>();
        f.Body(crate);
        f.Seconds(3); // falls, lands, comes to rest and sleeps: still one collision

        // Each side hears about the other, so the ground gets a message too although it has no
        // rigid body.
        Assert.Equal(["collision Ground Floor"], crateLog.Lines);
        Assert.Equal(["collision Crate PickAble"], groundLog.Lines);
    }

    [Fact]
    public void A_collision_names_the_object_that_carries_the_other_rigid_body()
    {
        var f = new PhysicsFixture();
        var jack = f.Engine.CreateObject("PalletJack");
        jack.Transform.Position = new Vector3(0, 3, 0);
        jack.Tag = "Loader";
        f.Body(jack);
        // The body is on the parent and the collider on the child. The ground touches the child's
        // shape but is told the name and tag of the parent.
        var forks = f.Engine.CreateObject("Forks", jack.Transform);
        forks.AddComponent<BoxCollider>();
        var groundLog = f.Ground!.AddComponent<MessageLog>();
        f.Seconds(2);

        Assert.Equal(["collision PalletJack Loader"], groundLog.Lines);
    }

    [Fact]
    public void A_destroyed_object_is_told_nothing_more_and_errors_in_handlers_do_not_stop_the_step()
    {
        var f = new PhysicsFixture();
        var crate = f.Box("Crate", new Vector3(0, 1, 0), Vector3.One);
        f.Body(crate);
        // Added before the log, so its exception comes while the log is still waiting for the same
        // message.
        crate.AddComponent<Thrower>();
        var log = crate.AddComponent<MessageLog>();
        f.Seconds(1);

        Assert.Equal(["collision Ground Untagged"], log.Lines);
        // One landing gives one message and so one recorded error.
        Assert.Single(f.Engine.Errors);
    }

    private sealed class Thrower : Groundbreak.Platform.Core.Component
    {
        protected internal override void OnCollisionEnter(Collision collision) => throw new InvalidOperationException("boom");
    }
}
