using System.Numerics;
using Groundbreak.Platform.Core;

namespace Groundbreak.Scenes.Machines.Kit;

/// <summary>
/// Rolls the wheels of a wheeled machine with the ground it covers, however it is moved (driven, pushed,
/// placed): each wheel turns about its axle by the distance travelled along the machine's heading.
/// </summary>
public sealed class WheelRoller : Component
{
    public List<Transform> wheels = new();
    public float radius = 0.5f;

    private Vector3 lastPosition;
    private bool started;

    protected override void LateUpdate()
    {
        var position = Transform.Position;
        if (started && radius > 0f)
        {
            float along = Vector3.Dot(position - lastPosition, Transform.Forward);
            // A jump (placed at a marker) is no roll.
            if (MathF.Abs(along) < 2f && along != 0f)
            {
                float degrees = along / radius * Angles.RadToDeg;
                foreach (var wheel in wheels) wheel.Rotate(new Vector3(degrees, 0f, 0f));
            }
        }
        started = true;
        lastPosition = position;
    }
}
