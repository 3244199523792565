using System.Numerics;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Physics;
using Groundbreak.Platform.Rendering;
using Groundbreak.Scenes.World;

namespace Groundbreak.Scenes.Levels;

/// <summary>
/// The ground of the first site, which stays through the whole level: our yard south of the border
/// wall with its office, stores and the two rubble bays, the open field north of it where the tank
/// comes from, watchtowers, trees, hills on the skyline and the sun. The ground ends 200 m out; past
/// its edge is a fall.
/// </summary>
internal static class Level01Site
{
    public const float GroundSize = 400f;
    private static readonly Vector3 OfficeAt = new(-20f, 0f, -18f);

    /// <summary>Where the two people of the conversation stand: on the gravel before the office door.</summary>
    public static readonly Vector3 OfficeFront = OfficeAt + new Vector3(0.5f, 0f, 3.8f);

    private static readonly Color Field = Color.FromHex("#7D8A4E");
    private static readonly Color Yard = Color.FromHex("#8E7C62");
    private static readonly Color Gravel = Color.FromHex("#9C9689");
    private static readonly Color BayWall = Color.FromHex("#9FA4A6");
    private static readonly Color BayStripe = Color.FromHex("#E8B21A");
    private static readonly Color Cabin = Color.FromHex("#E4E0D4");
    private static readonly Color CabinTrim = Color.FromHex("#2F6FA8");
    private static readonly Color Window = Color.FromHex("#2E3F4E");
    private static readonly Color Trunk = Color.FromHex("#6A4A2E");
    private static readonly Color Leaves = Color.FromHex("#4C7A3A");
    private static readonly Color DarkLeaves = Color.FromHex("#3D6330");
    private static readonly Color Steel = Color.FromHex("#5E6469");

    public static void Build(Transform level)
    {
        var site = new SceneObject("Site", level).Transform;
        // From behind the bulldozer's camera, which mostly looks toward the wall; the story sets bring their own.
        Props.Sun(site).Transform.LocalEulerAngles = new Vector3(45f, 20f, 0f);
        var ground = Props.Ground(site, GroundSize, Field);
        ground.AddComponent<BoxCollider>();
        Props.Block(site, "Yard", new Vector3(0f, 0.01f, -6f), new Vector3(56f, 0.02f, 48f), Yard);
        Props.Block(site, "Track", new Vector3(2f, 0.01f, 50f), new Vector3(7f, 0.02f, 60f), Gravel);

        foreach (var (name, x) in new[] { ("Bay1", -Level01Task.BayX), ("Bay2", Level01Task.BayX) }) Bay(site, name, x);
        Office(site, OfficeAt);
        Stores(site);
        foreach (float x in new[] { -26f, 26f }) Watchtower(site, new Vector3(x, 0f, Level01.WallZ - 2.5f));
        Trees(site);
        Hills(site);
    }

    private static void Hills(Transform site)
    {
        var random = new Random(3);
        for (int i = 0; i < 14; i++)
        {
            float angle = i / 14f * MathF.Tau;
            float radius = 150f + (float)random.NextDouble() * 30f;
            var size = new Vector3(60f + (float)random.NextDouble() * 50f, 18f + (float)random.NextDouble() * 22f, 50f);
            new MeshParts().Sphere(Vector3.Zero, size, i % 2 == 0 ? Color.FromHex("#6F7E4A") : Color.FromHex("#66754A"))
                .Child(site, $"Hill {i + 1}", new Vector3(MathF.Sin(angle) * radius, 0f, MathF.Cos(angle) * radius), new Vector3(0f, angle * Angles.RadToDeg, 0f));
        }
    }

    /// <summary>A three-sided bay of concrete blocks, open toward the wall, that holds the rubble.</summary>
    private static void Bay(Transform site, string name, float x)
    {
        var bay = new SceneObject(name, site);
        bay.Transform.LocalPosition = new Vector3(x, 0f, Level01Task.BayMouthZ);
        bay.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        const float height = 1.2f, thick = 0.3f;
        float depth = Level01Task.BayDepth, half = Level01Task.BayWidth / 2f;
        Wall(bay.Transform, "Back", new Vector3(0f, height / 2f, depth), new Vector3(2f * half + thick, height, thick));
        Wall(bay.Transform, "Left", new Vector3(-half, height / 2f, depth / 2f), new Vector3(thick, height, depth));
        Wall(bay.Transform, "Right", new Vector3(half, height / 2f, depth / 2f), new Vector3(thick, height, depth));
        Props.Block(bay.Transform, "Floor", new Vector3(0f, 0.015f, depth / 2f), new Vector3(2f * half, 0.03f, depth), Gravel);
    }

    private static void Wall(Transform bay, string name, Vector3 at, Vector3 size)
    {
        var wall = new MeshParts()
            .Box(Vector3.Zero, size, BayWall)
            .Box(new Vector3(0f, size.Y / 2f - 0.08f, 0f), size with { Y = 0.16f } + new Vector3(0.02f, 0f, 0.02f), BayStripe)
            .Child(bay, name, at);
        wall.AddComponent<BoxCollider>().Size = size;
    }

    private static void Office(Transform site, Vector3 at)
    {
        var m = new MeshParts()
            .Box(new Vector3(0f, 1.45f, 0f), new Vector3(8f, 2.6f, 3f), Cabin)
            .Box(new Vector3(0f, 0.1f, 0f), new Vector3(8.2f, 0.2f, 3.2f), Steel)
            .Box(new Vector3(0f, 2.82f, 0f), new Vector3(8.3f, 0.14f, 3.3f), CabinTrim)
            .Box(new Vector3(2.6f, 1.15f, 1.52f), new Vector3(0.95f, 2f, 0.05f), CabinTrim)
            .Box(new Vector3(0.6f, 1.1f, 1.8f), new Vector3(1.4f, 0.2f, 0.8f), Steel);
        foreach (float x in new[] { -2.8f, -1.1f, 0.6f })
            m.Box(new Vector3(x, 1.7f, 1.52f), new Vector3(1.1f, 0.9f, 0.05f), Window);
        var office = m.Child(site, "Office", at);
        office.AddComponent<BoxCollider>().Size = new Vector3(8f, 2.9f, 3f);
        office.GetComponent<BoxCollider>()!.Center = new Vector3(0f, 1.45f, 0f);

        // The flag by the office door.
        new MeshParts()
            .Cylinder(new Vector3(0f, 3.5f, 0f), 0.1f, 7f, Steel)
            .Box(new Vector3(0.75f, 6.4f, 0f), new Vector3(1.4f, 0.9f, 0.03f), Color.FromHex("#2F6FA8"))
            .Box(new Vector3(0.75f, 6.4f, 0.02f), new Vector3(1.4f, 0.25f, 0.01f), Color.White)
            .Child(site, "Flag", at + new Vector3(5.5f, 0f, 2.5f));
    }

    /// <summary>Shipping containers and a pile of pipes along the south side of the yard.</summary>
    private static void Stores(Transform site)
    {
        var colours = new[] { Color.FromHex("#B5452F"), Color.FromHex("#2F7A8C"), Color.FromHex("#D08A2A") };
        for (int i = 0; i < 3; i++)
        {
            var box = new MeshParts().Box(new Vector3(0f, 1.3f, 0f), new Vector3(6f, 2.6f, 2.4f), colours[i]);
            for (int r = 0; r < 9; r++) box.Box(new Vector3(-2.6f + r * 0.65f, 1.3f, 1.22f), new Vector3(0.12f, 2.4f, 0.04f), Color.Lerp(colours[i], Color.Black, 0.25f));
            var store = box.Child(site, $"Store {i + 1}", new Vector3(6f + i * 6.6f, 0f, -24f));
            var collider = store.AddComponent<BoxCollider>();
            (collider.Size, collider.Center) = (new Vector3(6f, 2.6f, 2.4f), new Vector3(0f, 1.3f, 0f));
        }
        var pipes = new MeshParts();
        for (int i = 0; i < 5; i++)
            pipes.Cylinder(new Vector3(-1f + (i % 3) * 0.55f + (i / 3) * 0.27f, 0.27f + (i / 3) * 0.47f, 0f), 0.54f, 6f, Color.FromHex("#6E7780"), new Vector3(90f, 0f, 0f));
        pipes.Child(site, "Pipes", new Vector3(-6f, 0f, -24f), new Vector3(0f, 90f, 0f));
    }

    private static void Watchtower(Transform site, Vector3 at)
    {
        var m = new MeshParts();
        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
            m.Box(new Vector3(x, 3f, z), new Vector3(0.18f, 6f, 0.18f), Steel);
        m.Box(new Vector3(0f, 6.1f, 0f), new Vector3(2.8f, 0.2f, 2.8f), Steel)
            .Box(new Vector3(0f, 6.8f, 0f), new Vector3(2.6f, 1.2f, 2.6f), Color.FromHex("#4B5A3E"))
            .Box(new Vector3(0f, 6.95f, 1.31f), new Vector3(2f, 0.5f, 0.05f), Window)
            .Cone(new Vector3(0f, 7.9f, 0f), 3.6f, 1f, Color.FromHex("#39432F"));
        m.Child(site, "Watchtower", at);
    }

    private static void Trees(Transform site)
    {
        var random = new Random(11);
        for (int i = 0; i < 34; i++)
        {
            // A ring around the yard and the field, clear of the road the tank takes.
            float angle = i / 34f * MathF.Tau + (float)random.NextDouble() * 0.1f;
            float radius = 46f + (float)random.NextDouble() * 24f;
            var at = new Vector3(MathF.Sin(angle) * radius, 0f, 10f + MathF.Cos(angle) * radius);
            if (MathF.Abs(at.X - 2f) < 8f && at.Z > 20f) continue;
            float size = 0.8f + (float)random.NextDouble() * 0.6f;
            new MeshParts()
                .Cylinder(new Vector3(0f, 1.2f * size, 0f), 0.35f * size, 2.4f * size, Trunk)
                .Cone(new Vector3(0f, 3.4f * size, 0f), 3.2f * size, 3.4f * size, i % 2 == 0 ? Leaves : DarkLeaves)
                .Cone(new Vector3(0f, 4.9f * size, 0f), 2.3f * size, 2.6f * size, i % 3 == 0 ? DarkLeaves : Leaves)
                .Child(site, $"Tree {i + 1}", at);
        }
    }
}
