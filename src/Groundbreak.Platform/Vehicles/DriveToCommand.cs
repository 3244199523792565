using System.Globalization;
using Groundbreak.Platform.Scripting;

namespace Groundbreak.Platform.Vehicles;

/// <summary>
/// drive-to NAME [TIMEOUT]: the autopilot drives the vehicle the player controls toward the object
/// named NAME, through the player's driving axes, until it is within 2 m (a height difference counts
/// beyond 2 m), the object is gone or the vehicle's driving control is switched off. It fails after
/// the time-out (unscaled seconds).
/// </summary>
public sealed class DriveToCommand(string targetName, double timeout) : ScriptCommand
{
    public const double DefaultTimeout = 60;

    private readonly string targetName = targetName;
    private Autopilot? autopilot;

    public static void Register(ScriptCommandRegistry registry) =>
        registry.Register("drive-to NAME [TIMEOUT]", a => new DriveToCommand(a.Text("NAME"), a.Timeout("TIMEOUT", DefaultTimeout)));

    public override CommandStatus Tick(ScriptContext context)
    {
        autopilot ??= new Autopilot(context.Engine, targetName);
        var state = autopilot.Tick();
        switch (state)
        {
            case AutopilotState.NoVehicle: return CommandStatus.Fail("no vehicle is under the player's control");
            case AutopilotState.NoTarget: return CommandStatus.Fail($"no active object is named \"{targetName}\"");
            case AutopilotState.Driving when context.HasLasted(timeout):
                autopilot.Stop();
                return CommandStatus.Fail(string.Create(CultureInfo.InvariantCulture,
                    $"timed out after {timeout} s, {autopilot.Distance:F1} m short of \"{targetName}\""));
            case AutopilotState.Driving: return CommandStatus.Running;
            default: return CommandStatus.Done;
        }
    }
}
