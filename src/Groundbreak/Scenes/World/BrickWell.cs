using System.Numerics;
using Groundbreak.Construction;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Physics;
using Groundbreak.Platform.Rendering;
using Groundbreak.Scenes.Machines.Kit;

namespace Groundbreak.Scenes.World;

/// <summary>What <see cref="BrickWell.Build"/> made: the well's root, its builder on the brick stack, the pattern and the piece template.</summary>
public sealed record BrickWellParts(SceneObject Root, WellConstruction Well, SceneObject Source, SceneObject Pattern, SceneObject Piece);

/// <summary>
/// A round brick well and the stack of bricks it is built from. The pattern holds one unseen brick per
/// child, ring on staggered ring, where the finished well stands; the stack carries the builder and a
/// trigger volume. The pattern starts asleep: waking it is what starts the work, since its kinematic
/// body's volume lies inside the stack's and so enters it at once. A level wakes it from a player's action.
/// </summary>
public static class BrickWell
{
    public const float Radius = 1.1f;
    public static readonly Vector3 BrickSize = new(0.36f, 0.16f, 0.18f);

    private static readonly Material Bricks = new("Well brick", Paint.Brick);
    private static readonly Material Mortar = new("Well mortar", Color.FromHex("#9E8F7E"));

    /// <summary>
    /// Builds the well at <paramref name="position"/> with <paramref name="rings"/> rings of <paramref name="perRing"/>
    /// bricks (level 6: 12 of 16, 192 bricks), the stack at <paramref name="source"/> in the same frame.
    /// </summary>
    public static BrickWellParts Build(Transform parent, Vector3 position, Vector3 source, int rings = 12, int perRing = 16)
    {
        var root = Parts.Pivot(parent, "BrickWell", Vector3.Zero);

        var stack = Props.Block(root.Transform, "Brick Stack", source + new Vector3(0f, 0.45f, 0f), new Vector3(1.2f, 0.9f, 1.0f), Bricks);
        var zone = stack.AddComponent<BoxCollider>();
        zone.IsTrigger = true;
        var well = stack.AddComponent<WellConstruction>();

        // Untagged and asleep: copies of it become the bricks, and it must never start a well of its own.
        var piece = Props.Block(root.Transform, "Well Brick", source, BrickSize * 0.6f, Bricks);
        piece.SetActive(false);

        var pattern = Parts.Pivot(root.Transform, "Well Pattern", position);
        pattern.Tag = WellConstruction.PatternTag;
        pattern.AddComponent<RigidBody>().IsKinematic = true;
        var reach = pattern.AddComponent<BoxCollider>();
        reach.Size = new Vector3(0.3f);
        // The pattern's volume sits in the stack, wherever the well itself stands.
        reach.Center = source + new Vector3(0f, 0.45f, 0f) - position;
        float ringStep = 2f * MathF.PI / perRing;
        for (int r = 0; r < rings; r++)
        {
            for (int b = 0; b < perRing; b++)
            {
                // Every other ring turned half a brick, so the joints never line up.
                float a = (b + (r % 2) * 0.5f) * ringStep;
                var brick = Props.Block(pattern.Transform, $"Brick {r * perRing + b}",
                    new Vector3(Radius * MathF.Sin(a), BrickSize.Y * (r + 0.5f), Radius * MathF.Cos(a)), BrickSize,
                    r % 3 == 2 ? Mortar : Bricks, a * 180f / MathF.PI);
                brick.GetComponent<MeshRenderer>()!.Enabled = false;
            }
        }
        pattern.SetActive(false);

        well.placingPrefab = piece;
        well.isAllow = true;
        well.timeSpeed = 0.5f;
        return new BrickWellParts(root, well, stack, pattern, piece);
    }
}
