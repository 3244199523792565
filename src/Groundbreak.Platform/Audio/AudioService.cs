using Groundbreak.Platform.Core;

namespace Groundbreak.Platform.Audio;

/// <summary>
/// Keeps track of every voice: sources start them, the clock (unscaled, so slow motion does not
/// stretch sound) ends them, and the output, if any, plays them. A global pause holds every voice
/// where it is (the pause service holds it); the master volume scales them all, and each channel's
/// volume the voices of its sources (a voice without a source is an effect).
/// </summary>
public sealed class AudioService : IEngineSystem
{
    private readonly Engine engine;
    private readonly List<AudioVoice> voices = new();
    private readonly List<AudioVoice> advancing = new();
    private bool paused;
    private float masterVolume = 1f;
    private readonly float[] channelVolumes = [1f, 1f];

    public AudioService(Engine engine, IAudioOutput? output = null)
    {
        this.engine = engine;
        Output = output;
        Paused = engine.Pause.IsPaused;
    }

    public IAudioOutput? Output { get; }
    public IReadOnlyList<AudioVoice> Voices => voices;

    /// <summary>Follows the engine's pause service, which alone sets it.</summary>
    public bool Paused
    {
        get => paused;
        internal set
        {
            if (paused == value) return;
            paused = value;
            Output?.SetPaused(value);
        }
    }

    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = Math.Clamp(float.IsFinite(value) ? value : 1f, 0f, 1f);
    }

    public float VolumeOf(AudioChannel channel) => channelVolumes[(int)channel];

    public void SetVolume(AudioChannel channel, float volume) =>
        channelVolumes[(int)channel] = Math.Clamp(float.IsFinite(volume) ? volume : 1f, 0f, 1f);

    /// <summary>What a voice is heard at: its own volume under the master volume and its channel's.</summary>
    public float Loudness(AudioVoice voice) =>
        voice.Volume * (voice.Source?.Mute == true ? 0f : 1f) * masterVolume * VolumeOf(voice.Source?.Channel ?? AudioChannel.Effects);

    internal AudioVoice Start(AudioSource? source, AudioClip clip, float volumeScale, bool loop)
    {
        var v = new AudioVoice(source, clip, volumeScale, loop) { Volume = volumeScale * (source?.Volume ?? 1f) };
        voices.Add(v);
        Output?.Start(v);
        return v;
    }

    internal void Stop(AudioVoice voice)
    {
        if (voices.Remove(voice)) Output?.Stop(voice);
    }

    public bool IsSounding(AudioVoice voice) => voices.Contains(voice);

    void IEngineSystem.LateFrame() => Advance(engine.Time.UnscaledDeltaTime);

    internal void Advance(float dt)
    {
        advancing.Clear();
        advancing.AddRange(voices);
        foreach (var v in advancing)
        {
            var src = v.Source;
            if (src is not null && (src.IsDestroyed || !src.SceneObject.ActiveInHierarchy))
            {
                Stop(v);
                continue;
            }
            if (!paused) v.Position += dt * v.Pitch;
            if (!v.Loop && v.Position >= v.Clip.Length)
            {
                Stop(v);
                continue;
            }
            if (v.Loop && v.Clip.Length > 0f) v.Position %= v.Clip.Length;
            if (src is not null)
            {
                v.Volume = src.Volume * v.VolumeScale;
                v.Pitch = src.Pitch;
            }
            Output?.Update(v, Loudness(v), v.Pitch);
        }
        advancing.Clear();
    }
}
