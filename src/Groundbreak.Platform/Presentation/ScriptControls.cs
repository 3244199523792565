/*
 * Turns a handler name into a button and a point to press, in two passes. The first collects the
 * live buttons bound to the handler from the engine's objects; the second looks through the
 * laid-out views for one of them that a finger could press. Each obstacle met overwrites the
 * reason, so a failure reports the last one.
 */
using System.Numerics;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Events;
using Groundbreak.Platform.Rendering;
using Groundbreak.Platform.UI;

namespace Groundbreak.Platform.Presentation;

/// <summary>
/// Finds the on-screen control a script names by its handler, the way a player would find it: shown,
/// enabled, on the screen and not covered by something else. Otherwise it says why not.
/// </summary>
internal static class ScriptControls
{
    public static bool TryFind(Engine engine, Func<Button, HandlerList> which, string handler, string? argument,
        out Button button, out Vector2 point, out string reason)
    {
        var named = argument is null ? handler : $"{handler} {argument}";
        button = null!;
        point = default;
        var bound = new List<Button>();
        foreach (var o in engine.AllObjects())
        {
            var components = o.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Button { IsDestroyed: false } b && which(b).Has(handler, argument)) bound.Add(b);
        }
        if (bound.Count == 0)
        {
            reason = $"no control is bound to {named}";
            return false;
        }
        var screen = engine.Service<Screen>();
        var views = UILayoutCache.Of(engine).Views(screen);
        var whole = new ScreenRect(0, 0, screen.Width, screen.Height);
        // Stands when no bound button has a view, or those that do are nearly transparent: the
        // alpha test below skips without a new reason.
        reason = $"the control bound to {named} ('{bound[0].Name}') is hidden";
        // Runs from the end of the list, so among several usable buttons the one with the later
        // view wins.
        for (int i = views.Count - 1; i >= 0; i--)
        {
            var v = views[i];
            if (v.Object.GetComponent<Button>() is not { } b || !bound.Contains(b)) continue;
            if (v.Alpha <= 0.01f) continue;
            if (!UIInput.IsUsable(b, v))
            {
                reason = $"the control bound to {named} ('{b.Name}') is disabled";
                continue;
            }
            if (v.Rect.Width < 1f || v.Rect.Height < 1f || !v.Rect.Overlaps(whole))
            {
                reason = $"the control bound to {named} ('{b.Name}') is off the screen";
                continue;
            }
            // A button partly off the screen is pressed at the nearest on-screen point: on a
            // screen 800 wide, a centre at X 810 becomes 799.
            var at = Clamp(v.Rect.Center, whole);
            if (UIInput.ControlAt(views, at) != b)
            {
                var top = UILayout.HitTest(views, at);
                reason = $"the control bound to {named} ('{b.Name}') is covered by '{top?.Object.Name}'";
                continue;
            }
            button = b;
            point = at;
            return true;
        }
        return false;
    }

    private static Vector2 Clamp(Vector2 p, ScreenRect r) =>
        new(Math.Clamp(p.X, r.X, r.X + r.Width - 1), Math.Clamp(p.Y, r.Y, r.Y + r.Height - 1));
}
