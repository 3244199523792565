/*
 * Covers four mechanics in a simulated world made afresh per test: a shell fired by TankControler
 * breaking a wall through Bullet, the turret's sweep, loose pieces counted on the progress bar on
 * entering the Final zone, and particle hits. A test builds its own scene, lets the clock run and
 * reads the surviving objects, rotations, bar or log. The tank is wired while inactive, so its
 * fields are set before it starts, and templates stay under an inactive parent.
 */
using System.Numerics;
using Groundbreak.Construction;
using Groundbreak.Flow;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Physics;
using Groundbreak.Platform.UI;
using Groundbreak.Vehicles.Earthmoving;

namespace Groundbreak.Tests.Construction;

public class TankAndShellTests
{
    private readonly GameWorld world = new();

    public TankAndShellTests() => PhysicsWorld.Of(world.Engine);

    private SceneObject Templates()
    {
        var t = world.Create("Templates");
        t.SetActive(false);
        return t;
    }

    [Fact]
    public void A_shell_breaks_one_wall_segment_into_one_debris_and_one_blast_and_ignores_others()
    {
        var templates = Templates();
        var debris = world.Create("BrokenWall", templates.Transform);
        var blast = world.Create("Blast", templates.Transform);
        var shellTemplate = world.Create("Shell", templates.Transform);
        var shellBody = shellTemplate.AddComponent<RigidBody>();
        shellBody.UseGravity = false;
        // Heavy enough that the one push gives a shell speed of 10 m/s.
        shellBody.Mass = 20f;
        shellTemplate.AddComponent<SphereCollider>().IsTrigger = true;
        var b = shellTemplate.AddComponent<Bullet>();
        b.breakWallTemplate = debris;
        b.blastTemplate = blast;

        var segment = world.Create("WallSegment");
        segment.Tag = "PickAble";
        segment.Transform.Position = new Vector3(0, 1, 10);
        segment.AddComponent<BoxCollider>().Size = new Vector3(4, 2, 1);
        // Same box as the segment but another name and no tag, and it stands at z = 5, on the path
        // from the muzzle at 1 to the segment at 10.
        var rock = world.Create("Rock");
        rock.Transform.Position = new Vector3(0, 1, 5);
        rock.AddComponent<BoxCollider>().Size = new Vector3(4, 2, 1);

        var tankObj = world.Create("Tank");
        tankObj.SetActive(false);
        var tank = tankObj.AddComponent<TankControler>();
        tank.speed = 0f;
        tank.fire = true;
        tank.startDelayInFire = 0.1f;
        // With the first shot at 0.1 s and the next 100 s later, one shell flies in the 8.5 s of
        // the test, so single debris and blast can be checked.
        tank.repeatDelayInFire = 100f;
        tank.bullet = shellTemplate;
        tank.bulletPos = world.Create("Muzzle", tankObj.Transform).Transform;
        tank.bulletPos.LocalPosition = new Vector3(0, 1, 1);
        tank.cannon = world.Create("Turret", tankObj.Transform);
        tankObj.SetActive(true);

        world.Run(2f);
        Assert.True(segment.IsDestroyed);
        Assert.False(rock.IsDestroyed);
        Assert.Single(world.Engine.AllObjects(), o => o.Name == "BrokenWall" && o.ActiveInHierarchy);
        Assert.Single(world.Engine.AllObjects(), o => o.Name == "Blast" && o.ActiveInHierarchy);
        world.Run(6.5f);
        // The or joins only the three names and && applies to them all, so the inactive templates
        // do not count.
        Assert.DoesNotContain(world.Engine.AllObjects(), o => o.Name is "BrokenWall" or "Blast" or "Shell" && o.ActiveInHierarchy);
    }

    [Fact]
    public void The_turret_sweeps_between_plus_and_minus_thirty_degrees_every_twenty_seconds()
    {
        var tankObj = world.Create("Tank");
        tankObj.SetActive(false);
        var tank = tankObj.AddComponent<TankControler>();
        tank.cannon = world.Create("Turret", tankObj.Transform);
        // The turret's own pitch of -90 must be kept; the sweep is expected on Z, from 30 at 10 s
        // to -30 at 20 s.
        tank.cannon.Transform.LocalEulerAngles = new Vector3(-90, 0, 0);
        tankObj.SetActive(true);
        world.Run(10.05f);
        var at10 = tank.cannon.Transform.LocalRotation;
        world.Run(10f);
        var at20 = tank.cannon.Transform.LocalRotation;
        world.Run(20f);
        // A dot product near 1 means the same rotation, here within about 1.6 degrees; the pose at
        // 40 s repeats the one at 20 s.
        Assert.True(Quaternion.Dot(at20, tank.cannon.Transform.LocalRotation) > 0.9999f);
        Assert.True(Quaternion.Dot(at10, Angles.FromEuler(-90, 0, 30)) > 0.9999f);
        Assert.True(Quaternion.Dot(at20, Angles.FromEuler(-90, 0, -30)) > 0.9999f);
    }

    [Theory]
    [InlineData(1, "Final", true)]
    [InlineData(2, "Final", false)]
    public void Pickables_count_on_the_bar_when_they_enter_final_in_level_one(int level, string zone, bool counted)
    {
        world.Progress.Level = level;
        var bar = world.AddProgressBar();
        bar.SceneObject.SetActive(true);
        var final = world.Create(zone);
        final.Transform.Position = new Vector3(0, 1, 0);
        var volume = final.AddComponent<BoxCollider>();
        volume.Size = new Vector3(4, 2, 4);
        volume.IsTrigger = true;

        var chunk = world.Create("Rubble");
        // Falls through the volume, which spans y from 0 to 2, with no floor to stop it, so it
        // enters once.
        chunk.Transform.Position = new Vector3(0, 5, 0);
        chunk.AddComponent<RigidBody>();
        chunk.AddComponent<BoxCollider>().Size = new Vector3(0.4f);
        chunk.AddComponent<PickObjects>();
        world.Run(2f);
        Assert.Equal(counted ? 1 : 0, bar.currCount);
    }

    [Fact]
    public void Particle_hits_outside_levels_seven_and_nine_only_log()
    {
        world.Progress.Level = 2;
        var surface = world.Create("UpComing");
        var box = surface.AddComponent<BoxCollider>();
        var stream = world.Create("Stream").AddComponent<SandParticles>();
        world.FixedSteps(1);
        // Requiring a hit proves that the box is spared because of the level and not because the
        // particle missed.
        Assert.True(PhysicsWorld.Of(world.Engine).CastParticle(stream.SceneObject, new Vector3(0, 5, 0), new Vector3(0, -5, 0)));
        world.Step();
        Assert.Contains("Collision with: UpComing", world.LogTexts);
        Assert.False(box.IsDestroyed);
        Assert.True(box.Enabled);
    }
}
