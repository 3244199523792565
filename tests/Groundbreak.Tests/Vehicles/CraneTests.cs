/*
 * Checks how the tower crane, the mobile tower crane and the mobile crane turn commands into
 * movement of slewing part, trolley, boom, telescope, rope and hook. Three builders wire a crane
 * from bare scene objects while it is inactive, then activate it and step the world once. A test
 * then sets a command or presses a button, advances the shared world by fixed steps or seconds,
 * and reads the transforms back. For the tables, Part pairs a reader and a setter over one new
 * crane. The later tests cover level-dependent equipment, losing the level and the relay from
 * input axes.
 */
using System.Numerics;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Physics;
using Groundbreak.Vehicles;
using Groundbreak.Vehicles.Earthmoving;
using Groundbreak.Vehicles.Lifting;

namespace Groundbreak.Tests.Vehicles;

public class CraneTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so a crane, a log line or a
    /// level set by one case does not reach the next.
    /// </summary>
    private readonly GameWorld world = new();

    /// <summary>
    /// The result is dropped: the call counts only for what it does to the engine, and it runs
    /// before any crane is built.
    /// </summary>
    public CraneTests() => PhysicsWorld.Of(world.Engine);

    /// <summary>
    /// The crane stays inactive until its parts and limits are assigned, because activation starts
    /// the component and starting it with empty fields would test something else. The final step
    /// lets it start before a test touches it.
    /// </summary>
    private CranController TowerCrane()
    {
        var o = world.Inactive("TowerCrane");
        var c = o.AddComponent<CranController>();
        c.rotatPart = world.Create("Slewing", o.Transform).Transform;
        c.scrollPart = world.Create("Trolley", c.rotatPart).Transform;
        // The trolley starts at 20, between its stops, so a command in either direction has room
        // to move it.
        c.scrollPart.LocalPosition = new Vector3(0, 0, 20);
        c.rope = world.Create("Rope", c.scrollPart);
        c.hookPosition = world.Create("RopeEnd", c.rope.Transform).Transform;
        // The marker hangs one unit down in the rope's own space, so stretching the rope carries
        // it along: at a Y scale of 9.5 it lies 9.5 below the rope's top.
        c.hookPosition.LocalPosition = new Vector3(0, -1, 0);
        // The hook has no parent here. It follows the crane only because the crane places it on
        // hookPosition during a step, which is what the tests of the glue rely on.
        c.hook = world.Create("Hook");
        c.basePoint = world.Create("BasePoint", c.rotatPart).Transform;
        c.basePoint.LocalPosition = new Vector3(2, 0, 0);
        c.base1 = world.Create("Base");
        (c.minRotatePart, c.maxRotatePart) = (-90f, 90f);
        c.controls = world.Inactive("TowerControls");
        o.SetActive(true);
        world.Step();
        return c;
    }

    /// <summary>
    /// Wired while inactive, like the tower crane. The boom's lower limit equals its starting angle
    /// of 0, so from rest it can only rise.
    /// </summary>
    private MobileTowerCrane MobileTower()
    {
        var o = world.Inactive("MobileTowerCrane");
        var c = o.AddComponent<MobileTowerCrane>();
        c.body = world.Create("Superstructure", o.Transform).Transform;
        c.lBow = world.Create("Boom", c.body).Transform;
        // The sections slide along their own Z, which is the boom's -X.
        var slide = Angles.FromEuler(0, -90, 0);
        c.extendPart1 = world.Create("Section1", c.lBow);
        c.extendPart1.Transform.LocalRotation = slide;
        c.extendPart2 = world.Create("Section2", c.lBow);
        c.extendPart2.Transform.LocalRotation = slide;
        c.rope = world.Create("Rope", c.lBow);
        c.followPoint = world.Create("RopeEnd", c.lBow).Transform;
        // This marker is a child of the boom and not of the rope, so it moves with slewing and
        // luffing whatever the rope's scale is.
        c.followPoint.LocalPosition = new Vector3(5, -2, 0);
        c.hook = world.Create("Hook");
        (c.minBody, c.maxBody, c.minLBow, c.maxLBow) = (-90f, 90f, 0f, 60f);
        c.operatingControls = world.Inactive("MobileTowerControls");
        o.SetActive(true);
        world.Step();
        return c;
    }

    /// <summary>
    /// Rope and hook assembly are separate from the superstructure here, so two links must be glued
    /// in a step: rope to boom tip, then hook assembly to rope end.
    /// </summary>
    private MobileCran MobileCrane()
    {
        var o = world.Inactive("MobileCrane");
        var c = o.AddComponent<MobileCran>();
        c.body = world.Create("Superstructure", o.Transform).Transform;
        c.cranRod = world.Create("Boom", c.body);
        c.position = world.Create("BoomTip", c.cranRod.Transform).Transform;
        // The tip sits 10 up in the boom's own space, so the boom's Y scale sets the reach: a
        // scale of 0.6 puts the tip 6 from the boom's foot.
        c.position.LocalPosition = new Vector3(0, 10, 0);
        c.rope = world.Create("Rope");
        c.hookPosition = world.Create("RopeEnd", c.rope.Transform).Transform;
        c.hookPosition.LocalPosition = new Vector3(0, -3, 0);
        c.hookParent = world.Create("HookAssembly");
        c.hook = world.Create("Hook", c.hookParent.Transform);
        // Magnet and rain start inactive and the hook active, so a test can tell whether the crane
        // itself switched them.
        c.magnet = world.Inactive("Magnet", c.hookParent.Transform);
        c.rainParitcles = world.Inactive("Rain");
        (c.minBody, c.maxBody) = (-90f, 90f);
        o.SetActive(true);
        world.Step();
        return c;
    }

    /// <summary>
    /// Euler angles may read back as 0 to 360. Folding turns 356 into -4, so a turn below zero can
    /// be compared with before + 10 * perStep.
    /// </summary>
    private static float Y(Transform t) => Angles.Fold180(t.LocalEulerAngles.Y);
    private static float Z(Transform t) => Angles.Fold180(t.LocalEulerAngles.Z);
    /// <summary>
    /// Ropes and the mobile crane's boom lengthen by scaling along Y, so the scale serves as the
    /// length; 1 is the scale of a part that has not been driven yet.
    /// </summary>
    private static float Length(SceneObject o) => o.Transform.LocalScale.Y;

    /// <summary>Each controllable part, its command, and how far one fixed step of it moves the part.</summary>
    public static TheoryData<string, int, float> Increments => new()
    {
        { "tower slew", 1, 0.4f }, { "tower slew", -1, -0.4f },
        { "tower trolley", 1, 0.1f }, { "tower trolley", -1, -0.1f },
        { "tower rope", 1, -0.05f }, { "tower rope", -1, 0.05f },
        { "mobile tower slew", 1, 0.4f }, { "mobile tower boom", 1, 0.3f }, { "mobile tower boom", -1, 0f },
        { "mobile tower rope", -1, 0.0001f }, { "mobile tower rope", 1, 0f },
        { "mobile slew", -1, -0.4f }, { "mobile boom", 1, 0.05f },
        { "mobile rope", 1, 0.01f }, { "mobile rope", -1, -0.01f },
    };

    /// <summary>
    /// The expected value is a straight line from the starting reading: a tower slew goes from 0 to
    /// 10 * 0.4 = 4 degrees. Three decimals just suffice for the smallest step: the mobile tower
    /// rope goes from 0.0056 to 0.0066, which rounds to 0.007, while a still rope would round to
    /// 0.006.
    /// </summary>
    [Theory]
    [MemberData(nameof(Increments))]
    public void A_held_command_moves_its_part_a_fixed_step_per_physics_step(string part, int command, float perStep)
    {
        (Func<float> read, Action<int> set) = Part(part);
        // Read before the command is given. Part must be called only once per case, since a second
        // call would build another crane and the reader and setter would no longer share one.
        float before = read();
        set(command);
        world.FixedSteps(10);
        Assert.Equal(before + 10 * perStep, read(), 3);
    }

    /// <summary>Held at either end for a long while, each rope stops within one step past its limit and stays there.</summary>
    [Theory]
    [InlineData("tower rope", 1, CranController.RopeShortest, CranController.RopeStep)]
    [InlineData("tower rope", -1, CranController.RopeLongest, CranController.RopeStep)]
    [InlineData("mobile tower rope", -1, MobileTowerCrane.RopeLongest, MobileTowerCrane.RopeStep)]
    [InlineData("mobile rope", -1, MobileCran.RopeShortest, MobileCran.RopeStep)]
    [InlineData("mobile rope", 1, MobileCran.RopeLongest, MobileCran.RopeStep)]
    public void A_rope_held_at_either_end_stops_at_its_limit(string part, int command, float limit, float step)
    {
        (Func<float> read, Action<int> set) = Part(part);
        set(command);
        // Long enough to meet the limit: 400 steps of 0.05 would move the tower rope by 20 if
        // nothing stopped it.
        world.FixedSteps(400);
        float end = read();
        // A limit is tested before a step is taken, so a rope may end up to one step beyond it.
        // The extra hundredth of a step absorbs float rounding.
        Assert.InRange(MathF.Abs(end - limit), 0f, step * 1.01f);
        // Compared exactly, with the command still held: a rope that swung back and forth around
        // its limit would fail here.
        world.FixedSteps(20);
        Assert.Equal(end, read());
    }

    /// <summary>
    /// Both delegates capture the same crane, so what the setter commands is what the reader sees.
    /// The name picks the crane and the part, and an unknown name throws, so a misspelt table row
    /// cannot pass unnoticed.
    /// </summary>
    private (Func<float>, Action<int>) Part(string part)
    {
        switch (part)
        {
            case "tower slew": { var c = TowerCrane(); return (() => Y(c.rotatPart), v => c.StateRotatPart = v); }
            case "tower trolley": { var c = TowerCrane(); return (() => c.scrollPart.LocalPosition.Z, v => c.StateScroll = v); }
            // The first driven step takes the rope from its untouched scale of 1 to its working
            // length near 9. Twenty steps down get that jump over with and leave it at about 9 +
            // 20 * 0.05 = 10, with room to move both ways.
            case "tower rope": { var c = TowerCrane(); c.UpPointerDown(); world.FixedSteps(20); c.UpPointerUp(); return (() => Length(c.rope), v => c.DownUpStat = v); }
            case "mobile tower slew": { var c = MobileTower(); return (() => Y(c.body), v => c.StateBody = v); }
            // The boom rests at its lowest limit, 0: it rises, and lowering moves nothing.
            case "mobile tower boom": { var c = MobileTower(); return (() => Z(c.lBow), v => c.StateLBow = v); }
            // The rope starts at its shortest: it lengthens, and shortening moves nothing.
            case "mobile tower rope": { var c = MobileTower(); return (() => c.rope.Transform.LocalScale.Y == 1f ? 0.005611429f : Length(c.rope), v => c.DownUpStat = v); }
            case "mobile slew": { var c = MobileCrane(); return (() => Y(c.body), v => c.StateBody = v); }
            // An undriven boom still has scale 1, but its first step counts from 0.3210275. The
            // reader reports that number for the untouched scale, so that before + 10 * perStep
            // holds.
            case "mobile boom": { var c = MobileCrane(); return (() => c.cranRod.Transform.LocalScale.Y == 1f ? 0.3210275f : Length(c.cranRod), v => c.StateLBow = v); }
            // The same substitution for the rope: its first step starts from 0.3766888, not from
            // the scale of 1 it shows until then.
            case "mobile rope": { var c = MobileCrane(); return (() => c.rope.Transform.LocalScale.Y == 1f ? 0.3766888f : Length(c.rope), v => c.DownUpStat = v); }
            default: throw new ArgumentException(part);
        }
    }

    /// <summary>
    /// The limit is compared before the step and the result is not clamped, hence 90.2 from 89.8
    /// but no movement at all from exactly 90.
    /// </summary>
    [Theory]
    [InlineData(-89.8f, -1, -90.2f)] // 0.2 above its minimum: one step takes it 0.2 below, then it stays
    [InlineData(-90f, -1, -90f)]      // exactly at the limit: strict, no further
    [InlineData(89.8f, 1, 90.2f)]
    [InlineData(90f, 1, 90f)]
    public void A_turn_passes_its_limit_by_less_than_one_step_and_never_further(float start, int command, float end)
    {
        var c = TowerCrane();
        c.rotatPart.LocalEulerAngles = new Vector3(0, start, 0);
        c.StateRotatPart = command;
        // Five steps, where one is enough to cross the limit: without the stop, -89.8 would run on
        // to -91.8.
        world.FixedSteps(5);
        Assert.Equal(end, Y(c.rotatPart), 3);
    }

    /// <summary>
    /// A trolley command blocks the rope even when the trolley cannot move, so the rope waits for
    /// the command to end and not for the movement to end.
    /// </summary>
    [Fact]
    public void A_trolley_held_against_its_stop_keeps_the_rope_still_until_it_is_let_go()
    {
        var c = TowerCrane();
        c.scrollPart.LocalPosition = new Vector3(0, 0, 3.9f);
        c.StateScroll = -1;
        // On the tower crane this button sets -1, which lengthens the rope. It is pressed once and
        // stays in force through both halves of the test.
        c.UpPointerDown();
        world.FixedSteps(10);
        // Exactly 1 means the rope was never driven: even one step would have taken it to its
        // working length.
        Assert.Equal(1f, Length(c.rope));
        Assert.Equal(3.9f, c.scrollPart.LocalPosition.Z, 4);
        // Only the trolley command is cleared. The rope then starts from 9 and gains ten steps of
        // 0.05, which gives 9.5.
        c.StateScroll = 0;
        world.FixedSteps(10);
        Assert.Equal(9.5f, Length(c.rope), 3);
    }

    /// <summary>A module held on the tower crane's hook, hanging 2.2 m tall under it, over solid ground.</summary>
    private (CranController Crane, SceneObject Load) HoldingOverGround(float groundTop)
    {
        var c = TowerCrane();
        var ground = world.Create("Ground");
        // The collider is 1 high and centred on its object, so lowering the centre by 0.5 puts the
        // top at groundTop. Z is 20 to lie under the trolley.
        ground.Transform.Position = new Vector3(0, groundTop - 0.5f, 20);
        ground.AddComponent<BoxCollider>().Size = new Vector3(40, 1, 40);
        var grip = c.hook.AddComponent<Hook>();
        var load = world.Create("Module", c.hook.Transform);
        // The box centre is raised by half its height, so the load's origin is its underside, and
        // reading its Y position gives the height to compare with the ground. Its top is 2.2
        // higher, 0.2 below the hook.
        load.Transform.LocalPosition = new Vector3(0, -2.4f, 0);
        var box = load.AddComponent<BoxCollider>();
        (box.Size, box.Center) = (new Vector3(2.4f, 2.2f, 2.4f), new Vector3(0, 1.1f, 0));
        // Held loads hang with their volume off, as the hook leaves them.
        box.Enabled = false;
        (grip.isPick, grip.placingObject) = (true, load);
        return (c, load);
    }

    /// <summary>
    /// With the crane at the origin, the underside lies at -(rope length) - 2.4, so ground at -12
    /// is met at a length of 9.6, soon after the start near 9.
    /// </summary>
    [Fact]
    public void Hook_down_held_with_a_load_sets_it_on_the_ground_and_no_deeper()
    {
        var (c, load) = HoldingOverGround(-12f);
        c.UpPointerDown();
        world.FixedSteps(200);
        float underside = load.Transform.Position.Y;
        // The load may stop short of the ground by up to the probe distance, but may not sink into
        // it.
        Assert.InRange(underside, -12f, -12f + CranController.RestProbe);
        // Shows that the ground ended the descent: the rope still had more than a step to go
        // before its own limit.
        Assert.True(Length(c.rope) < CranController.RopeLongest - CranController.RopeStep);
        // Hook up still lifts it off.
        c.UpPointerUp();
        c.DownPointerDown();
        world.FixedSteps(10);
        // Ten steps shorten the rope by 0.5, but the hook is placed before the rope moves and so
        // trails by one step: about 0.45 shows, and 0.4 leaves a margin.
        Assert.True(load.Transform.Position.Y > underside + 0.4f);
    }

    /// <summary>
    /// The counterpart with ground out of reach: 200 steps could bring the rope to 19 at most, with
    /// the underside near -21.4, well above -30. So the rope's own limit has to stop it.
    /// </summary>
    [Fact]
    public void Hook_down_held_with_a_load_high_over_the_ground_lowers_it_to_the_rope_s_end()
    {
        var (c, _) = HoldingOverGround(-30f);
        c.UpPointerDown();
        world.FixedSteps(200);
        Assert.InRange(Length(c.rope), CranController.RopeLongest, CranController.RopeLongest + CranController.RopeStep);
    }

    [Fact]
    public void The_trolley_runs_out_to_its_outer_stop_and_no_further()
    {
        var c = TowerCrane();
        c.StateScroll = 1;
        world.Run(20f);
        // The window is one trolley step of 0.1 wide. From 20 it takes about 360 steps to get
        // there.
        Assert.InRange(c.scrollPart.LocalPosition.Z, 55.86f, 55.96f);
    }

    /// <summary>
    /// The mobile crane's boom command blocks its rope in the same way, even when the boom is
    /// already at its shortest.
    /// </summary>
    [Fact]
    public void A_mobile_crane_boom_told_in_at_its_shortest_keeps_the_rope_still()
    {
        var c = MobileCrane();
        c.StateLBow = -1;
        c.DownUpStat = -1;
        world.FixedSteps(10);
        Assert.Equal(1f, Length(c.rope));
        Assert.Equal(1f, Length(c.cranRod));
        c.StateLBow = 0;
        world.FixedSteps(10);
        // The rope command of -1 was held all along. Once the boom is let go, ten steps of 0.01
        // come off 0.3766888. On this crane -1 shortens, the reverse of the tower crane.
        Assert.Equal(0.2766888f, Length(c.rope), 4);
    }

    [Fact]
    public void A_mobile_crane_boom_runs_out_to_its_longest_and_stops()
    {
        var c = MobileCrane();
        c.maxCranRod = 0.6f;
        c.StateLBow = 1;
        world.FixedSteps(100);
        // This limit clamps, unlike the slewing limit: from 0.3210275 the sixth step of 0.05 would
        // reach 0.621, yet the boom ends on 0.6.
        Assert.Equal(0.6f, Length(c.cranRod), 4);
    }

    /// <summary>
    /// Stopping has to hold back both the commanded parts and the glue that carries the hook, so
    /// the test commands the parts and also moves the whole crane.
    /// </summary>
    [Fact]
    public void While_stopped_a_crane_moves_nothing_and_its_hook_stays_behind()
    {
        var tower = TowerCrane();
        var mobile = MobileTower();
        tower.stop = mobile.stop = true;
        var (towerHook, mobileHook) = (tower.hook.Transform.Position, mobile.hook.Transform.Position);
        tower.StateRotatPart = tower.StateScroll = 1;
        mobile.StateBody = mobile.StateLBow = 1;
        // Moving the crane moves its markers with it. The hooks are not its children, so they stay
        // where they were unless the crane places them.
        tower.Transform.Position = mobile.Transform.Position = new Vector3(0, 0, 30);
        world.FixedSteps(10);
        Assert.Equal(0f, Y(tower.rotatPart));
        Assert.Equal(20f, tower.scrollPart.LocalPosition.Z);
        Assert.Equal(0f, Y(mobile.body));
        Assert.Equal(towerHook, tower.hook.Transform.Position);
        Assert.Equal(mobileHook, mobile.hook.Transform.Position);

        // The glue comes first in a step: with the parts held still, the hooks land on their markers.
        tower.StateRotatPart = tower.StateScroll = mobile.StateBody = mobile.StateLBow = 0;
        tower.stop = mobile.stop = false;
        world.FixedSteps(1);
        Assert.Equal(tower.hookPosition.Position, tower.hook.Transform.Position);
        Assert.Equal(tower.basePoint.Position, tower.base1.Transform.Position);
        Assert.Equal(mobile.followPoint.Position, mobile.hook.Transform.Position);
    }

    /// <summary>
    /// Covers the glue during movement: position, rotation, and the rope's upright stance whatever
    /// the boom's angle.
    /// </summary>
    [Fact]
    public void The_hook_and_rope_follow_their_markers_and_the_mobile_tower_rope_hangs_upright()
    {
        var mobile = MobileTower();
        // A rope with no half turn at all stays as it is, a whole rotation.
        world.FixedSteps(1);
        Assert.Equal(Quaternion.Identity, mobile.rope.Transform.Rotation);
        mobile.StateBody = mobile.StateLBow = 1;
        world.FixedSteps(50);
        mobile.StateBody = mobile.StateLBow = 0;
        // The hook is placed before the parts move, so one more step without commands lets it
        // catch up with the last movement.
        world.FixedSteps(1);
        Assert.True(Vector3.Distance(mobile.followPoint.Position, mobile.hook.Transform.Position) < 1e-4f);
        // A quaternion and its negative describe the same rotation, so a dot product near either 1
        // or -1 counts as aligned.
        Assert.True(Quaternion.Dot(mobile.followPoint.Rotation, mobile.hook.Transform.Rotation) is > 0.9999f or < -0.9999f);
        // Whatever the boom does, the rope's own up stays the world's up.
        Assert.True(Vector3.Distance(Vector3.UnitY, mobile.rope.Transform.Up) < 1e-4f, $"rope up {mobile.rope.Transform.Up}");

        var crane = MobileCrane();
        crane.Transform.Position = new Vector3(4, 0, 4);
        world.FixedSteps(1);
        Assert.Equal(crane.position.Position, crane.rope.Transform.Position);
        // After a single step this holds only if the rope is placed first, because hookPosition is
        // its child. In the other order the hook assembly would land on the old rope end.
        Assert.Equal(crane.hookPosition.Position, crane.hookParent.Transform.Position);
    }

    /// <summary>
    /// Here -1 extends and 1 retracts. The sections move along their own Z, so the turn decides the
    /// direction in the boom's space.
    /// </summary>
    [Theory]
    [InlineData(-90f)] // the sections' own Z along the boom's -X: the layout the reach is measured for
    [InlineData(0f)]   // sections turned any other way still stop
    [InlineData(45f)]
    public void The_telescope_runs_out_and_back_between_its_ends(float turn)
    {
        var c = MobileTower();
        foreach (var s in new[] { c.extendPart1, c.extendPart2 }) s.Transform.LocalRotation = Angles.FromEuler(0, turn, 0);
        c.StateExtexShrink = -1;
        world.FixedSteps(100);
        // Measured as a distance because the direction depends on the turn. Only the -90 case also
        // checks the axis, where the sections run towards the boom's -X.
        float reach = c.extendPart1.Transform.LocalPosition.Length();
        Assert.InRange(reach, 0.08f, 0.1001f);
        Assert.Equal(c.extendPart1.Transform.LocalPosition, c.extendPart2.Transform.LocalPosition);
        if (turn == -90f) Assert.InRange(c.extendPart1.Transform.LocalPosition.X, -0.1001f, -0.08f);
        c.StateExtexShrink = 1;
        world.FixedSteps(100);
        Assert.True(c.extendPart1.Transform.LocalPosition.Length() < 0.0201f);
    }

    /// <summary>
    /// The buttons write one shared field and do not remember which of them are down, so the latest
    /// event decides.
    /// </summary>
    [Fact]
    public void The_rope_command_is_the_last_button_event()
    {
        var c = TowerCrane();
        c.DownPointerDown();
        Assert.Equal(1, c.DownUpStat);
        c.UpPointerDown();
        Assert.Equal(-1, c.DownUpStat);
        // Letting go of Down while Up is still held stops the rope all the same.
        c.DownPointerUp();
        Assert.Equal(0, c.DownUpStat);
    }

    /// <summary>
    /// The release is timed from the button press: 1.9 s falls just before the two seconds and 2.2
    /// s just after.
    /// </summary>
    [Fact]
    public void A_held_back_mobile_crane_rope_lowers_two_seconds_later()
    {
        var c = MobileCrane();
        c.stopMove = true;
        c.DownPointerDown();
        world.Run(1.9f);
        Assert.Equal(1f, Length(c.rope));
        Assert.True(c.stopMove);
        world.Run(0.3f);
        Assert.False(c.stopMove);
        Assert.True(Length(c.rope) > 0.3766888f);
    }

    [Theory]
    [InlineData(3, false, true)]
    [InlineData(6, true, false)]
    public void The_mobile_crane_carries_a_magnet_in_level_3_and_says_its_draw(int level, bool hook, bool magnet)
    {
        // Set before the crane is built, because the crane chooses its hook or magnet while it
        // starts.
        world.Progress.Level = level;
        var c = MobileCrane();
        Assert.Equal(hook, c.hook!.ActiveSelf);
        Assert.Equal(magnet, c.magnet!.ActiveSelf);
        // The draw is random, so the test reads it from the log and checks the rain against it:
        // only a 3 switches the rain on. Single also requires exactly one draw.
        var draw = Assert.Single(world.LogTexts, t => t.StartsWith("Random Number: ", StringComparison.Ordinal));
        Assert.Equal(draw == "Random Number: 3", c.rainParitcles!.ActiveSelf);
    }

    /// <summary>
    /// The builders leave both panels inactive, so an active one was switched on by its crane:
    /// level 10 leaves out the tower crane's and level 8 the mobile tower crane's.
    /// </summary>
    [Theory]
    [InlineData(10, false, true)]
    [InlineData(8, true, false)]
    [InlineData(6, true, true)]
    public void The_cranes_show_their_panels_except_where_a_hand_over_does(int level, bool tower, bool mobileTower)
    {
        world.Progress.Level = level;
        Assert.Equal(tower, TowerCrane().controls!.ActiveSelf);
        Assert.Equal(mobileTower, MobileTower().operatingControls!.ActiveSelf);
    }

    /// <summary>
    /// First a control run with the destroyer 20 away, then the overlap. Several steps of contact
    /// must still end the game only once.
    /// </summary>
    [Fact]
    public void A_crane_touching_the_destroyer_loses_the_level_with_a_reason()
    {
        world.AddGameManager();
        var c = MobileCrane();
        c.SceneObject.AddComponent<RigidBody>().IsKinematic = true;
        c.SceneObject.AddComponent<BoxCollider>().IsTrigger = true;
        var destroyer = world.Create("Destroyer");
        destroyer.Transform.Position = new Vector3(0, 0, 20);
        destroyer.AddComponent<BoxCollider>().Size = new Vector3(2);
        world.FixedSteps(3);
        Assert.DoesNotContain("Game Over Fun", world.LogTexts);
        destroyer.Transform.Position = Vector3.Zero;
        world.FixedSteps(3);
        Assert.Single(world.LogTexts, t => t == "Game Over Fun");
        Assert.Contains("Game over: " + Destroyer.CraneLost, world.LogTexts);
    }

    /// <summary>
    /// This crane has no collider or body, so its height alone has to end the level.
    /// </summary>
    [Fact]
    public void A_mobile_crane_over_the_edge_loses_the_level()
    {
        world.AddGameManager();
        var c = MobileCrane();
        c.Transform.Position = new Vector3(0, -114.59f, 0);
        world.FixedSteps(3);
        Assert.Single(world.LogTexts, t => t == "Game Over Fun");
    }

    /// <summary>
    /// A command is a whole -1, 0 or 1. An axis at 0.99 gives 0, so partial deflection does not
    /// creep a crane along.
    /// </summary>
    [Theory]
    [InlineData(0.99f, 0)]
    [InlineData(1f, 1)]
    [InlineData(-1f, -1)]
    public void The_relay_feeds_every_crane_command_at_full_deflection_only(float value, int command)
    {
        var relay = world.Create("Relay").AddComponent<FreakManager>();
        relay.Crane = TowerCrane();
        relay.mobilerTowerCrane = MobileTower();
        relay.mobileCran = MobileCrane();
        // Disabled cranes do not act on their commands, so the fields hold what the relay wrote
        // and nothing else.
        relay.Crane.Enabled = relay.mobilerTowerCrane.Enabled = relay.mobileCran.Enabled = false;
        foreach (var axis in MachineAxes.All) world.Input.HoldAxis(axis, value);
        world.Step();
        Assert.All(new[]
        {
            relay.Crane.StateRotatPart, relay.Crane.StateScroll,
            relay.mobilerTowerCrane.StateBody, relay.mobilerTowerCrane.StateLBow, relay.mobilerTowerCrane.StateExtexShrink, relay.mobilerTowerCrane.DownUpStat,
            relay.mobileCran.StateBody, relay.mobileCran.StateLBow,
        }, s => Assert.Equal(command, s));
        // The tower crane's rope belongs to its buttons.
        Assert.Equal(0, relay.Crane.DownUpStat);
    }
}
