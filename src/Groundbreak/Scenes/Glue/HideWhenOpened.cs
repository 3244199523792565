using Groundbreak.Platform.Core;

namespace Groundbreak.Scenes.Glue;

/// <summary>
/// Sits on a stage that starts closed and puts away, as it opens, the markers of the stage before: a heap the
/// bulldozer left keeps no arrow pointing the next machine's driver at work that is no longer theirs.
/// </summary>
public sealed class HideWhenOpened : Component
{
    public SceneObject[] hide = [];

    // A marker that went with its load (a heap taken) is gone already, and stays so.
    protected override void OnEnable()
    {
        foreach (var o in hide) o.SetActive(false);
    }
}
