/*
 * Runs up to three separate loops, each switched on by its own flag in Start. Every loop is a
 * chain of tweens whose last callback calls the method again, so no per-frame update is needed.
 * The blink swaps materials on the object's own renderer, while the other two loops move objects
 * given in fields.
 */
using System.Numerics;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Rendering;
using Groundbreak.Platform.Tweens;

namespace Groundbreak.Flow.Effects;

/// <summary>
/// Up to three endless loops on one object: a material blink every 0.2 s, a pulsing area marker,
/// and an up-and-down bob.
/// </summary>
public sealed class AnimatObjects : Component
{
    public bool blinking = true;
    public MeshRenderer? blinkObject;
    public Material? mat1;
    public Material? mat2;
    public float xValue = 1f;
    public float zValue = 1f;
    public float yValue = 1f;
    public bool animatPointingArea;
    public SceneObject? animateArea;
    public float animateValue = 0.8f;
    public bool animatUpDown;
    public SceneObject? animateObject;
    public float moveValue = 0.44f;

    protected override void Start()
    {
        if (blinking) BlinkingObject();
        if (animatPointingArea) PointingArea();
        if (animatUpDown) AnimateUpDown();
        // The blink's first step already took the values above; every later one takes the real scale.
        var scale = Transform.LocalScale;
        xValue = scale.X;
        zValue = scale.Z;
        yValue = scale.Y;
        // Replaces any renderer assigned beforehand; if the object has none, the blink keeps
        // running without changing a material.
        blinkObject = GetComponent<MeshRenderer>();
    }

    public void BlinkingObject()
    {
        // Checked once per 0.4 s cycle, so clearing the flag lets the current cycle finish on mat1
        // before the loop ends.
        if (!blinking) return;
        // Once the fields hold the real scale, this tween changes no size and only times the 0.2 s
        // step.
        Transform.TweenScale(new Vector3(xValue, yValue, zValue), 0.2f).OnComplete(() =>
        {
            if (blinkObject is not null) blinkObject.Material = mat2!;
            Transform.TweenScale(new Vector3(xValue, yValue, zValue), 0.2f).OnComplete(() =>
            {
                if (blinkObject is not null) blinkObject.Material = mat1!;
                BlinkingObject();
            });
        });
    }

    public void PointingArea()
    {
        if (animateArea is null) return;
        var area = animateArea.Transform;
        area.TweenScale(1f, 0.2f).OnComplete(() => area.TweenScale(animateValue, 0.2f).OnComplete(PointingArea));
    }

    public void AnimateUpDown()
    {
        if (animateObject is null) return;
        var bob = animateObject.Transform;
        // The rise takes 1.5 s, but the return has zero duration, so the object drops straight
        // back to local Y 0.
        bob.TweenLocalMoveY(moveValue, 1.5f).OnComplete(() => bob.TweenLocalMoveY(0f, 0f).OnComplete(AnimateUpDown));
    }
}
