using System.Numerics;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Effects;
using Groundbreak.Platform.Physics;
using Groundbreak.Platform.Rendering;
using Groundbreak.Platform.Vehicles;
using Groundbreak.Scenes.Machines.Kit;
using Groundbreak.Vehicles.Earthmoving;

namespace Groundbreak.Scenes.Machines;

/// <summary>
/// A bulldozer built by <see cref="Bulldozer.Build"/>, with the parts a level wires: the seat (with the
/// driver a hand-over switches and the camera mount), the lift arm and the bucket that pose about
/// their X axes, the load in the bucket, the exhaust smoke, and the bucket's cutting edge, where the
/// debris it takes lies.
/// </summary>
public sealed record BulldozerParts(
    SceneObject Root, Buildozer Buildozer, VehicleController Drive, RigidBody Body, VehicleSeat Seat,
    SceneObject Front, SceneObject Hand, SceneObject HandMesh, SceneObject Smoke, Transform BucketLip)
{
    public SceneObject Driver => Seat.Driver!;
}

/// <summary>
/// The yellow crawler bulldozer: engine hood with its grille and stack, a cab with a driver behind the
/// glass, a rear ripper, lift arms carrying a wide bucket blade, and tracks whose shoes run as it moves.
/// Its origin is on its centre line half a metre above the ground; it faces +Z.
/// </summary>
public static class Bulldozer
{
    /// <summary>Height of the machine's origin above the bottom of its tracks.</summary>
    public const float RideHeight = Chassis.CrawlerRideHeight;

    /// <summary>How far the bucket's rest pose is tipped forward, so it tips out when carried high.</summary>
    public const float BucketTilt = 15f;

    /// <summary>
    /// The lift arms hinge high on towers beside the hood, so that turned down by the load angle they
    /// put the bucket's edge on the ground, and turned up by the carry angle they hold it high.
    /// </summary>
    private const float ArmHingeHeight = 2.26f;

    /// <summary>The bucket hinge at the end of the lift arms, in the arms' frame.</summary>
    private static readonly Vector3 ArmReach = new(0f, -0.55f, 2.3f);

    // Brisk for a crawler, so clearing a site is play rather than a wait.
    private static readonly ChassisPlan Plan = new("Body", "Bulldozer body", BodyShape, new Vector2(4.2f, 6.5f),
        new TrackGear(1f, 0.45f, 4f, 0.9f, 0.6f, Paint.Frame), new Vector3(2.6f, 1.5f, 4f), new Vector3(0f, 0.78f, 0f), Mass: 6000f,
        new DrivePlan(TopSpeed: 18f, ReverseSpeed: 9f, Acceleration: 2f, TurnRate: 35f),
        Driver: (new Vector3(0f, 1.45f, -1.1f), new Vector3(0.45f, 1.64f, -0.35f)));

    /// <summary>The machine asleep: wire it, then wake it (or keep it asleep as a template).</summary>
    public static BulldozerParts Build(Transform parent, Effects effects, string name = "Bulldozer")
    {
        var chassis = Chassis.Build(parent, name, Plan);
        var rootObject = chassis.Root;
        var root = rootObject.Transform;

        Parts.Panes(root, "Cab glass", "Bulldozer glass", () => new Shape()
            .Box(At(0f, 2.3f, -0.32f), new Vector3(1.3f, 1.2f, 0.03f), Color.White)
            .Box(At(0f, 2.3f, -1.78f), new Vector3(1.3f, 1.2f, 0.03f), Color.White)
            .Box(At(-0.68f, 2.3f, -1.05f), new Vector3(0.03f, 1.2f, 1.4f), Color.White)
            .Box(At(0.68f, 2.3f, -1.05f), new Vector3(0.03f, 1.2f, 1.4f), Color.White));
        foreach (float x in new[] { -0.55f, 0.55f })
            Parts.Draw(Parts.Pivot(root, "Head light", At(x, 1.75f, 1.93f)), "Dozer head light",
                () => new Shape().Box(Vector3.Zero, new Vector3(0.22f, 0.13f, 0.05f), Color.White), Parts.HeadLight);

        var front = Parts.Solid(root, "Front", "Bulldozer lift arms", ArmShape, At(0f, ArmHingeHeight, 0.5f)).SceneObject;
        var hand = Parts.Pivot(front.Transform, "Hand", ArmReach);
        var bucket = Parts.Solid(hand.Transform, "Bucket", "Bulldozer bucket", BucketShape, Vector3.Zero, new Vector3(BucketTilt, 0f, 0f)).Transform;
        var load = Parts.Solid(bucket, "Load", "Bulldozer load", () => new Shape()
            .Box(new Vector3(-0.7f, -0.5f, 0.5f), new Vector3(1.1f, 0.5f, 0.7f), Paint.Rubble, new Vector3(8f, 20f, 5f))
            .Box(new Vector3(0.5f, -0.48f, 0.45f), new Vector3(1.2f, 0.55f, 0.6f), Paint.Brick, new Vector3(-6f, -15f, 8f))
            .Box(new Vector3(-0.1f, -0.3f, 0.35f), new Vector3(0.8f, 0.45f, 0.5f), Paint.Rubble, new Vector3(15f, 40f, -10f))
            .Box(new Vector3(1.1f, -0.55f, 0.6f), new Vector3(0.5f, 0.35f, 0.5f), Paint.Rubble, new Vector3(0f, 30f, 12f))).SceneObject;
        load.SetActive(false);
        var lip = Parts.Pivot(bucket, "Bucket lip", new Vector3(0f, -0.75f, 1.1f)).Transform;

        var smoke = Parts.Pivot(root, "Exhaust smoke", At(0.45f, 2.72f, 1.35f));
        smoke.AddComponent<ParticleEffect>().Smoke();
        smoke.SetActive(false);

        var cab = rootObject.AddComponent<BoxCollider>();
        cab.Size = new Vector3(1.5f, 1.6f, 1.6f);
        cab.Center = At(0f, 2.3f, -1.05f);
        // The blade and the ripper stand out of the hull, so they meet a wall before it: without them the machine
        // pushed into a bay wall sinks its blade into it. The blade's volume is a plate where the front of the blade
        // hangs at rest, fixed to the machine: one that moved with the bucket would dig into the ground as the blade
        // goes down for a load, and its slanted face would ride up over a low wall.
        var blade = rootObject.AddComponent<BoxCollider>();
        blade.Size = new Vector3(3.2f, 1.3f, 0.3f);
        blade.Center = At(0f, 0.95f, 3.75f);
        var ripper = rootObject.AddComponent<BoxCollider>();
        ripper.Size = new Vector3(1.3f, 1f, 0.6f);
        ripper.Center = At(0f, 0.6f, -2.4f);

        var dozer = rootObject.AddComponent<Buildozer>();
        dozer.front = front;
        dozer.hand = hand;
        dozer.handMesh = load;
        dozer.silencerParticles = smoke;
        dozer.loadParticles = effects.Dust;
        dozer.unloadParticles = effects.Dust;

        return new BulldozerParts(rootObject, dozer, chassis.Drive!, chassis.Body, chassis.Seat!, front, hand, load, smoke, lip);
    }

    private static Vector3 At(float x, float aboveGround, float z) => Plan.At(x, aboveGround, z);

    private static Shape BodyShape()
    {
        var s = new Shape()
            // Chassis between the tracks and the fenders over them.
            .Box(At(0f, 0.75f, 0f), new Vector3(1.4f, 0.6f, 3.8f), Paint.Frame)
            .Box(At(-1f, 0.96f, 0f), new Vector3(0.68f, 0.06f, 3.7f), Paint.MachineYellow)
            .Box(At(1f, 0.96f, 0f), new Vector3(0.68f, 0.06f, 3.7f), Paint.MachineYellow)
            // Engine hood, its cover and the radiator grille.
            .Box(At(0f, 1.45f, 0.85f), new Vector3(1.5f, 0.9f, 2.1f), Paint.MachineYellow)
            .Box(At(0f, 1.92f, 0.8f), new Vector3(1.36f, 0.06f, 1.9f), Paint.DarkYellow)
            .Box(At(0f, 1.4f, 1.91f), new Vector3(1.3f, 0.72f, 0.05f), Paint.Grille)
            // Exhaust stack with its cap, and the air cleaner.
            .Cylinder(At(0.45f, 2.28f, 1.35f), 0.07f, 0.8f, 'Y', Paint.Rubber)
            .Cylinder(At(0.45f, 2.68f, 1.35f), 0.1f, 0.04f, 'Y', Paint.Rubber)
            .Cylinder(At(-0.45f, 2.1f, 1.35f), 0.13f, 0.4f, 'Y', Paint.MachineYellow)
            .Cylinder(At(-0.45f, 2.32f, 1.35f), 0.15f, 0.05f, 'Y', Paint.Frame)
            // Cab: floor and rear deck, pillars, roof.
            .Box(At(0f, 1.38f, -1.05f), new Vector3(1.5f, 0.6f, 1.6f), Paint.MachineYellow)
            .Box(At(0f, 3.04f, -1.05f), new Vector3(1.72f, 0.12f, 1.82f), Paint.MachineYellow)
            .Box(At(0f, 1.35f, -1.94f), new Vector3(1.45f, 0.62f, 0.14f), Paint.DarkYellow)
            // Towers the lift arms hinge on, braced to the hood.
            .Box(At(-1.2f, 1.68f, 0.5f), new Vector3(0.2f, 1.4f, 0.45f), Paint.MachineYellow)
            .Box(At(1.2f, 1.68f, 0.5f), new Vector3(0.2f, 1.4f, 0.45f), Paint.MachineYellow)
            .Beam(At(-1.15f, 2.1f, 0.3f), At(-0.7f, 1.6f, -0.2f), 0.12f, Paint.DarkYellow)
            .Beam(At(1.15f, 2.1f, 0.3f), At(0.7f, 1.6f, -0.2f), 0.12f, Paint.DarkYellow)
            .Cylinder(At(0f, ArmHingeHeight, 0.5f), 0.08f, 2.66f, 'X', Paint.Steel)
            // The rear ripper: beams, crossbar, shank and tooth.
            .Beam(At(-0.5f, 1.05f, -1.9f), At(-0.5f, 0.95f, -2.55f), 0.16f, Paint.MachineYellow)
            .Beam(At(0.5f, 1.05f, -1.9f), At(0.5f, 0.95f, -2.55f), 0.16f, Paint.MachineYellow)
            .Box(At(0f, 0.95f, -2.6f), new Vector3(1.25f, 0.22f, 0.26f), Paint.MachineYellow)
            .Box(At(0f, 0.5f, -2.64f), new Vector3(0.14f, 0.95f, 0.24f), Paint.Frame)
            .Box(At(0f, 0.08f, -2.56f), new Vector3(0.12f, 0.2f, 0.3f), Paint.Steel, new Vector3(25f, 0f, 0f));
        for (int i = 0; i < 5; i++)
            s.Box(At(0f, 1.14f + i * 0.13f, 1.94f), new Vector3(1.24f, 0.035f, 0.03f), Paint.Steel);
        foreach (float x in new[] { -0.7f, 0.7f })
            foreach (float z in new[] { -0.3f, -1.8f })
                s.Box(At(x, 2.35f, z), new Vector3(0.09f, 1.34f, 0.09f), Paint.Frame);
        return s;
    }

    private static Shape ArmShape()
    {
        var s = new Shape();
        foreach (float x in new[] { -1.42f, 1.42f })
        {
            s.Beam(new Vector3(x, 0f, -0.1f), ArmReach with { X = x, Z = ArmReach.Z + 0.05f }, 0.22f, Paint.MachineYellow)
             .Beam(new Vector3(x, 0.16f, 0.3f), new Vector3(x, -0.3f, 1.85f), 0.09f, Paint.BrightSteel)
             .Cylinder(new Vector3(x, 0f, 0f), 0.16f, 0.26f, 'X', Paint.DarkYellow)
             .Cylinder(ArmReach with { X = x }, 0.14f, 0.26f, 'X', Paint.DarkYellow);
        }
        return s.Cylinder(new Vector3(0f, -0.43f, 1.85f), 0.11f, 2.84f, 'X', Paint.MachineYellow);
    }

    /// <summary>The bucket blade, opening toward +Z, hung from its hinge at the top of its back.</summary>
    private static Shape BucketShape()
    {
        var s = new Shape()
            .Box(new Vector3(0f, -0.33f, 0.05f), new Vector3(3.2f, 0.85f, 0.1f), Paint.MachineYellow)
            .Box(new Vector3(0f, -0.75f, 0.52f), new Vector3(3.2f, 0.08f, 1f), Paint.MachineYellow)
            .Box(new Vector3(0f, 0.08f, 0.2f), new Vector3(3.2f, 0.1f, 0.38f), Paint.DarkYellow)
            .Box(new Vector3(0f, -0.75f, 1.06f), new Vector3(3.22f, 0.07f, 0.16f), Paint.Steel)
            .Box(new Vector3(-1.6f, -0.33f, 0.52f), new Vector3(0.07f, 0.85f, 1f), Paint.DarkYellow)
            .Box(new Vector3(1.6f, -0.33f, 0.52f), new Vector3(0.07f, 0.85f, 1f), Paint.DarkYellow)
            // Ribs on the back plate.
            .Box(new Vector3(-0.8f, -0.33f, -0.04f), new Vector3(0.12f, 0.8f, 0.1f), Paint.DarkYellow)
            .Box(new Vector3(0.8f, -0.33f, -0.04f), new Vector3(0.12f, 0.8f, 0.1f), Paint.DarkYellow);
        for (int i = 0; i < 7; i++)
            s.Box(new Vector3(-1.35f + i * 0.45f, -0.76f, 1.18f), new Vector3(0.1f, 0.07f, 0.18f), Paint.Steel);
        return s;
    }
}
