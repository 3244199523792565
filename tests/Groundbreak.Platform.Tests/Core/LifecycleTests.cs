/*
 * Checks when an engine calls into its components and when objects appear, vanish or get copied. A
 * test builds a small scene in a TestWorld, lets frames pass with Step or Run, then compares what
 * the components recorded with the expected order or count. The private components at the end
 * supply the behaviour under test: some append "object.step" lines to a list, which tests share
 * between components to see the order across objects, while others destroy, throw or hold
 * references. xUnit makes a new class instance per test case, so no scene carries over.
 */
using System.Numerics;
using Groundbreak.Platform.Core;

namespace Groundbreak.Platform.Tests.Core;

public class LifecycleTests
{
    private readonly TestWorld world = new();

    [Fact]
    public void Awake_and_OnEnable_run_at_once_Start_waits_for_the_frame()
    {
        // AddComponent itself runs Awake and OnEnable, so both are recorded before any frame has
        // been stepped.
        var j = world.Create("A").AddComponent<Journal>();
        Assert.Equal(new[] { ":Awake", ":OnEnable" }, j.Entries);
        world.Step();
        // The exact list also shows that the first frame holds no fixed step; one would add an
        // entry and break the match.
        Assert.Equal(new[] { ":Awake", ":OnEnable", ":Start", ":Update" }, j.Entries);
    }

    [Fact]
    public void A_component_on_an_inactive_object_wakes_only_when_the_object_activates()
    {
        var parent = world.Create("Parent");
        parent.SetActive(false);
        var child = world.Create("Child", parent.Transform);
        var j = child.AddComponent<Journal>();
        // Three frames pass while only the parent is inactive; the child inherits that state, so
        // not even Awake may be recorded.
        world.Step(3);
        Assert.Empty(j.Entries);

        parent.SetActive(true);
        world.Step();
        // Fixed steps are filtered out because frames already ran while the object was inactive,
        // so one may fall due in this frame. What is left shows the same start-up order as for an
        // object that was active from the beginning.
        Assert.Equal(new[] { ":Awake", ":OnEnable", ":Start", ":Update" }, j.Entries.Where(e => e != ":FixedUpdate"));
    }

    [Fact]
    public void Fixed_steps_come_every_fifty_hundredths_of_scaled_time()
    {
        var j = world.Create("A").AddComponent<Journal>();
        world.Run(1f);
        // 50 steps in 1 s of scaled time means one step per 0.02 s.
        Assert.Equal(50, j.Entries.Count(e => e.EndsWith("FixedUpdate")));
    }

    [Fact]
    public void Time_scale_zero_stops_fixed_steps_and_scaled_time_but_not_unscaled_time()
    {
        var j = world.Create("A").AddComponent<Journal>();
        world.Step();
        world.Engine.Time.TimeScale = 0f;
        // Both clocks are read after the scale is set, so the later comparison covers only time
        // that passed at scale zero.
        float scaled = world.Engine.Time.Time, unscaled = world.Engine.Time.UnscaledTime;
        // The first frame has already written entries; clearing them leaves only what happens
        // while time is stopped.
        j.Entries.Clear();
        world.Run(1f);
        Assert.DoesNotContain(j.Entries, e => e.EndsWith("FixedUpdate"));
        // "FixedUpdate" also ends in "Update", but the line before has ruled it out, so a match
        // here comes from a per-frame update.
        Assert.Contains(j.Entries, e => e.EndsWith("Update"));
        Assert.Equal(scaled, world.Engine.Time.Time);
        // Compared to two decimals because the second is added up frame by frame in floating
        // point.
        Assert.Equal(unscaled + 1f, world.Engine.Time.UnscaledTime, 2);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame()
    {
        var o = world.Create("Crate");
        o.Tag = "PickAble";
        var j = o.AddComponent<Journal>();
        var killer = world.Create("Killer").AddComponent<DestroyOnUpdate>();
        killer.Target = o;
        // The probe is called inside the killer's Update, right after Destroy, so it counts tagged
        // objects in the middle of the frame.
        killer.Probe = () => world.Engine.CountActiveWithTag("PickAble");

        world.Step();
        // During the frame that asked for it, the object is still there to be found and counted.
        Assert.Equal(1, killer.CountSeenAfterDestroy);
        Assert.True(o.IsDestroyed);
        Assert.Null(world.Engine.Find("Crate"));
        // Read from the end of the list, the last two calls are OnDisable and then OnDestroy, so a
        // component is disabled before it is destroyed.
        Assert.Equal(":OnDestroy", j.Entries[^1]);
        Assert.Equal(":OnDisable", j.Entries[^2]);
    }

    [Fact]
    public void Destroy_after_a_delay_waits_for_scaled_time()
    {
        var o = world.Create("Shell");
        world.Engine.Destroy(o, 1f);
        // The checks fall at 0.9 s and 1.1 s, 0.1 s either side of the delay, so rounding in the
        // frame times can't decide the result.
        world.Run(0.9f);
        Assert.False(o.IsDestroyed);
        world.Run(0.2f);
        Assert.True(o.IsDestroyed);
    }

    [Fact]
    public void Finds_see_only_active_objects_in_hierarchy_order()
    {
        var a = world.Create("Marker");
        a.SetActive(false);
        var b = world.Create("Marker");
        b.Tag = "Destination";
        var c = world.Create("Marker", b.Transform);
        c.Tag = "Destination";
        // The first "Marker" is inactive and skipped. Of the other two, the parent b comes before
        // its child c.
        Assert.Same(b, world.Engine.Find("Marker"));
        Assert.Equal(2, world.Engine.CountActiveWithTag("Destination"));
        // Only b is switched off, yet the count drops from 2 to 0, because c is inactive through
        // its parent.
        b.SetActive(false);
        Assert.Equal(0, world.Engine.CountActiveWithTag("Destination"));
        Assert.Null(world.Engine.Find("Marker"));
    }

    [Fact]
    public void Instantiate_copies_a_template_with_references_into_the_copy()
    {
        var templates = world.Create("Templates");
        // The inactive parent keeps the template from waking, which is why its AwakeCount is still
        // 0 at the end.
        templates.SetActive(false);
        var debris = world.Create("Debris", templates.Transform);
        var piece = world.Create("Piece", debris.Transform);
        var link = debris.AddComponent<Linker>();
        // The three references cover different cases: an object inside the copied tree, one
        // outside it, and a list whose element lies inside it.
        link.Part = piece;
        link.Outside = templates;
        link.Parts = new List<SceneObject> { piece };

        var copy = world.Engine.Instantiate(debris, new Vector3(1, 2, 3), Quaternion.Identity);
        var copied = copy.GetComponent<Linker>()!;
        // The copy is active although the template's parent is not, so it wakes, exactly once,
        // during Instantiate.
        Assert.True(copy.ActiveInHierarchy);
        Assert.Equal(1, copied.AwakeCount);
        Assert.Equal(0, link.AwakeCount);
        // A reference into the template's tree is redirected to the matching object in the copy,
        // while one pointing outside still names the same object. The list is a new one with its
        // element redirected too, so changing the copy's list leaves the template's alone.
        Assert.Same(copy.Transform.GetChild(0).SceneObject, copied.Part);
        Assert.Same(templates, copied.Outside);
        Assert.NotSame(link.Parts, copied.Parts);
        Assert.Same(copied.Part, copied.Parts[0]);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
    }

    [Fact]
    public void Objects_kept_across_loads_survive_them_and_the_rest_go()
    {
        var keep = world.Create("Sdk");
        var j = keep.AddComponent<Journal>();
        world.Engine.Scenes.DontDestroyOnLoad(keep);
        var gone = world.Create("Level");
        world.Engine.Scenes.LoadScene("Other");
        // The results of the load are checked after a frame has run.
        world.Step();
        Assert.True(gone.IsDestroyed);
        Assert.False(keep.IsDestroyed);
        Assert.Same(keep, world.Engine.Find("Sdk"));
        Assert.DoesNotContain(":OnDestroy", j.Entries);
    }

    [Fact]
    public void An_exception_in_game_code_is_logged_and_the_frame_goes_on()
    {
        // "Bad" is created first, so its Update throws before "Good" has its turn; two updates in
        // two frames show that the error cuts neither frame short.
        world.Create("Bad").AddComponent<Throws>();
        var j = world.Create("Good").AddComponent<Journal>();
        world.Step(2);
        Assert.Equal(2, j.Entries.Count(e => e == ":Update"));
        Assert.NotEmpty(world.Engine.Errors);
        Assert.Contains(world.Engine.Log.Lines, l => l.Text.StartsWith("Error in Bad.Throws.Update: InvalidOperationException"));
    }

    [Fact]
    public void Steps_reach_components_that_inherit_them_from_a_base_component()
    {
        var calls = new List<string>();
        // Both components get the same list, so it shows the order across objects and not just
        // within one.
        world.Create("A").AddComponent<InheritsSteps>().Calls = calls;
        world.Create("B").AddComponent<OnlyLateUpdate>().Calls = calls;
        world.Step(2); // the first fixed step falls in the second frame
        // Frame one gives the first three calls. Frame two opens with the fixed step and then
        // repeats them, and all updates come before the late updates.
        Assert.Equal(new[] { "A.Update", "A.LateUpdate", "B.LateUpdate", "A.FixedUpdate", "A.Update", "A.LateUpdate", "B.LateUpdate" }, calls);
    }

    [Theory]
    [InlineData(false, "X Y Z")] // off and on again before the frame ends: it keeps its place
    [InlineData(true, "Y Z X")] // off for a whole frame: it comes back last
    public void Updates_run_in_the_order_components_were_enabled(bool offForAFrame, string order)
    {
        var calls = new List<string>();
        var x = world.Create("X").AddComponent<OnlyLateUpdate>();
        world.Create("Y").AddComponent<OnlyLateUpdate>().Calls = calls;
        world.Create("Z").AddComponent<OnlyLateUpdate>().Calls = calls;
        x.Calls = calls;
        // One frame runs with all three enabled, in the order X, Y, Z, before X is switched off.
        world.Step();
        x.Enabled = false;
        if (offForAFrame) world.Step();
        x.Enabled = true;
        // Only the last frame's calls are compared, so earlier ones are dropped.
        calls.Clear();
        world.Step();
        // An entry such as "X.LateUpdate" is cut at the dot, leaving the object's name.
        Assert.Equal(order, string.Join(' ', calls.Select(c => c.Split('.')[0])));
    }

    private class RecordsSteps : Component
    {
        public List<string> Calls = new();

        protected internal override void FixedUpdate() => Calls.Add($"{Name}.FixedUpdate");
        protected internal override void Update() => Calls.Add($"{Name}.Update");
        protected internal override void LateUpdate() => Calls.Add($"{Name}.LateUpdate");
    }

    /// <summary>
    /// Declares no step of its own, so the engine must find the overrides in the base class for any
    /// call to be recorded.
    /// </summary>
    private sealed class InheritsSteps : RecordsSteps;

    private sealed class OnlyLateUpdate : Component
    {
        public List<string> Calls = new();

        protected internal override void LateUpdate() => Calls.Add($"{Name}.LateUpdate");
    }

    private sealed class DestroyOnUpdate : Component
    {
        public SceneObject? Target;
        public Func<int> Probe = () => 0;
        /// <summary>
        /// -1 means the probe has not run yet. Zero is a possible count, so it can't serve as that
        /// mark.
        /// </summary>
        public int CountSeenAfterDestroy = -1;

        protected internal override void Update()
        {
            // Once a count is stored, later frames do nothing, so the object is destroyed and
            // counted a single time.
            if (Target is null || CountSeenAfterDestroy >= 0) return;
            Destroy(Target);
            CountSeenAfterDestroy = Probe();
        }
    }

    private sealed class Linker : Component
    {
        public SceneObject? Part;
        public SceneObject? Outside;
        public List<SceneObject> Parts = new();
        public int AwakeCount;

        protected internal override void Awake() => AwakeCount++;
    }

    private sealed class Throws : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }
}
