/*
 * Checks the angle folds, the conversion between Euler angles and quaternions, and look rotations.
 * Rotations are mostly judged by where they send an axis, with +Z forward, +X right and +Y up, and
 * results are compared to a few decimals because of float rounding.
 */
using System.Numerics;
using Groundbreak.Platform.Core;

namespace Groundbreak.Platform.Tests.Core;

public class AnglesTests
{
    /// <summary>
    /// Floats just below 360 lie about 0.00003 apart, so 359.99999f is stored as exactly 360 and
    /// must fold to 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-10f, 350f)]
    [InlineData(370f, 10f)]
    [InlineData(-360f, 0f)]
    [InlineData(720f, 0f)]
    [InlineData(359.99999f, 0f)]
    [InlineData(-0.5f, 359.5f)]
    public void Fold360_reads_any_angle_back_in_0_to_360(float input, float expected) =>
        Assert.Equal(expected, Angles.Fold360(input), 3);

    /// <summary>
    /// The range is open at -180 and closed at 180: 180 stays as it is, while 181 becomes 181 - 360
    /// = -179.
    /// </summary>
    [Theory]
    [InlineData(350f, -10f)]
    [InlineData(180f, 180f)]
    [InlineData(181f, -179f)]
    [InlineData(45f, 45f)]
    public void Fold180_gives_the_signed_form_limits_compare_against(float input, float expected) =>
        Assert.Equal(expected, Angles.Fold180(input), 3);

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 45f, 60f)]
    [InlineData(-20f, 200f, 10f)]
    [InlineData(80f, 300f, 350f)]
    [InlineData(0f, 90f, 0f)]
    public void Euler_angles_round_trip_through_a_rotation(float x, float y, float z)
    {
        var q = Angles.FromEuler(x, y, z);
        var back = Angles.ToEuler(q);
        // ToEuler answers in 0 to 360, so a pitch of -20 comes back as 340 and the input is folded
        // before comparing.
        Assert.Equal(Angles.Fold360(x), back.X, 2);
        Assert.Equal(Angles.Fold360(y), back.Y, 2);
        Assert.Equal(Angles.Fold360(z), back.Z, 2);
    }

    [Fact]
    public void Straight_up_pitch_keeps_the_rotation_even_though_yaw_and_roll_merge()
    {
        var q = Angles.FromEuler(-90f, 30f, 20f);
        var back = Angles.FromEuler(Angles.ToEuler(q));
        // A quaternion and its negative are the same rotation, so the dot product may be near 1 or
        // -1.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f);
    }

    [Fact]
    public void Positive_yaw_turns_forward_toward_right()
    {
        var turned = Angles.Rotate(Angles.FromEuler(0f, 90f, 0f), Vector3.UnitZ);
        Assert.Equal(1f, turned.X, 4);
        Assert.Equal(0f, turned.Z, 4);
    }

    [Fact]
    public void Euler_order_is_roll_then_pitch_then_yaw()
    {
        // Pitch down 90 then yaw 90: forward ends up pointing down; the roll turns the up vector first.
        var q = Angles.FromEuler(90f, 90f, 0f);
        // Were yaw applied first, forward would go to +X, which pitch leaves alone, and Y would be
        // 0.
        var f = Angles.Rotate(q, Vector3.UnitZ);
        Assert.Equal(-1f, f.Y, 4);
        var r = Angles.Rotate(Angles.FromEuler(0f, 90f, 90f), Vector3.UnitX);
        // Roll 90 takes right to up, and yaw leaves up alone.
        Assert.Equal(1f, r.Y, 4);
    }

    [Fact]
    public void LookRotation_points_forward_at_the_target()
    {
        var dir = Vector3.Normalize(new Vector3(3f, 1f, -2f));
        var f = Angles.Rotate(Angles.LookRotation(dir, Vector3.UnitY), Vector3.UnitZ);
        Assert.True(Vector3.Distance(dir, f) < 1e-4f);
    }
}
