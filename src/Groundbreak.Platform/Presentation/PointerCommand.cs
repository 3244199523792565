using System.Numerics;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Input;
using Groundbreak.Platform.Scripting;
using Groundbreak.Platform.UI;

namespace Groundbreak.Platform.Presentation;

/// <summary>
/// click / down / up: a finger on the control bound to a handler, at its centre. A click puts the
/// finger down for one frame and lifts it the next; down leaves it there until up names the control's
/// pointer-up handler. The UI then does what it does for any finger.
/// </summary>
internal sealed class PointerCommand(PointerCommand.Gesture gesture, string handler, string? argument) : ScriptCommand
{
    public enum Gesture { Click, Down, Up }

    private int finger;
    private int frames;

    public override CommandStatus Start(ScriptContext context)
    {
        var engine = context.Engine;
        var input = engine.Service<InputService>();
        var held = HeldFingers.Of(engine);
        if (gesture == Gesture.Up)
        {
            var entry = held.FirstOrDefault(h => !h.Key.IsDestroyed && h.Key.OnPointerUp.Has(handler, null));
            if (entry.Key is null) return CommandStatus.Fail($"no finger is holding a control bound to {handler}; press it with down first");
            held.Remove(entry.Key);
            input.InjectPointerUp(entry.Value);
            return CommandStatus.Running;
        }
        Func<Button, Events.HandlerList> which = gesture == Gesture.Click ? b => b.OnClick : b => b.OnPointerDown;
        if (!ScriptControls.TryFind(engine, which, handler, argument, out var button, out Vector2 point, out var reason))
            return CommandStatus.Fail(reason);
        finger = input.InjectPointerDown(point);
        if (gesture == Gesture.Down) held[button] = finger;
        return CommandStatus.Running;
    }

    public override CommandStatus Tick(ScriptContext context)
    {
        frames++;
        if (gesture == Gesture.Click && frames == 1)
        {
            context.Engine.Service<InputService>().InjectPointerUp(finger);
            return CommandStatus.Running;
        }
        return CommandStatus.Done;
    }

    /// <summary>Fingers that down left on a control, by control, until up lifts them.</summary>
    private sealed class HeldFingers : Dictionary<Button, int>
    {
        public static HeldFingers Of(Engine engine)
        {
            if (engine.GetService<HeldFingers>() is { } f) return f;
            var made = new HeldFingers();
            engine.SetService(made);
            return made;
        }
    }
}
