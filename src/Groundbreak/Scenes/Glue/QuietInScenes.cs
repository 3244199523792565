using Groundbreak.Platform.Audio;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Scenes;

namespace Groundbreak.Scenes.Glue;

/// <summary>
/// On a kept music player: silent while one of the named scenes is up (a level plays its own music),
/// playing again from the start when another scene comes.
/// </summary>
public sealed class QuietInScenes : Component
{
    public string[] scenes = Array.Empty<string>();

    protected override void Awake() => Engine.Scenes.SceneLoaded += OnSceneLoaded;

    protected override void OnDestroy() => Engine.Scenes.SceneLoaded -= OnSceneLoaded;

    private void OnSceneLoaded(Scene scene)
    {
        if (GetComponent<AudioSource>() is not { } music) return;
        bool quiet = scenes.Contains(scene.Name);
        if (quiet) music.Stop();
        else if (!music.IsPlaying) music.Play();
    }
}
