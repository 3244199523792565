using System.Numerics;

namespace Groundbreak.Platform.Physics;

/// <summary>A round collider of a radius and a height standing along one local axis: capsules and cylinders.</summary>
public abstract class AxialCollider : Collider
{
    private float radius = 0.5f;
    private float height;
    private Axis direction = Axis.Y;

    protected AxialCollider(float defaultHeight) => height = defaultHeight;

    public float Radius
    {
        get => radius;
        set { radius = value; ParametersChanged(); }
    }

    public float Height
    {
        get => height;
        set { height = value; ParametersChanged(); }
    }

    public Axis Direction
    {
        get => direction;
        set { direction = value; ParametersChanged(); }
    }

    internal override Matrix4x4 ShapeLinear(Vector3 scale) => AxisFrames.Turn(direction);

    /// <summary>The height and radius after the object's scale along and across the axis.</summary>
    private protected (float Height, float Radius) Scaled(Vector3 scale)
    {
        var (along, across) = AxisFrames.Split(direction, scale);
        return (height * along, Math.Max(1e-3f, radius * across));
    }
}
