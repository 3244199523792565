/*
 * Checks the drive-to script command from start to finish: a script names a marker, and the
 * vehicle under the player's control has to drive there through physics and input. Scene builds
 * the ground, truck and marker inside a ScriptRun, opens a headless host and registers the
 * command, after which Play runs the script and returns its exit code and problems. SpeedWatch
 * measures the truck's movement per frame, so a jump to the goal cannot pass for driving. Small
 * marker components remove the goal or take control away during the drive.
 */
using System.Numerics;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Hosting;
using Groundbreak.Platform.Input;
using Groundbreak.Platform.Physics;
using Groundbreak.Platform.Tests.Scripting;
using Groundbreak.Platform.Vehicles;

namespace Groundbreak.Platform.Tests.Vehicles;

public class DriveToTests
{
    private sealed class Scene
    {
        /// <summary>
        /// Nullable because the scene callback fills these in, not the constructor directly.
        /// </summary>
        public VehicleController? Vehicle;
        public SceneObject? Marker;
        public float FastestStep;
        public readonly ScriptRun Run;

        public Scene(VehicleKind kind, Vector3 marker, bool control = true, Action<SceneObject, VehicleController>? extra = null)
        {
            Run = new ScriptRun(engine =>
            {
                var ground = engine.CreateObject("Ground");
                // The ground is 1 m thick, so a centre at -0.5 puts its top at height 0.
                ground.Transform.Position = new Vector3(0, -0.5f, 0);
                ground.AddComponent<BoxCollider>().Size = new Vector3(400, 1, 400);

                var truck = engine.CreateObject("Loader");
                // The box is 1.2 m tall, so its underside starts 0.5 m above the ground.
                truck.Transform.Position = new Vector3(0, 1.1f, 0);
                truck.AddComponent<RigidBody>().Mass = 20000f;
                truck.AddComponent<BoxCollider>().Size = new Vector3(2.5f, 1.2f, 5f);
                Vehicle = truck.AddComponent<VehicleController>();
                Vehicle.Kind = kind;
                Vehicle.DrivingControlEnabled = control;
                truck.AddComponent<SpeedWatch>().Scene = this;

                Marker = engine.CreateObject("Marker");
                Marker.Transform.Position = marker;
                // Runs last, when both marker and vehicle exist and can be given further
                // components.
                extra?.Invoke(Marker, Vehicle);
            });
            new HeadlessHost().Open(Run.Engine);
            DriveToCommand.Register(Run.Commands);
        }

        /// <summary>
        /// Heights are zeroed because the truck's origin rides above the marker on the ground.
        /// </summary>
        public float Distance => Vector3.Distance(Vehicle!.Transform.Position with { Y = 0 }, Marker!.Transform.Position with { Y = 0 });
    }

    /// <summary>Remembers the longest move of the truck in one frame, to tell driving from teleporting.</summary>
    private sealed class SpeedWatch : Component
    {
        public Scene? Scene;
        private Vector3 last;

        /// <summary>
        /// Without this the first frame would be measured from the world's origin instead of from
        /// where the truck stands.
        /// </summary>
        protected internal override void Start() => last = Transform.Position;

        /// <summary>
        /// Measured in LateUpdate, after the frame's other updates have had their chance to move
        /// the truck.
        /// </summary>
        protected internal override void LateUpdate()
        {
            Scene!.FastestStep = MathF.Max(Scene.FastestStep, Vector3.Distance(last, Transform.Position));
            last = Transform.Position;
        }
    }

    /// <summary>
    /// A bearing of 0 points along +Z and 90 along +X, so At(180, 60) lies 60 m behind the truck at
    /// (0, 0, -60).
    /// </summary>
    private static Vector3 At(float bearing, float distance) =>
        new Vector3(MathF.Sin(bearing * Angles.DegToRad), 0f, MathF.Cos(bearing * Angles.DegToRad)) * distance;

    [Theory]
    [InlineData(VehicleKind.Wheeled, 0f)]
    [InlineData(VehicleKind.Wheeled, 50f)]
    [InlineData(VehicleKind.Wheeled, -100f)]
    [InlineData(VehicleKind.Wheeled, 180f)]
    [InlineData(VehicleKind.Tracked, 120f)]
    [InlineData(VehicleKind.Tracked, -170f)]
    public void Drive_to_steers_the_controlled_vehicle_to_a_marker_60_m_away(VehicleKind kind, float bearing)
    {
        var scene = new Scene(kind, At(bearing, 60f));

        // The number after the marker's name is the time limit in seconds, not the distance.
        var result = scene.Run.Play("drive-to Marker 60");

        Assert.Equal(ExitCodes.Success, result.ExitCode);
        Assert.Empty(result.Problems);
        Assert.InRange(scene.Distance, 0f, Autopilot.ArrivalDistance);
        // Driven, not placed: at 25 km/h 60 m take 8.6 s, and no frame (one fixed step at most) moves it more than 0.14 m.
        Assert.InRange(scene.Run.Seconds, 8.6, 40);
        Assert.InRange(scene.FastestStep, 0f, 0.15f);
        Assert.Equal(0f, scene.Run.Engine.Service<InputService>().GetAxis(InputAxes.Throttle)); // let go at the end
    }

    /// <summary>
    /// The marker shares the truck's X and Z, so height alone decides whether it counts as reached.
    /// </summary>
    [Theory]
    [InlineData(0f, true)] // on the ground under the machine, which rides above it
    [InlineData(-160f, false)] // in a valley below
    [InlineData(160f, false)] // on a mesa above
    public void Drive_to_counts_height_beyond_a_vehicle_standing_over_its_marker(float height, bool arrives)
    {
        var scene = new Scene(VehicleKind.Tracked, new Vector3(0f, height, 0f));

        var result = scene.Run.Play("drive-to Marker 3");

        Assert.Equal(arrives ? ExitCodes.Success : ExitCodes.Failure, result.ExitCode);
    }

    private sealed class RemoveOnEntry : Component
    {
        protected internal override void OnTriggerEnter(Collider other)
        {
            Log($"Reached by {other.Name}");
            // Takes the marker away while the command may still be steering towards it.
            Destroy(SceneObject);
        }
    }

    private sealed class SwitchOffAfter : Component
    {
        public VehicleController? Vehicle;

        /// <summary>
        /// Four seconds is well short of the 8.6 s the drive needs, so control goes while the truck
        /// is on its way.
        /// </summary>
        protected internal override void Start() => Invoke(nameof(SwitchOff), 4f);

        private void SwitchOff() => Vehicle!.DrivingControlEnabled = false;
    }

    [Fact]
    public void Drive_to_ends_when_the_marker_is_removed_on_arrival()
    {
        var scene = new Scene(VehicleKind.Wheeled, At(30f, 60f), extra: (marker, _) =>
        {
            var zone = marker.AddComponent<BoxCollider>();
            // The zone reaches 4 m to each side, so the truck sets it off before it stands on the
            // marker itself.
            zone.Size = new Vector3(8, 4, 8);
            zone.IsTrigger = true;
            marker.AddComponent<RemoveOnEntry>();
        });

        var result = scene.Run.Play("drive-to Marker 60\nexpect-log \"Reached by Loader\"");

        // An empty list means both that the vanished marker was no failure and that the expected
        // log line was found.
        Assert.Empty(result.Problems);
        Assert.True(scene.Marker!.IsDestroyed);
    }

    [Fact]
    public void Drive_to_ends_when_driving_control_is_switched_off_and_the_vehicle_rolls_to_a_stop()
    {
        var scene = new Scene(VehicleKind.Wheeled, At(0f, 60f), extra: (marker, vehicle) => marker.AddComponent<SwitchOffAfter>().Vehicle = vehicle);

        // The extra wait gives the truck time to roll out after the command has ended.
        var result = scene.Run.Play("drive-to Marker 60\nwait 5");

        Assert.Empty(result.Problems);
        // At least 10 m driven shows the truck got going, and at least 20 m left shows it did not
        // carry on to the marker.
        Assert.InRange(scene.Distance, 20f, 50f);
        Assert.True(scene.Vehicle!.Speed < 0.1f);
    }

    /// <summary>
    /// The cases are too little time, a name that no object has, and a vehicle whose driving
    /// control is off.
    /// </summary>
    [Theory]
    [InlineData(true, "drive-to Marker 3", "test.script:1: drive-to Marker 3: timed out after 3 s, 5")] // "5x.x m short"
    [InlineData(true, "drive-to Nowhere", "test.script:1: drive-to Nowhere: no active object is named \"Nowhere\"")]
    [InlineData(false, "drive-to Marker", "test.script:1: drive-to Marker: no vehicle is under the player's control")]
    public void Drive_to_fails_with_a_reason(bool control, string script, string problem)
    {
        var scene = new Scene(VehicleKind.Wheeled, At(0f, 60f), control);

        var result = scene.Run.Play(script);

        Assert.Equal(ExitCodes.Failure, result.ExitCode);
        // Just the beginning is compared, because the distance still left in the timeout message
        // depends on the simulation. Single also ensures that one cause gives one problem.
        Assert.StartsWith(problem, Assert.Single(result.Problems));
    }
}
