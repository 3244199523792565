using System.Globalization;
using Groundbreak.Flow;
using Groundbreak.Platform.Audio;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Hosting;
using Groundbreak.Platform.Input;
using Groundbreak.Platform.Storage;

namespace Groundbreak.Settings;

/// <summary>
/// What the player sets in the settings panel: the volumes, the window, the look, the key list and the
/// keys. Each is kept in the profile's settings file ("master-volume=70", "key.drive-forward=Z") and put
/// to work at once. A stored value that makes no sense is said in the log and not used; the file keeps
/// it as the player wrote it until the player sets that setting again.
/// </summary>
public sealed class PlayerSettings
{
    public const string MasterVolumeName = "master-volume", MusicVolumeName = "music-volume", EffectsVolumeName = "effects-volume";
    public const string FullscreenName = "fullscreen", WindowSizeName = "window-size", VSyncName = "vsync";
    public const string LookSpeedName = "look-speed", InvertLookName = "invert-look", KeyListName = "key-list";
    /// <summary>Each key is kept under this and its action's name: "key.drive-forward".</summary>
    public const string KeyPrefix = "key.";

    public const int VolumeStep = 10;
    /// <summary>The look speeds the panel steps through, slowest first.</summary>
    public static IReadOnlyList<float> LookSpeeds { get; } = [0.25f, 0.5f, 0.75f, 1f, 1.25f, 1.5f, 2f, 2.5f, 3f];
    /// <summary>The window sizes the panel steps through, smallest first.</summary>
    public static IReadOnlyList<(int Width, int Height)> WindowSizes { get; } =
        [(1024, 768), (1280, 720), (1366, 768), (1440, 900), (1600, 900), (1920, 1080), (2560, 1440)];

    private readonly Engine engine;
    private readonly SettingsFile file;
    private readonly int[] volumes = [100, 100, 100];

    private PlayerSettings(Engine engine, SettingsFile file)
    {
        this.engine = engine;
        this.file = file;
    }

    public KeyBindingSet Keys { get; } = GameBindings.NewSet();
    /// <summary>Whether the window is full screen: the window's own state while there is one (F11 switches it too), else the stored one.</summary>
    public bool Fullscreen
    {
        get => engine.GetService<IWindowControl>()?.Fullscreen ?? fullscreen;
        private set => fullscreen = value;
    }

    private bool fullscreen;
    public (int Width, int Height) WindowSize { get; private set; } = (WindowOptions.DefaultWidth, WindowOptions.DefaultHeight);
    public bool VSync { get; private set; } = true;
    public float LookSpeed { get; private set; } = 1f;
    public bool InvertLook { get; private set; }
    public bool KeyList { get; private set; } = true;

    /// <summary>A volume in percent: the master volume for no channel, else that channel's.</summary>
    public int Volume(AudioChannel? channel) => volumes[Slot(channel)];

    /// <summary>The settings of the engine's run, or defaults for a world without them (a test's).</summary>
    public static PlayerSettings Of(Engine engine) => engine.GetService<PlayerSettings>() ?? Load(engine, SettingsFile.InMemory());

    /// <summary>Reads the settings file and puts the sound, the look and the keys to work; the window's wait for <see cref="ApplyWindow"/>.</summary>
    public static PlayerSettings Load(Engine engine, SettingsFile file)
    {
        var s = new PlayerSettings(engine, file);
        for (int i = 0; i < 3; i++) s.volumes[i] = s.Read(VolumeNames[i], ParseVolume, "a volume from 0 to 100", 100);
        s.Fullscreen = s.Read(FullscreenName, ParseSwitch, "on or off", false);
        s.WindowSize = s.Read(WindowSizeName, ParseSize, $"a window size WIDTHxHEIGHT, at least {WindowOptions.MinimumWidth}x{WindowOptions.MinimumHeight}", s.WindowSize);
        s.VSync = s.Read(VSyncName, ParseSwitch, "on or off", true);
        s.LookSpeed = s.Read(LookSpeedName, ParseLookSpeed, $"a look speed from {InputService.MinLookSpeed} to {InputService.MaxLookSpeed}", 1f);
        s.InvertLook = s.Read(InvertLookName, ParseSwitch, "on or off", false);
        s.KeyList = s.Read(KeyListName, ParseSwitch, "on or off", true);
        s.LoadKeys();
        engine.SetService(s);
        s.ApplySound();
        s.ApplyLook();
        if (engine.GetService<InputService>() is { } input) input.Bindings = s.Keys;
        return s;
    }

    /// <summary>
    /// Gives the window the stored full screen, size and vsync, except what the command line set for this
    /// run: that wins and is not stored.
    /// </summary>
    public void ApplyWindow(bool sizeGiven, bool fullscreenGiven, bool vsyncGiven)
    {
        if (engine.GetService<IWindowControl>() is not { } window) return;
        if (!sizeGiven && WindowSize != (WindowOptions.DefaultWidth, WindowOptions.DefaultHeight)) window.Resize(WindowSize.Width, WindowSize.Height);
        if (!fullscreenGiven && fullscreen) window.Fullscreen = true;
        if (!vsyncGiven && !VSync) window.VSync = false;
    }

    public void SetVolume(AudioChannel? channel, int percent)
    {
        percent = Math.Clamp(percent, 0, 100);
        volumes[Slot(channel)] = percent;
        Store(VolumeNames[Slot(channel)], percent.ToString(CultureInfo.InvariantCulture));
        ApplySound();
    }

    public void SetFullscreen(bool on)
    {
        Fullscreen = on;
        Store(FullscreenName, Switch(on));
        if (engine.GetService<IWindowControl>() is { } window) window.Fullscreen = on;
    }

    public void SetWindowSize(int width, int height)
    {
        WindowSize = (width, height);
        Store(WindowSizeName, SizeText(WindowSize));
        if (engine.GetService<IWindowControl>() is not { } window) return;
        // A new size is a window's: full screen ends with it.
        if (window.Fullscreen) SetFullscreen(false);
        window.Resize(width, height);
    }

    public void SetVSync(bool on)
    {
        VSync = on;
        Store(VSyncName, Switch(on));
        if (engine.GetService<IWindowControl>() is { } window) window.VSync = on;
    }

    public void SetLookSpeed(float speed)
    {
        LookSpeed = Math.Clamp(speed, InputService.MinLookSpeed, InputService.MaxLookSpeed);
        Store(LookSpeedName, LookSpeed.ToString(CultureInfo.InvariantCulture));
        ApplyLook();
    }

    public void SetInvertLook(bool on)
    {
        InvertLook = on;
        Store(InvertLookName, Switch(on));
        ApplyLook();
    }

    public void SetKeyList(bool on)
    {
        KeyList = on;
        Store(KeyListName, Switch(on));
    }

    /// <summary>Gives the action the key and keeps it; answers why not when the key set refuses it.</summary>
    public string? Rebind(KeyAction action, Key key)
    {
        if (!Keys.TryBind(action, key, out var refusal)) return refusal;
        StoreKey(action);
        engine.Log.Write($"Settings: {action.Label} is on {KeyNames.Display(key)}");
        return null;
    }

    public void ResetKeys()
    {
        Keys.ResetToDefaults();
        // Only the keys the file holds change it: each change is a save.
        foreach (var a in Keys.Actions)
            if (file.Get(KeyPrefix + a.Id) is not null) StoreKey(a);
        engine.Log.Write("Settings: every key is back on its default");
    }

    public static string SizeText((int Width, int Height) size) => string.Create(CultureInfo.InvariantCulture, $"{size.Width}x{size.Height}");

    private static readonly string[] VolumeNames = [MasterVolumeName, MusicVolumeName, EffectsVolumeName];

    // Where a volume sits in the volumes and their names: master, music, effects.
    private static int Slot(AudioChannel? channel) => channel switch { null => 0, AudioChannel.Music => 1, _ => 2 };

    private void ApplySound()
    {
        if (engine.GetService<AudioService>() is not { } audio) return;
        audio.MasterVolume = volumes[0] / 100f;
        audio.SetVolume(AudioChannel.Music, volumes[1] / 100f);
        audio.SetVolume(AudioChannel.Effects, volumes[2] / 100f);
    }

    private void ApplyLook()
    {
        if (engine.GetService<InputService>() is not { } input) return;
        input.LookSpeed = LookSpeed;
        input.InvertLook = InvertLook;
    }

    // A key on its default is not kept, so a later change of that default reaches the player too.
    private void StoreKey(KeyAction action) =>
        Store(KeyPrefix + action.Id, Keys[action] == action.Default || Keys[action] == Key.None ? null : KeyNames.Display(Keys[action]));

    private void LoadKeys()
    {
        var stored = new Dictionary<KeyAction, Key>();
        foreach (var action in Keys.Actions)
        {
            var text = file.Get(KeyPrefix + action.Id);
            if (text is null) continue;
            if (text == nameof(Key.None)) stored[action] = Key.None;
            else if (KeyNames.TryParse(text, out var key)) stored[action] = key;
            else engine.Log.Write($"Settings: {KeyPrefix}{action.Id} \"{text}\" is not a key the game knows; it is not used");
        }
        Keys.Load(stored, (action, key, why) =>
            engine.Log.Write($"Settings: {KeyPrefix}{action.Id} \"{KeyNames.Display(key)}\" is not used: {why}"));
    }

    private void Store(string name, string? value) => file.Set(name, value);

    private T Read<T>(string name, TryParse<T> parse, string meaning, T fallback)
    {
        var text = file.Get(name);
        if (text is null) return fallback;
        if (parse(text, out var value)) return value;
        engine.Log.Write($"Settings: {name} \"{text}\" is not {meaning}; it is not used");
        return fallback;
    }

    private delegate bool TryParse<T>(string text, out T value);

    private static string Switch(bool on) => on ? "on" : "off";

    private static bool ParseSwitch(string text, out bool on)
    {
        on = text == "on";
        return text is "on" or "off";
    }

    private static bool ParseVolume(string text, out int percent) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out percent) && percent is >= 0 and <= 100;

    private static bool ParseLookSpeed(string text, out float speed) =>
        float.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out speed)
        && speed >= InputService.MinLookSpeed && speed <= InputService.MaxLookSpeed;

    private static bool ParseSize(string text, out (int Width, int Height) size)
    {
        size = default;
        var parts = text.Split('x');
        if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            || w < WindowOptions.MinimumWidth || h < WindowOptions.MinimumHeight || w > WindowOptions.MaximumSide || h > WindowOptions.MaximumSide) return false;
        size = (w, h);
        return true;
    }
}
