/*
 * Builds each crane from its machine template, places it in a MachineYard and drives it through
 * its control's state fields or pointer handlers, then checks where the parts end up.
 * Progress.Level is set before a crane is built and run, and the mobile crane's choice of hook or
 * magnet is checked against it. Runs are timed long enough for a part to reach its stop, so the
 * ranges test the limits of travel rather than speed.
 */
using System.Numerics;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.UI;
using Groundbreak.Scenes.GamePlay;
using Groundbreak.Scenes.Machines;
using Groundbreak.Vehicles.Lifting;

namespace Groundbreak.Tests.Scenes;

public class CraneTemplateTests
{
    private readonly MachineYard yard = new();
    /// <summary>
    /// Each read creates another Site object, so two cranes built in one test get separate parents.
    /// </summary>
    private Transform Site => yard.Engine.CreateObject("Site").Transform;

    /// <summary>
    /// Horizontal distance from the origin, where the cranes are placed; height is left out so that
    /// only the trolley's run along the jib counts.
    /// </summary>
    private static float Across(Vector3 v) => new Vector2(v.X, v.Z).Length();

    [Fact]
    public void The_tower_crane_trolley_runs_along_its_jib_and_the_hook_comes_down_to_the_ground_over_the_ring()
    {
        yard.World.Progress.Level = 6;
        var crane = TowerCraneMachine.Build(Site);
        yard.Place(crane.Root, Vector3.Zero, 0f);
        var hook = crane.Hook.Transform;
        Assert.InRange(hook.Position.Y, 4f, 6f); // the hook starts in reach of a load, not high in the air

        // On this crane the Up handler lowers the hook: it starts 4 to 6 m up and is near the
        // ground after three seconds.
        crane.Control.UpPointerDown();
        yard.World.Run(3f);
        Assert.InRange(hook.Position.Y, -0.2f, 1f);
        var ring = crane.Ring.Transform.Position;
        Assert.Equal(hook.Position.X, ring.X, 2);
        Assert.Equal(hook.Position.Z, ring.Z, 2);
        Assert.InRange(ring.Y, 0f, 0.2f);
        crane.Control.UpPointerUp();

        crane.Control.StateScroll = 1;
        // Eight seconds carry the trolley to its outer stop near 28 m; the opposite sign then
        // brings it to the inner one near 2 m.
        yard.World.Run(8f);
        Assert.InRange(Across(crane.Trolley.Position), 27.8f, 28.1f);
        crane.Control.StateScroll = -1;
        yard.World.Run(8f);
        Assert.InRange(Across(crane.Trolley.Position), 1.9f, 2.2f);
        crane.Control.StateScroll = 0;
    }

    [Fact]
    public void The_mobile_tower_crane_telescope_runs_out_ten_metres_and_back_and_its_rope_hangs_upright()
    {
        yard.World.Progress.Level = 8;
        var crane = MobileTowerCraneMachine.Build(Site);
        yard.Place(crane.Root, Vector3.Zero, 0f);
        var tip = crane.Section2.Transform;
        var home = tip.Position;

        // Minus one extends and plus one retracts. Two sections each add SectionTravel, so the tip
        // should move twice that distance.
        crane.Control.StateExtexShrink = -1;
        yard.World.Run(15f);
        float reach = Vector3.Distance(home, tip.Position);
        Assert.InRange(reach, 2f * MobileTowerCraneMachine.SectionTravel - 0.1f, 2f * MobileTowerCraneMachine.SectionTravel + 0.1f);
        // The extend command is still held here, so an unchanged reach shows that the telescope
        // stops at its limit.
        yard.World.Run(2f);
        Assert.Equal(reach, Vector3.Distance(home, tip.Position), 3);

        crane.Control.StateExtexShrink = 1;
        // Raising the boom while retracting moves the tip away from home even when fully in, hence
        // the loose 12 m bound below.
        crane.Control.StateLBow = 1;
        yard.World.Run(15f);
        Assert.True(Vector3.Distance(home, tip.Position) < 12f); // back in, the boom raised
        // A dot product above 0.9999 keeps the rope within about 0.8 degrees of vertical, however
        // far the boom has tilted.
        Assert.True(Vector3.Dot(Vector3.Transform(Vector3.UnitY, crane.Rope.Transform.Rotation), Vector3.UnitY) > 0.9999f);
        Assert.InRange(Angles.Fold180(crane.Boom.LocalEulerAngles.Z), MobileTowerCraneMachine.MaxBoom, MobileTowerCraneMachine.MaxBoom + 0.3f);
    }

    [Fact]
    public void The_mobile_tower_crane_drives_on_its_carrier()
    {
        yard.World.Progress.Level = 8;
        var crane = MobileTowerCraneMachine.Build(Site);
        crane.Drive.DrivingControlEnabled = true;
        yard.Place(crane.Root, Vector3.Zero, 0f);
        yard.Drive(1f, 0f);
        yard.World.Run(3f);
        Assert.True(crane.Root.Transform.Position.Z > 1.5f);
        // The hook is parented to the crane's root rather than to the boom, and must not share the
        // carrier's rigid body.
        Assert.Same(crane.Root.Transform, crane.Hook.Transform.Parent);
        Assert.NotSame(crane.Body, crane.Hook.GetComponent<Groundbreak.Platform.Physics.RigidBody>());
    }

    [Theory]
    [InlineData(3, false, true)]
    [InlineData(6, true, false)]
    public void The_mobile_crane_hangs_its_magnet_in_level_3_and_its_hook_elsewhere_from_its_boom_head(int level, bool hook, bool magnet)
    {
        yard.World.Progress.Level = level;
        var crane = MobileCraneMachine.Build(Site);
        yard.Place(crane.Root, Vector3.Zero, 0f);
        Assert.Equal(hook, crane.Hook.SceneObject.ActiveSelf);
        Assert.Equal(magnet, crane.Magnet.SceneObject.ActiveSelf);

        crane.Control.StateLBow = 1;
        yard.World.Run(1f);
        // This boom lengthens by its Y scale, which must have reached maxCranRod. The rope and the
        // hook's parent are then checked to have followed the moved head within a centimetre.
        Assert.Equal(crane.Control.maxCranRod, crane.Boom.Transform.LocalScale.Y, 4);
        var head = crane.Control.position.Position;
        Assert.True(Vector3.Distance(head, crane.Rope.Transform.Position) < 0.01f);
        Assert.True(Vector3.Distance(crane.Control.hookPosition.Position, crane.Control.hookParent.Transform.Position) < 0.01f);
    }

    /// <summary>Each crane's HOOK UP button shortens its rope and HOOK DOWN lengthens it, whichever handler does it.</summary>
    [Fact]
    public void The_rope_buttons_are_named_by_what_they_do_to_the_hook()
    {
        var controls = yard.Engine.CreateObject("Controls").Transform;
        var tower = TowerCraneMachine.Build(Site).Control;
        var mobile = MobileCraneMachine.Build(Site).Control;
        var towerPanel = CraneControls.Tower(controls, tower);
        var mobilePanel = CraneControls.Mobile(controls, mobile);
        Assert.Same(towerPanel, tower.controls);

        // The two controls use opposite signs: shortening is 1 on the tower crane and -1 on the
        // mobile one. The state is read through a function because it changes with each press and
        // release, and a value stored in the tuple would stay at its first reading.
        foreach (var (panel, shortens, read) in new (SceneObject, int, Func<int>)[] { (towerPanel, 1, () => tower.DownUpStat), (mobilePanel, -1, () => mobile.DownUpStat) })
        {
            var up = panel.Transform.Find("HookUp button/HookUp")!.SceneObject.GetComponent<Button>()!;
            var down = panel.Transform.Find("HookDown button/HookDown")!.SceneObject.GetComponent<Button>()!;
            Assert.Same(Groundbreak.Flow.GameBindings.HookUp, up.Action);
            up.OnPointerDown.Invoke();
            Assert.Equal(shortens, read());
            up.OnPointerUp.Invoke();
            // Releasing must bring the state back to 0, or the rope would go on running after the
            // button is let go.
            Assert.Equal(0, read());
            down.OnPointerDown.Invoke();
            Assert.Equal(-shortens, read());
        }
    }
}
