using System.Numerics;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Rendering;
using Groundbreak.Platform.Vehicles;
using Groundbreak.Scenes.Machines;
using Groundbreak.Scenes.Machines.Kit;
using Groundbreak.Vehicles.Earthmoving;
using Groundbreak.Scenes.World;

namespace Groundbreak.Scenes.Sites;

/// <summary>A building of a site: what it is, where it stands and which way it faces.</summary>
public readonly record struct Lot(BuildingKind Kind, Vector3 Position, float Yaw = 0f);

/// <summary>
/// What a site has round its work: the size of its mesa, the corners of the road loop and how many
/// cars drive it, its buildings, a wind turbine, where the walking worker starts out, and the
/// barriers that keep the machines off the road and the town.
/// </summary>
public sealed record SitePlan(Vector2 Size, Color Ground, IReadOnlyList<Vector3> RoadCorners, int Cars,
    IReadOnlyList<Lot> Lots, Vector3 Turbine, Vector3 WalkerStart, IReadOnlyList<(Vector3 From, Vector3 To)>? Barriers = null);

/// <summary>What <see cref="Site.Build"/> made that a level goes on to use.</summary>
public sealed record SiteParts(SceneObject Ground, WayPoints Traffic, PlayerFollower Walker, SceneObject Turbine);

/// <summary>
/// The shared setting of every level: the mesa in the sun, the road with its traffic, the buildings,
/// the turbine turning on the skyline and a worker who walks over to the machine at work.
/// </summary>
public static class Site
{
    /// <summary>The walker's stride: 1.4 m/s, an easy walk.</summary>
    public const float WalkerPace = 0.14f;

    public static SiteParts Build(Transform parent, SitePlan plan, Transform walkerTarget)
    {
        var ground = Terrain.Mesa(parent, plan.Size, plan.Ground);
        Props.Sun(parent);
        var traffic = Road.Build(parent, plan.RoadCorners, plan.Cars);
        var town = new SceneObject("Buildings", parent).Transform;
        foreach (var lot in plan.Lots) Buildings.Build(town, lot.Kind, lot.Position, lot.Yaw);
        var fences = new SceneObject("Barriers", parent).Transform;
        foreach (var (from, to) in plan.Barriers ?? []) RoadBarrier.Build(fences, from, to);
        var turbine = WindTurbine(parent, plan.Turbine);
        var walker = Walker(parent, plan.WalkerStart, walkerTarget);
        return new SiteParts(ground, traffic, walker, turbine);
    }

    /// <summary>The view of a level: a camera whose background is the site's sky, seeing far enough for the valley.</summary>
    public static Camera Sky(SceneObject cameraObject, Color sky)
    {
        var camera = cameraObject.GetComponent<Camera>() ?? cameraObject.AddComponent<Camera>();
        camera.Background = sky;
        camera.FarClip = 1500f;
        return camera;
    }

    /// <summary>A worker in a hard hat who walks over to the target once it comes within range, then stands by.</summary>
    public static PlayerFollower Walker(Transform parent, Vector3 start, Transform target)
    {
        var figure = Crew.Figure(parent, "Walking worker", Outfit.Worker, start);
        figure.Root.AddComponent<CharacterController>();
        var follower = figure.Root.AddComponent<PlayerFollower>();
        follower.targetPlayer = target;
        follower.maxForwardSpeed = WalkerPace;
        follower.Idle = figure.Idle;
        follower.Walk = figure.Walk;
        return follower;
    }

    /// <summary>A wind turbine 30 m tall whose rotor turns slowly all day.</summary>
    private static SceneObject WindTurbine(Transform parent, Vector3 at)
    {
        var white = Color.FromHex("#EEF0F1");
        var tower = Parts.Solid(parent, "Wind turbine", "Turbine tower", () => new Shape()
            .Cylinder(new Vector3(0f, 15f, 0f), 1.1f, 30f, 'Y', white)
            .Cylinder(new Vector3(0f, 0.3f, 0f), 2f, 0.6f, 'Y', Paint.Steel)
            .Box(new Vector3(0f, 30.6f, -0.6f), new Vector3(1.8f, 1.8f, 4.2f), white), at).Transform;
        var rotor = Parts.Solid(tower, "Rotor", "Turbine rotor", () =>
        {
            var s = new Shape().Sphere(Vector3.Zero, new Vector3(1.4f, 1.4f, 1.8f), white);
            for (int i = 0; i < 3; i++)
                s.Box(Vector3.Transform(new Vector3(0f, 7f, 0.2f), Angles.FromEuler(0f, 0f, i * 120f)), new Vector3(1f, 13f, 0.15f), white,
                    new Vector3(0f, 0f, i * 120f));
            return s;
        }, new Vector3(0f, 30.6f, 1.8f)).SceneObject;
        var spin = rotor.AddComponent<WheelMover>();
        spin.Z = true;
        spin.turnSpeed = 0.9f;
        return tower.SceneObject;
    }
}
