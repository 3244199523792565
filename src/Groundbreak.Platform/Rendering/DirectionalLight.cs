using System.Numerics;
using Groundbreak.Platform.Core;

namespace Groundbreak.Platform.Rendering;

/// <summary>Sunlight: shines along its object's forward axis. The first active one lights the scene.</summary>
public sealed class DirectionalLight : Component
{
    public static readonly Vector3 DefaultDirection = Vector3.Normalize(new Vector3(0.35f, -1f, 0.55f));

    public Color Color { get; set; } = new(1f, 0.97f, 0.9f);
    public float Intensity { get; set; } = 1f;
    /// <summary>Light that reaches every surface, so shaded sides are not black.</summary>
    public Color Ambient { get; set; } = new(0.38f, 0.4f, 0.45f);

    public Vector3 Direction => Transform.Forward;
}
