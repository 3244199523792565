using Groundbreak.Platform.Core;
using Groundbreak.Platform.Physics;

namespace Groundbreak.Construction;

/// <summary>Lifts a rising fill surface ("UpComing") along its up axis while it stays in this volume, from local Y 8 on.</summary>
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
        if (t.LocalPosition.Y >= 8f) t.Translate(new System.Numerics.Vector3(0f, 10f * Time.DeltaTime, 0f));
    }
}
