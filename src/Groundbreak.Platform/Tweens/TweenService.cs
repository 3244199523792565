using System.Numerics;
using Groundbreak.Platform.Core;

namespace Groundbreak.Platform.Tweens;

/// <summary>Something with a 0..1 fill, such as a filled UI image.</summary>
public interface IFillAmount
{
    float FillAmount { get; set; }
    SceneObject SceneObject { get; }
}

/// <summary>Creates and runs tweens. Every tween updates once per frame, after delayed sequences.</summary>
public sealed class TweenService
{
    private readonly Engine engine;
    private readonly List<Tween> running = new();
    private readonly List<Tween> stepping = new();
    private int shakeSeed = 1;

    internal TweenService(Engine engine) => this.engine = engine;

    public int Count => running.Count(t => t.IsActive);

    public Tween Move(Transform t, Vector3 to, float duration)
    {
        Vector3 from = default;
        return Add(t.SceneObject, duration, () => from = t.Position, k => t.Position = Vector3.Lerp(from, to, k));
    }

    public Tween LocalMove(Transform t, Vector3 to, float duration)
    {
        Vector3 from = default;
        return Add(t.SceneObject, duration, () => from = t.LocalPosition, k => t.LocalPosition = Vector3.Lerp(from, to, k));
    }

    /// <summary>Moves one local axis (0 = X, 1 = Y, 2 = Z) and leaves the others free for other tweens.</summary>
    public Tween LocalMoveAxis(Transform t, int axis, float to, float duration)
    {
        float from = 0f;
        return Add(t.SceneObject, duration, () => from = Component(t.LocalPosition, axis), k =>
        {
            var p = t.LocalPosition;
            t.LocalPosition = WithComponent(p, axis, from + (to - from) * k);
        });
    }

    /// <summary>Turns to world Euler angles by the shortest way.</summary>
    public Tween Rotate(Transform t, Vector3 toEuler, float duration)
    {
        var to = Angles.FromEuler(toEuler);
        Quaternion from = default;
        return Add(t.SceneObject, duration, () => from = t.Rotation, k => t.Rotation = Quaternion.Slerp(from, to, k));
    }

    /// <summary>Turns to local Euler angles by the shortest way.</summary>
    public Tween LocalRotate(Transform t, Vector3 toEuler, float duration)
    {
        var to = Angles.FromEuler(toEuler);
        Quaternion from = default;
        return Add(t.SceneObject, duration, () => from = t.LocalRotation, k => t.LocalRotation = Quaternion.Slerp(from, to, k));
    }

    public Tween Scale(Transform t, Vector3 to, float duration)
    {
        Vector3 from = default;
        return Add(t.SceneObject, duration, () => from = t.LocalScale, k => t.LocalScale = Vector3.Lerp(from, to, k));
    }

    public Tween Fill(IFillAmount image, float to, float duration)
    {
        float from = 0f;
        return Add(image.SceneObject, duration, () => from = image.FillAmount, k => image.FillAmount = from + (to - from) * k);
    }

    /// <summary>A float from one value to another, handed to a setter each update.</summary>
    public Tween Float(float from, float to, float duration, Action<float> setter, SceneObject? target = null) =>
        Add(target, duration, null, k => setter(from + (to - from) * k));

    /// <summary>Nothing but a timer: completes after the duration.</summary>
    public Tween Timer(float duration, SceneObject? target = null) => Add(target, duration, null, static _ => { });

    /// <summary>Shakes the local position around where it started and settles back there.</summary>
    public Tween ShakePosition(Transform t, float duration, Vector3 strength, int vibrato = 10, bool fadeOut = true)
    {
        Vector3 origin = default;
        var shake = new Shake(duration, vibrato, fadeOut, shakeSeed++);
        return Add(t.SceneObject, duration, () => origin = t.LocalPosition,
            k => t.LocalPosition = origin + shake.Offset(k) * strength).SetEase(Ease.Linear);
    }

    /// <summary>Shakes the local rotation by up to strength degrees per axis and settles back.</summary>
    public Tween ShakeRotation(Transform t, float duration, Vector3 strength, int vibrato = 10, bool fadeOut = true)
    {
        Quaternion origin = default;
        var shake = new Shake(duration, vibrato, fadeOut, shakeSeed++);
        return Add(t.SceneObject, duration, () => origin = t.LocalRotation,
            k => t.LocalRotation = origin * Angles.FromEuler(shake.Offset(k) * strength)).SetEase(Ease.Linear);
    }

    /// <summary>Shakes the local scale around where it started and settles back there.</summary>
    public Tween ShakeScale(Transform t, float duration, Vector3 strength, int vibrato = 10, bool fadeOut = true)
    {
        Vector3 origin = default;
        var shake = new Shake(duration, vibrato, fadeOut, shakeSeed++);
        return Add(t.SceneObject, duration, () => origin = t.LocalScale,
            k => t.LocalScale = origin + shake.Offset(k) * strength).SetEase(Ease.Linear);
    }

    /// <summary>Kills every tween of an object; with complete, each jumps to its end first.</summary>
    public int Kill(SceneObject target, bool complete = false)
    {
        int n = 0;
        foreach (var tw in running.ToArray())
            if (tw.IsActive && tw.Target == target) { tw.Kill(complete); n++; }
        return n;
    }

    public int KillById(object id, bool complete = false)
    {
        int n = 0;
        foreach (var tw in running.ToArray())
            if (tw.IsActive && Equals(tw.Id, id)) { tw.Kill(complete); n++; }
        return n;
    }

    internal void RunFrame()
    {
        var time = engine.Time;
        // Tweens made by a callback on the way start next frame.
        stepping.Clear();
        stepping.AddRange(running);
        foreach (var tw in stepping)
        {
            if (!tw.IsActive) continue;
            bool first = tw.CreatedFrame == time.FrameCount;
            try
            {
                tw.Update(tw.Unscaled ? time.UnscaledDeltaTime : time.DeltaTime, first);
            }
            catch (Exception e)
            {
                engine.Report("tween", e);
            }
        }
        stepping.Clear();
        running.RemoveAll(static t => !t.IsActive);
    }

    private Tween Add(SceneObject? target, float duration, Action? capture, Action<float> apply)
    {
        // A tween made during a frame's steps starts counting next frame; one made between frames counts this one.
        long frame = engine.InFrame ? engine.Time.FrameCount : engine.Time.FrameCount - 1;
        var tw = new Tween(target, duration, capture, apply, frame);
        running.Add(tw);
        return tw;
    }

    private static float Component(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    private static Vector3 WithComponent(Vector3 v, int axis, float value) => axis switch
    {
        0 => v with { X = value },
        1 => v with { Y = value },
        _ => v with { Z = value },
    };

    /// <summary>A seeded wobble: a new random direction every 1/vibrato of a second, blended smoothly.</summary>
    private sealed class Shake
    {
        private readonly Vector3[] points;
        private readonly bool fadeOut;

        public Shake(float duration, int vibrato, bool fadeOut, int seed)
        {
            this.fadeOut = fadeOut;
            int n = Math.Max(2, (int)MathF.Ceiling(Math.Max(0.01f, duration) * Math.Max(1, vibrato)));
            var rng = new Random(seed);
            points = new Vector3[n + 1];
            for (int i = 1; i < n; i++)
                points[i] = new Vector3(Next(rng), Next(rng), Next(rng));
            // Starts and ends at rest.
            points[0] = points[n] = Vector3.Zero;
        }

        public Vector3 Offset(float k)
        {
            float pos = Math.Clamp(k, 0f, 1f) * (points.Length - 1);
            int i = Math.Min((int)pos, points.Length - 2);
            float f = pos - i;
            var v = Vector3.Lerp(points[i], points[i + 1], f);
            return fadeOut ? v * (1f - k) : v;
        }

        private static float Next(Random rng) => (float)(rng.NextDouble() * 2.0 - 1.0);
    }
}
