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
using Groundbreak.Scenes.World;
using Groundbreak.Vehicles.Earthmoving;

namespace Groundbreak.Scenes.Levels;

/// <summary>
/// Level 9, Foundation: the bulldozer starts on its marker among the rubble of the old foundation and pushes
/// loads into the backfill bay, whose heap rises with each. The load that leaves 16 pieces hands over to the mixer
/// truck ("Fill the are with help of Mixture") and wakes the pour stage: the filling pump, two footing forms on
/// the ring its hose reaches and the frame the mixer drives to. Ten seconds after the pump wakes it takes over;
/// its stream fills each footing once, one unit each on the bar of 2. Going over the mesa's edge loses the level.
/// </summary>
public static class Level09
{
    public const string Story = "Push three loads of rubble into the backfill bay with the bulldozer. Then pour the two footings.";

    public static void Build(LevelContext level)
    {
        var root = level.Root.Transform;
        var templates = Effects.Holder(root);
        var effects = Effects.Build(templates.Transform);

        var dozer = Bulldozer.Build(root, effects);
        var start = Parts.Pivot(root, "level9Position", Level09Site.DozerStart, new Vector3(0f, Level09Site.DozerHeading, 0f));
        MissionAI.PlaceAt(dozer.Root, start.Transform);
        // Awake with the level, so its own start (which parks it on its marker with the driving off) comes before the
        // briefing's, which gives the player the driving: the other way round the level could not be played.
        dozer.Root.SetActive(true);
        var mixer = MixerTruck.Build(root);
        var site = Level09Site.Build(root, dozer.Root.Transform);
        var stage = Level09Site.PourStage(root, site);

        var view = MachineView.Build(level, root, dozer.Seat, DozerView);
        view.ClosestDistance = 6f;

        var mission = LevelBriefing.Build(level, new HandOver(dozer.Root, dozer.Driver, start.Transform));
        var bucket = dozer.Root.AddComponent<BulldozerBucket>();
        (bucket.buildozer, bucket.blade, bucket.bays) = (dozer.Buildozer, dozer.BucketLip, [site.BackfillVolume]);
        var dozerPanel = Level01Ui.BulldozerControls(level.Controls, bucket, mission.txtStory);
        mission.driveControls = dozerPanel;

        var mixerPanel = MachinePanels.Drive(level.Controls, "MixerDriveControls");
        MachinePanels.TaskLine(mixerPanel.Transform, mission.txtStory);
        Hint(mixerPanel.Transform, "Drive the mixer into the lit frame behind the pump.\nThe pump takes over in a moment.");
        var pumpPanel = MachinePanels.Pump(level.Controls, "PumpControls", stage.Pump.Pump);
        MachinePanels.TaskLine(pumpPanel.Transform, mission.txtStory);
        Hint(pumpPanel.Transform, "START PUMP opens the boom. Hold << TURN or TURN >>\nuntil the lit ring under the hose lies in a footing, then POUR.");
        stage.Pump.Pump.controlsParent = pumpPanel;
        // Seen from beside the boom the hose's end hangs high over the ground: the ring shows where its stream lands.
        var ring = TowerCraneMachine.Ring(stage.Root.Transform, stage.Pump.HoseEnd.Transform, HoseRingDiameter);
        ring.shownWith = stage.Pump.Pump.controls;

        var b = dozer.Buildozer;
        (b.level9Position, b.upcomingSand, b.animatObject, b.yAxis) = (start, site.Heap, site.BayArrow, Level09Site.RisePerLoad);
        (b.mixture, b.mixturePositio, b.activForMixturelevel9) = (mixer.Root, stage.MixerStart, stage.Root);
        (b.buldozerControls, b.driveControls, b.mixtureControls) = (dozerPanel, mixerPanel, mixerPanel);

        var takeOver = stage.Root.AddComponent<PumpTakeOver>();
        (takeOver.pumpControls, takeOver.mixer, takeOver.parkAt, takeOver.frame) = (pumpPanel, mixer.Root, stage.MixerParked.Transform, stage.Frame);
        takeOver.mixerPanels = [mixerPanel];
        View(stage.Root, mixerPanel, MixerView);
        View(stage.Root, pumpPanel, HoseView);
    }

    /// <summary>
    /// High and far behind the bulldozer, aimed well ahead of it: the bay some 40 m off shows below the task line from
    /// the start, and from this high the piece before the blade shows over it.
    /// </summary>
    public static readonly ViewPose DozerView = new(0f, 31f, 35f, -0.5f, LookAhead: 15f, FollowHeading: true, ReturnRate: 1.2f);

    /// <summary>The ring under the hose, narrower than a footing's concrete: lying inside a form, it means the stream fills it.</summary>
    public const float HoseRingDiameter = 2f;

    /// <summary>Behind the mixer and higher than the bulldozer's view: the long truck and the frame ahead of it both show.</summary>
    public static readonly ViewPose MixerView = new(0f, Level01Task.View.Tilt, 24f, 0f, LookAhead: 6f, FollowHeading: true, ReturnRate: 1.2f);

    /// <summary>
    /// On the hose, from beside the boom and turning with it, aimed below the hose's joint: the hose's end and the
    /// ground under it, where a footing lies once the boom is turned over it, sit in the middle of the screen.
    /// </summary>
    public static readonly ViewPose HoseView = new(Level09Site.HoseViewAngle, 30f, 18f, -4f, FollowHeading: true);

    private static void View(SceneObject host, SceneObject panel, ViewPose pose)
    {
        var view = host.AddComponent<ViewOnPanel>();
        (view.panel, view.pose) = (panel, pose);
    }

    // Above the big buttons on the right, where the bulldozer's hint sits.
    private static readonly UiPlace HintPlace = UiPlace.At(Anchor.BottomRight, 620f, 110f, -50f, 250f);

    private static void Hint(Transform panel, string text)
    {
        var hint = Ui.Box(panel, "Hint", HintPlace, Theme.Panel.WithAlpha(0.8f), 18f).Transform;
        Ui.Label(hint, "Text", UiPlace.Fill(14f), text, Theme.SmallSize - 2f, Theme.Chalk, alignment: TextAlignment.Left);
    }
}
