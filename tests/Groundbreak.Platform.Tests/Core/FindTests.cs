/*
 * Checks that lookups by name and by type follow the scene tree at once, whatever changed it. The
 * main theory finds an object, applies one named change and finds again with no step in between;
 * the other tests cover lookups made during activation, after components come and go, and in the
 * middle of an enumeration.
 */
using Groundbreak.Platform.Core;

namespace Groundbreak.Platform.Tests.Core;

/// <summary>
/// Finds keep what they know of the tree between changes; each kind of change must show in the very
/// next find, even one made in the same frame or from the code the change wakes.
/// </summary>
public class FindTests
{
    private readonly TestWorld world = new();

    public static TheoryData<string> Changes => new()
    {
        "switched off", "parent switched off", "moved under an inactive parent", "destroyed", "made anew",
        "moved before its sibling", "scene loaded", "kept across loads", "copied from a template",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_find_right_after_a_change_sees_it(string change)
    {
        var holder = world.Create("Holder");
        var first = world.Create("Marker", holder.Transform);
        var second = world.Create("Marker", holder.Transform);
        // An inactive object to move a marker under; its own parent also receives the copy in the
        // template row.
        var off = world.Create("Off");
        off.SetActive(false);
        // This find comes before the change so that the engine has an answer it could wrongly
        // repeat afterwards.
        Assert.Same(first, world.Engine.Find("Marker"));

        // Rows that take first out of play expect second, the next active sibling, or null when no
        // active marker is left. The rows that add another marker still expect first.
        SceneObject? expected = change switch
        {
            "switched off" => Do(() => first.SetActive(false), second),
            "parent switched off" => Do(() => holder.SetActive(false), null),
            "moved under an inactive parent" => Do(() => first.Transform.SetParent(off.Transform), second),
            "destroyed" => Do(() => world.Engine.DestroyImmediate(first), second),
            "made anew" => Do(() => world.Create("Marker").Transform.SetSiblingIndex(0), first),
            "moved before its sibling" => Do(() => second.Transform.SetSiblingIndex(0), second),
            "scene loaded" => Do(() => world.Engine.Scenes.LoadScene("Other"), null),
            "kept across loads" => KeptAcrossLoads(),
            _ => Do(() => world.Engine.Instantiate(first, off.Transform.Parent), first),
        };
        Assert.Same(expected, world.Engine.Find("Marker"));
        // Filtering the whole tree by hand must give the same number of active markers as the
        // engine's own active list.
        Assert.Equal(world.Engine.AllObjects().Count(o => o.Name == "Marker" && o.ActiveInHierarchy), world.Engine.ActiveObjects().Count(o => o.Name == "Marker"));
    }

    [Fact]
    public void A_find_in_the_code_an_activation_wakes_sees_the_object()
    {
        var panel = world.Create("Panel");
        panel.SetActive(false);
        // Under an inactive panel OnEnable does not run yet, so Found stays null until the panel
        // is switched on.
        var probe = world.Create("Probe", panel.Transform).AddComponent<FindsOnEnable>();
        Assert.Null(world.Engine.Find("Probe"));
        panel.SetActive(true);
        // No step is run first: OnEnable must already have run, and found its own object, inside
        // SetActive.
        Assert.Same(probe.SceneObject, probe.Found);
    }

    [Fact]
    public void Finds_of_a_type_follow_components_added_removed_and_switched()
    {
        var o = world.Create("Thing");
        Assert.Null(world.Engine.FindObjectOfType<Marker>());
        var marker = o.AddComponent<Marker>();
        Assert.Same(marker, world.Engine.FindObjectOfType<Marker>());
        var list = world.Engine.FindObjectsOfType<Marker>();
        list.Clear(); // a caller's list is its own
        Assert.Single(world.Engine.FindObjectsOfType<Marker>());
        world.Engine.Destroy(marker);
        // Destroy is given a step to take effect, unlike DestroyImmediate in the theory above,
        // whose result is checked at once.
        world.Step();
        Assert.Null(world.Engine.FindObjectOfType<Marker>());
        Assert.Empty(world.Engine.FindObjectsOfType<Marker>());
    }

    [Fact]
    public void A_find_while_reading_the_active_objects_leaves_the_reading_as_it_was()
    {
        world.Create("A");
        world.Create("B");
        var names = new List<string>();
        foreach (var o in world.Engine.ActiveObjects())
        {
            names.Add(o.Name);
            // Creating C and then finding it makes the engine take in the change while its active
            // objects are still being enumerated; the loop must neither throw nor reach C.
            if (o.Name == "A") world.Create("C");
            world.Engine.Find("C");
        }
        Assert.Equal(new[] { "A", "B" }, names);
    }

    private SceneObject? KeptAcrossLoads()
    {
        var kept = world.Create("Marker");
        // The marker is marked before the load, which removes the two under Holder, so it is the
        // only one left to find.
        world.Engine.Scenes.DontDestroyOnLoad(kept);
        world.Engine.Scenes.LoadScene("Other");
        return kept;
    }

    /// <summary>
    /// The expected object is evaluated before the change runs, so it must be a reference the test
    /// already holds.
    /// </summary>
    private static SceneObject? Do(Action change, SceneObject? expected)
    {
        change();
        return expected;
    }

    private sealed class Marker : Component;

    private sealed class FindsOnEnable : Component
    {
        public SceneObject? Found;

        protected internal override void OnEnable() => Found = Find("Probe");
    }
}
