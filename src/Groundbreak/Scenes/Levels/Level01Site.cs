using System.Numerics;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Physics;
using Groundbreak.Platform.Rendering;
using Groundbreak.Scenes.Machines.Kit;
using Groundbreak.Scenes.Sites;
using Groundbreak.Scenes.World;

namespace Groundbreak.Scenes.Levels;

/// <summary>
/// The ground of the first site, which stays through the whole level: the mesa with our yard south of
/// the border wall (the office, the stores, the road behind and the two rubble bays) and the open field
/// north of it where the tank comes from, with watchtowers at the ends of the wall and a stand of pines.
/// </summary>
internal static class Level01Site
{
    private static readonly Vector3 OfficeAt = new(-20f, 0f, -18f);

    /// <summary>Where the two people of the conversation stand: before the office door.</summary>
    public static readonly Vector3 OfficeFront = OfficeAt + new Vector3(-1.4f, 0f, 3.6f);

    private static readonly SitePlan Plan = new(
        Size: new Vector2(190f, 230f),
        Ground: Color.FromHex("#8C8A5A"),
        RoadCorners: new[] { new Vector3(-62f, 0f, -62f), new Vector3(-62f, 0f, -34f), new Vector3(62f, 0f, -34f), new Vector3(62f, 0f, -62f) },
        Cars: 4,
        Lots: new[]
        {
            new Lot(BuildingKind.Office, OfficeAt, 180f),
            new Lot(BuildingKind.Warehouse, new Vector3(30f, 0f, -20f), 180f),
            new Lot(BuildingKind.Silos, new Vector3(-44f, 0f, -18f), 90f),
            new Lot(BuildingKind.Flats, new Vector3(-30f, 0f, -80f)),
            new Lot(BuildingKind.Flats, new Vector3(24f, 0f, -82f)),
        },
        Turbine: new Vector3(-60f, 0f, 70f),
        WalkerStart: new Vector3(6f, 0f, -14f));

    private static readonly Color Yard = Color.FromHex("#8E7C62");
    private static readonly Color Gravel = Color.FromHex("#9C9689");
    private static readonly Color BayWall = Color.FromHex("#9FA4A6");
    private static readonly Color Trunk = Color.FromHex("#6A4A2E");
    private static readonly Color Leaves = Color.FromHex("#4C7A3A");
    private static readonly Color DarkLeaves = Color.FromHex("#3D6330");

    /// <summary>The site; the walking worker strolls over to the bulldozer once it is near.</summary>
    public static void Build(Transform level, Transform walkerTarget)
    {
        var site = new SceneObject("Site", level).Transform;
        // The site's own sun is behind the bulldozer's camera, which mostly looks toward the wall.
        Site.Build(site, Plan, walkerTarget);
        Props.Block(site, "Yard", new Vector3(0f, 0.01f, -4f), new Vector3(64f, 0.02f, 44f), Yard);
        Props.Block(site, "Track", new Vector3(2f, 0.01f, 60f), new Vector3(7f, 0.02f, 80f), Gravel);

        foreach (var (name, side) in Level01Task.Bays) Bay(site, name, side);
        Stores(site);
        foreach (float x in new[] { -28f, 28f }) Watchtower(site, new Vector3(x, 0f, Level01.WallZ - 2.5f));
        Trees(site);
    }

    /// <summary>A three-sided bay of concrete blocks, open toward the middle of the yard, that holds the rubble.</summary>
    private static void Bay(Transform site, string name, float side)
    {
        var (mouth, euler) = Level01Task.BayPlace(side);
        Bay(site, name, mouth, euler, Level01Task.BayWidth, Level01Task.BayDepth);
    }

    /// <summary>A bay of the given inside width and depth whose inside runs along its local +Z from the mouth; returns the bay.</summary>
    internal static Transform Bay(Transform site, string name, Vector3 mouth, Vector3 euler, float width, float depth)
    {
        var bay = Parts.Pivot(site, name, mouth, euler).Transform;
        const float height = 1.2f, thick = 0.3f;
        float half = width / 2f;
        Wall(bay, "Back", new Vector3(0f, height / 2f, depth), new Vector3(2f * half + thick, height, thick));
        Wall(bay, "Left", new Vector3(-half, height / 2f, depth / 2f), new Vector3(thick, height, depth));
        Wall(bay, "Right", new Vector3(half, height / 2f, depth / 2f), new Vector3(thick, height, depth));
        Props.Block(bay, "Floor", new Vector3(0f, 0.015f, depth / 2f), new Vector3(2f * half, 0.03f, depth), Gravel);
        return bay;
    }

    private static void Wall(Transform bay, string name, Vector3 at, Vector3 size)
    {
        // The yellow rim caps the concrete rather than sharing its top face, which would flicker in stripes.
        const float rim = 0.16f;
        var wall = Parts.Solid(bay, name, $"Bay wall {size.X:F1}x{size.Z:F1}", () => new Shape()
            .Box(new Vector3(0f, -rim / 2f, 0f), size with { Y = size.Y - rim }, BayWall)
            .Box(new Vector3(0f, size.Y / 2f - rim / 2f, 0f), size with { Y = rim } + new Vector3(0.02f, 0f, 0.02f), Paint.Helmet), at).SceneObject;
        wall.AddComponent<BoxCollider>().Size = size;
    }

    /// <summary>Shipping containers and a pile of pipes along the south side of the yard.</summary>
    private static void Stores(Transform site)
    {
        var colours = new[] { Color.FromHex("#B5452F"), Color.FromHex("#2F7A8C"), Color.FromHex("#D08A2A") };
        for (int i = 0; i < colours.Length; i++)
        {
            var colour = colours[i];
            var store = Parts.Solid(site, $"Store {i + 1}", $"Shipping container {i}", () =>
            {
                var box = new Shape().Box(new Vector3(0f, 1.3f, 0f), new Vector3(6f, 2.6f, 2.4f), colour);
                for (int r = 0; r < 9; r++) box.Box(new Vector3(-2.6f + r * 0.65f, 1.3f, 1.22f), new Vector3(0.12f, 2.4f, 0.04f), Color.Lerp(colour, Color.Black, 0.25f));
                return box;
            }, new Vector3(-2f + i * 6.6f, 0f, -24f)).SceneObject;
            var collider = store.AddComponent<BoxCollider>();
            (collider.Size, collider.Center) = (new Vector3(6f, 2.6f, 2.4f), new Vector3(0f, 1.3f, 0f));
        }
        Parts.Solid(site, "Pipes", "Pipe stack", () =>
        {
            var pipes = new Shape();
            for (int i = 0; i < 5; i++)
                pipes.Cylinder(new Vector3(-1f + (i % 3) * 0.55f + (i / 3) * 0.27f, 0.27f + (i / 3) * 0.47f, 0f), 0.27f, 6f, 'Z', Color.FromHex("#6E7780"));
            return pipes;
        }, new Vector3(-12f, 0f, -24f), new Vector3(0f, 90f, 0f));
    }

    private static void Watchtower(Transform site, Vector3 at) => Parts.Solid(site, "Watchtower", "Watchtower", () =>
    {
        var s = new Shape();
        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
            s.Box(new Vector3(x, 3f, z), new Vector3(0.18f, 6f, 0.18f), Paint.Frame);
        return s.Box(new Vector3(0f, 6.1f, 0f), new Vector3(2.8f, 0.2f, 2.8f), Paint.Steel)
            .Box(new Vector3(0f, 6.8f, 0f), new Vector3(2.6f, 1.2f, 2.6f), Paint.Uniform)
            .Box(new Vector3(0f, 6.95f, 1.31f), new Vector3(2f, 0.5f, 0.05f), Color.FromHex("#2E3F4E"))
            .Cone(new Vector3(0f, 7.9f, 0f), 1.8f, 1f, Vector3.Zero, Paint.DarkOlive);
    }, at);

    /// <summary>Pines on the enemy's field, clear of the track the tank takes, and a few round the yard.</summary>
    private static void Trees(Transform site)
    {
        var random = new Random(11);
        for (int i = 0; i < 40; i++)
        {
            var at = new Vector3(-85f + (float)random.NextDouble() * 170f, 0f, 28f + (float)random.NextDouble() * 80f);
            if (MathF.Abs(at.X - 2f) < 12f) continue;
            float size = 0.8f + (float)random.NextDouble() * 0.6f;
            bool dark = i % 2 == 0;
            Parts.Solid(site, $"Tree {i + 1}", dark ? "Pine dark" : "Pine", () => new Shape()
                .Cylinder(new Vector3(0f, 1.2f, 0f), 0.18f, 2.4f, 'Y', Trunk)
                .Cone(new Vector3(0f, 3.4f, 0f), 1.6f, 3.4f, Vector3.Zero, dark ? DarkLeaves : Leaves)
                .Cone(new Vector3(0f, 4.9f, 0f), 1.15f, 2.6f, Vector3.Zero, dark ? Leaves : DarkLeaves), at).Transform.LocalScale = new Vector3(size);
        }
    }
}
