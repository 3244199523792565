using System.Numerics;
using Groundbreak.Construction;
using Groundbreak.Platform.Animation;
using Groundbreak.Platform.Audio;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Physics;
using Groundbreak.Platform.Rendering;
using Groundbreak.Scenes.Glue;
using Groundbreak.Scenes.Kit;
using Groundbreak.Scenes.Machines;
using Groundbreak.Scenes.Machines.Kit;
using Groundbreak.Scenes.Sites;
using Groundbreak.Scenes.World;
using Shape = Groundbreak.Scenes.Machines.Kit.Shape;

namespace Groundbreak.Scenes.Levels;

/// <summary>
/// The opening attack: the border wall in one piece, the tank that creeps up to it shelling it, and
/// the two cameras that take turns watching (one following the tank, one on our side of the wall);
/// then the commander and the builder who talk it over in front of the site office.
/// </summary>
internal static class Level01Story
{
    public const int WallSegments = 26;
    public const float SegmentWidth = 2f;
    public static readonly Vector3 SegmentSize = new(1.96f, 2.5f, 0.8f);

    public static readonly Color Concrete = Color.FromHex("#B7B2A7");
    public static readonly Color DarkConcrete = Color.FromHex("#8F8A80");
    public static readonly Color Rebar = Color.FromHex("#6B4A35");

    /// <summary>The story set: destroyed, cameras and all, when the conversation begins or the story is skipped.</summary>
    public sealed record Set(SceneObject Root, SceneObject FollowCamera, SceneObject TankCamera, TankControler Tank);

    public static Set Build(Transform level, Transform templates, Effects effects, Color sky)
    {
        var root = new SceneObject("StorySet", level);
        FacingSun(root.Transform);
        Wall(root.Transform);

        var parts = Tank.Build(root.Transform, templates, effects);
        parts.Root.Transform.LocalPosition = new Vector3(2f, Tank.RideHeight, 75f);
        parts.Root.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        parts.Root.SetActive(true);
        var tank = parts.Controller;
        // It creeps up to the wall over the whole story, a shot every seven seconds.
        tank.speed = 0.27f;
        tank.fire = true;
        tank.startDelayInFire = 4f;
        tank.repeatDelayInFire = 7f;
        tank.audioSource = parts.Root.AddComponent<AudioSource>();
        tank.fireSound = Sounds.Shot;
        parts.Shot.blastSound = Sounds.Blast;

        var follow = new SceneObject("FollowCamera", root.Transform);
        Site.Sky(follow, sky);
        var rig = follow.AddComponent<FollowCamera>();
        (rig.Anchor, rig.Offset, rig.Smoothing) = (parts.Root.Transform, new Vector3(6f, 5.5f, 13f), 2f);

        // On our side of the wall, high enough to see over it.
        var watch = new SceneObject("TankCamera", root.Transform);
        watch.Transform.LocalPosition = new Vector3(-7f, 4.6f, Level01.WallZ - 7f);
        Site.Sky(watch, sky);
        var look = watch.AddComponent<LookAtTarget>();
        (look.target, look.aimHeight) = (parts.Root.Transform, 1f);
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
        // The camera looks south at them: the commander stands on the left of the picture, the builder on the right.
        var commander = Crew.Figure(root.Transform, "Commander", Outfit.Commander, spot + new Vector3(0.75f, 0f, 0f), -35f);
        var builder = Crew.Figure(root.Transform, "Builder", Outfit.Worker, spot + new Vector3(-0.75f, 0f, 0f), 35f);
        var camera = new SceneObject("ConversationCamera", root.Transform);
        // Aimed low, so the two stand in the upper half of the picture, above the speech cards.
        camera.Transform.LocalPosition = spot + new Vector3(0.3f, 1.55f, 5.6f);
        camera.Transform.LookAt(spot + new Vector3(0f, 0.7f, 0f));
        Site.Sky(camera, sky);
        root.SetActive(false);
        return new Talkers(root, commander.Animator, builder.Animator);
    }

    /// <summary>
    /// The light of a story shot, which looks the other way from the bulldozer's camera: the sets are
    /// built ahead of the site, so while one stands its sun is the first and lights the scene.
    /// </summary>
    private static void FacingSun(Transform set) => Props.Sun(set).Transform.LocalEulerAngles = new Vector3(40f, 200f, 0f);

    /// <summary>
    /// One slab of the border wall, on a wider foot, with a darker cap. The concrete runs from the top of the
    /// foot to the bottom of the cap, and the foot stands proud of it all round: faces that share a plane
    /// flicker in stripes.
    /// </summary>
    public static Shape Segment(float height) => new Shape()
        .Box(new Vector3(0f, 0.14f, 0f), SegmentSize with { Y = height - 0.52f }, Concrete)
        .Box(new Vector3(0f, -height / 2f + 0.2f, 0f), new Vector3(SegmentSize.X + 0.02f, 0.4f, SegmentSize.Z + 0.5f), DarkConcrete)
        .Box(new Vector3(0f, height / 2f - 0.06f, 0f), new Vector3(SegmentSize.X + 0.04f, 0.12f, SegmentSize.Z + 0.08f), DarkConcrete);

    public static float SegmentX(int i) => -(WallSegments - 1) * SegmentWidth / 2f + i * SegmentWidth;

    // Every segment is a target: a shell that flies into one breaks it.
    private static void Wall(Transform root)
    {
        var wall = new SceneObject("BorderWall", root);
        for (int i = 0; i < WallSegments; i++)
        {
            var segment = Parts.Solid(wall.Transform, $"Wall segment {i + 1:00}", "Border wall segment", () => Segment(SegmentSize.Y),
                new Vector3(SegmentX(i), SegmentSize.Y / 2f, Level01.WallZ)).SceneObject;
            segment.Tag = "PickAble";
            segment.AddComponent<BoxCollider>().Size = SegmentSize;
        }
    }
}
