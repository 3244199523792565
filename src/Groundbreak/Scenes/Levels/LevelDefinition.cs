namespace Groundbreak.Scenes.Levels;

/// <summary>
/// One level of the game: its number, the title the menus and the badge show, its job in a few
/// words, how its site looks, the builder of its content, the units of work its bar counts (none
/// where the bar is left as the scene set it), the story its briefing opens with, and whether the
/// game ends with it.
/// </summary>
public sealed record LevelDefinition(int Number, string Title, string Job, LevelSite Site, Action<LevelContext> Build, int? BarTotal, string Story)
{
    public bool IsLast => Number == LevelRegistry.Count;
}
