using Groundbreak.Construction;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Physics;

namespace Groundbreak.Scenes.Glue;

/// <summary>
/// A tipped chunk of rubble that has come to rest has done its work: it stays where it landed, so the
/// player sees the bay fill, but it counts no more, so pushing it about never adds to the bar twice.
/// </summary>
public sealed class ComesToRest : Component
{
    /// <summary>Slower than this, and turning slower than <see cref="spin"/>, it lies still...</summary>
    public float speed = 0.2f;
    public float spin = 1f;
    /// <summary>...and once it has lain still this long, it is at rest.</summary>
    public float stillFor = 1f;

    private float still;

    protected override void FixedUpdate()
    {
        if (GetComponent<RigidBody>() is not { } body) return;
        bool lying = body.Velocity.Length() < speed && body.AngularVelocity.Length() < spin;
        still = lying ? still + Time.FixedDeltaTime : 0f;
        if (still < stillFor) return;
        if (GetComponent<PickObjects>() is { } counting) Destroy(counting);
        Destroy(this);
    }
}
