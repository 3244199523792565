using System.Numerics;
using Groundbreak.Flow;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Events;
using Groundbreak.Platform.Physics;
using Groundbreak.Scenes.GamePlay;
using Groundbreak.Scenes.Glue;
using Groundbreak.Scenes.Kit;
using Groundbreak.Scenes.Machines;
using Groundbreak.Scenes.Machines.Kit;
using Groundbreak.Scenes.Yards;
using Groundbreak.Vehicles.Earthmoving;

namespace Groundbreak.Scenes.Levels;

/// <summary>
/// Level 6, Tower Works: the bulldozer clears spoil off the plot into the spoil bay; the load that leaves seven
/// behind hands over to the loaded dump truck, which drives into its bay beside the tower crane; there the crane
/// takes over and sets seven site modules on the ground floor of the new block, then ("Place modules now") three
/// on the floor above. Each module set down is a unit of the bar's ten. The last one starts the brick well
/// beside the block. The bulldozer and the truck lose the level over the site's edge.
/// </summary>
public static class Level06
{
    public const string CraneTask = "Lift the site modules onto the lit places of the ground floor with the tower crane.";
    public const string TruckHint = "Drive into the bay under the arrow, beside the tower crane.\nThe crane takes over there.";
    /// <summary>The name the level's log lines about the crane's loads start with.</summary>
    public const string LogName = "Tower Works";

    /// <summary>
    /// Behind the bulldozer and swinging round with it, aimed at the ground ahead of the blade; the truck is
    /// watched the same way once it takes over.
    /// </summary>
    public static readonly ViewPose View = new(0f, 38f, 13f, -0.5f, LookAhead: 5f, FollowHeading: true, ReturnRate: 1.2f);

    public static void Build(LevelContext level)
    {
        var root = level.Root.Transform;
        var templates = Effects.Holder(root);
        var effects = Effects.Build(templates.Transform);

        var dozer = Bulldozer.Build(root, effects);
        var start = Parts.Pivot(root, "BulldozerStart", Level06Site.DozerStart);
        // The briefing leaves this level's first machine as the scene sets it: the scene hands it to the player.
        dozer.Drive.DrivingControlEnabled = true;
        Level06Site.Build(root, dozer.Root.Transform);
        var spoil = Level06Site.SpoilStage(root);

        var truck = DumpTruck.Build(root);
        truck.Root.Transform.Position = Level06Site.TruckStart;
        var truckStage = Level06Site.TruckStage(root);
        var crane = Level06Site.CraneStage(root);

        MachineView.Build(level, root, dozer.Seat, View);
        var mission = LevelBriefing.Build(level, new HandOver(dozer.Root, dozer.Driver, start.Transform));

        var bucket = dozer.Root.AddComponent<BulldozerBucket>();
        (bucket.buildozer, bucket.blade, bucket.bays) = (dozer.Buildozer, dozer.BucketLip, [spoil.Bay]);
        bucket.fallsFrom = Buildozer.UnloadOffset + new Vector3(0f, 0f, Level01Task.RubbleAhead);
        var dozerPanel = Level01Ui.BulldozerControls(level.Controls, bucket, mission.txtStory);
        mission.driveControls = dozerPanel;

        var truckPanel = TruckPanel.Build(level.Controls, TruckHint);
        MachinePanels.TaskLine(truckPanel.Transform, mission.txtStory);
        var cranePanel = CraneControls.Tower(level.Controls, crane.Crane.Control);
        MachinePanels.TaskLine(cranePanel.Transform, mission.txtStory);

        var b = dozer.Buildozer;
        b.unloadParticles = Level01Task.RubbleLoad(templates.Transform);
        (b.loader, b.loaderSand, b.level6Arrows) = (truck.Root, truck.Load, truckStage.Root);
        (b.buildozerControls, b.driveControls) = (dozerPanel, truckPanel);

        var loader = truck.Loader;
        loader.trailer = truck.Bed;
        loader.trailerDoor = truck.Tailgate;
        loader.loaderSand = truck.Load;
        loader.unloadParticles = truck.Pour;
        loader.driveControls = truckPanel;

        // At the truck's marker: the crane's stage opens and the crane takes over, once.
        var zone = Parts.Pivot(truckStage.Root.Transform, "Crane hand-over", truckStage.Bay.Marker.Transform.Position);
        var volume = zone.AddComponent<BoxCollider>();
        (volume.Size, volume.IsTrigger) = (new Vector3(4f, 3f, 3f), true);
        var takeOver = zone.AddComponent<CraneTakeOver>();
        (takeOver.vehicle, takeOver.view) = (truck.Root, crane.Crane.Ring.Transform);
        (takeOver.lookAngle, takeOver.tilt, takeOver.distance, takeOver.lookHeight) = (Level06Site.CraneLookAngle, 40f, 36f, 3f);
        var arrival = zone.AddComponent<ArrivalZone>();
        (arrival.vehicle, arrival.delay, arrival.story) = (truck.Root, 2f, CraneTask);
        arrival.open.Add(crane.Root);
        arrival.close.Add(truckPanel);
        arrival.calls.Add(new NamedHandler(takeOver, nameof(CraneTakeOver.TakeOver)));

        var hook = crane.Crane.Hook;
        hook.secondPlacingObjects = crane.SecondGroup;
        var tally = crane.Root.AddComponent<PlacementTally>();
        (tally.site, tally.hooks, tally.names) = (LogName, [hook], [CraneYardDesk.Names[0]]);
        new SceneObject("Relay", root).AddComponent<FreakManager>().Crane = crane.Crane.Control;

        // The block's last module is the player's cue for the well: started any earlier it could end the level
        // before the block is done.
        var well = Level06Site.Well(crane.Root.Transform);
        well.Well.level6NewCamTarget = well.Pattern;
        var wake = crane.Root.AddComponent<WakeAtPlacement>();
        (wake.hook, wake.placements, wake.target) = (hook, Level06Site.Modules, well.Pattern);
    }
}
