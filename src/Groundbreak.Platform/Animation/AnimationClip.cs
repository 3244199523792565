using System.Numerics;

namespace Groundbreak.Platform.Animation;

public enum WrapMode { Once, Loop, PingPong, ClampForever }

/// <summary>What a curve drives on the object at its path.</summary>
public enum AnimatedProperty { LocalPosition, LocalEulerAngles, LocalScale, Alpha }

/// <summary>A key of a curve: a value at a time. Alpha curves use X.</summary>
public readonly record struct Keyframe(float Time, Vector3 Value);

/// <summary>
/// Values of one property over time, interpolated linearly between keys. The path names the animated
/// object below the player's own ("" is the player's object, "Arm/Hand" a grandchild). Alpha drives the
/// object's canvas group, or else the colour of its UI graphic.
/// </summary>
public sealed record AnimationCurve(string Path, AnimatedProperty Property, IReadOnlyList<Keyframe> Keys)
{
    public Vector3 Evaluate(float time)
    {
        if (Keys.Count == 0) return Vector3.Zero;
        if (time <= Keys[0].Time) return Keys[0].Value;
        for (int i = 1; i < Keys.Count; i++)
        {
            if (time > Keys[i].Time) continue;
            var a = Keys[i - 1];
            var b = Keys[i];
            float span = b.Time - a.Time;
            return span <= 0f ? b.Value : Vector3.Lerp(a.Value, b.Value, (time - a.Time) / span);
        }
        return Keys[^1].Value;
    }
}

/// <summary>A named clip of curves, with events that call a method of the player's object by name at a time.</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, params AnimationCurve[] curves)
    {
        Name = name;
        Length = Math.Max(0f, length);
        Curves = curves;
    }

    public string Name { get; }
    public float Length { get; }
    public IReadOnlyList<AnimationCurve> Curves { get; }
    public WrapMode WrapMode { get; set; } = WrapMode.Once;
    public List<(float time, string method)> Events { get; } = new();

    /// <summary>A single-curve clip, the usual shape: alpha of a fade, a bob, a wave.</summary>
    public static AnimationClip Of(string name, AnimatedProperty property, params (float time, Vector3 value)[] keys) =>
        new(name, keys.Length == 0 ? 0f : keys.Max(k => k.time),
            new AnimationCurve("", property, keys.Select(k => new Keyframe(k.time, k.value)).OrderBy(k => k.Time).ToArray()));
}
