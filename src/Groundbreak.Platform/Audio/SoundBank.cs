namespace Groundbreak.Platform.Audio;

/// <summary>
/// The game's sounds, synthesised so there is no asset pipeline: an engine hum that loops, a button
/// click, a shot, a blast, and three music loops. Each is made the first time it is played, not at
/// start-up. Noise is seeded per sound, so every run makes the same sounds, in whatever order.
/// </summary>
public sealed class SoundBank
{
    public const int SampleRate = 22050;

    public SoundBank()
    {
        EngineHum = Make("EngineHum", 2f, EngineHumSample);
        Click = Make("Click", 0.06f, (t, _) => MathF.Sin(MathF.Tau * 1800f * t) * MathF.Exp(-t * 90f) * 0.7f);
        Shot = Make("Shot", 0.6f, (t, n) => (n * 0.8f + MathF.Sin(MathF.Tau * 90f * t) * 0.5f) * MathF.Exp(-t * 9f));
        Blast = Make("Blast", 1.8f, (t, n) => (n * 0.9f + MathF.Sin(MathF.Tau * (55f - 20f * t) * t) * 0.6f) * MathF.Exp(-t * 2.6f) * MathF.Min(1f, t * 200f));
        MenuMusic = Music("MenuMusic", new[] { 0, 4, 7, 12, 7, 4, 2, 5, 9, 5, 2, -3 }, 96f);
        LevelMusic = Music("LevelMusic", new[] { 0, 3, 7, 10, 7, 3, 5, 8, 12, 8, 5, 1 }, 112f);
        // Low and slow in a minor key, for the attack that opens the game.
        StoryMusic = Music("StoryMusic", new[] { -12, -12, -9, -12, -5, -12, -4, -5, -12, -12, -9, -7, -8, -12, -13, -12 }, 84f);
    }

    public AudioClip EngineHum { get; }
    public AudioClip Click { get; }
    public AudioClip Shot { get; }
    public AudioClip Blast { get; }
    public AudioClip MenuMusic { get; }
    public AudioClip LevelMusic { get; }
    public AudioClip StoryMusic { get; }

    public IEnumerable<AudioClip> All => new[] { EngineHum, Click, Shot, Blast, MenuMusic, LevelMusic, StoryMusic };

    // A diesel idle: a low fundamental with firing pulses, a whole number of cycles so the loop is seamless.
    private static float EngineHumSample(float t, float noise)
    {
        float f = 45f;
        float pulse = MathF.Pow(0.5f + 0.5f * MathF.Sin(MathF.Tau * f * t), 6f);
        return (MathF.Sin(MathF.Tau * f * t) * 0.35f + MathF.Sin(MathF.Tau * 2f * f * t) * 0.2f + pulse * 0.25f + noise * 0.05f) * 0.8f;
    }

    private static AudioClip Make(string name, float seconds, Func<float, float, float> sample)
    {
        int count = (int)(seconds * SampleRate);
        return new AudioClip(name, count, SampleRate, () =>
        {
            var rng = new Random(name.Length * 7919 + name[0]);
            var data = new float[count];
            for (int i = 0; i < data.Length; i++)
                data[i] = Math.Clamp(sample((float)i / SampleRate, (float)(rng.NextDouble() * 2 - 1)), -1f, 1f);
            return data;
        });
    }

    // A plucked arpeggio over a bass note per bar: steps are semitones above A3, one step per eighth note.
    private static AudioClip Music(string name, int[] steps, float bpm)
    {
        float eighth = 30f / bpm;
        float seconds = eighth * steps.Length * 2;
        return Make(name, seconds, (t, _) =>
        {
            int i = (int)(t / eighth);
            float local = t - i * eighth;
            float note = 220f * MathF.Pow(2f, steps[i % steps.Length] / 12f);
            float pluck = (MathF.Sin(MathF.Tau * note * t) + 0.3f * MathF.Sin(MathF.Tau * 2 * note * t)) * MathF.Exp(-local * 6f);
            int bar = (int)(t / (eighth * 8));
            float bass = MathF.Sin(MathF.Tau * 110f * MathF.Pow(2f, steps[(bar * 4) % steps.Length] / 12f) / 2f * t) * 0.35f;
            return (pluck * 0.3f + bass) * 0.6f;
        });
    }
}
