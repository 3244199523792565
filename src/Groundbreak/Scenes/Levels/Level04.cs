using System.Numerics;
using Groundbreak.Flow;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Physics;
using Groundbreak.Platform.Rendering;
using Groundbreak.Scenes.GamePlay;
using Groundbreak.Scenes.Glue;
using Groundbreak.Scenes.Kit;
using Groundbreak.Scenes.Machines;
using Groundbreak.Scenes.Machines.Kit;
using Groundbreak.Scenes.Sites;
using Groundbreak.Vehicles;
using Groundbreak.Vehicles.Earthmoving;
using Shape = Groundbreak.Scenes.Machines.Kit.Shape;

namespace Groundbreak.Scenes.Levels;

/// <summary>
/// Level 4, the gravel run: the loaded dump truck drives east into its bay, is put at its unloading place and
/// tips its gravel onto a pile behind the bay; then the excavator standing by takes over and loads two buckets
/// from the pile into the mixer truck's hopper. Everything faces east, so one camera angle, behind the machine
/// and a little to its left, serves the truck's run and the excavator's work.
/// </summary>
public static class Level04
{
    public const string Story = "Drive the loaded dump truck into the bay under the arrow: it tips its gravel there. " +
        "Then the excavator loads two buckets of it into the mixer truck.";

    /// <summary>The middle of the gravel pile, on the ground just outside the bay's mouth.</summary>
    public static readonly Vector3 Pile = new(0f, 0f, 0f);

    /// <summary>
    /// The bay runs south from its mouth. The truck tips where it stopped, still facing into the bay, its tail to
    /// the mouth: the pile grows out of the bay's mouth, in front of the camera behind the truck.
    /// </summary>
    public const float BayDepth = 11f, BayHeading = 180f;
    public static readonly Vector3 BayMouth = Pile - new Vector3(0f, 0f, 1f);
    public static readonly Vector3 UnloadingPlace = BayMouth + new Vector3(0f, DumpTruck.RideHeight, -6f);

    /// <summary>Where the truck starts: north of the bay, a little off its line, facing down it.</summary>
    public static readonly Vector3 TruckStart = new(2f, DumpTruck.RideHeight, 44f);

    /// <summary>
    /// The excavator stands west of the pile facing east, the pile straight ahead at the bucket's working reach,
    /// the mixer's hopper on its right a little farther out: the quarry's layout, turned.
    /// </summary>
    public const float Reach = 5.6f, HopperReach = 6.3f;
    public static readonly Vector3 DigSpot = Pile - new Vector3(Reach, 0f, 0f);
    public const float ExcavatorHeading = 90f, HopperBearing = 90f;

    /// <summary>
    /// The truck is watched from behind and a little to its left, so the excavator stays clear of the view while
    /// the truck tips. The excavator from a fixed angle behind it on its left, away from the mixer, looking
    /// between the pile ahead and the hopper on the right: the long mixer never stands before the camera, the cab
    /// never hides the pile, and both stay in view while the boom slews between them.
    /// </summary>
    private static readonly ViewPose TruckView = new(20f, 24f, 16f, 2f, FollowHeading: true, ReturnRate: 1.2f);
    public static readonly ViewPose ExcavatorView = new(ExcavatorHeading + 45f, 26f, 15f, 2f);

    private static readonly SitePlan Plan = new(
        Size: new Vector2(140f, 120f),
        Ground: Color.FromHex("#B0A284"),
        RoadCorners: new[] { new Vector3(RoadWest, 0f, -52f), new Vector3(RoadWest, 0f, 52f), new Vector3(62f, 0f, 52f), new Vector3(62f, 0f, -52f) },
        Cars: 4,
        Lots: new[]
        {
            new Lot(BuildingKind.Warehouse, new Vector3(43f, 0f, 20f), -90f),
            new Lot(BuildingKind.Flats, new Vector3(43f, 0f, -18f)),
            new Lot(BuildingKind.Silos, new Vector3(43f, 0f, 40f)),
            new Lot(BuildingKind.Office, new Vector3(-30f, 0f, 34f), 180f),
        },
        Turbine: new Vector3(-52f, 0f, 44f),
        WalkerStart: new Vector3(-20f, 0f, 18f),
        // The yard's side toward the road and the town; the other three edges are the cliffs.
        Barriers: new[] { (new Vector3(TownSide, 0f, -60f), new Vector3(TownSide, 0f, 60f)) });

    /// <summary>The middle of the road along the yard's town side, and where the yard ends short of it.</summary>
    public const float RoadWest = 26f;
    public const float TownSide = 16f;

    public static void Build(LevelContext level)
    {
        var root = level.Root.Transform;
        var templates = Effects.Holder(root);
        var effects = Effects.Build(templates.Transform);

        var truck = DumpTruck.Build(root, loaded: true);
        var start = Parts.Pivot(root, "Truck start", TruckStart, new Vector3(0f, BayHeading, 0f));
        var bay = DestinationBay.Build(root, "TruckBay", BayMouth, BayHeading, depth: BayDepth);
        var unloading = Parts.Pivot(root, "Unloading place", UnloadingPlace, new Vector3(0f, BayHeading, 0f));
        var gravel = new SceneObject("Gravel", root).Transform;
        var pile = GravelPile(gravel);
        var mixer = Mixer(root);

        // The excavator stands by from the start, parked; its sticks reach it only once its panel shows.
        var excavator = Excavator.Build(root, effects);
        excavator.Root.Transform.Position = DigSpot + new Vector3(0f, Excavator.RideHeight, 0f);
        excavator.Root.Transform.Rotation = Angles.FromEuler(0f, ExcavatorHeading, 0f);
        // Its boom waits raised, so the truck passes under the bucket on its way into the bay, not through it.
        excavator.Boom.LocalEulerAngles = new Vector3(0f, 0f, Excavator.MaxBoom);
        excavator.Root.SetActive(true);
        var watch = Parts.Pivot(root, "Watch spot", DigSpot + new Vector3(-5f, 0f, 5f));
        Site.Build(root, Plan, watch.Transform);

        var view = MachineView.Build(level, root, truck.Seat, TruckView).SceneObject.AddComponent<PoseOnFollow>();
        (view.target, view.pose) = (excavator.Seat.ViewPoint, ExcavatorView);
        var truckPanel = TruckPanel.Build(level.Controls);
        var excavatorPanel = ExcavatorPanel(level, excavator, gravel, mixer);

        var loader = truck.Loader;
        (loader.level4NewPos, loader.level4GroundSand, loader.driveControls) = (unloading.Transform, pile, truckPanel);
        (loader.excvator, loader.excvatorControls) = (excavator.Root, excavatorPanel);
        excavator.Control.operatingControls = excavatorPanel;
        LevelBriefing.Build(level, new HandOver(truck.Root, truck.Driver, start.Transform, truckPanel));
    }

    /// <summary>
    /// The excavator's panels in one group, which its hand-over shows: the driving stick and the arm's sticks with
    /// the hint line, which speaks of the gravel pile and the mixer.
    /// </summary>
    private static SceneObject ExcavatorPanel(LevelContext level, ExcavatorParts excavator, Transform gravel, MixerTruckParts mixer)
    {
        var group = Ui.Element(level.Controls, ExcavatorControlsName, UiPlace.Fill());
        MachinePanels.Drive(group.Transform, "ExcavatorDriveControls").SetActive(true);
        var operate = MachinePanels.Arm(group.Transform, "ExcavatorOperatingControls",
            new StickAxes(MachineAxes.ExcavatorBody, MachineAxes.ExcavatorBoom, "SLEW / BOOM"),
            new StickAxes(MachineAxes.ExcavatorBucket, MachineAxes.ExcavatorArm, "BUCKET / ARM"),
            ExcavatorHint.BoomDown);
        operate.SetActive(true);
        // The relay that turns the sticks into the arm's commands sleeps with the panel: keys held for the truck
        // never move the excavator's arm.
        new SceneObject("Relay", group.Transform).AddComponent<FreakManager>().excavator = excavator.Control;
        group.SetActive(false);
        var hint = operate.Transform.Find("Hint/Text")!.SceneObject.AddComponent<ExcavatorHint>();
        (hint.excavator, hint.bucket, hint.sand, hint.tipper, hint.reach) =
            (excavator.Control, excavator.BucketVolume, gravel, mixer.Thrower.RequireComponent<BoxCollider>(), Excavator.FullReach);
        // The hopper's receiver stands in for the tipper's body: the bucket swings over it with the boom high.
        hint.wording.AddRange(Wording);
        return group;
    }

    /// <summary>The group of the excavator's panels its hand-over shows (the key list knows it by this name).</summary>
    public const string ExcavatorControlsName = "ExcavatorControls";

    /// <summary>How the excavator's hints name this level's work: gravel from a pile, into the mixer's hopper.</summary>
    private static readonly (string From, string To)[] Wording =
    {
        ("to the yellow square by the sand", "back beside the gravel pile"),
        ("a sand mound", "the gravel pile"),
        ("the mounds", "the pile"),
        ("red tipper", "mixer's hopper"),
        ("tipper", "mixer"),
        ("sand", "gravel"),
    };

    /// <summary>
    /// The pile the truck tips, at the bay's mouth: gravel ("PickAble") the bucket's volume passes into,
    /// over a firm untagged core that stops the machines. It stays however much is dug from it. Asleep and small
    /// until the truck tips, when it grows in.
    /// </summary>
    private static SceneObject GravelPile(Transform gravel)
    {
        var pile = Parts.Solid(gravel, "Gravel pile", "Gravel pile", () => new Shape()
            .Sphere(new Vector3(0f, 0.2f, 0f), new Vector3(4.2f, 2.2f, 3.8f), Paint.Sand)
            .Sphere(new Vector3(0.5f, 0.7f, -0.3f), new Vector3(2.2f, 1.4f, 2f), Paint.WetSand)
            .Sphere(new Vector3(-0.7f, 0.5f, 0.6f), new Vector3(1.6f, 1f, 1.4f), Paint.Rubble), Pile).SceneObject;
        pile.Tag = "PickAble";
        var loose = pile.AddComponent<BoxCollider>();
        // Reaching below the ground, so a bucket dug in low still bites.
        (loose.Size, loose.Center, loose.IsTrigger) = (new Vector3(3.4f, 2.6f, 3.2f), new Vector3(0f, 0.6f, 0f), true);
        var core = new SceneObject("Core", pile.Transform).AddComponent<BoxCollider>();
        (core.Size, core.Center) = (new Vector3(2.4f, 1.2f, 2.2f), new Vector3(0f, 0.6f, 0f));
        pile.Transform.LocalScale = new Vector3(0.1f);
        pile.SetActive(false);
        return pile;
    }

    /// <summary>The mixer truck parked with its hopper toward the excavator: its receiver "Thrower" wakes with the level.</summary>
    private static MixerTruckParts Mixer(Transform root)
    {
        var mixer = MixerTruck.Build(root);
        var hopper = DigSpot + Along(ExcavatorHeading + HopperBearing, HopperReach);
        var heading = Angles.FromEuler(0f, ExcavatorHeading + HopperBearing, 0f);
        // The hopper is over the rear: the truck stands beyond it, facing away from the excavator.
        var thrower = mixer.Thrower.Transform.LocalPosition;
        mixer.Root.Transform.Rotation = heading;
        mixer.Root.Transform.Position = new Vector3(hopper.X, MixerTruck.RideHeight, hopper.Z) -
            Vector3.Transform(thrower with { Y = 0f }, heading);
        // Parked for good: the excavator bumping it stops against it, it never rolls off.
        mixer.Body.IsKinematic = true;
        mixer.Root.SetActive(true);
        return mixer;
    }

    /// <summary>A flat offset of a length along a world heading (0 north, 90 east).</summary>
    private static Vector3 Along(float heading, float distance) =>
        Vector3.Transform(Vector3.UnitZ * distance, Angles.FromEuler(0f, heading, 0f));
}
