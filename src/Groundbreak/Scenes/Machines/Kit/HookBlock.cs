using System.Numerics;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Physics;
using Groundbreak.Vehicles.Lifting;

namespace Groundbreak.Scenes.Machines.Kit;

/// <summary>
/// The gripping end every crane hangs from its rope: an object on its own kinematic body (so it never joins
/// the crane's hull), a trigger volume the hook works through, the <see cref="Hook"/> and the hanging point a
/// taken load is pulled to. Loads stand on their origin at the bottom middle, so they hang under the point.
/// </summary>
public static class HookBlock
{
    /// <summary>How far under the hook's origin a taken load's origin (its bottom) hangs: room for loads up to 2.4 m tall.</summary>
    public const float HangDepth = 3.2f;

    /// <summary>A hook of the given look whose trigger volume is this big about its centre, its loads hanging this far down.</summary>
    public static Hook Build(Transform parent, string name, string key, Func<Shape> look, Vector3 volume, Vector3 volumeCentre,
        float hangDepth = HangDepth)
    {
        var o = new SceneObject(name, parent);
        Parts.Draw(o, key, look, Parts.Painted);
        o.AddComponent<RigidBody>().IsKinematic = true;
        var trigger = o.AddComponent<BoxCollider>();
        (trigger.Size, trigger.Center, trigger.IsTrigger) = (volume, volumeCentre, true);
        var hook = o.AddComponent<Hook>();
        hook.pickObjectPos = Parts.Pivot(o.Transform, "Hanging point", new Vector3(0f, -hangDepth, 0f));
        return hook;
    }

    /// <summary>A yellow block with its sheaves over a steel hook: the usual crane hook, its origin at the top of the block.</summary>
    public static Shape Look(float size)
    {
        var s = new Shape()
            .Box(new Vector3(0f, -0.45f * size, 0f), new Vector3(0.7f, 0.9f, 0.45f) * size, Paint.MachineYellow)
            .Cylinder(new Vector3(0f, -0.3f * size, 0f), 0.28f * size, 0.5f * size, 'Z', Paint.Frame)
            .Box(new Vector3(0f, -0.75f * size, 0.231f * size), new Vector3(0.5f, 0.1f, 0.01f) * size, Paint.Warning)
            .Cylinder(new Vector3(0f, -1.05f * size, 0f), 0.07f * size, 0.3f * size, 'Y', Paint.Steel);
        // The hook's bend, a few short beams round, open toward +X.
        var bend = new[] { (-0.0f, -1.2f), (-0.18f, -1.3f), (-0.22f, -1.48f), (-0.1f, -1.62f), (0.1f, -1.6f), (0.2f, -1.45f) };
        for (int i = 0; i + 1 < bend.Length; i++)
            s.Beam(new Vector3(bend[i].Item1, bend[i].Item2, 0f) * size, new Vector3(bend[i + 1].Item1, bend[i + 1].Item2, 0f) * size,
                0.09f * size, Paint.Steel);
        return s;
    }

    /// <summary>A rope of unit thickness hanging from its origin down to -length, scaled in Y by its crane.</summary>
    public static SceneObject Rope(Transform parent, string name, string key, float length, float startScale, Vector3 position = default)
    {
        var rope = Parts.Solid(parent, name, key, () => new Shape()
            .Box(new Vector3(-0.06f, -length / 2f, 0f), new Vector3(0.04f, length, 0.04f), Paint.Frame)
            .Box(new Vector3(0.06f, -length / 2f, 0f), new Vector3(0.04f, length, 0.04f), Paint.Frame), position).SceneObject;
        // Authored at the crane's own start length, so the first press moves it a step and no more.
        rope.Transform.LocalScale = new Vector3(1f, startScale, 1f);
        return rope;
    }
}
