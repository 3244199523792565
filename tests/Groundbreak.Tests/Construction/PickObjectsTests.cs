/*
 * Checks that PickObjects removes its object when it touches a collider named Destroyer in level
 * three, and leaves it alone in level two or on another name. A crate falls onto a floor whose
 * name and parent vary by case, and is looked at after two seconds.
 */
using System.Numerics;
using Groundbreak.Construction;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Physics;

namespace Groundbreak.Tests.Construction;

public class PickObjectsTests
{
    private readonly GameWorld world = new();

    public PickObjectsTests() => PhysicsWorld.Of(world.Engine);

    [Theory]
    [InlineData(3, "Destroyer", false, true)]
    [InlineData(3, "Destroyer", true, true)]
    [InlineData(2, "Destroyer", false, false)]
    [InlineData(3, "Ground", false, false)]
    public void A_loose_object_touching_the_destroyer_goes_in_level_three_only(int level, string name, bool underABody, bool removed)
    {
        world.Progress.Level = level;
        var floor = world.Create(name);
        // A destroyer may be one collider of a larger body: the collider's own name counts.
        if (underABody)
        {
            var pit = world.Create("Pit");
            pit.AddComponent<RigidBody>().IsKinematic = true;
            floor.Transform.SetParent(pit.Transform);
        }
        floor.AddComponent<BoxCollider>().Size = new Vector3(10f, 1f, 10f);

        var crate = world.Create("Crate");
        // The crate's underside starts at 1.75 and the floor's top is at 0.5, so it lands well
        // within the two seconds.
        crate.Transform.Position = new Vector3(0f, 2f, 0f);
        crate.AddComponent<RigidBody>();
        crate.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
        crate.AddComponent<PickObjects>();
        world.Run(2f);
        Assert.Equal(removed, crate.IsDestroyed);
    }
}
