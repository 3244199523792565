using System.Numerics;
using Groundbreak.Platform.Input;

namespace Groundbreak.Platform.Tests.Presentation;

/// <summary>
/// A press and release that both fall between two polls (a touchpad tap, a quick click, an instant
/// key tap) counts as a press: the devices report it beside what they hold, and the game sees it
/// held for one frame.
/// </summary>
public class QuickPressTests
{
    private static readonly Vector2 Middle = new(960, 540);

    /// <summary>One poll of the devices as the window makes it, then the frame that reads it.</summary>
    private static void Poll(UiWorld w, bool click = false, bool held = false, params Key[] taps)
    {
        var d = w.Input.Device;
        d.MousePosition = Middle;
        d.MouseButtons[0] = held;
        d.MouseClicks[0] = click;
        d.KeysTapped.Clear();
        d.KeysTapped.UnionWith(taps);
        w.World.Step();
    }

    [Fact]
    public void A_click_between_two_polls_clicks_the_button_under_the_mouse()
    {
        var w = new UiWorld();
        var rec = w.NewRecorder();
        w.Button("Play", w.Canvas("Canvas").Transform, Vector2.Zero, rec);
        Poll(w, click: true);
        Assert.True(w.Input.GetMouseButtonDown(0));
        Poll(w);
        Assert.True(w.Input.GetMouseButtonUp(0));
        Assert.Equal(new[] { "down Play", "up Play", "click Play" }, rec.Calls);
    }

    [Theory]
    [InlineData("C.", 1)]
    [InlineData("CC..", 2)] // quick clicks in polls one after the other
    [InlineData("CCC....", 3)]
    [InlineData("HC..", 2)] // a held button let go and clicked again before the next poll
    [InlineData("HHH.", 1)]
    public void Every_quick_click_counts_even_while_the_game_still_sees_the_button_down(string polls, int clicks)
    {
        // Per poll: C a click since the last one, H the button held, . nothing.
        var w = new UiWorld();
        var rec = w.NewRecorder();
        w.Button("Play", w.Canvas("Canvas").Transform, Vector2.Zero, rec);
        foreach (var p in polls) Poll(w, click: p == 'C', held: p == 'H');
        Assert.Equal(clicks, rec.Calls.Count(c => c == "click Play"));
    }

    [Theory]
    [InlineData(Key.Alpha7)]
    [InlineData(Key.Alpha0)]
    [InlineData(Key.Escape)]
    [InlineData(Key.E)]
    public void A_key_tapped_between_two_polls_is_down_for_one_frame(Key key)
    {
        var w = new UiWorld();
        Poll(w, taps: key);
        Assert.True(w.Input.GetKeyDown(key));
        Assert.True(w.Input.GetKey(key));
        Poll(w);
        Assert.True(w.Input.GetKeyUp(key));
        Assert.False(w.Input.GetKey(key));
    }

    [Fact]
    public void Taps_of_one_key_in_polls_one_after_the_other_are_each_a_press()
    {
        var w = new UiWorld();
        int presses = 0;
        foreach (var tapped in new[] { true, true, true, false, false, false })
        {
            Poll(w, taps: tapped ? [Key.Alpha8] : []);
            if (w.Input.GetKeyDown(Key.Alpha8)) presses++;
        }
        Assert.Equal(3, presses);
    }

    [Fact]
    public void A_tapped_key_presses_the_button_it_is_the_shortcut_of()
    {
        var w = new UiWorld();
        var rec = w.NewRecorder();
        w.Button("Load", w.Canvas("Canvas").Transform, Vector2.Zero, rec).Shortcut = Key.E;
        Poll(w, taps: Key.E);
        Poll(w);
        Assert.Equal(new[] { "down Load", "up Load", "click Load" }, rec.Calls);
    }
}
