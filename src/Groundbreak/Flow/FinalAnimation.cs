/*
 * Plays the closing scene as a chain in which each step starts the next: a 5 s wait, 2 s of gate
 * movement, the handshake, and 5 s later the call that ends the game, about 12 s after Start.
 */
using System.Numerics;
using Groundbreak.Platform.Animation;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Tweens;

namespace Groundbreak.Flow;

/// <summary>The level-10 finale: the crane leaves, the gates swing open, the figures shake hands, then the credits.</summary>
public sealed class FinalAnimation : Component
{
    public SceneObject gate1 = null!;
    public SceneObject gate2 = null!;
    public AnimationPlayer[] anim = Array.Empty<AnimationPlayer>();
    public SceneObject? crane;

    protected override void Start()
    {
        crane?.SetActive(false);
        Invoke(nameof(OpenGate), 5f);
    }

    public void OpenGate()
    {
        gate1.Transform.TweenRotate(new Vector3(0f, 180f, 0f), 2f);
        // Both gates turn for 2 s, so the second one's callback alone can start the handshake.
        gate2.Transform.TweenRotate(Vector3.Zero, 2f).OnComplete(ShakeHand);
    }

    public void ShakeHand()
    {
        foreach (var player in anim) player.Play("hand");
        Invoke(nameof(CompleteNow), 5f);
    }

    public void IdleNow()
    {
        foreach (var player in anim) player.Play("idle");
    }

    /// <summary>
    /// Without a ProgressBar in the scene, the chain ends here and nothing follows.
    /// </summary>
    public void CompleteNow() => FindObjectOfType<ProgressBar>()?.HappyEnding();
}
