using Groundbreak.Platform.Core;

namespace Groundbreak.Platform.Tweens;

/// <summary>
/// One running tween. Start values are taken when it first updates; each update applies the eased
/// share of the way. A tween whose target object is destroyed ends quietly, without its callbacks.
/// </summary>
public sealed class Tween
{
    private readonly Action? capture;
    private readonly Action<float> apply;
    private Action? onComplete;
    private Action? onUpdate;
    private int loopsLeft = 1;
    private LoopType loopType;
    private bool forward = true;

    internal Tween(SceneObject? target, float duration, Action? capture, Action<float> apply, long createdFrame)
    {
        Target = target;
        Duration = Math.Max(0f, duration);
        this.capture = capture;
        this.apply = apply;
        CreatedFrame = createdFrame;
    }

    public SceneObject? Target { get; }
    public float Duration { get; }
    public float Elapsed { get; private set; }
    public float Delay { get; private set; }
    public Ease Ease { get; private set; } = Easing.Default;
    public bool Unscaled { get; private set; }
    public bool IsActive { get; private set; } = true;
    public bool IsComplete { get; private set; }
    /// <summary>An optional id to kill tweens by.</summary>
    public object? Id { get; private set; }

    internal long CreatedFrame { get; }
    private bool captured;
    private float delayElapsed;

    public Tween SetEase(Ease ease) { Ease = ease; return this; }
    /// <summary>Runs on unscaled time, so it goes on while the game is paused.</summary>
    public Tween SetUnscaled(bool unscaled = true) { Unscaled = unscaled; return this; }
    public Tween SetDelay(float seconds) { Delay = Math.Max(0f, seconds); return this; }
    public Tween SetId(object id) { Id = id; return this; }
    /// <summary>Plays the tween this many times (-1: forever).</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart) { loopsLeft = loops; loopType = type; return this; }
    public Tween OnComplete(Action action) { onComplete += action; return this; }
    public Tween OnUpdate(Action action) { onUpdate += action; return this; }

    /// <summary>Stops the tween; with complete, it jumps to its end and runs its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete)
        {
            EnsureCaptured();
            apply(Easing.Evaluate(Ease, forward ? 1f : 0f));
            Finish(runCallbacks: true);
        }
        else IsActive = false;
    }

    internal void Update(float delta, bool firstFrame)
    {
        if (!IsActive) return;
        if (Target is not null && Target.IsDestroyed) { IsActive = false; return; }
        // A frame in which no time passed (the game paused or stopped) moves nothing and calls nothing back.
        if (!firstFrame && delta <= 0f) return;

        if (!firstFrame && delayElapsed < Delay)
        {
            delayElapsed += delta;
            if (delayElapsed < Delay) return;
            delta = delayElapsed - Delay;
        }
        else if (firstFrame && Delay > 0f) return;

        EnsureCaptured();
        if (!firstFrame) Elapsed += delta;
        float t = Duration <= 0f ? 1f : Math.Min(1f, Elapsed / Duration);
        apply(Easing.Evaluate(Ease, forward ? t : 1f - t));
        onUpdate?.Invoke();
        if (t < 1f) return;

        if (loopsLeft > 1 || loopsLeft < 0)
        {
            if (loopsLeft > 0) loopsLeft--;
            Elapsed = Duration > 0f ? Elapsed - Duration : 0f;
            if (loopType == LoopType.Yoyo) forward = !forward;
            return;
        }
        Finish(runCallbacks: true);
    }

    private void EnsureCaptured()
    {
        if (captured) return;
        captured = true;
        capture?.Invoke();
    }

    private void Finish(bool runCallbacks)
    {
        IsActive = false;
        IsComplete = true;
        if (runCallbacks) onComplete?.Invoke();
    }
}
