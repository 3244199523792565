using Groundbreak.Platform.Core;
using Groundbreak.Platform.Rendering;

namespace Groundbreak.Platform.UI;

/// <summary>One layout of the whole UI, in drawing order. Only the layout cache lays it out again, in place.</summary>
public sealed class UIViews : IReadOnlyList<UIView>
{
    private readonly List<UIView> views = new();
    // Each element's button and stick, as they stand in the tree of the version noted.
    private Button?[] buttons = [];
    private OnScreenStick?[] sticks = [];
    private int controlsAt = -1;

    /// <summary>Lays the UI out anew into this layout; canvases is room to sort them in.</summary>
    internal void Lay(Engine engine, Screen screen, List<Canvas> canvases)
    {
        views.Clear();
        UILayout.Build(engine, screen, views, canvases);
        // The same structure may now lay out in another order (a canvas sorted anew).
        controlsAt = -1;
    }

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

    /// <summary>The button on an element's object, as a look at its components would find it in the tree of this structure version.</summary>
    internal Button? ButtonAt(int index, int structure)
    {
        Controls(structure);
        return buttons[index];
    }

    /// <summary>The on-screen stick on an element's object, likewise.</summary>
    internal OnScreenStick? StickAt(int index, int structure)
    {
        Controls(structure);
        return sticks[index];
    }

    private void Controls(int structure)
    {
        if (controlsAt == structure) return;
        if (buttons.Length != views.Count) (buttons, sticks) = (new Button?[views.Count], new OnScreenStick?[views.Count]);
        for (int i = 0; i < views.Count; i++)
        {
            buttons[i] = views[i].Object.GetComponent<Button>();
            sticks[i] = views[i].Object.GetComponent<OnScreenStick>();
        }
        controlsAt = structure;
    }

    public List<UIView>.Enumerator GetEnumerator() => views.GetEnumerator();
    IEnumerator<UIView> IEnumerable<UIView>.GetEnumerator() => views.GetEnumerator();
    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => views.GetEnumerator();
}
