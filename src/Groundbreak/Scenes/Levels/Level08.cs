using Groundbreak.Flow;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Rendering;
using Groundbreak.Scenes.GamePlay;
using Groundbreak.Scenes.Glue;
using Groundbreak.Scenes.Kit;
using Groundbreak.Scenes.Machines;
using Groundbreak.Scenes.Machines.Kit;
using Groundbreak.Scenes.Sites;
using Groundbreak.Scenes.World;
using Groundbreak.Vehicles.Earthmoving;
using Groundbreak.Vehicles.Lifting;

namespace Groundbreak.Scenes.Levels;

/// <summary>
/// Level 8, Pillar Road. The front loader breaks the three stones on the taped construction area; with the
/// last gone the fork lifter takes over and sets the two slabs down on the drop zones outside it; then the
/// trailer and the pillar pallet wake, the fork lifter pushes the pallet onto the trailer, the player drives
/// it to its marker, it is parked beside the mobile tower crane, and the crane stands both pillars on their
/// footings: the bar's two units. Each stage waits asleep under its own root until its turn, so the start
/// counts only the stones. Every machine loses over the mesa's edge.
/// </summary>
public static class Level08
{
    public static readonly ViewPose LoaderView = new(0f, 30f, 17f, 1.5f, 5f, true, 1.2f);
    public static readonly ViewPose ForkLifterView = new(0f, 45f, 20f, 1.2f, 6f, true, 1.2f);
    public static readonly ViewPose TrailerView = new(0f, 24f, 24f, 2f, 4f, true, 1.2f);
    /// <summary>High behind the crane: the trailer's deck on its left and the footings on its right all in view.</summary>
    public static readonly ViewPose CraneView = new(0f, 45f, 30f, 1f);

    public static void Build(LevelContext level)
    {
        var root = level.Root.Transform;
        var templates = Effects.Holder(root);
        var effects = Effects.Build(templates.Transform);
        var debris = Breakables.Templates(templates.Transform);

        // The loader's stage, awake from the start: its machine, the taped area and the stones.
        var start = Parts.Pivot(root, "Loader start", Level08Site.LoaderStart).Transform;
        var loader = FrontLoaderMachine.Build(root, effects);
        debris.GiveTo(loader.Loader);
        Site.Build(root, Level08Site.Plan, loader.Root.Transform);
        Level08Site.Tape(root);
        var stones = new SceneObject("Stones", root).Transform;
        for (int i = 0; i < Level08Site.Stones.Length; i++)
            Breakables.Boulder(stones, $"Stone {i + 1}", Level08Site.Stones[i], i * 40f, arrow: true);

        // The fork lifter's stage: the slabs on the area and the lit drop zones outside it.
        var forkStage = new SceneObject("Fork lifter stage", root);
        var slabs = new SceneObject[Level08Site.Slabs.Length];
        for (int i = 0; i < slabs.Length; i++) slabs[i] = ForkLifter.PalletLoad(forkStage.Transform, $"Slab {i + 1}", Level08Site.Slabs[i]);
        var zones = new SceneObject[Level08Site.DropZones.Length];
        for (int i = 0; i < zones.Length; i++)
            zones[i] = ForkLifter.DropZone(forkStage.Transform, $"Drop zone {i + 1}", Level08Site.DropZones[i], Level08Site.DropZoneSize)
                .Transform.Find(PalletJack.DropZoneName)!.SceneObject;
        forkStage.SetActive(false);
        var lifter = ForkLifter.Build(root);
        var lifterStart = Parts.Pivot(root, "Fork lifter start", Level08Site.ForkLifterStart);
        var park = lifter.Root.AddComponent<ParkOnWake>();
        (park.vehicle, park.place) = (loader.Root, Parts.Pivot(root, "Loader parking", Level08Site.LoaderParking).Transform);

        // The trailer's stage, woken once both slabs are down: the trailer, the pillar pallet, the footings
        // and the trailer's marker, whose arrow shows when the trailer takes over.
        var trailerStage = new SceneObject("Trailer stage", root);
        var truck = TrailerTruck.Build(trailerStage.Transform, loader: true);
        truck.Root.Transform.Position = Level08Site.TrailerStart;
        truck.Driver.SetActive(false);
        truck.Root.SetActive(true);
        var pillars = TrailerTruck.PillarLoad(trailerStage.Transform, "Pillar pallet", Level08Site.PillarPallet);
        var footings = Level08Site.Footings;
        for (int i = 0; i < footings.Length; i++) Level08Site.Footing(trailerStage.Transform, $"Footing {i + 1}", footings[i]);
        Level08Site.Marker(trailerStage.Transform);
        var route = new SceneObject("Route arrows", trailerStage.Transform);
        Markers.Arrow(route.Transform, Level08Site.TrailerMarker + new System.Numerics.Vector3(0f, 1.5f, 0f));
        route.SetActive(false);
        var parking = Parts.Pivot(root, "Trailer parking", Level08Site.ParkingPlace);
        trailerStage.SetActive(false);

        // The crane wakes at the trailer's hand-over.
        var crane = MobileTowerCraneMachine.Build(root);
        crane.Root.Transform.Position = Level08Site.CraneAt;

        var camera = MachineView.Build(level, root, loader.Seat, LoaderView);
        Watch(lifter.Root, camera, ForkLifterView);
        Watch(truck.Root, camera, TrailerView);
        Watch(crane.Root, camera, CraneView);

        var mission = LevelBriefing.Build(level, new HandOver(loader.Root, loader.Driver, start));
        var story = mission.txtStory;
        var loaderPanel = MachinePanels.Loader(level.Controls, "FrontLoaderControls", loader.Loader, story);
        mission.driveControls = loaderPanel;
        var forkPanel = ForkLifterPanel.Build(level.Controls, "ForkLifterControls", lifter.Jack);
        MachinePanels.TaskLine(forkPanel.Transform, story);
        var truckPanel = MachinePanels.Drive(level.Controls, "TrailerDriveControls");
        MachinePanels.TaskLine(truckPanel.Transform, story);
        var cranePanel = CraneControls.MobileTower(level.Controls, crane.Control);
        MachinePanels.TaskLine(cranePanel.Transform, story);

        var l = loader.Loader;
        (l.level8Position, l.frontLoaderControls, l.driveControls) = (start, loaderPanel, forkPanel);
        (l.forkLifter, l.forkLifterControls, l.forkLifterPosition, l.deactiveObjects) = (lifter.Root, forkPanel, lifterStart, forkStage);
        var cleared = root.SceneObject.AddComponent<WhenCleared>();
        (cleared.group, cleared.loader) = (stones, l);

        var jack = lifter.Jack;
        (jack.loader, jack.loaderPlacePos, jack.driveControls, jack.arrows) = (truck.Root, truck.DeckPlace.SceneObject, truckPanel, route);
        var delivered = root.SceneObject.AddComponent<WhenDelivered>();
        (delivered.loads, delivered.nextStage, delivered.closing) = (slabs, trailerStage, zones);

        var trailer = truck.Trailer;
        (trailer.mobileCrane, trailer.level8NewPosition, trailer.mobileCranControls, trailer.pillars, trailer.driveControls) =
            (crane.Root, parking, cranePanel, pillars.Root, truckPanel);

        new SceneObject("Relay", root).AddComponent<FreakManager>().mobilerTowerCrane = crane.Control;
        foreach (var machine in new[] { lifter.Root, truck.Root, crane.Root }) machine.AddComponent<EdgeWatch>();
    }

    /// <summary>The camera takes the machine's own pose when the machine wakes at its hand-over.</summary>
    private static void Watch(SceneObject machine, FreeLookCamera camera, ViewPose pose)
    {
        var view = machine.AddComponent<ViewOnWake>();
        (view.camera, view.pose) = (camera, pose);
    }
}
