namespace Groundbreak.Platform.Physics;

/// <summary>How <see cref="RigidBody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>Newtons, acting for one fixed step (call it every step for a steady push).</summary>
    Force,
    /// <summary>Newton-seconds, changing the velocity at once by impulse / mass.</summary>
    Impulse,
}
