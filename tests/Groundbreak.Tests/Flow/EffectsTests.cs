/*
 * Exercises four small effects in a bare game world: the credits sequence, text typed letter by
 * letter, a blinking marker and a spinning sign. The tests build the objects an effect needs, set
 * its public fields, then advance simulated time and read the resulting state. Timed steps are
 * checked just before and just after the moment they are due, so a changed delay in an effect
 * needs a matching change here.
 */
using System.Numerics;
using Groundbreak.Flow;
using Groundbreak.Flow.Effects;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Rendering;
using Groundbreak.Platform.UI;

namespace Groundbreak.Tests.Flow;

public class EffectsTests
{
    private readonly GameWorld world = new();

    [Fact]
    public void The_credits_end_on_the_final_screen_fifteen_seconds_after_they_appear()
    {
        var root = world.Create("Credits");
        // Kept inactive until the name fields are filled, because the sequence is timed from the
        // moment the credits appear.
        root.SetActive(false);
        var panel = world.Create("Panel", root.Transform);
        panel.SetActive(false);
        var rolling = world.Create("Rolling", panel.Transform);
        var fade = world.Create("Fade", root.Transform);
        fade.SetActive(false);
        var final = world.Create("Final", root.Transform);
        final.SetActive(false);
        var credits = root.AddComponent<Credits>();
        credits.developer = "Ada";
        credits.develperName = world.Create("Dev", rolling.Transform).AddComponent<Text>();
        credits.CGArtistName = world.Create("Art", rolling.Transform).AddComponent<Text>();
        credits.QAEngineerName = world.Create("QA", rolling.Transform).AddComponent<Text>();
        credits.CTOName = world.Create("CTO", rolling.Transform).AddComponent<Text>();

        root.SetActive(true);
        world.Run(0.55f);
        Assert.True(fade.ActiveSelf);
        // Total time is now 14.95 s, just short of the end; the 0.15 s run below takes it to 15.1
        // s.
        world.Run(14.4f);
        Assert.False(final.ActiveSelf);
        Assert.Equal("Ada", credits.develperName.Value);
        world.Run(0.15f);
        Assert.True(final.ActiveSelf);
        Assert.False(panel.ActiveSelf);
        Assert.Equal(972f, rolling.Transform.LocalPosition.Y, 2);
    }

    /// <summary>
    /// The empty message must clear the old text at once and type nothing; the four-letter one
    /// covers the timing.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("Dig!", 4)]
    public void Typing_takes_a_frame_and_a_pause_per_letter(string message, int letters)
    {
        var typer = world.Create("Typer").AddComponent<TavrinAutoType>();
        var text = world.Create("Text").AddComponent<Text>();
        text.Value = "old";
        typer.typeText(text, message);
        // Read with no step in between: the call itself replaces "old" with the first letter,
        // before any time passes.
        Assert.Equal(message.Length > 0 ? message[..1] : "", text.Value);
        // One letter costs 0.2 s plus the frame in which the wait is noticed, so four letters take
        // 0.8 s and four frames; 0.05 s is slack.
        world.Run(letters * (0.2f + GameWorld.Frame) + 0.05f);
        Assert.Equal(message, text.Value);
    }

    [Fact]
    public void A_blinking_object_is_pulled_to_one_first_then_keeps_its_scale_while_materials_alternate()
    {
        var o = world.Create("Marker");
        o.Transform.LocalScale = new Vector3(2);
        var renderer = o.AddComponent<MeshRenderer>();
        var fx = o.AddComponent<AnimatObjects>();
        fx.mat1 = new Material("a", Color.White);
        fx.mat2 = new Material("b", Color.Black);
        // Starts at the marker's own scale, so the minimum can only reach 1 if the effect really
        // shrinks it from 2.
        float smallest = 2f;
        for (int i = 0; i < 15; i++)
        {
            world.Step();
            smallest = MathF.Min(smallest, o.Transform.LocalScale.X);
        }
        Assert.Equal(1f, smallest, 2);
        Assert.Same(fx.mat2, renderer.SharedMaterial);
        // The set keeps distinct materials, so a count of 2 shows that both were in use during
        // these 60 steps, not only mat2.
        var seen = new HashSet<Material>();
        for (int i = 0; i < 60; i++)
        {
            world.Step();
            seen.Add(renderer.SharedMaterial!);
        }
        Assert.Equal(2f, o.Transform.LocalScale.X, 3);
        Assert.Equal(2, seen.Count);
    }

    [Fact]
    public void A_spinning_object_keeps_counting_past_a_full_turn()
    {
        var o = world.Create("Sign");
        o.Transform.EulerAngles = new Vector3(0, 350, 0);
        var spin = o.AddComponent<Rotate>();
        world.Run(0.5f);
        // Half a second adds 50 degrees to 350. The effect's own counter runs on to 400, while the
        // transform reports the same pose as 40.
        Assert.InRange(spin.angle.Y, 399f, 401f);
        Assert.InRange(o.Transform.EulerAngles.Y, 39f, 41f);
    }
}
