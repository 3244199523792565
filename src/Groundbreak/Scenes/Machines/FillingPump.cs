using System.Numerics;
using Groundbreak.Construction;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Effects;
using Groundbreak.Platform.Physics;
using Groundbreak.Platform.Rendering;
using Groundbreak.Scenes.Machines.Kit;
using Groundbreak.Vehicles.Earthmoving;
using Groundbreak.Vehicles.Lifting;

namespace Groundbreak.Scenes.Machines;

/// <summary>
/// A filling pump built by <see cref="FillingPump.Build"/>: the turntable, the five joints in the order they open
/// (the last carries the end hose), the stream at the hose's end (asleep), the detector on the ring the hose reaches
/// (its collider off), and <see cref="HoseReach"/>, how far from the turntable's axis the stream falls once the
/// boom is open: every form it fills stands on that ring.
/// </summary>
public sealed record FillingPumpParts(SceneObject Root, PumpFiller Pump, SceneObject Turntable, IReadOnlyList<SceneObject> Joints,
    SceneObject HoseEnd, SceneObject Stream, SceneObject Detector, float HoseReach)
{
    /// <summary>The point on the ground under the turntable's axis.</summary>
    public Vector3 Axis => Turntable.Transform.Position with { Y = Root.Transform.Position.Y - FillingPump.RideHeight };

    /// <summary>Where on the ground the stream falls with the turntable turned by this many degrees from its start (plus turns left).</summary>
    public Vector3 OnRing(float degrees) =>
        Axis + Vector3.Transform(Vector3.Transform(Vector3.UnitZ, Root.Transform.Rotation) * HoseReach, Angles.FromEuler(0f, degrees, 0f));
}

/// <summary>
/// The truck-mounted concrete pump: a yellow truck standing on four outriggers, a turntable behind the cab and a
/// boom of four sections and an end hose, folded zig-zag over the cab. Each joint turns about its own Z axis; a
/// fixed knuckle before every joint gives the open boom its shape: a steep first section, then reaching out and
/// down to the hose, which hangs straight down. Its origin is on its centre line half a metre above the ground;
/// it faces +Z and does not drive.
/// </summary>
public static class FillingPump
{
    public const float RideHeight = 0.5f;
    public const string Title = "FILLING PUMP";

    /// <summary>Concrete particles a second: enough to read as a stream, few enough to keep the log readable.</summary>
    public const float StreamRate = 30f;

    private const float WheelRadius = 0.55f;
    private static readonly Vector3 TurntableAt = new(0f, 3.1f, -2.4f);

    /// <summary>Per joint, in the order they open: the fixed knuckle before it, its folded pose, and the length of what it carries.</summary>
    private static readonly (float Knuckle, float Folded, float Length, float Thick, float Side)[] Boom =
    [
        (129f, -126f, 6f, 0.55f, 1f),
        (105f, 69f, 6f, 0.48f, -1f),
        (140f, 46f, 5.5f, 0.42f, 1f),
        (-146f, -40f, 5f, 0.36f, -1f),
        (0f, 170f, 2.5f, 0.24f, 0f),
    ];

    private static readonly ChassisPlan Plan = new("Body", "Filling pump body", BodyShape, new Vector2(4f, 10.5f),
        new WheelGear(1.05f, WheelRadius, [3.1f, -1.4f, -2.8f], "Pump wheel", WheelShape),
        new Vector3(2.5f, 2.8f, 9.2f), new Vector3(0f, 1.4f, 0f), Mass: 0f, RideHeight: RideHeight);

    public static FillingPumpParts Build(Transform parent, string name = "Filling pump")
    {
        var chassis = Chassis.Build(parent, name, Plan);
        var rootObject = chassis.Root;
        var root = rootObject.Transform;
        Parts.Panes(root, "Cab glass", "Pump cab glass", () => new Shape()
            .Box(At(0f, 2.45f, 4.52f), new Vector3(2.2f, 0.9f, 0.03f), Color.White));

        var turntable = Parts.Solid(root, "Turntable", "Pump turntable", TurntableShape, At(TurntableAt.X, TurntableAt.Y, TurntableAt.Z)).SceneObject;
        // The boom works in the plane of its joints' X and Y: turned so that X points ahead over the cab.
        var hinge = Parts.Pivot(turntable.Transform, "Boom base", new Vector3(0f, 1.1f, 0f), new Vector3(0f, -90f, 0f)).Transform;
        var joints = new List<SceneObject>();
        for (int i = 0; i < Boom.Length; i++)
        {
            var b = Boom[i];
            var knuckle = Parts.Pivot(hinge, "Knuckle", Vector3.Zero, new Vector3(0f, 0f, b.Knuckle)).Transform;
            var joint = Parts.Pivot(knuckle, $"part{6 - i}", Vector3.Zero, new Vector3(0f, 0f, b.Folded));
            bool hose = i == Boom.Length - 1;
            Parts.Solid(joint.Transform, hose ? "Hose" : "Section", $"Pump boom {i}", () => hose ? HoseShape(b.Length) : SectionShape(b.Length, b.Thick));
            joints.Add(joint);
            // The next joint sits at the end of this section, a little to the side it folds to, so folded sections lie on one another.
            hinge = Parts.Pivot(joint.Transform, "Tip", new Vector3(b.Length, 0.5f * b.Side, 0f)).Transform;
        }
        var hoseEnd = hinge.SceneObject;
        hoseEnd.Name = "Hose end";

        var stream = Parts.Pivot(hoseEnd.Transform, "Concrete stream", Vector3.Zero, new Vector3(0f, 0f, -90f));
        var effect = stream.AddComponent<ParticleEffect>().ConcreteStream();
        (effect.EmissionRate, effect.LifetimeMin, effect.LifetimeMax) = (StreamRate, 2.2f, 2.6f);
        stream.AddComponent<SandParticles>();
        stream.SetActive(false);

        float reach = OpenReach(turntable.Transform, joints, hoseEnd.Transform);
        var detector = Parts.Pivot(turntable.Transform, "Collection detector", new Vector3(0f, -TurntableAt.Y + 1.5f, reach));
        var volume = detector.AddComponent<BoxCollider>();
        (volume.Size, volume.IsTrigger, volume.Enabled) = (new Vector3(3f, 3f, 3f), true, false);
        detector.AddComponent<CollisionDetector>();

        var pump = rootObject.AddComponent<PumpFiller>();
        (pump.basePart, pump.part6, pump.part5, pump.part4, pump.part3, pump.part2) =
            (turntable, joints[0], joints[1], joints[2], joints[3], joints[4]);
        (pump.fillingParticles, pump.collectionDetector) = (stream, detector);
        return new FillingPumpParts(rootObject, pump, turntable, joints, hoseEnd, stream, detector, reach);
    }

    /// <summary>How far the hose's end stands out from the turntable's axis with every joint open: measured on the boom itself.</summary>
    private static float OpenReach(Transform turntable, IReadOnlyList<SceneObject> joints, Transform hoseEnd)
    {
        var folded = joints.Select(j => j.Transform.LocalRotation).ToArray();
        for (int i = 0; i < joints.Count; i++) joints[i].Transform.LocalEulerAngles = PumpFiller.UnfoldedPoses[i];
        var local = turntable.InverseTransformPoint(hoseEnd.Position);
        for (int i = 0; i < joints.Count; i++) joints[i].Transform.LocalRotation = folded[i];
        return new Vector2(local.X, local.Z).Length();
    }

    private static Vector3 At(float x, float aboveGround, float z) => Plan.At(x, aboveGround, z);

    private static Shape WheelShape() => new Shape()
        .Cylinder(Vector3.Zero, WheelRadius, 0.42f, 'X', Paint.Rubber)
        .Cylinder(Vector3.Zero, WheelRadius * 0.55f, 0.44f, 'X', Paint.BrightSteel);

    private static Shape BodyShape()
    {
        var s = new Shape()
            .Box(At(0f, 1.05f, -0.3f), new Vector3(1.2f, 0.4f, 9f), Paint.Frame)
            .Box(At(0f, 0.75f, 4.65f), new Vector3(2.5f, 0.3f, 0.25f), Paint.Frame)
            // The cab with its grille and lamps.
            .Box(At(0f, 2.1f, 3.7f), new Vector3(2.45f, 1.9f, 1.6f), Paint.MachineYellow)
            .Box(At(0f, 3.1f, 3.65f), new Vector3(2.35f, 0.1f, 1.5f), Paint.Frame)
            .Box(At(0f, 1.45f, 4.51f), new Vector3(1.6f, 0.5f, 0.04f), Paint.Grille)
            .Box(At(-0.95f, 1.3f, 4.52f), new Vector3(0.3f, 0.16f, 0.04f), Paint.Lamp)
            .Box(At(0.95f, 1.3f, 4.52f), new Vector3(0.3f, 0.16f, 0.04f), Paint.Lamp)
            // The deck with the pump housing, the hopper at the rear and the pillar under the turntable.
            .Box(At(0f, 1.55f, -1.2f), new Vector3(2.5f, 0.6f, 6.6f), Paint.DarkYellow)
            .Box(At(0f, 2.2f, -0.2f), new Vector3(2f, 0.8f, 2.6f), Paint.Steel)
            .Box(At(0f, 2.1f, -4.4f), new Vector3(1.8f, 0.8f, 0.9f), Paint.Frame)
            .Cylinder(At(0f, 2.5f, -2.4f), 0.55f, 1.2f, 'Y', Paint.Frame);
        // The outriggers, swung out and down on their pads: the pump stands on them while it works.
        foreach (float x in new[] { -1f, 1f })
            foreach (float z in new[] { 1.6f, -3.6f })
            {
                var foot = At(x * 3.2f, 0.35f, z + (z > 0f ? 1.2f : -1f));
                s.Beam(At(x * 1.1f, 1.5f, z), foot with { Y = foot.Y + 0.9f }, 0.28f, Paint.MachineYellow)
                 .Box(foot with { Y = foot.Y + 0.45f }, new Vector3(0.24f, 1.1f, 0.24f), Paint.Steel)
                 .Box(foot with { Y = At(0f, 0.05f, 0f).Y }, new Vector3(0.8f, 0.1f, 0.8f), Paint.Rubber);
            }
        return s;
    }

    private static Shape TurntableShape() => new Shape()
        .Cylinder(Vector3.Zero, 1.05f, 0.35f, 'Y', Paint.MachineYellow)
        .Box(new Vector3(0f, 0.6f, 0f), new Vector3(0.9f, 1f, 1.1f), Paint.MachineYellow)
        .Cylinder(new Vector3(0f, 1.1f, 0f), 0.35f, 1.2f, 'X', Paint.Steel);

    /// <summary>A boom section from its joint along X, with a pipe along its top.</summary>
    private static Shape SectionShape(float length, float thick) => new Shape()
        .Box(new Vector3(length / 2f, 0f, 0f), new Vector3(length, thick, thick * 0.8f), Paint.MachineYellow)
        .Cylinder(new Vector3(length / 2f, 0f, thick * 0.55f), 0.09f, length, 'X', Paint.Steel)
        .Cylinder(Vector3.Zero, thick * 0.55f, thick, 'Z', Paint.DarkYellow);

    private static Shape HoseShape(float length) => new Shape()
        .Cylinder(new Vector3(length / 2f, 0f, 0f), 0.12f, length, 'X', Paint.Rubber)
        .Cylinder(Vector3.Zero, 0.2f, 0.3f, 'Z', Paint.DarkYellow);
}
