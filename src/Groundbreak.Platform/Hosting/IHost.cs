using Groundbreak.Platform.Core;

namespace Groundbreak.Platform.Hosting;

/// <summary>
/// What drives the frames: the headless host on a simulated clock, or the desktop window.
/// The runner asks it how long each frame lasted, steps the engine, then lets it present.
/// </summary>
public interface IHost : IDisposable
{
    /// <summary>Called once before the first frame, after the engine has its scenes registered.</summary>
    void Open(Engine engine);

    /// <summary>Starts a frame: polls devices and says how many unscaled seconds it lasts. False ends the run (window closed).</summary>
    bool BeginFrame(out float deltaSeconds);

    /// <summary>Finishes a frame after the engine stepped: draws it (window) or does nothing (headless).</summary>
    void EndFrame();
}
