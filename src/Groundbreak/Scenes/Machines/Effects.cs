using System.Numerics;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Effects;
using Groundbreak.Platform.Physics;
using Groundbreak.Platform.Rendering;
using Groundbreak.Scenes.Machines.Kit;

namespace Groundbreak.Scenes.Machines;

/// <summary>
/// The effect templates machines copy into the world: dust of digging and tipping, the muzzle flash,
/// the blast of a shell and the bricks a hit wall bursts into. Made once per level under a sleeping holder.
/// </summary>
public sealed record Effects(SceneObject Dust, SceneObject MuzzleFlash, SceneObject Blast, SceneObject WallBurst)
{
    /// <summary>A sleeping group for templates: nothing in it runs until it is copied out.</summary>
    public static SceneObject Holder(Transform parent)
    {
        var holder = new SceneObject("Templates", parent);
        holder.SetActive(false);
        return holder;
    }

    public static Effects Build(Transform holder) =>
        new(MakeDust(holder), MakeMuzzleFlash(holder), MakeBlast(holder), MakeWallBurst(holder));

    private static SceneObject MakeDust(Transform holder)
    {
        var o = new SceneObject("Dust", holder);
        o.AddComponent<ParticleEffect>().Dust();
        return o;
    }

    private static SceneObject MakeMuzzleFlash(Transform holder)
    {
        var o = new SceneObject("Muzzle flash", holder);
        o.AddComponent<ParticleEffect>().Sparks().Burst = 30;
        Fireball(new SceneObject("Flash", o.Transform), 0.35f, 1.4f, 0.18f);
        return o;
    }

    private static SceneObject MakeBlast(Transform holder)
    {
        var o = new SceneObject("Blast", holder);
        Fireball(o, 1.2f, 4.5f, 0.5f);
        o.AddComponent<ParticleEffect>().Sparks().Seed = 7;
        var smoke = new SceneObject("Smoke", o.Transform).AddComponent<ParticleEffect>();
        smoke.Smoke();
        smoke.Seed = 3;
        smoke.Burst = 25;
        smoke.Looping = false;
        smoke.Duration = 1.2f;
        smoke.EmissionRate = 30f;
        smoke.ShapeRadius = 1f;
        smoke.SpeedMin = 1.5f;
        smoke.SpeedMax = 3.5f;
        smoke.SpreadAngle = 45f;
        smoke.StartSize = 1.2f;
        smoke.EndSize = 4f;
        smoke.LifetimeMax = 4f;
        return o;
    }

    /// <summary>A hot ball of fire that swells and fades in a moment.</summary>
    private static void Fireball(SceneObject o, float startSize, float endSize, float life)
    {
        var e = o.AddComponent<ParticleEffect>();
        e.Burst = 14;
        e.EmissionRate = 0f;
        e.Looping = false;
        e.Duration = 0.1f;
        e.LifetimeMin = life * 0.6f;
        e.LifetimeMax = life;
        e.SpeedMin = 0.5f;
        e.SpeedMax = endSize;
        e.SpreadAngle = 90f;
        e.ShapeRadius = startSize * 0.5f;
        e.StartSize = startSize;
        e.EndSize = endSize;
        e.StartColor = new Color(1f, 0.85f, 0.45f);
        e.EndColor = new Color(0.9f, 0.25f, 0.05f, 0f);
        e.Blend = BlendStyle.Additive;
    }

    /// <summary>Bricks and dust thrown out of a wall segment; they fall and tumble under physics.</summary>
    private static SceneObject MakeWallBurst(Transform holder)
    {
        var o = new SceneObject("Broken wall", holder);
        var dust = o.AddComponent<ParticleEffect>().Dust();
        dust.Burst = 60;
        dust.ShapeRadius = 1.2f;
        dust.StartSize = 1f;
        dust.EndSize = 3f;
        var random = new Random(11);
        for (int i = 0; i < 10; i++)
        {
            float R() => (float)random.NextDouble();
            var size = new Vector3(0.35f + 0.3f * R(), 0.2f + 0.2f * R(), 0.25f + 0.3f * R());
            var chunk = Parts.Solid(o.Transform, $"Brick {i}", "Wall chunk", () => new Shape().Box(Vector3.Zero, Vector3.One, Paint.Brick),
                new Vector3((R() - 0.5f) * 2f, 0.4f + R() * 1.6f, (R() - 0.5f) * 0.8f), new Vector3(R() * 90f, R() * 90f, 0f)).SceneObject;
            chunk.Transform.LocalScale = size;
            var body = chunk.AddComponent<RigidBody>();
            body.Mass = 30f;
            body.Velocity = new Vector3((R() - 0.5f) * 8f, 3f + R() * 5f, (R() - 0.5f) * 8f);
            body.AngularVelocity = new Vector3(R() * 6f, R() * 6f, R() * 6f);
            chunk.AddComponent<BoxCollider>();
        }
        return o;
    }
}
