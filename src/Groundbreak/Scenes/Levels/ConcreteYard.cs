using System.Numerics;
using Groundbreak.Flow;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Physics;
using Groundbreak.Platform.Rendering;
using Groundbreak.Platform.Scenes;
using Groundbreak.Scenes.GamePlay;
using Groundbreak.Scenes.Kit;
using Groundbreak.Scenes.Machines;
using Groundbreak.Scenes.Machines.Kit;
using Groundbreak.Scenes.World;
using Groundbreak.Vehicles;
using Groundbreak.Vehicles.Earthmoving;
using Shape = Groundbreak.Scenes.Machines.Kit.Shape;

namespace Groundbreak.Scenes.Levels;

/// <summary>
/// A yard to try the concrete machines in (<c>--scene ConcreteYard</c>; with <c>--level 7</c> it plays by level 7's
/// rules): the mixer truck drives into its bay behind the filling pump, which then opens its boom and pours three
/// forms standing on the ring its hose reaches, at 40 degrees left, straight ahead and 40 degrees right.
/// </summary>
public static class ConcreteYard
{
    public const string SceneName = "ConcreteYard";
    public static readonly float[] FormBearings = [40f, 0f, -40f];

    public const string Story = "Drive the mixer truck into the bay behind the filling pump. Then open the pump's boom, turn it over each form and pour.";

    public static void Build(Scene scene) => GamePlayScreen.Build(scene, Site);

    public static void Site(LevelContext level)
    {
        var root = level.Root.Transform;
        // Solid: the mixer drives on it and the concrete that misses a form lands on it.
        Props.Ground(root, 120f, Props.Dirt).AddComponent<BoxCollider>();
        Props.Sun(root);

        var pump = FillingPump.Build(root);
        pump.Root.Transform.Position = new Vector3(0f, FillingPump.RideHeight, 0f);
        pump.Root.SetActive(true);
        foreach (var (bearing, i) in FormBearings.Select((b, i) => (b, i)))
            FillForm.Build(root, $"Form {i + 1}", pump.OnRing(bearing), SandParticles.Level7Height, pump.Pump);

        var mixer = MixerTruck.Build(root);
        var start = Parts.Pivot(root, "Mixer start", new Vector3(-9f, MixerTruck.RideHeight, -36f));
        // Backed up to the pump's hopper, its chute over it.
        var parked = Parts.Pivot(root, "Mixer at pump", new Vector3(0f, MixerTruck.RideHeight, -10.6f), new Vector3(0f, 180f, 0f));
        Bay(root, new Vector3(-9f, 0f, -18f));

        MixerAtPump.Build(level, root, pump, mixer, start.Transform, parked, Story);
    }

    /// <summary>The painted bay the mixer drives into, with its "Destination" marker.</summary>
    private static void Bay(Transform root, Vector3 at)
    {
        Parts.Solid(root, "Mixer bay", "Mixer bay marking", () =>
        {
            var s = new Shape();
            foreach (var (x, z, w, d) in new[] { (0f, 5f, 6f, 0.25f), (0f, -5f, 6f, 0.25f), (3f, 0f, 0.25f, 10f), (-3f, 0f, 0.25f, 10f) })
                s.Box(new Vector3(x, 0.01f, z), new Vector3(w, 0.02f, d), Paint.Helmet);
            return s;
        }, at);
        var marker = Parts.Pivot(root, Destination.Tag, at + new Vector3(0f, 1f, 0f));
        marker.Tag = Destination.Tag;
        var zone = marker.AddComponent<BoxCollider>();
        (zone.Size, zone.IsTrigger) = (new Vector3(3f, 2f, 3f), true);
    }
}
