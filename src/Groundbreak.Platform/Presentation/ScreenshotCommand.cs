/*
 * Start files a request with ScreenCapture and keeps it; Tick polls that same request until it is
 * done, so the script waits for the save and fails with its error.
 */
using Groundbreak.Platform.Rendering;
using Groundbreak.Platform.Scripting;

namespace Groundbreak.Platform.Presentation;

/// <summary>screenshot FILE: saves the next drawn frame as a PNG; only the window draws frames.</summary>
internal sealed class ScreenshotCommand(string file) : ScriptCommand
{
    /// <summary>
    /// Stays null when Start fails; Tick reads it unchecked, so it relies on Start having returned
    /// Running.
    /// </summary>
    private ScreenshotRequest? request;

    public override CommandStatus Start(ScriptContext context)
    {
        if (context.Engine.GetService<ScreenCapture>() is not { } capture)
            return CommandStatus.Fail("screenshot needs the window: headless runs draw no frames");
        request = capture.Request(file);
        return CommandStatus.Running;
    }

    public override CommandStatus Tick(ScriptContext context) =>
        request!.IsDone
            ? request.Error is null ? CommandStatus.Done : CommandStatus.Fail($"could not save {request.Path}: {request.Error}")
            : CommandStatus.Running;
}
