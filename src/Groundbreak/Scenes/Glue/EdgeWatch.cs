using Groundbreak.Platform.Core;
using Groundbreak.Vehicles;

namespace Groundbreak.Scenes.Glue;

/// <summary>Loses the level when the machine it sits on goes over the site's edge, for machines whose own rules do not watch it.</summary>
public sealed class EdgeWatch : Component
{
    protected override void FixedUpdate() => SiteEdge.Watch(this);
}
