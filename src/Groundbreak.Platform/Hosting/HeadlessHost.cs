using Groundbreak.Platform.Core;

namespace Groundbreak.Platform.Hosting;

/// <summary>
/// Drives the game with no window and no audio device: every frame lasts exactly 1/60 s of simulated
/// time and the next one starts at once, so a run is as fast as the machine and plays the same every time.
/// </summary>
public sealed class HeadlessHost : IHost
{
    public const float FrameSeconds = 1f / 60f;

    public void Open(Engine engine) { }

    public bool BeginFrame(out float deltaSeconds)
    {
        deltaSeconds = FrameSeconds;
        return true;
    }

    public void EndFrame() { }

    public void Dispose() { }
}
