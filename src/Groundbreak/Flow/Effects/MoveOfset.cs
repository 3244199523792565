using System.Numerics;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Rendering;

namespace Groundbreak.Flow.Effects;

/// <summary>Scrolls the object's texture sideways at a constant speed: tracks and conveyor belts.</summary>
public sealed class MoveOfset : Component
{
    public float scrollSpeed = 0.5f;
    public MeshRenderer? rend;

    protected override void Start() => rend = GetComponent<MeshRenderer>();

    protected override void Update()
    {
        if (rend is null) return;
        rend.Material.MainTextureOffset = new Vector2(Time.Time * scrollSpeed, 0f);
    }
}
