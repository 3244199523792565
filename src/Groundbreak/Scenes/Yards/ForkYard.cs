using System.Numerics;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Physics;
using Groundbreak.Platform.Rendering;
using Groundbreak.Platform.Scenes;
using Groundbreak.Platform.Vehicles;
using Groundbreak.Scenes.GamePlay;
using Groundbreak.Scenes.Kit;
using Groundbreak.Scenes.Machines;
using Groundbreak.Scenes.Machines.Kit;
using Groundbreak.Scenes.Sites;
using Groundbreak.Scenes.World;

namespace Groundbreak.Scenes.Yards;

/// <summary>
/// A yard to try the fork lifter in (--scene ForkYard): two pallets ahead of it, a lit drop zone on its left
/// and a trailer (named and tagged "Loader") on its right. A pallet set down on the zone stays there; one
/// pushed into the trailer hands the player over to it, outside levels 3 and 9, and it drives on to its stop.
/// </summary>
public static class ForkYard
{
    public const string SceneName = "ForkYard";

    public static readonly Vector3 LifterStart = new(0f, 0f, 0f);
    public static readonly Vector3 FirstPallet = new(0f, 0f, 8f), SecondPallet = new(-8f, 0f, -2f);
    public static readonly Vector3 ZoneMiddle = new(-8f, 0f, 12f), TrailerMiddle = new(10f, 0f, 4f);
    public static readonly Vector3 TrailerStop = new(10f, 0f, 26f);

    public static void Build(Scene scene)
    {
        var roots = new SceneRoots();
        var world = roots.Add("Yard").Transform;
        var ground = Props.Ground(world, 120f, Color.FromHex("#B59A72"));
        ground.AddComponent<BoxCollider>();
        Props.Sun(world);

        var lifter = ForkLifter.Build(world);
        lifter.Root.Transform.Position = LifterStart;
        ForkLifter.PalletLoad(world, "Pallet 1", FirstPallet);
        ForkLifter.PalletLoad(world, "Pallet 2", SecondPallet);
        ForkLifter.DropZone(world, "Drop zone", ZoneMiddle, new Vector2(3f, 3f));

        var truck = TrailerTruck.Build(world, loader: true);
        truck.Root.Transform.Position = TrailerMiddle;
        truck.Driver.SetActive(false);
        truck.Root.SetActive(true);
        // Where the trailer stops once it has the load: a marker it meets once.
        var stop = Parts.Pivot(world, "Trailer stop", TrailerStop + new Vector3(0f, 1f, 0f));
        stop.Tag = Vehicles.Destination.Tag;
        var volume = stop.AddComponent<BoxCollider>();
        (volume.Size, volume.IsTrigger) = (new Vector3(4f, 2f, 2f), true);

        var canvasObject = roots.Add("Canvas");
        Ui.Canvas(canvasObject, 0);
        var controls = canvasObject.Transform;
        var forkPanel = ForkLifterPanel.Build(controls, "ForkLifterControls", lifter.Jack);
        var truckPanel = MachinePanels.Drive(controls, "TrailerDriveControls");

        var camera = new SceneObject(MachineView.CameraName, world);
        Site.Sky(camera, Color.FromHex("#9CC7E8"));
        var look = camera.AddComponent<FreeLookCamera>();
        look.Target = lifter.Seat.ViewPoint;
        (look.LookAngle, look.TiltAngle, look.Distance, look.LookHeight) = (-25f, 24f, 11f, 1.2f);

        var jack = lifter.Jack;
        (jack.loader, jack.loaderPlacePos, jack.driveControls) = (truck.Root, truck.DeckPlace.SceneObject, truckPanel);
        jack.level7Position = Parts.Pivot(world, "Level 7 place", LifterStart + new Vector3(-4f, 0f, -6f));
        // One camera here: the hand-over moves it to the trailer, and there is no second rig to switch.
        (jack.freeRegCam, jack.playerCam) = (null, null);
        jack.arrows = null;

        roots.WakeAll();
        HandOver.Run(null, lifter.Root, [], [forkPanel]);
    }
}
