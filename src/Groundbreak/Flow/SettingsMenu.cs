using System.Globalization;
using Groundbreak.Platform.Audio;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Input;
using Groundbreak.Platform.UI;
using Groundbreak.Settings;

namespace Groundbreak.Flow;

/// <summary>
/// The settings panel's buttons, from the main menu or the pause panel: the volumes, the window, the
/// look, the key list and the keys. A key button waits for the next key and gives it to its action;
/// a key the set refuses is said on the panel, and Escape (or pad B) gives up waiting.
/// </summary>
public sealed class SettingsMenu : Component
{
    /// <summary>The settings panel, and the panel it was opened from, shown again by Back.</summary>
    public SceneObject panel = null!;
    public SceneObject from = null!;
    public Text masterVolume = null!, musicVolume = null!, effectsVolume = null!;
    public Text fullscreen = null!, windowSize = null!, vsync = null!, lookSpeed = null!, invertLook = null!, keyList = null!;
    /// <summary>Says what the panel waits for, or why a key was refused.</summary>
    public Text status = null!;
    /// <summary>Each key button's label, in the order of the key set's actions.</summary>
    public Text[] keyLabels = [];

    private KeyAction? waiting;

    private PlayerSettings Settings => PlayerSettings.Of(Engine);

    /// <summary>The action waiting for its new key, if any.</summary>
    public KeyAction? Waiting => waiting;

    public void btn_settings()
    {
        from.SetActive(false);
        panel.SetActive(true);
        status.Value = "";
        Refresh();
    }

    /// <summary>Back: gives up waiting for a key if it waits, else goes back where the panel was opened from.</summary>
    public void btn_settings_Back()
    {
        if (waiting is { } action)
        {
            waiting = null;
            status.Value = $"{action.Label} stays on {KeyNames.Display(Settings.Keys[action])}";
            Refresh();
            return;
        }
        panel.SetActive(false);
        from.SetActive(true);
    }

    public void btn_volume_down(string channel) => StepVolume(channel, -PlayerSettings.VolumeStep);
    public void btn_volume_up(string channel) => StepVolume(channel, PlayerSettings.VolumeStep);

    public void btn_fullscreen() => Change(() => Settings.SetFullscreen(!Settings.Fullscreen), "full screen " + OnOff(!Settings.Fullscreen));
    public void btn_vsync() => Change(() => Settings.SetVSync(!Settings.VSync), "vsync " + OnOff(!Settings.VSync));
    public void btn_invert_look() => Change(() => Settings.SetInvertLook(!Settings.InvertLook), "invert look " + OnOff(!Settings.InvertLook));
    public void btn_key_list() => Change(() => Settings.SetKeyList(!Settings.KeyList), "key list " + OnOff(!Settings.KeyList));

    public void btn_window_smaller() => StepSize(-1);
    public void btn_window_larger() => StepSize(1);

    public void btn_look_slower() => StepLook(-1);
    public void btn_look_faster() => StepLook(1);

    /// <summary>Waits for the next key for the action named.</summary>
    public void btn_rebind(string action)
    {
        waiting = Settings.Keys.Find(action) ?? throw new ArgumentException($"No action named '{action}'", nameof(action));
        status.Value = $"Press the new key for {waiting.Label}  ({KeyNames.Display(GameBindings.Pause)} or pad B: keep {KeyNames.Display(Settings.Keys[waiting])})";
        Refresh();
    }

    public void btn_default_keys()
    {
        waiting = null;
        Settings.ResetKeys();
        status.Value = "Every key is back on its default";
        Refresh();
    }

    protected override void Update()
    {
        if (waiting is null || !panel.ActiveInHierarchy || Engine.GetService<InputService>() is not { } input) return;
        foreach (var key in input.KeysPressed)
        {
            // Escape gives up waiting: its own shortcut calls Back.
            if (key == GameBindings.Pause) return;
            if (Settings.Rebind(waiting, key) is { } refusal)
            {
                status.Value = refusal;
                Log("Settings: " + refusal);
                return;
            }
            status.Value = $"{waiting.Label} is on {KeyNames.Display(key)}";
            waiting = null;
            Refresh();
            return;
        }
    }

    private void StepVolume(string channel, int step)
    {
        AudioChannel? c = channel switch
        {
            "master" => null,
            "music" => AudioChannel.Music,
            "effects" => AudioChannel.Effects,
            _ => throw new ArgumentException($"No volume named '{channel}'", nameof(channel)),
        };
        int now = Math.Clamp(Settings.Volume(c) + step, 0, 100);
        Change(() => Settings.SetVolume(c, now), $"{channel} volume {now} %");
    }

    private void StepSize(int step)
    {
        var sizes = PlayerSettings.WindowSizes;
        int at = Nearest(sizes.Select(s => (float)s.Width * s.Height).ToList(), Settings.WindowSize.Width * (float)Settings.WindowSize.Height);
        var next = sizes[Math.Clamp(at + step, 0, sizes.Count - 1)];
        Change(() => Settings.SetWindowSize(next.Width, next.Height), "window size " + PlayerSettings.SizeText(next));
    }

    private void StepLook(int step)
    {
        var speeds = PlayerSettings.LookSpeeds;
        var next = speeds[Math.Clamp(Nearest(speeds, Settings.LookSpeed) + step, 0, speeds.Count - 1)];
        Change(() => Settings.SetLookSpeed(next), "look speed " + Times(next));
    }

    // The step a stored value between two steps counts from.
    private static int Nearest(IReadOnlyList<float> steps, float value)
    {
        int best = 0;
        for (int i = 1; i < steps.Count; i++)
            if (MathF.Abs(steps[i] - value) < MathF.Abs(steps[best] - value)) best = i;
        return best;
    }

    private void Change(Action change, string said)
    {
        change();
        Log("Settings: " + said);
        Refresh();
    }

    private void Refresh()
    {
        var s = Settings;
        masterVolume.Value = Percent(s.Volume(null));
        musicVolume.Value = Percent(s.Volume(AudioChannel.Music));
        effectsVolume.Value = Percent(s.Volume(AudioChannel.Effects));
        fullscreen.Value = OnOff(s.Fullscreen);
        windowSize.Value = PlayerSettings.SizeText(s.WindowSize);
        vsync.Value = OnOff(s.VSync);
        lookSpeed.Value = Times(s.LookSpeed);
        invertLook.Value = OnOff(s.InvertLook);
        keyList.Value = OnOff(s.KeyList);
        var actions = s.Keys.Actions;
        for (int i = 0; i < keyLabels.Length && i < actions.Count; i++)
            keyLabels[i].Value = $"{actions[i].Label}   {(actions[i] == waiting ? "press a key" : KeyNames.Display(s.Keys[actions[i]]))}";
    }

    private static string Percent(int percent) => percent.ToString(CultureInfo.InvariantCulture) + " %";
    private static string OnOff(bool on) => on ? "ON" : "OFF";
    private static string Times(float speed) => speed.ToString("0.##", CultureInfo.InvariantCulture) + "x";
}
