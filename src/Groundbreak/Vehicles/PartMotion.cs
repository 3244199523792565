using Groundbreak.Platform.Core;

namespace Groundbreak.Vehicles;

/// <summary>
/// The step every machine part with limits takes on a fixed step: turned by a fixed angle, or
/// lengthened by scaling, toward its command while it is still inside its limits. The test comes
/// before the move, so a part can pass its limit by less than one step.
/// </summary>
public static class PartMotion
{
    /// <summary>The local Euler axes a part turns about.</summary>
    public const int AboutY = 1, AboutZ = 2;

    /// <summary>
    /// Turns a part by <paramref name="step"/> degrees toward a command of -1 or 1 while its folded angle
    /// (-180..180, read into <paramref name="angle"/>) is strictly inside the limit; returns the direction moved.
    /// </summary>
    public static int Turn(Transform part, int axis, int command, float min, float max, float step, ref float angle)
    {
        if (command != -1 && command != 1) return 0;
        var euler = part.LocalEulerAngles;
        float current = axis == AboutY ? euler.Y : euler.Z;
        angle = current > 180f ? current - 360f : current;
        float delta;
        if (command == -1 && angle > min) delta = -step;
        else if (command == 1 && angle < max) delta = step;
        else return 0;
        part.LocalEulerAngles = axis == AboutY ? euler with { Y = current + delta } : euler with { Z = current + delta };
        return command;
    }

    /// <summary>Shows a length value as the part's local Y scale; X and Z stay as the scene made them.</summary>
    public static void ApplyLength(SceneObject part, float length) =>
        part.Transform.LocalScale = part.Transform.LocalScale with { Y = MathF.Abs(length) };
}
