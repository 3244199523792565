/*
 * Builds simple scenery under a given parent: boxes in a colour or material, a ground slab, a
 * directional light and a camera. Ground and both Block forms end in Piece, which assembles the
 * object, so a change there reaches all of them. The colours and the striped material are shared
 * through static members, while a block made from a colour gets a material of its own.
 */
using System.Numerics;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Rendering;
using Groundbreak.Scenes.Kit;

namespace Groundbreak.Scenes.World;

/// <summary>The plain pieces a site is built from: ground, blocks, the sun and a camera.</summary>
public static class Props
{
    public static readonly Color Dirt = Color.FromHex("#8A7457");
    public static readonly Color Concrete = Color.FromHex("#B9B6AE");
    public static readonly Color Timber = Color.FromHex("#A8743F");
    public static readonly Color Container = Color.FromHex("#C0492F");
    public static readonly Color Post = Color.FromHex("#3A3F46");
    public static readonly Color Cabin = Color.FromHex("#3B82C4");
    public static readonly Color Window = Color.FromHex("#CFE8F7");
    public static readonly Color Cone = Color.FromHex("#FF7A1A");

    /// <summary>
    /// Created on the first read of Hazard and then reused, so a change to it shows on every piece
    /// that carries it.
    /// </summary>
    private static Material? hazard;

    /// <summary>Caution stripes for barriers and signs.</summary>
    public static Material Hazard => hazard ??= new Material("Hazard", Color.White, Textures.Hazard(new Vector2(160f, 40f)));

    /// <summary>
    /// Makes a new material on each call, named after the block; to let many blocks share one, pass
    /// it to the other overload.
    /// </summary>
    public static SceneObject Block(Transform parent, string name, Vector3 position, Vector3 size, Color color, float yaw = 0f) =>
        Block(parent, name, position, size, new Material(name, color), yaw);

    public static SceneObject Block(Transform parent, string name, Vector3 position, Vector3 size, Material material, float yaw = 0f) =>
        Piece(parent, name, Primitives.Box(), position, size, material, yaw);

    /// <summary>A unit shape placed, sized and turned about the vertical.</summary>
    public static SceneObject Piece(Transform parent, string name, Mesh mesh, Vector3 position, Vector3 size, Material material, float yaw = 0f)
    {
        var piece = new SceneObject(name, parent);
        piece.Transform.LocalPosition = position;
        piece.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        // The size goes in as scale, so it equals the real dimensions only for a mesh one unit
        // across.
        piece.Transform.LocalScale = size;
        var renderer = piece.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return piece;
    }

    /// <summary>A square of ground with its top face at y = 0.</summary>
    public static SceneObject Ground(Transform parent, float size, Color color) =>
        Block(parent, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(size, 1f, size), color);

    public static SceneObject Sun(Transform parent)
    {
        var sun = new SceneObject("Sun", parent);
        sun.Transform.LocalEulerAngles = new Vector3(50f, 30f, 0f);
        sun.AddComponent<DirectionalLight>();
        return sun;
    }

    public static Camera Camera(Transform parent, Vector3 position, Vector3 lookAt, Color sky)
    {
        var o = new SceneObject("Camera", parent);
        o.Transform.LocalPosition = position;
        // Aiming depends on where the camera stands, so the position has to be set first.
        o.Transform.LookAt(lookAt);
        var camera = o.AddComponent<Camera>();
        camera.Background = sky;
        return camera;
    }
}
