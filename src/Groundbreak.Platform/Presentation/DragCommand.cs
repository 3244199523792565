using System.Numerics;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Input;
using Groundbreak.Platform.Rendering;
using Groundbreak.Platform.Scripting;

namespace Groundbreak.Platform.Presentation;

/// <summary>
/// drag FROM TO: a finger goes down on the screen point of the object named FROM, slides over a
/// number of frames to the screen point of the object named TO and lifts there, as a player's drag
/// does. Each point is read from the drawing camera when the finger gets there, so a view that moves
/// meanwhile is followed. A TO that goes away once the finger is down (the marker a rod used up on the
/// way) leaves the finger going on to where it was last seen.
/// </summary>
internal sealed class DragCommand(string from, string to) : ScriptCommand
{
    /// <summary>Frames the finger takes from one point to the other.</summary>
    public const int MoveFrames = 12;

    private int finger;
    private int frames;
    private Vector2 start;
    private Vector2 end;

    public override CommandStatus Start(ScriptContext context)
    {
        if (!TryScreenPoint(context.Engine, from, out start, out var reason)) return CommandStatus.Fail(reason);
        if (!TryScreenPoint(context.Engine, to, out end, out reason)) return CommandStatus.Fail(reason);
        finger = context.Engine.Service<InputService>().InjectPointerDown(start);
        return CommandStatus.Running;
    }

    public override CommandStatus Tick(ScriptContext context)
    {
        var input = context.Engine.Service<InputService>();
        frames++;
        if (frames > MoveFrames)
        {
            input.InjectPointerUp(finger);
            return CommandStatus.Done;
        }
        bool gone = context.Engine.Find(to) is null;
        if (!gone && !TryScreenPoint(context.Engine, to, out end, out var reason))
        {
            input.InjectPointerUp(finger);
            return CommandStatus.Fail(reason);
        }
        input.InjectPointerMove(finger, Vector2.Lerp(start, end, frames / (float)MoveFrames));
        return CommandStatus.Running;
    }

    private static bool TryScreenPoint(Engine engine, string name, out Vector2 point, out string reason)
    {
        point = default;
        reason = "";
        if (engine.Find(name) is not { } target)
        {
            reason = engine.FindIncludingInactive(name) is null ? $"there is no object named '{name}'" : $"'{name}' is not active";
            return false;
        }
        if (Camera.Main(engine) is not { } camera)
        {
            reason = "no camera is drawing";
            return false;
        }
        var screen = engine.GetService<Screen>() ?? new Screen();
        var p = camera.WorldToScreenPoint(target.Transform.Position);
        if (p.Z <= camera.NearClip || p.X < 0 || p.Y < 0 || p.X > screen.Width || p.Y > screen.Height)
        {
            reason = $"'{name}' is not on the screen";
            return false;
        }
        point = new Vector2(p.X, p.Y);
        return true;
    }
}
