using Groundbreak.Flow;
using Groundbreak.Platform.Core;

namespace Groundbreak.Vehicles;

/// <summary>
/// The edge every site has: its mesa drops far below the ground the machines work on, so a machine
/// this far down has gone over the edge, and with it the level is lost.
/// </summary>
public static class SiteEdge
{
    public const float FallHeight = -114.59f;
    public const string FellOff = "The machine went over the edge of the site.";

    /// <summary>A machine's check at the start of its fixed step; the level controller ignores the repeats while it lies below.</summary>
    public static void Watch(Component machine)
    {
        if (machine.Transform.Position.Y <= FallHeight) machine.FindObjectOfType<GameManager>()?.GameOver(FellOff);
    }
}
