/*
 * Builds the mixer truck, the pump and the forms in a simulated world and steps time forward to
 * check their timing, what each level switches on and what completes it. Site comes first in every
 * test: it sets the level, fills gm and returns the parent the machines are built under. Mixer and
 * Pump then place a machine and activate it. A form is built with the pump it reports to, so the
 * pump's Count shows how many forms were filled.
 */
using System.Numerics;
using Groundbreak.Flow;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Physics;
using Groundbreak.Scenes.Machines;
using Groundbreak.Scenes.World;
using Groundbreak.Vehicles.Earthmoving;
using Groundbreak.Vehicles.Lifting;

namespace Groundbreak.Tests.Vehicles;

/// <summary>The mixer truck, the filling pump and the forms its concrete fills, on the real templates.</summary>
public class ConcreteTests
{
    private readonly GameWorld world = new();
    /// <summary>
    /// Null until Site has run, so a test may read it only after that call.
    /// </summary>
    private GameManager gm = null!;

    private Transform Site(int level)
    {
        // The level is set before the manager, the mission and the machines exist, since what they
        // do depends on it.
        world.Progress.Level = level;
        gm = world.AddGameManager();
        world.AddMission();
        var site = world.Create("Site").Transform;
        world.Create("Ground", site).AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
        // The box is 1 high and centred at -0.5, which puts the ground's surface at height 0.
        site.Find("Ground")!.LocalPosition = new Vector3(0f, -0.5f, 0f);
        return site;
    }

    private MixerTruckParts Mixer(Transform site, Vector3 at)
    {
        var mixer = MixerTruck.Build(site);
        // The height in the argument is ignored: the truck is always set at its ride height,
        // before it is activated.
        mixer.Root.Transform.Position = at with { Y = MixerTruck.RideHeight };
        mixer.Root.SetActive(true);
        return mixer;
    }

    private FillingPumpParts Pump(Transform site)
    {
        var pump = FillingPump.Build(site);
        pump.Root.Transform.Position = new Vector3(0f, FillingPump.RideHeight, 0f);
        pump.Root.SetActive(true);
        return pump;
    }

    [Theory]
    [InlineData(4, true, false)]
    [InlineData(5, false, false)]
    [InlineData(7, false, false)]
    [InlineData(9, false, true)]
    public void The_mixer_wakes_its_receiver_in_level_4_and_its_stream_in_level_9(int level, bool thrower, bool stream)
    {
        var mixer = Mixer(Site(level), new Vector3(20f, 0f, 0f));
        world.Step(2);
        Assert.Equal(thrower, mixer.Thrower.ActiveSelf);
        Assert.Equal(stream, mixer.Stream.ActiveSelf);
    }

    [Fact]
    public void The_drum_turns_50_degrees_a_second()
    {
        var mixer = Mixer(Site(6), new Vector3(20f, 0f, 0f));
        world.Step(1);
        var before = mixer.Drum.Transform.LocalRotation;
        world.Run(1f);
        // The angle between two rotations is twice the arc cosine of their dot product, about
        // 0.906 for 50 degrees. The absolute value is needed because a quaternion and its negative
        // are the same rotation, and the clamp keeps a rounding error above 1 from giving NaN.
        float turned = 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(before, mixer.Drum.Transform.LocalRotation)), 0f, 1f)) * 180f / MathF.PI;
        Assert.InRange(turned, 49f, 51f);
    }

    /// <summary>The press hides the button at once; the drum tilts 2 s and pours 20 s, and only level 5 is complete then.</summary>
    [Theory]
    [InlineData(5, true)]
    [InlineData(7, false)]
    public void The_pour_takes_22_seconds_and_completes_only_level_5(int level, bool completes)
    {
        var site = Site(level);
        var mixer = Mixer(site, new Vector3(20f, 0f, 0f));
        var button = world.Create("Unload");
        var concrete = world.Create("Concrete", site);
        concrete.Transform.LocalPosition = new Vector3(0f, -3f, 0f);
        (mixer.Mixture.btnUnlod, mixer.Mixture.fillingConcrete) = (button, concrete);
        world.Step(1);

        mixer.Mixture.UnloadMixture();
        world.Step(1);
        Assert.False(button.ActiveSelf);
        // The checks sit just either side of each change. Counted from the press, the stream is
        // off at about 1.9 s and on at 2.1 s, and the level is still open at 21.8 s and settled at
        // 22.1 s.
        world.Run(1.9f);
        Assert.False(mixer.Stream.ActiveSelf);
        world.Run(0.2f);
        Assert.True(mixer.Stream.ActiveSelf);
        world.Run(19.7f);
        Assert.False(gm.isCompleted);
        world.Run(0.3f);
        Assert.Equal(Mixture.FilledHeight, concrete.Transform.LocalPosition.Y, 3);
        Assert.Equal(completes, gm.isCompleted);
    }

    [Fact]
    public void The_pump_opens_in_25_seconds_and_wakes_its_detector_at_27()
    {
        var pump = Pump(Site(7));
        var start = world.Create("Start");
        var controls = world.Inactive("Operating");
        pump.Pump.controls = controls;
        world.Step(1);

        // The folded angles are taken before the pump starts, to show later that a joint has not
        // moved before its turn.
        var folded = pump.Joints.Select(j => Angles.Fold180(j.Transform.LocalEulerAngles.Z)).ToArray();
        pump.Pump.StartFilling(start);
        Assert.False(start.ActiveSelf);
        // Each joint opens in its own 5 s: the next one still lies folded when it is done.
        for (int joint = 0; joint < 5; joint++)
        {
            // Stops one frame short of the joint's 5 s, when it is all but open and the next has
            // not started. The single step at the end of the loop completes the 5 s, so five
            // rounds make 25 s and the controls appear only on the last frame.
            world.Run(5f - GameWorld.Frame);
            Assert.Equal(PumpFiller.UnfoldedPoses[joint].Z, Angles.Fold180(pump.Joints[joint].Transform.LocalEulerAngles.Z), 1);
            // The fifth joint has no next one to compare.
            if (joint < 4) Assert.Equal(folded[joint + 1], Angles.Fold180(pump.Joints[joint + 1].Transform.LocalEulerAngles.Z), 1);
            Assert.False(controls.ActiveSelf);
            world.Step(1);
        }
        Assert.True(controls.ActiveSelf);
        Assert.Contains("Start Now", world.LogTexts);
        var detector = pump.Detector.GetComponent<BoxCollider>()!;
        // Brings the time to about 26.9 s, just before the detector wakes, and the next run to
        // 27.1 s.
        world.Run(1.9f);
        Assert.False(detector.Enabled);
        world.Run(0.2f);
        Assert.True(detector.Enabled);
    }

    /// <summary>Turns per held button, the right one winning; no button, no turn. Left is positive.</summary>
    [Theory]
    [InlineData(true, false, 10f)]
    [InlineData(false, true, -10f)]
    [InlineData(true, true, -10f)]
    [InlineData(false, false, 0f)]
    public void The_turntable_turns_with_the_held_button_and_right_wins(bool left, bool right, float degrees)
    {
        var pump = Pump(Site(7));
        world.Step(1);
        // No button is let go, so it counts as held for the whole second and the turn in degrees
        // equals the speed per second.
        if (left) pump.Pump.DownPointerLeft();
        if (right) pump.Pump.DownPointerRight();
        world.Run(1f);
        Assert.Equal(degrees, Angles.Fold180(pump.Turntable.Transform.LocalEulerAngles.Y), 0);
    }

    [Fact]
    public void Letting_go_of_right_while_left_is_held_turns_left_again_and_an_unpaired_up_only_clears()
    {
        var pump = Pump(Site(7));
        world.Step(1);
        // Left is let go before it was ever pressed, which must not upset the presses that follow.
        // Then 1 s with both held turns -10 and 2 s with left alone turns +20, ending at 10.
        pump.Pump.UpPointerLeft();
        pump.Pump.DownPointerLeft();
        pump.Pump.DownPointerRight();
        world.Run(1f);
        pump.Pump.UpPointerRight();
        world.Run(2f);
        Assert.Equal(10f, Angles.Fold180(pump.Turntable.Transform.LocalEulerAngles.Y), 0);
    }

    [Fact]
    public void Pour_and_stop_show_one_button_at_a_time()
    {
        var pump = Pump(Site(7));
        (pump.Pump.btnOn, pump.Pump.btnOff) = (world.Create("On"), world.Inactive("Off"));
        world.Step(1);
        pump.Pump.StartNow();
        // A second press must leave the stream on, not toggle it off.
        pump.Pump.StartNow();
        Assert.True(pump.Stream.ActiveSelf);
        Assert.True(pump.Pump.btnOff.ActiveSelf);
        Assert.False(pump.Pump.btnOn.ActiveSelf);
        pump.Pump.StopNow();
        Assert.False(pump.Stream.ActiveSelf);
        Assert.True(pump.Pump.btnOn.ActiveSelf);
        Assert.False(pump.Pump.btnOff.ActiveSelf);
    }

    [Fact]
    public void The_third_form_completes_the_level()
    {
        var pump = Pump(Site(7));
        world.Step(1);
        // MissionDone is called directly in place of filled forms: two calls leave the level open
        // and the third completes it.
        pump.Pump.MissionDone();
        pump.Pump.MissionDone();
        Assert.False(gm.isCompleted);
        pump.Pump.MissionDone();
        Assert.True(gm.isCompleted);
    }

    /// <summary>A stream poured on a form for seconds hits it many times: the surface rises once, to its brim, and counts once.</summary>
    [Theory]
    [InlineData(7, 10f)]
    [InlineData(9, 15f)]
    public void A_form_poured_on_rises_once_and_counts_once(int level, float riseSeconds)
    {
        var site = Site(level);
        var pump = Pump(site);
        var bar = world.AddProgressBar();
        bar.totalObjects = 3;
        bar.SceneObject.SetActive(true);
        float height = level == 7 ? SandParticles.Level7Height : SandParticles.Level9Height;
        var form = FillForm.Build(site, "Form", new Vector3(30f, 0f, 0f), height, pump.Pump);
        var stream = pump.Stream;
        // The stream is taken off the pump and hung 5 above the form, turned over, so the test
        // does not depend on the boom's pose.
        stream.Transform.SetParent(site);
        (stream.Transform.Position, stream.Transform.Rotation) = (new Vector3(30f, 5f, 0f), Angles.FromEuler(180f, 0f, 0f));
        world.Step(1);

        stream.SetActive(true);
        world.Run(3f);
        // The surface goes on rising without the stream, so the form is given the level's rise
        // time before it is checked.
        stream.SetActive(false);
        world.Run(riseSeconds);
        Assert.True(form.done);
        Assert.Equal(FillForm.Depth, form.Transform.Position.Y, 2);
        Assert.Equal(1, pump.Pump.Count);
        Assert.Equal(1, bar.currCount);
        // One log line for 3 s of pouring shows that the later hits were ignored.
        Assert.Equal(1, world.LogTexts.Count(l => l == "Collision with: UpComing"));
    }

    [Fact]
    public void The_mixers_own_stream_never_raises_a_form()
    {
        var site = Site(9);
        var pump = Pump(site);
        var mixer = Mixer(site, new Vector3(30f, 0f, 20f));
        var chute = mixer.Stream.Transform.Position;
        // The form is put on the ground beneath the mixer's own chute, so that the concrete has
        // something to land on.
        var form = FillForm.Build(site, "Form", chute with { Y = 0f, Z = chute.Z - 0.6f }, SandParticles.Level9Height, pump.Pump);
        float start = form.Transform.Position.Y;
        world.Step(1);
        // Without this check the test would also pass if nothing were poured. Level 9 is used
        // because the mixer's stream is awake there.
        Assert.True(mixer.Stream.ActiveSelf);
        // Longer than the 15 s a level 9 form is given to rise, so a form that had been set off
        // would show it.
        world.Run(20f);
        Assert.False(form.done);
        Assert.Equal(start, form.Transform.Position.Y, 3);
        Assert.Equal(0, pump.Pump.Count);
    }

    /// <summary>Eight forms round the ring: the boom opened and turned a full circle with the stream on fills every one.</summary>
    [Fact]
    public void A_full_sweep_of_the_hose_fills_every_form_on_the_ring()
    {
        var site = Site(7);
        var pump = Pump(site);
        var forms = Enumerable.Range(0, 8)
            .Select(i => FillForm.Build(site, $"Form {i}", pump.OnRing(22.5f + i * 45f), SandParticles.Level7Height, pump.Pump)).ToList();
        world.Step(1);
        pump.Pump.StartFilling(world.Create("Start"));
        // Covers the 25 s the boom takes to open, with a little to spare.
        world.Run(25.5f);
        pump.Pump.StartNow();
        pump.Pump.DownPointerLeft();
        // At 10 degrees a second this is 370 degrees, a full circle and a little over.
        world.Run(37f);
        pump.Pump.StopNow();
        pump.Pump.UpPointerLeft();
        // The last form hit still needs its 10 s to rise after the stream stops.
        world.Run(11f);
        Assert.All(forms, f => Assert.True(f.done, f.SceneObject.Transform.Parent!.Parent!.SceneObject.Name + " was not filled"));
        Assert.Equal(8, pump.Pump.Count);
    }
}
