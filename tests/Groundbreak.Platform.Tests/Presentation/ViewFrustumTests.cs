using System.Numerics;
using Groundbreak.Platform.Rendering;

namespace Groundbreak.Platform.Tests.Presentation;

/// <summary>The renderer skips what the view cannot see: never anything on the screen, and what lies wholly off it.</summary>
public class ViewFrustumTests
{
    private static Camera MakeCamera(UiWorld w, Vector3 euler)
    {
        var o = w.Engine.CreateObject("Cam");
        o.Transform.Position = new Vector3(3, 4, -5);
        o.Transform.EulerAngles = euler;
        return o.AddComponent<Camera>();
    }

    [Theory]
    [InlineData(0f, 0f, 1280, 720)]
    [InlineData(30f, 200f, 1280, 720)]
    [InlineData(-20f, 75f, 1024, 768)]
    [InlineData(10f, 310f, 720, 1280)]
    public void Whatever_lands_on_the_screen_is_seen_and_a_little_beyond_its_edges_is_not(float pitch, float yaw, int width, int height)
    {
        var w = new UiWorld(width, height);
        var cam = MakeCamera(w, new Vector3(pitch, yaw, 0));
        var view = ViewFrustum.Of(cam, (float)width / height, 1000f);
        foreach (float depth in new[] { 0.5f, 20f, 400f })
        {
            for (float x = 0; x <= width; x += width / 8f)
                for (float y = 0; y <= height; y += height / 8f)
                    Assert.True(view.Sees(cam.ScreenToWorldPoint(new Vector3(x, y, depth)), 1e-3f), $"({x}, {y}) at {depth} m");
            float off = depth * 0.05f;
            foreach (var outside in new[] { new Vector2(-0.1f * width, height / 2f), new Vector2(1.1f * width, height / 3f), new Vector2(width / 2f, -0.1f * height), new Vector2(width / 4f, 1.1f * height) })
                Assert.False(view.Sees(cam.ScreenToWorldPoint(new Vector3(outside, depth)), off / 10f), $"{outside} at {depth} m");
        }
    }

    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, true)]      // straight ahead
    [InlineData(0f, 0f, -5f, 1f, false)]       // behind
    [InlineData(0f, 0f, -0.5f, 1f, true)]      // behind, but reaching round the eye into the view
    [InlineData(13f, 0f, 10f, 0.2f, false)]    // right of the edge (the half view across is some 46 degrees)
    [InlineData(13f, 0f, 10f, 3f, true)]       // right of the edge, big enough to reach into it
    [InlineData(0f, 7f, 10f, 0.2f, false)]     // over the top edge (the half view up is 30 degrees)
    [InlineData(0f, 0f, 1002f, 1f, false)]     // past the far end
    [InlineData(0f, 0f, 1000.5f, 1f, true)]    // across the far end
    public void A_sphere_is_seen_while_any_of_it_is_in_view(float x, float y, float z, float radius, bool seen)
    {
        var w = new UiWorld(1280, 720);
        var cam = MakeCamera(w, Vector3.Zero);
        var view = ViewFrustum.Of(cam, 1280f / 720f, 1000f);
        Assert.Equal(seen, view.Sees(cam.Transform.Position + new Vector3(x, y, z), radius));
    }

    [Fact]
    public void The_bounding_sphere_holds_every_corner_of_a_scaled_turned_mesh()
    {
        var mesh = Primitives.Box(new Vector3(2, 1, 4));
        var matrix = Matrix4x4.CreateScale(3, 0.5f, 1) * Matrix4x4.CreateFromYawPitchRoll(0.7f, 0.3f, -1.1f) * Matrix4x4.CreateTranslation(10, -2, 5);
        var (center, radius) = ViewFrustum.BoundingSphere(mesh, matrix);
        foreach (var p in mesh.Positions)
            Assert.InRange(Vector3.Distance(Vector3.Transform(p, matrix), center), 0f, radius + 1e-4f);
        Assert.InRange(radius, 0f, 3f * new Vector3(2, 1, 4).Length() / 2f + 1e-4f);
    }
}
