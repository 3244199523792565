using System.Numerics;

namespace Groundbreak.Platform.Physics;

/// <summary>The local axis a capsule or cylinder stands along.</summary>
public enum Axis
{
    X,
    Y,
    Z,
}

internal static class AxisFrames
{
    /// <summary>Turns a Y-standing primitive to stand along the given axis.</summary>
    public static Matrix4x4 Turn(Axis axis) => axis switch
    {
        Axis.X => Matrix4x4.CreateRotationZ(-MathF.PI / 2f),
        Axis.Z => Matrix4x4.CreateRotationX(MathF.PI / 2f),
        _ => Matrix4x4.Identity,
    };

    /// <summary>The scale along the axis, and the largest across it.</summary>
    public static (float Along, float Across) Split(Axis axis, Vector3 scale) => axis switch
    {
        Axis.X => (scale.X, Math.Max(scale.Y, scale.Z)),
        Axis.Z => (scale.Z, Math.Max(scale.X, scale.Y)),
        _ => (scale.Y, Math.Max(scale.X, scale.Z)),
    };
}
