using System.Numerics;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Input;

namespace Groundbreak.Platform.UI;

/// <summary>
/// A thumb stick on the screen that feeds two named axes. Each axis is the knob's offset along it over
/// <see cref="Radius"/>, clamped to -1..1, so pushing to the edge gives exactly 1. While it is visible,
/// the keys and gamepad stick of its <see cref="Role"/> move it as well. The knob is the first child.
/// </summary>
public sealed class OnScreenStick : Component
{
    public string? HorizontalAxis { get; set; }
    public string? VerticalAxis { get; set; }
    public StickRole Role { get; set; }
    /// <summary>Knob travel in reference units.</summary>
    public float Radius { get; set; } = 110f;

    /// <summary>What the finger on it reads now (zero when none).</summary>
    public Vector2 Value { get; internal set; }
}
