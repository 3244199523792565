/*
 * Drives transforms and UI alpha from the curves of the current clip and calls methods by name
 * when the clip reaches its events. Starting a clip resets the time and applies the first pose at
 * once; after that, every update advances the time, maps it into the clip by wrap mode, fires the
 * events just passed and applies the pose. The playing clip and the running time are the state
 * these steps share, and a null clip means that nothing advances.
 */
using System.Reflection;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.UI;

namespace Groundbreak.Platform.Animation;

/// <summary>
/// Plays one named clip at a time on its object and the objects below it, in scaled time. Playing a
/// clip restarts it. A clip that ends (wrap mode Once) leaves the last pose in place.
/// </summary>
public sealed class AnimationPlayer : Component
{
    private readonly Dictionary<string, AnimationClip> clips = new(StringComparer.Ordinal);
    private AnimationClip? playing;
    /// <summary>
    /// Running time since the clip started, scaled by Speed and not wrapped: in a looping clip it
    /// grows past the clip's length, which lets FireEvents tell one pass from the next.
    /// </summary>
    private float time;

    /// <summary>The default clip, played by <see cref="Play()"/> and on start when <see cref="PlayAutomatically"/>.</summary>
    public AnimationClip? Clip { get; set; }
    /// <summary>Overrides each clip's own wrap mode when set.</summary>
    public WrapMode? WrapMode { get; set; }
    public bool PlayAutomatically { get; set; }
    public float Speed { get; set; } = 1f;

    public IReadOnlyCollection<AnimationClip> Clips => clips.Values;
    public AnimationClip? Playing => playing;
    public float PlayTime => time;
    public bool IsPlaying => playing is not null;

    public AnimationPlayer AddClip(AnimationClip clip)
    {
        clips[clip.Name] = clip;
        // The first clip added becomes the default unless one is already set; later clips leave it
        // alone.
        Clip ??= clip;
        return this;
    }

    public bool IsPlayingClip(string name) => playing?.Name == name;

    public bool Play() => Clip is not null && Start(Clip);

    /// <summary>Plays the named clip from its start; false (and nothing changes) when the player has no such clip.</summary>
    public bool Play(string name) => clips.TryGetValue(name, out var clip) && Start(clip);

    public void Stop() => playing = null;

    protected internal override void Start()
    {
        // A clip started before this point keeps playing instead of being restarted by the default
        // one.
        if (PlayAutomatically && playing is null) Play();
    }

    protected internal override void Update() => Advance(Time.DeltaTime);

    internal void Advance(float dt)
    {
        if (playing is not { } clip) return;
        float before = time;
        time += dt * Speed;
        var mode = WrapMode ?? clip.WrapMode;
        float t = Sample(clip, mode, time);
        FireEvents(clip, mode, before, time);
        Apply(clip, t);
        // Tested after Apply, so the pose at the clip's full length is set before playback ends.
        // The enum is qualified because the WrapMode property hides its name here.
        if (mode == Animation.WrapMode.Once && time >= clip.Length) playing = null;
    }

    private bool Start(AnimationClip clip)
    {
        playing = clip;
        time = 0f;
        Apply(clip, 0f);
        return true;
    }

    private static float Sample(AnimationClip clip, WrapMode mode, float t)
    {
        if (clip.Length <= 0f) return 0f;
        // PingPong folds time into a triangle: with length 2, time 3 gives 2 - |3 % 4 - 2| = 1, on
        // the way back. Once and ClampForever hold at the end.
        return mode switch
        {
            Animation.WrapMode.Loop => t % clip.Length,
            Animation.WrapMode.PingPong => clip.Length - MathF.Abs(t % (2 * clip.Length) - clip.Length),
            _ => Math.Min(t, clip.Length),
        };
    }

    private void FireEvents(AnimationClip clip, WrapMode mode, float from, float to)
    {
        if (clip.Events.Count == 0) return;
        bool looping = mode is Animation.WrapMode.Loop or Animation.WrapMode.PingPong && clip.Length > 0f;
        foreach (var (at, method) in clip.Events)
        {
            // Counts how often the event time has come round by each end of the step. With length
            // 2 and an event at 0.5, going from 2.4 to 2.6 raises the floor from 0 to 1, so it
            // fires. An event at 0 needs the extra test because the first step starts exactly on
            // it.
            bool passed = looping
                ? Math.Floor((to - at) / clip.Length) > Math.Floor((from - at) / clip.Length) || (from == 0f && at == 0f)
                : from < at && to >= at || (from == 0f && at == 0f);
            if (passed) Call(method);
        }
    }

    private void Call(string method)
    {
        // Iterates over a copy, so a called method may add or remove components. Every component
        // with a parameterless instance method of that name is called, non-public ones included.
        foreach (var c in SceneObject.Components.ToArray())
        {
            var m = c.GetType().GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            if (m is not null) Engine.Guard(c, method, () => m.Invoke(c, null));
        }
    }

    private void Apply(AnimationClip clip, float t)
    {
        var curves = clip.Curves;
        for (int i = 0; i < curves.Count; i++)
        {
            var curve = curves[i];
            var target = curve.Path.Length == 0 ? Transform : Transform.Find(curve.Path);
            // A path that finds no object skips its curve; the others still apply.
            if (target is null) continue;
            var v = curve.Evaluate(t);
            switch (curve.Property)
            {
                case AnimatedProperty.LocalPosition: target.LocalPosition = v; break;
                case AnimatedProperty.LocalEulerAngles: target.LocalEulerAngles = v; break;
                case AnimatedProperty.LocalScale: target.LocalScale = v; break;
                case AnimatedProperty.Alpha:
                    // A canvas group takes precedence, and the graphic's colour is then left
                    // untouched.
                    if (target.SceneObject.GetComponent<CanvasGroup>() is { } g) g.Alpha = v.X;
                    else if (target.SceneObject.GetComponent<Graphic>() is { } gr) gr.Color = gr.Color.WithAlpha(v.X);
                    break;
            }
        }
    }
}
