using System.Globalization;
using Groundbreak.Platform.Input;
using Groundbreak.Platform.Scripting;
using Groundbreak.Platform.Scripting.Commands;
using Groundbreak.Platform.UI;

namespace Groundbreak.Platform.Presentation;

/// <summary>
/// Script commands that act as the player's hands and eyes: they press controls and keys and move
/// axes through the same input path as the devices, and look at what the scene shows.
/// </summary>
public static class PresentationCommands
{
    public static void Register(ScriptCommandRegistry registry)
    {
        registry.Register("click HANDLER [ARG]", a => new PointerCommand(PointerCommand.Gesture.Click, a.Text("HANDLER"), a.Has("ARG") ? a.Text("ARG") : null));
        registry.Register("down HANDLER", a => new PointerCommand(PointerCommand.Gesture.Down, a.Text("HANDLER"), null));
        registry.Register("up HANDLER", a => new PointerCommand(PointerCommand.Gesture.Up, a.Text("HANDLER"), null));
        registry.Register("key KEY", a => new KeyCommand(ParseKey(a.Text("KEY"))));
        registry.Register("axis NAME VALUE", a => new AxisCommand(a.Text("NAME"), ParseAxisValue(a.Number("VALUE"))));
        registry.Register("wait-active NAME [TIMEOUT]", a => new ActiveCommand(a.Text("NAME"), ActiveCommand.Check.WaitActive, a.Seconds("TIMEOUT", WaitLogCommand.DefaultTimeout)));
        registry.Register("expect-active NAME", a => new ActiveCommand(a.Text("NAME"), ActiveCommand.Check.Active, 0));
        registry.Register("expect-inactive NAME", a => new ActiveCommand(a.Text("NAME"), ActiveCommand.Check.Inactive, 0));
        registry.Register("screenshot FILE", a => new ScreenshotCommand(a.Text("FILE")));
    }

    private static Key ParseKey(string text) =>
        KeyNames.TryParse(text, out var key) ? key : throw new ScriptArgumentException($"no key is called '{text}' (keys are written like Escape, Space, 7, W, F12)");

    private static float ParseAxisValue(float value) =>
        value is >= -1f and <= 1f ? value : throw new ScriptArgumentException(string.Create(CultureInfo.InvariantCulture, $"an axis value lies in -1..1, not {value}"));
}
