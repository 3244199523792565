using Groundbreak.Platform.Core;

namespace Groundbreak.Flow.Effects;

/// <summary>Marks a point of a scene; its flag is free for scene scripts.</summary>
public sealed class Ponit : Component
{
    public bool Assigned;

    protected override void Start() => Assigned = false;
}
