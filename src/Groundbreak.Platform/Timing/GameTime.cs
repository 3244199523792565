namespace Groundbreak.Platform.Timing;

/// <summary>
/// The engine's clock. Scaled time follows the time scale; unscaled time is the frame clock itself
/// (simulated in headless runs, so a run plays the same way every time).
/// </summary>
public sealed class GameTime
{
    /// <summary>Length of one fixed physics step in scaled seconds.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>A long frame (a stall, a debugger) counts as at most this much time.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    private float timeScale = 1f;
    private float frameDelta;

    /// <summary>Scaled seconds of this frame; inside a fixed step, the fixed step length.</summary>
    public float DeltaTime => InFixedStep ? FixedStep : frameDelta;
    public float UnscaledDeltaTime { get; private set; }
    public float FixedDeltaTime => FixedStep;

    /// <summary>Scaled seconds since start.</summary>
    public float Time => (float)ScaledClock;
    /// <summary>Unscaled seconds since start.</summary>
    public float UnscaledTime => (float)UnscaledClock;

    internal double ScaledClock { get; private set; }
    internal double UnscaledClock { get; private set; }
    internal double FixedAccumulator { get; set; }

    public long FrameCount { get; private set; }
    public bool InFixedStep { get; internal set; }

    /// <summary>Set by the pause service alone, from its holders and its speed.</summary>
    public float TimeScale
    {
        get => timeScale;
        internal set => timeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    internal void BeginFrame(float unscaledDelta)
    {
        UnscaledDeltaTime = Math.Clamp(unscaledDelta, 0f, MaximumDeltaTime);
        frameDelta = UnscaledDeltaTime * timeScale;
        UnscaledClock += UnscaledDeltaTime;
        ScaledClock += frameDelta;
        FixedAccumulator += frameDelta;
    }

    internal void EndFrame() => FrameCount++;
}
