using Groundbreak.Platform.Core;
using Groundbreak.Platform.Input;

namespace Groundbreak.Flow;

/// <summary>Four keys that set the game's speed: stopped, very slow, slow and normal. Under a pause they do nothing.</summary>
public sealed class KeyPressPaused : Component
{
    public Key motionSlow0 = Key.Alpha7;
    public Key motionSlow1 = Key.Alpha8;
    public Key motionMedium = Key.Alpha9;
    public Key motionFast = Key.Alpha0;

    protected override void Update()
    {
        // Only whoever paused resumes: a speed key must not start the world under the pause panel.
        if (Engine.Pause.IsPaused || Engine.GetService<InputService>() is not { } input) return;
        if (input.GetKeyDown(motionSlow0)) Engine.Pause.Speed = 0f;
        else if (input.GetKeyDown(motionSlow1)) Engine.Pause.Speed = 0.05f;
        else if (input.GetKeyDown(motionMedium)) Engine.Pause.Speed = 0.3f;
        else if (input.GetKeyDown(motionFast)) Engine.Pause.Speed = 1f;
    }
}
