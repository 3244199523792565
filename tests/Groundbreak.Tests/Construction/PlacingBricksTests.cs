/*
 * Tests PlacingBricks, which lets a mouse or finger drag a part and sends it gliding back to its
 * parent's origin on release. The constructor sets up a camera and the component; Rod builds a
 * draggable box under a resting parent, ScreenOf turns a world point into a pointer position, and
 * Mouse sets pointer and button and plays one frame. A mouse drag is thus a chain of Mouse calls:
 * down, down again to move, then up. Results are read from gObj, from the part's position and from
 * the Go Back line in the log.
 */
using System.Numerics;
using Groundbreak.Construction;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Physics;
using Groundbreak.Platform.Rendering;
using Groundbreak.Platform.UI;

namespace Groundbreak.Tests.Construction;

public class PlacingBricksTests
{
    private readonly GameWorld world = new();
    private readonly Camera camera;
    private readonly PlacingBricks drag;

    public PlacingBricksTests()
    {
        PhysicsWorld.Of(world.Engine);
        // Left at its starting pose the camera looks along +Z, so in tests that do not turn it a
        // point's z is its depth.
        camera = world.Create("Eye").AddComponent<Camera>();
        drag = world.Create("Structures").AddComponent<PlacingBricks>();
    }

    /// <summary>A 1 m pickable box at a world point, under an empty parent at its rest spot.</summary>
    private SceneObject Rod(string name, Vector3 at, Vector3 rest, string tag = "PickAble")
    {
        var home = world.Create(name + " Rest");
        home.Transform.Position = rest;
        var rod = world.Create(name, home.Transform);
        rod.Tag = tag;
        rod.Transform.Position = at;
        rod.AddComponent<BoxCollider>().Size = Vector3.One;
        return rod;
    }

    /// <summary>
    /// The parameter hides the world field here; the depth in Z is dropped because a pointer has
    /// only two coordinates.
    /// </summary>
    private Vector2 ScreenOf(Vector3 world)
    {
        var p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// One call is one frame: down after up is a press, down after down is a hold, up after down is
    /// a release.
    /// </summary>
    private void Mouse(Vector3 over, bool down)
    {
        world.Input.Device.MousePosition = ScreenOf(over);
        world.Input.Device.MouseButtons[0] = down;
        world.Step();
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(35f)]
    public void A_part_grabbed_off_centre_keeps_its_offset_and_its_depth_in_a_plane_facing_the_screen(float yaw)
    {
        camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        var forward = camera.Transform.Forward;
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        var centre = forward * 10f;
        var rod = Rod("Rod", centre, Vector3.Zero);
        world.Step();

        // Pressed 0.3 m right of and 0.2 m above the centre, on the face toward the camera.
        var grab = centre - forward * 0.5f + right * 0.3f + Vector3.UnitY * 0.2f;
        Mouse(grab, down: true);
        Assert.Same(rod, drag.gObj);
        Assert.Equal(Vector3.Zero, rod.Transform.Position - centre, new VectorTolerance(1e-3f));

        // The pointer's point on the drag plane, 10 m along the view, under the grab point.
        var onPlane = grab * (10f / Vector3.Dot(grab, forward));
        // At yaw 0 the grab point is (0.3, 0.2, 9.5); scaled by 10 / 9.5 it becomes about (0.316,
        // 0.211, 10), under the same pixel but level with the part's centre.
        var moveBy = right * 2f + Vector3.UnitY * 1f;
        Mouse(onPlane + moveBy, down: true);
        // The grab point stays under the pointer; the part stays at its distance along the view.
        Assert.Equal(centre + moveBy, rod.Transform.Position, new VectorTolerance(1e-3f));
        Assert.Equal(10f, Vector3.Dot(rod.Transform.Position, forward), 3);
    }

    [Fact]
    public void Letting_go_anywhere_glides_the_part_to_its_parents_origin_in_a_second_with_in_out_sine()
    {
        var rest = new Vector3(4f, 0f, 10f);
        var rod = Rod("Rod", new Vector3(0f, 0f, 10f), rest);
        world.Step();
        Mouse(rod.Transform.Position, down: true);
        Mouse(new Vector3(-2f, 1f, 10f), down: true);
        var from = rod.Transform.Position;
        Mouse(new Vector3(-3f, -1f, 10f), down: false);

        Assert.Contains("Go Back", world.LogTexts);
        Assert.Null(drag.gObj);
        Assert.Equal("Rod Rest", rod.Transform.Parent!.SceneObject.Name);
        // The release step has already played one frame of the glide, so that frame is taken off
        // to land on 0.25 s.
        world.Run(0.25f - GameWorld.Frame);
        // Compared to one decimal, 0.146 and the share must both round to 0.1; movement at even
        // speed would give 0.25 and fail.
        float share = Vector3.Distance(from, rod.Transform.Position) / Vector3.Distance(from, rest);
        // In-out sine at a quarter: (1 - cos(pi/4)) / 2.
        Assert.Equal(0.146f, share, 1);
        world.Run(0.8f);
        Assert.Equal(rest, rod.Transform.Position, new VectorTolerance(1e-4f));
    }

    [Theory]
    [InlineData("disabled in front", "Back")]
    [InlineData("other tag in front", null)]
    [InlineData("disabled alone", null)]
    [InlineData("no parent", null)]
    public void A_press_picks_the_first_enabled_collider_and_only_a_pickable_with_a_parent(string setup, string? picked)
    {
        var back = Rod("Back", new Vector3(0f, 0f, 12f), Vector3.Zero);
        switch (setup)
        {
            case "disabled in front":
                Rod("Front", new Vector3(0f, 0f, 8f), Vector3.Zero).GetComponent<BoxCollider>()!.Enabled = false;
                break;
            case "other tag in front":
                Rod("Front", new Vector3(0f, 0f, 8f), Vector3.Zero, tag: "Untagged");
                break;
            case "disabled alone":
                back.GetComponent<BoxCollider>()!.Enabled = false;
                break;
            case "no parent":
                // The parent is at the origin, so detaching leaves the part at (0, 0, 12), as the
                // check below expects.
                back.Transform.SetParent(null);
                break;
        }
        world.Step();
        Mouse(new Vector3(0f, 0f, 10f), down: true);
        Assert.Equal(picked, drag.gObj?.Name);
        // Holding and moving shows whether anything is really carried: with no pick, Back must
        // stay put.
        Mouse(new Vector3(2f, 0f, 10f), down: true);
        if (picked is null) Assert.Equal(new Vector3(0f, 0f, 12f), back.Transform.Position);
        Assert.DoesNotContain(world.LogTexts, l => l.StartsWith("Error in", StringComparison.Ordinal));
    }

    [Fact]
    public void A_press_on_an_on_screen_control_in_front_of_a_part_picks_nothing()
    {
        var rod = Rod("Rod", new Vector3(0f, 0f, 10f), Vector3.Zero);
        var canvas = world.Create("Canvas").AddComponent<Canvas>();
        var button = world.Create("Horn", canvas.Transform);
        // 300 by 300 around the screen's centre, where the part straight ahead is drawn, so the
        // press meets the control first.
        button.AddComponent<UIRect>().Place(Anchor.Center, new Vector2(300, 300), Vector2.Zero);
        button.AddComponent<Image>();
        world.Step();
        Mouse(rod.Transform.Position, down: true);
        Assert.Null(drag.gObj);
        button.SetActive(false);
        // A frame with the button up is needed so that the next call is a new press and not a
        // hold.
        Mouse(rod.Transform.Position, down: false);
        Mouse(rod.Transform.Position, down: true);
        Assert.Same(rod, drag.gObj);
    }

    [Fact]
    public void A_part_destroyed_while_held_ends_the_drag_without_a_glide()
    {
        var rod = Rod("Rod", new Vector3(0f, 0f, 10f), Vector3.Zero);
        world.Step();
        Mouse(rod.Transform.Position, down: true);
        // Destroyed between two frames of the hold, so the next hold frame finds the held part
        // gone.
        world.Engine.Destroy(rod);
        Mouse(new Vector3(1f, 0f, 10f), down: true);
        Mouse(new Vector3(1f, 0f, 10f), down: false);
        Assert.Null(drag.gObj);
        Assert.DoesNotContain("Go Back", world.LogTexts);
    }

    [Fact]
    public void A_rod_dragged_into_its_marker_is_used_up_there_and_letting_go_then_does_nothing()
    {
        var marker = world.Create("Position");
        marker.Transform.Position = new Vector3(3f, 0f, 10f);
        var zone = marker.AddComponent<BoxCollider>();
        zone.Size = new Vector3(1f, 1f, 8f);
        zone.IsTrigger = true;
        var rod = Rod("Rod", new Vector3(-3f, 0f, 10f), Vector3.Zero);
        rod.AddComponent<RigidBody>().IsKinematic = true;
        rod.AddComponent<PlacingRods>();
        world.Step();
        Mouse(rod.Transform.Position, down: true);
        // Moves the part in 1 m steps from x = -2 to 3. The marker begins at 2.5 and the part
        // reaches 0.5 m ahead of its centre, so they overlap by the last step.
        for (int i = 1; i <= 6; i++) Mouse(new Vector3(-3f + i, 0f, 10f), down: true);
        world.Step(3);
        Assert.True(rod.IsDestroyed);
        Assert.False(marker.ActiveSelf);
        Mouse(new Vector3(3f, 0f, 10f), down: false);
        Assert.Null(drag.gObj);
        Assert.DoesNotContain("Go Back", world.LogTexts);
    }

    [Fact]
    public void A_part_whose_tag_changed_stays_where_it_was_let_go_and_moves_again_on_the_next_hold()
    {
        var rod = Rod("Rod", new Vector3(0f, 0f, 10f), Vector3.Zero);
        world.Step();
        Mouse(rod.Transform.Position, down: true);
        rod.Tag = "Untagged";
        Mouse(new Vector3(1f, 0f, 10f), down: true);
        Mouse(new Vector3(1f, 0f, 10f), down: false);
        // With the tag gone the release starts no glide and does not clear gObj, which is what the
        // next hold relies on.
        Assert.Same(rod, drag.gObj);
        Assert.DoesNotContain("Go Back", world.LogTexts);
        world.Run(1f);
        Assert.Equal(new Vector3(1f, 0f, 10f), rod.Transform.Position, new VectorTolerance(1e-3f));

        // A press on empty sky picks nothing, and the hold brings the part held before under the pointer.
        Mouse(new Vector3(1f, 5f, 10f), down: true);
        // The first grab was at the centre, so there is no offset and the part lands right on the
        // pointer's point at its old depth.
        Mouse(new Vector3(2f, 5f, 10f), down: true);
        Assert.Equal(new Vector3(2f, 5f, 10f), rod.Transform.Position, new VectorTolerance(1e-3f));
    }

    [Fact]
    public void A_lift_the_component_did_not_see_still_sends_the_part_home_once_it_looks_again()
    {
        var rest = new Vector3(3f, 0f, 10f);
        var rod = Rod("Rod", new Vector3(0f, 0f, 10f), rest);
        world.Step();
        Mouse(rod.Transform.Position, down: true);
        // The button goes up while the drag is switched off, so its release frame passes unseen.
        drag.Enabled = false;
        Mouse(rod.Transform.Position, down: false);
        world.Step();
        drag.Enabled = true;
        // First frame on which the component looks again: the button is up but it still holds the
        // part, so the late release happens now.
        world.Step();
        Assert.Contains("Go Back", world.LogTexts);
        Assert.Null(drag.gObj);
        world.Run(1.1f);
        Assert.Equal(rest, rod.Transform.Position, new VectorTolerance(1e-4f));
    }

    [Fact]
    public void A_finger_drags_a_part_like_the_mouse_and_a_new_pick_stops_its_glide()
    {
        var rest = new Vector3(4f, 0f, 10f);
        var rod = Rod("Rod", new Vector3(0f, 0f, 10f), rest);
        world.Step();
        int finger = world.Input.InjectPointerDown(ScreenOf(rod.Transform.Position));
        world.Step();
        world.Input.InjectPointerMove(finger, ScreenOf(new Vector3(-2f, 0f, 10f)));
        world.Step();
        Assert.Equal(new Vector3(-2f, 0f, 10f), rod.Transform.Position, new VectorTolerance(1e-3f));
        world.Input.InjectPointerUp(finger);
        world.Step();
        world.Run(0.5f);

        var caught = rod.Transform.Position;
        finger = world.Input.InjectPointerDown(ScreenOf(caught));
        // The glide was caught about halfway; ten frames without movement show that it was stopped
        // and does not pull against the hold.
        world.Step(10);
        Assert.Same(rod, drag.gObj);
        Assert.Equal(caught, rod.Transform.Position, new VectorTolerance(1e-3f));
        world.Input.InjectPointerUp(finger);
        world.Step();
    }

    [Fact]
    public void After_the_component_is_destroyed_presses_drag_nothing()
    {
        var rod = Rod("Rod", new Vector3(0f, 0f, 10f), Vector3.Zero);
        world.Engine.Destroy(drag);
        world.Step();
        Mouse(rod.Transform.Position, down: true);
        Mouse(new Vector3(2f, 0f, 10f), down: true);
        Assert.Equal(new Vector3(0f, 0f, 10f), rod.Transform.Position);
    }

    private sealed class VectorTolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors within the tolerance count as equal but may differ in bits, so only a constant
        /// hash gives equal items the same hash.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
