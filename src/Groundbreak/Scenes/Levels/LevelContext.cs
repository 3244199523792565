using Groundbreak.Flow;
using Groundbreak.Platform.Core;

namespace Groundbreak.Scenes.Levels;

/// <summary>
/// What a level's content is built into: its own root (woken only when the level is played), the
/// gameplay panel's room for its on-screen controls, the place for its briefing panel, and the level controller.
/// </summary>
public sealed record LevelContext(LevelSite Site, SceneObject Root, Transform Controls, Transform Briefings, GameManager GameManager)
{
    public int Number => Site.Number;
}
