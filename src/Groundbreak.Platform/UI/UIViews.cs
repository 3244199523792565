using Groundbreak.Platform.Core;

namespace Groundbreak.Platform.UI;

/// <summary>One layout of the whole UI, in drawing order, with each element found by its object. It never changes: a new layout is a new one.</summary>
public sealed class UIViews : IReadOnlyList<UIView>
{
    private readonly List<UIView> views;
    private readonly Dictionary<SceneObject, UIView> byObject = new();

    internal UIViews(List<UIView> views)
    {
        this.views = views;
        foreach (var v in views) byObject[v.Object] = v;
    }

    public int Count => views.Count;
    public UIView this[int index] => views[index];

    /// <summary>The element an object lays out as, if it is shown.</summary>
    public bool TryGet(SceneObject o, out UIView view) => byObject.TryGetValue(o, out view!);

    public List<UIView>.Enumerator GetEnumerator() => views.GetEnumerator();
    IEnumerator<UIView> IEnumerable<UIView>.GetEnumerator() => views.GetEnumerator();
    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => views.GetEnumerator();
}
