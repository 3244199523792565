using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Groundbreak.Platform.Physics;

/// <summary>A box of the given size (before the object's scale), centred on <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set { size = value; ParametersChanged(); }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale) => new BoxShape(Positive(size * scale));

    internal override bool ResizeShape(RigidBodyShape shape, Vector3 scale)
    {
        ((BoxShape)shape).Size = Positive(size * scale);
        return true;
    }

    internal static Vector3 Positive(Vector3 v) => Vector3.Max(v, new Vector3(1e-3f));
}
