using Groundbreak.Platform.Core;

namespace Groundbreak.Platform.UI;

/// <summary>Fades and locks a whole branch of UI: alphas multiply down the tree, and so do the switches.</summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;
    private bool interactable = true;
    private bool blocksRaycasts = true;

    public float Alpha
    {
        get => alpha;
        set => UILayoutCache.Set(this, ref alpha, Math.Clamp(value, 0f, 1f));
    }

    public bool Interactable
    {
        get => interactable;
        set => UILayoutCache.Set(this, ref interactable, value);
    }

    public bool BlocksRaycasts
    {
        get => blocksRaycasts;
        set => UILayoutCache.Set(this, ref blocksRaycasts, value);
    }
}
