using Groundbreak.Flow;
using Groundbreak.Platform.Core;
using Groundbreak.Scenes.Glue;

namespace Groundbreak.Scenes.Levels;

/// <summary>
/// What a level's content is built from and into: its definition, its own root (woken when the
/// level starts), the gameplay panel's room for its on-screen controls, the place for its briefing
/// panel, the level controller, the gameplay panel itself, the work bar's root and the scene's key
/// shortcuts.
/// </summary>
public sealed record LevelContext(LevelDefinition Definition, SceneObject Root, Transform Controls, Transform Briefings, GameManager GameManager,
    SceneObject GamePlayPanel, SceneObject WorkBar, KeyShortcuts Keys)
{
    public int Number => Definition.Number;
    public LevelSite Site => Definition.Site;
}
