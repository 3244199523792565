using System.Numerics;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Physics;

namespace Groundbreak.Vehicles.Lifting;

/// <summary>
/// A ring laid on whatever is under the hook (the ground, a slab, a load), so a player looking down from a
/// distance sees where the hook will come down. It skips trigger volumes and the hook with what it carries.
/// </summary>
public sealed class HookRing : Component
{
    public Transform hook = null!;
    /// <summary>How far down it looks; past that the ring hides.</summary>
    public float reach = 80f;
    /// <summary>When set, the ring shows only while this is up (a pump's hose is aimed only once its boom is open).</summary>
    public SceneObject? shownWith;
    private const float Lift = 0.06f;

    protected override void LateUpdate()
    {
        var from = hook.Position;
        var own = hook;
        RaycastHit hit = default;
        bool found = (shownWith is null || shownWith.ActiveInHierarchy)
            && PhysicsWorld.Of(Engine).Raycast(from, -Vector3.UnitY, reach, c => !c.IsTrigger && !c.Transform.IsChildOf(own), out hit);
        if (Transform.ChildCount > 0 && Transform.GetChild(0).SceneObject is { } look && look.ActiveSelf != found) look.SetActive(found);
        if (found) Transform.Position = hit.Point + new Vector3(0f, Lift, 0f);
    }
}
