using Groundbreak.Platform.Core;
using Groundbreak.Platform.Physics;

namespace Groundbreak.Scenes.Glue;

/// <summary>Lights a rod's holder while the rod can be picked (its collider is on), so the player sees which one to drag.</summary>
public sealed class LitWhenPickable : Component
{
    public SceneObject rod = null!;
    public SceneObject glow = null!;

    protected override void Update()
    {
        bool pickable = !rod.IsDestroyed && rod.GetComponent<BoxCollider>() is { Enabled: true };
        if (glow.ActiveSelf != pickable) glow.SetActive(pickable);
    }
}
