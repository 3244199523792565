using System.Numerics;
using Groundbreak.Flow;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Rendering;
using Groundbreak.Platform.UI;
using Groundbreak.Scenes.GamePlay;
using Groundbreak.Scenes.Glue;
using Groundbreak.Scenes.Kit;
using Groundbreak.Scenes.Machines;
using Groundbreak.Scenes.Machines.Kit;
using Groundbreak.Scenes.Sites;
using Groundbreak.Scenes.World;
using Groundbreak.Vehicles;
using Groundbreak.Vehicles.Earthmoving;
using Shape = Groundbreak.Scenes.Machines.Kit.Shape;
using static Groundbreak.Scenes.Levels.Level05Site;

namespace Groundbreak.Scenes.Levels;

/// <summary>
/// Level 5, the old yard: the front loader knocks down the old walls, then clears the timber stacked on the
/// area where the new slab goes; the excavator loads three buckets of rubble into the tipper; the mixer truck
/// drives up to the area, parks backed up to it and pours the slab, which finishes the level. No work bar.
/// </summary>
public static class Level05
{
    public const string Story = "Break down the old walls with the front loader: drive its bucket straight into each wall.";
    public const string LoaderControls = "FrontLoaderControls";
    /// <summary>The excavator's hint, its keys filled in from the player's bindings.</summary>
    public const string ExcavatorHint = "Boom down into the rubble ({left-stick-down}), curl ({right-stick-left}), boom up ({left-stick-up}).\nSwing right over the tipper ({left-stick-right}), tip out ({right-stick-right}).";

    public static void Build(LevelContext level)
    {
        var root = level.Root.Transform;
        var templates = Effects.Holder(root);
        var effects = Effects.Build(templates.Transform);
        var debris = Breakables.Templates(templates.Transform);
        var briefing = BriefingPanel.Build(level.Briefings);

        var loader = FrontLoaderMachine.Build(root, effects);
        debris.GiveTo(loader.Loader);
        var start = Parts.Pivot(root, "Loader start", LoaderStart + new Vector3(0f, FrontLoaderMachine.RideHeight, 0f));
        Site.Build(root, Plan, loader.Seat.ViewPoint);

        var walls = new SceneObject("Walls", root).Transform;
        for (int i = 0; i < WallBearings.Length; i++) Breakables.Wall(walls, $"Wall {i + 1}", WallAt(i), WallBearings[i], arrow: true);
        var concrete = PourAreaWithSlab(root);
        // The wood shows only with its task, so the start counts the walls alone.
        var wood = new SceneObject("Wood", root);
        for (int i = 0; i < Timber.Length; i++) Breakables.Timber(wood.Transform, $"Timber {i + 1}", Timber[i], arrow: true);
        wood.SetActive(false);

        // Straight behind, turning with the loader: what lies dead ahead on screen is what the bucket meets. Low
        // enough that the far side of the yard shows under the task line.
        var camera = MachineView.Build(level, root, loader.Seat, new ViewPose(0f, 25f, 16f, 1.5f, LookAhead: 6f, FollowHeading: true, ReturnRate: 1.2f));
        BucketGuide(loader.Root.Transform);

        var loaderPanel = MachinePanels.Loader(level.Controls, LoaderControls, loader.Loader, briefing.Story);
        var excavator = ExcavatorStage(level, root, effects, camera, briefing.Story, out var excavatorDrive, out var excavatorArm, out var stones);
        var l = loader.Loader;
        (l.woodParts, l.frontLoaderControls, l.driveControls) = (wood, loaderPanel, excavatorDrive);
        (l.excvator, l.excvatorControls, l.excvatorCharacter, l.stones) = (excavator.Root, excavatorArm, excavator.Driver, stones.SceneObject);

        var loading = stones.SceneObject.AddComponent<StoneLoading>();
        loading.excavator = excavator.Control;
        loading.load = StonesInBucket(excavator.Bucket);
        (loading.stones, loading.thrower) = (stones.SceneObject, StoneTipper(root));
        (loading.excavatorDriveControls, loading.excavatorControls) = (excavatorDrive, excavatorArm);
        loading.clearFromArea = [loader.Root, wood];
        MixerStage(level, root, concrete, camera, briefing.Story, loading);

        LevelBriefing.Build(level, new HandOver(loader.Root, loader.Driver, start.Transform, loaderPanel), briefing);
    }

    /// <summary>The excavator asleep at the dig spot with its panels, and the rubble piles round it (asleep: they show at its hand-over).</summary>
    private static ExcavatorParts ExcavatorStage(LevelContext level, Transform root, Effects effects, FreeLookCamera camera, Text story,
        out SceneObject drive, out SceneObject arm, out Transform stones)
    {
        var excavator = Excavator.Build(root, effects);
        excavator.Root.Transform.Position = DigSpot + new Vector3(0f, Excavator.RideHeight, 0f);
        stones = new SceneObject("Stones", root).Transform;
        for (int i = 0; i < PileBearings.Length; i++)
            RubblePile(stones, $"Rubble pile {i + 1}", AroundDigSpot(PileBearings[i], PileReach), PileBearings[i]);
        // From beside the boom and aimed at the machine, not ahead of it: the bucket, the rubble and the tipper on
        // the right stand clear of the sticks.
        Watch(stones.SceneObject, camera, new ViewPose(-30f, 30f, 19f, 1.5f, FollowHeading: true, ReturnRate: 1.2f));
        stones.SceneObject.SetActive(false);

        drive = MachinePanels.Drive(level.Controls, "ExcavatorDriveControls");
        MachinePanels.TaskLine(drive.Transform, story);
        arm = MachinePanels.Arm(level.Controls, "ExcavatorOperatingControls",
            new StickAxes(MachineAxes.ExcavatorBody, MachineAxes.ExcavatorBoom, "SLEW / BOOM"),
            new StickAxes(MachineAxes.ExcavatorBucket, MachineAxes.ExcavatorArm, "BUCKET / ARM"), ExcavatorHint);
        excavator.Control.operatingControls = arm;
        var hint = arm.Transform.Find("Hint/Text")!.SceneObject.RequireComponent<Text>();
        KeyText.Follow(hint, keys => KeyText.Fill(ExcavatorHint, keys));
        new SceneObject("Relay", root).AddComponent<FreakManager>().excavator = excavator.Control;
        return excavator;
    }

    /// <summary>
    /// The mixer truck asleep facing its bay's mouth, and asleep with it the bay beside the pour area; at the bay it
    /// parks backed up to the area with its chute over it and pours on UNLOAD.
    /// </summary>
    private static void MixerStage(LevelContext level, Transform root, SceneObject concrete, FreeLookCamera camera, Text story, StoneLoading loading)
    {
        var mixer = MixerTruck.Build(root);
        mixer.Root.Transform.Position = MixerStart + new Vector3(0f, MixerTruck.RideHeight, 0f);
        var stage = new SceneObject("Mixer stage", root);
        DestinationBay.Build(stage.Transform, "Mixer bay", MixerBayMouth, 0f, width: 6f, depth: 12f);
        // Farther back than the loader's view: the drum would hide the bay ahead.
        Watch(stage, camera, new ViewPose(0f, 25f, 21f, 1.5f, LookAhead: 6f, FollowHeading: true, ReturnRate: 1.2f));
        stage.SetActive(false);
        // Facing away from the area, its back to the east edge and the chute a metre and a half inside it.
        var park = Parts.Pivot(root, "Mixer at pour area",
            PourArea + new Vector3(PourSize.X / 2f + 3.2f, MixerTruck.RideHeight, 0f), new Vector3(0f, 90f, 0f)).Transform;

        var drive = MachinePanels.Drive(level.Controls, "MixerDriveControls");
        MachinePanels.TaskLine(drive.Transform, story);
        var pour = MachinePanels.Mixer(level.Controls, "MixerControls", mixer.Mixture);
        MachinePanels.TaskLine(pour.Transform, story);
        // Parked facing away from the area: the camera swings round in front of the cab to look over it at the pour.
        Watch(pour, camera, new ViewPose(180f, 25f, 21f, 1.5f, LookAhead: 6f, FollowHeading: true, ReturnRate: 1.2f));

        var m = mixer.Mixture;
        (m.controls, m.driveControls, m.mixtureControls) = (pour, drive, drive);
        (m.fillingParticles, m.fillingConcrete, m.newPosition) = (mixer.Stream, concrete, park);
        (loading.mixer, loading.mixerDriveControls, loading.mixerStage) = (mixer.Root, drive, stage);

        // The crew lays a brick well beside the area while the slab is poured; the camera turns to take in both.
        var well = BrickWell.Build(root, WellAt, WellStackAt, WellRings, WellPerRing);
        well.Well.timeSpeed = WellBrickSeconds;
        well.Well.level5NewCamTarget = Parts.Pivot(root, "Pour view", PourView);
        var start = pour.AddComponent<WellStart>();
        start.pattern = well.Pattern;
        m.btnUnlod!.GetComponentInChildren<Button>(includeInactive: true)!.OnClick.Add(start, nameof(WellStart.StartWell));
    }

    /// <summary>The camera takes its pose round the next machine when that machine's stage wakes at its hand-over.</summary>
    private static void Watch(SceneObject stage, FreeLookCamera camera, ViewPose pose)
    {
        var view = stage.AddComponent<ViewOnWake>();
        (view.camera, view.pose) = (camera, pose);
    }

    /// <summary>
    /// Two lines on the ground ahead of the bucket, as wide as it: what lies between them is what the bucket meets,
    /// which the camera behind the cab cannot always tell.
    /// </summary>
    private static void BucketGuide(Transform loader)
    {
        var guide = Parts.Pivot(loader, "Bucket guide", new Vector3(0f, 0.04f - FrontLoaderMachine.RideHeight, 0f));
        Parts.Draw(guide, "Loader bucket guide", () =>
        {
            var s = new Shape();
            foreach (float x in new[] { -1.45f, 1.45f })
                for (int i = 0; i < 4; i++)
                    s.Box(new Vector3(x, 0f, 5.6f + i * 1.6f), new Vector3(0.12f, 0.02f, 1f), Color.White);
            return s;
        }, Markers.Glow);
    }

    /// <summary>Broken stone in the excavator's bucket, where its own load would sit.</summary>
    private static SceneObject StonesInBucket(Transform bucket)
    {
        var load = Parts.Solid(bucket, "Stones in bucket", "Excavator stone load", () => new Shape()
            .Sphere(new Vector3(-0.1f, -0.5f, 0f), new Vector3(0.8f, 0.55f, 1.2f), Paint.Rubble)
            .Sphere(new Vector3(-0.25f, -0.3f, 0.2f), new Vector3(0.45f, 0.35f, 0.45f), Paint.Gunmetal)
            .Sphere(new Vector3(0.05f, -0.3f, -0.3f), new Vector3(0.4f, 0.3f, 0.4f), Paint.Steel)).SceneObject;
        load.SetActive(false);
        return load;
    }
}
