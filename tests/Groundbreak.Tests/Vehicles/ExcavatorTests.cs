/*
 * Checks an excavator's four joints and its digging cycle on a rig that the constructor builds
 * anew for each case. Tests set a joint command, run physics steps and read local angles, flags,
 * the progress count and the heaps. Lowering the bucket at a low angle picks up a touching mound,
 * and raising it at a high angle inside the receiver's volume drops the load. Contacts are noticed
 * during physics steps, so moving the excavator has to be followed by a few steps before its flags
 * are read.
 */
using System.Numerics;
using Groundbreak.Flow;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Physics;
using Groundbreak.Platform.UI;
using Groundbreak.Vehicles.Earthmoving;

namespace Groundbreak.Tests.Vehicles;

public class ExcavatorTests
{
    private readonly GameWorld world = new();
    private readonly ExcavatorControl excavator;
    private readonly ProgressBar bar;
    private readonly SceneObject thrower;

    public ExcavatorTests()
    {
        // The level is set before the excavator is created, so it already holds when the component
        // wakes.
        world.Progress.Level = 2;
        PhysicsWorld.Of(world.Engine);

        bar = world.AddProgressBar();
        bar.SceneObject.SetActive(true);

        // The receiver sits over there, with three heaps waiting to grow in.
        thrower = world.Create("Thrower");
        thrower.Transform.Position = new Vector3(20, 1, 0);
        var volume = thrower.AddComponent<BoxCollider>();
        // The volume spans x from 18 to 22, while the excavator's own spans -1 to 1 at the origin,
        // so they do not touch until a test moves the machine over.
        volume.Size = new Vector3(4, 4, 4);
        volume.IsTrigger = true;
        // The heaps are children of the receiver and start inactive, so counting its active
        // children tells how many have grown.
        for (int i = 0; i < 3; i++)
        {
            var heap = world.Create($"Heap{i}", thrower.Transform);
            heap.Transform.LocalScale = new Vector3(0.1f);
            heap.SetActive(false);
        }

        var o = world.Create("Excavator");
        o.SetActive(false);
        o.Transform.Position = new Vector3(0, 1, 0);
        // Being kinematic, the machine neither falls nor is pushed, and tests can place it by
        // setting its position.
        o.AddComponent<RigidBody>().IsKinematic = true;
        var bucketVolume = o.AddComponent<BoxCollider>();
        bucketVolume.Size = new Vector3(2, 2, 2);
        bucketVolume.IsTrigger = true;
        excavator = o.AddComponent<ExcavatorControl>();
        // Each joint is the child of the one before it. Local angles therefore show a joint's own
        // turn, without what it inherits from its parents.
        excavator.body = world.Create("Body", o.Transform).Transform;
        excavator.lBow = world.Create("Boom", excavator.body).Transform;
        excavator.arm = world.Create("Arm", excavator.lBow).Transform;
        excavator.hand = world.Create("Bucket", excavator.arm).Transform;
        excavator.sandInhand = world.Create("Load", excavator.hand);
        excavator.sandInhand.SetActive(false);
        (excavator.minBody, excavator.maxBody) = (-90f, 90f);
        (excavator.minLBow, excavator.maxLBow) = (-30f, 40f);
        (excavator.minArm, excavator.maxArm) = (-60f, 20f);
        (excavator.minHand, excavator.maxHand) = (-20f, 120f);
        o.SetActive(true);
        world.Step();
    }

    private void Steps(int n) => world.FixedSteps(n);

    /// <summary>
    /// Clears all four commands afterwards, so the plain steps a test runs next do not move a joint
    /// further.
    /// </summary>
    private void Hold(Action<ExcavatorControl> set, int fixedSteps)
    {
        set(excavator);
        Steps(fixedSteps);
        excavator.StateBody = excavator.StateLBow = excavator.StateArm = excavator.StateHand = 0;
    }

    /// <summary>
    /// The mound is recognised by its tag. Placed at x 0.5 it covers -0.25 to 1.25 and so overlaps
    /// the bucket volume from the start.
    /// </summary>
    private SceneObject Mound(Vector3 at)
    {
        var m = world.Create("Sand");
        m.Tag = "PickAble";
        m.Transform.Position = at;
        m.AddComponent<BoxCollider>().Size = new Vector3(1.5f);
        return m;
    }

    /// <summary>Lets the game run one second at the given frame rate.</summary>
    private void OneSecond(int framesPerSecond)
    {
        // At 30 frames a second a frame can hold two physics steps and at 144 it may hold none,
        // yet a second adds up to 50 either way.
        for (int i = 0; i < framesPerSecond; i++) world.Engine.Frame(1f / framesPerSecond);
    }

    [Theory]
    [InlineData(0, 40f, 60)]  // slew
    [InlineData(1, 30f, 60)]  // boom
    [InlineData(2, 20f, 60)]  // arm
    [InlineData(3, 100f, 60)] // bucket
    [InlineData(0, 40f, 30)]  // the joints keep the physics clock, whatever the frame rate
    [InlineData(3, 100f, 144)]
    public void A_held_command_turns_its_joint_alone_about_its_axis_at_its_speed_and_back(int joint, float degreesPerSecond, int framesPerSecond)
    {
        var joints = new[] { excavator.body, excavator.lBow, excavator.arm, excavator.hand };
        // The body slews about its upright axis; the boom, the arm and the bucket swing about their pins.
        var turned = joint == 0 ? new Vector3(0f, degreesPerSecond, 0f) : new Vector3(0f, 0f, degreesPerSecond);

        // Fifty steps of 0.8 degrees make the slew's 40. The arm's 20 degrees end exactly on its
        // upper limit, so a higher speed would need a wider range.
        SetState(excavator, joint, 1);
        OneSecond(framesPerSecond);
        for (int j = 0; j < joints.Length; j++)
            AssertPose(j == joint ? turned : Vector3.Zero, joints[j]);

        SetState(excavator, joint, -1);
        OneSecond(framesPerSecond);
        foreach (var t in joints) AssertPose(Vector3.Zero, t);
    }

    /// <summary>
    /// Compares all three angles together, so a joint turning about the wrong axis fails as well as
    /// one turning too far.
    /// </summary>
    private static void AssertPose(Vector3 expected, Transform joint)
    {
        var e = joint.LocalEulerAngles;
        var folded = new Vector3(Angles.Fold180(e.X), Angles.Fold180(e.Y), Angles.Fold180(e.Z));
        Assert.True(Vector3.Distance(expected, folded) < 0.01f, $"{joint.SceneObject.Name} at {folded}, expected {expected}");
    }

    [Fact]
    public void A_joint_passes_its_limit_by_less_than_one_step_and_then_stops()
    {
        // Changed after the excavator has woken, which works because the limit is read as the
        // joint moves.
        excavator.minHand = -5f;
        Hold(e => e.StateHand = -1, 20);
        // -2, -4, -6: the third step started at -4, above the limit; the fourth starts at -6 and stops.
        Assert.Equal(-6f, Angles.Fold180(excavator.hand.LocalEulerAngles.Z), 3);
    }

    [Fact]
    public void A_body_at_350_degrees_counts_as_minus_ten()
    {
        // One step of 0.8 goes from -10 to -10.8, past the limit, and the joint stops. Compared
        // unfolded, 350 would lie far above -10.5 and all five steps would run, ending at -14.
        excavator.body.LocalEulerAngles = new Vector3(0, 350, 0);
        excavator.minBody = -10.5f;
        Hold(e => e.StateBody = -1, 5);
        Assert.Equal(-10.8f, Angles.Fold180(excavator.body.LocalEulerAngles.Y), 3);
    }

    [Fact]
    public void Lowering_below_sixty_is_picking_and_raising_above_sixty_is_dropping()
    {
        excavator.hand.LocalEulerAngles = new Vector3(0, 0, 61);
        Hold(e => e.StateHand = -1, 1);
        // The step started at 61: not below 60 yet.
        Assert.False(excavator.pickNow);
        Hold(e => e.StateHand = -1, 1);
        Assert.True(excavator.pickNow);
        Assert.False(excavator.dropNow);
        // The angle at the start of a step decides. Two lowering steps went 61, 59, 57, and this
        // raise starts at 57, so picking stays on. Of the next two, one starts at 59 and the other
        // at 61, which switches to dropping.
        Hold(e => e.StateHand = 1, 1);
        Assert.True(excavator.pickNow);
        Hold(e => e.StateHand = 1, 2);
        Assert.False(excavator.pickNow);
        Assert.True(excavator.dropNow);
    }

    [Fact]
    public void Digging_and_dropping_over_the_receiver_counts_and_grows_the_heaps_up_to_three()
    {
        // Four rounds for three heaps: the last one shows that the count goes on to 4 while the
        // active heaps stay at 3.
        for (int drop = 1; drop <= 4; drop++)
        {
            excavator.Transform.Position = new Vector3(0, 1, 0);
            var mound = Mound(new Vector3(0.5f, 1, 0));
            Hold(e => e.StateHand = -1, 1);
            // Gives the physics time to report the contact with the mound while picking is on.
            Steps(2);
            Assert.True(excavator.picked, $"drop {drop}: picked");
            Assert.True(excavator.sandInhand.ActiveSelf);
            Assert.True(mound.IsDestroyed);

            // An angle of 62 is already above 60, so a single raising step counts as dropping.
            excavator.hand.LocalEulerAngles = new Vector3(0, 0, 62);
            excavator.Transform.Position = new Vector3(20, 1, 0);
            Steps(2);
            Assert.True(excavator.throwNow);
            Hold(e => e.StateHand = 1, 1);
            Assert.False(excavator.picked);
            Assert.False(excavator.sandInhand.ActiveSelf);
            Assert.Equal(drop, bar.currCount);
            Assert.Equal(Math.Min(drop, 3), thrower.Transform.Children.Count(c => c.SceneObject.ActiveSelf));
            // Back below 60, so that the next round's first lowering step picks at once. Leaving
            // the receiver is what clears throwNow.
            excavator.hand.LocalEulerAngles = Vector3.Zero;
            excavator.Transform.Position = new Vector3(0, 1, 0);
            Steps(2);
            Assert.False(excavator.throwNow);
        }
    }

    [Fact]
    public void Raising_outside_the_receiver_keeps_the_load()
    {
        Mound(new Vector3(0.5f, 1, 0));
        Hold(e => e.StateHand = -1, 1);
        Steps(2);
        excavator.hand.LocalEulerAngles = new Vector3(0, 0, 62);
        // The machine is still at the origin, away from the receiver. Raising sets dropNow, but
        // without throwNow the load stays in the bucket and nothing is counted.
        Hold(e => e.StateHand = 1, 1);
        Assert.True(excavator.dropNow);
        Assert.True(excavator.picked);
        Assert.Equal(0, bar.currCount);
    }

    [Fact]
    public void Falling_off_the_world_loses_the_level()
    {
        world.AddGameManager();
        excavator.Transform.Position = new Vector3(0, -114.6f, 0);
        Steps(3);
        Assert.Single(world.LogTexts, t => t == "Game Over Fun");
    }

    /// <summary>
    /// The numbers follow the order of the joints array in the speed test, body, boom, arm, bucket.
    /// Both must change together, or a test would command one joint and check another.
    /// </summary>
    private static void SetState(ExcavatorControl e, int joint, int state)
    {
        switch (joint)
        {
            case 0: e.StateBody = state; break;
            case 1: e.StateLBow = state; break;
            case 2: e.StateArm = state; break;
            default: e.StateHand = state; break;
        }
    }
}
