/*
 * Moves its object in a straight line toward the current waypoint, eases its facing the same way,
 * and returns to the first point after the last. The path must hold at least one point before the
 * first Update, so WayPoints.Rebuild has to run earlier.
 */
using System.Numerics;
using Groundbreak.Platform.Core;

namespace Groundbreak.Vehicles.Earthmoving;

/// <summary>Drives an object round a looping path, turning smoothly toward the next point.</summary>
public sealed class FollowWayPoints : Component
{
    public WayPoints pathToFollow = null!;
    public int currentWayPointID;
    public float speed;
    public float rotationSpeed = 5f;
    private readonly float reachDistance = 1f;

    protected override void Update()
    {
        var points = pathToFollow.paht_objs;
        var target = points[currentWayPointID].Position;
        float distance = Vector3.Distance(target, Transform.Position);
        Transform.Position = MoveTowards(Transform.Position, target, speed * Time.DeltaTime);
        var look = target - Transform.Position;
        // On the point itself there is no direction left to face, so the last rotation is kept.
        if (look.LengthSquared() > 1e-8f)
        {
            var wanted = Angles.LookRotation(look, Vector3.UnitY);
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, wanted, Math.Clamp(rotationSpeed * Time.DeltaTime, 0f, 1f));
        }
        if (distance <= reachDistance) currentWayPointID++;
        if (currentWayPointID >= points.Count) currentWayPointID = 0;
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var d = to - from;
        float len = d.Length();
        // A last step longer than the gap lands exactly on the target instead of passing it.
        return len <= maxStep || len < 1e-6f ? to : from + d / len * maxStep;
    }
}
