using Groundbreak.Platform.Core;

namespace Groundbreak.Scenes.Kit;

/// <summary>
/// The root objects of a scene being built. They are made asleep, so every component has all its
/// fields before it wakes, and woken together, in the order made, once the scene is complete.
/// </summary>
public sealed class SceneRoots
{
    private readonly List<SceneObject> roots = new();

    public SceneObject Add(string name)
    {
        var root = new SceneObject(name);
        root.SetActive(false);
        roots.Add(root);
        return root;
    }

    public void WakeAll()
    {
        foreach (var root in roots) root.SetActive(true);
    }
}
