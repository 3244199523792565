using Groundbreak.Platform.Rendering;

namespace Groundbreak.Platform.Effects;

/// <summary>The effects the levels use, tuned to look like what they are.</summary>
public static class ParticlePresets
{
    /// <summary>A brown-grey puff of earth that spreads low and settles: picking and dropping material.</summary>
    public static ParticleEffect Dust(this ParticleEffect e)
    {
        e.Burst = 40; e.EmissionRate = 12f; e.Looping = false; e.Duration = 0.6f;
        e.LifetimeMin = 1.2f; e.LifetimeMax = 2.4f; e.SpeedMin = 0.8f; e.SpeedMax = 2.5f;
        e.SpreadAngle = 70f; e.ShapeRadius = 0.6f; e.Gravity = 0.05f; e.Drag = 1.2f;
        e.StartSize = 0.5f; e.EndSize = 1.6f;
        e.StartColor = new Color(0.62f, 0.52f, 0.4f, 0.75f); e.EndColor = new Color(0.7f, 0.63f, 0.52f, 0f);
        e.Blend = BlendStyle.Alpha;
        return e;
    }

    /// <summary>Dark exhaust that rises, slows and widens: a running diesel.</summary>
    public static ParticleEffect Smoke(this ParticleEffect e)
    {
        e.Burst = 0; e.EmissionRate = 18f; e.Looping = true;
        e.LifetimeMin = 1.5f; e.LifetimeMax = 2.5f; e.SpeedMin = 1.2f; e.SpeedMax = 2f;
        e.SpreadAngle = 12f; e.ShapeRadius = 0.05f; e.Gravity = -0.04f; e.Drag = 0.8f;
        e.StartSize = 0.15f; e.EndSize = 0.9f;
        e.StartColor = new Color(0.18f, 0.18f, 0.18f, 0.7f); e.EndColor = new Color(0.45f, 0.45f, 0.45f, 0f);
        e.Blend = BlendStyle.Alpha;
        return e;
    }

    /// <summary>Hot, fast, small sparks that fall: a blast or grinding metal.</summary>
    public static ParticleEffect Sparks(this ParticleEffect e)
    {
        e.Burst = 60; e.EmissionRate = 0f; e.Looping = false; e.Duration = 0.2f;
        e.LifetimeMin = 0.4f; e.LifetimeMax = 0.9f; e.SpeedMin = 4f; e.SpeedMax = 9f;
        e.SpreadAngle = 80f; e.ShapeRadius = 0.1f; e.Gravity = 1f; e.Drag = 0.5f;
        e.StartSize = 0.12f; e.EndSize = 0.04f;
        e.StartColor = new Color(1f, 0.9f, 0.5f); e.EndColor = new Color(1f, 0.35f, 0.05f, 0f);
        e.Blend = BlendStyle.Additive;
        return e;
    }

    /// <summary>A heavy grey stream that leaves a chute and falls: pouring concrete.</summary>
    public static ParticleEffect ConcreteStream(this ParticleEffect e)
    {
        e.Burst = 0; e.EmissionRate = 160f; e.Looping = true;
        e.LifetimeMin = 0.9f; e.LifetimeMax = 1.2f; e.SpeedMin = 2f; e.SpeedMax = 2.4f;
        e.SpreadAngle = 5f; e.ShapeRadius = 0.1f; e.Gravity = 1f; e.Drag = 0.1f;
        e.StartSize = 0.42f; e.EndSize = 0.55f;
        e.StartColor = new Color(0.5f, 0.49f, 0.46f); e.EndColor = new Color(0.44f, 0.43f, 0.4f, 0.9f);
        e.Blend = BlendStyle.Alpha;
        e.ReportsCollisions = true;
        return e;
    }
}
