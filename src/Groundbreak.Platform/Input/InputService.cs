using System.Numerics;
using Groundbreak.Platform.Core;

namespace Groundbreak.Platform.Input;

/// <summary>
/// The touch-control layer: named axes in -1..1, key and mouse queries, and touches. Every source
/// feeds the same state at the start of a frame: the devices the window reports, and what scripts
/// inject (key presses, fingers, held axes), so a scripted press takes the player's path.
/// An axis reads the strongest of its sources; a value a script holds wins over them all.
/// </summary>
public sealed class InputService : IEngineSystem
{
    private readonly HashSet<Key> held = new();
    private readonly HashSet<Key> pressed = new();
    private readonly HashSet<Key> released = new();
    private readonly List<Key> pendingTaps = new();
    private readonly List<Key> taps = new();
    private readonly HashSet<Key> now = new();
    private readonly HashSet<Key> scriptKeys = new();
    // By id, the mouse first: scripted fingers get ever larger ids.
    private readonly List<Pointer> pointers = new();
    private readonly List<(int id, Vector2 position, PointerChange change)> pendingPointerEvents = new();
    private readonly Dictionary<string, float> scriptHolds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> stickValues = new(StringComparer.Ordinal);
    private readonly List<(StickRole role, string? horizontal, string? vertical)> liveSticks = new();
    private readonly bool[] mouseHeld = new bool[3];
    private readonly bool[] mousePressed = new bool[3];
    private readonly bool[] mouseReleased = new bool[3];
    private readonly int[] pendingClicks = new int[3];
    private readonly List<object> captors = new();
    private readonly HashSet<GamepadButton> padHeld = new();
    private readonly HashSet<GamepadButton> padPressed = new();
    private readonly HashSet<GamepadButton> padNow = new();
    private readonly List<GamepadButton> pendingPadTaps = new();
    private readonly List<GamepadButton> padTaps = new();
    // A script that presses a pad button plugs in a pad of its own for the rest of the run.
    private bool simulatedPad;
    private readonly Logging.DebugLog? log;
    private int nextScriptPointer = 1;
    private Vector2 lastMouse;
    private bool padWasConnected;
    private float lookSpeed = 1f;

    /// <summary>The log, when given, hears of every gamepad plugged in or pulled out.</summary>
    public InputService(Logging.DebugLog? log = null)
    {
        this.log = log;
        pointers.Add(new Pointer(0));
    }

    /// <summary>The player's keys, which every key-driven axis reads; the game gives its own set with its own actions.</summary>
    public KeyBindingSet Bindings { get; set; } = new(InputBindings.Actions);

    /// <summary>How fast the view turns for a drag or a stick, as a multiple of the normal speed.</summary>
    public float LookSpeed
    {
        get => lookSpeed;
        set => lookSpeed = float.IsFinite(value) ? Math.Clamp(value, MinLookSpeed, MaxLookSpeed) : 1f;
    }

    public const float MinLookSpeed = 0.25f, MaxLookSpeed = 3f;

    /// <summary>Whether looking up and down runs the other way round.</summary>
    public bool InvertLook { get; set; }

    /// <summary>Filled by the window before each frame; empty headless.</summary>
    public DeviceState Device { get; } = new();

    public Vector2 MousePosition => pointers[0].Position;
    public Vector2 MouseDelta { get; private set; }

    // --- queries the game makes ------------------------------------------------------------

    public bool GetKey(Key key) => !IsCaptured && held.Contains(key);
    public bool GetKeyDown(Key key) => !IsCaptured && pressed.Contains(key);
    public bool GetKeyUp(Key key) => !IsCaptured && released.Contains(key);

    public bool GetPadButton(GamepadButton button) => !IsCaptured && padHeld.Contains(button);
    public bool GetPadButtonDown(GamepadButton button) => !IsCaptured && padPressed.Contains(button);

    /// <summary>Whether a gamepad is plugged in now, a real one or the one a script presses.</summary>
    public bool GamepadConnected => Device.GamepadConnected || simulatedPad;

    /// <summary>The pad as the UI reads it, also while the input is captured: a full-screen ad's close button must stay reachable.</summary>
    internal bool PadHeld(GamepadButton button) => padHeld.Contains(button);
    internal bool PadPressed(GamepadButton button) => padPressed.Contains(button);

    public bool GetMouseButton(int button) => !IsCaptured && (uint)button < 3 && mouseHeld[button];
    public bool GetMouseButtonDown(int button) => !IsCaptured && (uint)button < 3 && mousePressed[button];
    public bool GetMouseButtonUp(int button) => !IsCaptured && (uint)button < 3 && mouseReleased[button];

    /// <summary>Every pointer that is down or was lifted this frame; the mouse is the first.</summary>
    public IReadOnlyList<Touch> Touches => IsCaptured ? [] : pointers.Where(p => p.IsTouching).Select(p => p.AsTouch()).ToList();
    public int TouchCount => IsCaptured ? 0 : pointers.Count(p => p.IsTouching);
    public Touch GetTouch(int index) => Touches[index];

    /// <summary>The pointers the UI reads, the mouse first.</summary>
    public IReadOnlyList<Pointer> Pointers => pointers;

    /// <summary>A named axis in -1..1; exactly ±1 at full deflection of any control that feeds it.</summary>
    public float GetAxis(string name) => IsCaptured ? 0f : Read(name, keys: true);

    /// <summary>
    /// What a named axis reads from its analog sources alone: a script's hold, or else the gamepad and the
    /// on-screen sticks, leaving out the keys that feed it and whatever holds the input.
    /// </summary>
    public float AnalogAxis(string name) => Read(name, keys: false);

    /// <summary>Whether a script or the autopilot holds the axis, and at what.</summary>
    public bool IsHeld(string name, out float value) => scriptHolds.TryGetValue(name, out value);

    /// <summary>The keys that went down / up at the start of this frame, whatever pressed them.</summary>
    public IReadOnlySet<Key> KeysPressed => pressed;
    public IReadOnlySet<Key> KeysReleased => released;

    private float Read(string name, bool keys)
    {
        if (scriptHolds.TryGetValue(name, out var hold)) return hold;
        float best = stickValues.GetValueOrDefault(name);
        foreach (var (role, h, v) in liveSticks)
        {
            if (h == name) best = Strongest(best, RoleValue(role, horizontal: true, keys));
            if (v == name) best = Strongest(best, RoleValue(role, horizontal: false, keys));
        }
        best = Strongest(best, name switch
        {
            InputAxes.Throttle => Strongest(keys ? KeyPair(InputBindings.ThrottleKeys) : 0f,
                Device.GamepadAxes[(int)InputBindings.ThrottleTriggers.positive] - Device.GamepadAxes[(int)InputBindings.ThrottleTriggers.negative]),
            InputAxes.Steering => Strongest(Strongest(keys ? KeyPair(InputBindings.SteeringKeys) : 0f,
                Pad(InputBindings.SteeringButtons.positive) - Pad(InputBindings.SteeringButtons.negative)), FreeStick(InputBindings.SteeringStick)),
            InputAxes.Brake => Strongest(keys && IsHeldKey(Bindings[InputBindings.Brake]) ? 1f : 0f, Pad(InputBindings.BrakeButton)),
            InputAxes.LookHorizontal => LookStick(InputBindings.HorizontalStick(InputBindings.LookStick)),
            InputAxes.LookVertical => LookStick(InputBindings.VerticalStick(InputBindings.LookStick)),
            _ => 0f,
        });
        return Math.Clamp(best, -1f, 1f);
    }

    /// <summary>Degrees to turn the view this frame: mouse drag with the right button, plus the look axes at the given speed, both at the player's look speed.</summary>
    public Vector2 LookDelta(float degreesPerSecond, float deltaTime)
    {
        var mouse = GetMouseButton(InputBindings.LookMouseButton) ? new Vector2(MouseDelta.X, -MouseDelta.Y) * InputBindings.MouseLookDegreesPerPixel : Vector2.Zero;
        var turn = (mouse + new Vector2(GetAxis(InputAxes.LookHorizontal), GetAxis(InputAxes.LookVertical)) * degreesPerSecond * deltaTime) * lookSpeed;
        return InvertLook ? turn with { Y = -turn.Y } : turn;
    }

    // --- who takes the input ---------------------------------------------------------------

    /// <summary>
    /// Whether something over the whole screen (a full-screen ad) has taken the input: the game's key,
    /// mouse-button, touch and axis queries then read idle, while the UI still sees every pointer, so
    /// only the controls on top can be used.
    /// </summary>
    public bool IsCaptured => captors.Count > 0;

    /// <summary>Takes the input on behalf of the holder until it lets go; holders do not undo each other.</summary>
    public void Capture(object holder)
    {
        if (!captors.Contains(holder)) captors.Add(holder);
    }

    public void Release(object holder) => captors.Remove(holder);

    // --- what scripts inject ---------------------------------------------------------------

    /// <summary>Presses a key at the start of the next frame and lets it go a frame later.</summary>
    public void InjectKeyPress(Key key) => pendingTaps.Add(key);

    /// <summary>Holds a key down from the next frame on, as a player's finger does, or lets it go.</summary>
    public void HoldKey(Key key, bool down)
    {
        if (down) scriptKeys.Add(key);
        else scriptKeys.Remove(key);
    }

    /// <summary>Presses a gamepad button at the start of the next frame and lets it go a frame later.</summary>
    public void InjectPadPress(GamepadButton button)
    {
        simulatedPad = true;
        pendingPadTaps.Add(button);
    }

    /// <summary>Holds a named axis at a value; 0 lets the player's controls feed it again.</summary>
    public void HoldAxis(string name, float value)
    {
        if (value == 0f) scriptHolds.Remove(name);
        else scriptHolds[name] = Math.Clamp(value, -1f, 1f);
    }

    /// <summary>Puts a new finger down at a screen point at the start of the next frame; returns its id.</summary>
    public int InjectPointerDown(Vector2 position)
    {
        int id = nextScriptPointer++;
        pendingPointerEvents.Add((id, position, PointerChange.Down));
        return id;
    }

    /// <summary>Moves a scripted finger that is down to a screen point at the start of the next frame.</summary>
    public void InjectPointerMove(int id, Vector2 position)
    {
        if (id <= 0) throw new ArgumentException("Only scripted fingers can be moved by a script");
        pendingPointerEvents.Add((id, position, PointerChange.Move));
    }

    /// <summary>Lifts a scripted finger at the start of the next frame.</summary>
    public void InjectPointerUp(int id)
    {
        if (id <= 0) throw new ArgumentException("Only scripted fingers can be lifted by a script");
        pendingPointerEvents.Add((id, default, PointerChange.Up));
    }

    public bool IsPointerDown(int id) => PointerOf(id) is { IsDown: true };

    // --- what the UI feeds -----------------------------------------------------------------

    /// <summary>Called by the UI each frame with the on-screen sticks the player can see and what they read.</summary>
    internal void SetSticks(List<(StickRole role, string? horizontal, string? vertical, Vector2 value)> sticks)
    {
        liveSticks.Clear();
        stickValues.Clear();
        foreach (var (role, h, v, value) in sticks)
        {
            liveSticks.Add((role, h, v));
            if (h is not null) stickValues[h] = Strongest(stickValues.GetValueOrDefault(h), value.X);
            if (v is not null) stickValues[v] = Strongest(stickValues.GetValueOrDefault(v), value.Y);
        }
    }

    // --- the frame -------------------------------------------------------------------------

    void IEngineSystem.EarlyFrame() => BeginFrame();

    internal void BeginFrame()
    {
        pressed.Clear();
        released.Clear();
        now.Clear();
        foreach (var k in Device.KeysHeld) now.Add(k);
        foreach (var k in scriptKeys) now.Add(k);
        taps.Clear();
        taps.AddRange(pendingTaps);
        taps.AddRange(Device.KeysTapped);
        pendingTaps.Clear();
        // A tap, scripted or quicker than a frame, is held for this one frame: the next poll no longer
        // sees it, which releases it. One on a key the game still sees down waits a frame, so it is
        // released first and then pressed anew instead of vanishing into the earlier press.
        foreach (var k in taps)
            if (Device.KeysHeld.Contains(k)) continue;
            else if (held.Contains(k) || !now.Add(k)) pendingTaps.Add(k);
        foreach (var k in now) if (!held.Contains(k)) pressed.Add(k);
        foreach (var k in held) if (!now.Contains(k)) released.Add(k);
        held.Clear();
        foreach (var k in now) held.Add(k);

        for (int b = 0; b < 3; b++)
        {
            // A click between two polls is held for this frame, like a tap; one that comes while the
            // button is still held from the last waits a frame.
            int clicks = pendingClicks[b] + (Device.MouseClicks[b] ? 1 : 0);
            bool click = clicks > 0 && !mouseHeld[b] && !Device.MouseButtons[b];
            pendingClicks[b] = Device.MouseButtons[b] ? 0 : clicks - (click ? 1 : 0);
            bool down = Device.MouseButtons[b] || click;
            mousePressed[b] = down && !mouseHeld[b];
            mouseReleased[b] = !down && mouseHeld[b];
            mouseHeld[b] = down;
        }
        MouseDelta = Device.MousePosition - lastMouse;
        lastMouse = Device.MousePosition;
        UpdatePointer(pointers[0], Device.MousePosition, mouseHeld[0]);
        PollPad();

        pointers.RemoveAll(static p => p.Id > 0 && !p.IsDown);
        foreach (var p in pointers)
            if (p.Id > 0) UpdatePointer(p, p.Position, true);
        foreach (var (id, position, change) in pendingPointerEvents)
        {
            if (change == PointerChange.Down)
            {
                var p = new Pointer(id) { Position = position };
                pointers.Add(p);
                UpdatePointer(p, position, true);
            }
            else if (PointerOf(id) is not { IsDown: true } p) continue;
            else if (change == PointerChange.Move) UpdatePointer(p, position, true);
            else UpdatePointer(p, p.Position, false);
        }
        pendingPointerEvents.Clear();
    }

    private enum PointerChange { Down, Move, Up }

    private void PollPad()
    {
        bool connected = GamepadConnected;
        if (connected != padWasConnected)
            log?.Write(connected ? $"Gamepad connected: {(Device.GamepadConnected ? Device.GamepadName : "simulated")}" : "Gamepad disconnected");
        padWasConnected = connected;
        padPressed.Clear();
        padNow.Clear();
        padTaps.Clear();
        padTaps.AddRange(pendingPadTaps);
        pendingPadTaps.Clear();
        // A pad pulled out lets go of everything it held.
        if (connected)
        {
            if (Device.GamepadConnected) padNow.UnionWith(Device.GamepadButtons);
            // A scripted press is held for one frame; one on a button still held from the last frame waits a frame, as a key's does.
            foreach (var b in padTaps)
                if (padNow.Contains(b)) continue;
                else if (padHeld.Contains(b)) pendingPadTaps.Add(b);
                else padNow.Add(b);
        }
        foreach (var b in padNow)
            if (!padHeld.Contains(b)) padPressed.Add(b);
        padHeld.Clear();
        padHeld.UnionWith(padNow);
    }

    private Pointer? PointerOf(int id)
    {
        foreach (var p in pointers)
            if (p.Id == id) return p;
        return null;
    }

    private static void UpdatePointer(Pointer p, Vector2 position, bool down)
    {
        p.Delta = p.IsDown || down ? position - p.Position : Vector2.Zero;
        p.Position = position;
        p.PressedThisFrame = down && !p.IsDown;
        p.ReleasedThisFrame = !down && p.IsDown;
        p.IsDown = down;
    }

    private float RoleValue(StickRole role, bool horizontal, bool keys)
    {
        if (role == StickRole.Touch) return 0f;
        var pair = horizontal ? InputBindings.HorizontalKeys(role) : InputBindings.VerticalKeys(role);
        float stick = role == InputBindings.LookStick && Pad(InputBindings.LookModifier) > 0f
            ? 0f
            : InputBindings.ShapeStick(Device.GamepadAxes[(int)(horizontal ? InputBindings.HorizontalStick(role) : InputBindings.VerticalStick(role))]);
        return keys ? Strongest(KeyPair(pair), stick) : stick;
    }

    // Without an arm on screen the look stick turns the view on its own; with one, only under the modifier.
    private float LookStick(GamepadAxis axis) =>
        Pad(InputBindings.LookModifier) > 0f || !HasLiveStick(InputBindings.LookStick) ? InputBindings.ShapeStick(Device.GamepadAxes[(int)axis]) : 0f;

    /// <summary>A gamepad stick's axis, while no on-screen stick of the same hand is shown to take it.</summary>
    private float FreeStick(StickRole role) =>
        HasLiveStick(role) ? 0f : InputBindings.ShapeStick(Device.GamepadAxes[(int)InputBindings.HorizontalStick(role)]);

    private bool HasLiveStick(StickRole role)
    {
        foreach (var (r, _, _) in liveSticks)
            if (r == role) return true;
        return false;
    }

    private float KeyPair((KeyAction negative, KeyAction positive) actions) =>
        (IsHeldKey(Bindings[actions.positive]) ? 1f : 0f) - (IsHeldKey(Bindings[actions.negative]) ? 1f : 0f);

    // An action with no key is held by nothing.
    private bool IsHeldKey(Key key) => key != Key.None && held.Contains(key);

    private float Pad(GamepadButton b) => Device.GamepadButtons.Contains(b) ? 1f : 0f;

    private static float Strongest(float a, float b) => MathF.Abs(b) > MathF.Abs(a) ? b : a;
}
