/*
 * Takes a brick well through level six on the simulated clock, from its sleeping pattern to the
 * level's completion. The well counts nothing until the pattern is activated, then lays a copy on
 * each pattern brick in turn, so the steps of the test must keep this order.
 */
using System.Numerics;
using Groundbreak.Construction;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Physics;
using Groundbreak.Platform.Rendering;
using Groundbreak.Scenes.World;

namespace Groundbreak.Tests.Construction;

public class BrickWellTests
{
    private readonly GameWorld world = new();

    [Fact]
    public void Level_six_s_well_starts_when_its_pattern_wakes_lays_brick_on_brick_and_completes_from_brick_176()
    {
        PhysicsWorld.Of(world.Engine);
        world.Progress.Level = 6;
        world.AddGameManager();
        var well = BrickWell.Build(world.Create("Site").Transform, new Vector3(5f, 0f, 5f), new Vector3(1f, 0f, 1f));
        Assert.Equal(192, well.Pattern.Transform.ChildCount);
        Assert.Equal(SceneObject.Untagged, well.Piece.Tag);
        Assert.False(well.Piece.ActiveSelf);
        world.Run(1f);
        Assert.Equal(0, well.Well.total);

        well.Pattern.SetActive(true);
        world.Step(2);
        Assert.Equal(192, well.Well.total);
        Assert.Equal(SceneObject.Untagged, well.Pattern.Tag);
        world.Run(1.1f);
        // Laid bricks hang under the pattern beside its own, and only the piece's name tells them
        // apart.
        var laid = well.Pattern.Transform.Children.Where(c => c.SceneObject.Name == well.Piece.Name).Take(2).ToList();
        Assert.Equal(2, laid.Count);
        for (int i = 0; i < 2; i++)
        {
            var brick = well.Pattern.Transform.GetChild(i);
            Assert.InRange(Vector3.Distance(brick.Position, laid[i].Position), 0f, 1e-3f);
            Assert.Same(brick.SceneObject.GetComponent<MeshRenderer>()!.SharedMaterial, laid[i].SceneObject.GetComponent<MeshRenderer>()!.SharedMaterial);
        }
        // Piece 176 starts at 88 s; the level completes 3 s on, the last 16 bricks built unseen.
        world.Run(89.7f);
        // Pieces start 0.5 s apart, so 176 of them take 88 s. Two frames, 1.1 s and 89.7 s make
        // about 90.8 s, just short of 91; the next 0.3 s passes it.
        Assert.DoesNotContain("Level Complete Fun", world.LogTexts);
        world.Run(0.3f);
        Assert.Contains("Level Complete Fun", world.LogTexts);
        Assert.True(well.Source.Transform.LocalScale.X < 0.9f * 1.2f);
    }
}
