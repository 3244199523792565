/*
 * Builds the real bulldozer template in a test yard and checks its driving, its arm poses and its
 * copying. The constructor prepares a fresh yard and machine for each test. Timings matter
 * throughout: a test gives an input or starts a load, runs the world for a set time, then reads
 * positions, belt offsets or visibility at that moment.
 */
using System.Numerics;
using Groundbreak.Platform.Core;
using Groundbreak.Scenes.Machines;

namespace Groundbreak.Tests.Scenes;

public class BulldozerTemplateTests
{
    private readonly MachineYard yard = new();
    private readonly BulldozerParts dozer;

    public BulldozerTemplateTests()
    {
        yard.World.Progress.Level = 2;
        dozer = Bulldozer.Build(yard.Engine.CreateObject("Site").Transform, yard.Effects);
        dozer.Drive.DrivingControlEnabled = true;
    }

    private static float Offset(Groundbreak.Platform.Rendering.MeshRenderer belt) => belt.SharedMaterial!.MainTextureOffset.X;

    /// <summary>How far a belt's shoes moved between two readings of its offset (which wraps at 1).</summary>
    private static float Moved(float before, float after)
    {
        // Takes the shorter way round the wrap: from 0.95 to 0.10 the difference is -0.85, which
        // becomes 0.15 forward. This holds only while a belt moves less than half a turn of the
        // offset between readings, which is why the tests step just a few frames.
        float d = (after - before) % 1f;
        return d > 0.5f ? d - 1f : d < -0.5f ? d + 1f : d;
    }

    [Fact]
    public void It_drives_level_on_its_tracks_smoking_while_the_belts_run_with_the_ground()
    {
        Assert.False(dozer.Root.ActiveSelf);
        yard.Place(dozer.Root, Vector3.Zero, Bulldozer.RideHeight);
        var scroller = dozer.Root.GetComponent<Groundbreak.Scenes.Machines.Kit.TrackScroller>()!;

        yard.Drive(1f, 0f);
        yard.World.Run(3f);
        var t = dozer.Root.Transform;
        Assert.InRange(t.Position.Z, 5f, 12f);
        Assert.InRange(t.Position.X, -0.2f, 0.2f);
        Assert.True(t.Up.Y > 0.99f, $"the dozer tipped: up is {t.Up}");
        Assert.True(dozer.Smoke.ActiveSelf);

        float left = Offset(scroller.left!), right = Offset(scroller.right!);
        yard.World.Step(3);
        Assert.True(Moved(left, Offset(scroller.left!)) > 0.1f);
        // Driving straight, both belts must advance alike, to three decimals.
        Assert.Equal(Moved(left, Offset(scroller.left!)), Moved(right, Offset(scroller.right!)), 3);

        // Roll to a stop, then turn on the spot to the right: the left belt runs forward, the right one back.
        yard.Drive(0f, 0f);
        // Without this pause, leftover forward motion would blend into the turn and could mask the
        // belts running in opposite directions.
        yard.World.Run(3f);
        yard.Drive(0f, 1f);
        yard.World.Run(2f);
        left = Offset(scroller.left!);
        right = Offset(scroller.right!);
        yard.World.Step(3);
        Assert.True(Moved(left, Offset(scroller.left!)) > 0.02f);
        Assert.True(Moved(right, Offset(scroller.right!)) < -0.02f);

        yard.Drive(0f, 0f);
        yard.World.Run(0.1f);
        Assert.False(dozer.Smoke.ActiveSelf);
    }

    [Fact]
    public void The_load_pose_puts_the_bucket_on_the_ground_and_the_carry_pose_lifts_it_over_two_metres()
    {
        yard.Place(dozer.Root, Vector3.Zero, Bulldozer.RideHeight);
        // Read before the load starts, because the arm's poses move the lip.
        float restHeight = dozer.BucketLip.Position.Y;

        dozer.Buildozer.LoadFront(yard.World.Create("Debris"));
        yard.World.Run(1.02f);
        Assert.InRange(dozer.BucketLip.Position.Y, -0.5f, 0.2f);
        Assert.True(dozer.HandMesh.ActiveSelf);
        // About 4.6 s after the start, the scoop is over and the arm holds its carry pose.
        yard.World.Run(3.6f);
        Assert.True(dozer.Buildozer.load);
        Assert.InRange(dozer.BucketLip.Position.Y, 2f, 4.2f);
        Assert.True(restHeight is > 0.3f and < 0.9f, $"at rest the bucket edge is {restHeight} m up");
        // Arm and bucket pose about their X axes only.
        foreach (var part in new[] { dozer.Front, dozer.Hand })
        {
            var e = part.Transform.LocalEulerAngles;
            Assert.Equal(0f, Angles.Fold180(e.Y), 2);
            Assert.Equal(0f, Angles.Fold180(e.Z), 2);
        }
    }

    [Fact]
    public void A_copy_of_the_template_works_its_own_arm_and_the_hand_over_switches_its_own_driver()
    {
        // Only the copy is put into the yard; the template stays as built, so a change to it would
        // have to come through a reference shared with the copy.
        var copy = yard.Engine.Instantiate(dozer.Root, new Vector3(10f, Bulldozer.RideHeight, 0f), Quaternion.Identity);
        yard.World.Run(0.5f);
        var work = copy.GetComponent<Groundbreak.Vehicles.Earthmoving.Buildozer>()!;

        work.LoadFront(yard.World.Create("Debris"));
        yard.World.Run(1.02f);
        // References inside the copied machine must lead to the copy's own parts. One still
        // pointing at the template would move the template's arm, which the checks on HandMesh and
        // Front below would show.
        Assert.True(work.front.Transform.IsChildOf(copy.Transform));
        Assert.True(work.handMesh.ActiveSelf);
        Assert.False(dozer.HandMesh.ActiveSelf);
        Assert.Equal(0f, dozer.Front.Transform.LocalEulerAngles.X);
        var seat = copy.GetComponent<Groundbreak.Platform.Vehicles.VehicleSeat>()!;
        Assert.True(seat.Driver!.Transform.IsChildOf(copy.Transform));
        // The view point must hang directly under the copy's root, not merely somewhere within it.
        Assert.Same(copy.Transform, seat.ViewPoint.Parent);
    }
}
