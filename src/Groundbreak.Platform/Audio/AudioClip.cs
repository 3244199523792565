namespace Groundbreak.Platform.Audio;

/// <summary>A mono sound held as samples in -1..1.</summary>
public sealed class AudioClip
{
    private readonly Lazy<float[]> samples;
    private readonly int count;

    public AudioClip(string name, float[] samples, int sampleRate) : this(name, samples.Length, sampleRate, () => samples) { }

    /// <summary>
    /// A clip of a known length whose samples are made the first time something reads them: a run that
    /// never plays it (headless, or a scene without it) never pays for making it.
    /// </summary>
    public AudioClip(string name, int sampleCount, int sampleRate, Func<float[]> make)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Name = name;
        count = sampleCount;
        SampleRate = sampleRate;
        samples = new Lazy<float[]>(make);
    }

    public string Name { get; }
    public float[] Samples => samples.Value;
    public int SampleRate { get; }
    public float Length => (float)count / SampleRate;

    public override string ToString() => Name;
}
