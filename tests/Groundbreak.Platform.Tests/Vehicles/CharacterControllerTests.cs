/*
 * Checks that a character controller falls, lands, stops at walls and slides along them. Figure
 * builds a physics world with one Walker in it, and each fixed step the Walker turns its velocity
 * into a single Move call. The tests then let simulated seconds pass and look at where the figure
 * ended up.
 */
using System.Numerics;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Tests.Physics;
using Groundbreak.Platform.Vehicles;

namespace Groundbreak.Platform.Tests.Vehicles;

public class CharacterControllerTests
{
    /// <summary>Walks the way the game's figures do: a velocity, gravity while airborne, one move per fixed step.</summary>
    private sealed class Walker : Component
    {
        public Vector3 Walk;
        private Vector3 velocity;

        public CharacterController Controller => GetComponent<CharacterController>()!;

        protected internal override void FixedUpdate()
        {
            // On the ground the velocity is replaced, which also clears the fall speed gathered so
            // far; in the air the old velocity is kept.
            if (Controller.IsGrounded) velocity = Walk;
            // Applied on the ground too, so each move presses the figure down a little and contact
            // can be found again.
            velocity.Y -= 20f * Time.DeltaTime;
            Controller.Move(velocity * Time.DeltaTime);
        }
    }

    private static (PhysicsFixture f, Walker walker) Figure(Vector3 start, Vector3 walk)
    {
        var f = new PhysicsFixture();
        var o = f.Engine.CreateObject("Worker");
        o.Transform.Position = start;
        o.AddComponent<CharacterController>();
        var walker = o.AddComponent<Walker>();
        walker.Walk = walk;
        return (f, walker);
    }

    [Fact]
    public void A_figure_falls_onto_the_ground_and_stands_on_it()
    {
        var (f, walker) = Figure(new Vector3(0, 3, 0), Vector3.Zero);
        // In 0.2 s the figure drops about 0.4 m of its 3 m, so it must still be airborne; the
        // whole fall takes about 0.55 s.
        f.Seconds(0.2f);
        Assert.False(walker.Controller.IsGrounded);
        f.Seconds(1.5f);

        Assert.True(walker.Controller.IsGrounded);
        Assert.Equal(0f, walker.Transform.Position.Y, 1);
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(60f)] // the default walking speed of the game's followers: 1.2 m per step
    public void A_figure_stops_at_a_wall_and_slides_along_it(float speed)
    {
        var (f, walker) = Figure(new Vector3(0, 0, 0), Vector3.Normalize(new Vector3(1, 0, 1)) * speed);
        f.Box("Wall", new Vector3(3, 2, 0), new Vector3(0.2f, 4, 400));
        // Gives both speeds the same 20 m of walking. At 60 a step is longer than the 0.2 m wall
        // is thick, so checking just the end of each move would let the figure through.
        f.Seconds(20f / speed);

        var p = walker.Transform.Position;
        Assert.InRange(p.X, 2.4f, 2.55f); // wall face at 2.9, capsule radius 0.4
        // The figure meets the wall at a Z of about 2.5, so passing 8 takes real sliding; an
        // unhindered walk would reach about 14.
        Assert.True(p.Z > 8f, $"slid along the wall to {p}");
        Assert.Equal(0f, p.Y, 1);
        Assert.True(walker.Controller.IsGrounded);
    }
}
