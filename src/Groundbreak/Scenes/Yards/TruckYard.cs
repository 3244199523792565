using System.Numerics;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Events;
using Groundbreak.Platform.Physics;
using Groundbreak.Platform.Rendering;
using Groundbreak.Platform.Scenes;
using Groundbreak.Platform.Vehicles;
using Groundbreak.Scenes.GamePlay;
using Groundbreak.Scenes.Glue;
using Groundbreak.Scenes.Kit;
using Groundbreak.Scenes.Machines;
using Groundbreak.Scenes.Machines.Kit;
using Groundbreak.Scenes.Sites;
using Groundbreak.Scenes.World;
using Groundbreak.Vehicles.Earthmoving;
using Shape = Groundbreak.Scenes.Machines.Kit.Shape;

namespace Groundbreak.Scenes.Yards;

/// <summary>
/// A small yard to try the dump truck on (--scene TruckYard): the loaded truck the player drives, a bay with its
/// marker and arrow ahead on the left, and at the bay's mouth the spot its load is tipped onto. Arriving stops the
/// truck; a one-shot zone at the marker then tips it and lets the pile grow.
/// </summary>
public static class TruckYard
{
    public const string SceneName = "TruckYard";
    public const string MarkerName = "YardDestination";
    public static readonly Vector3 BayMouth = new(-8f, 0f, 22f);

    public static void Build(Scene scene)
    {
        var roots = new SceneRoots();
        var yard = roots.Add("Yard").Transform;
        Terrain.Mesa(yard, new Vector2(90f, 90f), Color.FromHex("#B59A72"));
        Props.Sun(yard);

        var truck = DumpTruck.Build(yard, loaded: true);
        truck.Root.Transform.Position = new Vector3(0f, DumpTruck.RideHeight + 0.05f, -10f);
        var bay = DestinationBay.Build(yard, "TruckBay", BayMouth, 0f, MarkerName);

        // What the truck tips lands behind its tail, at the bay's mouth: it grows in while the body goes up.
        var pile = Parts.Solid(yard, "Ground sand", "Yard ground sand", () => new Shape()
            .Sphere(new Vector3(0f, 0.3f, 0f), new Vector3(3.6f, 1.8f, 3.2f), Paint.Sand)
            .Sphere(new Vector3(0.4f, 0.7f, 0.2f), new Vector3(1.8f, 1.1f, 1.6f), Paint.WetSand), BayMouth - new Vector3(0f, 0f, 2f)).SceneObject;
        pile.Transform.LocalScale = new Vector3(0.1f);
        pile.SetActive(false);

        var zone = Parts.Pivot(yard, "Tipping zone", bay.Marker.Transform.Position);
        var volume = zone.AddComponent<BoxCollider>();
        (volume.Size, volume.IsTrigger) = (new Vector3(4f, 3f, 3f), true);
        var arrival = zone.AddComponent<ArrivalZone>();
        (arrival.vehicle, arrival.fade, arrival.delay) = (truck.Root, false, 1f);
        arrival.open.Add(pile);
        arrival.calls.Add(new NamedHandler(truck.Loader, nameof(Loader.UnloadLoader)));
        pile.AddComponent<GrowIn>();

        var cameraObject = roots.Add("YardCamera");
        Site.Sky(cameraObject, Color.FromHex("#9CC7E8"));
        var look = cameraObject.AddComponent<FreeLookCamera>();
        look.Target = truck.Seat.ViewPoint;
        (look.LookAngle, look.TiltAngle, look.Distance, look.LookHeight) = (-25f, 24f, 16f, 2f);
        (look.FollowHeading, look.ReturnRate) = (true, 1.2f);

        var canvasObject = roots.Add("Canvas");
        Ui.Canvas(canvasObject, 0);
        var panel = TruckPanel.Build(canvasObject.Transform);
        truck.Loader.driveControls = panel;

        roots.WakeAll();
        HandOver.Run(null, truck.Root, [], [panel]);
    }
}
