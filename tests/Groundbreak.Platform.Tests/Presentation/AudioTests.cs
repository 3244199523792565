/*
 * Checks audio playback by advancing a simulated world and inspecting the voices its AudioService
 * holds. Most tests build a fresh UiWorld, add an AudioSource to an object, start clips and run
 * the world for a set time before counting voices or reading their loudness. The last two need no
 * world: they check when a clip's samples are made and what the SoundBank synthesises.
 */
using Groundbreak.Platform.Audio;

namespace Groundbreak.Platform.Tests.Presentation;

public class AudioTests
{
    private static AudioClip Clip(float seconds) => new("Beep", new float[(int)(seconds * 1000)], 1000);

    [Fact]
    public void A_one_shot_sounds_for_its_length_and_a_loop_until_stopped()
    {
        var w = new UiWorld();
        var audio = w.Engine.Service<AudioService>();
        var src = w.Engine.CreateObject("Speaker").AddComponent<AudioSource>();
        // The loop has passed its own 0.3 s by the first check at 0.4 s, so it is still there only
        // because it repeats. At 0.6 s the 0.5 s one-shot has ended and the loop alone is left.
        src.PlayOneShot(Clip(0.5f));
        src.Clip = Clip(0.3f);
        src.Loop = true;
        src.Play();
        w.World.Run(0.4f);
        Assert.Equal(2, audio.Voices.Count);
        w.World.Run(0.2f);
        Assert.Single(audio.Voices);
        Assert.True(src.IsPlaying);
        src.Stop();
        Assert.Empty(audio.Voices);
    }

    [Fact]
    public void Each_voice_is_heard_at_the_master_volume_times_its_channels()
    {
        var w = new UiWorld();
        var audio = w.Engine.Service<AudioService>();
        var music = w.Engine.CreateObject("Music").AddComponent<AudioSource>();
        (music.Clip, music.Loop, music.Volume, music.Channel) = (Clip(1f), true, 0.5f, AudioChannel.Music);
        music.Play();
        var effects = w.Engine.CreateObject("Speaker").AddComponent<AudioSource>();
        effects.PlayOneShot(Clip(1f), 0.8f);
        audio.MasterVolume = 0.5f;
        audio.SetVolume(AudioChannel.Music, 0.2f);
        audio.SetVolume(AudioChannel.Effects, 1f);
        w.World.Run(0.1f);

        // Keying by object name throws on a duplicate, so each object may have only one voice
        // here. Speaker's source volume is left alone: 0.8 one-shot × 0.5 master × 1 channel =
        // 0.4.
        var heard = audio.Voices.ToDictionary(v => v.Source!.SceneObject.Name, audio.Loudness);
        Assert.Equal(0.5f * 0.5f * 0.2f, heard["Music"], 5);
        Assert.Equal(0.8f * 0.5f, heard["Speaker"], 5);
        audio.SetVolume(AudioChannel.Effects, 0f);
        Assert.Equal(0f, audio.Voices.Sum(v => v.Source == effects ? audio.Loudness(v) : 0f));
    }

    [Fact]
    public void The_global_pause_holds_every_voice_where_it_is()
    {
        var w = new UiWorld();
        var audio = w.Engine.Service<AudioService>();
        var src = w.Engine.CreateObject("Speaker").AddComponent<AudioSource>();
        src.Clip = Clip(0.5f);
        src.Play();
        // The clip has 0.3 s left at the pause. The 2 s run would finish it if time still counted,
        // and the last 0.4 s is enough to end it.
        w.World.Run(0.2f);
        audio.Paused = true;
        w.World.Run(2f);
        Assert.True(src.IsPlaying);
        audio.Paused = false;
        w.World.Run(0.4f);
        Assert.False(src.IsPlaying);
    }

    [Fact]
    public void Sound_stops_with_its_object()
    {
        var w = new UiWorld();
        var src = w.Engine.CreateObject("Speaker").AddComponent<AudioSource>();
        src.Clip = Clip(5f);
        src.PlayOnAwake = true;
        // PlayOnAwake is set after the component was added, so the object is switched off and on
        // to give the source a new activation to start from.
        src.SceneObject.SetActive(false);
        src.SceneObject.SetActive(true);
        Assert.True(src.IsPlaying);
        src.PlayOneShot(Clip(5f));
        src.SceneObject.SetActive(false);
        Assert.Empty(w.Engine.Service<AudioService>().Voices);
    }

    [Fact]
    public void A_clip_is_made_the_first_time_its_samples_are_read_and_only_then()
    {
        int made = 0;
        // The sample count is passed beside the factory, so Length comes from 2205 / SampleRate
        // without making any samples.
        var clip = new AudioClip("Beep", 2205, SoundBank.SampleRate, () =>
        {
            made++;
            return new float[2205];
        });
        Assert.Equal((0.1f, 0), (clip.Length, made));
        Assert.Same(clip.Samples, clip.Samples);
        Assert.Equal(1, made);
    }

    [Fact]
    public void The_synthesised_clips_are_audible_bounded_and_the_same_every_run_in_whatever_order_they_are_made()
    {
        var a = new SoundBank();
        var b = new SoundBank();
        // Bank b makes its clips last to first, while a makes them first to last in the loop
        // below. Equal samples therefore show that no clip depends on those made before it.
        foreach (var clip in b.All.Reverse()) _ = clip.Samples;
        foreach (var (x, y) in a.All.Zip(b.All))
        {
            Assert.True(x.Length > 0.04f, x.Name);
            Assert.All(x.Samples, s => Assert.InRange(s, -1f, 1f));
            Assert.True(x.Samples.Max(MathF.Abs) > 0.1f, $"{x.Name} is silent");
            Assert.Equal(x.Samples, y.Samples);
        }
    }
}
