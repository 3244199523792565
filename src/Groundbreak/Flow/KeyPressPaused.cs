using Groundbreak.Platform.Core;
using Groundbreak.Platform.Input;

namespace Groundbreak.Flow;

/// <summary>The speed keys of <see cref="GameBindings.Speeds"/>: stopped, very slow, slow and normal. Under a pause they do nothing.</summary>
public sealed class KeyPressPaused : Component
{
    protected override void Update()
    {
        // Only whoever paused resumes: a speed key must not start the world under the pause panel.
        if (Engine.Pause.IsPaused || Engine.GetService<InputService>() is not { } input) return;
        var speeds = GameBindings.Speeds;
        for (int i = 0; i < speeds.Count; i++)
            if (input.GetKeyDown(speeds[i].Key))
            {
                Engine.Pause.Speed = speeds[i].Speed;
                return;
            }
    }
}
