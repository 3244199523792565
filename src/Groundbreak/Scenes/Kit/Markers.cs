using System.Numerics;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Rendering;
using Groundbreak.Scenes.Machines.Kit;

namespace Groundbreak.Scenes.Kit;

/// <summary>What points a player at the work in every level: the lit paint of highlighted places and the bobbing arrow.</summary>
public static class Markers
{
    private static readonly Color Highlight = Color.FromHex("#FFD21F");

    /// <summary>The lit yellow of every highlighted place: bays, drop zones, arrows.</summary>
    public static readonly Material Glow = new("Bay highlight", Highlight) { Lit = false, Emission = Highlight };

    /// <summary>A glowing arrow, named and tagged "Arrow", that bobs at a point and points down at what lies under it.</summary>
    public static SceneObject Arrow(Transform parent, Vector3 at)
    {
        var holder = Parts.Pivot(parent, "Arrow", at);
        holder.Tag = "Arrow";
        var arrow = Parts.Pivot(holder.Transform, "Pointer", Vector3.Zero);
        Parts.Draw(arrow, "Bay arrow", () => new Machines.Kit.Shape()
            .Cone(new Vector3(0f, -0.5f, 0f), 0.7f, 1.2f, new Vector3(180f, 0f, 0f), Color.White)
            .Cylinder(new Vector3(0f, 0.6f, 0f), 0.28f, 1.3f, 'Y', Color.White), Glow);
        var bob = holder.AddComponent<Flow.Effects.AnimatObjects>();
        (bob.blinking, bob.animatUpDown, bob.animateObject, bob.moveValue) = (false, true, arrow, 0.8f);
        return holder;
    }
}
