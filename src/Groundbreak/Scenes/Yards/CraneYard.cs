using System.Numerics;
using Groundbreak.Flow;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Physics;
using Groundbreak.Platform.Rendering;
using Groundbreak.Platform.Scenes;
using Groundbreak.Platform.UI;
using Groundbreak.Scenes.GamePlay;
using Groundbreak.Scenes.Kit;
using Groundbreak.Scenes.Machines;
using Groundbreak.Scenes.Machines.Kit;
using Groundbreak.Scenes.Sites;
using Groundbreak.Scenes.World;
using Groundbreak.Vehicles.Earthmoving;
using Groundbreak.Vehicles.Lifting;
using Shape = Groundbreak.Scenes.Machines.Kit.Shape;

namespace Groundbreak.Scenes.Yards;

/// <summary>
/// A yard where the three cranes stand with loads to take and lit places to set them on, for trying the
/// cranes out and for scripts that play them. The level number says whose level rules apply (the hook's
/// pauses in 6, 8 and 10, the magnet in 3) and which crane is worked first; keys 1, 2 and 3 change crane.
/// </summary>
public static class CraneYard
{
    public const string SceneName = "CraneYard";

    public static readonly Vector3 TowerAt = Vector3.Zero;
    public static readonly Vector3 MobileTowerAt = new(-45f, 0f, 10f);
    public static readonly Vector3 MobileAt = new(45f, 0f, 10f);

    public static void Build(Scene scene)
    {
        var roots = new SceneRoots();
        var world = roots.Add("Yard").Transform;
        Terrain.Mesa(world, new Vector2(180f, 160f), Color.FromHex("#B59A72"));
        Props.Sun(world);

        var tower = TowerCraneMachine.Build(world);
        tower.Root.Transform.Position = TowerAt;
        var mobileTower = MobileTowerCraneMachine.Build(world);
        mobileTower.Root.Transform.Position = MobileTowerAt;
        var mobile = MobileCraneMachine.Build(world);
        mobile.Root.Transform.Position = MobileAt;

        // The tower crane's loads under its jib and its places a quarter and a half turn away.
        Module(world, "Module 1", TowerAt + new Vector3(0f, 0f, 12f));
        Module(world, "Module 2", TowerAt + new Vector3(-8f, 0f, 18f));
        Place(world, TowerAt + new Vector3(12f, 0f, 0f), 0f);
        Place(world, TowerAt + new Vector3(0f, 0f, -14f), 90f);
        // The mobile tower crane's load and place out to either side of it.
        Module(world, "Module 3", MobileTowerAt + new Vector3(10f, 0f, 2f));
        Place(world, MobileTowerAt + new Vector3(-10f, 0f, 2f), 0f);
        // The mobile crane's steel bundles ahead and its place on its left.
        Bundle(world, "Steel bundle 1", MobileAt + new Vector3(0f, 0f, 16f));
        Bundle(world, "Steel bundle 2", MobileAt + new Vector3(4f, 0f, 16f));
        Place(world, MobileAt + new Vector3(-12f, 0f, 8f), 0f);

        var canvasObject = roots.Add("Canvas");
        Ui.Canvas(canvasObject, 0);
        var controls = Ui.Element(canvasObject.Transform, "Controls", UiPlace.Fill()).Transform;
        var panels = new[]
        {
            CraneControls.Tower(controls, tower.Control),
            CraneControls.MobileTower(controls, mobileTower.Control),
            CraneControls.Mobile(controls, mobile.Control),
        };
        var line = Ui.Label(canvasObject.Transform, "Yard line", UiPlace.At(Anchor.Top, 1500f, 50f, 0f, -24f), "", Theme.SmallSize, Theme.Chalk, shadow: true);

        var relay = new SceneObject("Relay", world).AddComponent<FreakManager>();
        (relay.Crane, relay.mobilerTowerCrane, relay.mobileCran) = (tower.Control, mobileTower.Control, mobile.Control);

        var cameraObject = new SceneObject("YardCamera", world);
        Site.Sky(cameraObject, Color.FromHex("#9CC7E6"));
        var look = cameraObject.AddComponent<FreeLookCamera>();
        (look.LookAngle, look.TiltAngle, look.Distance, look.LookHeight, look.MaxTilt) = (60f, 32f, 40f, 4f, 80f);

        var desk = roots.Add("Desk");
        var choose = desk.AddComponent<CraneYardDesk>();
        choose.panels = panels;
        choose.views = [tower.Ring.Transform, mobileTower.Ring.Transform, mobile.Ring.Transform];
        choose.camera = look;
        choose.chosen = Preferences.Instance.Level switch { 8 => 1, 3 => 2, _ => 0 };
        var tally = desk.AddComponent<PlacementTally>();
        tally.hooks = [tower.Hook, mobileTower.Hook, mobile.Hook, mobile.Magnet];
        tally.names = [CraneYardDesk.Names[0], CraneYardDesk.Names[1], CraneYardDesk.Names[2], "mobile crane's magnet"];
        tally.line = line;

        foreach (var machine in new[] { tower.Root, mobileTower.Root, mobile.Root }) machine.SetActive(true);
        roots.WakeAll();
    }

    /// <summary>A site cabin for a hook: 2.2 m by 2.4 m and 2 m tall, standing on its origin.</summary>
    public static SceneObject Module(Transform parent, string name, Vector3 at) =>
        Load(parent, name, "Yard module", new Vector3(2.2f, 2f, 2.4f), at, () => new Shape()
            .Box(new Vector3(0f, 1f, 0f), new Vector3(2.2f, 2f, 2.4f), Props.Cabin)
            .Box(new Vector3(0f, 2.02f, 0f), new Vector3(2.3f, 0.06f, 2.5f), Paint.Frame)
            .Box(new Vector3(1.11f, 1.2f, 0f), new Vector3(0.02f, 0.7f, 1.2f), Props.Window));

    /// <summary>A bundle of steel bars for the magnet, 3.2 m long and half a metre high.</summary>
    public static SceneObject Bundle(Transform parent, string name, Vector3 at) =>
        Load(parent, name, "Yard steel bundle", new Vector3(1.2f, 0.5f, 3.2f), at, () =>
        {
            var s = new Shape();
            for (int i = 0; i < 5; i++)
                for (int j = 0; j < 2; j++)
                    s.Cylinder(new Vector3(-0.48f + i * 0.24f, 0.13f + j * 0.24f, 0f), 0.11f, 3.2f, 'Z', Paint.Rust);
            return s.Box(new Vector3(0f, 0.25f, 1.1f), new Vector3(1.25f, 0.52f, 0.06f), Paint.Frame)
                .Box(new Vector3(0f, 0.25f, -1.1f), new Vector3(1.25f, 0.52f, 0.06f), Paint.Frame);
        });

    public static SceneObject Load(Transform parent, string name, string key, Vector3 size, Vector3 at, Func<Shape> look)
    {
        var load = Parts.Solid(parent, name, key, look, at).SceneObject;
        load.Tag = Hook.LoadTag;
        var box = load.AddComponent<BoxCollider>();
        (box.Size, box.Center) = (size, new Vector3(0f, size.Y / 2f, 0f));
        return load;
    }

    /// <summary>
    /// A lit place a load is set down on: a "Position" marker whose volume rises 5 m over the pad, so a hook that
    /// lowers its load toward it meets it, and whose first child is the pose the load lands in.
    /// </summary>
    public static SceneObject Place(Transform parent, Vector3 at, float yaw)
    {
        var marker = Parts.Pivot(parent, Hook.MarkerName, at);
        Parts.Pivot(marker.Transform, "Target", new Vector3(0f, 0.02f, 0f), new Vector3(0f, yaw, 0f));
        Parts.Draw(Parts.Pivot(marker.Transform, "Lit place", Vector3.Zero), "Yard place", () =>
        {
            var s = new Shape();
            foreach (var (x, z, w, d) in new[] { (0f, 1.5f, 3.2f, 0.2f), (0f, -1.5f, 3.2f, 0.2f), (1.5f, 0f, 0.2f, 3.2f), (-1.5f, 0f, 0.2f, 3.2f) })
                s.Box(new Vector3(x, 0.02f, z), new Vector3(w, 0.04f, d), Paint.Helmet);
            return s;
        }, Parts.BeaconLight);
        var volume = marker.AddComponent<BoxCollider>();
        (volume.Size, volume.Center, volume.IsTrigger) = (new Vector3(3f, 5f, 3f), new Vector3(0f, 2.5f, 0f), true);
        return marker;
    }
}
