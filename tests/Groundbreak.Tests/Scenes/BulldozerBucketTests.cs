using System.Numerics;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Physics;
using Groundbreak.Platform.UI;
using Groundbreak.Platform.Vehicles;
using Groundbreak.Scenes.Glue;
using Groundbreak.Vehicles.Earthmoving;

namespace Groundbreak.Tests.Scenes;

public class BulldozerBucketTests
{
    private readonly GameWorld world = new();
    private readonly BulldozerBucket bucket;
    private readonly Buildozer dozer;
    private readonly Button load;
    private readonly Button unload;
    private readonly BoxCollider bay;

    /// <summary>
    /// A bulldozer at the origin facing +Z with its blade's edge 4 m ahead; it scoops within 2.5 m of a point 1 m
    /// behind the edge, height counting beyond 1.5 m. What it tips lands in a bay 5 m wide that reaches 6 m ahead.
    /// </summary>
    public BulldozerBucketTests()
    {
        world.Progress.Level = 1;
        var o = world.Create("Bulldozer");
        // Inactive while its parts are wired and switched on last, so the components do not go to
        // work with references still empty.
        o.SetActive(false);
        o.AddComponent<VehicleController>().DrivingControlEnabled = true;
        dozer = o.AddComponent<Buildozer>();
        dozer.front = world.Create("Front", o.Transform);
        dozer.hand = world.Create("Hand", dozer.front.Transform);
        dozer.handMesh = world.Create("Load", dozer.hand.Transform);
        bucket = o.AddComponent<BulldozerBucket>();
        bucket.buildozer = dozer;
        var edge = world.Create("Edge", dozer.hand.Transform);
        // With scoopBack at 1 the reach is measured around z = 3, the centre behind the distances
        // in the tests below.
        edge.Transform.Position = new Vector3(0f, 0.2f, 4f);
        (bucket.blade, bucket.scoopBack, bucket.reach) = (edge.Transform, 1f, 2.5f);
        bay = world.Create("Final").AddComponent<BoxCollider>();
        (bay.Size, bay.IsTrigger) = (new Vector3(5f, 3f, 6f), true);
        // A centre, so the bay spans x from -2.5 to 2.5 and z from 0 to 6.
        bay.Transform.Position = new Vector3(0f, 1.5f, 3f);
        bucket.bays = [bay];
        load = bucket.loadButton = world.Create("LoadButton").AddComponent<Button>();
        unload = bucket.unloadButton = world.Create("UnloadButton").AddComponent<Button>();
        o.SetActive(true);
    }

    /// <summary>
    /// The default height is 0.1 m above the blade's edge, so height plays no part unless a case
    /// sets it.
    /// </summary>
    private SceneObject Debris(string name, float x, float z, float y = 0.3f)
    {
        var d = world.Create(name);
        d.Tag = "PickAble";
        d.Transform.Position = new Vector3(x, y, z);
        return d;
    }

    /// <summary>
    /// Around z = 3 with a reach of 2.5, z = 5.4 is 2.4 m off and in, z = 5.6 is 2.6 m off and out.
    /// At y = 4.5 the piece is 4.3 m above the edge; less the free 1.5 that leaves 2.8, too far.
    /// </summary>
    [Theory]
    [InlineData(0f, 3f, "A")]
    [InlineData(0f, 5.4f, "A")]
    [InlineData(2.4f, 3f, "A")]
    [InlineData(0f, 0.6f, "A")]
    [InlineData(0f, 5.6f, null)]
    [InlineData(0f, -1f, null)]
    [InlineData(-3f, 3f, null)]
    // Height counts beyond a metre and a half: not a piece on a ledge above, nor the site's debris seen from the valley below.
    [InlineData(0f, 3f, "A", -1.2f)]
    [InlineData(0f, 3f, "A", 1.6f)]
    [InlineData(0f, 3f, null, 4.5f)]
    [InlineData(0f, 3f, null, -160f)]
    [InlineData(0f, 3f, null, 160f)]
    public void Only_debris_within_reach_of_the_point_ahead_of_the_blade_can_be_loaded(float x, float z, string? expected, float y = 0.3f)
    {
        Debris("A", x, z, y);
        world.Step();

        Assert.Equal(expected, bucket.InReach()?.Name);
        Assert.Equal(expected is not null, load.Interactable);
    }

    [Fact]
    public void Of_two_pieces_in_reach_the_one_nearest_the_blade_is_taken_and_the_other_stays()
    {
        // Distance counts from the scoop point at z = 3, not from the edge at z = 4: Near is about
        // 0.7 m away and Far 1.6 m, although Far lies closer to the edge.
        var far = Debris("Far", 0f, 4.6f);
        var near = Debris("Near", 0.5f, 2.5f);
        world.Step();

        bucket.btnLoad();
        world.Run(1.1f);

        Assert.True(near.IsDestroyed);
        Assert.False(far.IsDestroyed);
    }

    [Fact]
    public void While_the_arm_scoops_a_second_press_takes_nothing_and_unload_waits_for_the_load()
    {
        var first = Debris("First", 0f, 3f);
        var second = Debris("Second", 0f, 4f);
        world.Step();
        Assert.False(unload.Interactable);

        bucket.btnLoad();
        world.Step();
        Assert.False(load.Interactable);
        // Calls the method directly, past the disabled button, so the bucket itself has to refuse
        // the second press.
        bucket.btnLoad();
        world.Run(2.1f);

        Assert.True(first.IsDestroyed);
        Assert.False(second.IsDestroyed);
        Assert.True(dozer.load);
        Assert.True(unload.Interactable);
        // Second is still within reach, so it is the load already carried that keeps the button
        // off.
        Assert.False(load.Interactable);
    }

    // The load is let go 0.85 m ahead of the hand; it must fall at least 0.6 m inside the active bay's edges.
    [Theory]
    [InlineData(0f, 2f, true, true)]
    [InlineData(1.8f, 2f, true, true)]
    [InlineData(2f, 2f, true, false)]
    [InlineData(0f, 4.5f, true, true)]
    [InlineData(0f, 4.7f, true, false)]
    [InlineData(0f, -0.5f, true, false)]
    [InlineData(0f, 2f, false, false)]
    public void Unload_is_usable_only_while_the_load_would_land_well_inside_a_highlighted_bay(float x, float z, bool bayActive, bool usable)
    {
        // The drop point must lie within x ±1.9 and z 0.6 to 5.4. So z = 4.5 drops at 5.35 and
        // passes, 4.7 drops at 5.55 and fails, and -0.5 drops at 0.35, too near the back edge.
        dozer.front.Transform.Position = new Vector3(x, 2f, z);
        bay.SceneObject.SetActive(bayActive);
        // Set directly to skip the scoop, leaving the landing place and the bay's state to decide
        // the button.
        dozer.load = true;
        world.Step();

        Assert.Equal(new Vector3(x, 2f, z + 0.85f), bucket.DropPoint);
        Assert.Equal(usable, unload.Interactable);
    }

    /// <summary>
    /// Unload refused with a load on board: with the blade's edge already over the bay (the load would fall on its
    /// far wall) it says to back up; with the machine short of the bay, that this is not the bay.
    /// </summary>
    [Theory]
    [InlineData(4.8f, BulldozerBucket.PastBay)]
    [InlineData(-6f, BulldozerBucket.NotInBay)]
    public void A_refused_unload_says_whether_to_back_up_or_find_the_bay(float z, string expected)
    {
        var line = world.Create("Notice");
        bucket.notice = line.AddComponent<Notice>();
        bucket.notice.text = line.AddComponent<Text>();
        // The edge at the hand, so the load is let go ahead of it as a real blade lets it go.
        bucket.blade.LocalPosition = new Vector3(0f, 0.2f, 0f);
        dozer.front.Transform.Position = new Vector3(0f, 2f, z);
        dozer.load = true;
        world.Step();
        Assert.False(unload.Interactable);

        bucket.unloadRefused();

        Assert.Equal(expected, bucket.notice.text.Value);
    }
}
