/*
 * Checks how rigid bodies move when stepped: gravity, kinematic pushing, forces, drag, placing and
 * cloning. Each test builds its own PhysicsFixture, makes boxes with Box, turns them into bodies
 * with Body and advances time with Steps or Seconds. Results are read back from transforms and
 * velocities, so both directions of the exchange between scene and solver are exercised.
 * Seconds(1) is fifty steps of 0.02 s, and the expected numbers depend on that.
 */
using System.Numerics;
using Groundbreak.Platform.Physics;

namespace Groundbreak.Platform.Tests.Physics;

public class RigidBodyTests
{
    [Theory]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    public void Only_dynamic_bodies_with_gravity_fall(bool kinematic, bool useGravity, bool falls)
    {
        var f = new PhysicsFixture();
        // Ten metres leaves the crate still in the air after one second, so the ground cannot
        // affect the result.
        var rb = f.Body(f.Box("Crate", new Vector3(0, 10, 0), Vector3.One), kinematic: kinematic);
        rb.UseGravity = useGravity;
        f.Seconds(1);

        if (falls) Assert.InRange(rb.Transform.Position.Y, 4f, 5.5f); // 10 - g/2 t²
        else Assert.Equal(10f, rb.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_kinematic_body_follows_its_transform_and_pushes_dynamic_bodies_away()
    {
        var f = new PhysicsFixture();
        var pusher = f.Body(f.Box("Blade", new Vector3(-3, 0.6f, 0), new Vector3(1, 1.2f, 3)), kinematic: true);
        var crate = f.Body(f.Box("Crate", new Vector3(0, 0.5f, 0), Vector3.One), mass: 10f);
        for (int i = 0; i < 100; i++)
        {
            // The blade's front face starts at x = -2.5 and meets the crate's near face at -0.5
            // after 40 steps; the other 60 do the pushing.
            pusher.Transform.Position += new Vector3(0.05f, 0, 0);
            f.Steps(1);
        }

        Assert.Equal(2f, pusher.Transform.Position.X, 3);
        Assert.True(crate.Transform.Position.X > 2.4f, $"crate at {crate.Transform.Position}");
    }

    [Theory]
    [InlineData(ForceMode.Force, 10000f, 1f, 200f)] // one step of 0.02 s
    [InlineData(ForceMode.Impulse, 10f, 2f, 5f)]
    public void Add_force_changes_velocity_at_the_next_step(ForceMode mode, float amount, float mass, float expectedSpeed)
    {
        var f = new PhysicsFixture(withGround: false);
        var rb = f.Body(f.Box("Shell", Vector3.Zero, new Vector3(0.2f)), mass: mass);
        rb.UseGravity = false;
        rb.AddForce(new Vector3(0, 0, amount), mode);
        // Three steps show that a force acts for one step only: 10000 * 0.02 / 1 = 200, where a
        // lasting force would reach 600. An impulse skips the step time: 10 / 2 = 5.
        f.Steps(3);

        Assert.Equal(expectedSpeed, rb.Velocity.Z, 2);
        // Three full steps of travel, 200 * 0.06 = 12, mean the new speed already moves the body
        // in the first step.
        Assert.Equal(expectedSpeed * 0.06f, rb.Transform.Position.Z, 1);
    }

    [Theory]
    [InlineData(0f, 6.5f, 7.5f)]
    [InlineData(1f, 2.2f, 3.0f)]
    [InlineData(200f, 0f, 0.01f)]
    public void Drag_damps_the_velocity_by_one_over_one_plus_drag_times_the_step(float drag, float min, float max)
    {
        var f = new PhysicsFixture(withGround: false);
        var rb = f.Body(f.Box("Puck", Vector3.Zero, Vector3.One));
        rb.UseGravity = false;
        rb.Drag = drag;
        rb.Velocity = new Vector3(7, 0, 0);
        // Fifty divisions by 1 + 1 * 0.02 leave 7 / 2.69 = 2.6. With drag 200 the divisor is 5, so
        // the speed dies out without changing sign.
        f.Seconds(1);

        Assert.InRange(rb.Velocity.X, min, max);
    }

    [Fact]
    public void Placing_a_dynamic_body_moves_it_in_the_solver_too()
    {
        var f = new PhysicsFixture();
        var rb = f.Body(f.Box("Truck", new Vector3(0, 0.5f, 0), Vector3.One), mass: 1000f);
        f.Seconds(0.5f);
        // Written after the solver has already held the body for half a second, so a solver that
        // kept its old pose would bring the truck back.
        rb.Transform.Position = new Vector3(50, 0.5f, 20);
        rb.Transform.EulerAngles = new Vector3(0, 90, 0);
        f.Seconds(0.5f);

        Assert.Equal(50f, rb.Transform.Position.X, 1);
        Assert.Equal(20f, rb.Transform.Position.Z, 1);
        Assert.Equal(90f, rb.Transform.EulerAngles.Y, 0);
    }

    [Fact]
    public void A_body_copied_from_a_template_simulates_on_its_own()
    {
        var f = new PhysicsFixture();
        var template = f.Box("Shell", new Vector3(0, 5, 0), new Vector3(0.3f));
        f.Body(template);
        template.SetActive(false);
        // This clone starts exactly where the inactive template stands and lands with its centre
        // at half its 0.3 m size; the other, 10 m aside, is still falling from 20.
        var a = f.Engine.Instantiate(template, new Vector3(0, 5, 0), Quaternion.Identity);
        var b = f.Engine.Instantiate(template, new Vector3(10, 20, 0), Quaternion.Identity);
        f.Seconds(1);

        Assert.InRange(a.Transform.Position.Y, 0.1f, 0.2f);
        Assert.InRange(b.Transform.Position.Y, 14f, 16f);
        Assert.Equal(5f, template.Transform.Position.Y);
    }
}
