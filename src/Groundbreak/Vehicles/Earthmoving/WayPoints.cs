using Groundbreak.Platform.Core;
using Groundbreak.Platform.Rendering;

namespace Groundbreak.Vehicles.Earthmoving;

/// <summary>A path: every transform below this object, depth first, in hierarchy order.</summary>
public sealed class WayPoints : Component
{
    public Color rayColor = new(1f, 0f, 0f, 1f);
    public List<Transform> paht_objs = new();

    /// <summary>Reads the path from the children; scene builders call it once the points are placed.</summary>
    public void Rebuild()
    {
        paht_objs.Clear();
        Collect(Transform);
    }

    private void Collect(Transform t)
    {
        foreach (var child in t.Children)
        {
            paht_objs.Add(child);
            Collect(child);
        }
    }
}
