using Groundbreak.Flow;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Physics;
using Groundbreak.Platform.Tweens;

namespace Groundbreak.Vehicles.Earthmoving;

/// <summary>On a pouring effect: when its particles reach the fill surface, that surface rises to its full height once.</summary>
public sealed class SandParticles : Component
{
    protected override void OnParticleCollision(SceneObject other)
    {
        Log("Collision with: " + other.Name);
        if (other.Name != "UpComing") return;
        switch (Preferences.Instance.Level)
        {
            case 7:
                Rise(other, 7.84f, 10f);
                break;
            case 9:
                Rise(other, 10f, 15f);
                break;
            default:
                return;
        }
        // Later particles pass through, so the rise and its report happen once.
        if (other.GetComponent<BoxCollider>() is { } box)
        {
            box.Enabled = false;
            Destroy(box);
        }
    }

    private void Rise(SceneObject surface, float localY, float seconds) =>
        surface.Transform.TweenLocalMoveY(localY, seconds).OnComplete(() => FindObjectOfType<ProgressBar>()?.Progress(100));
}
