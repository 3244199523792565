using System.Numerics;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Physics;
using Groundbreak.Platform.Rendering;
using Groundbreak.Platform.Vehicles;
using Groundbreak.Scenes.Machines.Kit;
using Groundbreak.Scenes.World;
using Groundbreak.Vehicles.Lifting;

namespace Groundbreak.Scenes.Machines;

/// <summary>
/// A mobile tower crane built by <see cref="MobileTowerCraneMachine.Build"/>: its root (asleep), its crane control,
/// the driving controller, rigid body and seat of its carrier, its hook, the superstructure, the boom, the two
/// telescope sections, the rope and the ring under the hook.
/// </summary>
public sealed record MobileTowerCraneParts(SceneObject Root, MobileTowerCrane Control, VehicleController Drive, RigidBody Body,
    VehicleSeat Seat, Hook Hook, Transform Superstructure, Transform Boom, SceneObject Section1, SceneObject Section2, SceneObject Rope,
    HookRing Ring);

/// <summary>
/// The mobile tower crane: a yellow four-axle carrier with its cab in front and outriggers, a slewing
/// superstructure with the counterweight at its back, a lattice boom that luffs from 5 to 72 degrees about its
/// foot pin, a two-section telescope that runs out of the boom's head, an upright rope and the hook on its own
/// kinematic body. Its origin is on the ground under the carrier's middle; it faces +Z.
/// </summary>
public static class MobileTowerCraneMachine
{
    public const float MinBoom = 5f, MaxBoom = 72f, StartBoom = 40f;
    public const float BoomLength = 12f;
    /// <summary>How far each telescope section runs out, metres; the sections' holder scales the crane's own short reach to it.</summary>
    public const float SectionTravel = 5f;
    public const float TelescopeScale = SectionTravel / MobileTowerCrane.TelescopeReach;
    /// <summary>The rope's drawn length at a length value of 1: from about 5.6 m at its shortest to 16.5 m at its longest.</summary>
    public const float RopeUnit = 1000f;

    private static readonly Color Yellow = Paint.MachineYellow;

    private static readonly ChassisPlan Plan = new("Carrier", "Mobile tower crane carrier", CarrierShape, new Vector2(3.4f, 12.5f),
        new WheelGear(1.15f, 0.62f, [3.4f, 1.9f, -2.2f, -3.7f], "Mobile tower crane wheel", Wheel),
        new Vector3(2.6f, 2.2f, 11.8f), new Vector3(0f, 1.12f, 0f), Mass: 36000f,
        new DrivePlan(TopSpeed: 20f, ReverseSpeed: 8f, Acceleration: 1.5f, TurnRate: 22f),
        (new Vector3(-0.55f, 2.05f, 4.7f), new Vector3(0.55f, 1.45f, -0.2f)), RideHeight: 0f);

    public static MobileTowerCraneParts Build(Transform parent, string name = "Mobile tower crane")
    {
        var chassis = Chassis.Build(parent, name, Plan);
        var rootObject = chassis.Root;
        var root = rootObject.Transform;
        Parts.Panes(root, "Cab glass", "Mobile tower crane cab glass", () => new Shape()
            .Box(new Vector3(0f, 2.45f, 5.86f), new Vector3(2.2f, 0.9f, 0.03f), Color.White)
            .Box(new Vector3(-1.26f, 2.45f, 4.9f), new Vector3(0.03f, 0.9f, 1.3f), Color.White)
            .Box(new Vector3(1.26f, 2.45f, 4.9f), new Vector3(0.03f, 0.9f, 1.3f), Color.White));

        var body = Parts.Solid(root, "Superstructure", "Mobile tower crane superstructure", SuperstructureShape, new Vector3(0f, 1.95f, -1.6f)).Transform;
        var mount = Parts.Pivot(body, "Boom mount", new Vector3(0f, 1.3f, -1.9f), new Vector3(0f, -90f, 0f)).Transform;
        var boom = Parts.Solid(mount, "Boom", "Mobile tower crane boom", BoomShape, Vector3.Zero, new Vector3(0f, 0f, StartBoom)).Transform;

        // The sections slide along their own Z, which the holder turns to run out along the boom.
        var holder = Parts.Pivot(boom, "Telescope", new Vector3(1.5f, 0f, 0f)).Transform;
        holder.LocalScale = new Vector3(TelescopeScale);
        var first = Parts.Solid(holder, "Telescope section 1", "Mobile tower crane section 1", () => Section(0.78f, 0f, 10.4f), Vector3.Zero, new Vector3(0f, 90f, 0f));
        first.Transform.LocalScale = new Vector3(1f / TelescopeScale);
        var second = Parts.Solid(first.Transform, "Telescope section 2", "Mobile tower crane section 2", () => Section(0.6f, 0.3f, 10.6f)
            .Cylinder(new Vector3(0f, 0f, 10.6f), 0.32f, 0.3f, 'X', Paint.Frame));
        var tip = Parts.Pivot(second.Transform, "Boom tip", new Vector3(0f, -0.3f, 10.6f)).Transform;
        var rope = HookBlock.Rope(tip, "Rope", "Mobile tower crane rope", RopeUnit, MobileTowerCrane.RopeShortest);
        var ropeEnd = Parts.Pivot(rope.Transform, "Rope end", new Vector3(0f, -RopeUnit, 0f)).Transform;

        var hook = HookBlock.Build(root, "Hook", "Mobile tower crane hook", () => HookBlock.Look(1f), new Vector3(1.4f, 1.8f, 1f), new Vector3(0f, -0.9f, 0f));
        var ring = TowerCraneMachine.Ring(root, hook.Transform, 3.2f);

        var control = rootObject.AddComponent<MobileTowerCrane>();
        control.body = body;
        control.lBow = boom;
        (control.minBody, control.maxBody) = (-180f, 180f);
        (control.minLBow, control.maxLBow) = (MinBoom, MaxBoom);
        control.extendPart1 = first.SceneObject;
        control.extendPart2 = second.SceneObject;
        control.rope = rope;
        control.hook = hook.SceneObject;
        control.followPoint = ropeEnd;
        hook.mobileCrane = control;
        return new MobileTowerCraneParts(rootObject, control, chassis.Drive!, chassis.Body, chassis.Seat!, hook, body, boom,
            first.SceneObject, second.SceneObject, rope, ring);
    }

    private static Vector3 At(float x, float aboveGround, float z) => Plan.At(x, aboveGround, z);

    private static Shape Wheel() => new Shape()
        .Cylinder(Vector3.Zero, 0.62f, 0.5f, 'X', Paint.Rubber)
        .Cylinder(Vector3.Zero, 0.34f, 0.52f, 'X', Paint.Steel);

    /// <summary>The carrier: its frame, the cab in front, the bumper and lamps, the outrigger boxes and the wheel arches.</summary>
    private static Shape CarrierShape()
    {
        var s = new Shape()
            .Box(At(0f, 1.05f, 0f), new Vector3(2.5f, 0.7f, 11.6f), Yellow)
            .Box(At(0f, 0.75f, 0f), new Vector3(1.2f, 0.3f, 11f), Paint.Frame)
            .Box(At(0f, 2.3f, 4.95f), new Vector3(2.5f, 1.8f, 1.8f), Yellow)
            .Box(At(0f, 3.23f, 4.95f), new Vector3(2.4f, 0.08f, 1.7f), Paint.Frame)
            .Box(At(0f, 1.25f, 5.9f), new Vector3(2.55f, 0.35f, 0.2f), Paint.Frame)
            .Box(At(-0.9f, 1.55f, 5.87f), new Vector3(0.3f, 0.15f, 0.05f), Paint.Lamp)
            .Box(At(0.9f, 1.55f, 5.87f), new Vector3(0.3f, 0.15f, 0.05f), Paint.Lamp)
            .Box(At(0f, 1.55f, 5.87f), new Vector3(1.2f, 0.35f, 0.04f), Paint.Grille);
        foreach (float z in new[] { 4.2f, -4.8f })
        {
            s.Box(At(0f, 1.1f, z), new Vector3(3f, 0.4f, 0.5f), Paint.Frame);
            foreach (float x in new[] { -1.5f, 1.5f })
                s.Box(At(x, 0.55f, z), new Vector3(0.25f, 0.7f, 0.25f), Paint.Frame).Box(At(x, 0.1f, z), new Vector3(0.7f, 0.1f, 0.7f), Paint.Steel);
        }
        foreach (float z in new[] { 2.65f, -2.95f })
            s.Box(At(0f, 1.5f, z), new Vector3(2.6f, 0.12f, 3.2f), Paint.Frame);
        return s.Box(At(0f, 1.55f, -5.85f), new Vector3(2.5f, 0.3f, 0.12f), Paint.Warning);
    }

    /// <summary>The superstructure in its own frame, its floor at the turntable: deck, counterweight, operator's cab, engine and the boom's foot.</summary>
    private static Shape SuperstructureShape() => new Shape()
        .Cylinder(new Vector3(0f, 0.05f, 0f), 1.1f, 0.3f, 'Y', Paint.Frame)
        .Box(new Vector3(0f, 0.4f, -0.4f), new Vector3(2.4f, 0.4f, 4.6f), Yellow)
        .Box(new Vector3(0f, 0.95f, -2.4f), new Vector3(2.4f, 1.1f, 1f), Paint.Frame)
        .Box(new Vector3(0.55f, 0.95f, -0.6f), new Vector3(1.2f, 0.7f, 2f), Yellow)
        .Box(new Vector3(-0.85f, 1.15f, 1.2f), new Vector3(0.8f, 1.1f, 1.3f), Paint.BrightSteel)
        .Box(new Vector3(-0.85f, 1.15f, 1.86f), new Vector3(0.7f, 0.8f, 0.03f), Props.Window)
        .Box(new Vector3(0f, 1.0f, -1.9f), new Vector3(1.4f, 0.9f, 0.7f), Yellow);

    /// <summary>The boom in its frame (X along it from the foot pin): a square lattice, its head open for the telescope.</summary>
    private static Shape BoomShape()
    {
        var s = new Shape().Cylinder(Vector3.Zero, 0.3f, 1.4f, 'Z', Paint.Frame);
        const float h = 0.5f;
        foreach (var (y, z) in new[] { (-h, -h), (-h, h), (h, -h), (h, h) })
            s.Box(new Vector3(BoomLength / 2f, y, z), new Vector3(BoomLength, 0.14f, 0.14f), Yellow);
        for (float x = 0f; x < BoomLength - 0.1f; x += 1.5f)
        {
            s.Beam(new Vector3(x, -h, -h), new Vector3(x + 1.5f, h, -h), 0.07f, Yellow)
             .Beam(new Vector3(x, -h, h), new Vector3(x + 1.5f, h, h), 0.07f, Yellow)
             .Beam(new Vector3(x, h, -h), new Vector3(x + 1.5f, h, h), 0.07f, Yellow)
             .Beam(new Vector3(x, -h, -h), new Vector3(x + 1.5f, -h, h), 0.07f, Yellow);
        }
        return s;
    }

    /// <summary>A telescope section in its own frame, running along Z: a box section of the given width.</summary>
    private static Shape Section(float width, float from, float to) => new Shape()
        .Box(new Vector3(0f, 0f, (from + to) / 2f), new Vector3(width, width, to - from), Paint.DarkYellow);
}
