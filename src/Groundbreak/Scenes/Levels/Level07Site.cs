using System.Numerics;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Rendering;
using Groundbreak.Scenes.Kit;
using Groundbreak.Scenes.Machines;
using Groundbreak.Scenes.Machines.Kit;
using Groundbreak.Scenes.Sites;
using Groundbreak.Scenes.World;

namespace Groundbreak.Scenes.Levels;

/// <summary>
/// What stands round level 7's work: the town across the road to the west behind its barrier, the pump
/// house's yard with its stacked pallets, and open mesa edges to the north, east and south.
/// </summary>
public static class Level07Site
{
    /// <summary>The middle of the road along the yard's town side, and where the yard ends toward it.</summary>
    public const float RoadEast = -26f;
    public const float TownSide = -16f;

    public static readonly SitePlan Plan = new(
        Size: new Vector2(130f, 112f),
        Ground: Color.FromHex("#A8916C"),
        RoadCorners: new[] { new Vector3(-58f, 0f, -48f), new Vector3(-58f, 0f, 48f), new Vector3(RoadEast, 0f, 48f), new Vector3(RoadEast, 0f, -48f) },
        Cars: 4,
        Lots: new[]
        {
            new Lot(BuildingKind.Flats, new Vector3(-42f, 0f, 20f)),
            new Lot(BuildingKind.Silos, new Vector3(-42f, 0f, -4f)),
            new Lot(BuildingKind.Office, new Vector3(-42f, 0f, -28f), 90f),
            new Lot(BuildingKind.Warehouse, new Vector3(44f, 0f, -2f), -90f),
        },
        Turbine: new Vector3(50f, 0f, 44f),
        WalkerStart: new Vector3(4f, 0f, 0f),
        Barriers: new[] { (new Vector3(TownSide, 0f, -56f), new Vector3(TownSide, 0f, 56f)) });

    /// <summary>Where the fork lifter stands parked, by the pallets in front of the warehouse.</summary>
    public static readonly Vector3 ForkLifterSpot = new(31f, 0f, -13f);

    /// <summary>Pallets of blocks and cement bags stacked by the warehouse, and the fork lifter parked beside them.</summary>
    public static void Scenery(Transform root)
    {
        var yard = new SceneObject("Pump house yard", root).Transform;
        var lifter = ForkLifter.Build(yard);
        // The jack parks itself here when it starts, switched off: in this level it is scenery.
        lifter.Jack.level7Position = Parts.Pivot(yard, "Fork lifter parking", ForkLifterSpot, new Vector3(0f, 90f, 0f));
        lifter.Root.SetActive(true);
        var random = new Random(7);
        for (int i = 0; i < 5; i++)
        {
            var at = new Vector3(34f, 0f, -20f + i * 2.2f);
            Props.Block(yard, $"Pallet {i + 1}", at + new Vector3(0f, 0.07f, 0f), new Vector3(1.2f, 0.14f, 1f), Props.Timber);
            Props.Block(yard, $"Pallet load {i + 1}", at + new Vector3(0f, 0.6f, 0f), new Vector3(1.1f, 0.9f, 0.95f),
                i % 2 == 0 ? Props.Concrete : Theme.Shade(Props.Timber, 0.35f), random.Next(-6, 6));
        }
    }
}
