using System.Numerics;
using Groundbreak.Platform.Rendering;
using RlColor = Raylib_cs.Color;

namespace Groundbreak.Raylib;

/// <summary>
/// The game's space is left-handed (+X right, +Y up, +Z forward); GL's is right-handed. Drawing
/// mirrors Z, which also reverses triangle winding, so meshes are uploaded with their winding turned.
/// Raylib takes matrices for column vectors, hence the transpose of our row-vector matrices.
/// </summary>
internal static class GlSpace
{
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 Point(Vector3 p) => new(p.X, p.Y, -p.Z);

    public static Matrix4x4 Model(Matrix4x4 localToWorld) => Matrix4x4.Transpose(localToWorld * Mirror);

    public static RlColor Color(Color c) => new(c.R8, c.G8, c.B8, c.A8);

    public static RlColor Color(Color c, float alpha) => Color(c.WithAlpha(c.A * alpha));
}
