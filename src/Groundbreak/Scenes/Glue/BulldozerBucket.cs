using System.Numerics;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.UI;
using Groundbreak.Platform.Vehicles;
using Groundbreak.Vehicles.Earthmoving;

namespace Groundbreak.Scenes.Glue;

/// <summary>
/// The bulldozer's Load and Unload buttons. Load scoops the debris ("PickAble") nearest the blade, when
/// one lies within reach of it (under the front of the blade counts too; on a ledge above or down in a
/// valley it does not); Unload tips the bucket. Each button is usable only when its press would do
/// something: Load with the bucket empty, debris in reach and the machine at rest from its last move;
/// Unload with a load in the bucket.
/// </summary>
public sealed class BulldozerBucket : Component
{
    public const string DebrisTag = "PickAble";

    public Buildozer buildozer = null!;
    public Button? loadButton;
    public Button? unloadButton;
    /// <summary>The blade's cutting edge.</summary>
    public Transform blade = null!;
    /// <summary>The blade takes what lies around a point this far behind its edge...</summary>
    public float scoopBack = 1f;
    /// <summary>...and no farther from it than this...</summary>
    public float reach = 2.5f;
    /// <summary>...counting height only beyond this: debris on the ground lies a little below the blade.</summary>
    public float heightAllowance = 1.5f;

    private SceneObject? scooped;

    public void btnLoad()
    {
        if (!CanLoad() || InReach() is not { } target) return;
        scooped = target;
        buildozer.LoadFront(target);
    }

    public void btnUnload() => buildozer.UnloadFront();

    /// <summary>The debris the blade would take now, if any. The piece being scooped is not offered twice.</summary>
    public SceneObject? InReach()
    {
        var point = ScoopPoint;
        SceneObject? best = null;
        float bestDistance = reach;
        foreach (var o in Engine.FindAllWithTag(DebrisTag))
        {
            if (o == scooped) continue;
            float d = GroundDistance.Between(o.Transform.Position, point, heightAllowance);
            if (d > bestDistance) continue;
            best = o;
            bestDistance = d;
        }
        return best;
    }

    protected override void Update()
    {
        if (loadButton is not null) loadButton.Interactable = CanLoad() && InReach() is not null;
        if (unloadButton is not null) unloadButton.Interactable = buildozer.load && Drivable;
    }

    private Vector3 ScoopPoint => blade.Position - Vector3.Normalize(Flat(buildozer.Transform.Forward)) * scoopBack;

    private bool CanLoad() => !buildozer.load && Drivable;

    // The machine is held still while its arm works; a press then would start a second scoop.
    private bool Drivable => buildozer.GetComponent<VehicleController>()?.DrivingControlEnabled == true;

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };
}
