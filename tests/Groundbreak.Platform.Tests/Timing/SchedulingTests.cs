/*
 * Checks the two ways a component does work over time: sequences, which are iterators resumed by
 * the engine, and scheduled calls, which find a method by name. They differ in lifetime, since
 * deactivating the object ends a sequence but not a scheduled call, while destroying it ends its
 * scheduled calls. The tests drive TestWorld's simulated 60 fps clock, so times are counted in
 * frames and do not depend on the machine. Counter records how often each kind of work ran.
 */
using System.Collections;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Timing;

namespace Groundbreak.Platform.Tests.Timing;

public class SchedulingTests
{
    private readonly TestWorld world = new();

    [Fact]
    public void A_sequence_stops_with_its_object_while_a_scheduled_call_goes_on()
    {
        var o = world.Create("Mission");
        var c = o.AddComponent<Counter>();
        c.StartSequence(c.Tick());
        c.InvokeRepeating(nameof(Counter.Ping), 0.5f, 0.5f);
        // The extra 0.05 s keeps the count clear of the edge: pings fall at 0.5 and 1.0 s, so two
        // are due by 1.05 s.
        world.Run(1.05f);
        Assert.Equal(2, c.Pings);
        int ticks = c.Ticks;

        o.SetActive(false);
        world.Run(1.05f);
        Assert.Equal(ticks, c.Ticks);
        // By 2.1 s the pings at 1.5 and 2.0 s have come too, although the object was inactive for
        // both.
        Assert.Equal(4, c.Pings);

        // Reactivation does not bring the sequence back.
        o.SetActive(true);
        world.Run(0.5f);
        Assert.Equal(ticks, c.Ticks);
    }

    [Fact]
    public void Scheduled_calls_end_with_their_component()
    {
        var o = world.Create("A");
        var c = o.AddComponent<Counter>();
        c.InvokeRepeating(nameof(Counter.Ping), 0.1f, 0.1f);
        world.Run(0.35f);
        world.Engine.Destroy(o);
        // The count is read after this step, so a call made in the frame of the destruction does
        // not upset the comparison.
        world.Step();
        int pings = c.Pings;
        world.Run(1f);
        Assert.Equal(pings, c.Pings);
    }

    [Fact]
    public void Invoke_once_fires_after_its_delay_and_cancel_prevents_it()
    {
        var c = world.Create("A").AddComponent<Counter>();
        c.Invoke(nameof(Counter.Ping), 2f);
        Assert.True(c.IsInvoking(nameof(Counter.Ping)));
        world.Run(1.9f);
        // Nothing may fire at 1.9 s; the next 0.2 s carries the clock past the 2 s delay.
        Assert.Equal(0, c.Pings);
        world.Run(0.2f);
        Assert.Equal(1, c.Pings);
        Assert.False(c.IsInvoking(nameof(Counter.Ping)));

        c.Invoke(nameof(Counter.Ping), 1f);
        c.CancelInvoke(nameof(Counter.Ping));
        // Twice the cancelled delay, so a call that was merely late would also show up.
        world.Run(2f);
        Assert.Equal(1, c.Pings);
    }

    [Fact]
    public void Scheduling_a_method_that_does_not_exist_fails_loudly()
    {
        var c = world.Create("A").AddComponent<Counter>();
        // The name is checked when the call is scheduled, so a misspelling fails at its source and
        // not a second later.
        Assert.Throws<MissingMethodException>(() => c.Invoke("WaitInCompleet", 1f));
    }

    [Fact]
    public void Scaled_waits_stand_still_at_time_scale_zero_and_real_waits_do_not()
    {
        var c = world.Create("A").AddComponent<Counter>();
        var scaled = c.StartSequence(c.After(new WaitSeconds(1f)));
        var real = c.StartSequence(c.After(new WaitSeconds(1f, unscaled: true)));
        // The scale changes after both waits have begun, so it has to affect waits already under
        // way.
        world.Engine.Time.TimeScale = 0f;
        world.Run(2f);
        Assert.False(scaled.IsFinished);
        Assert.True(real.IsFinished);
        world.Engine.Time.TimeScale = 1f;
        // The scaled wait still needs its full second, because the two seconds at scale zero
        // counted for nothing.
        world.Run(1.05f);
        Assert.True(scaled.IsFinished);
    }

    [Fact]
    public void A_sequence_runs_to_its_first_wait_at_once_and_nested_routines_finish_first()
    {
        var c = world.Create("A").AddComponent<Counter>();
        var log = new List<string>();
        var seq = c.StartSequence(Outer(log));
        // No frame has run yet, so StartSequence itself must have carried both routines to the
        // inner wait.
        Assert.Equal(new[] { "outer start", "inner start" }, log);
        world.Run(0.6f);
        // The inner routine's 0.5 s wait holds up the outer one as well, which is why "outer end"
        // comes last.
        Assert.Equal(new[] { "outer start", "inner start", "inner end", "outer end" }, log);
        Assert.True(seq.IsFinished);
    }

    [Fact]
    public void Until_waits_for_its_condition()
    {
        var c = world.Create("A").AddComponent<Counter>();
        bool open = false;
        var seq = c.StartSequence(c.After(Wait.Until(() => open)));
        world.Step(5);
        Assert.False(seq.IsFinished);
        open = true;
        world.Step();
        Assert.True(seq.IsFinished);
    }

    private static IEnumerator Outer(List<string> log)
    {
        log.Add("outer start");
        // Yielding another iterator makes the outer routine wait until that one has finished.
        yield return Inner(log);
        log.Add("outer end");
    }

    private static IEnumerator Inner(List<string> log)
    {
        log.Add("inner start");
        yield return Wait.Seconds(0.5f);
        log.Add("inner end");
    }

    private sealed class Counter : Component
    {
        public int Ticks;
        public int Pings;

        public void Ping() => Pings++;

        /// <summary>
        /// Counts one tick per resumption and has no end of its own, so a count that stands still
        /// shows that the engine stopped it.
        /// </summary>
        public IEnumerator Tick()
        {
            while (true)
            {
                Ticks++;
                yield return null;
            }
        }

        /// <summary>
        /// Ends as soon as its one wait does, so IsFinished on its sequence tells whether that wait
        /// is over.
        /// </summary>
        public IEnumerator After(object wait)
        {
            yield return wait;
        }
    }
}
