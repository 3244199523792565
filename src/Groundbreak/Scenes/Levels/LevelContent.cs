namespace Groundbreak.Scenes.Levels;

/// <summary>The content of each level, one builder per level number. A level's own builder replaces its placeholder here.</summary>
public static class LevelContent
{
    private static readonly Action<LevelContext>[] Builders =
    {
        Level01.Build, // 1
        Level02.Build, // 2
        PlaceholderSite.Build, // 3
        PlaceholderSite.Build, // 4
        PlaceholderSite.Build, // 5
        PlaceholderSite.Build, // 6
        PlaceholderSite.Build, // 7
        PlaceholderSite.Build, // 8
        PlaceholderSite.Build, // 9
        PlaceholderSite.Build, // 10
    };

    public static int LevelCount => Builders.Length;

    public static void Build(LevelContext level) => Builders[level.Number - 1](level);
}
