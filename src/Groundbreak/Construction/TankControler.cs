/*
 * Moves a tank forward each frame while two independent loops run beside it. The turret sweep
 * restarts itself from its tweens' callbacks, and a repeating timer fires shots if the flag is set
 * at start. Each shot plays its effects, launches a shell and shakes the camera object.
 */
using System.Numerics;
using Groundbreak.Platform.Audio;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Physics;
using Groundbreak.Platform.Tweens;

namespace Groundbreak.Construction;

/// <summary>The enemy tank of the opening: rolls forward, sweeps its turret and fires shells on a timer.</summary>
public sealed class TankControler : Component
{
    public bool fire;
    public float speed = 1f;
    public SceneObject? bullet;
    public SceneObject? sparkParticles;
    public Transform bulletPos = null!;
    public SceneObject cannon = null!;
    public float startDelayInFire;
    public float repeatDelayInFire;
    public AudioSource? audioSource;
    public AudioClip? fireSound;
    public SceneObject? myCame;

    protected override void Start()
    {
        // The flag is tested once, so changing it later does not affect this timer.
        if (fire) InvokeRepeating(nameof(Firing), startDelayInFire, repeatDelayInFire);
        RotateCannon();
    }

    protected override void Update() => Transform.Translate(new Vector3(0f, 0f, speed * Time.DeltaTime));

    public void RotateCannon()
    {
        var turret = cannon.Transform;
        // Each half takes 10 s, to local Z 30 and then to -30, so a full sweep lasts 20 s before
        // it begins again.
        turret.TweenLocalRotate(new Vector3(-90f, 0f, 30f), 10f).OnComplete(() =>
            turret.TweenLocalRotate(new Vector3(-90f, 0f, -30f), 10f).OnComplete(RotateCannon));
    }

    public void Firing()
    {
        audioSource?.PlayOneShot(fireSound);
        if (sparkParticles is not null) Engine.Destroy(Instantiate(sparkParticles, bulletPos.Position, Quaternion.Identity), 2f);
        if (bullet is not null)
        {
            var shell = Instantiate(bullet, bulletPos.Position, Angles.FromEuler(bulletPos.LocalEulerAngles));
            shell.GetComponent<RigidBody>()?.AddForce(bulletPos.Forward * 10000f, ForceMode.Force);
            // Each shot adds a new shell; the timed removal keeps them from piling up.
            Engine.Destroy(shell, 5f);
        }
        ShakeCamer();
    }

    public void ShakeCamer()
    {
        if (myCame is not null) Engine.Tweens.ShakeScale(myCame.Transform, 1f, new Vector3(2f), vibrato: 5, fadeOut: false);
    }
}
