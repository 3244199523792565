using System.Numerics;

namespace Groundbreak.Platform.Core;

/// <summary>
/// How far apart two things on the ground are, in three dimensions. A machine's origin rides above
/// the marker or the piece it works on, so a difference in height counts only beyond an allowance
/// for that; a target on a ledge above or in a valley below stays far away.
/// </summary>
public static class GroundDistance
{
    public static float Between(Vector3 a, Vector3 b, float heightAllowance)
    {
        var d = b - a;
        float rise = MathF.Max(0f, MathF.Abs(d.Y) - heightAllowance);
        return MathF.Sqrt(d.X * d.X + d.Z * d.Z + rise * rise);
    }
}
