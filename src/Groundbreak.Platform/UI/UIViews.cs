using Groundbreak.Platform.Core;

namespace Groundbreak.Platform.UI;

/// <summary>One layout of the whole UI, in drawing order. It never changes: a new layout is a new one.</summary>
public sealed class UIViews : IReadOnlyList<UIView>
{
    private readonly List<UIView> views;

    internal UIViews(List<UIView> views) => this.views = views;

    public int Count => views.Count;
    public UIView this[int index] => views[index];

    /// <summary>The element an object lays out as, if it is shown.</summary>
    public bool TryGet(SceneObject o, out UIView view)
    {
        // Asked only for the controls fingers and keys are on: a look through the list costs less than an index made at every layout.
        foreach (var v in views)
            if (v.Object == o)
            {
                view = v;
                return true;
            }
        view = default;
        return false;
    }

    public List<UIView>.Enumerator GetEnumerator() => views.GetEnumerator();
    IEnumerator<UIView> IEnumerable<UIView>.GetEnumerator() => views.GetEnumerator();
    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => views.GetEnumerator();
}
