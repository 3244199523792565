using System.Numerics;
using Groundbreak.Construction;
using Groundbreak.Platform.Animation;
using Groundbreak.Platform.Audio;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Effects;
using Groundbreak.Platform.Physics;
using Groundbreak.Platform.Rendering;
using Groundbreak.Scenes.Kit;
using Groundbreak.Scenes.World;

namespace Groundbreak.Scenes.Levels;

/// <summary>
/// The opening attack: the border wall in one piece, the tank that creeps up to it shelling it, the two
/// cameras that watch (one from behind the tank, one from our side of the wall), and the shell, muzzle
/// flash, blast and broken-wall effects the tank and its shells copy.
/// </summary>
internal static class Level01Story
{
    public const int WallSegments = 24;
    public const float SegmentWidth = 2f;
    public static readonly Vector3 SegmentSize = new(1.96f, 2.5f, 0.8f);

    public static readonly Color Concrete = Color.FromHex("#B7B2A7");
    public static readonly Color DarkConcrete = Color.FromHex("#8F8A80");
    private static readonly Color Rebar = Color.FromHex("#6B4A35");

    /// <summary>The story set: destroyed, cameras and all, when the conversation begins or the story is skipped.</summary>
    public sealed record Set(SceneObject Root, SceneObject FollowCamera, SceneObject TankCamera, TankControler Tank);

    public static Set Build(Transform level, Transform templates, Color sky)
    {
        var root = new SceneObject("StorySet", level);
        FacingSun(root.Transform);
        Wall(root.Transform);

        var tank = Level01Tank.Build(root.Transform, "Tank", new Vector3(2f, 0f, 80f), 180f);
        tank.speed = 0.3f;
        tank.fire = true;
        tank.startDelayInFire = 4f;
        tank.repeatDelayInFire = 4.5f;
        tank.audioSource = tank.SceneObject.AddComponent<AudioSource>();
        tank.fireSound = Sounds.Shot;
        tank.bullet = Shell(templates);
        tank.sparkParticles = MuzzleFlash(templates);

        // Behind the tank, looking over it at the wall; then low on our side, looking at the tank over the wall.
        var follow = Rig(root.Transform, "FollowCamera", tank.Transform, new Vector3(7f, 7f, 17f), sky);
        var watch = Rig(root.Transform, "TankCamera", tank.Transform, new Vector3(-10f, 3.6f, -16f), sky);
        watch.SetActive(false);
        tank.myCame = watch;
        return new Set(root, follow, watch, tank);
    }

    public sealed record Talkers(SceneObject Root, AnimationPlayer Commander, AnimationPlayer Builder);

    /// <summary>The commander and the builder in front of the site office, with the camera that watches them talk.</summary>
    public static Talkers Conversation(Transform level, Color sky)
    {
        var root = new SceneObject("Talkers", level);
        FacingSun(root.Transform);
        var spot = Level01Site.OfficeFront;
        var commander = Level01Figures.Build(root.Transform, "Commander", Level01Figures.Commander, spot + new Vector3(-0.8f, 0f, 0f), 40f);
        var builder = Level01Figures.Build(root.Transform, "Builder", Level01Figures.Builder, spot + new Vector3(0.8f, 0f, 0f), -40f);
        var camera = new SceneObject("ConversationCamera", root.Transform);
        camera.Transform.LocalPosition = spot + new Vector3(0.4f, 1.8f, 4.6f);
        camera.Transform.LookAt(spot + new Vector3(0f, 1.3f, 0f));
        camera.AddComponent<Camera>().Background = sky;
        root.SetActive(false);
        return new Talkers(root, commander, builder);
    }

    /// <summary>
    /// The light of a story shot, which looks the other way from the bulldozer's camera: the sets are
    /// built ahead of the site, so while one stands its sun is the first and lights the scene.
    /// </summary>
    private static void FacingSun(Transform set) => Props.Sun(set).Transform.LocalEulerAngles = new Vector3(40f, 200f, 0f);

    /// <summary>One slab of the border wall, on a wider foot, with a darker cap.</summary>
    public static Mesh SegmentMesh(string name, float height) => new MeshParts()
        .Box(new Vector3(0f, 0f, 0f), SegmentSize with { Y = height }, Concrete)
        .Box(new Vector3(0f, -height / 2f + 0.2f, 0f), new Vector3(SegmentSize.X, 0.4f, SegmentSize.Z + 0.5f), DarkConcrete)
        .Box(new Vector3(0f, height / 2f - 0.06f, 0f), new Vector3(SegmentSize.X + 0.04f, 0.12f, SegmentSize.Z + 0.08f), DarkConcrete)
        .Build(name);

    public static float SegmentX(int i) => -(WallSegments - 1) * SegmentWidth / 2f + i * SegmentWidth;

    // Every segment is a target: a shell that flies into one breaks it.
    private static void Wall(Transform root)
    {
        var wall = new SceneObject("BorderWall", root);
        var mesh = SegmentMesh("Wall segment", SegmentSize.Y);
        for (int i = 0; i < WallSegments; i++)
        {
            var segment = new SceneObject($"Wall segment {i + 1:00}", wall.Transform) { Tag = "PickAble" };
            segment.Transform.LocalPosition = new Vector3(SegmentX(i), SegmentSize.Y / 2f, Level01.WallZ);
            MeshParts.Draw(segment, mesh);
            segment.AddComponent<BoxCollider>().Size = SegmentSize;
        }
    }

    private static SceneObject Rig(Transform parent, string name, Transform tank, Vector3 offset, Color sky)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<Camera>().Background = sky;
        var rig = o.AddComponent<FollowCamera>();
        rig.Anchor = tank;
        rig.Offset = offset;
        rig.Smoothing = 2f;
        return o;
    }

    private static SceneObject Shell(Transform templates)
    {
        var shell = new SceneObject("Shell", templates);
        var look = new SceneObject("Tracer", shell.Transform);
        look.Transform.LocalScale = new Vector3(0.32f);
        var renderer = look.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Sphere();
        renderer.SharedMaterial = new Material("Tracer", Color.FromHex("#FFD27A")) { Lit = false, Emission = Color.FromHex("#FF9A2E") };
        var trail = new SceneObject("Trail", shell.Transform).AddComponent<ParticleEffect>().Smoke();
        (trail.EmissionRate, trail.StartSize, trail.EndSize, trail.LifetimeMin, trail.LifetimeMax) = (60f, 0.12f, 0.5f, 0.5f, 0.9f);

        var body = shell.AddComponent<RigidBody>();
        body.Mass = 5f;
        body.UseGravity = false;
        var volume = shell.AddComponent<SphereCollider>();
        volume.Radius = 0.25f;
        volume.IsTrigger = true;

        var bullet = shell.AddComponent<Bullet>();
        bullet.blastTemplate = Blast(templates);
        bullet.breakWallTemplate = WallBreak(templates);
        bullet.blastSound = Sounds.Blast;
        return shell;
    }

    private static SceneObject MuzzleFlash(Transform templates)
    {
        var flash = new SceneObject("MuzzleFlash", templates);
        Fireball(flash.Transform, 1.4f, 0.18f, Color.FromHex("#FFE9A8"));
        var sparks = new SceneObject("Sparks", flash.Transform).AddComponent<ParticleEffect>().Sparks();
        sparks.Burst = 25;
        var puff = new SceneObject("Puff", flash.Transform).AddComponent<ParticleEffect>().Smoke();
        (puff.Burst, puff.EmissionRate, puff.Looping, puff.Duration, puff.SpreadAngle) = (18, 0f, false, 0.1f, 60f);
        return flash;
    }

    private static SceneObject Blast(Transform templates)
    {
        var blast = new SceneObject("Blast", templates);
        Fireball(blast.Transform, 5f, 0.7f, Color.FromHex("#FF8A2A"));
        var sparks = new SceneObject("Sparks", blast.Transform).AddComponent<ParticleEffect>().Sparks();
        (sparks.Burst, sparks.SpeedMax) = (90, 12f);
        var dust = new SceneObject("Dust", blast.Transform).AddComponent<ParticleEffect>().Dust();
        (dust.Burst, dust.StartSize, dust.EndSize, dust.SpeedMax, dust.LifetimeMax) = (70, 1f, 3.5f, 5f, 4f);
        var smoke = new SceneObject("Smoke", blast.Transform).AddComponent<ParticleEffect>().Smoke();
        (smoke.Burst, smoke.EmissionRate, smoke.Looping, smoke.Duration, smoke.StartSize, smoke.EndSize, smoke.SpeedMax, smoke.LifetimeMax) =
            (25, 10f, false, 2.5f, 0.8f, 3f, 3.5f, 4f);
        return blast;
    }

    /// <summary>A hot ball that swells and is gone in a moment.</summary>
    private static void Fireball(Transform parent, float size, float seconds, Color color)
    {
        var ball = new SceneObject("Fireball", parent);
        ball.Transform.LocalScale = Vector3.Zero;
        var renderer = ball.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Sphere();
        renderer.SharedMaterial = new Material("Fireball", color.WithAlpha(0.85f)) { Lit = false, Emission = color };
        var player = ball.AddComponent<AnimationPlayer>();
        player.AddClip(AnimationClip.Of("Burst", AnimatedProperty.LocalScale,
            (0f, new Vector3(size * 0.3f)), (seconds * 0.4f, new Vector3(size)), (seconds, Vector3.Zero)));
        player.PlayAutomatically = true;
    }

    // A segment bursts into slabs and bars thrown toward our side of the wall.
    private static SceneObject WallBreak(Transform templates)
    {
        var pieces = new SceneObject("WallBreak", templates);
        var random = new Random(17);
        for (int i = 0; i < 8; i++)
        {
            float x = -0.6f + (i % 3) * 0.6f, y = -0.8f + (i / 3) * 0.8f;
            var size = new Vector3(0.45f + 0.2f * (float)random.NextDouble(), 0.4f + 0.2f * (float)random.NextDouble(), 0.5f);
            var piece = new SceneObject($"Piece {i + 1}", pieces.Transform);
            piece.Transform.LocalPosition = new Vector3(x, y, 0f);
            piece.Transform.LocalEulerAngles = new Vector3(random.Next(-30, 30), random.Next(-30, 30), random.Next(-30, 30));
            var look = new MeshParts().Box(Vector3.Zero, size, i % 2 == 0 ? Concrete : DarkConcrete);
            if (i % 3 == 1) look.Cylinder(new Vector3(0.1f, 0f, 0f), 0.04f, size.Y + 0.5f, Rebar, new Vector3(0f, 0f, 25f));
            look.DrawOn(piece);
            var body = piece.AddComponent<RigidBody>();
            body.Mass = 60f;
            body.Velocity = new Vector3(x * 4f + (float)random.NextDouble() - 0.5f, 3f + 3f * (float)random.NextDouble(), -4f - 4f * (float)random.NextDouble());
            body.AngularVelocity = new Vector3((float)random.NextDouble() * 6f - 3f, (float)random.NextDouble() * 6f - 3f, (float)random.NextDouble() * 6f - 3f);
            piece.AddComponent<BoxCollider>().Size = size;
        }
        var dust = new SceneObject("Dust", pieces.Transform).AddComponent<ParticleEffect>().Dust();
        (dust.Burst, dust.EndSize) = (50, 2.4f);
        return pieces;
    }
}
