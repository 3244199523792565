/*
 * Each call finds the TweenService of the engine that owns the target's scene object and passes
 * the arguments on, so the service creates, stores and steps the tween.
 */
using System.Numerics;
using Groundbreak.Platform.Core;

namespace Groundbreak.Platform.Tweens;

/// <summary>Tweens started from the transform they move, the way game code reads best.</summary>
public static class TweenExtensions
{
    private static TweenService Service(Transform t) => t.SceneObject.Engine.Tweens;

    public static Tween TweenMove(this Transform t, Vector3 to, float duration) => Service(t).Move(t, to, duration);
    public static Tween TweenLocalMove(this Transform t, Vector3 to, float duration) => Service(t).LocalMove(t, to, duration);
    /// <summary>
    /// Each update rereads the local position and replaces one component, so X, Y and Z tweens can
    /// overlap on one transform.
    /// </summary>
    public static Tween TweenLocalMoveX(this Transform t, float to, float duration) => Service(t).LocalMoveAxis(t, 0, to, duration);
    public static Tween TweenLocalMoveY(this Transform t, float to, float duration) => Service(t).LocalMoveAxis(t, 1, to, duration);
    public static Tween TweenLocalMoveZ(this Transform t, float to, float duration) => Service(t).LocalMoveAxis(t, 2, to, duration);
    /// <summary>
    /// The angles become one quaternion up front, so going from 0 to 350 degrees turns back by 10.
    /// </summary>
    public static Tween TweenRotate(this Transform t, Vector3 toEuler, float duration) => Service(t).Rotate(t, toEuler, duration);
    public static Tween TweenLocalRotate(this Transform t, Vector3 toEuler, float duration) => Service(t).LocalRotate(t, toEuler, duration);
    public static Tween TweenScale(this Transform t, Vector3 to, float duration) => Service(t).Scale(t, to, duration);
    public static Tween TweenScale(this Transform t, float to, float duration) => Service(t).Scale(t, new Vector3(to), duration);
    /// <summary>
    /// One strength serves all three axes; 0.5 seconds at vibrato 10 gives 5 wobble segments,
    /// fading out.
    /// </summary>
    public static Tween TweenShakePosition(this Transform t, float duration, float strength, int vibrato = 10) =>
        Service(t).ShakePosition(t, duration, new Vector3(strength), vibrato);
    public static Tween TweenShakeRotation(this Transform t, float duration, float strength, int vibrato = 10) =>
        Service(t).ShakeRotation(t, duration, new Vector3(strength), vibrato);
    /// <summary>
    /// Image clamps what it is given, so filling from 0 to 1.5 looks full at two thirds of the
    /// progress.
    /// </summary>
    public static Tween TweenFill(this IFillAmount image, float to, float duration) =>
        image.SceneObject.Engine.Tweens.Fill(image, to, duration);
}
