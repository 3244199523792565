using System.Numerics;
using Groundbreak.Platform.Input;

namespace Groundbreak.Platform.UI;

/// <summary>
/// Which button the gamepad is on. It lives only while a pad is plugged in and the screen shows no
/// on-screen stick (there the pad drives instead), and it only ever rests on a button a finger could
/// reach: shown, on top at its centre, and pressable or refusing. The d-pad or the focus stick moves it
/// to the nearest such button that way.
/// </summary>
internal sealed class UIFocus
{
    private readonly List<(Button Button, Vector2 Centre, Vector2 Size)> candidates = new();
    private bool stickPushed;

    public Button? Focused { get; private set; }

    /// <summary>Moves the focus for this frame and answers where it rests, or null when the pad has none here.</summary>
    public Button? Update(InputService input, UIViews views, int structure)
    {
        candidates.Clear();
        if (!input.GamepadConnected || StickShown(views, structure))
        {
            stickPushed = false;
            return Focused = null;
        }
        int at = -1;
        for (int i = 0; i < views.Count; i++)
        {
            var v = views[i];
            if (views.ButtonAt(i, structure) is not { } b || !(UIInput.IsUsable(b, v) || UIInput.Refuses(b, v))
                || UIInput.ControlAt(views, v.Rect.Center) != b) continue;
            if (b == Focused) at = candidates.Count;
            candidates.Add((b, v.Rect.Center, new Vector2(v.Rect.Width, v.Rect.Height)));
        }
        if (candidates.Count == 0) return Focused = null;
        if (at < 0) at = First();
        var way = Way(input);
        if (way != Vector2.Zero) at = Nearest(at, way);
        return Focused = candidates[at].Button;
    }

    /// <summary>Whether an on-screen stick is shown where a finger could reach it: the pad drives there.</summary>
    private static bool StickShown(UIViews views, int structure)
    {
        for (int i = 0; i < views.Count; i++)
            if (views[i].Alpha > 0f && views.StickAt(i, structure) is { Enabled: true } s && UIInput.ControlAt(views, views[i].Rect.Center) == s)
                return true;
        return false;
    }

    /// <summary>Where a newcomer's eye starts: a button marked to take the focus first, else the largest (a screen's main action), then the top-most, then the left-most.</summary>
    private int First()
    {
        int best = 0;
        for (int i = 1; i < candidates.Count; i++)
        {
            var (c, b) = (candidates[i], candidates[best]);
            if (c.Button.FocusFirst != b.Button.FocusFirst)
            {
                if (c.Button.FocusFirst) best = i;
                continue;
            }
            float area = c.Size.X * c.Size.Y, bestArea = b.Size.X * b.Size.Y;
            if (area > bestArea * 1.01f) best = i;
            else if (area < bestArea * 0.99f) continue;
            else if (c.Centre.Y < b.Centre.Y - 1f || (MathF.Abs(c.Centre.Y - b.Centre.Y) <= 1f && c.Centre.X < b.Centre.X)) best = i;
        }
        return best;
    }

    /// <summary>The nearest button that lies the given way, a step aside counting double; none keeps the focus where it is.</summary>
    private int Nearest(int from, Vector2 way)
    {
        var origin = candidates[from].Centre;
        int best = from;
        float bestScore = float.MaxValue;
        for (int i = 0; i < candidates.Count; i++)
        {
            var d = candidates[i].Centre - origin;
            float along = Vector2.Dot(d, way);
            if (i == from || along <= 1f) continue;
            float score = along + 2f * MathF.Abs(way.X * d.Y - way.Y * d.X);
            if (score < bestScore) (best, bestScore) = (i, score);
        }
        return best;
    }

    /// <summary>The way to move this frame in screen terms (y down): a d-pad press, or the stick pushed past its threshold.</summary>
    private Vector2 Way(InputService input)
    {
        if (input.PadPressed(GamepadButton.DPadUp)) return new(0f, -1f);
        if (input.PadPressed(GamepadButton.DPadDown)) return new(0f, 1f);
        if (input.PadPressed(GamepadButton.DPadLeft)) return new(-1f, 0f);
        if (input.PadPressed(GamepadButton.DPadRight)) return new(1f, 0f);
        var axes = input.Device.GamepadAxes;
        var stick = new Vector2(axes[(int)InputBindings.HorizontalStick(InputBindings.FocusStick)],
            -axes[(int)InputBindings.VerticalStick(InputBindings.FocusStick)]);
        if (!float.IsFinite(stick.X) || !float.IsFinite(stick.Y)) return Vector2.Zero;
        float reach = MathF.Max(MathF.Abs(stick.X), MathF.Abs(stick.Y));
        // Once per push: the stick must come most of the way back before it moves the focus again.
        if (reach < InputBindings.FocusStickThreshold / 2f) stickPushed = false;
        if (stickPushed || reach < InputBindings.FocusStickThreshold) return Vector2.Zero;
        stickPushed = true;
        return MathF.Abs(stick.X) >= MathF.Abs(stick.Y) ? new(MathF.Sign(stick.X), 0f) : new(0f, MathF.Sign(stick.Y));
    }
}
