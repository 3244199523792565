/*
 * Decides everything from two lookups: Find, whose null counts as not active, and
 * FindIncludingInactive, which tells a missing object from an inactive one. The two expect checks
 * finish on their first tick; only the wait can return Running and be ticked again.
 */
using System.Globalization;
using Groundbreak.Platform.Scripting;

namespace Groundbreak.Platform.Presentation;

/// <summary>wait-active, expect-active and expect-inactive: whether a scene object of that name is active.</summary>
internal sealed class ActiveCommand(string name, ActiveCommand.Check check, double timeout) : ScriptCommand
{
    public enum Check { WaitActive, Active, Inactive }

    public override CommandStatus Tick(ScriptContext context)
    {
        var engine = context.Engine;
        bool active = engine.Find(name) is not null;
        switch (check)
        {
            case Check.Active:
                return active ? CommandStatus.Done : CommandStatus.Fail(NotActive(engine));
            case Check.Inactive:
                // A missing object fails here too, so a misspelt name can't pass as inactive.
                if (engine.FindIncludingInactive(name) is null) return CommandStatus.Fail($"there is no object named '{name}'");
                return active ? CommandStatus.Fail($"'{name}' is active") : CommandStatus.Done;
            default:
                if (active) return CommandStatus.Done;
                // Reached only while the object is not active, so one that turns active on the
                // tick the timeout runs out still passes.
                return context.HasLasted(timeout)
                    ? CommandStatus.Fail(string.Create(CultureInfo.InvariantCulture, $"timed out after {timeout} s: ") + NotActive(engine))
                    : CommandStatus.Running;
        }
    }

    private string NotActive(Groundbreak.Platform.Core.Engine engine) =>
        engine.FindIncludingInactive(name) is null ? $"there is no object named '{name}'" : $"'{name}' is not active";
}
