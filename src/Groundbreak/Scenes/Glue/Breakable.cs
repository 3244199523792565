using Groundbreak.Platform.Core;
using Groundbreak.Vehicles.Earthmoving;

namespace Groundbreak.Scenes.Glue;

/// <summary>What a breakable is, and so which of the front loader's breaks it reports.</summary>
public enum BreakableKind { Wall, Wood, Stone }

/// <summary>
/// A wall, a timber stack or a boulder the front loader's bucket breaks. It breaks once: a bucket meeting it
/// with two contacts in one step, or again before it is gone at the end of the frame, counts one break.
/// </summary>
public sealed class Breakable : Component
{
    public BreakableKind kind;

    public bool Broken { get; private set; }

    public void BreakBy(FrontLoader loader)
    {
        if (Broken) return;
        Broken = true;
        // Untagged at once, so a count taken before the end of the frame no longer finds it.
        SceneObject.Tag = SceneObject.Untagged;
        switch (kind)
        {
            case BreakableKind.Wall: loader.DestroyWalls(SceneObject); break;
            case BreakableKind.Wood: loader.DestroyWood(SceneObject); break;
            case BreakableKind.Stone: loader.BreakStones(SceneObject); break;
        }
    }
}
