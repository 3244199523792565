using Groundbreak.Platform.Input;
using Groundbreak.Platform.Scripting;

namespace Groundbreak.Platform.Presentation;

/// <summary>key KEY: presses a key for one frame, as a player's quick tap.</summary>
internal sealed class KeyCommand(Key key) : ScriptCommand
{
    public override CommandStatus Start(ScriptContext context)
    {
        context.Engine.Service<InputService>().InjectKeyPress(key);
        return CommandStatus.Running;
    }

    public override CommandStatus Tick(ScriptContext context) => CommandStatus.Done;
}

/// <summary>key-down KEY / key-up KEY: holds a key down from the next frame on, until key-up lets it go.</summary>
internal sealed class KeyHoldCommand(Key key, bool down) : ScriptCommand
{
    public override CommandStatus Tick(ScriptContext context)
    {
        context.Engine.Service<InputService>().HoldKey(key, down);
        return CommandStatus.Done;
    }
}

/// <summary>pad BUTTON: presses a gamepad button for one frame, on a pad the script plugs in.</summary>
internal sealed class PadCommand(GamepadButton button) : ScriptCommand
{
    public override CommandStatus Start(ScriptContext context)
    {
        context.Engine.Service<InputService>().InjectPadPress(button);
        return CommandStatus.Running;
    }

    public override CommandStatus Tick(ScriptContext context) => CommandStatus.Done;
}

/// <summary>axis NAME VALUE: holds a named axis at a value until the next axis command for it (0 lets go).</summary>
internal sealed class AxisCommand(string name, float value) : ScriptCommand
{
    public override CommandStatus Tick(ScriptContext context)
    {
        context.Engine.Service<InputService>().HoldAxis(name, value);
        return CommandStatus.Done;
    }
}
