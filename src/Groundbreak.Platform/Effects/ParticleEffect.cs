using System.Numerics;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Rendering;

namespace Groundbreak.Platform.Effects;

/// <summary>One particle, in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    /// <summary>0..1 per particle, so size and colour vary a little between them.</summary>
    public float Variation;
}

public enum BlendStyle { Alpha, Additive }

/// <summary>
/// A cloud of short-lived particles emitted from its object along its local up axis within a cone,
/// simulated in world space in scaled time: gravity, drag, growing or shrinking, fading from one colour
/// to another. Each effect has its own seeded random numbers, so a run looks the same every time.
/// An effect that reports collisions casts each particle's step through the physics, which tells the
/// effect's object what it hit; the particle is used up there.
/// </summary>
public sealed class ParticleEffect : Component
{
    private readonly List<Particle> particles = new();
    private Random random = new(1);
    private float emitDebt;
    private float playTime;
    private bool playing;

    public int Seed { get; set; } = 1;
    /// <summary>Particles per second while playing.</summary>
    public float EmissionRate { get; set; } = 20f;
    /// <summary>Particles emitted at once when the effect starts.</summary>
    public int Burst { get; set; }
    public bool Looping { get; set; } = true;
    /// <summary>Seconds a non-looping effect emits for.</summary>
    public float Duration { get; set; } = 1f;
    public bool PlayOnEnable { get; set; } = true;
    public int MaxParticles { get; set; } = 400;

    public float LifetimeMin { get; set; } = 1f;
    public float LifetimeMax { get; set; } = 2f;
    public float SpeedMin { get; set; } = 1f;
    public float SpeedMax { get; set; } = 2f;
    /// <summary>Half angle of the emission cone about the local up axis, in degrees.</summary>
    public float SpreadAngle { get; set; } = 25f;
    /// <summary>Radius of the disc particles start from.</summary>
    public float ShapeRadius { get; set; } = 0.2f;
    /// <summary>Multiples of earth gravity; negative rises (smoke).</summary>
    public float Gravity { get; set; }
    /// <summary>Fraction of speed lost per second.</summary>
    public float Drag { get; set; }
    public float StartSize { get; set; } = 0.3f;
    public float EndSize { get; set; } = 0.6f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);
    public BlendStyle Blend { get; set; }
    public bool ReportsCollisions { get; set; }

    public bool IsPlaying => playing;
    public int ParticleCount => particles.Count;
    /// <summary>The live particles, for drawing and for collision tests.</summary>
    public IReadOnlyList<Particle> Particles => particles;

    public float SizeOf(in Particle p) => (StartSize + (EndSize - StartSize) * p.Age / p.Lifetime) * (0.8f + 0.4f * p.Variation);
    public Color ColorOf(in Particle p) => Color.Lerp(StartColor, EndColor, p.Age / p.Lifetime);

    public void Play()
    {
        random = new Random(Seed);
        playing = true;
        playTime = 0f;
        emitDebt = 0f;
        Emit(Burst);
    }

    /// <summary>Stops emitting; the particles in the air live out their lives.</summary>
    public void Stop() => playing = false;

    public void Clear() => particles.Clear();

    /// <summary>Removes a particle that hit something and is used up.</summary>
    public void Kill(int index) => particles.RemoveAt(index);

    protected internal override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisable()
    {
        playing = false;
        particles.Clear();
    }

    protected internal override void Update() => Simulate(Time.DeltaTime);

    internal void Simulate(float dt)
    {
        if (dt <= 0f) return;
        var gravity = new Vector3(0f, -9.81f * Gravity, 0f);
        float keep = MathF.Max(0f, 1f - Drag * dt);
        var collisions = ReportsCollisions ? Engine.GetService<IParticleCollisions>() : null;
        for (int i = particles.Count - 1; i >= 0; i--)
        {
            var p = particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles.RemoveAt(i);
                continue;
            }
            p.Velocity = (p.Velocity + gravity * dt) * keep;
            var from = p.Position;
            p.Position += p.Velocity * dt;
            if (collisions is not null && collisions.CastParticle(SceneObject, from, p.Position))
            {
                particles.RemoveAt(i);
                continue;
            }
            particles[i] = p;
        }
        if (!playing) return;
        playTime += dt;
        if (!Looping && playTime > Duration)
        {
            playing = false;
            return;
        }
        emitDebt += EmissionRate * dt;
        int n = (int)emitDebt;
        emitDebt -= n;
        Emit(n);
    }

    private void Emit(int count)
    {
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        for (int i = 0; i < count && particles.Count < MaxParticles; i++)
        {
            float a = (float)random.NextDouble() * MathF.Tau;
            float r = ShapeRadius * MathF.Sqrt((float)random.NextDouble());
            float tilt = SpreadAngle * Angles.DegToRad * MathF.Sqrt((float)random.NextDouble());
            float turn = (float)random.NextDouble() * MathF.Tau;
            var dir = new Vector3(MathF.Sin(tilt) * MathF.Cos(turn), MathF.Cos(tilt), MathF.Sin(tilt) * MathF.Sin(turn));
            float speed = SpeedMin + (SpeedMax - SpeedMin) * (float)random.NextDouble();
            particles.Add(new Particle
            {
                Position = origin + Vector3.Transform(new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r), rotation),
                Velocity = Vector3.Transform(dir, rotation) * speed,
                Lifetime = LifetimeMin + (LifetimeMax - LifetimeMin) * (float)random.NextDouble(),
                Variation = (float)random.NextDouble(),
            });
        }
    }

    protected internal override void OnCopied(Component original) => particles.Clear();
}
