namespace Groundbreak.Platform.Timing;

/// <summary>Something a delayed sequence can wait on; it resumes once KeepWaiting turns false.</summary>
public interface IWaitCondition
{
    bool KeepWaiting { get; }
}

/// <summary>Waits a number of seconds of scaled (or unscaled) time, counted from the moment it is yielded.</summary>
public sealed class WaitSeconds
{
    public WaitSeconds(float seconds, bool unscaled = false)
    {
        Seconds = seconds;
        Unscaled = unscaled;
    }

    public float Seconds { get; }
    public bool Unscaled { get; }
}

/// <summary>Waits for the next fixed step to finish.</summary>
public sealed class WaitFixedStep
{
    internal static readonly WaitFixedStep Instance = new();
    private WaitFixedStep() { }
}

/// <summary>The yields a delayed sequence can return. Returning null waits one frame.</summary>
public static class Wait
{
    public static WaitSeconds Seconds(float seconds) => new(seconds);
    public static WaitSeconds RealSeconds(float seconds) => new(seconds, unscaled: true);
    public static WaitFixedStep FixedStep => WaitFixedStep.Instance;
    public static IWaitCondition Until(Func<bool> condition) => new Predicate(() => !condition());
    public static IWaitCondition While(Func<bool> condition) => new Predicate(condition);

    private sealed class Predicate(Func<bool> keepWaiting) : IWaitCondition
    {
        public bool KeepWaiting => keepWaiting();
    }
}
