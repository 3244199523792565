using Groundbreak.Flow;
using Groundbreak.Platform.Core;

namespace Groundbreak.Scenes.Glue;

/// <summary>
/// Gives the work bar of the scene what the last level's finale needs when the level starts (the bar is built
/// beside the levels, not inside one): the set that wakes, what it hides, and the crane's panel the credits hide.
/// </summary>
public sealed class FinaleCue : Component
{
    public SceneObject finale = null!;
    public SceneObject hide = null!;
    public SceneObject craneControls = null!;

    protected override void Start()
    {
        if (FindObjectOfType<ProgressBar>() is not { } bar) return;
        (bar.finalAnimObjects, bar.hideObject, bar.craneConstrols) = (finale, hide, craneControls);
    }
}
