/*
 * Checks that tweens reach their targets on time, call back as promised, and respect time scale
 * and object lifetime. Each test starts a tween through an extension method, configures it in a
 * chain, and then runs TestWorld's simulated 60 fps clock, which moves the tween. Values halfway
 * through are compared loosely because a frame may fall slightly to either side of the exact
 * moment. Final values are held to tight or exact limits.
 */
using System.Numerics;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Tweens;

namespace Groundbreak.Platform.Tests.Tweens;

public class TweenTests
{
    private readonly TestWorld world = new();

    [Fact]
    public void A_move_arrives_on_time_and_completes_once()
    {
        var o = world.Create("Panel");
        int done = 0;
        o.Transform.TweenMove(new Vector3(10, 0, 0), 2f).SetEase(Ease.Linear).OnComplete(() => done++);
        world.Run(1f);
        // Zero decimals means both sides are rounded to whole numbers, which absorbs a frame's
        // movement of about 0.08.
        Assert.Equal(5f, o.Transform.Position.X, 0);
        world.Run(1.05f);
        Assert.Equal(10f, o.Transform.Position.X, 4);
        // A further second after arrival would expose a second completion call.
        world.Run(1f);
        Assert.Equal(1, done);
    }

    /// <summary>
    /// From 350 to 10 the short way is 20 degrees up through 0, not 340 down; from 200 to 100 it is
    /// 100 degrees down through 150.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 0f)]
    [InlineData(10f, 350f, 0f)]
    [InlineData(200f, 100f, 150f)]
    [InlineData(300f, 60f, 0f)]
    public void Rotations_take_the_shortest_way(float from, float to, float midway)
    {
        var o = world.Create("Boom");
        o.Transform.LocalEulerAngles = new Vector3(0, from, 0);
        o.Transform.TweenLocalRotate(new Vector3(0, to, 0), 1f).SetEase(Ease.Linear);
        world.Run(0.5f);
        float y = o.Transform.LocalEulerAngles.Y;
        // DeltaAngle compares across the wrap, so a reading of 359 counts as 1 degree from 0. The
        // fastest case turns 120 degrees in a second, or 2 per frame, which fits within the 3
        // allowed.
        Assert.True(MathF.Abs(Angles.DeltaAngle(midway, y)) < 3f, $"midway from {from} to {to} read {y}");
        world.Run(0.6f);
        Assert.True(MathF.Abs(Angles.DeltaAngle(to, o.Transform.LocalEulerAngles.Y)) < 0.01f);
    }

    [Fact]
    public void Scaled_tweens_halt_at_time_scale_zero_and_unscaled_ones_go_on()
    {
        var a = world.Create("World");
        var b = world.Create("PauseMenu");
        a.Transform.TweenLocalMoveY(1f, 1f);
        b.Transform.TweenLocalMoveY(1f, 1f).SetUnscaled();
        world.Engine.Time.TimeScale = 0f;
        world.Run(1.1f);
        // Compared exactly, since a halted tween must not move the object at all.
        Assert.Equal(0f, a.Transform.LocalPosition.Y);
        Assert.Equal(1f, b.Transform.LocalPosition.Y, 4);
    }

    [Fact]
    public void A_tween_calls_nothing_back_while_no_time_passes_and_goes_on_from_where_it_stood()
    {
        var o = world.Create("Bar");
        int updates = 0;
        float? doneAt = null;
        o.Transform.TweenLocalMoveY(1f, 2f).SetEase(Ease.Linear).OnUpdate(() => updates++).OnComplete(() => doneAt = world.Engine.Time.Time);
        world.Run(1f);
        int before = updates;
        float y = o.Transform.LocalPosition.Y;

        world.Engine.Time.TimeScale = 0f;
        // A long halt of 3600 frames would show any slow drift or stray callback.
        world.Run(60f);
        Assert.Equal(before, updates);
        Assert.Equal(y, o.Transform.LocalPosition.Y);

        world.Engine.Time.TimeScale = 1f;
        world.Run(1.1f);
        // The engine's Time stands still at scale zero, so the halted minute is not in it: one
        // second before and one after make 2, with two frames of leeway.
        Assert.InRange(doneAt!.Value, 2f, 2f + 2 * TestWorld.Frame);
    }

    [Fact]
    public void A_tween_of_a_destroyed_object_ends_quietly()
    {
        var o = world.Create("Debris");
        bool completed = false;
        o.Transform.TweenScale(0f, 1f).OnComplete(() => completed = true);
        world.Run(0.3f);
        world.Engine.Destroy(o);
        // Runs past the tween's planned end, when it would have completed had the object lived.
        world.Run(1f);
        Assert.False(completed);
        Assert.Empty(world.Engine.Errors);
        // The tween must also leave the engine's list, or tweens of dead objects would pile up.
        Assert.Equal(0, world.Engine.Tweens.Count);
    }

    [Fact]
    public void A_tween_to_the_value_already_held_is_a_timer()
    {
        var o = world.Create("Bar");
        o.Transform.Position = new Vector3(3, 0, 0);
        float? doneAt = null;
        // Start and target are equal, so there is nothing to move, yet completion must still wait
        // the full 2 seconds.
        o.Transform.TweenMove(new Vector3(3, 0, 0), 2f).OnComplete(() => doneAt = world.Engine.Time.Time);
        world.Run(3f);
        Assert.NotNull(doneAt);
        Assert.InRange(doneAt!.Value, 2f, 2f + 2 * TestWorld.Frame);
    }

    [Fact]
    public void Fill_float_and_update_callbacks_follow_the_ease()
    {
        var image = new FakeFill(world.Create("Fill"));
        int updates = 0;
        image.TweenFill(1f, 1f).SetEase(Ease.Linear).OnUpdate(() => updates++);
        world.Run(0.5f);
        Assert.Equal(0.5f, image.FillAmount, 1);
        // Half a second is 30 frames; 29 leaves room for one frame at the start.
        Assert.True(updates >= 29);
        world.Run(0.6f);
        Assert.Equal(1f, image.FillAmount);
    }

    [Fact]
    public void Default_easing_is_out_quad()
    {
        var o = world.Create("A");
        o.Transform.TweenLocalMoveX(1f, 1f);
        world.Run(0.5f);
        // Out-quad at the halfway point gives 1 - (1 - 0.5)² = 0.75, where a linear ease would
        // give 0.5.
        Assert.Equal(0.75f, o.Transform.LocalPosition.X, 1);
    }

    [Fact]
    public void A_shake_wobbles_and_settles_back_where_it_started()
    {
        var o = world.Create("Camera");
        o.Transform.LocalPosition = new Vector3(1, 2, 3);
        var seen = new List<float>();
        // Records how far each update strays from the starting point, so the whole shake can be
        // judged afterwards.
        o.Transform.TweenShakePosition(1f, 0.5f).OnUpdate(() => seen.Add(Vector3.Distance(o.Transform.LocalPosition, new Vector3(1, 2, 3))));
        world.Run(1.1f);
        Assert.Contains(seen, d => d > 0.05f);
        // With up to 0.5 of offset on each of three axes, the farthest point is a cube's corner,
        // 0.5 × √3 or about 0.87 away; the small addition covers rounding.
        Assert.True(seen.All(d => d <= 0.5f * MathF.Sqrt(3f) + 1e-4f));
        // Exact equality, because a remainder left by each shake would add up over repeated ones.
        Assert.Equal(new Vector3(1, 2, 3), o.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.OutBounce)]
    public void Every_ease_starts_at_zero_and_ends_at_one(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 4);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 4);
    }

    /// <summary>
    /// Holds just a fill amount and its owning object, so TweenFill can be tested without a real
    /// image.
    /// </summary>
    private sealed class FakeFill(SceneObject owner) : IFillAmount
    {
        public float FillAmount { get; set; }
        public SceneObject SceneObject { get; } = owner;
    }
}
