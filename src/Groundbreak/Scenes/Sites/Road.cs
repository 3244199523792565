/*
 * Turns a list of corners into road surface, driving path and traffic, in that order. The surface
 * is one strip per pair of neighbouring corners, and the path has two points per corner, so the
 * cars cut the corner while the asphalt runs square. Cars come last because their starting points
 * are worked out from the finished path. Neighbouring corners must differ, as directions are found
 * by normalising the distance between them.
 */
using System.Numerics;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Rendering;
using Groundbreak.Scenes.Machines;
using Groundbreak.Vehicles.Earthmoving;

namespace Groundbreak.Scenes.Sites;

/// <summary>
/// A closed road with its traffic: an asphalt loop with a dashed centre line through the given
/// corners, a way-point path along it with its corners rounded, and cars spread along the path.
/// </summary>
public static class Road
{
    public const float Width = 6f;
    /// <summary>
    /// Distance from a corner to the path points on either side of it. A run shorter than twice
    /// this, 10 m, would get its two points in the wrong order.
    /// </summary>
    private const float CornerCut = 5f;

    private static readonly Material Asphalt = new("Asphalt", Color.FromHex("#3A3C40"));
    private static readonly Material Dash = new("Road marking", Color.FromHex("#E8E4D8"));

    private static readonly (CarBody kind, Color paint)[] Fleet =
    {
        (CarBody.Hatchback, Color.FromHex("#C8322B")),
        (CarBody.Van, Color.FromHex("#F2F2EE")),
        (CarBody.Pickup, Color.FromHex("#2F6FB0")),
        (CarBody.Hatchback, Color.FromHex("#3D8C57")),
        (CarBody.Van, Color.FromHex("#E0A22A")),
    };

    /// <summary>The road and its cars; the path's points are named so a script can drive to one.</summary>
    public static WayPoints Build(Transform parent, IReadOnlyList<Vector3> corners, int cars, float speed = 7f)
    {
        var road = new SceneObject("Road", parent).Transform;
        for (int i = 0; i < corners.Count; i++)
        {
            var a = corners[i];
            // The remainder wraps the last corner round to the first, which closes the loop.
            var b = corners[(i + 1) % corners.Count];
            Strip(road, a, b);
        }

        var pathObject = new SceneObject("Traffic path", road);
        int n = 0;
        for (int i = 0; i < corners.Count; i++)
        {
            var prev = corners[(i - 1 + corners.Count) % corners.Count];
            var at = corners[i];
            var next = corners[(i + 1) % corners.Count];
            // One point before the corner and one after, in driving order. For a corner at the
            // origin reached from -X and left towards +Z, they are (-5, 0, 0) and (0, 0, 5).
            Point(pathObject.Transform, n++, at + Vector3.Normalize(prev - at) * CornerCut);
            Point(pathObject.Transform, n++, at + Vector3.Normalize(next - at) * CornerCut);
        }
        var path = pathObject.AddComponent<WayPoints>();
        // Has to follow the loop above and precede the cars, which read the point count.
        path.Rebuild();

        var traffic = new SceneObject("Traffic", road).Transform;
        for (int i = 0; i < cars; i++)
        {
            // A sixth car starts the fleet over again.
            var (kind, paint) = Fleet[i % Fleet.Length];
            // Whole-number division spreads the starts: four corners give 8 points, so three cars
            // get indices 1, 3 and 6.
            var car = TrafficCar.Build(traffic, $"Car {i + 1}", kind, paint, path, 1 + i * path.paht_objs.Count / Math.Max(1, cars), speed);
            car.SceneObject.AddComponent<GiveWay>();
        }
        return path;
    }

    private static void Point(Transform path, int index, Vector3 at)
    {
        var p = new SceneObject(FormattableString.Invariant($"Road point {index}"), path);
        p.Transform.LocalPosition = at;
    }

    /// <summary>One straight run from corner to corner, overlapping the next at the corner.</summary>
    private static void Strip(Transform road, Vector3 a, Vector3 b)
    {
        var d = b - a;
        float length = d.Length();
        var rotation = Angles.LookRotation(d, Vector3.UnitY);
        // The extra Width carries the strip 3 m past each corner, half a road, so two strips fill
        // the corner square between them.
        var strip = Piece(road, "Asphalt", (a + b) / 2f + new Vector3(0f, 0.02f, 0f), rotation, new Vector3(Width, 0.04f, length + Width), Asphalt);
        // Dashes start 3 m in and repeat every 6 m, so a 40 m run gets six, the last at 33 m. They
        // hang under the road and not the strip, whose scale would stretch them, and rest on the
        // asphalt's top at 0.04.
        for (float s = 3f; s < length - 3f; s += 6f)
            Piece(strip.Transform.Parent!, "Marking", a + d * (s / length) + new Vector3(0f, 0.045f, 0f), rotation, new Vector3(0.18f, 0.01f, 2.5f), Dash);
    }

    private static SceneObject Piece(Transform parent, string name, Vector3 position, Quaternion rotation, Vector3 size, Material material)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = position;
        o.Transform.LocalRotation = rotation;
        o.Transform.LocalScale = size;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Primitives.Box();
        r.SharedMaterial = material;
        return o;
    }
}
