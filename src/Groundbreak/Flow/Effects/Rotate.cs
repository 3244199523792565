using System.Numerics;
using Groundbreak.Platform.Core;

namespace Groundbreak.Flow.Effects;

/// <summary>Spins the object about the world vertical at 100 degrees a second.</summary>
public sealed class Rotate : Component
{
    public Vector3 angle;

    protected override void Start() => angle = Transform.EulerAngles;

    protected override void Update()
    {
        angle.Y += Time.DeltaTime * 100f;
        Transform.EulerAngles = angle;
    }
}
