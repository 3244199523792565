using System.Numerics;
using Groundbreak.Construction;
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
/// Level 10, the grand gate, the last of the game: the dump truck brings the gate's two wings into its bay by the
/// tower crane, which then takes over. The crane hangs the first wing between the posts, and the crew fits a lamp
/// and a stretch of fence beside the left post; the second group opens with the view turned, the second wing
/// hangs beside the first, the crew fits the right side, and with the bar full the finale plays: the gate swings
/// open, the builder and the commander shake hands, and the credits end the game.
/// </summary>
public static class Level10
{
    /// <summary>Where the truck starts, facing north, and the mouth of the bay it drives into.</summary>
    public static readonly Vector3 TruckStart = new(0f, 0f, -48f);
    public static readonly Vector3 BayMouth = new(0f, 0f, -30f);
    /// <summary>Roomy, as the truck comes up fast: a player who steers a little off still meets the marker.</summary>
    public const float BayWidth = 6.5f, BayDepth = 13f;

    /// <summary>The crane's foot, and its turn: its hook starts just right of the first wing.</summary>
    public static readonly Vector3 CraneAt = new(14f, 0f, 0f);
    public const float CraneYaw = -118f;

    /// <summary>The middle of the gate between its posts, where the finale's set stands.</summary>
    public static readonly Vector3 Gate = new(1f, 0f, 13f);
    /// <summary>Where each wing hangs: the left one first, the right one in the second group.</summary>
    public static readonly Vector3 FirstPlace = Gate - new Vector3(FinaleSet.WingWidth / 2f, 0f, 0f);
    public static readonly Vector3 SecondPlace = Gate + new Vector3(FinaleSet.WingWidth / 2f, 0f, 0f);

    /// <summary>
    /// The wings' racks, each in reach of the jib and in the view its group is worked from, west of the crane so its
    /// mast never stands between the camera and the work. The first stands as far from the mast as the trolley starts,
    /// a little to the left of the hook: the crane's view looks along the jib there, so a first rack farther out or
    /// in would sit behind the hook on the screen, looking hooked while the hook comes down beside it.
    /// </summary>
    public static readonly Vector3 FirstWingAt = new(4f, 0f, -6.7f);
    public static readonly Vector3 SecondWingAt = new(-10f, 0f, 8f);

    /// <summary>The crane's view: from the south-west while the first wing goes up, the crane off to the right (the second group turns it to look east, the crane beyond the gate).</summary>
    public static readonly ViewPose CraneView = new(30f, 35f, 30f, 2f);

    public const string TruckHint = "Drive into the lit bay under the arrow.\nThe tower crane takes the gate from there.";
    public const string CraneHint = "Slew and run the trolley over the wing under the arrow, lower the hook onto it, lift it and set it down on the lit place between the posts.";

    public static void Build(LevelContext level)
    {
        var root = level.Root.Transform;

        var truck = DumpTruck.Build(root, gate: true);
        var start = Parts.Pivot(root, "Truck start", TruckStart + new Vector3(0f, DumpTruck.RideHeight, 0f));
        DestinationBay.Build(root, "Truck bay", BayMouth, 0f, width: BayWidth, depth: BayDepth);
        var watch = Parts.Pivot(root, "Watch spot", BayMouth + new Vector3(-5f, 0f, 3f));
        Site.Build(root, Level10Site.Plan, watch.Transform);
        var camera = MachineView.Build(level, root, truck.Seat, MachineView.BehindTruck);
        var drive = TruckPanel.Build(level.Controls, TruckHint);

        // The crane and the posts stand from the start, the crane idle with its panel hidden (its own rule in this
        // level); its relay, which feeds it the player's sticks, and the wings it lifts wake at the truck's hand-over.
        var yard = new SceneObject("Gate yard", root).Transform;
        Level10Site.Posts(yard, Gate);
        var works = new SceneObject("Gate works", yard);
        works.SetActive(false);
        var crane = Crane(level, yard, works.Transform, camera);

        var l = truck.Loader;
        (l.level10HideObjects, l.level10ShowObjects, l.towerCraneControls) = (truck.Gate, works, crane.Panel);
        (l.driveControls, l.level10View) = (drive, crane.Parts.Ring.Transform);

        Groups(works.Transform, crane.Parts.Hook);

        // The finale's set takes the place of the yard, its own wings where the hung ones were.
        var finale = FinaleSet.Build(root, Gate, level.Site.Sky, crane.Parts.Root);
        var cue = level.Root.AddComponent<FinaleCue>();
        (cue.finale, cue.hide, cue.craneControls) = (finale.Root, yard.SceneObject, crane.Panel);
        LevelBriefing.Build(level, new HandOver(truck.Root, truck.Driver, start.Transform, drive));
    }

    private sealed record CraneStage(TowerCraneParts Parts, SceneObject Panel);

    /// <summary>
    /// The tower crane in the yard, and on its stage its relay and the view that draws back when the stage wakes: far
    /// and high enough for the load, the hook and its place in one picture, not swinging round with the hook's ring.
    /// </summary>
    private static CraneStage Crane(LevelContext level, Transform yard, Transform works, FreeLookCamera camera)
    {
        var crane = TowerCraneMachine.Build(yard);
        crane.Root.Transform.Position = CraneAt;
        crane.Root.Transform.EulerAngles = new Vector3(0f, CraneYaw, 0f);
        crane.Root.SetActive(true);
        var panel = CraneControls.Tower(level.Controls, crane.Control, CraneHint);
        new SceneObject("Relay", works).AddComponent<FreakManager>().Crane = crane.Control;
        var view = works.SceneObject.AddComponent<ViewOnWake>();
        (view.camera, view.pose) = (camera, CraneView);
        return new CraneStage(crane, panel);
    }

    /// <summary>
    /// The two placing groups: the first wing and the left side's fittings, then the second wing and the right
    /// side's. Hung wings go under their own parent, outside the groups, so closing the first keeps its wing; the
    /// second wing's place lights once the first wing has landed.
    /// </summary>
    private static void Groups(Transform works, Hook hook)
    {
        var hung = new SceneObject("Hung gate", works);
        var places = new SceneObject("Fitting places", works).Transform;
        var first = new SceneObject("Gate group 1", works);
        var second = new SceneObject("Gate group 2", works);
        second.SetActive(false);
        second.AddComponent<BriefWhenOpened>();

        Level10Site.Place(works, FirstPlace);
        var secondPlace = Level10Site.Place(works, SecondPlace);
        secondPlace.SetActive(false);
        (hook.level10objectParent, hook.level10SecondPos) = (hung, secondPlace);

        Level10Site.Wing(first.Transform, "Gate wing 1", FirstWingAt, 0f);
        Level10Site.Wing(second.Transform, "Gate wing 2", SecondWingAt, 0f);
        var groups = new[] { first, second };
        Fit(works, "Fitting left", groups, 0, hook, Level10Site.Fittings(first.Transform, places, Gate, -1f, new Vector3(-7f, 0f, 5f)));
        Fit(works, "Fitting right", groups, 1, hook, Level10Site.Fittings(second.Transform, places, Gate, 1f, new Vector3(8f, 0f, 20f)));
    }

    /// <summary>One group's fitting: it starts once the hook has hung that group's wing.</summary>
    private static void Fit(Transform works, string name, SceneObject[] groups, int group, Hook hook, (SceneObject[] Parts, Transform[] Places) fittings)
    {
        var host = new SceneObject(name, works);
        var placing = host.AddComponent<PlacingObjects>();
        (placing.placingParents, placing.placing) = (groups, group);
        (placing.placingObjects, placing.placingObjectsPositions) = (fittings.Parts, fittings.Places);
        var start = host.AddComponent<FitAfterPlacement>();
        (start.hook, start.placing, start.afterPlaced) = (hook, placing, group + 1);
    }
}
