using Groundbreak.Construction;
using Groundbreak.Platform.Rendering;

namespace Groundbreak.Scenes.Levels;

/// <summary>
/// Every level of the game, in order, and the one place a scene finds its level's data: the menus,
/// the loading screen, the gameplay scene, the level controller and the work bar read it here. A new
/// level is one entry here and one builder file beside this one; a site still to come stands in as
/// a placeholder entry.
/// </summary>
public static class LevelRegistry
{
    public static readonly IReadOnlyList<LevelDefinition> All = new[]
    {
        new LevelDefinition(1, "Border Wall", "Clear the wall debris with the bulldozer", new(Color.FromHex("#8DB8DE")), Level01.Build,
            BarTotal: 100, Story: HandlingFirstLevel.FirstTask),
        new LevelDefinition(2, "Sand Quarry", "Dig sand with the excavator", new(Color.FromHex("#A9C9E6")), Level02.Build,
            BarTotal: 5, Story: "Drive the excavator to the sand mounds at the quarry face. Dig the sand and tip five buckets into the red tipper. Mind the cliff edge!"),
        new LevelDefinition(3, "The Pit", "Fill the pit, load pallets, place structures", new(Color.FromHex("#9CC0D9")), Level03.Build,
            BarTotal: 13, Story: "Fill the pit: push three spoil heaps into it with the bulldozer. Then the truck, the fork lifter, the crew and the crane take over."),
        PlaceholderSite.Level(4, "Gravel Run", "Tip the gravel and feed the mixer", "#B4CFE3", barTotal: 2),
        // The pour (or the well) ends level 5: its bar is left as the scene set it.
        PlaceholderSite.Level(5, "Old Yard", "Break the walls, then pour concrete", "#C9B99A", barTotal: null),
        PlaceholderSite.Level(6, "Tower Works", "Haul, then lift with the tower crane", "#88B2D8", barTotal: 10),
        PlaceholderSite.Level(7, "Pump House", "Pour with the filling pump", "#A4C3DD", barTotal: 3),
        PlaceholderSite.Level(8, "Pillar Road", "Move the slabs and the pillars", "#D7B98E", barTotal: 2),
        PlaceholderSite.Level(9, "Foundation", "Push, mix and pump", "#96BBDB", barTotal: 2),
        PlaceholderSite.Level(10, "The Grand Gate", "Deliver and raise the gate", "#E3A877", barTotal: 2),
    };

    /// <summary>The number of levels, and so the highest level number.</summary>
    public static int Count => All.Count;

    /// <summary>The level the game ends with.</summary>
    public static LevelDefinition Last => All[^1];

    /// <summary>The level of a number, or none for a number outside the game.</summary>
    public static LevelDefinition? Find(int number) => number >= 1 && number <= Count ? All[number - 1] : null;

    /// <summary>The level of a number the game has.</summary>
    public static LevelDefinition Of(int number) =>
        Find(number) ?? throw new ArgumentOutOfRangeException(nameof(number), number, $"the levels are 1 to {Count}");
}
