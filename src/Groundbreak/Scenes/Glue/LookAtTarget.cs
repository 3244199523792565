using System.Numerics;
using Groundbreak.Platform.Core;

namespace Groundbreak.Scenes.Glue;

/// <summary>A camera that stays where it stands and keeps turning to watch a moving target.</summary>
public sealed class LookAtTarget : Component
{
    public Transform? target;
    /// <summary>How far above the target's origin it aims.</summary>
    public float aimHeight = 1.5f;

    protected override void LateUpdate()
    {
        if (target is null || target.SceneObject.IsDestroyed) return;
        Transform.LookAt(target.Position + new Vector3(0f, aimHeight, 0f));
    }
}
