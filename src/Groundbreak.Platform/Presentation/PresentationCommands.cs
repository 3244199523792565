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
    /// <summary>Adds the commands; <paramref name="axes"/> are the names of every axis the game reads, which axis accepts.</summary>
    public static void Register(ScriptCommandRegistry registry, IReadOnlyCollection<string> axes)
    {
        registry.Register("click HANDLER [ARG]", a => new PointerCommand(PointerCommand.Gesture.Click, a.Text("HANDLER"), a.Has("ARG") ? a.Text("ARG") : null));
        registry.Register("down HANDLER", a => new PointerCommand(PointerCommand.Gesture.Down, a.Text("HANDLER"), null));
        registry.Register("up HANDLER", a => new PointerCommand(PointerCommand.Gesture.Up, a.Text("HANDLER"), null));
        registry.Register("drag FROM TO", a => ParseDrag(a.Text("FROM"), a.Text("TO")));
        registry.Register("key KEY", a => new KeyCommand(ParseKey(a.Text("KEY"))));
        registry.Register("key-down KEY", a => new KeyHoldCommand(ParseKey(a.Text("KEY")), down: true));
        registry.Register("key-up KEY", a => new KeyHoldCommand(ParseKey(a.Text("KEY")), down: false));
        registry.Register("pad BUTTON", a => new PadCommand(ParsePadButton(a.Text("BUTTON"))));
        registry.Register("axis NAME VALUE", a => new AxisCommand(ParseAxisName(a.Text("NAME"), axes), ParseAxisValue(a.Number("VALUE"))));
        registry.Register("wait-active NAME [TIMEOUT]", a => new ActiveCommand(a.Text("NAME"), ActiveCommand.Check.WaitActive, a.Timeout("TIMEOUT", WaitLogCommand.DefaultTimeout)));
        registry.Register("expect-active NAME", a => new ActiveCommand(a.Text("NAME"), ActiveCommand.Check.Active, 0));
        registry.Register("expect-inactive NAME", a => new ActiveCommand(a.Text("NAME"), ActiveCommand.Check.Inactive, 0));
        registry.Register("screenshot FILE", a => new ScreenshotCommand(ParseScreenshotFile(a.Text("FILE"))));
    }

    // A drag from an object onto itself would press and lift in one place: a click, not a drag.
    private static DragCommand ParseDrag(string from, string to) =>
        from != to ? new DragCommand(from, to) : throw new ScriptArgumentException($"FROM and TO name the same object '{from}'; a drag moves it onto another");

    private static Key ParseKey(string text) =>
        KeyNames.TryParse(text, out var key) ? key : throw new ScriptArgumentException($"no key is called '{text}' (keys are written like Escape, Space, 7, W, F12)");

    private static GamepadButton ParsePadButton(string text)
    {
        // Only a button's own name, in any case: Enum.TryParse would also take numbers and lists.
        foreach (var b in Enum.GetValues<GamepadButton>())
            if (string.Equals(b.ToString(), text, StringComparison.OrdinalIgnoreCase)) return b;
        throw new ScriptArgumentException($"no gamepad button is called '{text}'; the buttons are {string.Join(", ", Enum.GetNames<GamepadButton>())}");
    }

    // Axes are read by exact name, so a misspelt one would be held with nothing reading it.
    private static string ParseAxisName(string name, IReadOnlyCollection<string> axes) =>
        axes.Contains(name, StringComparer.Ordinal)
            ? name
            : throw new ScriptArgumentException($"no axis is called '{name}'; the axes are {string.Join(", ", axes.Order(StringComparer.Ordinal))}");

    private static float ParseAxisValue(float value) =>
        value is >= -1f and <= 1f ? value : throw new ScriptArgumentException(string.Create(CultureInfo.InvariantCulture, $"an axis value lies in -1..1, not {value}"));

    // Checked here, not when the frame is saved minutes later.
    private static string ParseScreenshotFile(string file)
    {
        if (file.Any(char.IsControl) || file.IndexOfAny(Path.GetInvalidPathChars()) >= 0)
            throw new ScriptArgumentException($"FILE is not a legal path: '{file}'");
        if (!Path.GetFileName(file).EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw new ScriptArgumentException($"FILE must name a .png file, not '{file}'");
        return file;
    }
}
