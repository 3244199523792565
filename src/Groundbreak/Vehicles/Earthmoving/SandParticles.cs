using Groundbreak.Flow;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Physics;
using Groundbreak.Platform.Tweens;
using Groundbreak.Vehicles.Lifting;

namespace Groundbreak.Vehicles.Earthmoving;

/// <summary>On a pouring effect: when its particles reach the fill surface, that surface rises to its full height once.</summary>
public sealed class SandParticles : Component
{
    /// <summary>The local height a surface rises to in level 7 and in level 9.</summary>
    public const float Level7Height = 7.84f, Level9Height = 10f;

    protected override void OnParticleCollision(SceneObject other)
    {
        Log("Collision with: " + other.Name);
        if (other.Name != "UpComing") return;
        int level = Preferences.Instance.Level;
        if (level is not (7 or 9)) return;
        // Particles of one burst hit before the collider goes: a form's surface rises and counts once.
        var form = other.GetComponent<FillSurface>();
        if (form is not null && !form.Claim()) return;
        if (level == 7) Rise(other, form, Level7Height, 10f);
        else Rise(other, form, Level9Height, 15f);
        // Later particles pass through, so the rise and its report happen once.
        if (other.GetComponent<BoxCollider>() is { } box)
        {
            box.Enabled = false;
            Destroy(box);
        }
    }

    private void Rise(SceneObject surface, FillSurface? form, float localY, float seconds) =>
        surface.Transform.TweenLocalMoveY(localY, seconds).OnComplete(() =>
        {
            FindObjectOfType<ProgressBar>()?.Progress(100);
            form?.Filled();
        });
}
