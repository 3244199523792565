/*
 * Checks how a trailer loaded with pillars reacts to a marker and, in level 8, passes control to a
 * mobile crane. Each test calls Build, which wires the trailer to the crane, its controls and a
 * parking place, and then MarkerAhead, which only places the volume; the caller has to step the
 * world before anything meets. Before the delay ends only the stop and the marker's removal are
 * visible. Afterwards parking, unloading, the change of driver and the new task are checked
 * together.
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

/// <summary>The trailer template with the pillar load on its deck, meeting "Destination" markers on a flat yard.</summary>
public class TrailerTests
{
    private readonly MachineYard yard = new();
    private GameWorld World => yard.World;
    private TrailerTruckParts truck = null!;
    private PillarLoadParts load = null!;
    private SceneObject crane = null!;
    private MissionAI mission = null!;

    private Trailer Trailer => truck.Trailer;

    private void Build(int level)
    {
        World.Progress.Level = level;
        World.AddGameManager();
        mission = World.AddMission();
        var site = World.Create("Site").Transform;
        truck = TrailerTruck.Build(site, loader: true);
        load = TrailerTruck.PillarLoad(truck.Root.Transform, "Pillars", TrailerTruck.DeckMiddle);

        crane = World.Inactive("MobileTowerCrane");
        // Well to the side of the truck, so the two vehicles do not touch while the trailer waits.
        crane.Transform.Position = new Vector3(-20f, 0f, 0f);
        // Held still until the hand-over, which has to release it.
        crane.AddComponent<RigidBody>().IsKinematic = true;
        crane.AddComponent<BoxCollider>().Size = new Vector3(3f, 2f, 8f);
        crane.AddComponent<VehicleController>();
        crane.AddComponent<VehicleSeat>().Driver = World.Inactive("Crane driver", crane.Transform);
        crane.SetActive(true);

        Trailer.mobileCrane = crane;
        Trailer.mobileCranControls = World.Inactive("MobileCraneControls");
        Trailer.driveControls = World.Create("TrailerDriveControls");
        Trailer.level8NewPosition = World.Create("Trailer parking");
        Trailer.level8NewPosition.Transform.Position = new Vector3(40f, 0f, 10f);
        // The quarter turn matters: a deck position worked out without the parking place's
        // rotation would miss the one checked later.
        Trailer.level8NewPosition.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        Trailer.pillars = load.Root;
        truck.Drive.DrivingControlEnabled = true;
        yard.Place(truck.Root, Vector3.Zero, 0f);
        // Hidden last, so that finding it open later means the hand-over briefed the new task.
        mission.missionPanel.SetActive(false);
    }

    /// <summary>A marker volume round the front of the truck, where its arrival volume meets it.</summary>
    private SceneObject MarkerAhead(string tag = "Destination")
    {
        var marker = World.Create("Marker");
        marker.Tag = tag;
        // Centred on the arrival volume itself, so they overlap wherever the truck stands.
        marker.Transform.Position = truck.Arrival.Transform.Position;
        var volume = marker.AddComponent<BoxCollider>();
        (volume.Size, volume.IsTrigger) = (new Vector3(4f), true);
        return marker;
    }

    private RigidBody TruckBody => truck.Body;

    [Fact]
    public void In_level_8_the_crane_takes_over_in_the_very_step_the_trailer_is_parked_with_the_pillars_left_on_the_parking_place()
    {
        Build(level: 8);
        // Kept to show that the trailer waits where it stopped and does not move to the parking
        // place early.
        var metAt = truck.Root.Transform.Position;
        var marker = MarkerAhead();
        World.FixedSteps(2);
        Assert.True(marker.IsDestroyed);
        Assert.Equal(Trailer.StoppedDrag, TruckBody.Drag);

        // Ends 0.1 s short of the delay, when the trailer must still be in control and the crane
        // not.
        World.Run(Trailer.HandOverDelay - 0.1f);
        Assert.True(truck.Drive.DrivingControlEnabled);
        Assert.False(crane.RequireComponent<VehicleController>().DrivingControlEnabled);
        Assert.True(Vector3.Distance(metAt, truck.Root.Transform.Position) < 0.05f, "stopped where it met the marker");

        var craneDrive = crane.RequireComponent<VehicleController>();
        // Advances one physics step at a time, so a gap of even one step in which neither vehicle
        // can be driven would fail the check inside.
        while (!craneDrive.DrivingControlEnabled)
        {
            Assert.True(truck.Drive.DrivingControlEnabled, "the trailer let go before the crane took over");
            World.FixedSteps(1);
        }
        // Read in the same step in which the crane took over, so the two vehicles are never both
        // drivable after it.
        Assert.False(truck.Drive.DrivingControlEnabled);
        // The bodies swap roles: the parked trailer is fixed and the crane becomes free to move.
        Assert.True(TruckBody.IsKinematic);
        Assert.False(crane.RequireComponent<RigidBody>().IsKinematic);
        Assert.True(Trailer.mobileCranControls.ActiveSelf);
        Assert.False(Trailer.driveControls!.ActiveSelf);

        var parking = Trailer.level8NewPosition.Transform;
        Assert.Equal(parking.Position, truck.Root.Transform.Position);
        // The pillars have left the trailer and now share its parent, so they would not follow it
        // any more.
        Assert.Same(truck.Root.Transform.Parent, load.Root.Transform.Parent);
        // The pillars stayed where the deck put them on the parking place, not where the trailer met the marker.
        var deckAtParking = truck.DeckPlace.Position;
        // The deck's place is read after the parking, so it already includes the new position and
        // the quarter turn.
        Assert.True(Vector3.Distance(deckAtParking, load.Root.Transform.Position) < 0.01f, $"pillars at {load.Root.Transform.Position}");
        // The pillars become solid and tagged one by one, which lets the crane pick them singly.
        foreach (var pillar in load.Pillars)
        {
            Assert.Equal("PickAble", pillar.Tag);
            Assert.True(pillar.RequireComponent<BoxCollider>().Enabled);
        }
        Assert.Equal(Trailer.CraneTask, mission.txtStory.Value);
        Assert.True(mission.missionPanel.ActiveSelf);
    }

    [Fact]
    public void Until_the_hand_over_the_pillars_are_neither_tagged_nor_solid()
    {
        Build(level: 8);
        foreach (var pillar in load.Pillars)
        {
            Assert.Equal("Untagged", pillar.Tag);
            // Riding pillars have no active collider, so they cannot collide with the deck or the
            // truck.
            Assert.False(pillar.RequireComponent<BoxCollider>().Enabled);
        }
        // The load as a whole carries the tag from the start; only the single pillars wait for it.
        Assert.Equal("PickAble", load.Root.Tag);
    }

    [Fact]
    public void A_second_marker_hands_over_no_second_time()
    {
        Build(level: 8);
        MarkerAhead();
        World.Run(2f);
        // A text the game would not set itself. A second hand-over would overwrite it and show the
        // controls hidden on the next line.
        mission.txtStory.Value = "crane at work";
        Trailer.mobileCranControls.SetActive(false);
        MarkerAhead();
        // As long as the first wait, which was enough for a complete hand-over.
        World.Run(2f);
        Assert.Equal("crane at work", mission.txtStory.Value);
        Assert.False(Trailer.mobileCranControls.ActiveSelf);
    }

    /// <summary>
    /// The first case has the right tag in another level, the others the right level with another
    /// tag.
    /// </summary>
    [Theory]
    [InlineData(2, "Destination")]
    [InlineData(8, "Untagged")]
    [InlineData(8, "Final")]
    public void Elsewhere_a_marker_only_stops_it_and_other_volumes_change_nothing(int level, string tag)
    {
        Build(level);
        var marker = MarkerAhead(tag);
        // Runs past the delay, so a late hand-over would be noticed as well as an immediate one.
        World.Run(2f);
        bool isMarker = tag == "Destination";
        Assert.Equal(isMarker, marker.IsDestroyed);
        // Both sides are truth values: the drag must equal the stopping value for a real marker
        // and differ from it otherwise.
        Assert.Equal(isMarker, TruckBody.Drag == Trailer.StoppedDrag);
        Assert.True(truck.Drive.DrivingControlEnabled);
        Assert.False(crane.RequireComponent<VehicleController>().DrivingControlEnabled);
        // The pillars still belong to the truck, so no unloading took place even where the marker
        // stopped it.
        Assert.Same(truck.Root.Transform, load.Root.Transform.Parent);
    }
}
