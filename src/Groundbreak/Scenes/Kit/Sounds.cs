using Groundbreak.Platform.Audio;
using Groundbreak.Platform.Core;

namespace Groundbreak.Scenes.Kit;

/// <summary>The clips scenes hand to their components; none where the engine has no sound bank.</summary>
public static class Sounds
{
    private static SoundBank? Bank => Engine.Current.GetService<SoundBank>();

    public static AudioClip? Click => Bank?.Click;
    public static AudioClip? MenuMusic => Bank?.MenuMusic;
    public static AudioClip? LevelMusic => Bank?.LevelMusic;
    public static AudioClip? StoryMusic => Bank?.StoryMusic;
    public static AudioClip? EngineHum => Bank?.EngineHum;
    public static AudioClip? Shot => Bank?.Shot;
    public static AudioClip? Blast => Bank?.Blast;
}
