using System.Numerics;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Physics;
using Groundbreak.Vehicles.Earthmoving;

namespace Groundbreak.Scenes.Sites;

/// <summary>
/// Holds a car of the traffic, wheels and all, while something solid stands on the road just ahead
/// of its bumper, and lets it drive on once the way is clear. A car moves along its path regardless
/// of what is there, so without this it would pass through a machine, or a car waiting in front.
/// </summary>
public sealed class GiveWay : Component
{
    /// <summary>The room a waiting car leaves in front of its bumper, metres.</summary>
    public const float Gap = 1.5f;

    /// <summary>How often the car looks ahead: rays are dear, and a car rolls 0.7 m between looks.</summary>
    public const float LookEvery = 0.1f;

    /// <summary>Height above the road the car looks along, under a machine's hull top and over a car's sill.</summary>
    private const float LookHeight = 0.9f;

    private FollowWayPoints follow = null!;
    private Func<Collider, bool> notOwn = null!;
    private float halfWidth, front;
    private float nextLook;

    public bool Waiting { get; private set; }

    /// <summary>The car's path follower, and its solid box for how wide it is and where its bumper is.</summary>
    protected override void Awake()
    {
        follow = SceneObject.RequireComponent<FollowWayPoints>();
        var box = SceneObject.RequireComponent<BoxCollider>();
        (halfWidth, front) = (box.Size.X / 2f - 0.1f, box.Center.Z + box.Size.Z / 2f);
        notOwn = c => !c.IsTrigger && !c.Transform.IsChildOf(Transform);
    }

    protected override void Update()
    {
        if (Time.Time < nextLook) return;
        nextLook = Time.Time + LookEvery;
        bool blocked = Blocked();
        if (blocked == Waiting) return;
        Waiting = blocked;
        follow.Enabled = !blocked;
        foreach (var wheel in GetComponentsInChildren<WheelMover>()) wheel.Enabled = !blocked;
    }

    private bool Blocked()
    {
        var physics = PhysicsWorld.Of(Engine);
        // Far enough that the car, rolling on until its next look, still keeps its gap.
        float reach = Gap + follow.speed * LookEvery;
        // Its left side, its middle and its right side.
        for (int side = -1; side <= 1; side++)
        {
            var from = Transform.TransformPoint(new Vector3(side * halfWidth, LookHeight, front));
            if (physics.Raycast(from, Transform.Forward, reach, notOwn, out _)) return true;
        }
        return false;
    }
}
