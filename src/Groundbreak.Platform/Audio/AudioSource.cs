using Groundbreak.Platform.Core;

namespace Groundbreak.Platform.Audio;

/// <summary>
/// Plays clips from a scene object: its own clip (looping or once), and one-shots that overlap it.
/// Sound stops when the object is switched off or destroyed.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioVoice? main;
    private readonly List<AudioVoice> oneShots = new();
    private float volume = 1f;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }
    public bool Mute { get; set; }
    public float Pitch { get; set; } = 1f;
    public AudioChannel Channel { get; set; }

    public float Volume
    {
        get => volume;
        set => volume = Math.Clamp(float.IsFinite(value) ? value : 1f, 0f, 1f);
    }

    private AudioService? Service => Engine.GetService<AudioService>();

    public bool IsPlaying => main is not null && Service?.IsSounding(main) == true;

    /// <summary>Plays the source's clip from the start, stopping what it played before.</summary>
    public void Play()
    {
        Stop();
        if (Clip is null || Service is not { } audio) return;
        main = audio.Start(this, Clip, 1f, Loop);
    }

    public void Stop()
    {
        if (main is not null) Service?.Stop(main);
        main = null;
    }

    /// <summary>Plays a clip once over whatever the source is playing.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || Service is not { } audio) return;
        oneShots.RemoveAll(v => !audio.IsSounding(v));
        oneShots.Add(audio.Start(this, clip, volumeScale, loop: false));
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        if (Service is { } audio) foreach (var v in oneShots) audio.Stop(v);
        oneShots.Clear();
    }

    protected internal override void OnCopied(Component original)
    {
        main = null;
        oneShots.Clear();
    }
}
