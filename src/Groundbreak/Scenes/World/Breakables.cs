using System.Numerics;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Effects;
using Groundbreak.Platform.Physics;
using Groundbreak.Platform.Rendering;
using Groundbreak.Scenes.Kit;
using Groundbreak.Scenes.Glue;
using Groundbreak.Scenes.Levels;
using Groundbreak.Scenes.Machines.Kit;
using Groundbreak.Vehicles.Earthmoving;
using Shape = Groundbreak.Scenes.Machines.Kit.Shape;

namespace Groundbreak.Scenes.World;

/// <summary>
/// The debris the front loader leaves: a heap of bricks where a wall stood and a heap of rock where a boulder
/// lay (both stay), and splinters that fly off broken wood and go. None is tagged, so no count finds them.
/// </summary>
public sealed record BreakableTemplates(SceneObject BrickHeap, SceneObject Splinters, SceneObject StoneHeap)
{
    /// <summary>Gives the loader the debris it copies where things break.</summary>
    public void GiveTo(FrontLoader loader) =>
        (loader.bricksTemplate, loader.woodTemplate, loader.breakStoneTemplate) = (BrickHeap, Splinters, StoneHeap);
}

/// <summary>
/// The things the front loader's bucket breaks: brick walls, timber stacks and boulders, each tagged
/// "PickAble", solid, standing on the ground at its position (origin at its foot), and broken once by the
/// bucket. One the player has to find carries a bobbing arrow, which goes with it.
/// </summary>
public static class Breakables
{
    public const string Tag = "PickAble";

    public static readonly Vector3 WallSize = new(3f, 1.8f, 0.4f);
    public static readonly Vector3 TimberSize = new(2.6f, 1.1f, 1.3f);
    public static readonly Vector3 BoulderSize = new(1.7f, 1.3f, 1.5f);

    private static readonly Color Mortar = Color.FromHex("#B8AC98");
    private static readonly Color DarkBrick = Color.FromHex("#8A4330");
    private static readonly Color Bark = Color.FromHex("#6B4A2B");
    private static readonly Color Rock = Color.FromHex("#86817A");
    private static readonly Color DarkRock = Color.FromHex("#6A655F");

    /// <summary>The debris templates, asleep under the given holder.</summary>
    public static BreakableTemplates Templates(Transform holder) => new(BrickHeap(holder), Splinters(holder), StoneHeap(holder));

    /// <summary>A brick wall 3 m long across its local X.</summary>
    public static SceneObject Wall(Transform parent, string name, Vector3 position, float yaw = 0f, bool arrow = false) =>
        Make(parent, name, position, yaw, BreakableKind.Wall, "Brick wall", WallShape, WallSize, arrow);

    /// <summary>A stack of logs on two bearers, the logs along its local X.</summary>
    public static SceneObject Timber(Transform parent, string name, Vector3 position, float yaw = 0f, bool arrow = false) =>
        Make(parent, name, position, yaw, BreakableKind.Wood, "Timber stack", TimberShape, TimberSize, arrow);

    public static SceneObject Boulder(Transform parent, string name, Vector3 position, float yaw = 0f, bool arrow = false) =>
        Make(parent, name, position, yaw, BreakableKind.Stone, "Boulder", BoulderShape, BoulderSize, arrow);

    private static SceneObject Make(Transform parent, string name, Vector3 position, float yaw, BreakableKind kind, string key,
        Func<Shape> shape, Vector3 size, bool arrow)
    {
        var o = Parts.Solid(parent, name, key, shape, position, new Vector3(0f, yaw, 0f)).SceneObject;
        o.Tag = Tag;
        o.IsStatic = true;
        var solid = o.AddComponent<BoxCollider>();
        (solid.Size, solid.Center) = (size, new Vector3(0f, size.Y / 2f, 0f));
        o.AddComponent<Breakable>().kind = kind;
        if (arrow) Markers.Arrow(o.Transform, new Vector3(0f, size.Y + 2.2f, 0f));
        return o;
    }

    private static Shape WallShape()
    {
        var s = new Shape().Box(new Vector3(0f, 0.9f, 0f), new Vector3(2.96f, 1.8f, 0.36f), Mortar);
        const int courses = 9, perCourse = 6;
        float h = WallSize.Y / courses, w = WallSize.X / perCourse;
        for (int row = 0; row < courses; row++)
        {
            // Every other course starts half a brick in, as a bond does.
            float shift = row % 2 == 0 ? 0f : w / 2f;
            for (int i = 0; i < perCourse; i++)
            {
                float x = -WallSize.X / 2f + w / 2f + i * w + shift;
                float width = w - 0.03f;
                if (x + w / 2f > WallSize.X / 2f + 0.001f) { x -= w / 4f; width = w / 2f - 0.03f; }
                var colour = (row * 7 + i * 3) % 5 == 0 ? DarkBrick : Paint.Brick;
                s.Box(new Vector3(x, row * h + h / 2f, 0f), new Vector3(width, h - 0.03f, WallSize.Z), colour);
            }
        }
        // A course of half bricks fills the start of each shifted row.
        for (int row = 1; row < courses; row += 2)
            s.Box(new Vector3(-WallSize.X / 2f + w / 4f, row * h + h / 2f, 0f), new Vector3(w / 2f - 0.03f, h - 0.03f, WallSize.Z), DarkBrick);
        return s;
    }

    private static Shape TimberShape()
    {
        var s = new Shape()
            .Box(new Vector3(-0.9f, 0.08f, 0f), new Vector3(0.2f, 0.16f, TimberSize.Z), Bark)
            .Box(new Vector3(0.9f, 0.08f, 0f), new Vector3(0.2f, 0.16f, TimberSize.Z), Bark);
        const float r = 0.2f;
        int[] perRow = [3, 2, 1];
        for (int row = 0; row < perRow.Length; row++)
            for (int i = 0; i < perRow[row]; i++)
            {
                float z = (i - (perRow[row] - 1) / 2f) * 2f * r * 1.05f;
                float y = 0.16f + r + row * r * 1.75f;
                s.Cylinder(new Vector3(0f, y, z), r, TimberSize.X, 'X', Bark)
                 .Cylinder(new Vector3(0f, y, z), r * 0.8f, TimberSize.X + 0.02f, 'X', Props.Timber);
            }
        return s;
    }

    private static Shape BoulderShape() => new Shape()
        .Sphere(new Vector3(0f, 0.6f, 0f), new Vector3(1.6f, 1.25f, 1.4f), Rock, new Vector3(0f, 20f, 8f))
        .Sphere(new Vector3(0.35f, 0.85f, 0.2f), new Vector3(0.8f, 0.6f, 0.7f), DarkRock, new Vector3(15f, 40f, 0f))
        .Sphere(new Vector3(-0.5f, 0.3f, -0.35f), new Vector3(0.7f, 0.55f, 0.6f), DarkRock);

    private static SceneObject BrickHeap(Transform holder) => Debris(holder, "Brick heap", () =>
    {
        var s = new Shape().Sphere(new Vector3(0f, 0.05f, 0f), new Vector3(2.6f, 0.5f, 1.4f), Mortar);
        var random = new Random(11);
        for (int i = 0; i < 16; i++)
        {
            var at = new Vector3(random.NextSingle() * 2.4f - 1.2f, 0.1f + random.NextSingle() * 0.25f, random.NextSingle() * 1.2f - 0.6f);
            s.Box(at, new Vector3(0.32f, 0.17f, 0.4f), i % 4 == 0 ? DarkBrick : Paint.Brick,
                new Vector3(random.Next(-30, 30), random.Next(0, 360), random.Next(-30, 30)));
        }
        return s;
    });

    private static SceneObject StoneHeap(Transform holder) => Debris(holder, "Stone heap", () =>
    {
        var s = new Shape();
        var random = new Random(13);
        for (int i = 0; i < 7; i++)
        {
            var at = new Vector3(random.NextSingle() * 1.6f - 0.8f, 0.12f, random.NextSingle() * 1.4f - 0.7f);
            float size = 0.35f + random.NextSingle() * 0.3f;
            s.Sphere(at, new Vector3(size, size * 0.7f, size * 0.9f), i % 2 == 0 ? Rock : DarkRock, new Vector3(0f, random.Next(0, 360), 0f));
        }
        return s;
    });

    /// <summary>Planks thrown up in a burst of dust; the loader lets them go after a moment.</summary>
    private static SceneObject Splinters(Transform holder)
    {
        var o = Debris(holder, "Splinters", () =>
        {
            var s = new Shape();
            var random = new Random(17);
            for (int i = 0; i < 8; i++)
                s.Box(new Vector3(random.NextSingle() * 2f - 1f, 0.1f + random.NextSingle() * 0.5f, random.NextSingle() * 1.2f - 0.6f),
                    new Vector3(0.9f, 0.06f, 0.12f), i % 2 == 0 ? Props.Timber : Bark, new Vector3(random.Next(-40, 40), random.Next(0, 360), random.Next(-40, 40)));
            return s;
        });
        var dust = new SceneObject("Dust", o.Transform).AddComponent<ParticleEffect>();
        dust.Dust();
        dust.Looping = false;
        return o;
    }

    private static SceneObject Debris(Transform holder, string name, Func<Shape> shape) =>
        Parts.Solid(holder, name, name, shape).SceneObject;
}
