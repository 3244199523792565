using System.Numerics;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Physics;
using Groundbreak.Platform.Rendering;
using Groundbreak.Scenes.Machines.Kit;
using Groundbreak.Vehicles.Lifting;

namespace Groundbreak.Scenes.World;

/// <summary>
/// A timber form for a footing, with its concrete surface "UpComing" lying low inside: the pump's stream raises
/// it to the form's brim (a rise to the local height the level's pour gives, so the surface's frame sits that far
/// below the brim) and it counts once for the pump.
/// </summary>
public static class FillForm
{
    public const float Size = 3.6f, Depth = 0.6f;

    private static readonly Color Concrete = Color.FromHex("#9C9A94");

    /// <summary>The form on the ground at a point; returns its surface.</summary>
    public static FillSurface Build(Transform parent, string name, Vector3 ground, float risesTo, PumpFiller? pump)
    {
        var form = Parts.Solid(parent, name, "Fill form", FormShape, ground).Transform;
        var frame = Parts.Pivot(form, "Surface frame", new Vector3(0f, Depth - risesTo, 0f)).Transform;
        var surface = Parts.Solid(frame, FillSurface.SurfaceName, "Fill form surface", () => new Shape()
            .Box(new Vector3(0f, -0.05f, 0f), new Vector3(Size - 0.3f, 0.1f, Size - 0.3f), Concrete), new Vector3(0f, risesTo - Depth + 0.12f, 0f));
        var box = surface.SceneObject.AddComponent<BoxCollider>();
        (box.Size, box.Center) = (new Vector3(Size - 0.3f, 0.2f, Size - 0.3f), new Vector3(0f, -0.1f, 0f));
        var fill = surface.SceneObject.AddComponent<FillSurface>();
        (fill.pump, fill.fullHeight) = (pump, risesTo);
        return fill;
    }

    private static Shape FormShape()
    {
        float h = Size / 2f;
        var s = new Shape();
        foreach (var (x, z, w, d) in new[] { (0f, h, Size, 0.15f), (0f, -h, Size, 0.15f), (h, 0f, 0.15f, Size), (-h, 0f, 0.15f, Size) })
            s.Box(new Vector3(x, Depth / 2f, z), new Vector3(w, Depth, d), Paint.Sand);
        foreach (float x in new[] { -h, h })
            foreach (float z in new[] { -h, h })
                s.Box(new Vector3(x, Depth / 2f + 0.1f, z), new Vector3(0.2f, Depth + 0.2f, 0.2f), Paint.Rust);
        return s;
    }
}
