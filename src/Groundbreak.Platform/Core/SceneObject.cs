/*
 * Keeps the objects of a scene as a tree: the parent and child links live in Transform, while this
 * class holds the components, the object's own active flag and its scene. A change of activity is
 * found by comparison: the caller reads ActiveInHierarchy, makes its change, then calls
 * HierarchyActivationChanged, which wakes or stops the whole branch if the answer differs. Changes
 * to the tree or to a component list are reported through Engine.StructureChanged. Loops that
 * wake, stop or destroy run over array copies, because the code they call may alter the lists.
 */
using Groundbreak.Platform.Scenes;

namespace Groundbreak.Platform.Core;

/// <summary>
/// A named, tagged object in a scene: a transform, child objects and behaviour components.
/// </summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> components = new();
    private bool activeSelf = true;

    /// <summary>Creates an object in the engine running on this thread, as a root of its active scene or under a parent.</summary>
    public SceneObject(string name, Transform? parent = null)
        : this(Engine.Current, name, parent, active: true)
    {
    }

    /// <summary>
    /// The active flag is set before the object joins the tree, because SetParent compares
    /// ActiveInHierarchy before and after the move. With a parent, SetParent fills in Scene and
    /// reports the change itself, so only the root branch does that here.
    /// </summary>
    internal SceneObject(Engine engine, string name, Transform? parent, bool active)
    {
        Engine = engine;
        Name = name;
        activeSelf = active;
        Transform = new Transform(this);
        if (parent is null)
        {
            Scene = engine.Scenes.SceneForNewObjects;
            Scene.AddRoot(this);
            engine.StructureChanged();
        }
        else
        {
            // The local values stay untouched, so a new child starts exactly at its parent's
            // position and rotation.
            Transform.SetParent(parent, worldPositionStays: false);
        }
    }

    public Engine Engine { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = Untagged;
    public bool IsStatic { get; set; }
    public Transform Transform { get; }
    public Scene? Scene { get; private set; }
    public bool IsDestroyed { get; private set; }
    internal bool DestroyQueued { get; set; }
    public IReadOnlyList<Component> Components => components;

    public bool ActiveSelf => activeSelf;
    /// <summary>
    /// Walks up the parents on each read, so one inactive ancestor is enough: a child with
    /// ActiveSelf true under a switched-off parent reads false.
    /// </summary>
    public bool ActiveInHierarchy => activeSelf && !IsDestroyed && (Transform.Parent?.SceneObject.ActiveInHierarchy ?? true);

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        // Must be read before the flag changes. Under an inactive parent both readings are false,
        // so no component is called.
        bool was = ActiveInHierarchy;
        activeSelf = value;
        Engine.StructureChanged();
        HierarchyActivationChanged(was);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        if (component.SceneObject is not null) throw new InvalidOperationException("A component belongs to one object only");
        component.Attach(this);
        components.Add(component);
        Engine.StructureChanged();
        // Comes after the component is in the list, so a lookup made while it wakes can find it.
        // On an inactive object this waits until Activate runs.
        if (ActiveInHierarchy) component.HandleActivated();
        return component;
    }

    /// <summary>
    /// Gives the first match in the order of adding, passing over destroyed components still in the
    /// list. T may be an interface as well as a component class.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public T RequireComponent<T>() where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"'{Name}' has no {typeof(T).Name}");

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // The result is null when nothing matches, despite the non-null type, so callers must
        // check the return value first.
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list;
    }

    /// <summary>First matching component on this object or a descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // One inactive object hides its whole branch, since its descendants are inactive in the
        // hierarchy too.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>The same, into a list the caller keeps (cleared first), for code that looks every frame.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    /// <summary>
    /// The search starts with this object itself and ignores whether the objects are active.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>This object and every descendant, parents before children.</summary>
    public IEnumerable<SceneObject> SelfAndDescendants()
    {
        yield return this;
        // The copy is taken only when the caller asks for the next item, so children added to the
        // object just yielded are still visited.
        foreach (var child in Transform.Children.ToArray())
            foreach (var d in child.SceneObject.SelfAndDescendants())
                yield return d;
    }

    public override string ToString() => Name;

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
            children[i].SceneObject.CollectInChildren(list, includeInactive);
    }

    internal void HierarchyActivationChanged(bool wasActive)
    {
        bool now = ActiveInHierarchy;
        if (wasActive == now) return;
        if (now) Activate(); else Deactivate();
    }

    private void Activate()
    {
        foreach (var c in components.ToArray())
        {
            if (!ActiveInHierarchy) return; // an Awake switched us off again
            c.HandleActivated();
        }
        // Children with their own flag off stay asleep. The hierarchy is checked again for each
        // child, because waking the one before may have switched this object off.
        foreach (var child in Transform.Children.ToArray())
            if (child.SceneObject.activeSelf && ActiveInHierarchy) child.SceneObject.Activate();
    }

    /// <summary>
    /// Children with their own flag off are skipped, as they were inactive already and must not be
    /// stopped twice.
    /// </summary>
    private void Deactivate()
    {
        foreach (var c in components.ToArray()) c.HandleDeactivated();
        foreach (var child in Transform.Children.ToArray())
            if (child.SceneObject.activeSelf) child.SceneObject.Deactivate();
    }

    /// <summary>
    /// Changes only the Scene reference throughout the branch; the scenes' root lists are the
    /// caller's job.
    /// </summary>
    internal void MoveToScene(Scene? scene)
    {
        Scene = scene;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].SceneObject.MoveToScene(scene);
    }

    internal void SetRootScene(Scene scene)
    {
        if (Transform.Parent is not null) throw new InvalidOperationException("Only a root object changes scene");
        // Has to come before MoveToScene, which overwrites the reference to the old scene.
        Scene?.RemoveRoot(this);
        MoveToScene(scene);
        scene.AddRoot(this);
        Engine.StructureChanged();
    }

    internal void RemoveComponent(Component c)
    {
        components.Remove(c);
        Engine.StructureChanged();
    }

    /// <summary>Adds a copied component to an object that is still being built (and so inactive).</summary>
    internal void AttachCopied(Component c)
    {
        components.Add(c);
        Engine.StructureChanged();
    }

    /// <summary>Tears the object down now: components first, then children, then its place in the tree.</summary>
    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        // Taken first, because ActiveInHierarchy reads false once IsDestroyed is set and the
        // components are told whether they were active.
        bool wasActive = ActiveInHierarchy;
        // Descendants go before this object's own components, while IsDestroyed is still false
        // here, so a child's reading of its own activity is not cut short by its parent.
        foreach (var child in Transform.Children.ToArray()) child.SceneObject.DestroyNow();
        foreach (var c in components.ToArray()) c.DestroyNow(wasActive);
        IsDestroyed = true;
        if (Transform.Parent is not null) Transform.Parent.DetachChild(Transform);
        else Scene?.RemoveRoot(this);
        Engine.StructureChanged();
    }
}
