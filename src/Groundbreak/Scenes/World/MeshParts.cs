using System.Numerics;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Rendering;

namespace Groundbreak.Scenes.World;

/// <summary>
/// A model put together from coloured primitives and drawn as one mesh: a machine's hull, a tree, a figure's
/// body. Cylinders and cones stand along +Y before their turn.
/// </summary>
public sealed class MeshParts
{
    private static readonly Material White = new("Parts", Color.White);
    private readonly List<(Mesh mesh, Matrix4x4 transform, Color? tint)> parts = new();

    public MeshParts Box(Vector3 at, Vector3 size, Color color, Vector3 euler = default) => Add(Primitives.Box(), at, size, color, euler);

    public MeshParts Cylinder(Vector3 at, float diameter, float length, Color color, Vector3 euler = default) =>
        Add(Primitives.Cylinder(), at, new Vector3(diameter, length, diameter), color, euler);

    public MeshParts Cone(Vector3 at, float diameter, float height, Color color, Vector3 euler = default) =>
        Add(Primitives.Cone(), at, new Vector3(diameter, height, diameter), color, euler);

    public MeshParts Sphere(Vector3 at, Vector3 size, Color color) => Add(Primitives.Sphere(), at, size, color, default);

    public MeshParts Add(Mesh mesh, Vector3 at, Vector3 scale, Color color, Vector3 euler)
    {
        parts.Add((mesh, Primitives.Place(at, euler, scale), color));
        return this;
    }

    public Mesh Build(string name) => Primitives.Combine(name, parts);

    /// <summary>Draws the model on an object (its colours are in the mesh, so the material is plain white).</summary>
    public MeshRenderer DrawOn(SceneObject o) => Draw(o, Build(o.Name));

    /// <summary>Draws a model already built, for one shared by many objects.</summary>
    public static MeshRenderer Draw(SceneObject o, Mesh mesh)
    {
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = White;
        return renderer;
    }

    /// <summary>A new child object at a local place, drawn with this model.</summary>
    public SceneObject Child(Transform parent, string name, Vector3 localPosition = default, Vector3 localEuler = default)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = localPosition;
        o.Transform.LocalEulerAngles = localEuler;
        DrawOn(o);
        return o;
    }
}
