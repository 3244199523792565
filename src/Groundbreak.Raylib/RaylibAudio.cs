using Groundbreak.Platform.Audio;
using Groundbreak.Platform.Logging;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Groundbreak.Raylib;

/// <summary>
/// Plays voices on the sound device: each clip is loaded once, and each voice plays an alias of it so
/// the same clip can overlap itself. Looping voices start again when they run out.
/// </summary>
internal sealed unsafe class RaylibAudio : IAudioOutput
{
    private readonly Dictionary<AudioClip, Sound> clips = new();
    private readonly Dictionary<AudioVoice, Sound> voices = new();
    private bool paused;

    private RaylibAudio() { }

    /// <summary>The device's output, or null (and one log line) when the machine has no sound device.</summary>
    public static RaylibAudio? TryOpen(DebugLog log)
    {
        // A machine without sound makes the audio libraries print a screenful; our one line says it all.
        SetTraceLogLevel(TraceLogLevel.None);
        using (QuietStandardError.Begin()) InitAudioDevice();
        SetTraceLogLevel(TraceLogLevel.Warning);
        if (IsAudioDeviceReady()) return new RaylibAudio();
        log.Write("No audio device: the game plays without sound");
        return null;
    }

    public void Start(AudioVoice voice)
    {
        var sound = LoadSoundAlias(Clip(voice.Clip));
        voices[voice] = sound;
        PlaySound(sound);
        if (paused) PauseSound(sound);
    }

    public void Stop(AudioVoice voice)
    {
        if (!voices.Remove(voice, out var sound)) return;
        StopSound(sound);
        UnloadSoundAlias(sound);
    }

    public void Update(AudioVoice voice, float volume, float pitch)
    {
        if (!voices.TryGetValue(voice, out var sound)) return;
        SetSoundVolume(sound, volume);
        SetSoundPitch(sound, pitch);
        if (voice.Loop && !paused && !IsSoundPlaying(sound)) PlaySound(sound);
    }

    public void SetPaused(bool value)
    {
        paused = value;
        foreach (var s in voices.Values)
            if (value) PauseSound(s); else ResumeSound(s);
    }

    private Sound Clip(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out var sound)) return sound;
        var pcm = new short[clip.Samples.Length];
        for (int i = 0; i < pcm.Length; i++) pcm[i] = (short)(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
        fixed (short* data = pcm)
        {
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = data };
            sound = LoadSoundFromWave(wave);
        }
        clips[clip] = sound;
        return sound;
    }

    public void Dispose()
    {
        foreach (var s in voices.Values) UnloadSoundAlias(s);
        voices.Clear();
        foreach (var s in clips.Values) UnloadSound(s);
        clips.Clear();
        CloseAudioDevice();
    }
}
