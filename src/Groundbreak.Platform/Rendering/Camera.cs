using System.Numerics;
using Groundbreak.Platform.Core;

namespace Groundbreak.Platform.Rendering;

/// <summary>
/// A perspective view along its object's forward axis. Exactly one camera draws: the active one with
/// the highest <see cref="Depth"/>, and of those the one switched on last, so a rig that is activated
/// takes over the view. Screen points are pixels from the top-left corner.
/// </summary>
public sealed class Camera : Component
{
    private static long enableCounter;
    private long enabledAt;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;
    public float Depth { get; set; }
    /// <summary>The colour behind everything: the sky.</summary>
    public Color Background { get; set; } = new(0.53f, 0.72f, 0.9f);

    /// <summary>The camera that draws the frame in this engine, if any.</summary>
    public static Camera? Main(Engine engine)
    {
        Camera? best = null;
        var cameras = engine.ActiveOfType<Camera>();
        for (int i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (!c.Enabled) continue;
            if (best is null || c.Depth > best.Depth || (c.Depth == best.Depth && c.enabledAt > best.enabledAt)) best = c;
        }
        return best;
    }

    protected internal override void OnEnable() => enabledAt = Interlocked.Increment(ref enableCounter);

    private Screen ScreenOf => Engine.GetService<Screen>() ?? new Screen();

    /// <summary>The ray from the near plane through a screen point, as a pointer picks the world.</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint)
    {
        var near = ScreenToWorldPoint(new Vector3(screenPoint, NearClip));
        var far = ScreenToWorldPoint(new Vector3(screenPoint, FarClip));
        return new Ray(near, Vector3.Normalize(far - near));
    }

    /// <summary>The world point under a screen point (x, y in pixels) at a distance z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenPoint)
    {
        var screen = ScreenOf;
        float tanHalf = MathF.Tan(FieldOfView * Angles.DegToRad / 2f);
        float nx = screenPoint.X / screen.Width * 2f - 1f;
        float ny = 1f - screenPoint.Y / screen.Height * 2f;
        var local = new Vector3(nx * tanHalf * screen.Aspect * screenPoint.Z, ny * tanHalf * screenPoint.Z, screenPoint.Z);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    /// <summary>Where a world point lands on the screen: x, y in pixels and z the distance in front (negative behind).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var screen = ScreenOf;
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        float tanHalf = MathF.Tan(FieldOfView * Angles.DegToRad / 2f);
        float z = MathF.Abs(local.Z) < 1e-6f ? 1e-6f : local.Z;
        float nx = local.X / (z * tanHalf * screen.Aspect);
        float ny = local.Y / (z * tanHalf);
        return new Vector3((nx + 1f) / 2f * screen.Width, (1f - ny) / 2f * screen.Height, local.Z);
    }
}
