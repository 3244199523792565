using System.Numerics;
using Groundbreak.Construction;
using Groundbreak.Platform.Animation;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Physics;
using Groundbreak.Platform.Rendering;
using Groundbreak.Scenes.Glue;
using Groundbreak.Scenes.Machines;
using Groundbreak.Scenes.Machines.Kit;

namespace Groundbreak.Scenes.World;

/// <summary>What <see cref="StructureStage.Build"/> made: the worker phase's root and the pieces a level wires up.</summary>
public sealed record StructureStageParts(
    SceneObject Root, MakingStructure Making, SceneObject StructurePart, SceneObject[] Rods, SceneObject[] Holders,
    SceneObject HighLightedCube, SceneObject[] Markers, SceneObject[] Modules, AnimationPlayer[] Workers);

/// <summary>
/// The worker phase of a structure task: four rebar cages standing in holders beside a building pad, the
/// lit pad whose four corners take them, two workers and the four modules they build. A cage dragged onto
/// a corner sends the workers to build the next module on the pad, which then slides out to its own spot,
/// the four fanned out behind the pad. Everything sits in the stage's own frame: the pad at its origin, the
/// rods on its left (-X), the workers resting front right, the camera meant to look from the front (-Z).
/// </summary>
public static class StructureStage
{
    /// <summary>Where the stage's camera is meant to stand, in the stage's frame, and the point it looks at.</summary>
    public static readonly Vector3 Eye = new(0f, 7.5f, -10.5f);
    public static readonly Vector3 LookAt = new(-1f, 0.6f, -0.4f);

    public const float PadHalf = 1.2f;
    /// <summary>How far a built module slides out from the pad: from local X 99.9 to 105.84.</summary>
    public const float SlideOut = MakingStructure.SlideOutX - MakingStructure.SlideInX;

    private static readonly Vector3[] RestSpots = Enumerable.Range(0, 4).Select(i => new Vector3(-4.6f, 0.95f, -3f + i * 1.1f)).ToArray();
    private static readonly float[] ModuleYaws = [-30f, -70f, -110f, -150f];

    private static readonly Material Glow = new("Marker glow", Paint.Helmet) { Emission = new Color(0.55f, 0.45f, 0.05f) };
    private static readonly Material RodGlow = new("Rod glow", Paint.Beacon) { Emission = new Color(0.6f, 0.3f, 0f) };

    /// <summary>
    /// Builds the stage under <paramref name="parent"/>, asleep until its level wakes. <paramref name="eye"/> is the
    /// stage camera's position in the stage's frame (<see cref="Eye"/> unless given): the corners' volumes run along
    /// its view, so a cage dragged at its own depth meets them. The level still sets the crane phase's fields of
    /// <see cref="StructureStageParts.Making"/>: mobileCrane, cranePosition, placingPart and driveControls.
    /// </summary>
    public static StructureStageParts Build(Transform parent, Vector3 position, float yaw = 0f, Vector3? eye = null)
    {
        var view = eye ?? Eye;
        var root = Parts.Pivot(parent, "StructureStage", position, new Vector3(0f, yaw, 0f));
        var host = Parts.Pivot(root.Transform, "Structures", Vector3.Zero);
        var making = host.AddComponent<MakingStructure>();
        host.AddComponent<PlacingBricks>();
        var phase = Parts.Pivot(root.Transform, "StructurePart", Vector3.Zero).Transform;

        Props.Block(phase, "Pad", new Vector3(0f, 0.04f, 0f), new Vector3(PadHalf * 2f + 0.6f, 0.08f, PadHalf * 2f + 0.6f), Props.Concrete);
        var (highlight, markers) = Corners(phase, view);

        var holders = new SceneObject[RestSpots.Length];
        var rods = new SceneObject[RestSpots.Length];
        for (int i = 0; i < RestSpots.Length; i++) (holders[i], rods[i]) = Rod(phase, i + 1, RestSpots[i]);

        var workers = new[]
        {
            Worker(phase, 1, new Vector3(3.4f, 0f, -2.4f), new Vector3(-PadHalf - 0.7f, 0f, -0.3f), 90f, out var work1, out var rest1),
            Worker(phase, 2, new Vector3(4.3f, 0f, -1.6f), new Vector3(PadHalf + 0.7f, 0f, 0.3f), -90f, out var work2, out var rest2),
        };

        // Built modules stand outside the worker phase: they stay when it closes.
        var modulesRoot = Parts.Pivot(root.Transform, "Modules", Vector3.Zero).Transform;
        var modules = ModuleYaws.Select((a, i) => Module(modulesRoot, i + 1, a)).ToArray();

        making.chaAnim = workers;
        making.structures = modules;
        making.structurePart = phase.SceneObject;
        making.highLightedCube = highlight;
        making.char1NewPos = work1;
        making.char2NewPos = work2;
        making.char1OldPos = rest1;
        making.char2Oldps = rest2;
        making.pickingStructures = rods;
        return new StructureStageParts(root, making, phase.SceneObject, rods, holders, highlight, markers, modules, workers);
    }

    /// <summary>The four corners of the pad, each a lit post with a "Position" volume running along the camera's view through it.</summary>
    private static (SceneObject, SceneObject[]) Corners(Transform phase, Vector3 eye)
    {
        var highlight = Parts.Pivot(phase, "HighLightedCube", Vector3.Zero);
        Parts.Draw(Parts.Pivot(highlight.Transform, "Outline", new Vector3(0f, 0.09f, 0f)), "Pad outline", () => Outline(PadHalf, 0.06f, 0.12f, Color.White), Glow);
        var forward = Vector3.Normalize(LookAt - eye);
        float rodDepth = RestSpots.Average(r => Vector3.Dot(r - eye, forward));
        var markers = new SceneObject[4];
        int k = 0;
        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
        {
            var corner = new Vector3(x * PadHalf, 0.5f, z * PadHalf);

            // Deep enough to reach back to the depth the cages are dragged at, and as far again beyond.
            var ray = corner - eye;
            float reach = ray.Length() * (1f - rodDepth / Vector3.Dot(ray, forward)) + 1.5f;
            var marker = new SceneObject(PlacingRods.MarkerName, highlight.Transform);
            marker.Transform.LocalPosition = corner;
            marker.Transform.LookAt(marker.Transform.Position + Vector3.Transform(Vector3.Normalize(ray), highlight.Transform.Rotation));
            var volume = marker.AddComponent<BoxCollider>();
            volume.Size = new Vector3(0.9f, 0.9f, reach * 2f);
            volume.IsTrigger = true;
            // The lit post goes with its marker: a used corner shows no mark.
            var post = Parts.Pivot(highlight.Transform, $"Corner {k + 1}", corner with { Y = 0.08f });
            Parts.Draw(post, "Corner post", () => new Shape().Box(new Vector3(0f, 0.35f, 0f), new Vector3(0.22f, 0.7f, 0.22f), Color.White), Glow);
            post.Transform.SetParent(marker.Transform, worldPositionStays: true);
            markers[k++] = marker;
        }
        return (highlight, markers);
    }

    /// <summary>A square frame of four bars round the origin.</summary>
    private static Shape Outline(float half, float thickness, float width, Color color) => new Shape()
        .Box(new Vector3(0f, 0f, -half), new Vector3(half * 2f + width, thickness, width), color)
        .Box(new Vector3(0f, 0f, half), new Vector3(half * 2f + width, thickness, width), color)
        .Box(new Vector3(-half, 0f, 0f), new Vector3(width, thickness, half * 2f), color)
        .Box(new Vector3(half, 0f, 0f), new Vector3(width, thickness, half * 2f), color);

    /// <summary>A rebar cage standing in its holder: the holder is the cage's parent and its rest spot, where a let-go cage glides back to.</summary>
    private static (SceneObject Holder, SceneObject Rod) Rod(Transform phase, int number, Vector3 rest)
    {
        var stand = Parts.Solid(phase, $"Rod {number} Stand", "Rod stand", () => new Shape()
                .Box(new Vector3(0f, 0.03f, 0f), new Vector3(0.6f, 0.06f, 0.6f), Paint.Frame)
                .Box(new Vector3(0.22f, 0.3f, 0f), new Vector3(0.06f, 0.55f, 0.06f), Paint.Frame)
                .Box(new Vector3(0.13f, 0.5f, 0f), new Vector3(0.2f, 0.05f, 0.05f), Paint.Frame),
            rest with { Y = 0f }).SceneObject;
        var glow = Parts.Pivot(stand.Transform, "Glow", new Vector3(0f, 0.07f, 0f));
        Parts.Draw(glow, "Rod stand glow", () => Outline(0.32f, 0.04f, 0.06f, Color.White), RodGlow);

        var holder = Parts.Pivot(phase, $"Rod {number} Holder", rest);
        var rod = Parts.Solid(holder.Transform, $"Rod {number}", "Rebar cage", Cage).SceneObject;
        rod.Tag = PlacingBricks.PickTag;
        // Off until the workers are ready for this cage: only one can be picked at a time.
        var box = rod.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.55f, 1.8f, 0.55f);
        box.Enabled = false;
        rod.AddComponent<RigidBody>().IsKinematic = true;
        rod.AddComponent<PlacingRods>();
        var lit = stand.AddComponent<LitWhenPickable>();
        (lit.rod, lit.glow) = (rod, glow);
        return (holder, rod);
    }

    private static Shape Cage()
    {
        var s = new Shape();
        foreach (var (x, z) in new[] { (-0.1f, -0.1f), (0.1f, -0.1f), (-0.1f, 0.1f), (0.1f, 0.1f) })
            s.Cylinder(new Vector3(x, 0f, z), 0.016f, 1.7f, 'Y', Paint.Rust);
        for (int i = 0; i < 5; i++)
        {
            float y = -0.75f + i * 0.375f;
            s.Box(new Vector3(0f, y, -0.1f), new Vector3(0.22f, 0.02f, 0.02f), Paint.Rust)
             .Box(new Vector3(0f, y, 0.1f), new Vector3(0.22f, 0.02f, 0.02f), Paint.Rust)
             .Box(new Vector3(-0.1f, y, 0f), new Vector3(0.02f, 0.02f, 0.22f), Paint.Rust)
             .Box(new Vector3(0.1f, y, 0f), new Vector3(0.02f, 0.02f, 0.22f), Paint.Rust);
        }
        return s;
    }

    /// <summary>A worker standing at its rest spot, facing the pad's way, with the spots it goes between.</summary>
    private static AnimationPlayer Worker(Transform phase, int number, Vector3 rest, Vector3 work, float yaw, out Transform workSpot, out Transform restSpot)
    {
        var figure = Crew.Figure(phase, $"Worker {number}", Outfit.Worker, rest, yaw);
        // A worker waiting for the next cage stands easy.
        figure.Animator.Clip = figure.Animator.Clips.First(c => c.Name == Crew.IdleClip);
        workSpot = Parts.Pivot(phase, $"Worker {number} Work Spot", work).Transform;
        restSpot = Parts.Pivot(phase, $"Worker {number} Rest Spot", rest).Transform;
        return figure.Animator;
    }

    /// <summary>
    /// A site cabin on its own track through the pad: the track's X runs along the way it slides out, and puts the
    /// cabin on the pad at local X 99.9. Children 0 to 5 (floor, corner columns, top frame) stand from the start;
    /// 6 to 11 (four walls, roof, door) are what the workers put up.
    /// </summary>
    private static SceneObject Module(Transform modules, int number, float yaw)
    {
        var track = Parts.Pivot(modules, $"Module {number} Track", Vector3.Zero, new Vector3(0f, yaw, 0f)).Transform;
        track.LocalPosition = -Vector3.Transform(new Vector3(MakingStructure.SlideInX, 0f, 0f), track.LocalRotation);
        var module = Parts.Pivot(track, $"Module {number}", new Vector3(MakingStructure.SlideInX, 0f, 0f));
        var m = module.Transform;
        const float h = 2.6f, w = 2.4f, half = w / 2f;
        string n = $"Module {number} ";
        Props.Block(m, n + "Floor", new Vector3(0f, 0.1f, 0f), new Vector3(w, 0.2f, w), Props.Concrete);
        int column = 1;
        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
            Props.Block(m, n + "Column " + column++, new Vector3(x * (half - 0.1f), h / 2f, z * (half - 0.1f)), new Vector3(0.2f, h - 0.2f, 0.2f), Props.Post);
        Parts.Solid(m, n + "Top Frame", "Module top frame", () => Outline(half - 0.1f, 0.2f, 0.2f, Props.Post), new Vector3(0f, h - 0.1f, 0f));

        var wall = new Vector3(w - 0.4f, h - 0.4f, 0.1f);
        Props.Block(m, n + "Back Wall", new Vector3(0f, h / 2f, half - 0.1f), wall, Props.Cabin);
        Props.Block(m, n + "Left Wall", new Vector3(-half + 0.1f, h / 2f, 0f), wall, Props.Cabin, 90f);
        Parts.Solid(m, n + "Right Wall", "Module window wall", () => new Shape()
                .Box(new Vector3(0f, -0.55f, 0f), new Vector3(wall.X, 1.1f, 0.1f), Props.Cabin)
                .Box(new Vector3(0f, 0.85f, 0f), new Vector3(wall.X, 0.5f, 0.1f), Props.Cabin)
                .Box(new Vector3(-0.75f, 0.3f, 0f), new Vector3(0.5f, 0.6f, 0.1f), Props.Cabin)
                .Box(new Vector3(0.75f, 0.3f, 0f), new Vector3(0.5f, 0.6f, 0.1f), Props.Cabin)
                .Box(new Vector3(0f, 0.3f, 0f), new Vector3(1f, 0.6f, 0.04f), Props.Window),
            new Vector3(half - 0.1f, h / 2f, 0f), new Vector3(0f, 90f, 0f));
        Parts.Solid(m, n + "Front Wall", "Module door wall", () => new Shape()
                .Box(new Vector3(-0.6f, 0f, 0f), new Vector3(0.8f, wall.Y, 0.1f), Props.Cabin)
                .Box(new Vector3(0.8f, 0f, 0f), new Vector3(0.4f, wall.Y, 0.1f), Props.Cabin)
                .Box(new Vector3(0.2f, 0.95f, 0f), new Vector3(0.8f, 0.3f, 0.1f), Props.Cabin),
            new Vector3(0f, h / 2f, -half + 0.1f));
        Props.Block(m, n + "Roof", new Vector3(0f, h + 0.08f, 0f), new Vector3(w + 0.15f, 0.16f, w + 0.15f), Props.Concrete);
        Props.Block(m, n + "Door", new Vector3(0.2f, 1.1f, -half + 0.04f), new Vector3(0.78f, 1.8f, 0.05f), Props.Post);
        for (int c = MakingStructure.FirstRevealedChild; c <= MakingStructure.LastRevealedChild; c++) m.GetChild(c).SceneObject.SetActive(false);
        module.SetActive(false);
        return module;
    }
}
