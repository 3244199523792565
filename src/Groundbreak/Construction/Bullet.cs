/*
 * Turns each trigger contact with an object tagged PickAble into a sound, a debris copy and a
 * blast copy at its position, and then destroys that object.
 */
using System.Numerics;
using Groundbreak.Platform.Audio;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Physics;

namespace Groundbreak.Construction;

/// <summary>A tank shell: a wall segment it flies into bursts into debris with a blast.</summary>
public sealed class Bullet : Component
{
    public SceneObject? blastTemplate;
    public SceneObject? breakWallTemplate;
    public AudioSource? audioSource;
    public AudioClip? blastSound;

    /// <summary>
    /// Replaces whatever was assigned with the Canvas object's source; without one the blast is
    /// silent.
    /// </summary>
    protected override void Start() => audioSource = Find("Canvas")?.GetComponent<AudioSource>();

    protected override void OnTriggerEnter(Collider other)
    {
        var segment = other.SceneObject;
        if (!segment.CompareTag("PickAble")) return;
        audioSource?.PlayOneShot(blastSound);
        var at = segment.Transform.Position;
        // The copies are destroyed after 5 and 6 seconds, so wreckage does not pile up.
        if (breakWallTemplate is not null) Engine.Destroy(Instantiate(breakWallTemplate, at, Quaternion.Identity), 5f);
        if (blastTemplate is not null) Engine.Destroy(Instantiate(blastTemplate, at, Quaternion.Identity), 6f);
        Destroy(segment);
    }
}
