/*
 * Plays a fork lifter's pallet handling through physical contacts: taking a load, pushing it onto
 * a vehicle, or setting it down on a drop zone. Each test calls Build with a level, then uses
 * TakePallet, VehicleAhead or DriveOntoDropZone to bring things to the lifter, which itself stays
 * put. World.FixedSteps serves for effects due at the contact, World.Run for timed movement. The
 * jack's myObject, picked and placed are read together, because a load can be gone from myObject
 * while picked still blocks the next one.
 */
using System.Numerics;
using Groundbreak.Flow;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Physics;
using Groundbreak.Platform.Vehicles;
using Groundbreak.Scenes.Machines;
using Groundbreak.Tests.Scenes;
using Groundbreak.Vehicles.Lifting;

namespace Groundbreak.Tests.Vehicles;

/// <summary>The fork lifter template on a flat yard, with its jack's rules played through real contacts.</summary>
public class PalletJackTests
{
    /// <summary>Where a thing in front of the lifter starts touching its hull.</summary>
    private const float HullFront = 1.3f;

    /// <summary>
    /// xUnit makes a new instance of the class for every test case, so no world or pallet carries
    /// over between them.
    /// </summary>
    private readonly MachineYard yard = new();
    private GameWorld World => yard.World;
    private readonly Transform site;
    private ForkLifterParts lifter = null!;
    private MissionAI mission = null!;
    private SceneObject dropZone = null!;

    public PalletJackTests() => site = World.Create("Site").Transform;

    private PalletJack Jack => lifter.Jack;
    /// <summary>
    /// Measured relative to the fork's parent, so it compares directly with the jack's height
    /// limits.
    /// </summary>
    private float ForkY => lifter.Fork.Transform.LocalPosition.Y;

    private void Build(int level)
    {
        World.Progress.Level = level;
        World.AddGameManager();
        mission = World.AddMission();
        lifter = ForkLifter.Build(site);
        // Starts hidden, so an active button means that the jack has offered unloading.
        Jack.btnUnload = World.Inactive("btnUnload");
        Jack.level7Position = World.Create("Level 7 place");
        Jack.level7Position.Transform.Position = new Vector3(30f, 0f, 30f);
        // The lifter's controls start shown and the loader's hidden; a hand-over has to swap both.
        Jack.forkLifterControl = World.Create("ForkLifterControls");
        Jack.driveControls = World.Inactive("LoaderControls");
        Jack.loaderPlacePos = World.Create("Deck place");
        lifter.Drive.DrivingControlEnabled = true;
        yard.Place(lifter.Root, Vector3.Zero, 0f);
    }

    /// <summary>A pallet whose near side just touches the front of the lifter.</summary>
    private SceneObject PalletAhead(string name = "Pallet") =>
        ForkLifter.PalletLoad(site, name, new Vector3(0f, 0f, HullFront + ForkLifter.PalletDepth / 2f - 0.03f));

    /// <summary>
    /// Brings the lifter to the carrying state. The pull takes about a second, so after 1.1 s the
    /// pallet is on the fork, and the check makes a failed pick-up show here and not in a later
    /// assertion.
    /// </summary>
    private SceneObject TakePallet()
    {
        var pallet = PalletAhead();
        World.Run(1.1f);
        Assert.Same(pallet, Jack.myObject);
        return pallet;
    }

    /// <summary>A solid vehicle standing across the lifter's way, just touching it.</summary>
    private SceneObject VehicleAhead(string name, string tag)
    {
        // Built inactive and switched on last, so its components wake with the body, collider and
        // controller in place.
        var v = World.Inactive(name);
        v.Tag = tag;
        // The centre is at 1.3 + 1 - 0.03 = 2.27 and the box is 2 deep, so its near face is at
        // 1.27, 3 cm inside the hull's front.
        v.Transform.Position = new Vector3(0f, 1f, HullFront + 1f - 0.03f);
        // Kinematic, so the contact cannot push it away from the lifter.
        v.AddComponent<RigidBody>().IsKinematic = true;
        v.AddComponent<BoxCollider>().Size = new Vector3(6f, 2f, 2f);
        v.AddComponent<VehicleController>();
        World.Create("Driver", v.Transform).SetActive(false);
        v.SetActive(true);
        return v;
    }

    /// <summary>A drop zone round the lifter, its load point (about 2 m ahead) well inside unless the zone is smaller.</summary>
    private void DriveOntoDropZone(float size = 4.4f)
    {
        // The zone is centred on the lifter, so it reaches half its size ahead: 2.2 m for 4.4,
        // just past the load point, but only 1.25 m for 2.5.
        dropZone = ForkLifter.DropZone(site, "Drop zone", lifter.Root.Transform.Position, new Vector2(size, size));
        World.Run(0.1f);
    }

    [Fact]
    public void A_pallet_touched_is_pulled_on_without_driving_then_carried_with_the_fork_rising_to_its_top()
    {
        Build(level: 2);
        var pallet = PalletAhead();
        // Enough for the contact to be reported, but far too short for the pull to finish.
        World.FixedSteps(2);

        // The jack counts as occupied from the touch on, not only once the pallet hangs on the
        // fork.
        Assert.True(Jack.picked);
        Assert.False(lifter.Drive.DrivingControlEnabled);
        Assert.False(pallet.RequireComponent<BoxCollider>().Enabled);
        Assert.Contains("Tag PickAbleName: Pallet", World.LogTexts);
        // Still under a second after the touch: driving stays blocked and the pallet is not yet a
        // child of the fork.
        World.Run(0.9f);
        Assert.False(lifter.Drive.DrivingControlEnabled);
        Assert.NotSame(lifter.Fork.Transform, pallet.Transform.Parent);

        World.Run(0.15f);
        Assert.True(lifter.Drive.DrivingControlEnabled);
        Assert.Same(lifter.Fork.Transform, pallet.Transform.Parent);
        Assert.False(pallet.Transform.Find("Arrow")!.SceneObject.ActiveSelf);
        Assert.True(Vector3.Distance(lifter.LoadPoint.Position, pallet.Transform.Position) < 0.01f);
        World.Run(1.5f);
        // Exact equality holds only if the last step of the rise is cut off at the limit.
        Assert.Equal(Jack.lifterHeightMax, ForkY);
    }

    [Fact]
    public void A_second_pallet_touched_while_one_is_carried_is_left_alone()
    {
        Build(level: 2);
        TakePallet();
        var other = World.Create("Other pallet");
        other.Tag = "PickAble";
        // Behind the lifter, because the carried pallet fills the front. The cube's front face is
        // at -1.65 + 0.5 = -1.15, so it overlaps a hull that ends near -1.2.
        other.Transform.Position = new Vector3(0f, 0.5f, -1.2f - 0.45f);
        other.AddComponent<BoxCollider>().Size = new Vector3(1f);
        World.Run(0.2f);
        Assert.Equal("Pallet", Jack.myObject!.Name);
        // A pallet being taken loses its collider at the touch, so an enabled one shows that no
        // pull began.
        Assert.True(other.RequireComponent<BoxCollider>().Enabled);
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(8, true)]
    [InlineData(9, false)]
    public void A_push_in_puts_the_load_on_the_vehicle_and_hands_over_except_in_levels_3_and_9(int level, bool handsOver)
    {
        Build(level);
        var pallet = TakePallet();
        // Hidden first, so that the later check can tell whether the new task opened the panel.
        mission.missionPanel.SetActive(false);
        var loader = VehicleAhead("Loader", "Loader");
        Jack.loader = loader;
        Jack.loaderPlacePos!.Transform.SetParent(loader.Transform);
        // Set off to the side and above the loader's origin, so that merely parenting the load
        // would not put it in the right place.
        Jack.loaderPlacePos.Transform.LocalPosition = new Vector3(2f, 1f, 0f);
        World.FixedSteps(2);

        // The load changes parent at the contact; its movement to the place takes about another
        // second.
        Assert.Same(loader.Transform, pallet.Transform.Parent);
        Assert.Null(Jack.myObject);
        // picked stays true although nothing is carried any more, and this goes with the refusal
        // of the next pallet below.
        Assert.True(Jack.picked);
        World.Run(1.05f);
        Assert.True(Vector3.Distance(Jack.loaderPlacePos.Transform.Position, pallet.Transform.Position) < 0.01f);

        // Leaves more than 3 s in all after the contact, by which time the vehicles have changed
        // over at levels 2 and 8.
        World.Run(2.1f);
        var loaderDrive = loader.RequireComponent<VehicleController>();
        Assert.Equal(handsOver, loaderDrive.DrivingControlEnabled);
        Assert.Equal(!handsOver, lifter.Drive.DrivingControlEnabled);
        Assert.Equal(handsOver, Jack.driveControls!.ActiveSelf);
        Assert.Equal(!handsOver, Jack.forkLifterControl!.ActiveSelf);
        Assert.Equal(handsOver, mission.txtStory.Value == PalletJack.LoaderTask);
        Assert.False(mission.missionPanel.ActiveSelf, "the new task is set, not briefed");

        // One push-in per level: a pallet touched afterwards is not taken.
        loader.SetActive(false);
        var next = PalletAhead("Next pallet");
        World.Run(0.2f);
        Assert.Null(Jack.myObject);
        Assert.True(next.RequireComponent<BoxCollider>().Enabled);
    }

    /// <summary>
    /// Each case gets one of the two conditions right and the other wrong.
    /// </summary>
    [Theory]
    [InlineData("Trailer", "Loader")]
    [InlineData("Loader", "Untagged")]
    public void A_vehicle_not_both_named_and_tagged_Loader_takes_no_load(string name, string tag)
    {
        Build(level: 2);
        var pallet = TakePallet();
        VehicleAhead(name, tag);
        World.Run(0.5f);
        Assert.Same(pallet, Jack.myObject);
        Assert.Same(lifter.Fork.Transform, pallet.Transform.Parent);
    }

    [Fact]
    public void A_push_in_during_the_pull_is_ignored_and_the_load_still_ends_on_the_fork()
    {
        Build(level: 3);
        var pallet = PalletAhead();
        World.FixedSteps(2);
        // The pallet is still on its way to the fork, so this contact comes before there is a load
        // to push in.
        Jack.loader = VehicleAhead("Loader", "Loader");
        World.Run(1.1f);
        Assert.Same(lifter.Fork.Transform, pallet.Transform.Parent);
        Assert.Same(pallet, Jack.myObject);
    }

    [Fact]
    public void After_the_truck_the_load_rides_on_the_fork_but_unload_on_a_drop_zone_sets_nothing_down()
    {
        Build(level: 2);
        var pallet = TakePallet();
        // The vehicle named Truck needs no tag: the jack lets go of its reference, but the pallet
        // stays a child of the fork.
        VehicleAhead("Truck", "Untagged");
        World.Run(0.2f);
        Assert.Null(Jack.myObject);
        Assert.Same(lifter.Fork.Transform, pallet.Transform.Parent);

        DriveOntoDropZone();
        Assert.False(Jack.btnUnload!.ActiveSelf);
        // Called although the button is hidden. The fork goes down, but with myObject null there
        // is no load to release.
        Jack.Unload();
        World.Run(2f);
        Assert.Equal(Jack.lifterHeightMin, ForkY);
        Assert.Equal("PickAble", pallet.Tag);
        Assert.Same(lifter.Fork.Transform, pallet.Transform.Parent);
        Assert.False(Jack.placed);
    }

    [Fact]
    public void On_a_drop_zone_unload_is_offered_and_lowers_the_load_onto_the_ground_solid_and_untagged()
    {
        Build(level: 8);
        var pallet = TakePallet();
        World.Run(1.5f);
        // The fork is up and loaded, yet nothing is offered until the lifter is on a zone.
        Assert.False(Jack.btnUnload!.ActiveSelf);
        DriveOntoDropZone();
        Assert.True(Jack.btnUnload.ActiveSelf);

        Jack.Unload();
        World.Run(1.3f);
        Assert.Equal(Jack.lifterHeightMin, ForkY);
        // The fork reaches the bottom first; two further steps leave time for the load to be set
        // down.
        World.FixedSteps(2);
        // The pallet goes back to the parent it was built under, so it no longer moves with the
        // lifter.
        Assert.Same(site, pallet.Transform.Parent);
        Assert.Equal("Untagged", pallet.Tag);
        Assert.True(pallet.RequireComponent<BoxCollider>().Enabled);
        Assert.True(Jack.placed);
        Assert.False(Jack.picked);
        Assert.Null(Jack.myObject);
        Assert.False(Jack.btnUnload.ActiveSelf);

        // Free to take the next one.
        World.Run(0.5f);
        // Behind the lifter, since the pallet just set down lies solid in front.
        var next = ForkLifter.PalletLoad(site, "Next pallet", new Vector3(0f, 0f, -1.2f - ForkLifter.PalletDepth / 2f + 0.03f));
        // Shorter than the pull, so myObject must be set at the touch and not on reaching the
        // fork.
        World.Run(0.3f);
        Assert.Same(next, Jack.myObject);
    }

    [Fact]
    public void Unload_is_hidden_again_on_leaving_the_drop_zone()
    {
        Build(level: 2);
        TakePallet();
        DriveOntoDropZone();
        Assert.True(Jack.btnUnload!.ActiveSelf);
        // Moving the zone away has the same effect as driving off it, and spares the test any
        // driving.
        dropZone.Transform.Position += new Vector3(20f, 0f, 0f);
        World.Run(0.1f);
        Assert.False(Jack.btnUnload.ActiveSelf);
    }

    [Fact]
    public void Unload_is_not_offered_while_the_load_would_come_down_beside_the_zone()
    {
        Build(level: 2);
        TakePallet();
        DriveOntoDropZone(size: 2.5f);
        Assert.False(Jack.btnUnload!.ActiveSelf);
        // The same condition guards the call as well as the button, so calling it directly leaves
        // the load in place.
        Jack.Unload();
        World.Run(2f);
        Assert.NotNull(Jack.myObject);
        Assert.False(Jack.placed);
    }

    [Fact]
    public void Lowering_by_hand_stops_exactly_at_the_bottom_and_never_sets_a_load_down()
    {
        Build(level: 2);
        Jack.ForkUpPointerDown();
        // Two seconds cover the full travel, so the fork is held against its limit for a while and
        // must not pass it.
        World.Run(2f);
        Assert.Equal(Jack.lifterHeightMax, ForkY);
        Jack.ForkUpPointerUp();
        Jack.ForkDownPointerDown();
        World.Run(2f);
        Assert.Equal(Jack.lifterHeightMin, ForkY);
        Assert.False(Jack.placed);

        var pallet = TakePallet();
        DriveOntoDropZone();
        // The loaded lifter is on a valid zone, where Unload would set the load down; lowering by
        // hand must not.
        Jack.ForkDownPointerDown();
        World.Run(2f);
        Assert.Equal(Jack.lifterHeightMin, ForkY);
        Assert.Same(pallet, Jack.myObject);
        Assert.Equal("PickAble", pallet.Tag);
        Assert.False(Jack.placed);
    }

    [Fact]
    public void The_fork_held_up_part_way_stops_where_it_is_let_go()
    {
        Build(level: 2);
        Jack.ForkUpPointerDown();
        World.Run(0.5f);
        Jack.ForkUpPointerUp();
        // Read after the release, so any drift in the next half second breaks the exact
        // comparison.
        float y = ForkY;
        World.Run(0.5f);
        Assert.Equal(y, ForkY);
        // Half a second at about one unit per second gives a rise of 0.5, with 0.1 allowed either
        // way.
        Assert.InRange(y, Jack.lifterHeightMin + 0.4f, Jack.lifterHeightMin + 0.6f);
    }

    [Fact]
    public void In_level_7_it_stands_at_its_place_as_scenery()
    {
        Build(level: 7);
        // No time is run here: the lifter must have left the origin for its place by the time
        // Build returns.
        var (at, place) = (lifter.Root.Transform.Position, Jack.level7Position!.Transform.Position);
        // Only the ground position is compared; the height may differ from the marker object's.
        Assert.True(Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(place.X, place.Z)) < 0.01f, $"at {at}");
        Assert.False(lifter.Drive.DrivingControlEnabled);
        Assert.True(lifter.Root.IsStatic);
    }
}
