/*
 * Tests how KeyShortcuts chooses among several bindings of one key. World sets up two objects,
 * shown or hidden, and a Panels component that records the calls it gets; each test then binds
 * keys with When, injects one Escape and reads the record. The order in which bindings are added
 * matters, since the first one whose object is shown wins.
 */
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Input;
using Groundbreak.Platform.Presentation;
using Groundbreak.Platform.Rendering;
using Groundbreak.Scenes.Glue;

namespace Groundbreak.Tests.Scenes;

public sealed class KeyShortcutsTests
{
    private sealed class Panels : Component
    {
        public readonly List<string> Calls = new();
        public SceneObject Other = null!;

        public void Open(string who) => Calls.Add(who);

        /// <summary>Swaps itself for the other panel, as the pause button does.</summary>
        public void Swap(string who)
        {
            // Recorded before the swap, so the list keeps the order in which handlers ran.
            Calls.Add(who);
            SceneObject.SetActive(false);
            Other.SetActive(true);
        }
    }

    private static (GameWorld, KeyShortcuts, SceneObject, SceneObject, Panels) World(bool firstShown, bool secondShown)
    {
        var world = new GameWorld();
        PresentationServices.Install(world.Engine, new Screen(), null);
        var first = world.Create("First");
        var second = world.Create("Second");
        first.SetActive(firstShown);
        second.SetActive(secondShown);
        var calls = world.Create("Calls").AddComponent<Panels>();
        return (world, world.Create("Keys").AddComponent<KeyShortcuts>(), first, second, calls);
    }

    [Theory]
    [InlineData(true, true, "first")]
    [InlineData(false, true, "second")]
    [InlineData(false, false, "")]
    public void A_press_runs_the_first_binding_of_its_key_whose_object_is_shown(bool firstShown, bool secondShown, string expected)
    {
        var (world, keys, first, second, panels) = World(firstShown, secondShown);
        // The Enter binding belongs to a shown object in the first case, yet must stay silent
        // because only Escape is pressed.
        keys.When(first, Key.Escape, panels, nameof(Panels.Open), "first")
            .When(second, Key.Escape, panels, nameof(Panels.Open), "second")
            .When(first, Key.Enter, panels, nameof(Panels.Open), "enter");

        world.Engine.Service<InputService>().InjectKeyPress(Key.Escape);
        // Steps beyond the first would expose a press that is handled again later.
        world.Step(3);

        Assert.Equal(expected, string.Join(",", panels.Calls));
    }

    [Fact]
    public void A_handler_that_shows_the_next_bindings_object_does_not_run_that_binding_too()
    {
        var (world, keys, first, second, _) = World(firstShown: true, secondShown: false);
        var swapFirst = first.AddComponent<Panels>();
        swapFirst.Other = second;
        var swapSecond = second.AddComponent<Panels>();
        swapSecond.Other = first;
        // The first swap makes the second binding eligible during the same press. If that ran as
        // well, both calls would be recorded and the first panel would be showing again, so the
        // assertion checks calls and visibility together.
        keys.When(first, Key.Escape, swapFirst, nameof(Panels.Swap), "forth")
            .When(second, Key.Escape, swapSecond, nameof(Panels.Swap), "back");

        world.Engine.Service<InputService>().InjectKeyPress(Key.Escape);
        world.Step(3);

        Assert.Equal(("forth", false, true), (string.Join(",", swapFirst.Calls.Concat(swapSecond.Calls)), first.ActiveSelf, second.ActiveSelf));
    }
}
