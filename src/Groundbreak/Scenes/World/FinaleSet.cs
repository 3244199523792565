using System.Numerics;
using Groundbreak.Flow;
using Groundbreak.Platform.Animation;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Rendering;
using Groundbreak.Scenes.Machines;
using Groundbreak.Scenes.Machines.Kit;

namespace Groundbreak.Scenes.World;

/// <summary>What <see cref="FinaleSet.Build"/> made: the set's root (asleep), its finale, its camera, the two wings and the two figures.</summary>
public sealed record FinaleSetParts(SceneObject Root, FinalAnimation Finale, Camera Camera, SceneObject Gate1, SceneObject Gate2, FigureParts Builder, FigureParts Commander);

/// <summary>
/// The last scene of the game: the finished double gate between its posts, the builder and the commander
/// in front of it, and a camera of its own that takes the view when the set wakes. The gate faces the
/// world's Z: the finale swings its wings by world rotation, to 180 and 0 degrees, so the set is never
/// turned; each wing's pivot is its hinge, closed at -90 degrees, and both open away from the camera.
/// </summary>
public static class FinaleSet
{
    /// <summary>How wide each wing is; the opening between the posts is twice this.</summary>
    public const float WingWidth = 3f;
    public const float WingHeight = 2.4f;

    /// <summary>Builds the set asleep at <paramref name="position"/>; <paramref name="crane"/> is the machine that leaves the picture when it wakes.</summary>
    public static FinaleSetParts Build(Transform parent, Vector3 position, Color sky, SceneObject? crane = null)
    {
        var root = Parts.Pivot(parent, "FinaleSet", position);
        var r = root.Transform;
        foreach (float side in new[] { -1f, 1f })
        {
            Props.Block(r, side < 0 ? "Left Post" : "Right Post", new Vector3(side * (WingWidth + 0.4f), 1.7f, 0f), new Vector3(0.7f, 3.4f, 0.7f), Props.Concrete);
            Props.Block(r, side < 0 ? "Left Post Cap" : "Right Post Cap", new Vector3(side * (WingWidth + 0.4f), 3.47f, 0f), new Vector3(0.85f, 0.14f, 0.85f), Props.Post);
        }

        // Closed, gate 1's wing runs from its hinge along -Z of its pivot, gate 2's along +Z: both meet in the middle.
        var gate1 = Parts.Pivot(r, "Gate1", new Vector3(-WingWidth, 0f, 0f), new Vector3(0f, -90f, 0f));
        Parts.Solid(gate1.Transform, "Wing", "Gate wing", Wing, new Vector3(0f, 0f, -WingWidth / 2f));
        var gate2 = Parts.Pivot(r, "Gate2", new Vector3(WingWidth, 0f, 0f), new Vector3(0f, -90f, 0f));
        Parts.Solid(gate2.Transform, "Wing", "Gate wing", Wing, new Vector3(0f, 0f, WingWidth / 2f));

        // Set so the two right hands meet between them.
        var builder = Crew.Figure(r, "Builder", Outfit.Worker, new Vector3(-0.5f, 0f, -2.5f), 90f);
        var commander = Crew.Figure(r, "Commander", Outfit.Commander, new Vector3(0.5f, 0f, -3.1f), -90f);
        foreach (var figure in new[] { builder, commander })
            figure.Animator.Clip = figure.Animator.Clips.First(c => c.Name == Crew.IdleClip);

        var camera = Props.Camera(r, new Vector3(1.5f, 2.4f, -9.5f), position + new Vector3(0f, 1.3f, -1.2f), sky);
        camera.SceneObject.Name = "Finale Camera";

        var finale = root.AddComponent<FinalAnimation>();
        finale.gate1 = gate1;
        finale.gate2 = gate2;
        finale.anim = [builder.Animator, commander.Animator];
        finale.crane = crane;
        root.SetActive(false);
        return new FinaleSetParts(root, finale, camera, gate1, gate2, builder, commander);
    }

    /// <summary>A steel wing: a frame, upright bars and a plate across the middle, centred on its own origin, standing on the ground; the last level's crane lifts wings of this look into place.</summary>
    public static Shape Wing()
    {
        const float w = WingWidth - 0.1f, h = WingHeight;
        var s = new Shape()
            .Box(new Vector3(0f, 0.2f, 0f), new Vector3(0.08f, 0.1f, w), Paint.Frame)
            .Box(new Vector3(0f, h, 0f), new Vector3(0.08f, 0.1f, w), Paint.Frame)
            .Box(new Vector3(0f, (h + 0.2f) / 2f, -w / 2f), new Vector3(0.08f, h - 0.2f, 0.1f), Paint.Frame)
            .Box(new Vector3(0f, (h + 0.2f) / 2f, w / 2f), new Vector3(0.08f, h - 0.2f, 0.1f), Paint.Frame)
            .Box(new Vector3(0f, 1.25f, 0f), new Vector3(0.06f, 0.35f, w), Paint.MachineYellow);
        for (int i = 1; i < 12; i++)
            s.Cylinder(new Vector3(0f, (h + 0.2f) / 2f, -w / 2f + i * w / 12f), 0.025f, h - 0.2f, 'Y', Paint.Steel);
        return s;
    }
}
