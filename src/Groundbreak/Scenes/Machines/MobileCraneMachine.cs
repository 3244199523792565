using System.Numerics;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Effects;
using Groundbreak.Platform.Physics;
using Groundbreak.Platform.Rendering;
using Groundbreak.Platform.Vehicles;
using Groundbreak.Scenes.Machines.Kit;
using Groundbreak.Vehicles.Lifting;

namespace Groundbreak.Scenes.Machines;

/// <summary>
/// A mobile crane built by <see cref="MobileCraneMachine.Build"/>: its root (asleep), its crane control, the
/// driving controller, rigid body and seat of its carrier, the hook and the magnet (each with its own
/// <see cref="Hook"/>; the crane shows the magnet in level 3 and the hook elsewhere), the superstructure, the
/// boom, the rope and the ring under whichever of the two hangs.
/// </summary>
public sealed record MobileCraneParts(SceneObject Root, MobileCran Control, VehicleController Drive, RigidBody Body, VehicleSeat Seat,
    Hook Hook, Hook Magnet, Transform Superstructure, SceneObject Boom, SceneObject Rope, HookRing Ring);

/// <summary>
/// The red three-axle truck crane: its carrier with the cab in front, a slewing superstructure with its
/// operator's cab and counterweight, a telescopic box boom raised at a fixed 50 degrees that runs out by scaling
/// along its length, the rope from its head and, under the rope, a hook block and a lifting magnet. Its origin
/// is on the ground under the carrier's middle; it faces +Z.
/// </summary>
public static class MobileCraneMachine
{
    /// <summary>The boom's drawn length at a length value of 1: 9 m at its shortest, 28 m run right out.</summary>
    public const float BoomUnit = 28f;
    /// <summary>How steep the boom stands, degrees above level.</summary>
    public const float BoomRise = 50f;
    /// <summary>The rope's drawn length at a length value of 1: from 1.4 m to 14.5 m, 5.3 m at its start, clear of the cab.</summary>
    public const float RopeUnit = 14f;
    /// <summary>A magnet holds its bundle close under it.</summary>
    public const float MagnetHang = 2.1f;

    private static readonly Color Red = Color.FromHex("#C8352B");

    private static readonly ChassisPlan Plan = new("Carrier", "Mobile crane carrier", CarrierShape, new Vector2(3.2f, 10.5f),
        new WheelGear(1.1f, 0.58f, [3f, -1.6f, -3f], "Mobile crane wheel", Wheel),
        new Vector3(2.5f, 2.1f, 10f), new Vector3(0f, 1.07f, 0f), Mass: 30000f,
        new DrivePlan(TopSpeed: 22f, ReverseSpeed: 8f, Acceleration: 1.6f, TurnRate: 24f),
        (new Vector3(-0.55f, 1.95f, 4f), new Vector3(0.55f, 1.4f, -0.2f)), RideHeight: 0f);

    public static MobileCraneParts Build(Transform parent, string name = "Mobile crane")
    {
        var chassis = Chassis.Build(parent, name, Plan);
        var rootObject = chassis.Root;
        var root = rootObject.Transform;
        Parts.Panes(root, "Cab glass", "Mobile crane cab glass", () => new Shape()
            .Box(new Vector3(0f, 2.35f, 5.06f), new Vector3(2.2f, 0.85f, 0.03f), Color.White)
            .Box(new Vector3(-1.21f, 2.35f, 4.2f), new Vector3(0.03f, 0.85f, 1.2f), Color.White));

        var body = Parts.Solid(root, "Superstructure", "Mobile crane superstructure", SuperstructureShape, new Vector3(0f, 1.85f, -1.2f)).Transform;
        var foot = Parts.Pivot(body, "Boom foot", new Vector3(0f, 1.3f, -1.6f), new Vector3(90f - BoomRise, 0f, 0f)).Transform;
        var boom = Parts.Solid(foot, "Boom", "Mobile crane boom", BoomShape).SceneObject;
        boom.Transform.LocalScale = new Vector3(1f, MobileCran.BoomShortest, 1f);
        var head = Parts.Pivot(boom.Transform, "Boom head", new Vector3(0f, BoomUnit, 0f)).Transform;

        // Rope and hook hang from the boom's head by glue, so the boom's stretch never stretches them.
        var rope = HookBlock.Rope(root, "Rope", "Mobile crane rope", RopeUnit, 0.3766888f, head.Position - root.Position);
        var ropeEnd = Parts.Pivot(rope.Transform, "Rope end", new Vector3(0f, -RopeUnit, 0f)).Transform;
        var assembly = Parts.Pivot(root, "Hook assembly", ropeEnd.Position - root.Position);
        var hook = HookBlock.Build(assembly.Transform, "Hook", "Mobile crane hook", () => HookBlock.Look(1f), new Vector3(1.4f, 1.8f, 1f), new Vector3(0f, -0.9f, 0f));
        var magnet = HookBlock.Build(assembly.Transform, "Magnet", "Mobile crane magnet", MagnetShape, new Vector3(2f, 0.9f, 2f), new Vector3(0f, -1.3f, 0f), MagnetHang);
        magnet.SceneObject.SetActive(false);
        var ring = TowerCraneMachine.Ring(root, assembly.Transform, 2.6f);

        var smoke = Parts.Pivot(body, "Exhaust smoke", new Vector3(1f, 1.9f, -1.9f));
        smoke.AddComponent<ParticleEffect>().Smoke();
        smoke.SetActive(false);

        var control = rootObject.AddComponent<MobileCran>();
        control.body = body;
        (control.minBody, control.maxBody) = (-180f, 180f);
        control.cranRod = boom;
        control.rope = rope;
        control.position = head;
        control.hookParent = assembly;
        control.hookPosition = ropeEnd;
        control.hook = hook.SceneObject;
        control.magnet = magnet.SceneObject;
        control.rainParitcles = Rain(root);
        control.SilencerParticles = smoke;
        return new MobileCraneParts(rootObject, control, chassis.Drive!, chassis.Body, chassis.Seat!, hook, magnet, body, boom, rope, ring);
    }

    /// <summary>Rain over the crane, falling from a wide patch of sky; off until the crane's draw calls for it.</summary>
    private static SceneObject Rain(Transform root)
    {
        var o = Parts.Pivot(root, "Rain", new Vector3(0f, 18f, 4f), new Vector3(180f, 0f, 0f));
        var rain = o.AddComponent<ParticleEffect>();
        (rain.EmissionRate, rain.MaxParticles, rain.LifetimeMin, rain.LifetimeMax) = (220f, 600, 1.2f, 1.5f);
        (rain.SpeedMin, rain.SpeedMax, rain.SpreadAngle, rain.ShapeRadius, rain.Gravity) = (12f, 15f, 3f, 16f, 1f);
        (rain.StartSize, rain.EndSize) = (0.06f, 0.06f);
        (rain.StartColor, rain.EndColor) = (new Color(0.7f, 0.78f, 0.88f, 0.6f), new Color(0.7f, 0.78f, 0.88f, 0.3f));
        rain.Blend = BlendStyle.Alpha;
        o.SetActive(false);
        return o;
    }

    private static Vector3 At(float x, float aboveGround, float z) => Plan.At(x, aboveGround, z);

    private static Shape Wheel() => new Shape()
        .Cylinder(Vector3.Zero, 0.58f, 0.48f, 'X', Paint.Rubber)
        .Cylinder(Vector3.Zero, 0.32f, 0.5f, 'X', Paint.Steel);

    private static Shape CarrierShape()
    {
        var s = new Shape()
            .Box(At(0f, 1.0f, 0f), new Vector3(2.45f, 0.65f, 9.8f), Red)
            .Box(At(0f, 0.72f, 0f), new Vector3(1.1f, 0.3f, 9.4f), Paint.Frame)
            .Box(At(0f, 2.2f, 4.2f), new Vector3(2.45f, 1.75f, 1.7f), Red)
            .Box(At(0f, 3.1f, 4.2f), new Vector3(2.35f, 0.08f, 1.6f), Paint.Frame)
            .Box(At(0f, 1.2f, 5.1f), new Vector3(2.5f, 0.35f, 0.2f), Paint.Frame)
            .Box(At(-0.9f, 1.5f, 5.07f), new Vector3(0.3f, 0.15f, 0.05f), Paint.Lamp)
            .Box(At(0.9f, 1.5f, 5.07f), new Vector3(0.3f, 0.15f, 0.05f), Paint.Lamp);
        foreach (float z in new[] { 3.4f, -4.4f })
            foreach (float x in new[] { -1.45f, 1.45f })
                s.Box(At(x, 0.9f, z), new Vector3(0.5f, 0.35f, 0.45f), Paint.Frame);
        return s.Box(At(0f, 1.45f, -2.3f), new Vector3(2.55f, 0.1f, 2.2f), Paint.Frame);
    }

    private static Shape SuperstructureShape() => new Shape()
        .Cylinder(new Vector3(0f, 0.05f, 0f), 1f, 0.3f, 'Y', Paint.Frame)
        .Box(new Vector3(0f, 0.4f, -0.5f), new Vector3(2.3f, 0.4f, 4f), Red)
        .Box(new Vector3(0f, 0.95f, -2.2f), new Vector3(2.3f, 1f, 0.9f), Paint.Frame)
        .Box(new Vector3(-0.8f, 1.1f, 0.9f), new Vector3(0.8f, 1.05f, 1.3f), Paint.BrightSteel)
        .Box(new Vector3(-0.8f, 1.1f, 1.56f), new Vector3(0.7f, 0.75f, 0.03f), World.Props.Window)
        .Box(new Vector3(0.5f, 0.9f, -0.8f), new Vector3(1.1f, 0.6f, 1.8f), Red)
        .Box(new Vector3(0f, 1.1f, -1.6f), new Vector3(1.2f, 0.9f, 0.8f), Red);

    /// <summary>The boom along its local Y, drawn at a length value of 1 and shortened by its scale: a box section with its head sheaves.</summary>
    private static Shape BoomShape() => new Shape()
        .Box(new Vector3(0f, BoomUnit / 2f, 0f), new Vector3(0.85f, BoomUnit, 0.75f), Paint.MachineYellow)
        .Box(new Vector3(0f, BoomUnit / 2f, 0.38f), new Vector3(0.5f, BoomUnit, 0.02f), Paint.DarkYellow)
        .Box(new Vector3(0f, BoomUnit - 0.3f, 0f), new Vector3(0.6f, 0.6f, 0.9f), Paint.Frame);

    /// <summary>A lifting magnet: its chains from the ring at the origin down to the round plate.</summary>
    private static Shape MagnetShape()
    {
        var s = new Shape().Cylinder(new Vector3(0f, -0.1f, 0f), 0.12f, 0.12f, 'X', Paint.Steel);
        foreach (var (x, z) in new[] { (0.6f, 0f), (-0.6f, 0f), (0f, 0.6f), (0f, -0.6f) })
            s.Beam(new Vector3(0f, -0.15f, 0f), new Vector3(x, -1f, z), 0.05f, Paint.Steel);
        return s.Cylinder(new Vector3(0f, -1.2f, 0f), 0.9f, 0.4f, 'Y', Paint.Frame)
            .Cylinder(new Vector3(0f, -1.0f, 0f), 0.55f, 0.1f, 'Y', Paint.Warning)
            .Cylinder(new Vector3(0f, -1.42f, 0f), 0.92f, 0.06f, 'Y', Paint.Steel);
    }
}
