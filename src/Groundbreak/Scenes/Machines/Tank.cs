using System.Numerics;
using Groundbreak.Construction;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Physics;
using Groundbreak.Platform.Rendering;
using Groundbreak.Scenes.Machines.Kit;

namespace Groundbreak.Scenes.Machines;

/// <summary>
/// A tank built by <see cref="Tank.Build"/>: the turret that sweeps (`cannon`), the muzzle point the
/// shells leave from, and the shell template (with its <see cref="Bullet"/> already wired to the blast
/// and the broken-wall debris).
/// </summary>
public sealed record TankParts(SceneObject Root, TankControler Controller, SceneObject Cannon, Transform BulletPos, SceneObject Shell, Bullet Shot);

/// <summary>
/// The enemy tank: an olive hull on two tracks with skirts, and a turret with a long gun. The turret
/// hinge stands in the pose its sweep turns about, (-90, 0, 0); the turret itself is built upright
/// inside it. Its origin is on its centre line half a metre above the ground; it faces +Z.
/// </summary>
public static class Tank
{
    public const float RideHeight = Chassis.CrawlerRideHeight;

    // Its own code moves it: no driver's controls, and a kinematic body that shoves what it meets.
    private static readonly ChassisPlan Plan = new("Hull", "Tank hull", HullShape, new Vector2(5f, 8.5f),
        new TrackGear(1.45f, 0.5f, 6.4f, 1f, 0.65f, Paint.DarkOlive), new Vector3(3.6f, 1.7f, 6.6f), new Vector3(0f, 0.95f, 0f), Mass: 0f);

    /// <summary>The tank asleep, with its shell template under the given (sleeping) holder.</summary>
    public static TankParts Build(Transform parent, Transform templates, Effects effects, string name = "Tank")
    {
        var rootObject = Chassis.Build(parent, name, Plan).Root;
        var root = rootObject.Transform;

        var cannon = Parts.Pivot(root, "Cannon", At(0f, 1.72f, 0.3f), new Vector3(-90f, 0f, 0f));
        var turret = Parts.Solid(cannon.Transform, "Turret", "Tank turret", TurretShape, Vector3.Zero, new Vector3(90f, 0f, 0f)).Transform;
        var muzzle = Parts.Pivot(turret, "Muzzle", new Vector3(0f, 0.42f, 5.95f)).Transform;

        var (shell, shot) = Shell(templates, effects);
        var tank = rootObject.AddComponent<TankControler>();
        tank.cannon = cannon;
        tank.bulletPos = muzzle;
        tank.bullet = shell;
        tank.sparkParticles = effects.MuzzleFlash;
        return new TankParts(rootObject, tank, cannon, muzzle, shell, shot);
    }

    /// <summary>
    /// A glowing shell that flies straight. The tank's one push of 10000 over a physics step sends its
    /// 4 kg at 50 m/s: a metre a step, so its 1 m ball cannot skip through a wall segment.
    /// </summary>
    private static (SceneObject, Bullet) Shell(Transform templates, Effects effects)
    {
        var shell = new SceneObject("Shell", templates);
        Parts.Draw(shell, "Tank shell", () => new Shape()
            .Sphere(Vector3.Zero, new Vector3(0.22f), Paint.Lamp)
            .Sphere(Vector3.Zero, new Vector3(0.12f, 0.12f, 0.5f), Paint.Beacon), Parts.BeaconLight);
        var body = shell.AddComponent<RigidBody>();
        body.Mass = 4f;
        body.UseGravity = false;
        var volume = shell.AddComponent<SphereCollider>();
        volume.Radius = 0.5f;
        volume.IsTrigger = true;
        var shot = shell.AddComponent<Bullet>();
        shot.blastTemplate = effects.Blast;
        shot.breakWallTemplate = effects.WallBurst;
        return (shell, shot);
    }

    private static Vector3 At(float x, float aboveGround, float z) => Plan.At(x, aboveGround, z);

    private static Shape HullShape()
    {
        var s = new Shape()
            .Box(At(0f, 0.8f, 0f), new Vector3(2.3f, 0.7f, 6.1f), Paint.DarkOlive)
            .Box(At(0f, 1.42f, -0.3f), new Vector3(3.5f, 0.55f, 5.4f), Paint.Olive)
            // Sloped front plate and the rear engine deck with its grilles.
            .Box(At(0f, 1.25f, 2.75f), new Vector3(3.4f, 0.12f, 1.3f), Paint.Olive, new Vector3(28f, 0f, 0f))
            .Box(At(0f, 1.72f, -2.2f), new Vector3(2.6f, 0.06f, 1.5f), Paint.DarkOlive)
            .Box(At(0f, 1.1f, -3.05f), new Vector3(3.3f, 0.6f, 0.12f), Paint.DarkOlive);
        for (int i = 0; i < 4; i++)
            s.Box(At(0f, 1.76f, -2.75f + i * 0.36f), new Vector3(2.3f, 0.03f, 0.12f), Paint.Gunmetal);
        foreach (float x in new[] { -1.8f, 1.8f })
            s.Box(At(x, 1.05f, -0.1f), new Vector3(0.08f, 0.62f, 5.7f), Paint.Olive)
             .Box(At(x * 0.92f, 1.72f, -0.1f), new Vector3(0.3f, 0.1f, 5.4f), Paint.DarkOlive)
             .Box(At(x * 0.5f, 1.55f, 3.2f), new Vector3(0.25f, 0.15f, 0.12f), Paint.Lamp);
        return s;
    }

    /// <summary>The turret upright: its front toward +Z, the gun along +Z at 0.42 m above the turret ring.</summary>
    private static Shape TurretShape()
    {
        var s = new Shape()
            .Cylinder(new Vector3(0f, 0.05f, 0f), 1.1f, 0.1f, 'Y', Paint.Gunmetal)
            .Box(new Vector3(0f, 0.4f, -0.2f), new Vector3(2.3f, 0.62f, 2.5f), Paint.Olive)
            .Box(new Vector3(0f, 0.38f, 1.2f), new Vector3(2.1f, 0.5f, 0.7f), Paint.Olive, new Vector3(-18f, 0f, 0f))
            .Box(new Vector3(0f, 0.35f, -1.65f), new Vector3(2f, 0.5f, 0.5f), Paint.DarkOlive)
            .Box(new Vector3(0f, 0.42f, 1.55f), new Vector3(0.8f, 0.5f, 0.45f), Paint.DarkOlive)
            .Cylinder(new Vector3(0f, 0.42f, 3.6f), 0.11f, 4.2f, 'Z', Paint.Gunmetal)
            .Cylinder(new Vector3(0f, 0.42f, 2.2f), 0.16f, 1.2f, 'Z', Paint.DarkOlive)
            .Cylinder(new Vector3(0f, 0.42f, 5.75f), 0.17f, 0.4f, 'Z', Paint.Gunmetal)
            // Commander's cupola with its hatch, the antenna and the markings.
            .Cylinder(new Vector3(0.55f, 0.8f, -0.5f), 0.32f, 0.2f, 'Y', Paint.DarkOlive)
            .Cylinder(new Vector3(0.55f, 0.93f, -0.55f), 0.28f, 0.06f, 'Y', Paint.Gunmetal)
            .Cylinder(new Vector3(-0.8f, 1.6f, -1.2f), 0.015f, 2f, 'Y', Paint.Rubber)
            .Box(new Vector3(-1.16f, 0.45f, -0.3f), new Vector3(0.02f, 0.36f, 0.36f), Paint.Warning)
            .Box(new Vector3(1.16f, 0.45f, -0.3f), new Vector3(0.02f, 0.36f, 0.36f), Paint.Warning);
        return s;
    }
}
