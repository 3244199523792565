using System.Numerics;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Rendering;

namespace Groundbreak.Scenes.Machines.Kit;

/// <summary>
/// The pieces every machine and figure is assembled from: painted solids, see-through panes, bare
/// pivots for joints. Meshes are made once per key and shared by every level and every visit, so a
/// scene that is built again uploads nothing new.
/// </summary>
public static class Parts
{
    private static readonly Dictionary<string, Mesh> Meshes = new(StringComparer.Ordinal);

    /// <summary>White and lit: the colours come from the pieces' paint.</summary>
    public static readonly Material Painted = new("Painted", Color.White);

    /// <summary>Tinted glass the driver shows through.</summary>
    public static readonly Material Glass = new("Glass", new Color(0.55f, 0.7f, 0.78f, 0.42f));

    /// <summary>Lamps that glow by themselves: head lights and the amber beacon of a working machine.</summary>
    public static readonly Material HeadLight = new("Head light", Paint.Lamp) { Emission = new Color(0.45f, 0.42f, 0.3f) };
    public static readonly Material BeaconLight = new("Beacon", Paint.Beacon) { Emission = new Color(0.55f, 0.25f, 0f) };

    /// <summary>The soft dark patch under a machine that sets it on the ground.</summary>
    public static readonly Material ShadowPatch = new("Shadow", new Color(0.08f, 0.07f, 0.06f, 0.35f)) { Lit = false };

    /// <summary>
    /// A flat shadow just over the ground under an object whose origin stands the given height above
    /// the ground: an ellipse of the given width (X) and length (Z).
    /// </summary>
    public static MeshRenderer Shadow(Transform parent, float heightAboveGround, float width, float length)
    {
        var patch = Pivot(parent, "Shadow", new Vector3(0f, 0.02f - heightAboveGround, 0f));
        patch.Transform.LocalScale = new Vector3(width, 1f, length);
        return Draw(patch, "Shadow disc", () => new Shape().Cylinder(Vector3.Zero, 0.5f, 0.01f, 'Y', Color.White), ShadowPatch);
    }

    /// <summary>An empty object: the hinge of a joint, a marker, a group.</summary>
    public static SceneObject Pivot(Transform parent, string name, Vector3 position, Vector3 euler = default)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = position;
        o.Transform.LocalEulerAngles = euler;
        return o;
    }

    /// <summary>A painted piece; the key names its mesh, which is described only the first time.</summary>
    public static MeshRenderer Solid(Transform parent, string name, string key, Func<Shape> describe,
        Vector3 position = default, Vector3 euler = default) =>
        Draw(Pivot(parent, name, position, euler), key, describe, Painted);

    /// <summary>Panes of glass: drawn see-through after the solid pieces.</summary>
    public static MeshRenderer Panes(Transform parent, string name, string key, Func<Shape> describe, Vector3 position = default) =>
        Draw(Pivot(parent, name, position), key, describe, Glass);

    /// <summary>Puts a described mesh on an existing object.</summary>
    public static MeshRenderer Draw(SceneObject o, string key, Func<Shape> describe, Material material)
    {
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshOf(key, () => describe().Build(key));
        renderer.SharedMaterial = material;
        return renderer;
    }

    public static Mesh MeshOf(string key, Func<Mesh> make)
    {
        lock (Meshes)
        {
            if (!Meshes.TryGetValue(key, out var mesh)) Meshes[key] = mesh = make();
            return mesh;
        }
    }
}
