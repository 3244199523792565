using System.Numerics;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Physics;
using Groundbreak.Platform.Rendering;
using Groundbreak.Scenes.Machines.Kit;
using Groundbreak.Scenes.World;
using Groundbreak.Vehicles.Lifting;

namespace Groundbreak.Scenes.Machines;

/// <summary>
/// A tower crane built by <see cref="TowerCraneMachine.Build"/>: its root (asleep), its control, its hook, the
/// slewing part, the trolley, the rope and the ring laid under the hook.
/// </summary>
public sealed record TowerCraneParts(SceneObject Root, CranController Control, Hook Hook, Transform Slewing, Transform Trolley,
    SceneObject Rope, HookRing Ring);

/// <summary>
/// The yellow tower crane: a ballasted cross base on four rail bogies, a square lattice mast 30 m tall, and on
/// top the slewing part with the operator's cab, the tower head, a 30 m lattice jib along +Z, the counter-jib with
/// its concrete counterweights, the tie bars, the trolley running under the jib, its rope and the hook block. Its
/// origin is on the ground at the foot of the mast.
/// </summary>
public static class TowerCraneMachine
{
    public const float MastTop = 30f, MastHalf = 0.9f, JibLength = 30f;

    /// <summary>
    /// The trolley's travel reads in the jib track's units; the track is drawn at half scale, so the trolley runs
    /// from 2 m to 27.9 m out along the jib.
    /// </summary>
    public const float TrackScale = 0.5f;
    /// <summary>Where the trolley waits, metres out along the jib.</summary>
    public const float TrolleyStart = 12f;

    /// <summary>
    /// The rope's drawn length at a length value of 1: at the crane's start (9) the hook hangs about 5 m over the
    /// ground, at its longest it comes down to the ground.
    /// </summary>
    public const float RopeUnit = 2.75f;
    private const float RopeStartValue = 9f;
    private static readonly Color Yellow = Paint.MachineYellow;

    public static TowerCraneParts Build(Transform parent, string name = "Tower crane")
    {
        var rootObject = new SceneObject(name, parent);
        rootObject.SetActive(false);
        var root = rootObject.Transform;

        Parts.Solid(root, "Base", "Tower crane base", BaseShape);
        Parts.Solid(root, "Mast", "Tower crane mast", MastShape);
        var footing = rootObject.AddComponent<BoxCollider>();
        (footing.Size, footing.Center) = (new Vector3(8.5f, 2.6f, 8.5f), new Vector3(0f, 1.3f, 0f));
        var mast = new SceneObject("Mast volume", root).AddComponent<BoxCollider>();
        (mast.Size, mast.Center) = (new Vector3(2f, MastTop - 2.6f, 2f), new Vector3(0f, (MastTop + 2.6f) / 2f, 0f));

        var slewing = Parts.Solid(root, "Slewing part", "Tower crane slewing part", SlewingShape, new Vector3(0f, MastTop, 0f)).Transform;
        Parts.Panes(slewing, "Cab glass", "Tower crane cab glass", () => new Shape()
            .Box(new Vector3(1.95f, -0.2f, 2.46f), new Vector3(1.2f, 1.4f, 0.03f), Color.White)
            .Box(new Vector3(2.58f, -0.2f, 1.7f), new Vector3(0.03f, 1.4f, 1.4f), Color.White));

        var track = Parts.Pivot(slewing, "Jib track", new Vector3(0f, 0.45f, 0f)).Transform;
        track.LocalScale = new Vector3(TrackScale);
        var trolley = Parts.Solid(track, "Trolley", "Tower crane trolley", TrolleyShape, new Vector3(0f, 0f, TrolleyStart / TrackScale)).Transform;
        trolley.LocalScale = new Vector3(1f / TrackScale);
        var rope = HookBlock.Rope(trolley, "Rope", "Tower crane rope", RopeUnit, RopeStartValue, new Vector3(0f, -0.55f, 0f));
        var ropeEnd = Parts.Pivot(rope.Transform, "Rope end", new Vector3(0f, -RopeUnit, 0f)).Transform;
        // The ring's place under the trolley on the ground; the ring itself settles on whatever lies there.
        var groundPoint = Parts.Pivot(trolley, "Ground point", new Vector3(0f, -(MastTop + 0.45f), 0f)).Transform;

        var hook = HookBlock.Build(root, "Hook", "Tower crane hook", () => HookBlock.Look(1.2f), new Vector3(1.6f, 2f, 1.2f), new Vector3(0f, -1f, 0f));
        hook.Transform.Position = ropeEnd.Position;
        var ring = Ring(root, hook.Transform, 3.2f);

        var control = rootObject.AddComponent<CranController>();
        control.rotatPart = slewing;
        control.scrollPart = trolley;
        // A full circle: the normalised angle wraps past 180 and the part turns on.
        (control.minRotatePart, control.maxRotatePart) = (-180f, 180f);
        control.rope = rope;
        control.hook = hook.SceneObject;
        control.hookPosition = ropeEnd;
        control.base1 = ring.SceneObject;
        control.basePoint = groundPoint;
        hook.towerCrane = control;
        return new TowerCraneParts(rootObject, control, hook, slewing, trolley, rope, ring);
    }

    /// <summary>A bright ring a little wider than a load, laid under the hook so a player can aim it from afar.</summary>
    public static HookRing Ring(Transform parent, Transform hook, float diameter)
    {
        var holder = new SceneObject("Hook ring", parent);
        var look = Parts.Pivot(holder.Transform, "Ring", Vector3.Zero);
        Parts.Draw(look, "Hook ring " + diameter, () =>
        {
            var s = new Shape();
            const int segments = 20;
            float r = diameter / 2f, side = MathF.Tau * r / segments * 1.08f;
            for (int i = 0; i < segments; i++)
            {
                float a = i * MathF.Tau / segments;
                s.Box(new Vector3(MathF.Sin(a) * r, 0f, MathF.Cos(a) * r), new Vector3(0.16f, 0.02f, side), Paint.Beacon, new Vector3(0f, a * 180f / MathF.PI, 0f));
            }
            return s.Box(Vector3.Zero, new Vector3(0.5f, 0.02f, 0.08f), Paint.Beacon).Box(Vector3.Zero, new Vector3(0.08f, 0.02f, 0.5f), Paint.Beacon);
        }, Parts.BeaconLight);
        var ring = holder.AddComponent<HookRing>();
        ring.hook = hook;
        return ring;
    }

    /// <summary>Four rail bogies on two rails, a cross frame and the concrete ballast stacked on it.</summary>
    private static Shape BaseShape()
    {
        var s = new Shape();
        foreach (float x in new[] { -3.5f, 3.5f })
        {
            s.Box(new Vector3(x, 0.08f, 0f), new Vector3(0.16f, 0.16f, 14f), Paint.Steel);
            for (int i = 0; i < 12; i++) s.Box(new Vector3(0f, 0.03f, -6.5f + i * 1.2f), new Vector3(9f, 0.06f, 0.3f), Props.Timber);
        }
        foreach (float x in new[] { -3.5f, 3.5f })
            foreach (float z in new[] { -3.5f, 3.5f })
            {
                s.Box(new Vector3(x, 0.55f, z), new Vector3(0.6f, 0.5f, 1.6f), Yellow);
                s.Cylinder(new Vector3(x, 0.35f, z - 0.45f), 0.3f, 0.3f, 'X', Paint.Frame)
                 .Cylinder(new Vector3(x, 0.35f, z + 0.45f), 0.3f, 0.3f, 'X', Paint.Frame);
            }
        s.Beam(new Vector3(-3.5f, 1f, -3.5f), new Vector3(3.5f, 1f, 3.5f), 0.6f, Yellow, 0.7f)
         .Beam(new Vector3(-3.5f, 1f, 3.5f), new Vector3(3.5f, 1f, -3.5f), 0.6f, Yellow, 0.7f);
        foreach (var (x, z) in new[] { (-1.8f, 0f), (1.8f, 0f), (0f, -1.8f), (0f, 1.8f) })
            s.Box(new Vector3(x, 1.75f, z), new Vector3(1.5f, 0.9f, 1.5f), Props.Concrete);
        return s;
    }

    /// <summary>The square lattice mast: four chords, a ring of struts every 3 m and a diagonal in each face.</summary>
    private static Shape MastShape()
    {
        var s = new Shape();
        const float bottom = 1.3f, panel = 3f;
        var corners = new[] { new Vector2(-MastHalf, -MastHalf), new Vector2(MastHalf, -MastHalf), new Vector2(MastHalf, MastHalf), new Vector2(-MastHalf, MastHalf) };
        foreach (var c in corners) s.Box(new Vector3(c.X, (bottom + MastTop) / 2f, c.Y), new Vector3(0.16f, MastTop - bottom, 0.16f), Yellow);
        for (float y = bottom; y < MastTop - 0.1f; y += panel)
        {
            float top = Math.Min(MastTop, y + panel);
            for (int i = 0; i < 4; i++)
            {
                var (a, b) = (corners[i], corners[(i + 1) % 4]);
                s.Beam(new Vector3(a.X, y, a.Y), new Vector3(b.X, y, b.Y), 0.1f, Yellow)
                 .Beam(new Vector3(a.X, y, a.Y), new Vector3(b.X, top, b.Y), 0.08f, Yellow);
            }
        }
        // The ladder up the inside.
        return s.Box(new Vector3(0f, (bottom + MastTop) / 2f, 0f), new Vector3(0.4f, MastTop - bottom, 0.05f), Paint.Frame);
    }

    /// <summary>The slewing part in its own frame, its origin on the mast top: turntable, cab, tower head, jib and counter-jib.</summary>
    private static Shape SlewingShape()
    {
        var s = new Shape()
            .Cylinder(new Vector3(0f, 0.15f, 0f), 1.25f, 0.3f, 'Y', Paint.Frame)
            .Box(new Vector3(0f, 0.5f, 0f), new Vector3(2.4f, 0.4f, 2.4f), Yellow)
            // The operator's cab beside the jib's root, with its roof and the walkway to it.
            .Box(new Vector3(1.95f, -0.2f, 1.7f), new Vector3(1.3f, 2f, 1.5f), Paint.BrightSteel)
            .Box(new Vector3(1.95f, 0.85f, 1.7f), new Vector3(1.4f, 0.1f, 1.6f), Yellow)
            .Box(new Vector3(1.95f, -1.25f, 1.7f), new Vector3(1.4f, 0.1f, 1.6f), Yellow)
            .Box(new Vector3(1.6f, 0.35f, 0f), new Vector3(0.7f, 0.08f, 1.6f), Paint.Frame);
        // The tower head: four chords meeting over the turntable.
        var apex = new Vector3(0f, 7f, 0f);
        foreach (var (x, z) in new[] { (-0.9f, -0.9f), (0.9f, -0.9f), (0.9f, 0.9f), (-0.9f, 0.9f) })
            s.Beam(new Vector3(x, 0.7f, z), apex, 0.16f, Yellow);
        s.Box(apex, new Vector3(0.4f, 0.4f, 0.4f), Paint.Frame);

        // The jib: two bottom chords the trolley runs on and a top chord, laced with diagonals.
        const float low = 0.6f, high = 2.1f, half = 0.65f;
        s.Box(new Vector3(-half, low, JibLength / 2f), new Vector3(0.18f, 0.22f, JibLength), Yellow)
         .Box(new Vector3(half, low, JibLength / 2f), new Vector3(0.18f, 0.22f, JibLength), Yellow)
         .Box(new Vector3(0f, high, (JibLength - 1f) / 2f), new Vector3(0.16f, 0.16f, JibLength - 1f), Yellow);
        for (float z = 0f; z < JibLength - 1.5f; z += 2.5f)
        {
            float next = z + 2.5f;
            s.Beam(new Vector3(-half, low, z), new Vector3(0f, high, next - 1.25f), 0.08f, Yellow)
             .Beam(new Vector3(0f, high, next - 1.25f), new Vector3(-half, low, next), 0.08f, Yellow)
             .Beam(new Vector3(half, low, z), new Vector3(0f, high, next - 1.25f), 0.08f, Yellow)
             .Beam(new Vector3(0f, high, next - 1.25f), new Vector3(half, low, next), 0.08f, Yellow)
             .Beam(new Vector3(-half, low, next), new Vector3(half, low, next), 0.07f, Yellow);
        }
        s.Beam(new Vector3(-half, low, JibLength), new Vector3(0f, high, JibLength - 1f), 0.1f, Yellow)
         .Beam(new Vector3(half, low, JibLength), new Vector3(0f, high, JibLength - 1f), 0.1f, Yellow);

        // The counter-jib: a walkway with its rails and the counterweight blocks at its end.
        s.Box(new Vector3(0f, 0.6f, -6f), new Vector3(1.8f, 0.3f, 10f), Yellow)
         .Box(new Vector3(-0.9f, 1.2f, -5.5f), new Vector3(0.06f, 0.06f, 9f), Yellow)
         .Box(new Vector3(0.9f, 1.2f, -5.5f), new Vector3(0.06f, 0.06f, 9f), Yellow)
         .Box(new Vector3(0f, 1.2f, -2.5f), new Vector3(1.2f, 1f, 1.4f), Paint.Frame);
        for (int i = 0; i < 3; i++)
            s.Box(new Vector3(0f, 1.2f + i * 0.95f, -10f), new Vector3(2.4f, 0.9f, 1.6f), Props.Concrete);
        // The tie bars from the head to the jib and to the counter-jib.
        s.Beam(apex, new Vector3(0f, high, 20f), 0.06f, Paint.Frame)
         .Beam(apex, new Vector3(0f, 0.8f, -10.8f), 0.06f, Paint.Frame);
        return s;
    }

    /// <summary>The trolley hanging under the jib's bottom chords: its frame, four wheels and the sheaves the rope runs over.</summary>
    private static Shape TrolleyShape()
    {
        var s = new Shape()
            .Box(new Vector3(0f, -0.15f, 0f), new Vector3(1.5f, 0.3f, 1.4f), Paint.Frame)
            .Box(new Vector3(0f, -0.42f, 0f), new Vector3(0.6f, 0.25f, 0.8f), Yellow);
        foreach (float x in new[] { -0.65f, 0.65f })
            foreach (float z in new[] { -0.5f, 0.5f })
                s.Cylinder(new Vector3(x, 0.05f, z), 0.13f, 0.08f, 'X', Paint.Steel);
        return s;
    }
}
