/*
 * Makes each building from a table entry that pairs a size with a function describing its shape.
 * Build places a pivot at ground level, draws the shape, and adds one box collider of the planned
 * size, so the collider knows nothing of the drawn details. Flats take an extra step: their walls
 * are a textured box added in Build, while their shape function supplies just the roof. Shapes are
 * written in metres with y = 0 at the ground, and office and warehouse have their fronts towards
 * -Z.
 */
using System.Numerics;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Physics;
using Groundbreak.Platform.Rendering;
using Groundbreak.Scenes.Machines.Kit;

namespace Groundbreak.Scenes.Sites;

/// <summary>The buildings that stand round a site.</summary>
public enum BuildingKind
{
    /// <summary>Two stacked blue cabins with an outside stair: the site office.</summary>
    Office,
    /// <summary>A steel shed with a roller door and a ridged roof.</summary>
    Warehouse,
    /// <summary>A block of flats, five floors of windows.</summary>
    Flats,
    /// <summary>Two cement silos on legs over a loading bay.</summary>
    Silos,
}

/// <summary>Solid buildings from primitives; a machine that drives into one stops against it.</summary>
public static class Buildings
{
    /// <summary>
    /// Made on first use and then shared by the facades of all flats.
    /// </summary>
    private static Texture? windows;

    /// <summary>A storey of a concrete facade: two windows with their sills.</summary>
    public static Texture Windows => windows ??= Texture.Generate("Facade", 32, 32, (x, y) =>
    {
        bool pane = y is >= 8 and < 24 && ((x is >= 3 and < 13) || (x is >= 19 and < 29));
        // The sill takes the two rows next to the pane and is one pixel wider on each side: x 2 to
        // 13 against the pane's 3 to 12.
        bool sill = y is 24 or 25 && ((x is >= 2 and < 14) || (x is >= 18 and < 30));
        return pane ? (y < 14 ? Color.FromHex("#9FC3DA") : Color.FromHex("#6E93AD")) : sill ? Color.FromHex("#8F8B84") : Color.FromHex("#D9D2C3");
    });

    public static SceneObject Build(Transform parent, BuildingKind kind, Vector3 position, float yaw)
    {
        var building = Parts.Pivot(parent, kind.ToString(), position, new Vector3(0f, yaw, 0f));
        // Any kind without its own entry in Plan is built as silos, so a new BuildingKind needs an
        // entry there.
        var (size, describe) = Plan(kind);
        Parts.Solid(building.Transform, "Walls", "Building " + kind, describe);
        if (kind == BuildingKind.Flats)
        {
            var facade = Parts.Pivot(building.Transform, "Facade", new Vector3(0f, size.Y / 2f, 0f));
            // Two centimetres wider than the collider on each side, with no extra height, so the
            // top still meets the roof slab at 15 m.
            facade.Transform.LocalScale = size + new Vector3(0.04f, 0f, 0.04f);
            var r = facade.AddComponent<MeshRenderer>();
            r.Mesh = Primitives.Box();
            // One texture repeat is one storey: five repeats over 15 m make floors of 3 m. Across,
            // 14 / 6 gives about 2.3 repeats, and the square footprint lets the one scale suit all
            // four sides.
            r.SharedMaterial = new Material("Facade", Color.White, Windows) { MainTextureScale = new Vector2(size.X / 6f, 5f) };
        }
        // Stands on the ground, hence the centre at half height. It follows Plan alone, so a shape
        // that grows needs its size changed there too.
        var wall = building.AddComponent<BoxCollider>();
        wall.Size = size;
        wall.Center = new Vector3(0f, size.Y / 2f, 0f);
        return building;
    }

    /// <summary>The footprint and height of each kind, with what it looks like.</summary>
    private static (Vector3 size, Func<Shape> describe) Plan(BuildingKind kind) => kind switch
    {
        BuildingKind.Office => (new Vector3(7f, 5.4f, 3f), Office),
        BuildingKind.Warehouse => (new Vector3(16f, 8f, 12f), Warehouse),
        BuildingKind.Flats => (new Vector3(14f, 15f, 14f), Flats),
        _ => (new Vector3(8f, 16f, 5f), Silos),
    };

    private static Shape Office()
    {
        var blue = Color.FromHex("#3B82C4");
        var s = new Shape();
        for (int floor = 0; floor < 2; floor++)
        {
            // Centre height of the cabin: 1.35 and 4.05. Each is 2.6 high in a step of 2.7, which
            // leaves room for the roof strip between them.
            float y = 1.35f + floor * 2.7f;
            s.Box(new Vector3(0f, y, 0f), new Vector3(7f, 2.6f, 3f), blue)
             .Box(new Vector3(0f, y + 1.32f, 0f), new Vector3(7.05f, 0.08f, 3.05f), Paint.Frame)
             .Box(new Vector3(-1.5f, y + 0.2f, -1.51f), new Vector3(3f, 0.9f, 0.03f), Color.FromHex("#CFE8F7"))
             .Box(new Vector3(2.2f, y - 0.2f, -1.51f), new Vector3(0.9f, 1.9f, 0.03f), Paint.Frame);
        }
        // The outside stair to the upper cabin.
        for (int i = 0; i < 9; i++)
            s.Box(new Vector3(4f, 0.15f + i * 0.3f, 1f - i * 0.28f), new Vector3(0.9f, 0.06f, 0.3f), Paint.Steel);
        // The stair's side panel, at the outer edge of the treads: their centre x of 4 plus half
        // their 0.9 width.
        return s.Box(new Vector3(4.45f, 1.7f, -0.2f), new Vector3(0.05f, 1f, 2.6f), Paint.Warning);
    }

    private static Shape Warehouse()
    {
        var cladding = Color.FromHex("#9AA5AE");
        var s = new Shape()
            .Box(new Vector3(0f, 3f, 0f), new Vector3(16f, 6f, 12f), cladding)
            .Box(new Vector3(0f, 7f, 3.1f), new Vector3(16.4f, 0.15f, 6.6f), Color.FromHex("#6D7882"), new Vector3(-17f, 0f, 0f))
            .Box(new Vector3(0f, 7f, -3.1f), new Vector3(16.4f, 0.15f, 6.6f), Color.FromHex("#6D7882"), new Vector3(17f, 0f, 0f))
            .Box(new Vector3(0f, 7.2f, 0f), new Vector3(15.9f, 2.4f, 0.5f), cladding)
            .Box(new Vector3(-3f, 2.2f, -6.02f), new Vector3(5f, 4.4f, 0.05f), Color.FromHex("#5D6770"))
            .Box(new Vector3(4.5f, 1.1f, -6.02f), new Vector3(1f, 2.2f, 0.05f), Paint.Frame);
        // Slats over the roller door, from 0.4 up to 4.25 m, so all stay within its 4.4 m. They
        // sit slightly further out than the door, or its surface would hide them.
        for (int i = 0; i < 8; i++)
            s.Box(new Vector3(-3f, 0.4f + i * 0.55f, -6.05f), new Vector3(5f, 0.04f, 0.02f), Paint.Steel);
        return s;
    }

    /// <summary>
    /// Roof slab and rooftop box only. The slab's underside is at 15 m, the top of the facade that
    /// Build adds.
    /// </summary>
    private static Shape Flats() => new Shape()
        .Box(new Vector3(0f, 15.2f, 0f), new Vector3(14.6f, 0.4f, 14.6f), Color.FromHex("#8F8B84"))
        .Box(new Vector3(4f, 16.2f, 3f), new Vector3(3f, 1.6f, 3f), Color.FromHex("#B8B1A3"));

    /// <summary>
    /// Two silos at x = -2.2 and 2.2, each with four legs standing from the ground to 3.6 m,
    /// through the deck at 2.5 m. The barrels run from 4.5 to 15.5 m, and one walkway joins their
    /// tops.
    /// </summary>
    private static Shape Silos()
    {
        var s = new Shape().Box(new Vector3(0f, 2.5f, 0f), new Vector3(8f, 0.4f, 5f), Paint.Frame);
        foreach (float x in new[] { -2.2f, 2.2f })
        {
            s.Cylinder(new Vector3(x, 10f, 0f), 2f, 11f, 'Y', Color.FromHex("#DADDE0"))
             .Cone(new Vector3(x, 3.7f, 0f), 2f, 2.4f, new Vector3(180f, 0f, 0f), Color.FromHex("#C4C8CC"))
             .Cylinder(new Vector3(x, 15.6f, 0f), 2.05f, 0.2f, 'Y', Paint.Steel);
            foreach (float z in new[] { -1.6f, 1.6f })
                s.Box(new Vector3(x - 1.5f, 1.8f, z), new Vector3(0.2f, 3.6f, 0.2f), Paint.Frame)
                 .Box(new Vector3(x + 1.5f, 1.8f, z), new Vector3(0.2f, 3.6f, 0.2f), Paint.Frame);
        }
        return s.Box(new Vector3(0f, 15.9f, 0f), new Vector3(6.5f, 0.3f, 1f), Paint.MachineYellow);
    }
}
