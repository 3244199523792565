/*
 * Puts together a small stand-alone scene for the front loader, without a GameManager or a level.
 * Build makes the canvas and the ground first, then the shared effects and debris templates, the
 * loader with its targets, the excavator with its stones, the camera and the control panels. The
 * last part ties these together: the loader is given everything that belongs to the excavator's
 * turn, and the roots are woken only after every reference is set.
 */
using System.Numerics;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Physics;
using Groundbreak.Platform.Rendering;
using Groundbreak.Platform.Scenes;
using Groundbreak.Scenes.Kit;
using Groundbreak.Scenes.Machines;
using Groundbreak.Scenes.Sites;
using Groundbreak.Scenes.World;
using Groundbreak.Vehicles;
using Groundbreak.Vehicles.Earthmoving;

namespace Groundbreak.Scenes.GamePlay;

/// <summary>
/// A yard to try the front loader in (--scene LoaderYard): three brick walls ahead of it, two boulders on the
/// left and two timber stacks on the right, each with its arrow, and the excavator parked behind, which takes
/// over should the wood ever bring the loader's count to -2.
/// </summary>
public static class LoaderYard
{
    public const string Name = "LoaderYard";
    /// <summary>
    /// The same name stands in the front loader's entry in MachineKeys.All, which lists machines by
    /// their panels; change both together.
    /// </summary>
    public const string ControlsName = "FrontLoaderControls";

    /// <summary>
    /// Positions are on the ground with the loader at the origin facing +Z, so the walls stand 18,
    /// 30 and 42 ahead; Yaw turns each wall about the vertical.
    /// </summary>
    public static readonly (string Name, Vector3 At, float Yaw)[] Walls =
        [("Wall 1", new(0f, 0f, 18f), 0f), ("Wall 2", new(-5f, 0f, 30f), 10f), ("Wall 3", new(5f, 0f, 42f), -10f)];
    public static readonly (string Name, Vector3 At)[] Boulders = [("Boulder 1", new(-14f, 0f, 36f)), ("Boulder 2", new(-20f, 0f, 20f))];
    public static readonly (string Name, Vector3 At)[] TimberStacks = [("Timber 1", new(14f, 0f, 20f)), ("Timber 2", new(20f, 0f, 36f))];

    public static void Build(Scene scene)
    {
        var roots = new SceneRoots();
        var canvasObject = roots.Add("Canvas");
        Ui.Canvas(canvasObject, 0);
        var controls = Ui.Element(canvasObject.Transform, "Controls", UiPlace.Fill()).Transform;

        var yard = roots.Add("Yard").Transform;
        Props.Ground(yard, 160f, Props.Dirt).AddComponent<BoxCollider>();
        Props.Sun(yard);
        var templates = Effects.Holder(yard);
        // One set of effects serves both machines, so it is built before either of them.
        var effects = Effects.Build(templates.Transform);
        var debris = Breakables.Templates(templates.Transform);

        var loader = FrontLoaderMachine.Build(yard, effects);
        loader.Root.Transform.Position = new Vector3(0f, FrontLoaderMachine.RideHeight, 0f);
        // The loader needs the debris templates for what it breaks, and they are handed over after
        // it is built because Build does not take them.
        debris.GiveTo(loader.Loader);

        var targets = new SceneObject("Targets", yard).Transform;
        foreach (var (name, at, yaw) in Walls) Breakables.Wall(targets, name, at, yaw, arrow: true);
        foreach (var (name, at) in Boulders) Breakables.Boulder(targets, name, at, arrow: true);
        foreach (var (name, at) in TimberStacks) Breakables.Timber(targets, name, at, 90f, arrow: true);

        var excavator = Excavator.Build(yard, effects);
        excavator.Root.Transform.Position = new Vector3(0f, Excavator.RideHeight, -14f);
        // The stone for the excavator's turn lies 6 to its left. It goes under its own holder, not
        // under Targets, so it can stay hidden while the loader's targets show.
        var stones = new SceneObject("Stones", yard);
        Breakables.Boulder(stones.Transform, "Stone", new Vector3(-6f, 0f, -14f));
        stones.SetActive(false);

        var camera = new SceneObject(MachineView.CameraName, yard);
        Site.Sky(camera, Color.FromHex("#9CC7E6"));
        var look = camera.AddComponent<FreeLookCamera>();
        // The camera follows the loader's seat, so the loader has to be built before this point.
        look.Target = loader.Seat.ViewPoint;
        (look.LookAngle, look.TiltAngle, look.Distance, look.LookHeight, look.LookAhead, look.FollowHeading, look.ReturnRate) =
            (0f, 34f, 17f, 1.5f, 5f, true, 1.2f);

        var panel = MachinePanels.Loader(controls, ControlsName, loader.Loader);
        // Only the loader's panel is switched on here; the excavator's two are left as they were
        // built.
        panel.SetActive(true);
        var excavatorDrive = MachinePanels.Drive(controls, "ExcavatorDriveControls");
        var excavatorArm = MachinePanels.Arm(controls, "ExcavatorOperatingControls",
            new StickAxes(MachineAxes.ExcavatorBody, MachineAxes.ExcavatorBoom, "SLEW / BOOM"),
            new StickAxes(MachineAxes.ExcavatorBucket, MachineAxes.ExcavatorArm, "BUCKET / ARM"), "Dig the stones.");
        // The arm panel is referenced twice, here by the excavator and below by the loader, and
        // both must point to the same object.
        excavator.Control.operatingControls = excavatorArm;
        new SceneObject("Relay", yard).AddComponent<FreakManager>().excavator = excavator.Control;

        // Mind the pairing: driveControls takes the excavator's driving panel, while the loader's
        // own panel goes to frontLoaderControls. The tuple is matched by position, so reorder both
        // sides together.
        var l = loader.Loader;
        (l.frontLoaderControls, l.driveControls, l.excvator, l.excvatorControls, l.excvatorCharacter, l.stones) =
            (panel, excavatorDrive, excavator.Root, excavatorArm, excavator.Driver, stones);
        // Driving is enabled directly, as the yard has no level to hand the machine over.
        loader.Drive.DrivingControlEnabled = true;
        loader.Root.SetActive(true);
        roots.WakeAll();
    }
}
