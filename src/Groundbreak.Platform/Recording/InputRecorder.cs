using System.Globalization;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Events;
using Groundbreak.Platform.Input;
using Groundbreak.Platform.Logging;
using Groundbreak.Platform.UI;

namespace Groundbreak.Platform.Recording;

/// <summary>
/// Writes what the player does as an input script: clicks on controls by their handlers, keys, and the
/// analog axes (gamepad sticks, on-screen sticks, script holds) whenever they change, sampled once a frame
/// after the input and the UI have polled. Keys that feed an axis are recorded as the keys themselves.
/// </summary>
public sealed class InputRecorder : IEngineSystem, IDisposable
{
    /// <summary>Analog values are kept to this many decimals; holds a script set are kept whole.</summary>
    public const int AnalogDecimals = 2;

    private readonly Engine engine;
    private readonly InputService input;
    private readonly UIInput ui;
    private readonly IReadOnlyList<string> axes;
    private readonly TextWriter file;
    private readonly RecordingTimeline timeline;
    private readonly Dictionary<string, string> axisLines = new(StringComparer.Ordinal);
    private readonly Dictionary<Key, RecordingTimeline.Entry> keysDown = new();
    private readonly Dictionary<Button, RecordingTimeline.Entry> buttonsDown = new();
    private bool finished;

    private InputRecorder(Engine engine, IReadOnlyList<string> axes, TextWriter file, string header)
    {
        this.engine = engine;
        this.axes = axes;
        this.file = file;
        input = engine.Service<InputService>();
        ui = engine.Service<UIInput>();
        timeline = new RecordingTimeline(file);
        file.WriteLine($"# Recorded by Groundbreak; play it back with: {header}");
        file.Flush();
        ui.ButtonPressed += Pressed;
        ui.ButtonReleased += Released;
    }

    /// <summary>
    /// Starts recording into a fresh file at path (whatever was there, a link included, is replaced, never
    /// written through); header says how to play it back. Call after the presentation services are in.
    /// </summary>
    public static InputRecorder Start(Engine engine, string path, IReadOnlyList<string> axes, string header)
    {
        var writer = new StreamWriter(LogFile.PutFreshFile(path, keepPrevious: false)) { AutoFlush = false };
        var recorder = new InputRecorder(engine, axes, writer, header);
        engine.AddSystem(recorder);
        return recorder;
    }

    void IEngineSystem.EarlyFrame()
    {
        int frame = timeline.Frame;
        foreach (var a in axes)
        {
            var line = input.IsHeld(a, out var hold) ? $"axis {a} {Exact(hold)}" : $"axis {a} {Number(input.AnalogAxis(a), AnalogDecimals)}";
            if (axisLines.TryGetValue(a, out var last) ? last == line : line == $"axis {a} 0") continue;
            axisLines[a] = line;
            timeline.Add(frame, 0, line);
        }
        foreach (var (key, entry) in keysDown)
        {
            // Still down a frame after it went down: a held key, not a tap.
            entry.Line = input.KeysReleased.Contains(key) ? $"key {KeyNames.Display(key)}" : $"key-down {KeyNames.Display(key)}";
            entry.FramesUsed = input.KeysReleased.Contains(key) ? 1 : 0;
        }
        foreach (var key in input.KeysReleased)
            if (!keysDown.ContainsKey(key)) timeline.Add(frame, 0, $"key-up {KeyNames.Display(key)}");
        keysDown.Clear();
        foreach (var key in input.KeysPressed) keysDown[key] = timeline.Add(frame, 0, null);
    }

    void IEngineSystem.LateFrame()
    {
        // A button still held after its first frame is held down, not clicked.
        foreach (var (b, entry) in buttonsDown)
            if (entry.Line is null && entry.Frame < timeline.Frame)
                entry.Line = Handler(b.OnPointerDown) is { } down ? $"down {down.MethodName}" : "";
        timeline.EndFrame(engine.Time.UnscaledDeltaTime);
    }

    private void Pressed(Button b) => buttonsDown[b] = timeline.Add(timeline.Frame, 1, null);

    private void Released(Button b, bool clicked)
    {
        if (!buttonsDown.Remove(b, out var entry)) return;
        if (entry.Line is null)
        {
            // Let go on the frame after its press: the click a script gives.
            entry.FramesUsed = 2;
            entry.Line = clicked && Handler(b.OnClick) is { } click ? $"click {Words(click)}" : "";
            return;
        }
        if (entry.Line.Length > 0)
        {
            if (Handler(b.OnPointerUp) is { } up) timeline.Add(timeline.Frame, 1, $"up {up.MethodName}");
        }
        else if (clicked && Handler(b.OnClick) is { } click)
            // Only a click can find this control again: it lets go on the same frame.
            timeline.Add(timeline.Frame - 1, 2, $"click {Words(click)}");
    }

    public void Dispose()
    {
        if (finished) return;
        finished = true;
        ui.ButtonPressed -= Pressed;
        ui.ButtonReleased -= Released;
        foreach (var (key, entry) in keysDown) entry.Line = $"key {KeyNames.Display(key)}";
        timeline.Finish();
        file.Dispose();
    }

    private static NamedHandler? Handler(HandlerList list) => list.Handlers.Count > 0 ? list.Handlers[0] : null;

    private static string Words(NamedHandler h) =>
        h.Argument is null ? h.MethodName : $"{h.MethodName} {Quote(Convert.ToString(h.Argument, CultureInfo.InvariantCulture) ?? "")}";

    private static string Quote(string word) =>
        word.Length > 0 && !word.Any(c => char.IsWhiteSpace(c) || c is '"' or '#') ? word : $"\"{word}\"";

    // The shortest text that reads back as the same float, never in exponent form.
    private static string Exact(float value)
    {
        var text = value.ToString(CultureInfo.InvariantCulture);
        return text.Contains('E') ? ((double)value).ToString("0.####################", CultureInfo.InvariantCulture) : text;
    }

    private static string Number(float value, int decimals) =>
        Math.Round((double)value, decimals, MidpointRounding.AwayFromZero).ToString("0.#########", CultureInfo.InvariantCulture);
}
