using System.Numerics;
using Groundbreak.Construction;
using Groundbreak.Flow;
using Groundbreak.Flow.Effects;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Effects;
using Groundbreak.Platform.Physics;
using Groundbreak.Platform.Rendering;
using Groundbreak.Scenes.Glue;
using Groundbreak.Scenes.World;
using Groundbreak.Vehicles.Earthmoving;

namespace Groundbreak.Scenes.Levels;

/// <summary>
/// The clearing task after the attack: the broken wall with its debris ("PickAble") scattered on our
/// side, the two bays the rubble goes to (the first highlighted, the second from "Fill up the area" on),
/// each over a "Final" volume that counts every rubble chunk entering it, the bulldozer and its camera.
/// </summary>
internal static class Level01Task
{
    public const int ChunksPerLoad = 10;
    public const float BayX = 15f;
    public const float BayMouthZ = 3f;
    public const float BayDepth = 7.5f;
    public const float BayWidth = 6f;

    private static readonly Color Highlight = Color.FromHex("#FFD21F");
    private static readonly Color Rubble = Color.FromHex("#A29D93");
    private static readonly Color DarkRubble = Color.FromHex("#837E74");
    private static readonly Color Rebar = Color.FromHex("#6B4A35");

    public sealed record Task(SceneObject Root, Buildozer Bulldozer, Transform Start, SceneObject Container1, SceneObject Container2);

    public static Task Build(Transform level, Transform templates, Color sky)
    {
        var root = new SceneObject("ClearTask", level);
        BrokenWall(root.Transform);
        Debris(root.Transform);
        var container1 = Target(root.Transform, "Bay1 Target", -BayX);
        var container2 = Target(root.Transform, "Bay2 Target", BayX);
        container2.SetActive(false);
        Markers(root.Transform);

        var start = new SceneObject("BulldozerStart", level);
        start.Transform.LocalPosition = new Vector3(0f, Level01Bulldozer.RideHeight + 0.05f, -2f);
        var dozer = Level01Bulldozer.Build(level, "Bulldozer");
        MissionAI.PlaceAt(dozer.SceneObject, start.Transform);
        dozer.SceneObject.SetActive(false);
        dozer.container1 = container1;
        dozer.container2 = container2;
        dozer.loadParticles = LoadDust(templates);
        dozer.unloadParticles = RubbleLoad(templates);

        var camera = new SceneObject("BulldozerCamera", root.Transform);
        camera.AddComponent<Camera>().Background = sky;
        var rig = camera.AddComponent<DrivingCamera>();
        (rig.Target, rig.Distance, rig.Height, rig.LookHeight) = (dozer.Transform, 10f, 7f, 1f);

        root.SetActive(false);
        return new Task(root, dozer, start.Transform, container1, container2);
    }

    /// <summary>Where the walkthrough and the arrows lead: in front of each bay, and inside it where the bucket reaches the middle.</summary>
    private static void Markers(Transform root)
    {
        foreach (var (name, x) in new[] { ("Bay1", -BayX), ("Bay2", BayX) })
        {
            new SceneObject($"{name} Approach", root).Transform.LocalPosition = new Vector3(x, 0f, BayMouthZ + 8f);
            new SceneObject($"{name} Drop", root).Transform.LocalPosition = new Vector3(x, 0f, BayMouthZ - 3f);
        }
    }

    // The ends of the wall still stand; the middle is broken down to stubs.
    private static void BrokenWall(Transform root)
    {
        var wall = new SceneObject("BrokenWall", root);
        var whole = Level01Story.SegmentMesh("Wall segment", Level01Story.SegmentSize.Y);
        var stubs = new[] { Stub(0.9f, 7), Stub(1.4f, 11), Stub(0.6f, 23) };
        for (int i = 0; i < Level01Story.WallSegments; i++)
        {
            bool broken = i is >= 6 and < 18;
            var segment = new SceneObject(broken ? $"Stub {i + 1:00}" : $"Standing segment {i + 1:00}", wall.Transform);
            var (mesh, height) = broken ? stubs[i % stubs.Length] : (whole, Level01Story.SegmentSize.Y);
            segment.Transform.LocalPosition = new Vector3(Level01Story.SegmentX(i), height / 2f, Level01.WallZ);
            MeshParts.Draw(segment, mesh);
            segment.AddComponent<BoxCollider>().Size = Level01Story.SegmentSize with { Y = height };
        }
    }

    private static (Mesh, float) Stub(float height, int seed)
    {
        var random = new Random(seed);
        var parts = new MeshParts()
            .Box(Vector3.Zero, Level01Story.SegmentSize with { Y = height }, Level01Story.Concrete)
            .Box(new Vector3(0f, -height / 2f + 0.2f, 0f), new Vector3(Level01Story.SegmentSize.X, 0.4f, 1.3f), Level01Story.DarkConcrete);
        // A ragged top: broken lumps and bent bars.
        for (int k = 0; k < 3; k++)
        {
            float x = -0.6f + k * 0.6f + (float)random.NextDouble() * 0.2f;
            parts.Box(new Vector3(x, height / 2f + 0.1f, 0f), new Vector3(0.5f, 0.35f, 0.7f), Level01Story.DarkConcrete,
                new Vector3(random.Next(-20, 20), random.Next(-30, 30), random.Next(-25, 25)));
            parts.Cylinder(new Vector3(x + 0.25f, height / 2f + 0.35f, 0.1f), 0.04f, 0.8f, Rebar, new Vector3(random.Next(-30, 30), 0f, random.Next(-40, 40)));
        }
        return (parts.Build("Wall stub"), height);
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
            var piece = new SceneObject($"Debris {i + 1:00}", group.Transform) { Tag = "PickAble" };
            piece.Transform.LocalPosition = new Vector3(places[i].X, 0f, places[i].Y);
            piece.Transform.LocalEulerAngles = new Vector3(0f, random.Next(0, 360), 0f);
            var look = new MeshParts()
                .Box(new Vector3(0f, 0.3f, 0f), new Vector3(1.5f, 0.6f, 0.8f), Level01Story.Concrete, new Vector3(0f, 0f, 8f))
                .Box(new Vector3(0.5f, 0.55f, 0.35f), new Vector3(0.8f, 0.45f, 0.6f), Level01Story.DarkConcrete, new Vector3(15f, 30f, -10f))
                .Box(new Vector3(-0.55f, 0.25f, -0.45f), new Vector3(0.6f, 0.5f, 0.5f), Rubble, new Vector3(-10f, 50f, 20f))
                .Cylinder(new Vector3(0.1f, 0.75f, 0f), 0.05f, 1.1f, Rebar, new Vector3(0f, 20f, 55f))
                .Cylinder(new Vector3(-0.2f, 0.7f, 0.2f), 0.05f, 0.9f, Rebar, new Vector3(40f, 0f, -30f));
            look.DrawOn(piece);
        }
    }

    /// <summary>A bay's highlight: a glowing frame on its floor, an arrow that bobs above it, and its "Final" volume.</summary>
    private static SceneObject Target(Transform root, string name, float x)
    {
        var target = new SceneObject(name, root);
        target.Transform.LocalPosition = new Vector3(x, 0f, BayMouthZ);
        target.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);

        var glow = new Material("Highlight", Highlight) { Lit = false, Emission = Highlight };
        var frame = new MeshParts();
        float halfW = BayWidth / 2f - 0.4f, depth = BayDepth - 0.4f;
        frame.Box(new Vector3(-halfW, 0.03f, depth / 2f), new Vector3(0.25f, 0.04f, depth), Color.White)
            .Box(new Vector3(halfW, 0.03f, depth / 2f), new Vector3(0.25f, 0.04f, depth), Color.White)
            .Box(new Vector3(0f, 0.03f, 0.2f), new Vector3(2f * halfW, 0.04f, 0.25f), Color.White)
            .Box(new Vector3(0f, 0.03f, depth), new Vector3(2f * halfW, 0.04f, 0.25f), Color.White);
        var frameObject = new SceneObject("Frame", target.Transform);
        var renderer = frameObject.AddComponent<MeshRenderer>();
        renderer.Mesh = frame.Build("Bay frame");
        renderer.SharedMaterial = glow;

        var arrowHolder = new SceneObject("Arrow", target.Transform);
        arrowHolder.Tag = "Arrow";
        arrowHolder.Transform.LocalPosition = new Vector3(0f, 4.2f, BayDepth / 2f);
        var arrow = new SceneObject("Pointer", arrowHolder.Transform);
        var arrowLook = arrow.AddComponent<MeshRenderer>();
        arrowLook.Mesh = new MeshParts()
            .Cone(new Vector3(0f, -0.5f, 0f), 1.4f, 1.2f, Color.White, new Vector3(180f, 0f, 0f))
            .Cylinder(new Vector3(0f, 0.6f, 0f), 0.55f, 1.3f, Color.White)
            .Build("Arrow");
        arrowLook.SharedMaterial = glow;
        var bob = arrowHolder.AddComponent<AnimatObjects>();
        (bob.blinking, bob.animatUpDown, bob.animateObject, bob.moveValue) = (false, true, arrow, 0.8f);

        var final = new SceneObject("Final", target.Transform);
        final.Transform.LocalPosition = new Vector3(0f, 1.5f, 0.5f + (BayDepth - 0.5f) / 2f);
        var volume = final.AddComponent<BoxCollider>();
        volume.Size = new Vector3(BayWidth - 0.6f, 3f, BayDepth - 0.5f);
        volume.IsTrigger = true;
        return target;
    }

    private static SceneObject LoadDust(Transform templates)
    {
        var dust = new SceneObject("LoadDust", templates);
        dust.AddComponent<ParticleEffect>().Dust();
        return dust;
    }

    /// <summary>What tips out of the bucket: ten loose chunks that fall free of the machine, each counted where it lands, and a cloud of dust.</summary>
    private static SceneObject RubbleLoad(Transform templates)
    {
        var load = new SceneObject("Rubble", templates);
        load.AddComponent<DetachFromParent>();
        var meshes = new[]
        {
            new MeshParts().Box(Vector3.Zero, new Vector3(0.36f, 0.3f, 0.34f), Rubble).Build("Chunk"),
            new MeshParts().Box(Vector3.Zero, new Vector3(0.3f, 0.34f, 0.3f), DarkRubble).Build("Chunk"),
            new MeshParts().Box(Vector3.Zero, new Vector3(0.38f, 0.26f, 0.3f), Level01Story.Concrete).Build("Chunk"),
        };
        for (int i = 0; i < ChunksPerLoad; i++)
        {
            bool upper = i >= 6;
            int k = upper ? i - 6 : i;
            var at = upper
                ? new Vector3(-0.22f + (k % 2) * 0.45f, 0.45f, -0.22f + (k / 2) * 0.45f)
                : new Vector3(-0.45f + (k % 3) * 0.45f, 0f, -0.22f + (k / 3) * 0.45f);
            var chunk = new SceneObject($"Chunk {i + 1}", load.Transform);
            chunk.Transform.LocalPosition = at;
            chunk.Transform.LocalEulerAngles = new Vector3(i * 37 % 40, i * 53 % 90, i * 29 % 30);
            var mesh = meshes[i % meshes.Length];
            MeshParts.Draw(chunk, mesh);
            chunk.AddComponent<RigidBody>().Mass = 35f;
            chunk.AddComponent<BoxCollider>().Size = mesh.BoundsMax - mesh.BoundsMin;
            chunk.AddComponent<PickObjects>();
        }
        new SceneObject("Dust", load.Transform).AddComponent<ParticleEffect>().Dust();
        return load;
    }
}
