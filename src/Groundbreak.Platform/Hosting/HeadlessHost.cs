using Groundbreak.Platform.Core;
using Groundbreak.Platform.Presentation;
using Groundbreak.Platform.Rendering;

namespace Groundbreak.Platform.Hosting;

/// <summary>
/// Drives the game with no window and no audio device: every frame lasts exactly 1/60 s of simulated
/// time and the next one starts at once, so a run is as fast as the machine and plays the same every time.
/// </summary>
public sealed class HeadlessHost : IHost
{
    public const float FrameSeconds = 1f / 60f;

    /// <summary>Input and UI work as in the window (scripts press buttons); nothing is drawn or heard.</summary>
    public void Open(Engine engine) => PresentationServices.Install(engine, new Screen(), audioOutput: null);

    public bool BeginFrame(out float deltaSeconds)
    {
        deltaSeconds = FrameSeconds;
        return true;
    }

    public void EndFrame() { }

    public void Dispose() { }
}
