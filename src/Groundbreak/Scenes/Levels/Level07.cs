using System.Numerics;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Rendering;
using Groundbreak.Scenes.GamePlay;
using Groundbreak.Scenes.Glue;
using Groundbreak.Scenes.Kit;
using Groundbreak.Scenes.Machines;
using Groundbreak.Scenes.Machines.Kit;
using Groundbreak.Scenes.Sites;
using Groundbreak.Scenes.World;
using Groundbreak.Vehicles.Earthmoving;

namespace Groundbreak.Scenes.Levels;

/// <summary>
/// Level 7, the pump house: the mixer truck drives into its bay, then parks backed up to the filling pump's
/// hopper and hands the work over. The pump opens its boom, turns and pours three footing forms on the ring its
/// hose reaches, one unit each on the bar; the third completes the level. The first full form also sets the
/// crew building the brick well by the pump house, which ends the level on its own if the player stops.
/// </summary>
public static class Level07
{
    /// <summary>Where the pump stands, facing north: the forms lie on its hose's ring ahead of it.</summary>
    public static readonly Vector3 PumpSpot = new(18f, 0f, 14f);
    /// <summary>The forms' bearings from the pump (positive to the left).</summary>
    public static IReadOnlyList<float> FormBearings => ConcreteYard.FormBearings;

    /// <summary>Where the mixer starts, facing north, and the mouth of the bay it drives into.</summary>
    public static readonly Vector3 MixerStart = new(0f, 0f, -40f);
    public static readonly Vector3 BayMouth = new(9f, 0f, -26f);
    public const float BayWidth = 6.5f, BayDepth = 13f;

    /// <summary>The brick well by the pump house and its stack of bricks, both off the hose's ring; 160 bricks, so the
    /// well ends the level at its last one, 82.5 s after it starts.</summary>
    public static readonly Vector3 WellSpot = new(-2f, 0f, 18f), BrickStackSpot = new(-4f, 0f, 14.5f);
    public const int WellRings = 10, BricksPerRing = 16;

    /// <summary>How far behind the pump's axis the parked mixer stands, its chute over the hopper.</summary>
    private const float ParkBehind = 10.6f;

    public static void Build(LevelContext level)
    {
        var root = level.Root.Transform;

        var pump = FillingPump.Build(root);
        pump.Root.Transform.Position = PumpSpot + new Vector3(0f, FillingPump.RideHeight, 0f);
        pump.Root.SetActive(true);
        for (int i = 0; i < FormBearings.Count; i++)
            FillForm.Build(root, $"Form {i + 1}", pump.OnRing(FormBearings[i]), SandParticles.Level7Height, pump.Pump);

        var mixer = MixerTruck.Build(root);
        var start = Parts.Pivot(root, "Mixer start", MixerStart + new Vector3(0f, MixerTruck.RideHeight, 0f));
        var parked = Parts.Pivot(root, "Mixer at pump", PumpSpot + new Vector3(0f, MixerTruck.RideHeight, -ParkBehind), new Vector3(0f, 180f, 0f));
        DestinationBay.Build(root, "Mixer bay", BayMouth, 0f, width: BayWidth, depth: BayDepth);

        // The worker walks over to the pump's side, clear of the mixer's path and of the boom.
        var watch = Parts.Pivot(pump.Root.Transform, "Watch spot", new Vector3(-5f, -FillingPump.RideHeight, -3f));
        Site.Build(root, Level07Site.Plan, watch.Transform);
        Level07Site.Scenery(root);
        var well = BrickWell.Build(root, WellSpot, BrickStackSpot, WellRings, BricksPerRing);
        var wellStart = new SceneObject("Well start", root).AddComponent<WakeOnFirstForm>();
        (wellStart.pump, wellStart.target) = (pump.Pump, well.Pattern);

        MixerAtPump.Build(level, root, pump, mixer, start.Transform, parked);
    }
}
