using System.Numerics;
using Groundbreak.Construction;
using Groundbreak.Flow;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Effects;
using Groundbreak.Platform.Physics;
using Groundbreak.Platform.Rendering;
using Groundbreak.Scenes.GamePlay;
using Groundbreak.Scenes.Glue;
using Groundbreak.Scenes.Machines;
using Groundbreak.Scenes.Machines.Kit;

namespace Groundbreak.Scenes.Levels;

/// <summary>
/// The clearing task after the attack: the broken wall with its debris ("PickAble") scattered on our
/// side, the two bays the rubble goes to (the first highlighted, the second from "Fill up the area" on),
/// each over a "Final" volume that counts every rubble chunk entering it, the bulldozer and its camera.
/// </summary>
internal static class Level01Task
{
    public const int ChunksPerLoad = 10;
    /// <summary>
    /// How far beyond the unload effect, along the tipped bucket, the chunks are let go: clear of the bucket, so they
    /// fall past the plate that stands for the blade at rest rather than onto it.
    /// </summary>
    public const float RubbleAhead = 1f;
    /// <summary>The bays stand this far either side of the yard's middle, their centre lines at <see cref="BayZ"/>.</summary>
    public const float BayX = 15f;
    public const float BayZ = 1f;
    public const float BayDepth = 7.5f;
    // Wide enough that a newcomer steering a crawler gets its blade in without scraping the ends of the walls.
    public const float BayWidth = 7f;
    /// <summary>How far into a bay its drop marker lies: stopped there, the bulldozer tips its load over the middle.</summary>
    public const float DropDepth = 3f;

    /// <summary>
    /// The mouth of a bay (side -1 west, +1 east) and its turn: the inside runs along its local +Z, away from the
    /// yard's middle, so the mouth faces the start and the debris the player comes from.
    /// </summary>
    public static (Vector3 Mouth, Vector3 Euler) BayPlace(float side) =>
        (new Vector3(side * (BayX - BayDepth / 2f), 0f, BayZ), new Vector3(0f, side * 90f, 0f));

    public static readonly (string Name, float Side)[] Bays = [("Bay1", -1f), ("Bay2", 1f)];

    private static readonly Color DarkRubble = Color.FromHex("#837E74");

    /// <summary>The task's objects; <paramref name="Bays"/> are the two "Final" volumes, in bay order.</summary>
    public sealed record Task(SceneObject Root, BulldozerParts Bulldozer, Transform Start, SceneObject Container1, SceneObject Container2, BoxCollider[] Bays);

    /// <summary>
    /// Behind the machine and swinging round with it, aimed at the ground ahead of the blade: the blade, its load
    /// and the bay in front of it sit in the middle of the screen, below the panels at the top. A view the player
    /// turned comes back behind the machine as it drives on.
    /// </summary>
    public static readonly ViewPose View = new(0f, 40f, 13f, -0.5f, LookAhead: 5f, FollowHeading: true, ReturnRate: 1.2f);

    public static Task Build(Transform level, Transform templates, Effects effects)
    {
        var root = new SceneObject("ClearTask", level);
        BrokenWall(root.Transform);
        Debris(root.Transform);
        var (container1, final1) = Target(root.Transform, Bays[0]);
        var (container2, final2) = Target(root.Transform, Bays[1]);
        container2.SetActive(false);
        Markers(root.Transform);

        var start = Parts.Pivot(level, "BulldozerStart", new Vector3(0f, Bulldozer.RideHeight + 0.05f, -2f));
        // Asleep until the story hands it over; physics takes it from there.
        var dozer = Bulldozer.Build(level, effects);
        dozer.Body.IsKinematic = true;
        MissionAI.PlaceAt(dozer.Root, start.Transform);
        dozer.Buildozer.container1 = container1;
        dozer.Buildozer.container2 = container2;
        dozer.Buildozer.unloadParticles = RubbleLoad(templates);

        root.SetActive(false);
        return new Task(root, dozer, start.Transform, container1, container2, [final1, final2]);
    }

    /// <summary>Where the walkthrough and the arrows lead: in front of each bay, and inside it where the bucket reaches the middle.</summary>
    private static void Markers(Transform root)
    {
        foreach (var (name, side) in Bays)
        {
            var (mouth, _) = BayPlace(side);
            Parts.Pivot(root, $"{name} Approach", mouth - new Vector3(side * 8f, 0f, 0f));
            Parts.Pivot(root, $"{name} Drop", mouth + new Vector3(side * DropDepth, 0f, 0f));
        }
    }

    // The ends of the wall still stand; the middle is broken down to stubs.
    private static void BrokenWall(Transform root)
    {
        var wall = new SceneObject("BrokenWall", root);
        var stubs = new[] { (0.9f, 7), (1.4f, 11), (0.6f, 23) };
        for (int i = 0; i < Level01Story.WallSegments; i++)
        {
            bool broken = i is >= 7 and < 19;
            var (height, seed) = broken ? stubs[i % stubs.Length] : (Level01Story.SegmentSize.Y, 0);
            var at = new Vector3(Level01Story.SegmentX(i), height / 2f, Level01.WallZ);
            var segment = broken
                ? Parts.Solid(wall.Transform, $"Stub {i + 1:00}", $"Wall stub {seed}", () => Stub(height, seed), at).SceneObject
                : Parts.Solid(wall.Transform, $"Standing segment {i + 1:00}", "Border wall segment", () => Level01Story.Segment(height), at).SceneObject;
            segment.AddComponent<BoxCollider>().Size = Level01Story.SegmentSize with { Y = height };
        }
    }

    private static Shape Stub(float height, int seed)
    {
        var random = new Random(seed);
        var shape = Level01Story.Segment(height);
        // A ragged top: broken lumps and bent bars.
        for (int k = 0; k < 3; k++)
        {
            float x = -0.6f + k * 0.6f + (float)random.NextDouble() * 0.2f;
            shape.Box(new Vector3(x, height / 2f + 0.1f, 0f), new Vector3(0.5f, 0.35f, 0.7f), Level01Story.DarkConcrete,
                new Vector3(random.Next(-20, 20), random.Next(-30, 30), random.Next(-25, 25)));
            shape.Cylinder(new Vector3(x + 0.25f, height / 2f + 0.35f, 0.1f), 0.02f, 0.8f, new Vector3(random.Next(-30, 30), 0f, random.Next(-40, 40)), Level01Story.Rebar);
        }
        return shape;
    }

    // Slabs and lumps thrown back from the wall, well apart so the blade takes one at a time.
    private static void Debris(Transform root)
    {
        var places = new List<Vector2>();
        foreach (float x in new[] { -9f, -4.5f, 0f, 4.5f, 9f }) places.Add(new Vector2(x, 15.5f));
        foreach (float x in new[] { -6.75f, -2.25f, 2.25f, 6.75f }) places.Add(new Vector2(x, 11.5f));
        foreach (float x in new[] { -6.75f, -2.25f, 2.25f, 6.75f }) places.Add(new Vector2(x, 7.5f));
        var random = new Random(5);
        var group = new SceneObject("Debris", root);
        for (int i = 0; i < places.Count; i++)
        {
            var piece = Parts.Solid(group.Transform, $"Debris {i + 1:00}", "Wall debris", DebrisShape,
                new Vector3(places[i].X, 0f, places[i].Y), new Vector3(0f, random.Next(0, 360), 0f)).SceneObject;
            piece.Tag = "PickAble";
        }
    }

    private static Shape DebrisShape() => new Shape()
        .Box(new Vector3(0f, 0.3f, 0f), new Vector3(1.5f, 0.6f, 0.8f), Level01Story.Concrete, new Vector3(0f, 0f, 8f))
        .Box(new Vector3(0.5f, 0.55f, 0.35f), new Vector3(0.8f, 0.45f, 0.6f), Level01Story.DarkConcrete, new Vector3(15f, 30f, -10f))
        .Box(new Vector3(-0.55f, 0.25f, -0.45f), new Vector3(0.6f, 0.5f, 0.5f), Paint.Rubble, new Vector3(-10f, 50f, 20f))
        .Cylinder(new Vector3(0.1f, 0.75f, 0f), 0.025f, 1.1f, new Vector3(0f, 20f, 55f), Level01Story.Rebar)
        .Cylinder(new Vector3(-0.2f, 0.7f, 0.2f), 0.025f, 0.9f, new Vector3(40f, 0f, -30f), Level01Story.Rebar);

    /// <summary>A bay's highlight: a glowing frame on its floor, an arrow that bobs above it, and its "Final" volume.</summary>
    private static (SceneObject, BoxCollider) Target(Transform root, (string Name, float Side) bay)
    {
        var (mouth, euler) = BayPlace(bay.Side);
        var target = Parts.Pivot(root, $"{bay.Name} Target", mouth, euler);
        float halfW = BayWidth / 2f - 0.4f, depth = BayDepth - 0.4f;
        Parts.Draw(Parts.Pivot(target.Transform, "Frame", Vector3.Zero), "Bay highlight frame", () => new Shape()
            .Box(new Vector3(-halfW, 0.04f, depth / 2f), new Vector3(0.25f, 0.04f, depth), Color.White)
            .Box(new Vector3(halfW, 0.04f, depth / 2f), new Vector3(0.25f, 0.04f, depth), Color.White)
            .Box(new Vector3(0f, 0.04f, 0.2f), new Vector3(2f * halfW, 0.04f, 0.25f), Color.White)
            .Box(new Vector3(0f, 0.04f, depth), new Vector3(2f * halfW, 0.04f, 0.25f), Color.White), Kit.Markers.Glow);

        // Over the back wall, where it leads the way in and stays clear of the raised blade once inside.
        Kit.Markers.Arrow(target.Transform, new Vector3(0f, 4f, BayDepth));

        var final = Parts.Pivot(target.Transform, "Final", new Vector3(0f, 1.5f, 0.5f + (BayDepth - 0.5f) / 2f));
        var volume = final.AddComponent<BoxCollider>();
        volume.Size = new Vector3(BayWidth - 0.6f, 3f, BayDepth - 0.5f);
        volume.IsTrigger = true;
        return (target, volume);
    }

    /// <summary>
    /// What tips out of the bucket: ten loose chunks that fall free of the machine, each counted where it lands
    /// and left lying there, and a cloud of dust that goes with the bucket's unload effect.
    /// </summary>
    internal static SceneObject RubbleLoad(Transform templates)
    {
        var load = new SceneObject("Rubble", templates);
        load.AddComponent<DetachFromParent>();
        var looks = new (Vector3 size, Color color)[]
        {
            (new Vector3(0.36f, 0.3f, 0.34f), Paint.Rubble),
            (new Vector3(0.3f, 0.34f, 0.3f), DarkRubble),
            (new Vector3(0.38f, 0.26f, 0.3f), Level01Story.Concrete),
        };
        for (int i = 0; i < ChunksPerLoad; i++)
        {
            bool upper = i >= 6;
            int k = upper ? i - 6 : i;
            var at = upper
                ? new Vector3(-0.22f + (k % 2) * 0.45f, 0.45f, RubbleAhead - 0.22f + (k / 2) * 0.45f)
                : new Vector3(-0.45f + (k % 3) * 0.45f, 0f, RubbleAhead - 0.22f + (k / 3) * 0.45f);
            var (size, color) = looks[i % looks.Length];
            var chunk = Parts.Solid(load.Transform, $"Chunk {i + 1}", $"Rubble chunk {i % looks.Length}", () => new Shape().Box(Vector3.Zero, size, color),
                at, new Vector3(i * 37 % 40, i * 53 % 90, i * 29 % 30)).SceneObject;
            chunk.AddComponent<RigidBody>().Mass = 35f;
            chunk.AddComponent<BoxCollider>().Size = size;
            chunk.AddComponent<PickObjects>();
            chunk.AddComponent<ComesToRest>();
            // Out of the load, so they outlast it.
            chunk.AddComponent<DetachFromParent>();
        }
        Parts.Pivot(load.Transform, "Dust", Vector3.Zero).AddComponent<ParticleEffect>().Dust();
        return load;
    }
}
