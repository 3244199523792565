using Groundbreak.Platform.Core;
using Groundbreak.Platform.Physics;
using Groundbreak.Platform.Scripting;

namespace Groundbreak.Platform.Hosting;

/// <summary>
/// The game loop over an opened host: asks it for a frame, steps the engine, lets the host present,
/// and plays the script between frames. It stops when the script ends, the game quits, the host
/// closes or the limit of simulated seconds is reached.
/// </summary>
public sealed class GameRunner(IHost host, Engine engine, ScriptPlayer? script = null, double? maxSeconds = null)
{
    public RunResult Run(string firstScene)
    {
        var problems = new List<string>();
        try
        {
            engine.Scenes.LoadScene(firstScene);
            script?.Start();
            if (Loop() is { } stop) script?.Abandon(stop);
        }
        catch (Exception e)
        {
            // Guarded game code never gets here; this is a fault in a scene builder or the platform.
            problems.Add($"The game stopped on an error: {e}");
        }

        if (script?.Failure is { } failure) problems.Add(failure);
        int errors = engine.Errors.Count;
        if (errors > 0) problems.Add(errors == 1 ? $"Game code threw an error: {engine.Errors[0]}" : $"Game code threw {errors} errors; the first: {engine.Errors[0]}");
        return new RunResult(problems.Count == 0 ? ExitCodes.Success : ExitCodes.Failure, problems);
    }

    // Runs frames until something ends the run; says what, unless it was the script.
    private string? Loop()
    {
        var stats = FrameStats.FromEnvironment();
        try
        {
            return Frames(stats);
        }
        finally
        {
            stats?.Write(engine.GetService<PhysicsWorld>()?.SolverSeconds ?? 0);
        }
    }

    private string? Frames(FrameStats? stats)
    {
        while (true)
        {
            if (script is { IsOver: true }) return null;
            if (engine.QuitRequested) return "the game quit before this command finished";
            if (maxSeconds is { } limit && engine.Time.UnscaledClock >= limit)
                return $"the limit of {limit} simulated seconds ended the run before this command finished";
            if (!host.BeginFrame(out var delta)) return "the window was closed before this command finished";
            engine.Frame(delta);
            host.EndFrame();
            script?.AfterFrame();
            stats?.FrameDone(engine.Time.UnscaledClock);
        }
    }
}
