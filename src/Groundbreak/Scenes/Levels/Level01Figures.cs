/*
 * Builds blocky human figures and the two looping animations that move them. Build makes one rigid
 * body mesh and adds the head and both arms as separate children, because those are the parts the
 * clips turn. The curves address these children by name, so the names in Build and in the clip
 * methods must agree. The caller gets the AnimationPlayer and chooses a clip by the Talking or
 * Idle constant.
 */
using System.Numerics;
using Groundbreak.Platform.Animation;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Rendering;
using Groundbreak.Scenes.World;

namespace Groundbreak.Scenes.Levels;

/// <summary>
/// The two people of the opening conversation: the commander in uniform and cap, the builder in a
/// hi-vis vest and hard hat. Each stands on its origin and plays "talking" (nods and gestures with its
/// right hand) or "idle" (breathes and shifts a little).
/// </summary>
internal static class Level01Figures
{
    public const string Talking = "talking";
    public const string Idle = "idle";

    private static readonly Color Skin = Color.FromHex("#C99A76");
    private static readonly Color Boots = Color.FromHex("#2B2622");

    /// <summary>
    /// HardHat picks the shape of the headgear while Hat colours it in either case; a null Vest
    /// leaves the shirt bare.
    /// </summary>
    public sealed record Look(Color Shirt, Color Trousers, Color Hat, bool HardHat, Color? Vest);

    public static readonly Look Commander = new(Color.FromHex("#4E5B37"), Color.FromHex("#3F4A2C"), Color.FromHex("#3A4429"), false, null);
    public static readonly Look Builder = new(Color.FromHex("#3C5E8C"), Color.FromHex("#2F3D55"), Color.FromHex("#F4C20D"), true, Color.FromHex("#FF7A1A"));

    /// <summary>
    /// The position is local to the parent and the heading is a turn about the vertical; at 0 the
    /// figure faces +Z, where the cap's peak points.
    /// </summary>
    public static AnimationPlayer Build(Transform parent, string name, Look look, Vector3 position, float heading)
    {
        var figure = new SceneObject(name, parent);
        figure.Transform.LocalPosition = position;
        figure.Transform.LocalEulerAngles = new Vector3(0f, heading, 0f);

        var body = new MeshParts()
            .Box(new Vector3(-0.13f, 0.06f, 0.04f), new Vector3(0.16f, 0.12f, 0.3f), Boots)
            .Box(new Vector3(0.13f, 0.06f, 0.04f), new Vector3(0.16f, 0.12f, 0.3f), Boots)
            .Box(new Vector3(-0.13f, 0.5f, 0f), new Vector3(0.17f, 0.8f, 0.2f), look.Trousers)
            .Box(new Vector3(0.13f, 0.5f, 0f), new Vector3(0.17f, 0.8f, 0.2f), look.Trousers)
            .Box(new Vector3(0f, 1.2f, 0f), new Vector3(0.5f, 0.65f, 0.27f), look.Shirt)
            .Box(new Vector3(0f, 0.93f, 0f), new Vector3(0.5f, 0.08f, 0.28f), Boots)
            .Cylinder(new Vector3(0f, 1.57f, 0f), 0.13f, 0.12f, Skin);
        // Each layer is a little larger than the one under it, 0.5, 0.52 and 0.53 wide, so the
        // vest covers the shirt and the stripe shows on the vest.
        if (look.Vest is { } vest)
        {
            body.Box(new Vector3(0f, 1.2f, 0f), new Vector3(0.52f, 0.6f, 0.29f), vest);
            body.Box(new Vector3(0f, 1.1f, 0f), new Vector3(0.53f, 0.05f, 0.3f), Color.FromHex("#E6E6E6"));
        }
        body.Child(figure.Transform, "Body");

        // The sphere sits 0.14 above its object's origin, so the head nods about the neck and not
        // about its own centre.
        var head = new MeshParts().Sphere(new Vector3(0f, 0.14f, 0f), new Vector3(0.25f, 0.29f, 0.27f), Skin);
        if (look.HardHat)
            head.Sphere(new Vector3(0f, 0.25f, 0f), new Vector3(0.31f, 0.2f, 0.33f), look.Hat)
                .Cylinder(new Vector3(0f, 0.22f, 0.02f), 0.36f, 0.03f, look.Hat);
        else
            head.Cylinder(new Vector3(0f, 0.27f, 0f), 0.27f, 0.12f, look.Hat)
                .Box(new Vector3(0f, 0.22f, 0.15f), new Vector3(0.22f, 0.03f, 0.12f), look.Hat);
        head.Child(figure.Transform, "Head", new Vector3(0f, 1.6f, 0f));

        // Each arm's origin is the shoulder, with sleeve and hand hanging below it, so a turn
        // swings the whole arm.
        foreach (var (arm, x) in new[] { ("ArmL", -0.31f), ("ArmR", 0.31f) })
            new MeshParts()
                .Box(new Vector3(0f, -0.28f, 0f), new Vector3(0.13f, 0.56f, 0.15f), look.Shirt)
                .Sphere(new Vector3(0f, -0.62f, 0f), new Vector3(0.11f, 0.13f, 0.11f), Skin)
                .Child(figure.Transform, arm, new Vector3(x, 1.48f, 0f));

        var player = figure.AddComponent<AnimationPlayer>();
        player.AddClip(IdleClip());
        player.AddClip(TalkingClip());
        player.PlayAutomatically = true;
        return player;
    }

    /// <summary>
    /// First and last keys are equal, so the loop repeats without a jump. The head dips twice per
    /// round, at 0.3 and 0.9 seconds, while the right arm stays raised between 45 and 75 degrees.
    /// </summary>
    private static AnimationClip TalkingClip() => Loop(Talking, 1.2f,
        Curve("Head", (0f, new(-4f, 0f, 0f)), (0.3f, new(6f, 4f, 0f)), (0.6f, new(-2f, -3f, 0f)), (0.9f, new(7f, 2f, 0f)), (1.2f, new(-4f, 0f, 0f))),
        Curve("ArmR", (0f, new(-45f, 0f, -8f)), (0.4f, new(-75f, 0f, -15f)), (0.8f, new(-55f, 0f, -5f)), (1.2f, new(-45f, 0f, -8f))),
        Curve("ArmL", (0f, new(0f, 0f, 4f)), (0.6f, new(-12f, 0f, 6f)), (1.2f, new(0f, 0f, 4f))));

    /// <summary>
    /// One slow sway, out by 1.5 seconds and back by 3; the opposite z signs mirror the two arms.
    /// </summary>
    private static AnimationClip IdleClip() => Loop(Idle, 3f,
        Curve("Head", (0f, new(0f, 0f, 0f)), (1.5f, new(2f, -6f, 0f)), (3f, new(0f, 0f, 0f))),
        Curve("ArmR", (0f, new(0f, 0f, -4f)), (1.5f, new(3f, 0f, -6f)), (3f, new(0f, 0f, -4f))),
        Curve("ArmL", (0f, new(0f, 0f, 4f)), (1.5f, new(3f, 0f, 6f)), (3f, new(0f, 0f, 4f))));

    private static AnimationClip Loop(string name, float length, params AnimationCurve[] curves) =>
        new(name, length, curves) { WrapMode = WrapMode.Loop };

    /// <summary>
    /// Keys are passed on in the order written, without sorting, so list them by rising time and
    /// end at the clip's length.
    /// </summary>
    private static AnimationCurve Curve(string path, params (float time, Vector3 value)[] keys) =>
        new(path, AnimatedProperty.LocalEulerAngles, keys.Select(k => new Keyframe(k.time, k.value)).ToArray());
}
