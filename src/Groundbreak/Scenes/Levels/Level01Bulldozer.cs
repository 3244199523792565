/*
 * Assembles a drivable bulldozer from coloured primitives and wires its parts to the components
 * that run it. Build makes a chain of objects, from the chassis to Front, Hand and the hidden
 * load, so turning one link carries the links after it. The private methods only return shapes,
 * each in the frame of the object that draws it. Build then adds body, collider, drive and sound,
 * and last the Buildozer, which receives the moving parts and is what the caller gets back.
 */
using System.Numerics;
using Groundbreak.Platform.Audio;
using Groundbreak.Scenes.Kit;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Effects;
using Groundbreak.Platform.Physics;
using Groundbreak.Platform.Rendering;
using Groundbreak.Platform.Vehicles;
using Groundbreak.Scenes.World;
using Groundbreak.Vehicles.Earthmoving;

namespace Groundbreak.Scenes.Levels;

/// <summary>
/// The bulldozer of the first site: a yellow crawler with a cab, an exhaust stack that smokes while it
/// drives, and a front arm ending in a bucket. Its origin sits at the middle of the chassis, 0.6 m above
/// the ground it stands on. The arm pivots at the front of the hull; at rest the bucket touches the ground.
/// </summary>
internal static class Level01Bulldozer
{
    /// <summary>
    /// The tracks reach 0.2 + 0.8 / 2 = 0.6 below the origin. Build sets no position, so the caller
    /// has to raise the root by this much.
    /// </summary>
    public const float RideHeight = 0.6f;

    private static readonly Color Yellow = Color.FromHex("#F2B705");
    private static readonly Color DeepYellow = Color.FromHex("#D99A00");
    private static readonly Color Track = Color.FromHex("#2A2B2D");
    private static readonly Color Steel = Color.FromHex("#5A5F63");
    private static readonly Color Glass = Color.FromHex("#26394A");
    private static readonly Color Earth = Color.FromHex("#8B7B66");

    public static Buildozer Build(Transform parent, string name)
    {
        var dozer = new SceneObject(name, parent);
        Body().Child(dozer.Transform, "Body");

        // The smoke leaves from the top of the stack drawn in Body: its centre at 1.6 plus half
        // its length of 0.9 gives 2.05, at the same x and z. Move both together.
        var exhaust = new SceneObject("Exhaust", dozer.Transform);
        exhaust.Transform.LocalPosition = new Vector3(0.55f, 2.05f, 0.95f);
        exhaust.AddComponent<ParticleEffect>().Smoke();
        exhaust.SetActive(false);

        // Arm and Bucket are drawn on Front and Hand themselves, so each shape turns about its
        // object's origin, which is the hinge.
        var front = new SceneObject("Front", dozer.Transform);
        front.Transform.LocalPosition = new Vector3(0f, 0.1f, 1.5f);
        Arm().DrawOn(front);
        var hand = new SceneObject("Hand", front.Transform);
        hand.Transform.LocalPosition = new Vector3(0f, -0.35f, 2.0f);
        Bucket().DrawOn(hand);
        var load = LoadHeap().Child(hand.Transform, "Load", new Vector3(0f, -0.05f, 0.45f));
        load.SetActive(false);

        var body = dozer.AddComponent<RigidBody>();
        body.Mass = 15000f;
        // Kinematic, so forces and gravity do not move the chassis in spite of its mass.
        body.IsKinematic = true;
        var chassis = dozer.AddComponent<BoxCollider>();
        chassis.Size = new Vector3(2.6f, 1.2f, 3.6f);
        var drive = dozer.AddComponent<VehicleController>();
        drive.Kind = VehicleKind.Tracked;
        drive.TopSpeed = 14f;
        drive.ReverseSpeed = 7f;
        drive.TurnRate = 55f;

        var hum = dozer.AddComponent<AudioSource>();
        (hum.Clip, hum.Loop, hum.Volume, hum.PlayOnAwake) = (Sounds.EngineHum, true, 0.25f, true);

        var dozerWork = dozer.AddComponent<Buildozer>();
        dozerWork.front = front;
        dozerWork.hand = hand;
        // This is the heap of earth, not the bucket; the bucket is drawn on the hand itself.
        dozerWork.handMesh = load;
        dozerWork.silencerParticles = exhaust;
        // Tipped well forward, so the load is seen to pour out.
        dozerWork.handAngleMax = 40f;
        return dozerWork;
    }

    private static MeshParts Body()
    {
        var m = new MeshParts();
        foreach (float side in new[] { -1f, 1f })
        {
            m.Box(new Vector3(side * 0.95f, -0.2f, 0f), new Vector3(0.65f, 0.8f, 3.6f), Track);
            // Rounds off the track ends: the diameter equals the box's height of 0.8, and the turn
            // of 90 about z lays the axle along x.
            m.Cylinder(new Vector3(side * 0.95f, -0.2f, 1.6f), 0.8f, 0.66f, Track, new Vector3(0f, 0f, 90f));
            m.Cylinder(new Vector3(side * 0.95f, -0.2f, -1.6f), 0.8f, 0.66f, Track, new Vector3(0f, 0f, 90f));
            // Four rollers at z -1.05, -0.35, 0.35 and 1.05; they stand 0.04 out from the track's
            // outer face at 1.275, so they stay visible.
            for (int i = 0; i < 4; i++)
                m.Cylinder(new Vector3(side * 1.29f, -0.3f, -1.05f + i * 0.7f), 0.45f, 0.05f, Steel, new Vector3(0f, 0f, 90f));
        }
        m.Box(new Vector3(0f, 0.45f, 0f), new Vector3(1.7f, 0.6f, 3.3f), Yellow);
        m.Box(new Vector3(0f, 0.95f, 0.75f), new Vector3(1.5f, 0.6f, 1.7f), Yellow);
        m.Box(new Vector3(0f, 1.0f, 1.62f), new Vector3(1.3f, 0.45f, 0.05f), Steel);
        m.Cylinder(new Vector3(0.55f, 1.6f, 0.95f), 0.16f, 0.9f, Steel);
        // The cab: four pillars, dark glass, a roof.
        m.Box(new Vector3(0f, 1.5f, -0.75f), new Vector3(1.4f, 1.2f, 1.3f), Glass);
        foreach (var (x, z) in new[] { (-0.72f, -0.05f), (0.72f, -0.05f), (-0.72f, -1.42f), (0.72f, -1.42f) })
            m.Box(new Vector3(x, 1.5f, z), new Vector3(0.1f, 1.2f, 0.1f), DeepYellow);
        m.Box(new Vector3(0f, 2.15f, -0.75f), new Vector3(1.6f, 0.12f, 1.5f), DeepYellow);
        m.Box(new Vector3(0f, 0.8f, -1.7f), new Vector3(1.5f, 0.35f, 0.1f), Steel);
        return m;
    }

    private static MeshParts Arm()
    {
        var m = new MeshParts();
        // Hand lies 0.35 below and 2.0 ahead of the hinge, so the beams dip by about 9.9 degrees
        // and are centred halfway, at -0.175 and 1.0. Change these numbers along with Hand's
        // position in Build.
        float tilt = MathF.Atan2(0.35f, 2.0f) * Angles.RadToDeg;
        foreach (float side in new[] { -1f, 1f })
        {
            m.Box(new Vector3(side * 1.12f, -0.175f, 1.0f), new Vector3(0.2f, 0.28f, 2.05f), DeepYellow, new Vector3(tilt, 0f, 0f));
            // The lift ram from the hull to the arm.
            m.Cylinder(new Vector3(side * 0.95f, 0.35f, 0.55f), 0.14f, 1.3f, Steel, new Vector3(60f, 0f, 0f));
        }
        m.Cylinder(new Vector3(0f, 0f, 0f), 0.22f, 2.5f, Steel, new Vector3(0f, 0f, 90f));
        return m;
    }

    // The bucket hangs from its pivot: back plate behind, floor at the bottom, open to the front.
    private static MeshParts Bucket()
    {
        var m = new MeshParts();
        m.Box(new Vector3(0f, -0.05f, 0.05f), new Vector3(2.7f, 0.85f, 0.1f), Yellow);
        m.Box(new Vector3(0f, -0.45f, 0.45f), new Vector3(2.7f, 0.1f, 0.85f), Yellow);
        m.Box(new Vector3(-1.33f, -0.2f, 0.45f), new Vector3(0.06f, 0.55f, 0.85f), DeepYellow);
        m.Box(new Vector3(1.33f, -0.2f, 0.45f), new Vector3(0.06f, 0.55f, 0.85f), DeepYellow);
        m.Box(new Vector3(0f, -0.48f, 0.92f), new Vector3(2.7f, 0.06f, 0.12f), Steel);
        // Seven teeth from x -1.2 to 1.2, their back ends sunk into the steel lip so that no gap
        // shows.
        for (int i = 0; i < 7; i++)
            m.Box(new Vector3(-1.2f + i * 0.4f, -0.48f, 1.02f), new Vector3(0.1f, 0.06f, 0.18f), Steel);
        return m;
    }

    /// <summary>
    /// The heap is 2.3 wide and the bucket's side plates are 2.6 apart inside, which leaves 0.15
    /// free on each side.
    /// </summary>
    private static MeshParts LoadHeap() => new MeshParts()
        .Box(new Vector3(0f, -0.2f, 0f), new Vector3(2.3f, 0.35f, 0.6f), Earth)
        .Box(new Vector3(-0.5f, 0f, 0.05f), new Vector3(0.6f, 0.35f, 0.45f), Color.FromHex("#A39E94"), new Vector3(10f, 25f, 5f))
        .Box(new Vector3(0.45f, 0.02f, -0.05f), new Vector3(0.55f, 0.3f, 0.5f), Color.FromHex("#9A958B"), new Vector3(-8f, -30f, 12f));
}
