/*
 * Builds level 2 in a SceneWorld and measures the site with geometry instead of playing it by
 * script. Each test starts from Level2(), finds its objects by name inside that level's own tree,
 * and converts points between an object's frame, the world and the screen. The checks cover what
 * can be seen when the level opens, whether the full-grown heaps fit the tipper, and whether the
 * worker stops beyond the excavator's reach.
 */
using System.Numerics;
using Groundbreak.Flow;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Physics;
using Groundbreak.Platform.UI;
using Groundbreak.Platform.Rendering;
using Groundbreak.Scenes.Machines;
using Groundbreak.Tests.Scenes;

namespace Groundbreak.Tests.Levels;

/// <summary>Level 2's site as built: what stands where, before the player does anything.</summary>
public sealed class Level02SiteTests
{
    private static SceneWorld Level2()
    {
        var world = new SceneWorld("GamePlay", level: 2, levelUnlock: 2);
        world.Run(4.2f);
        return world;
    }

    /// <summary>The object of that name in level 2's tree: every level has its own walker, excavator and so on.</summary>
    private static Transform Named(SceneWorld world, string name)
    {
        // The search starts at the Level2 object because a search of the whole scene could return
        // another level's object of the same name.
        var found = Under(world.Object("Level2").Transform, name);
        return found ?? throw new InvalidOperationException($"level 2 has no '{name}'");

        static Transform? Under(Transform t, string name)
        {
            // A parent is tested before its children and the children in order, so with duplicate
            // names the first in the tree wins.
            if (t.SceneObject.Name == name) return t;
            foreach (var child in t.Children)
                if (Under(child, name) is { } hit) return hit;
            return null;
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1280, 800)]
    [InlineData(1024, 768)]
    public void The_level_opens_with_the_bucket_the_mound_ahead_and_the_tipper_in_the_clear_part_of_the_screen(int width, int height)
    {
        var world = Level2();
        // Resized before the briefing closes, so the second of play that follows already runs at
        // the size under test.
        world.Screen.Resize(width, height);
        world.Press(nameof(MissionAI.HideBriefening));
        world.Run(1f);
        var camera = Camera.Main(world.Engine)!;
        var views = UILayout.Build(world.Engine, world.Screen);
        var physics = PhysicsWorld.Of(world.Engine);
        var bucket = Named(world, "Bucket");
        var mound = Named(world, "Sand mound 1");
        var tipper = Named(world, "Tipper");
        // Each point is given in its part's own frame and turned into world space. The part is
        // kept beside it so that the ray test below can tell whether it hit the right thing.
        var sights = new (string What, Transform Part, Vector3 At)[]
        {
            ("the bucket", bucket, bucket.TransformPoint(new Vector3(-0.05f, -0.6f, 0f))),
            ("the mound ahead", mound, mound.TransformPoint(new Vector3(0f, 1f, 0f))),
            ("the tipper", tipper, tipper.TransformPoint(Tipper.BedFloor + new Vector3(0f, Tipper.BedSize.Y, 0f))),
        };

        foreach (var (what, part, at) in sights)
        {
            var p = camera.WorldToScreenPoint(at);
            var point = new Vector2(p.X, p.Y);
            Assert.True(p.Z > 0f && new ScreenRect(0, 0, world.Screen.Width, world.Screen.Height).Contains(point), $"{what} is off the screen at {p}");
            // A view without a Graphic is only a frame and covers nothing, so it is left out, as
            // are views that are all but transparent.
            var covers = views.Where(v => v.Alpha > 0.01f && v.Rect.Contains(point) && v.Object.GetComponent<Graphic>() is not null).Select(v => v.Object.Name);
            Assert.True(!covers.Any(), $"{what} at {point} lies under '{covers.FirstOrDefault()}'");
            // Nothing solid stands between the eye and it; the bucket itself is only a volume.
            var eye = camera.Transform.Position;
            // The ray runs 1 m past the point, as the point may lie just short of the part's
            // surface. Trigger volumes are passed through unless they belong to the part itself,
            // which lets the bucket be hit.
            Assert.True(physics.Raycast(eye, at - eye, Vector3.Distance(eye, at) + 1f, c => !c.IsTrigger || c.Transform.IsChildOf(part), out var hit), $"no line of sight to {what}");
            Assert.True(hit.Collider.Transform.IsChildOf(part), $"{what} is hidden behind '{hit.Collider.SceneObject.Name}'");
        }
    }

    [Fact]
    public void Every_heap_grown_in_lies_inside_the_tipper_body()
    {
        var world = Level2();
        var tipper = Named(world, "Tipper");
        // The inside of the body in the tipper's frame: between the walls, on the floor (as thick as it is).
        var walls = Tipper.BedSize / 2f - new Vector3(Tipper.WallInset);
        // Sideways the limits are half the bed size less the wall inset; upwards they run from
        // 0.16 below the floor point to the full bed height above it.
        var inside = (Min: Tipper.BedFloor - new Vector3(walls.X, 0.16f, walls.Z), Max: Tipper.BedFloor + new Vector3(walls.X, Tipper.BedSize.Y, walls.Z));

        for (int i = 1; i <= 3; i++)
        {
            var heap = Named(world, $"Heap {i}");
            // Full scale is set by hand, so the heap is measured at its grown size without any
            // sand being tipped.
            heap.LocalScale = Vector3.One;
            var mesh = heap.SceneObject.GetComponent<MeshRenderer>()!.Mesh!;
            // Two values on each of three axes give the eight corners of the mesh's bounding box.
            // If all eight lie inside the body, so does everything between them.
            foreach (var x in new[] { mesh.BoundsMin.X, mesh.BoundsMax.X })
                foreach (var y in new[] { mesh.BoundsMin.Y, mesh.BoundsMax.Y })
                    foreach (var z in new[] { mesh.BoundsMin.Z, mesh.BoundsMax.Z })
                    {
                        var p = tipper.InverseTransformPoint(heap.TransformPoint(new Vector3(x, y, z)));
                        // Clamp returns the point unchanged only when it is within the limits on
                        // all three axes; a point exactly on a limit passes.
                        Assert.True(Vector3.Clamp(p, inside.Min, inside.Max) == p, $"Heap {i} reaches {p}, outside {inside}");
                    }
        }
    }

    [Fact]
    public void The_walking_worker_stops_on_the_ground_out_of_reach_of_the_excavator()
    {
        var world = Level2();
        // With the 4.2 seconds from Level2() the worker has had 24.2 seconds to finish walking.
        world.Run(20f);
        var walker = Named(world, "Walking worker").Position;
        var excavator = Named(world, "Excavator");

        // The farthest the bucket goes from the slew axis: boom level, arm reached right out.
        Named(world, "Arm").LocalEulerAngles = new Vector3(0f, 0f, Excavator.MaxArm);
        // The arm was posed directly and the world is not run again, so the grip is read in
        // exactly that pose.
        var grip = Named(world, "Grip").Position;
        // Height is ignored, since reach is measured over the ground: (0, 2, 0) and (3, 0, 4) are
        // 5 apart.
        static float Across(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
        float reach = Across(grip, excavator.Position);
        // The reach the machine is known by, where the hints count sand as in reach, is this one.
        Assert.InRange(reach, Excavator.FullReach - 0.1f, Excavator.FullReach + 0.1f);

        Assert.InRange(walker.Y, -0.05f, 0.05f);
        // The worker must stand more than half a metre beyond the measured reach, not merely
        // outside it.
        Assert.True(Across(walker, excavator.Position) > reach + 0.5f,
            $"the worker stands {Across(walker, excavator.Position):0.00} m from the slew axis, inside the bucket's reach of {reach:0.00} m");
    }
}
