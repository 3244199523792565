/*
 * Builds the people of a site from simple shapes: a jointed figure that its clips move, and a
 * one-piece driver seated in a cab. A standing figure is a tree of parts, hips carrying torso and
 * legs, torso carrying head and arms, with an animation player on its root. The clips find those
 * parts by path, so the part names and the path constants have to agree. The small curve helpers
 * build looping clips whose last key repeats the first, which keeps the loop from jumping. The
 * outfit changes colours and trimmings but not the joints, so the same clips fit both outfits.
 */
using System.Numerics;
using Groundbreak.Platform.Animation;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Rendering;
using Groundbreak.Scenes.Machines.Kit;

namespace Groundbreak.Scenes.Machines;

/// <summary>What a person on the site wears.</summary>
public enum Outfit
{
    /// <summary>Yellow hard hat, orange high-visibility vest, jeans.</summary>
    Worker,
    /// <summary>Olive uniform, red beret, a belt and epaulettes.</summary>
    Commander,
}

/// <summary>A person built by <see cref="Crew.Figure"/>: its object, its animation player and the two clips a walker switches between.</summary>
public sealed record FigureParts(SceneObject Root, AnimationPlayer Animator, AnimationClip Idle, AnimationClip Walk);

/// <summary>
/// The people of the sites: standing figures that talk, wave, idle and walk, and the drivers seated in
/// the cabs. A figure stands with its feet at its origin, facing +Z, about 1.8 m tall.
/// </summary>
public static class Crew
{
    public const string Talking = "talking";
    /// <summary>
    /// Differs from StandClip only in its capital letter, yet names another clip: this one turns
    /// the head by 8 degrees and sways the arms, that one turns it by 12 and sways the torso.
    /// </summary>
    public const string IdleClip = "idle";
    /// <summary>The right hand held out and shaken, as two people greet.</summary>
    public const string Handshake = "hand";
    /// <summary>Hammering at a bench: the right arm strikes, the left holds the piece.</summary>
    public const string Work = "work1";
    public const string WalkClip = "Walk";
    public const string StandClip = "Idle";

    /// <summary>
    /// Paths run from the object holding the animation player down through the child names given in
    /// Figure; renaming or re-parenting a part there without changing these leaves its curves
    /// without a target.
    /// </summary>
    private const string Torso = "Hips/Torso";
    private const string Head = "Hips/Torso/Head";
    private const string LeftArm = "Hips/Torso/LeftArm";
    private const string RightArm = "Hips/Torso/RightArm";
    private const string LeftLeg = "Hips/LeftLeg";
    private const string RightLeg = "Hips/RightLeg";

    /// <summary>A standing figure with the clips "talking", "idle", "hand", "work1", "Walk" and "Idle" (the first is its default).</summary>
    public static FigureParts Figure(Transform parent, string name, Outfit outfit, Vector3 position = default, float yaw = 0f)
    {
        var root = Parts.Pivot(parent, name, position, new Vector3(0f, yaw, 0f)).Transform;
        string o = outfit.ToString();
        // An outfit other than Worker takes the commander's colours here, so a new enum value
        // needs its own case.
        var (top, sleeve, legs, skin) = outfit == Outfit.Worker
            ? (Paint.HiVis, Paint.Shirt, Paint.Denim, Paint.Skin)
            : (Paint.Uniform, Paint.Uniform, Paint.Uniform, Paint.DarkSkin);

        // The leg's boot is centred 0.89 below the hip and is 0.12 high, so its sole lies 0.95
        // down; hips at 0.95 put the soles on the ground. Bob repeats this height in its keys, so
        // change both together.
        var hips = Parts.Pivot(root, "Hips", new Vector3(0f, 0.95f, 0f)).Transform;
        var torso = Parts.Solid(hips, "Torso", "Torso " + o, () => TorsoShape(outfit, top, legs)).Transform;
        Parts.Solid(torso, "Head", "Head " + o, () => HeadShape(outfit, skin), new Vector3(0f, 0.6f, 0f));
        // The sides differ only in name and in the sign of x, so both arms share one shape name,
        // as do both legs.
        foreach (var (side, x) in new[] { ("Left", -1f), ("Right", 1f) })
        {
            // The limb is drawn downward from its own origin, which makes the shoulder, and for
            // the leg the hip, the point it swings about.
            Parts.Solid(torso, side + "Arm", "Arm " + o, () => new Shape()
                    .Box(new Vector3(0f, -0.27f, 0f), new Vector3(0.13f, 0.56f, 0.14f), sleeve)
                    .Box(new Vector3(0f, -0.12f, 0f), new Vector3(0.15f, 0.26f, 0.16f), top)
                    .Sphere(new Vector3(0f, -0.6f, 0f), new Vector3(0.12f, 0.13f, 0.12f), skin),
                new Vector3(x * 0.3f, 0.52f, 0f));
            Parts.Solid(hips, side + "Leg", "Leg " + o, () => new Shape()
                    .Box(new Vector3(0f, -0.42f, 0f), new Vector3(0.17f, 0.84f, 0.19f), legs)
                    .Box(new Vector3(0f, -0.89f, 0.05f), new Vector3(0.18f, 0.12f, 0.3f), Paint.Boots),
                new Vector3(x * 0.12f, 0f, 0f));
        }

        var animator = root.SceneObject.AddComponent<AnimationPlayer>();
        // Opposite signs put the limbs in opposite phase: at 0.25 s the left leg is at 28 degrees
        // and the right at -28, while each arm counters the leg on its own side.
        var walk = Looping(WalkClip, 1f,
            Swing(LeftLeg, 'X', 28f, 1f), Swing(RightLeg, 'X', -28f, 1f),
            Swing(LeftArm, 'X', -22f, 1f), Swing(RightArm, 'X', 22f, 1f),
            Bob(1f));
        var stand = Looping(StandClip, 3f, Swing(Head, 'Y', 12f, 3f), Swing(Torso, 'Z', 1.5f, 3f));
        // Added before the others because the first clip is the one a figure plays by default.
        animator.AddClip(Looping(Talking, 1.6f,
            Pose(RightArm, (0f, new Vector3(-35f, 0f, 12f)), (0.4f, new Vector3(-55f, 0f, 22f)), (0.8f, new Vector3(-30f, 0f, 8f)),
                (1.2f, new Vector3(-50f, 0f, 18f)), (1.6f, new Vector3(-35f, 0f, 12f))),
            Swing(Head, 'X', 7f, 0.8f)));
        animator.AddClip(Looping(IdleClip, 3f, Swing(Head, 'Y', 8f, 3f), Swing(LeftArm, 'Z', -3f, 3f), Swing(RightArm, 'Z', 3f, 3f)));
        animator.AddClip(Looping(Handshake, 0.6f,
            Pose(RightArm, (0f, new Vector3(-62f, 0f, -8f)), (0.3f, new Vector3(-48f, 0f, -8f)), (0.6f, new Vector3(-62f, 0f, -8f)))));
        // The blow falls in 0.25 s and the arm takes the remaining 0.55 s to rise, with the torso
        // leaning from 12 to 18 degrees in time. The left arm's two equal keys hold it still.
        animator.AddClip(Looping(Work, 0.8f,
            Pose(RightArm, (0f, new Vector3(-120f, 0f, 6f)), (0.25f, new Vector3(-40f, 0f, 6f)), (0.8f, new Vector3(-120f, 0f, 6f))),
            Pose(LeftArm, (0f, new Vector3(-45f, 0f, -6f)), (0.8f, new Vector3(-45f, 0f, -6f))),
            Pose(Torso, (0f, new Vector3(12f, 0f, 0f)), (0.25f, new Vector3(18f, 0f, 0f)), (0.8f, new Vector3(12f, 0f, 0f)))));
        animator.AddClip(walk);
        animator.AddClip(stand);
        animator.PlayAutomatically = true;
        // The Idle handed out is the "Idle" clip, not the lower-case "idle" one.
        return new FigureParts(root.SceneObject, animator, stand, walk);
    }

    /// <summary>A driver at the controls, sitting with the seat under the given point; the group a hand-over switches.</summary>
    public static SceneObject Driver(Transform parent, Vector3 seat)
    {
        var driver = Parts.Pivot(parent, "Driver", seat);
        // Seat, body and levers form one shape without joints, so the driver is not animated. The
        // cushion spans 0 to 0.1 above the given point, and the shins reach 0.33 below it.
        Parts.Solid(driver.Transform, "Operator", "Seated operator", () =>
        {
            var s = new Shape()
                .Box(new Vector3(0f, 0.05f, -0.05f), new Vector3(0.5f, 0.1f, 0.5f), Paint.Frame)
                .Box(new Vector3(0f, 0.4f, -0.3f), new Vector3(0.5f, 0.7f, 0.1f), Paint.Frame)
                .Box(new Vector3(0f, 0.42f, -0.12f), new Vector3(0.42f, 0.56f, 0.24f), Paint.HiVis)
                .Box(new Vector3(0f, 0.16f, 0.15f), new Vector3(0.36f, 0.16f, 0.46f), Paint.Denim)
                .Box(new Vector3(0f, -0.1f, 0.38f), new Vector3(0.34f, 0.46f, 0.16f), Paint.Denim)
                .Sphere(new Vector3(0f, 0.86f, -0.1f), new Vector3(0.22f, 0.25f, 0.23f), Paint.Skin)
                .Sphere(new Vector3(0f, 0.95f, -0.1f), new Vector3(0.27f, 0.16f, 0.29f), Paint.Helmet);
            // Scaling x by 0.9 brings the hands in from 0.25 to 0.225, over the levers, whose tops
            // at 0.4 stand just above the hands at 0.35.
            foreach (float x in new[] { -0.25f, 0.25f })
                s.Beam(new Vector3(x, 0.6f, -0.1f), new Vector3(x * 0.9f, 0.35f, 0.3f), 0.11f, Paint.HiVis)
                    .Sphere(new Vector3(x * 0.9f, 0.35f, 0.34f), new Vector3(0.1f), Paint.Skin)
                    .Cylinder(new Vector3(x * 0.9f, 0.25f, 0.38f), 0.025f, 0.3f, Vector3.Zero, Paint.Frame);
            return s;
        });
        return driver;
    }

    private static Shape TorsoShape(Outfit outfit, Color top, Color legs)
    {
        // The torso's origin is at the waist; the low box takes the leg colour so the trousers
        // continue up to the belt.
        var s = new Shape()
            .Box(new Vector3(0f, 0.3f, 0f), new Vector3(0.46f, 0.6f, 0.26f), top)
            .Box(new Vector3(0f, 0.02f, 0f), new Vector3(0.4f, 0.14f, 0.24f), legs)
            .Box(new Vector3(0f, 0.1f, 0f), new Vector3(0.42f, 0.05f, 0.27f), outfit == Outfit.Worker ? Paint.Frame : Paint.Boots);
        // Results of these calls are dropped, so the code relies on Shape adding to itself. The
        // bands are 0.01 larger than the torso in width and depth, which lifts them clear of its
        // surface.
        if (outfit == Outfit.Worker)
        {
            // The reflective bands of the vest.
            s.Box(new Vector3(0f, 0.22f, 0f), new Vector3(0.47f, 0.05f, 0.27f), Paint.BrightSteel)
             .Box(new Vector3(0f, 0.4f, 0f), new Vector3(0.47f, 0.05f, 0.27f), Paint.BrightSteel);
        }
        else
        {
            s.Box(new Vector3(-0.22f, 0.58f, 0f), new Vector3(0.1f, 0.04f, 0.22f), Paint.Helmet)
             .Box(new Vector3(0.22f, 0.58f, 0f), new Vector3(0.1f, 0.04f, 0.22f), Paint.Helmet)
             .Box(new Vector3(-0.12f, 0.42f, 0.135f), new Vector3(0.1f, 0.06f, 0.02f), Paint.Warning);
        }
        return s;
    }

    private static Shape HeadShape(Outfit outfit, Color skin)
    {
        // Measured from the neck joint, with the eyes on the +Z side, the way the figure faces.
        var s = new Shape()
            .Cylinder(new Vector3(0f, 0.04f, 0f), 0.06f, 0.1f, Vector3.Zero, skin)
            .Sphere(new Vector3(0f, 0.18f, 0f), new Vector3(0.22f, 0.26f, 0.24f), skin)
            .Box(new Vector3(-0.05f, 0.2f, 0.115f), new Vector3(0.03f, 0.03f, 0.01f), Paint.Hair)
            .Box(new Vector3(0.05f, 0.2f, 0.115f), new Vector3(0.03f, 0.03f, 0.01f), Paint.Hair);
        return outfit == Outfit.Worker
            ? s.Sphere(new Vector3(0f, 0.28f, 0f), new Vector3(0.27f, 0.17f, 0.29f), Paint.Helmet)
               .Box(new Vector3(0f, 0.24f, 0.12f), new Vector3(0.24f, 0.02f, 0.1f), Paint.Helmet)
            : s.Sphere(new Vector3(0.02f, 0.29f, 0f), new Vector3(0.26f, 0.1f, 0.27f), Paint.Beret)
               .Box(new Vector3(0f, 0.26f, 0.11f), new Vector3(0.04f, 0.04f, 0.02f), Paint.Helmet);
    }

    private static AnimationClip Looping(string name, float length, params AnimationCurve[] curves) =>
        new(name, length, curves) { WrapMode = WrapMode.Loop };

    /// <summary>A back-and-forth swing about one axis: out by the angle, back through rest to the other side, and home.</summary>
    private static AnimationCurve Swing(string path, char axis, float degrees, float period)
    {
        // Any letter other than X or Y turns about Z.
        Vector3 At(float a) => axis switch { 'X' => new Vector3(a, 0f, 0f), 'Y' => new Vector3(0f, a, 0f), _ => new Vector3(0f, 0f, a) };
        // For 28 degrees over 1 s the keys are 0 at 0 s, 28 at 0.25 s, -28 at 0.75 s and 0 at 1 s;
        // a negative angle starts the swing the other way.
        return Pose(path, (0f, At(0f)), (period * 0.25f, At(degrees)), (period * 0.75f, At(-degrees)), (period, At(0f)));
    }

    /// <summary>
    /// Keys hold whole local rotations, not offsets, which suits parts that rest unrotated; a part
    /// built with a tilt would need it included in its keys.
    /// </summary>
    private static AnimationCurve Pose(string path, params (float time, Vector3 euler)[] keys) =>
        new(path, AnimatedProperty.LocalEulerAngles, keys.Select(k => new Keyframe(k.time, k.euler)).ToArray());

    /// <summary>The hips dip twice a stride, as each foot takes the weight.</summary>
    private static AnimationCurve Bob(float period) =>
        new("Hips", AnimatedProperty.LocalPosition, new[]
        {
            new Keyframe(0f, new Vector3(0f, 0.95f, 0f)), new Keyframe(period * 0.25f, new Vector3(0f, 0.92f, 0f)),
            new Keyframe(period * 0.5f, new Vector3(0f, 0.95f, 0f)), new Keyframe(period * 0.75f, new Vector3(0f, 0.92f, 0f)),
            new Keyframe(period, new Vector3(0f, 0.95f, 0f)),
        });
}
