using Groundbreak.Platform.Core;
using Groundbreak.Platform.Input;

namespace Groundbreak.Flow;

/// <summary>Four keys that set the game's speed: stopped, very slow, slow and normal.</summary>
public sealed class KeyPressPaused : Component
{
    public Key motionSlow0 = Key.Alpha7;
    public Key motionSlow1 = Key.Alpha8;
    public Key motionMedium = Key.Alpha9;
    public Key motionFast = Key.Alpha0;

    protected override void Update()
    {
        if (Engine.GetService<InputService>() is not { } input) return;
        if (input.GetKeyDown(motionSlow0)) Time.TimeScale = 0f;
        else if (input.GetKeyDown(motionSlow1)) Time.TimeScale = 0.05f;
        else if (input.GetKeyDown(motionMedium)) Time.TimeScale = 0.3f;
        else if (input.GetKeyDown(motionFast)) Time.TimeScale = 1f;
    }
}
