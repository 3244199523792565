/*
 * Checks that colliders stay in step with the scene when something other than their own position
 * changes. Tests alter a parent, a body or a sleeping object, run the fixture, and then read the
 * collider's Bounds or AttachedRigidBody, which show what the solver holds. The fixture is a
 * field, but xUnit creates a new class instance per test case, so no state carries over.
 */
using System.Numerics;
using Groundbreak.Platform.Physics;

namespace Groundbreak.Platform.Tests.Physics;

/// <summary>
/// Each step the solver takes up only the volumes whose objects changed; these are the changes that
/// touch a volume without moving it in the scene, or that reach it from above.
/// </summary>
public class SyncTests
{
    private readonly PhysicsFixture f = new();

    [Fact]
    public void A_volume_rides_on_a_body_added_above_it_and_stays_behind_when_the_body_goes()
    {
        var crate = f.Engine.CreateObject("Crate");
        crate.Transform.Position = new Vector3(0, 5, 0);
        var lid = f.Box("Lid", Vector3.Zero, Vector3.One);
        // Keeping the local position puts the lid at the crate's centre, at height 5, so its
        // underside is at 4.5.
        lid.Transform.SetParent(crate.Transform, worldPositionStays: false);
        f.Steps(5);
        Assert.Equal(4.5f, lid.GetComponent<BoxCollider>()!.Bounds.Min.Y, 2);

        var body = f.Body(crate);
        f.Seconds(3);
        Assert.Equal(0f, lid.GetComponent<BoxCollider>()!.Bounds.Min.Y, 1);

        body.Enabled = false;
        // With the body off, the lid must again take its place from the hierarchy: 2 - 0.5 = 1.5.
        crate.Transform.Position = new Vector3(0, 2, 0);
        f.Steps(1);
        Assert.Equal(1.5f, lid.GetComponent<BoxCollider>()!.Bounds.Min.Y, 2);
    }

    [Fact]
    public void A_still_volume_joins_a_kinematic_body_added_above_it()
    {
        var lift = f.Engine.CreateObject("Lift");
        var deck = f.Box("Deck", Vector3.Zero, Vector3.One);
        deck.Transform.SetParent(lift.Transform);
        f.Steps(2);
        // Neither object moves here; adding the body is the only change that can cause the deck to
        // be attached.
        var body = f.Body(lift, kinematic: true);
        f.Steps(1);
        Assert.Same(body, deck.GetComponent<BoxCollider>()!.AttachedRigidBody);
    }

    [Fact]
    public void A_volume_grows_with_an_object_above_it()
    {
        var holder = f.Engine.CreateObject("Holder");
        var post = f.Box("Post", new Vector3(0, 1, 0), Vector3.One);
        post.Transform.SetParent(holder.Transform);
        f.Steps(2);
        // Only the parent is written, so the post's height of 1 * 3 = 3 has to arrive through the
        // hierarchy.
        holder.Transform.LocalScale = new Vector3(1, 3, 1);
        f.Steps(1);
        Assert.Equal(3f, post.GetComponent<BoxCollider>()!.Bounds.Max.Y - post.GetComponent<BoxCollider>()!.Bounds.Min.Y, 2);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_body_at_rest_follows_a_placing_and_a_push(bool push)
    {
        var ball = f.Engine.CreateObject("Ball");
        ball.Transform.Position = new Vector3(0, 0.5f, 0);
        ball.AddComponent<SphereCollider>();
        var body = f.Body(ball);
        f.Seconds(20); // long enough to fall asleep
        var resting = ball.Transform.Position;

        // Both ways must wake the ball: one acts through the body, the other only through the
        // transform.
        if (push) body.AddForce(new Vector3(5, 0, 0), ForceMode.Impulse);
        else ball.Transform.Position = new Vector3(10, 0.5f, 0);
        f.Seconds(1);
        Assert.True(ball.Transform.Position.X > resting.X + 1f, $"at {ball.Transform.Position}");
        // The sphere's left edge lies one 0.5 m radius from its centre, so this catches a collider
        // left behind by a ball that moved.
        Assert.Equal(ball.Transform.Position.X, ball.GetComponent<SphereCollider>()!.Bounds.Min.X + 0.5f, 2);
    }
}
