using System.Numerics;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Input;
using Groundbreak.Platform.Physics;

namespace Groundbreak.Platform.Vehicles;

/// <summary>
/// Drives a vehicle's rigid body from the driving axes (Throttle, Steering, Brake) while
/// "driving control enabled" is on.
/// An arcade model of a heavy machine: it pulls up to its top speed at a steady acceleration, brakes
/// hard, rolls to a stop when let go, and grips sideways instead of sliding. It pushes only while it
/// stands on something, so a vehicle that drives off the edge of the world falls.
/// Runs in the fixed step, before the solver.
/// </summary>
public sealed class VehicleController : Component
{
    private RigidBody? body;
    // Its own volumes, found again only after the tree changed, and the ray filter that passes them.
    private List<Collider> volumes = new();
    private int volumesVersion = -1;
    private Func<Collider, bool>? notOwnBody;

    public VehicleKind Kind { get; set; } = VehicleKind.Wheeled;

    /// <summary>The switch the game hands control over with: off, the player's input is ignored.</summary>
    public bool DrivingControlEnabled { get; set; }

    /// <summary>Top speed forward, km/h.</summary>
    public float TopSpeed { get; set; } = 25f;

    /// <summary>Top speed in reverse, km/h.</summary>
    public float ReverseSpeed { get; set; } = 10f;

    /// <summary>Metres per second gained each second at full throttle.</summary>
    public float Acceleration { get; set; } = 2.5f;

    /// <summary>Metres per second lost each second under full brake (or throttle against the motion).</summary>
    public float BrakeDeceleration { get; set; } = 7f;

    /// <summary>Metres per second lost each second rolling with no throttle.</summary>
    public float RollingDeceleration { get; set; } = 2f;

    /// <summary>Wheeled: the front wheels' largest angle, degrees.</summary>
    public float MaxSteerAngle { get; set; } = 30f;

    /// <summary>Wheeled: metres between the axles; with the steer angle it sets the turning circle.</summary>
    public float WheelBase { get; set; } = 3f;

    /// <summary>Tracked: degrees per second at full steering.</summary>
    public float TurnRate { get; set; } = 45f;

    /// <summary>
    /// Wheeled: when above 0, degrees per second at full steering whenever the vehicle rolls or its throttle
    /// is on, whatever its speed (a machine that has to be aimed, not raced); 0 keeps the turning circle.
    /// </summary>
    public float SteadyTurnRate { get; set; }

    /// <summary>Share of the sideways velocity the ground takes away each second (a large share: no ice).</summary>
    public float Grip { get; set; } = 15f;

    /// <summary>How far below the vehicle's lowest point the ground may be and still carry it, metres.</summary>
    public float GroundTolerance { get; set; } = 0.3f;

    /// <summary>The throttle it applies now, -1..1: the player's while driving control is on, else 0.</summary>
    public float ThrottleInput { get; private set; }

    public float SteeringInput { get; private set; }
    public float BrakeInput { get; private set; }

    /// <summary>Speed along the vehicle's heading, km/h, never negative.</summary>
    public float Speed => MathF.Abs(ForwardSpeed) * 3.6f;

    /// <summary>Signed speed along the heading, m/s; negative in reverse.</summary>
    public float ForwardSpeed => body is null ? 0f : Vector3.Dot(body.Velocity, Transform.Forward);

    public bool IsGrounded { get; private set; }

    public RigidBody? Body => body;

    protected internal override void Awake()
    {
        body = GetComponent<RigidBody>();
        // The controller does the grip: contact friction would fight its drive.
        if (body is not null) body.Friction = 0f;
    }

    // A copy finds its own volumes and filters its own body.
    protected internal override void OnCopied(Component original)
    {
        volumes = new();
        volumesVersion = -1;
        notOwnBody = null;
    }

    protected internal override void FixedUpdate()
    {
        ReadInput();
        if (body is null || body.IsKinematic || !body.InWorld) return;
        IsGrounded = FindGround(out var up);
        if (!IsGrounded) return;

        float dt = Time.FixedDeltaTime;
        var forward = Vector3.Normalize(Flatten(Transform.Forward, up));
        var right = Vector3.Cross(up, forward);
        var v = body.Velocity;
        float along = Vector3.Dot(v, forward);
        float side = Vector3.Dot(v, right);
        float vertical = Vector3.Dot(v, up);

        along = Drive(along, dt);
        side *= MathF.Max(0f, 1f - Grip * dt);
        body.Velocity = forward * along + right * side + up * vertical;

        // Keep any tipping the solver gives; the yaw about the ground's normal is ours.
        var w = body.AngularVelocity;
        body.AngularVelocity = w - up * Vector3.Dot(w, up) + up * YawRate(along);
    }

    private void ReadInput()
    {
        if (!DrivingControlEnabled || Engine.GetService<InputService>() is not { } input)
        {
            ThrottleInput = SteeringInput = BrakeInput = 0f;
            return;
        }
        ThrottleInput = input.GetAxis(InputAxes.Throttle);
        SteeringInput = input.GetAxis(InputAxes.Steering);
        BrakeInput = Math.Clamp(input.GetAxis(InputAxes.Brake), 0f, 1f);
    }

    /// <summary>The new speed along the heading after one step of throttle, brake and rolling.</summary>
    private float Drive(float along, float dt)
    {
        if (BrakeInput > 0f) along = Toward(along, 0f, BrakeDeceleration * BrakeInput * dt);
        float t = ThrottleInput;
        if (t == 0f) return Toward(along, 0f, RollingDeceleration * dt);
        if (MathF.Abs(along) > 0.1f && MathF.Sign(t) != MathF.Sign(along))
            return Toward(along, 0f, BrakeDeceleration * MathF.Abs(t) * dt);
        float target = t * (t > 0f ? TopSpeed : ReverseSpeed) / 3.6f;
        // Over the speed the throttle asks for (downhill, less throttle): ease off by rolling.
        float rate = MathF.Abs(along) > MathF.Abs(target) ? RollingDeceleration : Acceleration * MathF.Abs(t);
        return Toward(along, target, rate * dt);
    }

    /// <summary>Radians per second about the ground normal; positive turns the nose to the right.</summary>
    private float YawRate(float along)
    {
        if (SteeringInput == 0f) return 0f;
        if (Kind == VehicleKind.Tracked) return SteeringInput * TurnRate * Angles.DegToRad;
        if (SteadyTurnRate > 0f)
        {
            // Reversing swings the nose the other way, as a car's does.
            float way = MathF.Abs(along) > 0.1f ? MathF.Sign(along) : MathF.Sign(ThrottleInput);
            return way * SteeringInput * SteadyTurnRate * Angles.DegToRad;
        }
        float steer = SteeringInput * MaxSteerAngle * Angles.DegToRad;
        return along / MathF.Max(0.1f, WheelBase) * MathF.Tan(steer);
    }

    /// <summary>Looks straight down from the vehicle's centre for ground within reach of its lowest point.</summary>
    private bool FindGround(out Vector3 up)
    {
        up = Vector3.UnitY;
        float bottom = float.PositiveInfinity;
        if (volumesVersion != Engine.StructureVersion)
        {
            volumes = GetComponentsInChildren<Collider>();
            volumesVersion = Engine.StructureVersion;
        }
        foreach (var c in volumes)
            if (c.AttachedRigidBody == body && !c.IsTrigger && c.InWorld) bottom = MathF.Min(bottom, c.Bounds.Min.Y);
        if (float.IsPositiveInfinity(bottom)) return false;
        var origin = Transform.Position;
        float reach = MathF.Max(0f, origin.Y - bottom) + GroundTolerance;
        notOwnBody ??= c => !c.IsTrigger && c.AttachedRigidBody != body;
        if (!PhysicsWorld.Of(Engine).RaycastAsOfLastStep(origin, -Vector3.UnitY, reach, notOwnBody, out var hit))
            return false;
        if (hit.Normal.LengthSquared() > 1e-6f) up = Vector3.Normalize(hit.Normal);
        return true;
    }

    private static Vector3 Flatten(Vector3 v, Vector3 up)
    {
        var flat = v - up * Vector3.Dot(v, up);
        return flat.LengthSquared() < 1e-6f ? Vector3.UnitZ : flat;
    }

    private static float Toward(float value, float target, float maxStep) =>
        value < target ? MathF.Min(value + maxStep, target) : MathF.Max(value - maxStep, target);
}
