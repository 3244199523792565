using System.Numerics;
using Groundbreak.Flow;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Physics;
using Groundbreak.Platform.UI;
using Groundbreak.Scenes.GamePlay;
using Groundbreak.Scenes.Glue;
using Groundbreak.Scenes.Kit;
using Groundbreak.Scenes.Machines;
using Groundbreak.Scenes.Machines.Kit;
using Groundbreak.Scenes.Sites;
using Groundbreak.Scenes.World;
using Groundbreak.Scenes.Yards;
using Groundbreak.Vehicles.Earthmoving;
using Groundbreak.Vehicles.Lifting;

namespace Groundbreak.Scenes.Levels;

/// <summary>
/// Level 3, the pit. The bulldozer tips the spoil heaps into the walled pit, whose fill rises with every load; with
/// one heap left the dump truck takes over and drives into its bay. There the fork lifter takes the pallet of
/// parts and pushes it into the truck. Then the crew's stage opens: the player drags each rebar cage onto a lit
/// corner of the pad and two workers build a module for it. After the fourth the mobile crane, with its magnet,
/// takes over ("Place structures"): seven steel bundles onto the lit places on its right, then ("Place modules
/// now") two site cabins. The bar counts the 4 modules and the 9 placements. The crusher behind the crane takes
/// every loose thing that falls in and loses the level if the crane touches it; so does the site's edge.
/// </summary>
public static class Level03
{
    public const string TruckTask = "Drive the dump truck into the bay under the arrow.";
    public const string ForkTask = "Take the pallet with the fork lifter and drive it into the truck.";
    public const string StageTask = "Drag each glowing cage onto a lit corner of the pad: the workers build a module for it.";
    public const string BulldozerHint = "Drive the blade up to a spoil heap and LOAD it.\nDrive into the pit's open mouth, then UNLOAD.";
    public const string ForkHint = "Drive the forks into the pallet to take it.\nThen drive it into the side of the truck.";
    public const string CageHint = "Drag the glowing cage (left mouse button) onto a lit corner of the pad.\nThe workers build a module for it; then the next cage glows.";
    public const string CraneHint = "Boom out (up arrow), slew over a load, lower the magnet onto it. Lift it, slew over a lit place, lower.\nKeep the magnet off the crusher!";

    public static readonly Vector3 BulldozerStart = new(0f, Bulldozer.RideHeight + 0.05f, -30f);
    public static readonly Vector3 TruckStart = new(14f, DumpTruck.RideHeight + 0.05f, -26f);
    /// <summary>The truck's bay: its mouth, and the inside running north beside the pit.</summary>
    public static readonly Vector3 BayMouth = new(14f, 0f, -8f);
    public const float BayArrowHeight = 3.4f;
    public static readonly Vector3 LifterStart = new(27f, 0f, -1f);
    public static readonly Vector3 PalletAt = new(22f, 0f, -1f);
    /// <summary>The crew's pad, and the crane's place north-east of it.</summary>
    public static readonly Vector3 StageAt = new(-6f, 0f, 22f);
    public static readonly Vector3 CraneAt = new(24f, 0f, 30f);
    /// <summary>The crane's slewing axis stands this far behind its origin (on its superstructure).</summary>
    public const float SlewBehind = 1.2f;

    /// <summary>Behind the machine and swinging round with it, the ground ahead of the tool in the clear middle of the screen.</summary>
    public static readonly ViewPose DriveView = new(0f, 46f, 16f, -0.5f, LookAhead: 5f, FollowHeading: true, ReturnRate: 1.2f);
    /// <summary>The crane seen from in front of its crusher, high up: the bundles on the left, the places on the right.</summary>
    public static readonly ViewPose CraneView = new(0f, 62f, 38f, 4f);

    public static void Build(LevelContext level)
    {
        var root = level.Root.Transform;
        var templates = Effects.Holder(root);
        var effects = Effects.Build(templates.Transform);

        var start = Parts.Pivot(root, "Bulldozer start", BulldozerStart);
        var dozer = Bulldozer.Build(root, effects);
        var watch = Parts.Pivot(dozer.Root.Transform, "Watch spot", new Vector3(-6f, -Bulldozer.RideHeight, -3f));
        Site.Build(root, Level03Site.Plan, watch.Transform);
        var heapArrows = Level03Site.SpoilHeaps(root);
        var (pit, fill) = Level03Site.Pit(root);
        MachineView.Build(level, root, dozer.Seat, DriveView);

        // The bulldozer's stage.
        var bucket = dozer.Root.AddComponent<BulldozerBucket>();
        (bucket.buildozer, bucket.blade, bucket.bays) = (dozer.Buildozer, dozer.BucketLip, [pit]);
        var mission = LevelBriefing.Build(level, new HandOver(dozer.Root, dozer.Driver, start.Transform));
        var dozerPanel = Level01Ui.BulldozerControls(level.Controls, bucket, mission.txtStory, BulldozerHint);
        mission.driveControls = dozerPanel;

        // The truck's stage: its bay, and the pit shown filled once the bulldozer is done.
        var truck = DumpTruck.Build(root, loaderTarget: true);
        MissionAI.PlaceAt(truck.Root, Parts.Pivot(root, "Truck start", TruckStart).Transform);
        var truckPanel = TruckPanel.Build(level.Controls, "Drive into the bay under the arrow.\nThe truck stops there for its load.");
        truck.Loader.driveControls = truckPanel;
        var truckStage = new SceneObject("Truck stage", root);
        var bay = DestinationBay.Build(truckStage.Transform, "Truck bay", BayMouth, 0f);
        // Low over the marker, so it shows under the work bar from the truck's start.
        bay.Arrow.Transform.LocalPosition = new Vector3(0f, BayArrowHeight - bay.Marker.Transform.LocalPosition.Y, 0f);
        Level03Site.FillSurface(Parts.Pivot(truckStage.Transform, "Filled pit", Level03Site.PitMiddle).Transform, "Pit filled",
            Level03Site.FillStart + (Level03Site.Heaps - 1) * Level03Site.FillStep);
        truckStage.AddComponent<BriefWhenOpened>().story = TruckTask;
        truckStage.AddComponent<HideWhenOpened>().hide = heapArrows;
        // The truck is long: the view stands farther back, so the bay's arrow shows over the cab.
        var truckView = truckStage.AddComponent<ViewWhenOpened>();
        (truckView.target, truckView.pose) = (truck.Seat.ViewPoint, DriveView with { Distance = 24f, Tilt = 40f, LookAhead = 10f });
        truckStage.SetActive(false);

        var d = dozer.Buildozer;
        (d.loader, d.buildozerControls, d.driveControls, d.arrows3, d.upcomingSand) = (truck.Root, dozerPanel, truckPanel, truckStage, fill);
        d.yAxis = Level03Site.FillStep;
        d.unloadParticles = effects.Dust;

        // The fork lifter's stage, opened when the truck stands in its bay.
        var lifter = ForkLifter.Build(root);
        MissionAI.PlaceAt(lifter.Root, Parts.Pivot(root, "Lifter start", LifterStart, new Vector3(0f, -90f, 0f)).Transform);
        var forkStage = new SceneObject("Fork stage", root);
        var pallet = ForkLifter.PalletLoad(forkStage.Transform, "Pallet", PalletAt, -90f);
        forkStage.SetActive(false);
        var forkPanel = ForkLifterPanel.Build(level.Controls, "ForkLifterControls", lifter.Jack, ForkHint);
        var jack = lifter.Jack;
        (jack.loader, jack.loaderPlacePos, jack.driveControls) = (truck.Root, truck.BedPlace.SceneObject, truckPanel);

        var arrived = Zone(root, "Truck arrival", bay.Marker.Transform.Position);
        (arrived.vehicle, arrived.handOverTo, arrived.story) = (truck.Root, lifter.Root, ForkTask);
        arrived.open.Add(forkStage);
        arrived.panelsOff.Add(truckPanel);
        arrived.panelsOn.Add(forkPanel);
        var lifterView = forkStage.AddComponent<ViewWhenOpened>();
        (lifterView.target, lifterView.pose) = (lifter.Seat.ViewPoint, DriveView with { Distance = 24f, Tilt = 40f, LookAhead = 10f });

        // The crew's stage, opened when the pallet rides in the truck; then the crane's.
        var eye = StructureStage.Eye;
        var stage = StructureStage.Build(root, StageAt, eye: eye);
        stage.Root.SetActive(false);
        var stageView = stage.Root.AddComponent<ViewWhenOpened>();
        var stagePose = MachineView.From(eye, StructureStage.LookAt);
        (stageView.target, stageView.pose) = (Parts.Pivot(stage.Root.Transform, "Stage view", StructureStage.LookAt with { Y = 0f }).Transform, stagePose);

        stage.StructurePart.AddComponent<PanelWhileOpen>().panel = CagePanel(level);

        var loaded = new SceneObject("Truck deck", root).AddComponent<ArrivalZone>();
        (loaded.vehicle, loaded.handOverTo, loaded.story) = (pallet, null, StageTask);
        loaded.open.Add(stage.Root);
        loaded.panelsOff.Add(forkPanel);
        loaded.parked.Add(lifter.Root);
        var watchLoad = loaded.SceneObject.AddComponent<LoadedInto>();
        (watchLoad.load, watchLoad.vehicle, watchLoad.arrival) = (pallet, truck.Root, loaded);

        Crane(level, root, templates.Transform, stage);
    }

    /// <summary>The mobile crane and its stage: asleep until the fourth module stands.</summary>
    private static void Crane(LevelContext level, Transform root, Transform templates, StructureStageParts stage)
    {
        var crane = MobileCraneMachine.Build(root);
        crane.Seat.Driver?.SetActive(true);
        // Run right out, the boom reaches the ring its loads and places lie on, and no farther.
        crane.Control.maxCranRod = MobileCran.BoomShortest + Level03Site.BoomSteps * MobileCran.BoomStep;
        var panel = CraneControls.Mobile(level.Controls, crane.Control, CraneHint);
        new SceneObject("Relay", root).AddComponent<FreakManager>().mobileCran = crane.Control;

        var yard = new SceneObject("Crane stage", root);
        var axis = CraneAt - new Vector3(0f, 0f, SlewBehind);
        var second = Level03Site.CraneYard(yard.Transform, axis, templates);
        crane.Magnet.secondPlacingObjects = second;
        var view = yard.AddComponent<ViewWhenOpened>();
        (view.target, view.pose) = (Parts.Pivot(yard.Transform, "Crane view", axis).Transform, CraneView);
        var tally = yard.AddComponent<PlacementTally>();
        (tally.hooks, tally.names, tally.site) = ([crane.Magnet], ["magnet"], "Crane");
        yard.SetActive(false);

        var making = stage.Making;
        making.mobileCrane = crane.Root;
        making.cranePosition = Parts.Pivot(root, "Crane position", CraneAt).Transform;
        making.placingPart = yard;
        making.driveControls = panel;
    }

    /// <summary>The crew stage's panel: what to drag where, and the task line; the stage shows it while it is open.</summary>
    private static SceneObject CagePanel(LevelContext level)
    {
        var panel = Ui.Element(level.Controls, "CageControls", UiPlace.Fill());
        var note = Ui.Box(panel.Transform, "Hint", UiPlace.At(Anchor.Bottom, 760f, 100f, 0f, 40f), Theme.Panel.WithAlpha(0.8f), 18f).Transform;
        Ui.Label(note, "Text", UiPlace.Fill(14f), CageHint, Theme.SmallSize - 2f, Theme.Chalk, alignment: TextAlignment.Left);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>A one-shot zone at a point: a trigger volume a vehicle meets as it comes to a stop there.</summary>
    private static ArrivalZone Zone(Transform root, string name, Vector3 at)
    {
        var zone = Parts.Pivot(root, name, at);
        var volume = zone.AddComponent<BoxCollider>();
        (volume.Size, volume.IsTrigger) = (new Vector3(4f, 3f, 3f), true);
        return zone.AddComponent<ArrivalZone>();
    }
}
