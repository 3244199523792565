using System.Numerics;

namespace Groundbreak.Platform.Core;

/// <summary>
/// The one place our axis and angle conventions live.
/// Axes: +X right, +Y up, +Z forward. Angles are degrees; a positive turn about +Y turns
/// forward (+Z) toward right (+X). Euler angles apply Z first, then X, then Y
/// (roll, pitch, yaw), and read back folded into 0..360.
/// </summary>
public static class Angles
{
    public const float DegToRad = MathF.PI / 180f;
    public const float RadToDeg = 180f / MathF.PI;

    public static Quaternion FromEuler(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * DegToRad, degrees.X * DegToRad, degrees.Z * DegToRad);

    public static Quaternion FromEuler(float x, float y, float z) => FromEuler(new Vector3(x, y, z));

    /// <summary>Euler angles of a rotation, each folded into 0..360.</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        float sinPitch = 2f * (q.W * q.X - q.Y * q.Z);
        float x, y, z;
        if (MathF.Abs(sinPitch) >= 0.99999f)
        {
            // Looking straight up or down: yaw and roll share one axis, so put it all in yaw.
            x = MathF.CopySign(90f, sinPitch);
            z = 0f;
            y = MathF.Atan2(2f * (q.W * q.Y - q.X * q.Z), 1f - 2f * (q.Y * q.Y + q.Z * q.Z)) * RadToDeg;
        }
        else
        {
            x = MathF.Asin(sinPitch) * RadToDeg;
            y = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y)) * RadToDeg;
            z = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z)) * RadToDeg;
        }
        return new Vector3(Fold360(x), Fold360(y), Fold360(z));
    }

    /// <summary>Folds any angle into 0..360 (never 360 itself).</summary>
    public static float Fold360(float degrees)
    {
        float a = degrees % 360f;
        if (a < 0f) a += 360f;
        // Float noise just under a full turn reads as zero, the way a player would see it.
        if (a >= 360f - 1e-4f) a = 0f;
        return a;
    }

    /// <summary>Folds an angle into -180..180, the form turn limits are compared in.</summary>
    public static float Fold180(float degrees)
    {
        float a = Fold360(degrees);
        return a > 180f ? a - 360f : a;
    }

    /// <summary>Shortest signed difference from one angle to another, in -180..180.</summary>
    public static float DeltaAngle(float from, float to) => Fold180(to - from);

    public static Vector3 Rotate(Quaternion q, Vector3 v) => Vector3.Transform(v, q);

    /// <summary>The rotation that looks along forward with the given up.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f) return Quaternion.Identity;
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-12f) r = Vector3.Cross(Vector3.UnitZ, f);
        if (r.LengthSquared() < 1e-12f) r = Vector3.UnitX;
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        // Columns are the rotated right, up and forward axes.
        var m = new Matrix4x4(
            r.X, r.Y, r.Z, 0,
            u.X, u.Y, u.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }
}
