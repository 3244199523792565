using System.Numerics;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Rendering;

namespace Groundbreak.Scenes.Machines.Kit;

/// <summary>
/// Runs the belts of a tracked machine at the pace the machine moves, however it is moved (driven,
/// pushed by a script, turned on the spot): each belt's shoes travel with the ground under that side,
/// so on a turn on the spot the two belts run opposite ways.
/// </summary>
public sealed class TrackScroller : Component
{
    public MeshRenderer? left;
    public MeshRenderer? right;
    /// <summary>Distance from the machine's centre line to each belt, metres.</summary>
    public float halfGauge = 1f;

    private Vector3 lastPosition;
    private float lastHeading;
    private bool started;

    protected override void LateUpdate()
    {
        var position = Transform.Position;
        float heading = Transform.EulerAngles.Y;
        if (started)
        {
            float along = Vector3.Dot(position - lastPosition, Transform.Forward);
            // A positive turn swings the nose right: the left belt covers more ground than the right.
            float turn = Angles.DeltaAngle(lastHeading, heading) * Angles.DegToRad * halfGauge;
            Advance(left, along + turn);
            Advance(right, along - turn);
        }
        started = true;
        lastPosition = position;
        lastHeading = heading;
    }

    private static void Advance(MeshRenderer? belt, float metres)
    {
        if (belt is null || metres == 0f) return;
        var m = belt.Material;
        float u = (m.MainTextureOffset.X + metres * Track.ShoesPerMetre) % 1f;
        m.MainTextureOffset = new Vector2(u, m.MainTextureOffset.Y);
    }
}
