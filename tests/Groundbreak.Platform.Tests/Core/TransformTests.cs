/*
 * Checks how a transform's world values follow from its local values and its parents. The tests
 * build short parent chains in a TestWorld, change a pose or a parent, and read the results
 * straight away without stepping a frame. Hand-worked positions are compared within a small
 * tolerance through AssertNear, while the test for outdated values compares exactly against values
 * computed from the current parent.
 */
using System.Numerics;
using Groundbreak.Platform.Core;

namespace Groundbreak.Platform.Tests.Core;

public class TransformTests
{
    private readonly TestWorld world = new();

    [Fact]
    public void World_pose_follows_the_parent_chain()
    {
        var parent = world.Create("Parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2);
        var child = world.Create("Child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // The child's (0, 0, 1) is scaled by 2 to (0, 0, 2), turned 90° about Y to (2, 0, 0), then
        // moved by 10 along X, giving (12, 0, 0).
        AssertNear(new Vector3(12, 0, 0), child.Transform.Position);
        Assert.Equal(90f, child.Transform.EulerAngles.Y, 3);
        child.Transform.Position = new Vector3(10, 4, 0);
        // The other way round: the world offset from the parent is (0, 4, 0), the turn about Y
        // leaves it as it is, and dividing by the scale of 2 gives (0, 2, 0).
        AssertNear(new Vector3(0, 2, 0), child.Transform.LocalPosition);
    }

    [Theory]
    [InlineData("grandparent moved")]
    [InlineData("grandparent turned")]
    [InlineData("grandparent scaled")]
    [InlineData("parent moved")]
    [InlineData("moved under another parent")]
    [InlineData("moved to the root")]
    public void World_values_read_before_a_change_above_are_not_kept_after_it(string change)
    {
        var top = world.Create("Top");
        var middle = world.Create("Middle", top.Transform);
        middle.Transform.LocalPosition = new Vector3(1, 2, 3);
        var leaf = world.Create("Leaf", middle.Transform);
        leaf.Transform.LocalPosition = new Vector3(0, 0, 1);
        var other = world.Create("Other");
        other.Transform.Position = new Vector3(-5, 0, 0);
        other.Transform.EulerAngles = new Vector3(0, 45, 0);
        // All four world values are read before the change, so that any value kept from this read
        // would show up as outdated below.
        _ = (leaf.Transform.Position, leaf.Transform.Rotation, leaf.Transform.LossyScale, leaf.Transform.LocalToWorld);

        switch (change)
        {
            case "grandparent moved": top.Transform.LocalPosition = new Vector3(0, 7, 0); break;
            case "grandparent turned": top.Transform.EulerAngles = new Vector3(0, 90, 0); break;
            case "grandparent scaled": top.Transform.LocalScale = new Vector3(3); break;
            case "parent moved": middle.Transform.LocalPosition = Vector3.Zero; break;
            // With worldPositionStays false the local pose is kept, so the world values have to
            // change with the new parent.
            case "moved under another parent": leaf.Transform.SetParent(other.Transform, worldPositionStays: false); break;
            default: leaf.Transform.SetParent(null, worldPositionStays: false); break;
        }
        var parent = leaf.Transform.Parent;
        // The expected values are built from the parent the leaf has now; without a parent, local
        // and world values are the same.
        var expected = parent is null ? leaf.Transform.LocalPosition : parent.TransformPoint(leaf.Transform.LocalPosition);
        Assert.Equal(expected, leaf.Transform.Position);
        Assert.Equal(parent is null ? leaf.Transform.LocalRotation : Quaternion.Normalize(parent.Rotation * leaf.Transform.LocalRotation), leaf.Transform.Rotation);
        // The leaf's own scale stays at one throughout, so its world scale is simply that of its
        // parent.
        Assert.Equal(parent is null ? Vector3.One : parent.LossyScale, leaf.Transform.LossyScale);
        // System.Numerics multiplies row vectors from the left, so the matrices apply from left to
        // right: scale, rotation, translation and then the parent. Another order would give a
        // different matrix.
        var local = Matrix4x4.CreateScale(leaf.Transform.LocalScale) * Matrix4x4.CreateFromQuaternion(leaf.Transform.LocalRotation) *
            Matrix4x4.CreateTranslation(leaf.Transform.LocalPosition);
        Assert.Equal(parent is null ? local : local * parent.LocalToWorld, leaf.Transform.LocalToWorld);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_unless_told_otherwise()
    {
        var a = world.Create("A");
        a.Transform.Position = new Vector3(5, 0, 0);
        a.Transform.EulerAngles = new Vector3(0, 45, 0);
        var b = world.Create("B");
        b.Transform.Position = new Vector3(1, 2, 3);

        // By default the world pose is kept: b stays at (1, 2, 3) and unturned although its new
        // parent is moved and turned by 45°.
        b.Transform.SetParent(a.Transform);
        AssertNear(new Vector3(1, 2, 3), b.Transform.Position);
        Assert.Equal(0f, b.Transform.EulerAngles.Y, 3);

        var c = world.Create("C");
        c.Transform.LocalPosition = new Vector3(0, 0, 2);
        c.Transform.SetParent(a.Transform, worldPositionStays: false);
        // Here the local (0, 0, 2) is kept instead. Turned by 45° it becomes about (1.414, 0,
        // 1.414), and the parent's 5 along X makes it (6.414, 0, 1.414).
        AssertNear(new Vector3(5 + 2 * MathF.Sqrt(0.5f), 0, 2 * MathF.Sqrt(0.5f)), c.Transform.Position);
    }

    [Fact]
    public void An_object_cannot_become_its_own_descendant()
    {
        var a = world.Create("A");
        var b = world.Create("B", a.Transform);
        // Accepting this would close the parent chain into a loop with no root to end it.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }

    [Fact]
    public void Find_walks_a_path_of_child_names()
    {
        var root = world.Create("Excavator");
        var boom = world.Create("Boom", root.Transform);
        var bucket = world.Create("Bucket", boom.Transform);
        // The path starts below the transform it is called on, so "Excavator" is not part of it; a
        // name that isn't found gives null and no exception.
        Assert.Same(bucket.Transform, root.Transform.Find("Boom/Bucket"));
        Assert.Null(root.Transform.Find("Boom/Nope"));
    }

    /// <summary>
    /// Turning by an angle leaves small float errors, so points count as equal when they are less
    /// than 0.0001 apart.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
