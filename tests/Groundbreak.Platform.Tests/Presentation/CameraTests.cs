/*
 * Checks the camera's mapping between world and screen, the choice of the camera that draws, and
 * the two camera rigs that follow a target. Projection tests place a camera with MakeCamera and
 * compare points on a 1280 by 720 screen, whose middle is (640, 360). Rig tests run the world long
 * enough for the view to settle and then measure where it stands and looks. Angles are in degrees,
 * and a yaw of 90 turns an object from +Z to face +X.
 */
using System.Numerics;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Rendering;

namespace Groundbreak.Platform.Tests.Presentation;

public class CameraTests
{
    private static Camera MakeCamera(UiWorld w, string name, Vector3 at, Vector3 euler)
    {
        var o = w.Engine.CreateObject(name);
        o.Transform.Position = at;
        o.Transform.EulerAngles = euler;
        return o.AddComponent<Camera>();
    }

    [Theory]
    [InlineData(3f, 0f, 10f, 1, 0)]     // right of the camera: right half of the image, on the middle line
    [InlineData(-3f, 0f, 10f, -1, 0)]
    [InlineData(0f, 3f, 10f, 0, 1)]     // above: upper half (screen y grows downward), on the middle column
    [InlineData(0f, -3f, 10f, 0, -1)]
    [InlineData(3f, -3f, 10f, 1, -1)]
    [InlineData(0f, 0f, 10f, 0, 0)]     // straight ahead: the centre
    public void World_points_land_on_the_side_of_the_screen_they_lie_on(float x, float y, float z, int right, int up)
    {
        var w = new UiWorld(1280, 720);
        var cam = MakeCamera(w, "Cam", Vector3.Zero, Vector3.Zero);
        var p = cam.WorldToScreenPoint(new Vector3(x, y, z));
        // The third component is the depth along the view direction, here 10 for each of the
        // points.
        Assert.Equal(10f, p.Z, 0.001f);
        // Screen y grows downward, so the subtraction is reversed to make up positive: a point
        // drawn at y = 300 gives 60, the upper side.
        Assert.Equal((right, up), (Side(p.X - 640f), Side(360f - p.Y)));
    }

    /// <summary>Which side of the screen's middle a distance from it lies on; 0 within a hundredth of a pixel.</summary>
    private static int Side(float fromMiddle) => MathF.Abs(fromMiddle) < 0.01f ? 0 : Math.Sign(fromMiddle);

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(90f, 0f)]
    [InlineData(30f, 20f)]
    [InlineData(200f, -35f)]
    public void A_ray_through_a_screen_point_passes_through_the_world_point_drawn_there(float yaw, float pitch)
    {
        var w = new UiWorld(1280, 720);
        var cam = MakeCamera(w, "Cam", new Vector3(1, 5, -3), new Vector3(pitch, yaw, 0));
        // Built from the camera's own axes, so the point is 12 m ahead and off centre for any
        // rotation, and a mix-up of axes or signs would show.
        var target = cam.Transform.Position + cam.Transform.Forward * 12f + cam.Transform.Right * 2f - cam.Transform.Up * 1.5f;
        var screen = cam.WorldToScreenPoint(target);
        var ray = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        // Projects the target onto the ray, which gives the nearest point on it as long as the
        // direction has unit length.
        var closest = ray.GetPoint(Vector3.Dot(target - ray.Origin, ray.Direction));
        Assert.True(Vector3.Distance(closest, target) < 1e-3f, $"ray misses by {Vector3.Distance(closest, target)}");
        // The ray starts on the near plane and not at the camera: measured along the view, its
        // origin lies NearClip ahead.
        Assert.Equal(cam.NearClip, Vector3.Dot(ray.Origin - cam.Transform.Position, cam.Transform.Forward), 1e-3f);
    }

    [Fact]
    public void Exactly_one_camera_draws_the_deepest_then_the_one_switched_on_last()
    {
        var w = new UiWorld();
        var a = MakeCamera(w, "A", Vector3.Zero, Vector3.Zero);
        var b = MakeCamera(w, "B", Vector3.Zero, Vector3.Zero);
        Assert.Same(b, Camera.Main(w.Engine));
        // Both depths are equal, so switching A off and on makes it the latest and it takes over
        // from B. Depth outranks that order as soon as B gets 1.
        a.SceneObject.SetActive(false);
        a.SceneObject.SetActive(true);
        Assert.Same(a, Camera.Main(w.Engine));
        b.Depth = 1;
        Assert.Same(b, Camera.Main(w.Engine));
        b.SceneObject.SetActive(false);
        Assert.Same(a, Camera.Main(w.Engine));
    }

    [Fact]
    public void The_driving_camera_settles_behind_its_target_and_the_free_look_keeps_its_closest_distance()
    {
        var w = new UiWorld();
        var truck = w.Engine.CreateObject("Truck");
        truck.Transform.Position = new Vector3(10, 0, 10);
        truck.Transform.EulerAngles = new Vector3(0, 90, 0); // facing +X
        var drive = w.Engine.CreateObject("DriveCam").AddComponent<DrivingCamera>();
        drive.Target = truck.Transform;
        var free = w.Engine.CreateObject("FreeCam").AddComponent<FreeLookCamera>();
        (free.Target, free.Distance, free.ClosestDistance, free.LookAngle, free.TiltAngle) = (truck.Transform, 5f, 30f, 0f, 0f);
        w.World.Run(3f);
        var behind = drive.Transform.Position - truck.Transform.Position;
        // The truck faces +X, so behind it is towards -X.
        Assert.True(behind.X < -drive.Distance + 0.1f, $"driving camera at {drive.Transform.Position}");
        Assert.True(Vector3.Dot(drive.Transform.Forward, Vector3.UnitX) > 0.8f);
        var focus = truck.Transform.Position + Vector3.UnitY * free.LookHeight;
        Assert.Equal(30f, Vector3.Distance(free.Transform.Position, focus), 0.1f);
        // The heading is not followed here: the camera looks along the world's +Z although the
        // truck faces +X.
        Assert.True(free.Transform.Position.Z < focus.Z - 29f, "look angle 0 looks along +Z from behind");
    }

    // A machine facing +X, the view turned round it: looking the way it faces (0), to its right from its left (90), back at it (180).
    [Theory]
    [InlineData(0f, -1f, 0f)]
    [InlineData(90f, 0f, 1f)]
    [InlineData(180f, 1f, 0f)]
    public void A_view_that_follows_the_heading_orbits_its_target_aimed_past_it_and_keeps_it_in_sight(float lookAngle, float sideX, float sideZ)
    {
        var w = new UiWorld(1280, 720);
        var truck = w.Engine.CreateObject("Truck");
        truck.Transform.Position = new Vector3(10, 0, 10);
        truck.Transform.EulerAngles = new Vector3(0, 90, 0);
        var o = w.Engine.CreateObject("FreeCam");
        var camera = o.AddComponent<Camera>();
        var free = o.AddComponent<FreeLookCamera>();
        (free.Target, free.FollowHeading, free.LookAngle, free.TiltAngle, free.Distance, free.LookHeight, free.LookAhead) = (truck.Transform, true, lookAngle, 40f, 13f, 0f, 5f);
        w.World.Run(3f);

        var offset = o.Transform.Position - truck.Transform.Position;
        // The height is dropped and the rest normalised, so only the compass direction counts;
        // 0.99 allows about 8 degrees.
        Assert.True(Vector3.Dot(Vector3.Normalize(offset with { Y = 0f }), new Vector3(sideX, 0f, sideZ)) > 0.99f, $"camera at {offset} from the truck");
        var seen = camera.WorldToScreenPoint(truck.Transform.Position);
        // The view aims beyond the truck, so the truck must be in front of the camera and in the
        // lower half of the image, yet still on screen and centred sideways.
        Assert.True(seen.Z > 0f && seen.Y > 360f && seen.Y < 720f && MathF.Abs(seen.X - 640f) < 5f, $"the truck is drawn at {seen}");
        // The point on the line of sight as far away as the truck; it has to lie on the truck's
        // far side, seen from the camera.
        var aim = o.Transform.Position + o.Transform.Forward * Vector3.Distance(o.Transform.Position, truck.Transform.Position);
        Assert.True(Vector3.Dot(aim - truck.Transform.Position, -new Vector3(sideX, 0f, sideZ)) > 0f, "the view aims short of its target");
    }

    [Theory]
    [InlineData(3f, 1.2f, 0f)]
    [InlineData(0f, 1.2f, 90f)]
    [InlineData(3f, 0f, 90f)]
    public void A_view_turned_aside_eases_back_to_its_start_only_while_the_target_drives_on(float speed, float returnRate, float lookAfter)
    {
        var w = new UiWorld();
        var truck = w.Engine.CreateObject("Truck");
        var free = w.Engine.CreateObject("FreeCam").AddComponent<FreeLookCamera>();
        (free.Target, free.FollowHeading, free.ReturnRate) = (truck.Transform, true, returnRate);
        // One step runs before the view is turned, so the camera begins from its default angle and
        // not from 90.
        w.World.Step();
        free.LookAngle = 90f;

        // At 60 steps a second this is three seconds, or 9 m of driving at speed 3. A parked truck
        // or a return rate of 0 must leave the view at 90.
        for (int i = 0; i < 180; i++)
        {
            truck.Transform.Position += Vector3.UnitZ * speed / 60f;
            w.World.Step();
        }

        Assert.True(MathF.Abs(Angles.DeltaAngle(free.LookAngle, lookAfter)) < 5f, $"looking at {free.LookAngle}");
    }
}
