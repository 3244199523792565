using Groundbreak.Platform.Core;

namespace Groundbreak.Scenes.Glue;

/// <summary>
/// Watches a load that is to end up in a vehicle (a pallet pushed into a truck, which then stays where it is): the
/// first frame the load rides on the vehicle, the arrival's fade and what follows it run, once.
/// </summary>
public sealed class LoadedInto : Component
{
    public SceneObject load = null!;
    public SceneObject vehicle = null!;
    public ArrivalZone arrival = null!;

    protected override void Update()
    {
        if (arrival.Done || load.IsDestroyed || !load.Transform.IsChildOf(vehicle.Transform)) return;
        arrival.Arrive();
    }
}
