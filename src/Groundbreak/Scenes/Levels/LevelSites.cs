using Groundbreak.Platform.Rendering;

namespace Groundbreak.Scenes.Levels;

/// <summary>A level as the menus and the site present it: its name, its job in a few words, and its sky.</summary>
public sealed record LevelSite(int Number, string Name, string Job, Color Sky);

/// <summary>The ten sites of the game, in order.</summary>
public static class LevelSites
{
    public static readonly IReadOnlyList<LevelSite> All = new LevelSite[]
    {
        new(1, "Border Wall", "Clear the wall debris with the bulldozer", Color.FromHex("#8DB8DE")),
        new(2, "Sand Quarry", "Dig sand with the excavator", Color.FromHex("#A9C9E6")),
        new(3, "The Pit", "Fill the pit, load pallets, place structures", Color.FromHex("#9CC0D9")),
        new(4, "Gravel Run", "Tip the gravel and feed the mixer", Color.FromHex("#B4CFE3")),
        new(5, "Old Yard", "Break the walls, then pour concrete", Color.FromHex("#C9B99A")),
        new(6, "Tower Works", "Haul, then lift with the tower crane", Color.FromHex("#88B2D8")),
        new(7, "Pump House", "Pour with the filling pump", Color.FromHex("#A4C3DD")),
        new(8, "Pillar Road", "Move the slabs and the pillars", Color.FromHex("#D7B98E")),
        new(9, "Foundation", "Push, mix and pump", Color.FromHex("#96BBDB")),
        new(10, "The Grand Gate", "Deliver and raise the gate", Color.FromHex("#E3A877")),
    };

    /// <summary>The site of a level number; numbers outside the game get a plain site of their own.</summary>
    public static LevelSite Of(int number) =>
        number >= 1 && number <= All.Count ? All[number - 1] : new LevelSite(number, $"Site {number}", "", All[0].Sky);
}
