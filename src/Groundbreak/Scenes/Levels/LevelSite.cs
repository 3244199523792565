using Groundbreak.Platform.Rendering;

namespace Groundbreak.Scenes.Levels;

/// <summary>How a level's site looks from afar: the sky over it.</summary>
public sealed record LevelSite(Color Sky);
