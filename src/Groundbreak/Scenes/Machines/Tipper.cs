using System.Numerics;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Physics;
using Groundbreak.Scenes.Machines.Kit;

namespace Groundbreak.Scenes.Machines;

/// <summary>
/// A parked tipper lorry waiting to be loaded: a cab, a chassis on three axles and an open steel
/// body. It does not drive; it stands solid where it is put. Its origin is on the ground under its
/// centre; it faces +Z. <see cref="BedFloor"/> is the middle of the body's floor in its frame.
/// </summary>
public static class Tipper
{
    public static readonly Vector3 BedFloor = new(0f, 1.75f, -1.1f);
    public static readonly Vector3 BedSize = new(2.4f, 1.3f, 5.2f);

    /// <summary>How far inside <see cref="BedSize"/> the inner faces of the body's walls stand.</summary>
    public const float WallInset = 0.06f;

    public static SceneObject Build(Transform parent, string name, Vector3 position, float yaw)
    {
        var truck = Parts.Pivot(parent, name, position, new Vector3(0f, yaw, 0f));
        Parts.Solid(truck.Transform, "Body", "Tipper body", BodyShape);
        Parts.Shadow(truck.Transform, 0f, 3.6f, 9.5f);
        foreach (float z in new[] { 2.5f, -1.2f, -2.6f })
            foreach (float x in new[] { -1.05f, 1.05f })
                Parts.Solid(truck.Transform, "Wheel", "Tipper wheel", () => new Shape()
                    .Cylinder(Vector3.Zero, 0.55f, 0.45f, 'X', Paint.Rubber)
                    .Cylinder(Vector3.Zero, 0.3f, 0.47f, 'X', Paint.Steel), new Vector3(x, 0.55f, z));
        var solid = truck.AddComponent<BoxCollider>();
        solid.Size = new Vector3(2.6f, 3.1f, 8.4f);
        solid.Center = new Vector3(0f, 1.55f, 0f);
        return truck;
    }

    private static Shape BodyShape()
    {
        var paint = Paint.Warning;
        var s = new Shape()
            .Box(new Vector3(0f, 0.95f, 0f), new Vector3(1.1f, 0.35f, 7.6f), Paint.Frame)
            // Cab with its windscreen, grille and lamps.
            .Box(new Vector3(0f, 2.05f, 2.95f), new Vector3(2.45f, 1.9f, 1.8f), paint)
            .Box(new Vector3(0f, 2.45f, 3.86f), new Vector3(2.2f, 0.8f, 0.04f), Color("#27353F"))
            .Box(new Vector3(0f, 1.45f, 3.86f), new Vector3(1.6f, 0.5f, 0.04f), Paint.Grille)
            .Box(new Vector3(-0.95f, 1.4f, 3.87f), new Vector3(0.3f, 0.16f, 0.04f), Paint.Lamp)
            .Box(new Vector3(0.95f, 1.4f, 3.87f), new Vector3(0.3f, 0.16f, 0.04f), Paint.Lamp)
            .Box(new Vector3(0f, 0.9f, 3.9f), new Vector3(2.45f, 0.3f, 0.2f), Paint.Frame)
            // The tipping body: floor, walls, tailgate and the canopy over the cab.
            .Box(BedFloor - new Vector3(0f, 0.08f, 0f), new Vector3(BedSize.X, 0.16f, BedSize.Z), paint)
            .Box(BedFloor + new Vector3(-BedSize.X / 2f, BedSize.Y / 2f, 0f), new Vector3(0.1f, BedSize.Y, BedSize.Z), paint)
            .Box(BedFloor + new Vector3(BedSize.X / 2f, BedSize.Y / 2f, 0f), new Vector3(0.1f, BedSize.Y, BedSize.Z), paint)
            .Box(BedFloor + new Vector3(0f, BedSize.Y / 2f + 0.2f, BedSize.Z / 2f), new Vector3(BedSize.X, BedSize.Y + 0.4f, 0.12f), paint)
            .Box(BedFloor + new Vector3(0f, BedSize.Y / 2f, -BedSize.Z / 2f), new Vector3(BedSize.X, BedSize.Y, 0.1f), Paint.Rust)
            .Box(BedFloor + new Vector3(0f, BedSize.Y + 0.4f, BedSize.Z / 2f + 0.5f), new Vector3(BedSize.X, 0.08f, 1f), paint);
        for (int i = 0; i < 5; i++)
        {
            float z = BedFloor.Z - BedSize.Z / 2f + 0.5f + i * (BedSize.Z - 1f) / 4f;
            s.Box(new Vector3(-BedSize.X / 2f - 0.07f, BedFloor.Y + BedSize.Y / 2f, z), new Vector3(0.05f, BedSize.Y, 0.12f), Paint.Rust)
             .Box(new Vector3(BedSize.X / 2f + 0.07f, BedFloor.Y + BedSize.Y / 2f, z), new Vector3(0.05f, BedSize.Y, 0.12f), Paint.Rust);
        }
        return s;
    }

    private static Platform.Rendering.Color Color(string hex) => Platform.Rendering.Color.FromHex(hex);
}
