/*
 * Checks what physics queries report: which collider a ray meets first, at what distance, and
 * whether it notices changes made since the last query. Each test builds its own PhysicsFixture,
 * mostly without ground so that nothing but the placed shapes can be hit, and casts rays through
 * its World. Most tests never step the world, so the queries themselves have to pick up new, moved
 * or disabled colliders. The particle test is the exception: it runs whole frames and reads the
 * collision messages from a log.
 */
using System.Numerics;
using Groundbreak.Platform.Effects;
using Groundbreak.Platform.Physics;
using Groundbreak.Platform.Rendering;

namespace Groundbreak.Platform.Tests.Physics;

public class RaycastTests
{
    [Fact]
    public void A_ray_passes_a_disabled_collider_and_hits_the_enabled_one_behind_it()
    {
        var f = new PhysicsFixture(withGround: false);
        var front = f.Box("Front", new Vector3(0, 0, 5), Vector3.One);
        f.Box("Back", new Vector3(0, 0, 10), Vector3.One);
        front.GetComponent<BoxCollider>()!.Enabled = false;

        // The back box is 1 m deep around z = 10, so its near face is at 9.5. The normal points
        // back toward the ray's start.
        Assert.True(f.World.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal("Back", hit.SceneObject.Name);
        Assert.Equal(9.5f, hit.Distance, 3);
        Assert.Equal(new Vector3(0, 0, 9.5f), hit.Point);
        Assert.Equal(-1f, hit.Normal.Z, 3);

        // Enabling it again, with no step between, must put the nearer box back in the ray's way.
        front.GetComponent<BoxCollider>()!.Enabled = true;
        Assert.True(f.World.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Equal("Front", hit.SceneObject.Name);
    }

    /// <summary>
    /// The zone stands in front of the wall, so the name of the hit tells whether triggers were
    /// counted.
    /// </summary>
    [Theory]
    [InlineData(false, "Wall")]
    [InlineData(true, "Zone")]
    public void Trigger_volumes_are_passed_unless_asked_for(bool hitTriggers, string expected)
    {
        var f = new PhysicsFixture(withGround: false);
        f.Box("Zone", new Vector3(0, 0, 5), Vector3.One, trigger: true);
        f.Box("Wall", new Vector3(0, 0, 10), Vector3.One);

        Assert.True(f.World.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, hitTriggers: hitTriggers));
        Assert.Equal(expected, hit.SceneObject.Name);
    }

    /// <summary>
    /// The same box at 5000 m is found by default and missed with a limit of 100. The last ray
    /// points away from it and must find nothing.
    /// </summary>
    [Fact]
    public void A_ray_has_no_length_limit_unless_given_one()
    {
        var f = new PhysicsFixture(withGround: false);
        f.Box("FarAway", new Vector3(0, 0, 5000), Vector3.One);

        Assert.True(f.World.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
        Assert.False(f.World.Raycast(Vector3.Zero, Vector3.UnitZ, out _, maxDistance: 100f));
        Assert.False(f.World.Raycast(Vector3.Zero, -Vector3.UnitZ, out _));
    }

    public enum Kind { Box, Sphere, Capsule, Cylinder, Convex }

    // Rays straight down from y = 10 onto a shape at the origin on an object scaled (1, 2, 1)
    // and turned 90° about Z; each case gives where along X the ray starts and the expected top.
    [Theory]
    [InlineData(Kind.Box, 0f, 1f)]       // size (2,1,1): local X (2 m, scaled 1) now points up: top 1
    [InlineData(Kind.Box, 0.9f, 1f)]     // the scaled Y axis (1 m × 2) now lies along -X: half width 1
    [InlineData(Kind.Sphere, 0f, 1f)]    // radius 0.5 scaled by the largest axis 2
    [InlineData(Kind.Capsule, 0f, 0.5f)] // along local Y (now along -X): height 2 × 2, radius 0.5
    [InlineData(Kind.Capsule, 1.4f, 0.5f)] // cap centres at ±1.5
    [InlineData(Kind.Capsule, 1.9f, 0.3f)]
    [InlineData(Kind.Cylinder, 0f, 1.5f)] // along local X (now up): height 3
    [InlineData(Kind.Convex, 0f, 0.5f)]  // unit cube points
    public void Colliders_follow_their_objects_scale_and_turn(Kind kind, float x, float expectedTop)
    {
        var f = new PhysicsFixture(withGround: false);
        var o = f.Engine.CreateObject("Shape");
        // Turning 90° about Z sends local X up and local Y along -X, so the doubled Y scale widens
        // a shape sideways and does not raise it.
        o.Transform.LocalScale = new Vector3(1, 2, 1);
        o.Transform.EulerAngles = new Vector3(0, 0, 90);
        switch (kind)
        {
            case Kind.Box: o.AddComponent<BoxCollider>().Size = new Vector3(2, 1, 1); break;
            // Sphere, capsule and convex keep their default dimensions, so their expected tops
            // depend on those defaults too.
            case Kind.Sphere: o.AddComponent<SphereCollider>(); break;
            case Kind.Capsule: o.AddComponent<CapsuleCollider>(); break;
            case Kind.Cylinder:
                var c = o.AddComponent<CylinderCollider>();
                c.Direction = Axis.X;
                c.Height = 3f;
                break;
            case Kind.Convex: o.AddComponent<ConvexCollider>(); break;
        }

        Assert.True(f.World.Raycast(new Vector3(x, 10, 0), -Vector3.UnitY, out var hit));
        // For the capsule at x = 1.9 the ray is 0.4 beyond the cap centre at 1.5, so the top is
        // √(0.5² - 0.4²) = 0.3.
        Assert.Equal(expectedTop, hit.Point.Y, 2);
    }

    /// <summary>
    /// The wall has no rigid body, yet both changes must reach the next ray: moved to z = 20 its
    /// face is at 19.5, and 5 m deep it is at 20 - 2.5 = 17.5.
    /// </summary>
    [Fact]
    public void A_collider_follows_a_moved_static_object_and_a_resized_volume()
    {
        var f = new PhysicsFixture(withGround: false);
        var wall = f.Box("Wall", new Vector3(0, 0, 10), Vector3.One);
        wall.Transform.Position = new Vector3(0, 0, 20);
        Assert.True(f.World.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal(19.5f, hit.Distance, 3);

        wall.GetComponent<BoxCollider>()!.Size = new Vector3(1, 1, 5);
        Assert.True(f.World.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Equal(17.5f, hit.Distance, 3);
    }

    /// <summary>
    /// Each value is a different way for a collider to change between queries; three act on the
    /// parent, so the wall's own properties stay untouched.
    /// </summary>
    public enum Change { MoveParent, TurnParent, Resize, MakeTrigger, Disable, DeactivateParent }

    // A first ray leaves the world synced; the change comes between two rays with no step, so the
    // second sees it only if the query notices what changed since.
    [Theory]
    [InlineData(Change.MoveParent, 19.5f)]
    [InlineData(Change.TurnParent, 5.5f)]
    [InlineData(Change.Resize, 7.5f)]
    [InlineData(Change.MakeTrigger, float.NaN)]
    [InlineData(Change.Disable, float.NaN)]
    [InlineData(Change.DeactivateParent, float.NaN)]
    public void A_ray_right_after_a_change_without_a_step_sees_the_change(Change change, float expected)
    {
        var f = new PhysicsFixture(withGround: false);
        var holder = f.Engine.CreateObject("Holder");
        holder.Transform.Position = new Vector3(0, 0, 10);
        var wall = f.Box("Wall", new Vector3(0, 0, 10), new Vector3(1, 1, 1));
        wall.Transform.SetParent(holder.Transform);
        // The wall sits 2 m to the side of its parent, so turning the parent moves it as well. At
        // 5 m wide it spans x from -0.5 to 4.5 and still crosses the ray at x = 0.
        wall.Transform.LocalPosition = new Vector3(2, 0, 0);
        wall.GetComponent<BoxCollider>()!.Size = new Vector3(5, 1, 1);
        Assert.True(f.World.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal(9.5f, hit.Distance, 3);

        switch (change)
        {
            case Change.MoveParent: holder.Transform.Position = new Vector3(0, 0, 20); break;
            // The offset along +X swings to -Z, putting the wall's centre at z = 8 with its 5 m
            // width along the ray: the near face is at 8 - 2.5 = 5.5.
            case Change.TurnParent: holder.Transform.EulerAngles = new Vector3(0, 90, 0); break;
            // Half of the new 5 m depth in front of z = 10 gives 7.5.
            case Change.Resize: wall.GetComponent<BoxCollider>()!.Size = new Vector3(5, 1, 5); break;
            case Change.MakeTrigger: wall.GetComponent<BoxCollider>()!.IsTrigger = true; break;
            case Change.Disable: wall.GetComponent<BoxCollider>()!.Enabled = false; break;
            case Change.DeactivateParent: holder.SetActive(false); break;
        }

        bool found = f.World.Raycast(Vector3.Zero, Vector3.UnitZ, out hit);
        // NaN stands for a miss, as when the wall is a trigger, disabled or inactive.
        Assert.Equal(!float.IsNaN(expected), found);
        if (found) Assert.Equal(expected, hit.Distance, 3);
    }

    [Fact]
    public void Particles_of_an_effect_that_reports_collisions_tell_it_what_they_hit_and_are_used_up()
    {
        // This fixture keeps its ground, so a particle that got through the box would have
        // something else to report.
        var f = new PhysicsFixture();
        f.Box("UpComing", new Vector3(0, 1, 0), new Vector3(6, 2, 6));
        f.Box("Zone", new Vector3(0, 4, 0), new Vector3(6, 2, 6), trigger: true); // passed through
        var pour = f.Engine.CreateObject("SandPour");
        pour.Transform.Position = new Vector3(0, 6, 0);
        pour.Transform.EulerAngles = new Vector3(180, 0, 0); // emits along its up axis: downward
        pour.AddComponent<SphereCollider>(); // the effect's own volume is never hit
        var effect = pour.AddComponent<ParticleEffect>();
        effect.ReportsCollisions = true;
        // Equal minimum and maximum take the chance out of it. At 8 m/s the 4 m down to the box
        // top at y = 2 take about half a second, well inside both the 3 s lifetime and the 1 s
        // simulated.
        effect.SpeedMin = effect.SpeedMax = 8f;
        effect.LifetimeMin = effect.LifetimeMax = 3f;
        effect.EmissionRate = 50f;
        var log = pour.AddComponent<MessageLog>();
        for (int i = 0; i < 60; i++) f.Engine.Frame(1f / 60f);

        Assert.NotEmpty(log.Lines);
        // One line naming the zone, the ground or the effect's own sphere would fail this.
        Assert.All(log.Lines, l => Assert.Equal("particle UpComing", l));
        // The box top is at y = 2; the 0.1 m below it is tolerance. A particle found lower was not
        // used up by its hit.
        Assert.All(effect.Particles, p => Assert.True(p.Position.Y > 1.9f, $"a particle went on into the ground: {p.Position}"));
    }

    /// <summary>
    /// Pixel (640, 360) is the middle of the 1280 × 720 screen, so its ray runs straight along +Z
    /// from z = -10 to the brick's near face at -0.5. The ray through (100, 100) passes beside the
    /// brick.
    /// </summary>
    [Fact]
    public void A_screen_point_picks_what_the_camera_shows_there()
    {
        var f = new PhysicsFixture(withGround: false);
        f.Engine.SetService(new Screen(1280, 720));
        var eye = f.Engine.CreateObject("Camera");
        eye.Transform.Position = new Vector3(0, 0, -10);
        var camera = eye.AddComponent<Camera>();
        f.Box("Brick", Vector3.Zero, Vector3.One).Tag = "PickAble";

        Assert.True(f.World.Raycast(camera.ScreenPointToRay(new Vector2(640, 360)), out var hit));
        Assert.Equal("PickAble", hit.SceneObject.Tag);
        Assert.Equal(-0.5f, hit.Point.Z, 3);
        Assert.False(f.World.Raycast(camera.ScreenPointToRay(new Vector2(100, 100)), out _));
    }
}
