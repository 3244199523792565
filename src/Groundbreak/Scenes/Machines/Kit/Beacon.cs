/*
 * Builds a still base with a separate turning lamp on it, and returns the base so that the whole
 * beacon moves with its parent.
 */
using System.Numerics;
using Groundbreak.Platform.Core;
using Groundbreak.Vehicles.Earthmoving;

namespace Groundbreak.Scenes.Machines.Kit;

/// <summary>The amber lamp that turns on the roof of a machine while someone drives it.</summary>
public static class Beacon
{
    public static SceneObject Build(Transform parent, Vector3 position)
    {
        var beacon = Parts.Solid(parent, "Beacon", "Beacon base", () => new Shape()
            .Cylinder(new Vector3(0f, 0.04f, 0f), 0.11f, 0.08f, 'Y', Paint.Frame), position).SceneObject;
        // The base is 0.08 high, so a lamp 0.16 tall centred at 0.16 starts exactly on its top.
        var lamp = Parts.Pivot(beacon.Transform, "Lamp", new Vector3(0f, 0.16f, 0f));
        // The off-centre box makes the turning visible; a plain cylinder looks the same at every
        // angle.
        Parts.Draw(lamp, "Beacon lamp", () => new Shape()
            .Cylinder(Vector3.Zero, 0.085f, 0.16f, 'Y', Paint.Beacon)
            .Box(new Vector3(0f, 0f, 0.06f), new Vector3(0.1f, 0.14f, 0.05f), Paint.Lamp), Parts.BeaconLight);
        var spin = lamp.AddComponent<WheelMover>();
        spin.Y = true;
        spin.turnSpeed = 7f;
        return beacon;
    }
}
