using System.Numerics;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Physics;
using Groundbreak.Vehicles.Lifting;

namespace Groundbreak.Construction;

/// <summary>
/// Lifts a rising fill surface ("UpComing") along its up axis while it stays in this volume, from local Y 8 on; a form's
/// surface only once it is being filled, and up to its full height.
/// </summary>
public sealed class CollisionDetector : Component
{
    public bool moveUp;
    public SceneObject? upCommingObject;

    protected override void OnTriggerStay(Collider other)
    {
        if (other.SceneObject.Name != "UpComing") return;
        upCommingObject = other.SceneObject;
        moveUp = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.Name != "UpComing") return;
        upCommingObject = null;
        moveUp = false;
    }

    protected override void Update()
    {
        if (!moveUp || upCommingObject is null || upCommingObject.IsDestroyed) return;
        var t = upCommingObject.Transform;
        if (t.LocalPosition.Y < 8f) return;
        // A form's surface rises only once concrete has reached it, and no higher than its brim: a surface lying
        // from local Y 8 up (as every form does where the pour rises to 10) was otherwise carried off into the sky
        // by the hose merely passing over its form.
        var form = upCommingObject.GetComponent<FillSurface>();
        if (form is not null && (!form.done || t.LocalPosition.Y >= form.fullHeight)) return;
        t.Translate(new Vector3(0f, 10f * Time.DeltaTime, 0f));
        if (form is not null && t.LocalPosition.Y > form.fullHeight) t.LocalPosition = t.LocalPosition with { Y = form.fullHeight };
    }
}
