/*
 * Checks how a well is built when a pattern of stones enters the trigger of a source object:
 * pieces appear one by one, the source shrinks, the camera may move and the level completes. The
 * constructor wires a world at level 5 with an inactive source, a piece template and two camera
 * targets, then activates the source. Pattern makes the object that enters, Pieces collects what
 * was built from it, and Completed reads the log. Tests that expect building set isAllow before
 * the pattern arrives, then run two fixed steps for the trigger and simulated time for the work.
 */
using System.Numerics;
using Groundbreak.Construction;
using Groundbreak.Flow;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Physics;
using Groundbreak.Platform.Rendering;

namespace Groundbreak.Tests.Construction;

public class WellConstructionTests
{
    /// <summary>
    /// Shared instances, handed out in turn by index, so a piece can be compared with its stone by
    /// reference and neighbouring stones differ in mesh.
    /// </summary>
    private static readonly Mesh[] Meshes = [Primitives.Box(), Primitives.Cylinder(), Primitives.Sphere()];

    private readonly GameWorld world = new();
    private readonly GameManager game;
    private readonly WellConstruction well;
    private readonly MeshRenderer sourceLook;
    private readonly FreeLookCamera look;
    private readonly SceneObject blinking;

    public WellConstructionTests()
    {
        PhysicsWorld.Of(world.Engine);
        // Level 5 is the default because it moves the camera to level5NewCamTarget; the theory on
        // levels overwrites this before its pattern enters.
        world.Progress.Level = 5;
        game = world.AddGameManager();
        look = world.Create("Free look").AddComponent<FreeLookCamera>();
        look.Target = world.Create("Machine").Transform;
        blinking = world.Create("Arrow");
        blinking.Tag = "Blinking";

        // The source stays inactive until its collider, look and the construction's public fields
        // are set, so the component does not go live half configured.
        var source = world.Inactive("Well source");
        source.Transform.Position = new Vector3(0f, 0f, 0f);
        // The starting scale of 2 is the base of the shrink check: ten pieces at a factor of 0.9
        // leave 2 × 0.9^10, about 0.697.
        source.Transform.LocalScale = new Vector3(2f);
        sourceLook = source.AddComponent<MeshRenderer>();
        sourceLook.Mesh = Primitives.Cylinder();
        sourceLook.SharedMaterial = new Material("Sand", new Color(0.8f, 0.7f, 0.5f));
        var zone = source.AddComponent<BoxCollider>();
        zone.Size = new Vector3(3f);
        zone.IsTrigger = true;
        well = source.AddComponent<WellConstruction>();
        var template = world.Inactive("Piece");
        var piece = template.AddComponent<MeshRenderer>();
        piece.Mesh = Primitives.Box();
        piece.SharedMaterial = new Material("Grey", new Color(0.5f, 0.5f, 0.5f));
        well.placingPrefab = template;
        well.level5NewCamTarget = world.Create("Level 5 view");
        well.level6NewCamTarget = world.Create("Level 6 view");
        source.SetActive(true);
    }

    /// <summary>A pattern tagged "Well" with its children in a ring 10 m from the source, brought into the source.</summary>
    private SceneObject Pattern(int children, string tag = "Well")
    {
        var pattern = world.Inactive("Well pattern");
        pattern.Tag = tag;
        pattern.AddComponent<RigidBody>().IsKinematic = true;
        pattern.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
        for (int i = 0; i < children; i++)
        {
            var child = world.Create($"Stone {i}", pattern.Transform);
            // Angle, height and scale all depend on i, so a piece copied from the wrong stone
            // fails the comparison. With ten stones the last angle is 2.7 rad, less than half a
            // turn, so no two share a direction.
            float a = i * 0.3f;
            child.Transform.LocalPosition = new Vector3(10f * MathF.Cos(a), i * 0.01f, 10f * MathF.Sin(a));
            child.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, a);
            child.Transform.LocalScale = new Vector3(1f + i * 0.1f, 0.5f, 0.3f);
            var r = child.AddComponent<MeshRenderer>();
            r.Mesh = Meshes[i % Meshes.Length];
            r.SharedMaterial = new Material($"Stone {i}", new Color(0.1f * (i % 10), 0.4f, 0.4f));
        }
        // Activated last, so the pattern enters the trigger with its tag, body and full set of
        // children already in place.
        pattern.SetActive(true);
        return pattern;
    }

    /// <summary>
    /// Built pieces are children of the pattern, next to the stones, and are told apart only by the
    /// template's name. Child order is kept, so index i here is the i-th piece in the list of
    /// children.
    /// </summary>
    private List<SceneObject> Pieces(SceneObject pattern) =>
        pattern.Transform.Children.Select(c => c.SceneObject).Where(o => o.Name == "Piece").ToList();

    private bool Completed => world.LogTexts.Contains("Level Complete Fun");

    [Fact]
    public void A_pattern_entering_while_not_allowed_only_logs_and_keeps_its_tag()
    {
        var pattern = Pattern(3);
        // A full second is longer than one half-second piece interval, so building that had
        // wrongly started would show.
        world.Run(1f);
        Assert.Contains("Trigger entered with: Well pattern", world.LogTexts);
        Assert.Equal("Well", pattern.Tag);
        Assert.Empty(Pieces(pattern));
        Assert.True(blinking.ActiveSelf);
    }

    [Fact]
    public void Ten_children_become_ten_pieces_half_a_second_apart_while_the_source_shrinks_then_the_level_completes()
    {
        well.isAllow = true;
        var pattern = Pattern(10);
        // Two physics steps let the overlap be found and the trigger handled before the results
        // are read.
        world.FixedSteps(2);
        Assert.Equal("Untagged", pattern.Tag);
        Assert.False(blinking.ActiveSelf);
        Assert.Same(well.level5NewCamTarget!.Transform, look.Target);
        Assert.Equal(WellConstruction.WallClipDistance, look.ClosestDistance);
        Assert.Equal(10, well.total);

        for (int landed = 0; landed < 10; landed++)
        {
            // Read before the wait, so the count must go up by exactly one in each half second,
            // from 0 to 9.
            Assert.Equal(landed, well.current);
            world.Run(0.5f);
        }
        // One spare step takes up rounding in ten half-second waits, so the tenth piece has
        // landed.
        world.Step();
        var pieces = Pieces(pattern);
        Assert.Equal(10, pieces.Count);
        for (int i = 0; i < 10; i++)
        {
            // The stones were added before any piece, so children 0 to 9 are still the stones, in
            // the order the pieces follow.
            var child = pattern.Transform.GetChild(i);
            var piece = pieces[i];
            var r = piece.GetComponent<MeshRenderer>()!;
            Assert.Same(child.SceneObject.GetComponent<MeshRenderer>()!.Mesh, r.Mesh);
            Assert.Same(child.SceneObject.GetComponent<MeshRenderer>()!.SharedMaterial, r.SharedMaterial);
            Assert.True(Vector3.Distance(child.Position, piece.Transform.Position) < 1e-3f);
            Assert.True(Vector3.Distance(child.LocalScale, piece.Transform.LocalScale) < 1e-3f);
            // A quaternion and its negative are the same rotation, hence the absolute value. A dot
            // product of 0.9999 allows a difference of about 1.6 degrees.
            Assert.True(MathF.Abs(Quaternion.Dot(child.Rotation, piece.Transform.Rotation)) > 0.9999f);
            Assert.True(piece.ActiveSelf);
        }
        Assert.Equal(2f * MathF.Pow(0.9f, 10), well.Transform.LocalScale.X, 3);
        Assert.False(sourceLook.Enabled);
        Assert.False(Completed);
        // The checks at 2.9 s and 3.1 s bracket the three-second delay between the last piece and
        // completion.
        world.Run(2.9f);
        Assert.False(Completed);
        world.Run(0.2f);
        Assert.True(Completed);
    }

    /// <summary>
    /// Level 7 completes early from piece index 159 and level 6 from 176. With 150 children level 6
    /// never reaches its index, and level 3 has none, so those rows expect null and the normal
    /// ending.
    /// </summary>
    [Theory]
    [InlineData(7, 300, 159)]
    [InlineData(6, 300, 176)]
    [InlineData(6, 150, null)]
    [InlineData(3, 300, null)]
    public void Levels_six_and_seven_complete_early_from_their_piece_index_and_build_the_rest_unseen(int level, int children, int? earlyIndex)
    {
        world.Progress.Level = level;
        well.timeSpeed = 0.05f;
        well.isAllow = true;
        var pattern = Pattern(children);
        world.FixedSteps(2);
        int completedAt = -1;
        // Stops at the first completion or when all pieces have landed, so completedAt stays -1 if
        // nothing completed early.
        while (well.current < children && completedAt < 0)
        {
            world.Step();
            if (Completed) completedAt = well.current;
        }
        if (earlyIndex is int index)
        {
            // 3 s at 0.05 s a piece: 60 pieces after the threshold step started.
            Assert.InRange(completedAt, index + 59, index + 61);
            // Enough for the rest: 300 pieces take 15 s in all, and about 220 have landed by now
            // at level 7.
            world.Run(children * 0.05f);
            var pieces = Pieces(pattern);
            Assert.Equal(children, pieces.Count);
            Assert.All(pieces.Take(index), p => Assert.True(p.ActiveSelf));
            // Pieces from the threshold on are still created, but inactive, so the total count
            // holds while they stay unseen.
            Assert.All(pieces.Skip(index), p => Assert.False(p.ActiveSelf));
            // Landing the last piece after an early completion must not log a second one.
            Assert.Single(world.LogTexts, l => l == "Level Complete Fun");
        }
        else
        {
            Assert.Equal(-1, completedAt);
            world.Run(3.1f);
            Assert.True(Completed);
        }
        // Only level 6 among these rows moves the camera; levels 7 and 3 leave it on the machine.
        Assert.Same(level == 6 ? well.level6NewCamTarget!.Transform : world.Engine.Find("Machine")!.Transform, look.Target);
    }

    [Fact]
    public void A_second_pattern_entering_after_the_work_started_is_ignored()
    {
        well.isAllow = true;
        var first = Pattern(4);
        world.FixedSteps(2);
        // Four pieces need 2 s, so at 0.7 s the work is under way when the second pattern arrives.
        world.Run(0.7f);
        var second = Pattern(6);
        world.FixedSteps(2);
        Assert.Equal("Well", second.Tag);
        Assert.Equal(4, well.total);
        // Brings the time to more than 5.7 s, past the 2 s of building and the 3 s delay.
        world.Run(5f);
        Assert.Equal(4, Pieces(first).Count);
        Assert.Empty(Pieces(second));
        Assert.True(Completed);
    }

    [Fact]
    public void A_pattern_without_children_completes_three_seconds_later_and_a_missing_marker_is_no_matter()
    {
        // Removed before the pattern enters, so the construction must cope with finding no object
        // tagged "Blinking".
        world.Engine.Destroy(blinking);
        well.isAllow = true;
        Pattern(0);
        world.FixedSteps(2);
        Assert.False(sourceLook.Enabled);
        world.Run(2.9f);
        Assert.False(Completed);
        world.Run(0.2f);
        Assert.True(Completed);
        Assert.DoesNotContain(world.LogTexts, l => l.StartsWith("Error in", StringComparison.Ordinal));
    }
}
