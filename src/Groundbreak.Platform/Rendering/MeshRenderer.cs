using Groundbreak.Platform.Core;

namespace Groundbreak.Platform.Rendering;

/// <summary>
/// Draws a mesh at its object's pose. <see cref="SharedMaterial"/> may be shared by many renderers;
/// reading <see cref="Material"/> first gives this renderer its own copy, so a change (a scrolling
/// track, a blinking marker) touches this object alone.
/// </summary>
public sealed class MeshRenderer : Component
{
    private bool ownsMaterial;

    public Mesh? Mesh { get; set; }
    public Material? SharedMaterial { get; set; }

    public Material Material
    {
        get
        {
            if (!ownsMaterial || SharedMaterial is null)
            {
                SharedMaterial = (SharedMaterial ?? new Material("Default", Color.White)).Clone();
                ownsMaterial = true;
            }
            return SharedMaterial;
        }
        set
        {
            SharedMaterial = value;
            ownsMaterial = false;
        }
    }

    /// <summary>Drawn when its object is active and the renderer enabled.</summary>
    public bool IsVisible => IsActiveAndEnabled && Mesh is not null && SharedMaterial is not null;

    protected internal override void OnCopied(Component original) => ownsMaterial = false;
}
