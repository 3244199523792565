namespace Groundbreak.Platform.Scripting;

/// <summary>
/// One parsed line of a script, ready to run. It is started when its turn comes and then ticked after
/// every frame until it is done or fails. A command acts only through the inputs a player has
/// (buttons, keys, axes) or by watching the game; it never changes game state itself.
/// </summary>
public abstract class ScriptCommand
{
    /// <summary>Called once when the command's turn comes. By default the same check as every later tick.</summary>
    public virtual CommandStatus Start(ScriptContext context) => Tick(context);

    /// <summary>Called after each frame while the command is running.</summary>
    public abstract CommandStatus Tick(ScriptContext context);
}
