using Groundbreak.Platform.Core;

namespace Groundbreak.Platform.UI;

/// <summary>Fades and locks a whole branch of UI: alphas multiply down the tree, and so do the switches.</summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;
}
