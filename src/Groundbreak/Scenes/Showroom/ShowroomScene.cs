using System.Numerics;
using Groundbreak.Flow;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Rendering;
using Groundbreak.Platform.Scenes;
using Groundbreak.Platform.UI;
using Groundbreak.Scenes.Kit;
using Groundbreak.Scenes.Machines;
using Groundbreak.Scenes.Machines.Kit;
using Groundbreak.Scenes.World;

namespace Groundbreak.Scenes.Showroom;

/// <summary>
/// The construction pieces on one yard (--scene Showroom): the rebar cages to drag onto the pad's corners
/// and the two workers who build a module for each, a brick well growing from its stack, and the gate's
/// finale, which wakes 5 s in. One camera looks at all of it; the finale's own stays off here.
/// </summary>
public static class ShowroomScene
{
    /// <summary>The scene's name, reached only with --scene.</summary>
    public const string Name = "Showroom";

    public static readonly Vector3 Eye = new(1f, 8f, -10.5f);
    private static readonly Color Sky = Color.FromHex("#A9C9E6");

    public static void Build(Scene scene)
    {
        var roots = new SceneRoots();
        var yard = roots.Add("Showroom").Transform;
        Props.Ground(yard, 80f, Props.Dirt);
        Props.Sun(yard);
        Props.Camera(yard, Eye, new Vector3(1f, 0.5f, 4f), Sky);

        var canvasObject = roots.Add("Canvas");
        Ui.Canvas(canvasObject, 0);
        var canvas = canvasObject.Transform;
        Ui.Label(canvas, "Caption", UiPlace.At(Anchor.Top, 1400f, 60f, 0f, -30f),
            "SHOWROOM: drag a glowing cage onto a lit corner of the pad", Theme.BodySize, Theme.Chalk, bold: true);

        var stage = StructureStage.Build(yard, Vector3.Zero, eye: Eye);
        // The machine that takes over once the four modules stand, parked beside the pad.
        var templates = Effects.Holder(yard);
        var machine = Excavator.Build(yard, Effects.Build(templates.Transform), "Takeover Machine").Root;
        machine.SetActive(false);
        stage.Making.mobileCrane = machine;
        stage.Making.cranePosition = Parts.Pivot(yard, "Takeover Spot", new Vector3(-9f, 0f, 4f), new Vector3(0f, 150f, 0f)).Transform;
        stage.Making.placingPart = Parts.Pivot(yard, "PlacingPart", Vector3.Zero);
        stage.Making.placingPart.SetActive(false);
        stage.Making.driveControls = Ui.Element(canvas, "DriveControls", UiPlace.Fill());
        stage.Making.driveControls.SetActive(false);

        var well = BrickWell.Build(yard, new Vector3(8f, 0f, -1f), new Vector3(6.4f, 0f, -3.6f), rings: 8, perRing: 14);
        var finale = FinaleSet.Build(yard, new Vector3(0f, 0f, 11f), Sky, crane: Parts.Pivot(yard, "Finale Crane Stand-in", Vector3.Zero));
        finale.Camera.Enabled = false;

        // The credits the finale ends on: here a card saying the finale has played.
        var bar = roots.Add("Progress").AddComponent<ProgressBar>();
        bar.progressCount = Ui.Label(canvas, "Count", UiPlace.At(Anchor.Bottom, 10f, 10f), "", Theme.SmallSize, Theme.Chalk);
        bar.progressCount.SceneObject.SetActive(false);
        bar.fillImage = Ui.Box(canvas, "Fill", UiPlace.At(Anchor.Bottom, 10f, 10f), Theme.Chalk);
        bar.fillImage.SceneObject.SetActive(false);
        var end = Ui.Card(canvas, "FinaleDone", UiPlace.At(Anchor.TopRight, 420f, 150f, -30f, -110f), "FINALE PLAYED", Theme.Go);
        end.Root.SetActive(false);
        bar.tavrinCredits = end.Root;
        bar.finalAnimObjects = finale.Root;

        var cue = roots.Add("Cue").AddComponent<ShowroomCue>();
        cue.finale = finale.Root;
        cue.wellPattern = well.Pattern;
        roots.WakeAll();
    }
}
