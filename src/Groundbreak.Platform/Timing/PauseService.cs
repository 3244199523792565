using Groundbreak.Platform.Audio;
using Groundbreak.Platform.Core;

namespace Groundbreak.Platform.Timing;

/// <summary>
/// The one owner of whether the world runs. Holders pause it (a pause panel, a full-screen ad) and it
/// stays paused while any of them holds; the speed setting slows or stops it only while nobody does.
/// The clock's time scale and the global audio pause follow from these two and are set nowhere else,
/// so no holder or speed change can undo another's. A component that holds lets go when it is destroyed,
/// so leaving a scene by any way never leaves the next one paused.
/// </summary>
public sealed class PauseService
{
    private readonly Engine engine;
    private readonly List<object> holders = new();
    private float speed = 1f;

    internal PauseService(Engine engine) => this.engine = engine;

    public bool IsPaused => holders.Count > 0;

    /// <summary>The game's speed when not paused (1 normal, 0 stopped); kept while paused and applied on the last resume.</summary>
    public float Speed
    {
        get => speed;
        set
        {
            speed = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
            Apply();
        }
    }

    public bool IsHeldBy(object holder) => holders.Contains(holder);

    /// <summary>Pauses on behalf of the holder; pausing again for the same holder changes nothing.</summary>
    public void Pause(object holder)
    {
        if (!holders.Contains(holder)) holders.Add(holder);
        Apply();
    }

    /// <summary>Lets go of this holder's pause; the world runs again once no holder is left.</summary>
    public void Resume(object holder)
    {
        holders.Remove(holder);
        Apply();
    }

    internal void Released(Component holder)
    {
        if (holders.Remove(holder)) Apply();
    }

    private void Apply()
    {
        engine.Time.TimeScale = IsPaused ? 0f : speed;
        if (engine.GetService<AudioService>() is { } audio) audio.Paused = IsPaused;
    }
}
