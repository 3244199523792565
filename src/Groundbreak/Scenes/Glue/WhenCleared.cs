using Groundbreak.Platform.Core;
using Groundbreak.Vehicles.Earthmoving;

namespace Groundbreak.Scenes.Glue;

/// <summary>
/// Hands the front loader's work on once every breakable of a group is broken: it counts the group itself,
/// not the tag, so debris, loads of later stages and anything else tagged alike never hold it back or
/// set it off. It hands on once.
/// </summary>
public sealed class WhenCleared : Component
{
    public Transform group = null!;
    public FrontLoader loader = null!;

    private List<Breakable> pieces = [];
    private bool done;

    protected override void Start() => pieces = group.SceneObject.GetComponentsInChildren<Breakable>(includeInactive: true);

    protected override void Update()
    {
        if (done) return;
        foreach (var piece in pieces)
            if (!piece.Broken) return;
        done = true;
        loader.SwitchToForkLifter();
    }
}
