using System.Numerics;
using Groundbreak.Platform.Core;

namespace Groundbreak.Vehicles.Earthmoving;

/// <summary>Spins an object about chosen local axes by a fixed angle every frame: wheels, fans.</summary>
public sealed class WheelMover : Component
{
    public float turnSpeed = 10f;
    public bool X, Y, Z;
    public float direction = 1f;

    protected override void Update()
    {
        float a = direction * turnSpeed;
        if (X) Transform.Rotate(new Vector3(a, 0f, 0f));
        if (Y) Transform.Rotate(new Vector3(0f, a, 0f));
        if (Z) Transform.Rotate(new Vector3(0f, 0f, a));
    }
}
