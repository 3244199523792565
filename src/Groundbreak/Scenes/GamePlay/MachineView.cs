using System.Numerics;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Rendering;
using Groundbreak.Platform.UI;
using Groundbreak.Platform.Vehicles;
using Groundbreak.Scenes.Glue;
using Groundbreak.Scenes.Kit;
using Groundbreak.Scenes.Levels;
using Groundbreak.Scenes.Sites;

namespace Groundbreak.Scenes.GamePlay;

/// <summary>
/// Where a machine's camera starts: its orbit angles and distance, its aim, whether it swings round with the
/// machine, and how quickly a view the player turned eases back once the machine drives on.
/// </summary>
public readonly record struct ViewPose(float LookAngle, float Tilt, float Distance, float LookHeight, float LookAhead = 0f,
    bool FollowHeading = false, float ReturnRate = 0f);

/// <summary>
/// How the driven machine of every level is watched: a camera that orbits it and that the player turns
/// by dragging with the right mouse button (or the right stick with LB held), and a small hint under the
/// driving stick that says so until the view is first turned.
/// </summary>
public static class MachineView
{
    public const string CameraName = "MachineCamera";
    public const string HintName = "LookHint";
    public const string HintText = "right-drag: look around";

    /// <summary>Straight behind a truck and turning with it, easing back there soon after the player turns the view.</summary>
    public static readonly ViewPose BehindTruck = new(0f, 24f, 16f, 2f, FollowHeading: true, ReturnRate: 1f);

    /// <summary>The camera on the machine's camera mount, under the given parent; it draws once the parent wakes.</summary>
    public static FreeLookCamera Build(LevelContext level, Transform parent, VehicleSeat machine, ViewPose pose)
    {
        var camera = new SceneObject(CameraName, parent);
        Site.Sky(camera, level.Site.Sky);
        var look = camera.AddComponent<FreeLookCamera>();
        Aim(look, machine.ViewPoint, pose);

        // The gameplay panel is every level's: the camera shows the hint only while its own level is played.
        var hint = Ui.Label(level.Controls, HintName, UiPlace.At(Anchor.BottomLeft, 440f, 40f, 0f, 18f), HintText,
            Theme.SmallSize - 2f, Theme.Chalk, shadow: true).SceneObject;
        hint.SetActive(false);
        camera.AddComponent<LookHint>().hint = hint;
        return look;
    }

    /// <summary>Puts the camera in the pose round whatever it watches.</summary>
    public static void Apply(FreeLookCamera look, ViewPose pose)
    {
        (look.LookAngle, look.TiltAngle, look.Distance, look.LookHeight) = (pose.LookAngle, pose.Tilt, pose.Distance, pose.LookHeight);
        (look.LookAhead, look.FollowHeading, look.ReturnRate) = (pose.LookAhead, pose.FollowHeading, pose.ReturnRate);
    }

    /// <summary>Points the camera at a target from the pose.</summary>
    public static void Aim(FreeLookCamera look, Transform target, ViewPose pose)
    {
        look.Target = target;
        Apply(look, pose);
    }

    /// <summary>The pose of a camera standing at <paramref name="eye"/> and looking at <paramref name="lookAt"/>, orbiting the ground point under it.</summary>
    public static ViewPose From(Vector3 eye, Vector3 lookAt)
    {
        var d = lookAt - eye;
        float flat = MathF.Sqrt(d.X * d.X + d.Z * d.Z);
        return new ViewPose(MathF.Atan2(d.X, d.Z) * Angles.RadToDeg, MathF.Atan2(-d.Y, flat) * Angles.RadToDeg, d.Length(), lookAt.Y);
    }
}
