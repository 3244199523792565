using System.Numerics;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Physics;
using Groundbreak.Platform.Rendering;
using Groundbreak.Scenes.Levels;
using Groundbreak.Scenes.Machines;
using Groundbreak.Scenes.Machines.Kit;
using Groundbreak.Vehicles;

namespace Groundbreak.Scenes.Kit;

/// <summary>
/// What <see cref="DestinationBay.Build"/> made: the bay's root, its "Destination" marker (a trigger volume deep in
/// the bay, with the bobbing arrow over it, both gone once a vehicle claims it), where a truck parks to tip with
/// its tail to the back of the bay, and the point on the ground at the back where what it tips lands.
/// </summary>
public sealed record BayParts(SceneObject Root, SceneObject Marker, SceneObject Arrow, Transform Park, Transform Back);

/// <summary>
/// A bay painted on the ground that a vehicle drives into, nose first from its mouth: glowing lines on three
/// sides and chevrons at the back, and over the marker the arrow that leads the player in.
/// </summary>
public static class DestinationBay
{
    public const float ArrowHeight = 5.5f;

    /// <summary>
    /// A bay whose mouth is at <paramref name="mouth"/> (on the ground) and whose inside runs along the turned +Z for
    /// <paramref name="depth"/> metres; the marker is named <paramref name="markerName"/> and tagged "Destination".
    /// </summary>
    public static BayParts Build(Transform parent, string name, Vector3 mouth, float yaw, string markerName = Destination.Tag,
        float width = 5f, float depth = 11f)
    {
        var root = Parts.Pivot(parent, name, mouth, new Vector3(0f, yaw, 0f));
        float halfW = width / 2f;
        Parts.Draw(Parts.Pivot(root.Transform, "Lines", Vector3.Zero), $"Bay lines {width}x{depth}", () =>
        {
            var s = new Machines.Kit.Shape()
                .Box(new Vector3(-halfW, 0.03f, depth / 2f), new Vector3(0.25f, 0.04f, depth), Color.White)
                .Box(new Vector3(halfW, 0.03f, depth / 2f), new Vector3(0.25f, 0.04f, depth), Color.White)
                .Box(new Vector3(0f, 0.03f, depth), new Vector3(width + 0.25f, 0.04f, 0.25f), Color.White);
            for (int i = -1; i <= 1; i++)
                s.Box(new Vector3(i * halfW * 0.6f, 0.03f, depth - 0.9f), new Vector3(0.25f, 0.04f, 1.2f), Color.White, new Vector3(0f, 45f, 0f));
            return s;
        }, Markers.Glow);

        // Deep in the bay: a vehicle meeting it stands inside the lines.
        var marker = Parts.Pivot(root.Transform, markerName, new Vector3(0f, 1.2f, depth - 2f));
        marker.Tag = Destination.Tag;
        var volume = marker.AddComponent<BoxCollider>();
        (volume.Size, volume.IsTrigger) = (new Vector3(width - 1.2f, 2.4f, 1.2f), true);
        var arrow = Markers.Arrow(marker.Transform, new Vector3(0f, ArrowHeight - 1.2f, 0f));

        var park = Parts.Pivot(root.Transform, "Park", new Vector3(0f, DumpTruck.RideHeight, depth / 2f), new Vector3(0f, 180f, 0f)).Transform;
        var back = Parts.Pivot(root.Transform, "Back", new Vector3(0f, 0f, depth + 1.5f)).Transform;
        return new BayParts(root, marker, arrow, park, back);
    }
}
