using System.Collections;

namespace Groundbreak.Platform.Core;

/// <summary>
/// The objects active in the hierarchy, in hierarchy order (the active scene, then the objects kept
/// across loads), and the components of each type on them. Finds, the UI and the renderers ask for
/// these every frame while the tree itself changes in few frames, so they are walked again only after
/// the engine's structure moved on. Each walk makes new lists: one being read stays as it was.
/// </summary>
internal sealed class ActiveTree(Engine engine)
{
    private readonly Stack<SceneObject> stack = new();
    private readonly Dictionary<Type, IList> byType = new();
    private SceneObject[] objects = [];
    private int version = -1;

    public SceneObject[] Objects
    {
        get
        {
            if (version != engine.StructureVersion) Walk();
            return objects;
        }
    }

    /// <summary>Every live component of the type on an active object, enabled or not, object by object.</summary>
    public List<T> Components<T>() where T : class
    {
        var all = Objects;
        if (byType.TryGetValue(typeof(T), out var kept)) return (List<T>)kept;
        var list = new List<T>();
        foreach (var o in all)
        {
            var components = o.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is T t && !components[i].IsDestroyed) list.Add(t);
        }
        byType[typeof(T)] = list;
        return list;
    }

    private void Walk()
    {
        version = engine.StructureVersion;
        byType.Clear();
        var found = new List<SceneObject>(objects.Length);
        Walk(engine.Scenes.ActiveScene.Roots, found);
        Walk(engine.Scenes.Persistent.Roots, found);
        objects = found.ToArray();
    }

    private void Walk(IReadOnlyList<SceneObject> roots, List<SceneObject> found)
    {
        for (int i = roots.Count - 1; i >= 0; i--) stack.Push(roots[i]);
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            if (!o.ActiveSelf || o.IsDestroyed) continue;
            found.Add(o);
            var children = o.Transform.Children;
            for (int i = children.Count - 1; i >= 0; i--) stack.Push(children[i].SceneObject);
        }
    }
}
