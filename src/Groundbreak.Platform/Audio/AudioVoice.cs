namespace Groundbreak.Platform.Audio;

/// <summary>One clip sounding now: what the audio output plays, and how far it has got.</summary>
public sealed class AudioVoice
{
    internal AudioVoice(AudioSource? source, AudioClip clip, float volumeScale, bool loop)
    {
        Source = source;
        Clip = clip;
        VolumeScale = volumeScale;
        Volume = volumeScale;
        Loop = loop;
    }

    /// <summary>A one-shot's own loudness relative to its source.</summary>
    public float VolumeScale { get; }

    public AudioSource? Source { get; }
    public AudioClip Clip { get; }
    /// <summary>The voice's own volume before the master volume.</summary>
    public float Volume { get; internal set; }
    public float Pitch { get; internal set; } = 1f;
    public bool Loop { get; }
    public float Position { get; internal set; }
}

/// <summary>Where voices are heard: the sound device in the window, nowhere headless.</summary>
public interface IAudioOutput : IDisposable
{
    void Start(AudioVoice voice);
    void Stop(AudioVoice voice);
    /// <summary>Called every frame for every voice with its volume and pitch of the moment.</summary>
    void Update(AudioVoice voice, float volume, float pitch);
    void SetPaused(bool paused);
}
