using Groundbreak.Construction;
using Groundbreak.Platform.Rendering;

namespace Groundbreak.Scenes.Levels;

/// <summary>
/// Every level of the game, in order, and the one place a scene finds its level's data: the menus,
/// the loading screen, the gameplay scene, the level controller and the work bar read it here. A new
/// level is one entry here and one builder file beside this one.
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
        new LevelDefinition(4, "Gravel Run", "Tip the gravel and feed the mixer", new(Color.FromHex("#B4CFE3")), Level04.Build,
            BarTotal: 2, Story: Level04.Story),
        // The pour (or the well) ends level 5: its bar is left as the scene set it.
        new LevelDefinition(5, "Old Yard", "Break the walls, then pour concrete", new(Color.FromHex("#C9B99A")), Level05.Build, BarTotal: null, Story: Level05.Story),
        new LevelDefinition(6, "Tower Works", "Haul, then lift with the tower crane", new(Color.FromHex("#88B2D8")), Level06.Build,
            BarTotal: 10, Story: "Clear three loads of spoil into the spoil bay with the bulldozer. Then the dump truck and the tower crane put ten site modules on the new block."),
        new LevelDefinition(7, "Pump House", "Pour with the filling pump", new(Color.FromHex("#A4C3DD")), Level07.Build,
            BarTotal: 3, Story: "Drive the mixer truck into the lit bay. It backs up to the filling pump: open the pump's boom, turn the hose over each of the three forms and pour."),
        new LevelDefinition(8, "Pillar Road", "Move the slabs and the pillars", new(Color.FromHex("#D7B98E")), Level08.Build,
            BarTotal: 2, Story: "Break the three stones on the taped construction area with the front loader's bucket. The slabs and the pillars come next."),
        new LevelDefinition(9, "Foundation", "Push, mix and pump", new(Color.FromHex("#96BBDB")), Level09.Build, BarTotal: 2, Story: Level09.Story),
        new LevelDefinition(10, "The Grand Gate", "Deliver and raise the gate", new(Color.FromHex("#E3A877")), Level10.Build,
            BarTotal: 2, Story: "Drive the dump truck with the gate into the lit bay by the tower crane. Then lift each wing between the posts."),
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
