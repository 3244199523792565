using Groundbreak.Platform.Audio;
using Groundbreak.Platform.Core;

namespace Groundbreak.Scenes.Kit;

/// <summary>The clips scenes hand to their components; none where the engine has no sound bank.</summary>
public static class Sounds
{
    private static SoundBank? Bank => Engine.Current.GetService<SoundBank>();

    public static AudioClip? Click => Bank?.Click;
    public static AudioClip? MenuMusic => Bank?.MenuMusic;
}
